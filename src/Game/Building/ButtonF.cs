/// <summary>A floor button of an elevator landing.</summary>
public class ButtonF : BaseObject
{
    public int floor;
    public GameObject? btnOn;
}
