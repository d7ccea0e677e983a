/// <summary>A character's face and voice (filled in by the character work).</summary>
public class CharEmotions : MonoBehaviour
{
    public bool isMouthOpen;

    /// <summary>Opens or closes the mouth (a food item hovering the character opens it).</summary>
    public void ChangeNgamMom(bool open) => isMouthOpen = open;

    public void PlayShoundEmotion(string clipEmo) { }
    public void PlayAhhHaMom() { }
}
