/// <summary>A character's needs (filled in by the character work).</summary>
public class CharacterRequest : MonoBehaviour
{
    public bool isRequesting;

    public void StopRequest() => isRequesting = false;
}
