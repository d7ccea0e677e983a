/// <summary>A character's face and voice.</summary>
[StandIn("the character's faces, voices and effects")]
public class CharEmotions : MonoBehaviour
{
    public bool isMouthOpen;

    /// <summary>Opens or closes the mouth (a food item hovering the character opens it).</summary>
    public void ChangeNgamMom(bool open) => isMouthOpen = open;
}
