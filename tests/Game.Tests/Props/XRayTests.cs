/*
 * Checks which material an X-ray prop shows for the occupant of its slot, and when its screen goes
 * dark. A test builds a Booth, raises the slot's enter and exit events directly through Enter and
 * Leave, and moves time on with Advance or Step. It then reads isOn and the name of the material
 * on the screen. Disposing the Booth disposes its world, so tests share no state.
 */
namespace Game.Tests.Props;

public class XRayTests
{
    sealed class Booth : IDisposable
    {
        public readonly PropWorld W = new();
        public readonly MeshRenderer Screen = PropWorld.Renderer();
        public readonly ItemHolder Slot = PropWorld.Slot();
        public readonly Transform Bar = new GameObject("Bar").transform;
        public readonly ObjectRayX XRay;

        public Booth()
        {
            // Each material gets a distinct name because Shown identifies the picture by name
            // alone.
            XRay = W.Prop<ObjectRayX>("XRay", o =>
            {
                o.xRayRender = Screen;
                o.holder = Slot;
                o.scale = Bar;
                o.screenOn = PropWorld.Mat("on");
                o.screenOff = PropWorld.Mat("off");
                o.screen1 = PropWorld.Mat("kid");
                o.screen2 = PropWorld.Mat("man");
                o.screen3 = PropWorld.Mat("woman");
            });
        }

        public string Shown => Screen.sharedMaterial!.name;
        public void Enter(BaseObject who) => Slot.a_OnEnter.Invoke(who);
        public void Leave() => Slot.a_OnExit.Invoke();
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Kinds 1 and 2 share one picture, and 0 and 9 lie outside the known kinds, so they check the
    /// fallback to the same picture.
    /// </summary>
    [Theory]
    [InlineData(1, "kid")]
    [InlineData(2, "kid")]
    [InlineData(3, "man")]
    [InlineData(4, "woman")]
    [InlineData(0, "kid")]
    [InlineData(9, "kid")]
    public void Screen_shows_the_picture_for_the_kind_of_character(int charType, string picture)
    {
        using var b = new Booth();
        b.Enter(PropWorld.Character(charType));
        Assert.True(b.XRay.isOn);
        Assert.Equal(picture, b.Shown);
        b.W.Host.Advance(1f);
        Assert.InRange(b.Bar.localPosition.Y, 0.016f, 0.032f);
    }

    [Fact]
    public void Anything_but_a_character_shows_the_picture_for_any_other_kind()
    {
        using var b = new Booth();
        b.Enter(b.W.Prop<BaseObject>("Cup"));
        Assert.Equal("kid", b.Shown);
        Assert.False(b.W.Host.Log.Contains("Exception"));
    }

    [Fact]
    public void Screen_stays_lit_three_seconds_after_the_character_leaves_and_a_return_keeps_it_lit()
    {
        using var b = new Booth();
        var man = PropWorld.Character(3);
        b.Enter(man);
        b.Leave();
        b.W.Host.Advance(2f);
        Assert.Equal("man", b.Shown);
        b.Enter(man);
        // This is 4 s after the first exit, so a switch-off still pending from it would have fired
        // at 3 s.
        b.W.Host.Advance(2f);
        Assert.True(b.XRay.isOn);
        Assert.Equal("man", b.Shown);

        b.Leave();
        b.W.Host.Advance(3.1f);
        Assert.False(b.XRay.isOn);
        Assert.Equal("off", b.Shown);
    }

    [Fact]
    public void A_switch_off_due_while_the_floor_was_hidden_is_done_when_it_is_shown_again()
    {
        using var b = new Booth();
        b.Enter(PropWorld.Character(4));
        b.Leave();
        b.W.Host.Advance(1f);
        b.XRay.gameObject.SetActive(false);
        // The switch-off falls due 3 s after the exit, inside this hidden stretch, so a single
        // step after showing the prop must carry it out.
        b.W.Host.Advance(5f);
        b.XRay.gameObject.SetActive(true);
        b.W.Host.Step();
        Assert.False(b.XRay.isOn);
        Assert.Equal("off", b.Shown);
    }

    [Fact]
    public void Tap_flips_the_screen_between_lit_and_dark()
    {
        using var b = new Booth();
        // Nobody has entered the slot, so a tap lights the plain "on" material and no character
        // picture.
        b.W.Tap(b.XRay);
        Assert.True(b.XRay.isOn);
        Assert.Equal("on", b.Shown);
        b.W.Tap(b.XRay);
        Assert.Equal("off", b.Shown);
    }
}
