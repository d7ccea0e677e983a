/*
 * Follows one placeholder view through hidden, shown, loaded and hidden again, tapping the same
 * spot at each stage. Only a view that is both visible and loaded may count a click, and presses
 * outside its box must not register as being over the interface. The theory runs this for a banner
 * with a backdrop and an MRec without one.
 */
using Vexo.Simulated;

namespace Sdk.Tests.Simulated;

public class AdViewPlaceholderTests
{
    [Theory]
    [InlineData(7, false)]
    [InlineData(5, true)]
    public void A_view_takes_the_pointer_only_inside_its_own_box_and_only_once_shown_and_loaded(int place, bool mrec)
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        var view = AdViewPlaceholder.Create(mrec ? "MRec ad" : "Banner ad", "u1", mrec ? AdViewPlaceholder.MRecSize : AdViewPlaceholder.BannerSize,
            AdViewPlaceholder.AnchorOf(place), Vector2.Zero, fullWidthBackdrop: !mrec, () => clicks++);
        view.SetBackgroundColor(new Color(1f, 1f, 1f, 0.5f));
        host.Step();
        // Measured once, after a frame has run, so later taps differ only in the view's state.
        var inside = SimUi.ScreenCentre(view.ClickArea);

        view.SetVisible(true);
        host.Tap(inside.X, inside.Y);
        Assert.Equal(0, clicks); // nothing loaded yet: the game keeps the spot

        view.SetLoaded(true);
        host.Tap(inside.X, inside.Y);
        Assert.Equal(1, clicks);
        host.Press(640f, 360f);
        Assert.False(Input.IsPointerOverInterface(-1));
        host.Release();
        // Beside the box, on the banner's backdrop strip, the pointer still reaches the game.
        host.Press(20f, inside.Y);
        Assert.False(Input.IsPointerOverInterface(-1));
        host.Release();

        view.SetVisible(false);
        host.Tap(inside.X, inside.Y);
        Assert.Equal(1, clicks);
    }
}
