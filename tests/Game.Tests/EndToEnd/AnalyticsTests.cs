/*
 * Plays from start-up through Play and Home to a closed interstitial, then checks the logs that
 * the simulated analytics and attribution services wrote on the way. All reading of those logs
 * comes after the play, through Lines, which parses each log line as one JSON object, and Has,
 * which looks for a call with a given field value. The two logs are also compared with each other,
 * so that one ad's revenue must agree in both.
 */
using System.Text.Json.Nodes;
using Game.Tests.Framework;
using Vexo.Ads;
using Vexo.AF;
using Vexo.Firebase;
using Vexo.Simulated;

namespace Game.Tests.EndToEnd;

/// <summary>What the simulated analytics and attribution services hear from a running game.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Gives a snapshot: lines logged after the call are not in the list, so it has to be taken
    /// once the play is over.
    /// </summary>
    static List<JsonNode> Lines(string service) => ServiceLog.ReadLines(service).Select(l => JsonNode.Parse(l)!).ToList();

    /// <summary>
    /// A field that is absent reads as null and so does not match. The field is read only on lines
    /// whose call matches, and it must hold a string there, since the cast throws on a number.
    /// </summary>
    static bool Has(List<JsonNode> lines, string call, string field, string value)
        => lines.Any(l => (string?)l["call"] == call && (string?)l[field] == value);

    [Fact]
    public void Start_up_a_checkpoint_and_an_interstitial_with_its_revenue_reach_both_services()
    {
        using var start = new StartScene(adsFill: true);
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        // The start scene's services outlived the load of the main scene.
        Assert.True(FirebaseManager.Instance.IsInitialized());
        Assert.True(AppsFlyerManager.Instance.IsInitialized());

        Player.Click(host, Player.Menu().b_Play!);
        host.Advance(0.5f);
        var inter = MyAdControllers.Instance.DefaultInterAdUnitId!;
        // The install's first Play held the first interstitial back.
        Assert.False(AdsManager.IsInterAdReady(inter));
        // The wait is the configured first-time delay plus 5 s of slack for the ad to become
        // ready.
        Assert.True(host.RunUntil(() => AdsManager.IsInterAdReady(inter), Vexo.Core.GameSettings.Instance.remote_first_time_show_inter + 5f));
        Player.Click(host, GameController.Instance.sl_GamePlay!.b_Home!);
        host.Step();
        var ad = FullScreenAdPlaceholder.Current!;
        // Close is accepted only after the ad has run for a while, so time passes before the
        // press.
        host.Advance(3.2f);
        Player.Click(host, ad.CloseButton);
        host.Step(2);

        var analytics = Lines("analytics");
        Assert.True(Has(analytics, "dependencies", "answer", "Available"));
        Assert.True(Has(analytics, "logEvent", "event", "checkpoint_02_01"));
        Assert.True(Has(analytics, "logEvent", "event", "enter_floor_0"));
        Assert.Contains(analytics, l => (string?)l["event"] == "ad_inter_call" && (string?)l["placement"] == "Click_Btn_Home");
        // Single also proves that the one ad shown was counted once; a second impression event
        // would throw here.
        var impression = analytics.Single(l => (string?)l["event"] == "ad_inter_impression");
        Assert.Equal(inter, (string?)impression["ad_unit_name"]);
        Assert.True((double)impression["value"]! > 0);
        Assert.Contains(analytics, l => (string?)l["event"] == "ad_impression" && (string?)l["ad_platform"] == "AppLovin");

        var attribution = Lines("attribution");
        var started = attribution.Single(l => (string?)l["call"] == "start");
        Assert.Equal((true, true), ((bool)started["devKeySet"]!, (bool)started["appIdSet"]!));
        // Searches the raw text, not parsed fields, so the key or id would be found wherever in a
        // line it appeared. The log may only say that they were set, as the two flags above do.
        Assert.DoesNotContain(ServiceLog.ReadLines("attribution"), l => l.Contains("made-up-dev-key") || l.Contains("made-up.app.id"));
        Assert.True(Has(attribution, "sendEvent", "event", "af_inters_call_show"));
        Assert.True(Has(attribution, "sendEvent", "event", "af_inters_displayed"));
        var revenue = attribution.Single(l => (string?)l["call"] == "logAdRevenue" && (string?)l["ad_type"] == "Inter");
        Assert.Equal(inter, (string?)revenue["ad_unit"]);
        Assert.Equal("ApplovinMax", (string?)revenue["mediationNetwork"]);
        // Exact equality: the revenue must reach both services without rounding on either path.
        Assert.Equal((double)impression["value"]!, (double)revenue["revenue"]!);
        Assert.False(string.IsNullOrEmpty((string?)revenue["country"]));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
