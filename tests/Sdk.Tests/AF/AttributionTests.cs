/*
 * Checks how the attribution manager starts its SDK, when it accepts events and which ad events it
 * forwards. Most tests install a recorder and compare its exact list of calls, so an extra,
 * missing or misplaced call fails. Others run the simulated service itself and read the lines it
 * logs. Order matters throughout: the SDK must have started before events are accepted, and
 * revenue reports need the revenue module started as well.
 */
using Sdk.Tests.Simulated;
using Vexo.Simulated.AppsFlyer;
using Vexo.AF;
using Vexo.Ads;
using Vexo.Simulated;
using Vexo.Utilities;

namespace Sdk.Tests.AF;

public class AttributionTests
{
    /// <summary>
    /// Builds a manager with its SDK component wired by hand. A null key leaves the component out
    /// altogether, while an empty one gives a component without a key, so the two error paths can
    /// be told apart.
    /// </summary>
    static AppsFlyerManager Make(string? devKey)
    {
        var manager = new GameObject("AppsFlyerManager").AddComponent<AppsFlyerManager>();
        if (devKey is not null)
        {
            var sdkObject = new GameObject("AppsFlyerObject");
            // The object is inactive before the component is added, which leaves it to the manager
            // to switch it on.
            sdkObject.SetActive(false);
            var sdk = sdkObject.AddComponent<AppsFlyerObjectScript>();
            sdk.devKey = devKey;
            sdk.appID = "sim.app";
            manager._appsFlyerObjectScript = sdk;
        }
        return manager;
    }

    [Theory]
    [InlineData(null, "AppsFlyerManager: _appsFlyerObjectScript is null")]
    [InlineData("", "AppsFlyerManager: missing dev key")]
    public void Without_its_component_or_key_attribution_stays_off(string? devKey, string error)
    {
        using var host = new HeadlessHost();
        var sent = RecordingAttribution.Install();
        var manager = Make(devKey);
        host.Advance(1f);
        // The status reads Finished although nothing was initialised, so IsInitialized is what
        // tells whether events can be sent.
        Assert.Equal(ManagerStatus.Finished, manager.GetManagerStatus());
        Assert.False(manager.IsInitialized());
        Assert.Contains((LogLevel.Error, error), host.Log.Lines);
        AppsFlyerManager.LogEvent("af_inters_call_show", null);
        Assert.Empty(sent.Calls);
    }

    [Fact]
    public void Starts_the_sdk_then_takes_events_half_a_second_later()
    {
        using var host = new HeadlessHost();
        var sent = RecordingAttribution.Install();
        var manager = Make("made-up-dev-key");
        host.Step(2);
        Assert.True(manager._appsFlyerObjectScript!.gameObject.activeSelf);
        Assert.Equal(ManagerStatus.Starting, manager.GetManagerStatus());

        // This event comes too early: the first two trace lines appear, but not the third, which
        // marks an event that passes the readiness check.
        AppsFlyerManager.LogEvent("af_inters_passed_capping_time", null);
        Assert.True(host.Log.Contains("check af 1: af_inters_passed_capping_time"));
        Assert.True(host.Log.Contains("check af 2: af_inters_passed_capping_time"));
        Assert.False(host.Log.Contains("check af 3: "));
        Assert.Equal(["start"], sent.Calls);

        host.Advance(0.6f);
        Assert.True(manager.IsInitialized());
        AppsFlyerManager.LogEvent("af_inters_available", new() { ["placement"] = "play_game" });
        AppsFlyerManager.LogEvent("af_rewarded_available", null);
        Assert.True(host.Log.Contains("check af 3: af_inters_available"));
        // The early event is missing from this exact list, so it was dropped and not queued for
        // later.
        Assert.Equal(["start", "adRevenueStart", "af_inters_available placement=play_game", "af_rewarded_available"], sent.Calls);
    }

