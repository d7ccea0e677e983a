/*
 * Checks the full-screen ad placeholder: when it can be closed, what it reports and how it blocks
 * input. Show opens an ad whose callbacks append to a list, so the order and number of reports can
 * be compared in one assertion. Each test steps a frame before reading button positions or
 * pressing.
 */
using Vexo.Simulated;

namespace Sdk.Tests.Simulated;

public class FullScreenAdPlaceholderTests
{
    static (FullScreenAdPlaceholder Ad, List<string> Seen) Show(float seconds = 5f, float closeAfter = 3f)
    {
        var seen = new List<string>();
        var ad = FullScreenAdPlaceholder.Show(new FullScreenAdOptions
        {
            Kind = "Interstitial ad",
            Network = "Test",
            AdUnitId = "u1",
            Seconds = seconds,
            CloseAfterSeconds = closeAfter,
            OnClicked = () => seen.Add("clicked"),
            OnClosed = watched => seen.Add("closed " + watched),
        })!;
        return (ad, seen);
    }

    static void Tap(HeadlessHost host, Vector2 p) => host.Tap(p.X, p.Y);

    [Fact]
    public void Close_works_only_after_its_delay_and_reports_once()
    {
        using var host = new HeadlessHost();
        var (ad, seen) = Show();
        host.Step();
        var close = SimUi.ScreenCentre(ad.CloseButton);
        Tap(host, close);
        Assert.True(FullScreenAdPlaceholder.IsShowing);
        Assert.Empty(seen);

        // 3.1 s passes the 3 s close delay but not the 5 s countdown, so the close reports False
        // for watched.
        host.Advance(3.1f);
        Tap(host, close);
        Assert.False(FullScreenAdPlaceholder.IsShowing);
        // The ad is already closed; this extra call must not add a second report.
        ad.Close();
        host.Step();
        Assert.Equal(["closed False"], seen);
    }

    [Fact]
    public void A_close_after_the_countdown_counts_as_watched_and_the_click_area_reports_clicks()
    {
        using var host = new HeadlessHost();
        var (ad, seen) = Show(seconds: 2f, closeAfter: 1f);
        host.Step();
        Tap(host, SimUi.ScreenCentre(ad.ClickArea));
        // 2.1 s passes both the 1 s delay and the 2 s countdown, so this close reports True.
        host.Advance(2.1f);
        Tap(host, SimUi.ScreenCentre(ad.CloseButton));
        Assert.Equal(["clicked", "closed True"], seen);
    }

    [Fact]
    public void The_ad_takes_every_press_and_a_second_one_is_refused_while_it_is_up()
    {
        using var host = new HeadlessHost();
        Show();
        host.Step();
        foreach (var (x, y) in new[] { (5f, 5f), (640f, 360f), (1275f, 715f) })
        {
            host.Press(x, y);
            Assert.True(Input.IsPointerOverInterface(-1));
            host.Release();
        }
        // A refused ad returns null and names its unit in the log.
        Assert.Null(FullScreenAdPlaceholder.Show(new FullScreenAdOptions { AdUnitId = "u2" }));
        Assert.True(host.Log.Contains("an ad is already on screen; u2 not shown"));
    }
}
