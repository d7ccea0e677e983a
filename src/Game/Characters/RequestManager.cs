/// <summary>The scene's request manager: holds the quest popup.</summary>
[StandIn("the request manager with its quest tables")]
public class RequestManager : SingletonDestroy<RequestManager>
{
    public SLP_QuestLine? questLine;
}
