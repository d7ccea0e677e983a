/// <summary>
/// The scene's request manager: the need icons, the event a character raises when a need is met, and the two
/// characters the tutorial asks for a need. Quest counting is filled in by the quest work.
/// </summary>
[StandIn("the request manager with its quest tables")]
public class RequestManager : SingletonDestroy<RequestManager>
{
    public SLP_QuestLine? questLine;
    public Texture2D? bed;
    public Texture2D? food;
    public Texture2D? milk;
    public Texture2D? needle;
    public Texture2D? pill;
    public Action<Requestype>? OnCompleteRequest;
    public CharacterRequest? char003;
    public CharacterRequest? char014;
}
