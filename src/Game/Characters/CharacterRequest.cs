/// <summary>A character's needs.</summary>
[StandIn("the character's needs and their countdown")]
public class CharacterRequest : MonoBehaviour
{
    public bool isRequesting;

    public Requestype requestypeCur;

    public void StopRequest() => isRequesting = false;

    /// <summary>Shows that need at once, with no timer (the tutorial's patients).</summary>
    public void ShowRequest(Requestype requestype)
    {
        requestypeCur = requestype;
        isRequesting = true;
    }
}
