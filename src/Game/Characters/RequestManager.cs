/// <summary>The scene's request manager (filled in by the character work): holds the quest popup.</summary>
public class RequestManager : SingletonDestroy<RequestManager>
{
    public SLP_QuestLine? questLine;
}
