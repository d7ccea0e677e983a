/// <summary>The unlock button a locked character carries: a sprite, and a price label on the candy variant.</summary>
public class ButtonUnlockChar : MonoBehaviour
{
    static readonly Color Pressed = new(0.8f, 0.8f, 0.8f, 1f);

    public MeshRenderer? sr_Button;
    public EventList OnUnlockChar = new();
    public PriceLabel? t_PriceCandy;

    [NonSerialized] bool _pressed;

    /// <summary>In the hospital the button takes its own press: darkened while held, the unlock on release over it.</summary>
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && PointerOver())
        {
            _pressed = true;
            OnMouseButtonDown();
        }
        else if (_pressed && Input.GetMouseButtonUp(0))
        {
            _pressed = false;
            OnMouseButtonUp();
            if (PointerOver()) OnUnlockChar.Invoke();
        }
    }

    bool PointerOver()
    {
        var cam = Camera.main;
        var col = GetComponent<Collider>();
        if (!cam.IsAlive() || !col.IsAlive() || !col.enabled) return false;
        var p = Input.mousePosition;
        return col.Raycast(cam.ScreenPointToRay(new Vector3(p.X, p.Y, 0f)), out _);
    }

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
