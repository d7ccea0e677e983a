/// <summary>The edit icon over a character in the bar: a press on it opens the dress shop for that character.</summary>
public class ButtonEditChar : MonoBehaviour
{
    public CharacterDress? dress;
}