    [Fact]
    public void Simulated_service_drops_early_events_and_never_logs_the_key()
    {
        using var host = new HeadlessHost();
        AppsFlyer.Settings = new AppsFlyerServiceSettings { startSeconds = 0.3f };
        AppsFlyer.StartSdk("made-up-dev-key", "sim.app", debug: false);
        // Sent at once, inside the 0.3 seconds the service takes to start.
        AppsFlyer.SendEvent("early", null);
        host.Advance(0.5f);
        AppsFlyer.SendEvent("late", new() { ["k"] = "v" });
        AppsFlyerAdRevenue.LogAdRevenue("ADMOB", MediationNetwork.ApplovinMax, 0.002, "USD", null);
        var log = string.Join("\n", ServiceLog.ReadLines("attribution"));
        // Single does the real check here: exactly one warning line may mention the early event.
        Assert.Contains("early", log.Split('\n').Single(l => l.Contains("\"call\":\"warning\"") && l.Contains("early")));
        Assert.Contains("\"call\":\"sendEvent\",\"event\":\"late\"", log);
        Assert.DoesNotContain("\"event\":\"early\"", log);
        // The revenue module was not started: the report is dropped too.
        Assert.DoesNotContain("\"call\":\"logAdRevenue\"", log);
        // The key must appear neither in the service's log nor in the host's.
        Assert.DoesNotContain("made-up-dev-key", log);
        Assert.DoesNotContain(host.Log.Messages, m => m.Contains("made-up-dev-key"));
    }
}

public class AttributionRevenueTests
{
    [Fact]
    public void A_revenue_report_after_the_start_carries_its_fields()
    {
        using var host = new HeadlessHost();
        AppsFlyer.Settings = new AppsFlyerServiceSettings { startSeconds = 0f };
        AppsFlyer.StartSdk("made-up-dev-key", "sim.app", debug: false);
        // A start time of 0 still needs the host to step before the service counts as started.
        host.Step(2);
        AppsFlyerAdRevenue.Start();
        AppsFlyerAdRevenue.LogAdRevenue("Pangle", MediationNetwork.ApplovinMax, 0.0125, "USD", new()
        {
            ["country"] = "FR", ["ad_unit"] = "inter-unit", ["ad_type"] = "Inter", ["placement"] = "play_game",
        });
        var line = ServiceLog.ReadLines("attribution").Single(l => l.Contains("\"call\":\"logAdRevenue\""));
        // Matching one unbroken run of text also fixes the order: the standard fields first, then
        // the extra ones as they were given.
        Assert.Contains("\"monetizationNetwork\":\"Pangle\",\"mediationNetwork\":\"ApplovinMax\",\"revenue\":0.0125,\"currency\":\"USD\",\"country\":\"FR\",\"ad_unit\":\"inter-unit\",\"ad_type\":\"Inter\",\"placement\":\"play_game\"", line);
    }
}

/// <summary>
/// Raises ads manager events by field name and checks the attribution event each one sends; a null
/// expectation means the event is not forwarded.
/// </summary>
public class AttributionAdEventTests
{
    [Theory]
    [InlineData("onInterAdCall", "af_inters_call_show")]
    [InlineData("onInterAdLoadFailed", "af_inters_load_fail")]
    [InlineData("onInterAdShowSuccess", "af_inters_displayed")]
    [InlineData("onRewardedAdCall", "af_rewarded_call_show")]
    [InlineData("onRewardedAdShowSuccess", "af_rewarded_displayed")]
    [InlineData("onRewardedAdLoadFailed", "af_rewarded_load_fail")]
    [InlineData("onInterAdImpression", null)]
    [InlineData("onRewardedAdReceivedReward", null)]
    public void Ads_manager_events_after_the_start_send_their_attribution_event(string evt, string? sent)
    {
        using var host = new HeadlessHost();
        var calls = RecordingAttribution.Install();
        var manager = new GameObject("AppsFlyerManager").AddComponent<AppsFlyerManager>();
        var sdkObject = new GameObject("AppsFlyerObject");
        sdkObject.SetActive(false);
        manager._appsFlyerObjectScript = sdkObject.AddComponent<AppsFlyerObjectScript>();
        manager._appsFlyerObjectScript.devKey = "made-up-dev-key";

        var ads = AdsManager.Instance;
        void Raise()
        {
            // Fields whose names end in "Call" carry a placement string and the others an ad
            // report, so the cast must follow the name: onInterAdCall takes the first branch,
            // onInterAdLoadFailed the second.
            if (evt.EndsWith("Call")) ((Engine.EventList<string>)typeof(AdsManager).GetField(evt)!.GetValue(ads)!).Invoke("play_game");
            else ((Engine.EventList<AdReportInfo>)typeof(AdsManager).GetField(evt)!.GetValue(ads)!).Invoke(new AdReportInfo("unit-1"));
        }
        host.Step(2);
        Raise(); // before the start: no listener yet
        host.Advance(0.6f);
        Raise();
        // One forwarded event, not two, shows that the raise before the start was lost.
        Assert.Equal(sent is null ? ["start", "adRevenueStart"] : ["start", "adRevenueStart", sent], calls.Calls);
    }
}
