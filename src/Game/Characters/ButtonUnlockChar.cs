/// <summary>
/// The unlock button a locked character carries: a sprite, and a price label on the candy variant. It casts
/// no ray of its own: the hospital's input loop (or the character bar, for a member) presses it, and only
/// with a press that nothing of the interface lies over.
/// </summary>
public class ButtonUnlockChar : MonoBehaviour
{
    static readonly Color Pressed = new(0.8f, 0.8f, 0.8f, 1f);

    public MeshRenderer? sr_Button;
    public EventList OnUnlockChar = new();
    public PriceLabel? t_PriceCandy;

    public void SetPriceCandy(int priceCandy)
    {
        if (t_PriceCandy.IsAlive()) t_PriceCandy.SetNumber(priceCandy);
    }

    public void OnMouseButtonDown() => Tint(Pressed);

    public void OnMouseButtonUp() => Tint(Color.white);

    public void OnClickUnLockCharacter() => OnUnlockChar.Invoke();

    void Tint(Color c)
    {
        // Its own material copy, so pressing one button does not tint the others.
        if (sr_Button.IsAlive()) sr_Button.material.color = c;
    }
}
