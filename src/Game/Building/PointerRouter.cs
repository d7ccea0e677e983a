using Engine.UI;

/// <summary>Who a press belongs to: nobody (no press), the interface, the raised character bar or the hospital.</summary>
public enum PressOwner { None, Interface, CharacterBar, World }

/// <summary>
/// The one rule for who gets a press: the topmost thing under the pointer. An interface element (a
/// full-screen ad, a popup, a HUD button) takes every press it lies under; the raised character bar's
/// panel takes the presses on it; only a press that no interface element claims reaches the hospital.
/// The owner is decided when the press begins and kept until it is released, so a drag that slides off
/// a button never turns into a press on what lies behind it.
/// </summary>
public static class PointerRouter
{
    static int _frame = -1;
    static PressOwner _owner;

    static PointerRouter() => Runtime.AddResetHook(() =>
    {
        _frame = -1;
        _owner = PressOwner.None;
    });

    /// <summary>The owner of the press in progress (kept through its release frame).</summary>
    public static PressOwner Owner
    {
        get
        {
            Refresh();
            return _owner;
        }
    }

    /// <summary>A press began this frame.</summary>
    public static bool PressBegan => Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || TouchBegan();

    /// <summary>A press began this frame and belongs to the hospital.</summary>
    public static bool WorldPressBegan => PressBegan && Owner == PressOwner.World;

    /// <summary>A press began this frame on the raised character bar.</summary>
    public static bool BarPressBegan => PressBegan && Owner == PressOwner.CharacterBar;

    /// <summary>Who would get a press at the pointer right now: a release that another owner lies over is no release on the sign under it.</summary>
    public static PressOwner UnderPointer => Decide();

    static void Refresh()
    {
        int frame = Time.frameCount;
        if (_frame == frame) return;
        _frame = frame;
        if (PressBegan) _owner = Decide();
        else if (!Held() && !Released()) _owner = PressOwner.None;
    }

    static PressOwner Decide()
    {
        int id = PointerId();
        if (!Input.IsPointerOverInterface(id)) return PressOwner.World;
        var top = EventSystem.current.PointerTarget(id);
        if (top is null) return PressOwner.Interface;
        var gc = GameController.Instance;
        var hud = gc.IsAlive() ? gc.sl_GamePlay : null;
        return hud.IsAlive() && hud.IsBarPanel(top) ? PressOwner.CharacterBar : PressOwner.Interface;
    }

    static int PointerId() => Input.touchCount > 0 ? Input.GetTouch(0).fingerId : -1;

    static bool TouchBegan() => Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;

    static bool Held() => Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.touchCount > 0;

    static bool Released() => Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1);
}
