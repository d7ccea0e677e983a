using Game.Tests.Framework;
using Vexo.Ads;
using Vexo.Simulated;
using Vexo.Simulated.Max;

namespace Game.Tests.EndToEnd;

/// <summary>Ads in the running game: the banner after loading, an interstitial that covers the hospital until closed.</summary>
public class AdTests
{
    [Fact]
    public void The_banner_comes_with_the_menu_and_an_interstitial_takes_every_press_until_it_is_closed()
    {
        using var start = new StartScene(adsFill: true);
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        var banner = EngineObject.FindObjectOfType<AdViewPlaceholder>()!;
        Assert.True(host.RunUntil(() => banner.Visible && banner.Loaded, 5f));

        GameManager.Instance.gameData.tutStep = 8; // past the tutorial, whose panels would hold the Home press
        Player.Click(host, Player.Menu().b_Play!);
        host.Advance(0.5f);
        var hud = GameController.Instance.sl_GamePlay!;
        var inter = MyAdControllers.Instance.DefaultInterAdUnitId!;
        // The install's first Play held the first interstitial back.
        Assert.False(AdsManager.IsInterAdReady(inter));
        Assert.True(host.RunUntil(() => AdsManager.IsInterAdReady(inter), Vexo.Core.GameSettings.Instance.remote_first_time_show_inter + 5f));

        Player.Click(host, hud.b_Home!);
        host.Step();
        var ad = FullScreenAdPlaceholder.Current;
        Assert.NotNull(ad);
        Assert.Equal(inter, ad.AdUnitId);

        // Home took the player to the menu under the ad; Play there gets nothing while the ad is up.
        host.Advance(1f);
        Assert.False(hud.gameObject.activeSelf);
        Player.Click(host, Player.Menu().b_Play!);
        host.Advance(2.2f);
        Assert.False(hud.gameObject.activeSelf);
        Player.Click(host, ad.CloseButton);
        Assert.False(FullScreenAdPlaceholder.IsShowing);
        host.Step(2);
        var calls = ServiceLog.ReadLines(SimulatedMaxSdk.Service).Select(l => (string)System.Text.Json.Nodes.JsonNode.Parse(l)!["call"]!).ToList();
        int shown = calls.IndexOf("ShowInterstitial");
        Assert.Equal(["ShowInterstitial", "InterstitialDisplayed", "InterstitialRevenuePaid", "InterstitialHidden", "LoadInterstitial"], calls.Skip(shown).Take(5));

        // The close restarted the capping: the next interstitial waits its 20 s even once loaded.
        Assert.True(AdsManager.GetTimeToUnlockInterAd() > Time.fixedTime + 15f);
        host.Advance(3f);
        Assert.False(AdsManager.IsInterAdReady(inter));
        Assert.False(AdsManager.ShowInterAd("again", inter, null));
    }
}
