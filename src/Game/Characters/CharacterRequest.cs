/// <summary>A character's needs.</summary>
[StandIn("the character's needs and their countdown")]
public class CharacterRequest : MonoBehaviour
{
    public bool isRequesting;

    public void StopRequest() => isRequesting = false;
}
