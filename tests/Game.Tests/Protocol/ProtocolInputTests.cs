/*
 * Pins what the pointer does to a prop from press to release. Every test builds its own
 * ProtocolWorld, spawns a prop, aims the pointer by projecting world points through the camera,
 * and then reads the state of the controller and the prop. The order matters: a press selects, a
 * drag carries, and a release taps or drops and then clears the selection. Timed effects show only
 * after the host's clock is advanced.
 */
namespace Game.Tests.Protocol;

public class ProtocolInputTests
{
    /// <summary>
    /// Y 0.25 is half the height of the 0.5 box, so the prop starts out resting on the ground,
    /// whose top is at 0.
    /// </summary>
    static readonly Vector3 PropStart = new(0f, 0.25f, 4f);

    [Fact]
    public void Press_selects_the_object_under_the_pointer_and_turns_the_selection_camera_on()
    {
        using var w = new ProtocolWorld();
        var prop = w.Prop("Cup", PropStart);
        int selected = 0;
        prop.OnSelectObject.AddListener(() => selected++);

        w.Press(prop);

        Assert.Same(prop, w.Gc.curBaseObject);
        Assert.Same(prop.gameObject, w.Gc.curObject);
        Assert.Equal(1, selected);
        Assert.Equal(GameLayers.ObjectSellected, prop.gameObject.layer);
        Assert.True(w.SelectionCam.enabled);

        w.Host.Release();
        Assert.False(w.SelectionCam.enabled);
        Assert.Null(w.Gc.curBaseObject);
    }

    [Fact]
    public void Press_is_ignored_when_locked_by_the_tutorial_over_the_hud_or_outside_play()
    {
        using var w = new ProtocolWorld();
        var prop = w.Prop("Cup", PropStart);

        w.Gc.lockSellectObject = true;
        w.Press(prop);
        Assert.Null(w.Gc.curBaseObject);
        Assert.False(w.Gc.lockSellectObject); // only the one press
        // Releasing after a refused press makes the next Press a new one, so each refusal is
        // tested alone.
        w.Host.Release();

        // This hook is static and would outlive the world, so the finally block must clear it or
        // later tests would have their presses refused too.
        Input.PointerOverInterface = _ => true;
        try
        {
            w.Press(prop);
            Assert.Null(w.Gc.curBaseObject);
            w.Host.Release();
        }
        finally { Input.PointerOverInterface = null; }

        w.Gc.gamePlayMode = GamePlayMode.openSLP;
        w.Press(prop);
        Assert.Null(w.Gc.curBaseObject);
        w.Host.Release();

        w.Gc.gamePlayMode = GamePlayMode.gameMain;
        // The same press now succeeds, which shows that the refusals came from the conditions and
        // not from bad aim.
        w.Press(prop);
        Assert.Same(prop, w.Gc.curBaseObject);
    }

    [Fact]
    public void Tap_fires_once_per_second_and_deselects()
    {
        using var w = new ProtocolWorld();
        var prop = w.Prop("Phone", PropStart);
        prop.isStatic = true; // a static object is tapped the same way
        int taps = 0;
        prop.OnTapObject.AddListener(() => taps++);
        var p = w.ScreenOf(prop.transform.position);

        w.Host.Tap(p.X, p.Y);
        Assert.Equal(1, taps);
        Assert.False(prop.canTap);
        Assert.Equal("OnTap", w.LastSound);
        Assert.Equal(GameLayers.ObjectLayer, prop.gameObject.layer);

        w.Host.Advance(0.5f);
        // Clearing the remembered clip lets the null check below prove that the refused tap played
        // nothing.
        w.ForgetSound();
        w.Host.Tap(p.X, p.Y);
        Assert.Equal(1, taps);
        Assert.Null(w.LastSound);

        // Now 1.1 s after the first tap. The refused tap at 0.5 s must not have restarted the
        // one-second wait.
        w.Host.Advance(0.6f);
        w.Host.Tap(p.X, p.Y);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void Drag_follows_the_catch_surface_and_release_over_the_floor_drops_and_lands()
    {
        using var w = new ProtocolWorld();
        var prop = w.Prop("Cup", PropStart);
        int drags = 0;
        prop.OnDraging.AddListener(() => drags++);

        w.Press(prop);
        w.DragAim(new Vector3(-3f, 0f, 6f));

        Assert.True(prop.isDraging);
        Assert.True(drags > 0);
        Assert.Equal("Drag", w.LastSound);
        Assert.Equal(GameLayers.ObjectSellected, prop.gameObject.layer);
        Assert.Same(w.Room.transform, prop.transform.parent);
        // While carried, the body is neither kinematic nor pulled by gravity; landing makes it
        // kinematic again.
        Assert.False(prop._rigidbody!.isKinematic);
        Assert.False(prop._rigidbody.useGravity);
        // On the catch plane, inside the height limits.
        Assert.InRange(prop.transform.position.Z, 1.9f, 2f);
        Assert.InRange(prop.transform.position.Y, 0f, 7f);

        w.Host.Release();
        Assert.True(prop.isDroping);
        Assert.False(prop.isDraging);
        Assert.Equal("Drop", w.LastSound);

        // Long enough for the drop to finish, so the checks below see the resting pose.
        w.Host.Advance(0.7f);
        var pos = prop.transform.position;
        Assert.Equal(0.25f, pos.Y, 2);
        Assert.Equal(-3f, pos.X, 1);
        Assert.Equal(5.5f, pos.Z, 1); // the ground ray starts half a unit nearer
        Assert.False(prop.isDroping); // cleared by the floor contact
        Assert.True(prop._rigidbody.isKinematic);
        Assert.Equal(GameLayers.ObjectLayer, prop.gameObject.layer);
    }
}
