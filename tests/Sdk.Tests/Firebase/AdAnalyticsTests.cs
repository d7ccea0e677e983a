/*
 * Checks that events raised on the ads manager arrive at the analytics recorder with the right
 * names, parameters and order. The Handlers table feeds one theory: Raise turns an event name into
 * a call with a fitting report, and the recorder's text lines are compared with the row. Started
 * must come before Raise, because it installs the recorder, adds GAManager and lets the dependency
 * check finish. The remaining tests cover one ad platform that is treated differently, a call made
 * too early and reports with no error or revenue record.
 */
using Sdk.Tests.Simulated;
using Vexo.Ads;
using Vexo.Firebase.Analytics;

namespace Sdk.Tests.Firebase;

public class AdAnalyticsTests
{
    /// <summary>
    /// The failure rows expect the code 204 and the short "No fill"; the longer third text must not
    /// turn up in what is sent.
    /// </summary>
    static readonly AdErrorInfo Error = new(204, "No fill", "No fill (204)");

    static AdRevenueInfo Revenue(string platform) => new()
    {
        AdPlatform = platform, AdSource = "Pangle", AdUnitName = "unit-1", AdFormat = "INTER", Value = 0.0125, Currency = "USD",
    };

    /// <summary>
    /// Mirrors the values in Revenue, so the two must change together. The recorder writes doubles
    /// with a trailing "d", hence 0.0125d, and whole strings are compared, so the parameter order
    /// counts too.
    /// </summary>
    const string RevenueParams = "ad_platform=\"AppLovin\" ad_source=\"Pangle\" ad_unit_name=\"unit-1\" ad_format=\"INTER\" value=0.0125d currency=\"USD\"";

    /// <summary>The ads manager's event, raised with a report, and what analytics must receive.</summary>
    public static TheoryData<string, string, string[]> Handlers => new()
    {
        { "onInterAdCall", "GAManager:OnInterAdCall", ["ad_inter_call placement=\"play_game\""] },
        { "onInterAdLoadSuccess", "GAManager:OnInterAdLoadSuccess", ["ad_inter_load_success ad_unit_name=\"unit-1\""] },
        { "onInterAdLoadFailed", "GAManager:OnInterAdLoadFailed", ["ad_inter_load_fail ad_unit_name=\"unit-1\" error_code=204 error_msg=\"No fill\""] },
        { "onInterAdShowSuccess", "GAManager:OnInterAdShowSuccess", ["ad_inter_show_success ad_unit_name=\"unit-1\""] },
        { "onInterAdShowFailed", "GAManager:OnInterShowFailed", ["ad_inter_show_fail ad_unit_name=\"unit-1\" error_code=204 error_msg=\"No fill\""] },
        { "onInterAdClicked", "GAManager:OnInterAdClicked", ["ad_inter_click ad_unit_name=\"unit-1\""] },
        { "onInterAdImpression", "GAManager:OnInterAdImpression", ["ad_inter_impression " + RevenueParams, "ad_impression " + RevenueParams] },
        { "onRewardedAdCall", "GAManager:OnRewardedAdCall", ["ad_rewarded_call placement=\"play_game\""] },
        { "onRewardedAdLoadSuccess", "GAManager:OnRewardedAdLoadSuccess", ["ad_rewarded_load_success ad_unit_name=\"unit-1\""] },
        { "onRewardedAdLoadFailed", "GAManager:OnRewardedAdLoadFailed", ["ad_rewarded_load_fail ad_unit_name=\"unit-1\" error_code=204 error_msg=\"No fill\""] },
        { "onRewardedAdShowSuccess", "GAManager:OnRewardedAdShowSuccess", ["ad_rewarded_show_success ad_unit_name=\"unit-1\""] },
        { "onRewardedAdShowFailed", "GAManager:OnRewardedAdShowFailed", ["ad_rewarded_show_fail ad_unit_name=\"unit-1\" error_code=204 error_msg=\"No fill\""] },
        { "onRewardedAdClicked", "GAManager:OnRewardedAdClicked", ["ad_rewarded_click ad_unit_name=\"unit-1\""] },
        { "onRewardedAdImpression", "GAManager:OnRewardedAdImpression", ["ad_rewarded_impression " + RevenueParams, "ad_impression " + RevenueParams] },
        { "onAppOpenAdImpression", "GAManager:OnAppOpenAdImpression", ["ad_appopen_impression " + RevenueParams, "ad_impression " + RevenueParams] },
        { "onBannerAdImpression", "GAManager:OnBannerAdImpression", ["ad_banner_impression " + RevenueParams, "ad_impression " + RevenueParams] },
        { "onMRecAdImpression", "GAManager:OnMRecAdImpression", ["ad_mrec_impression " + RevenueParams, "ad_impression " + RevenueParams] },
        { "onNativeAdLoadSuccess", "GAManager:OnNativeAdLoadSuccess", ["ad_native_load_success ad_unit_name=\"unit-1\""] },
        { "onNativeAdLoadFailed", "GAManager:OnNativeAdLoadFailed", ["ad_native_load_fail ad_unit_name=\"unit-1\""] },
        { "onNativeAdImpression", "GAManager:OnNativeAdImpression", ["ad_native_impression " + RevenueParams, "ad_impression " + RevenueParams] },
        // No code adds a listener to the reward: a reward sends nothing.
        { "onRewardedAdReceivedReward", "", [] },
    };

    static void Raise(string evt, string platform = "AppLovin")
    {
        var m = AdsManager.Instance;
        // Call events carry a placement string instead of a report, so they are handled before the
        // lookup by name. Any name ending in "Call" other than onInterAdCall goes to the rewarded
        // event.
        if (evt.EndsWith("Call"))
        {
            (evt == "onInterAdCall" ? m.onInterAdCall : m.onRewardedAdCall).Invoke("play_game");
            return;
        }
        // The event is found by reflection as a public field, so renaming one in AdsManager breaks
        // its row only when the test runs: the lookup gives null and the next use of it throws.
        var field = typeof(AdsManager).GetField(evt)!;
        // The name decides what the report holds. onInterAdShowFailed gets the error,
        // onBannerAdImpression gets revenue, and onNativeAdLoadSuccess gets the unit name alone.
        // onNativeAdLoadFailed also gets the error, though its row expects no error parameters.
        var report = evt.Contains("Failed") ? new AdReportInfo("unit-1", Error)
            : evt.EndsWith("Impression") ? new AdReportInfo("unit-1", Revenue(platform))
            : new AdReportInfo("unit-1");
        ((Engine.EventList<AdReportInfo>)field.GetValue(m)!).Invoke(report);
    }

    static RecordingAnalytics Started(HeadlessHost host)
    {
        var sent = RecordingAnalytics.Install();
        new GameObject("GAManager").AddComponent<GAManager>();
        // Half a second outlasts the 0.1 s dependency check set by Install; events raised earlier
        // would be dropped.
        host.Advance(0.5f);
        return sent;
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_ads_manager_event_sends_its_analytics_event(string evt, string debugLine, string[] events)
    {
        using var host = new HeadlessHost();
        var sent = Started(host);
        Raise(evt);
        // Compares the whole list, so an impression must send its format's own event first and
        // ad_impression second, with nothing extra.
        Assert.Equal(events, sent.Events);
        if (debugLine != "") Assert.Equal(1, host.Log.Count(debugLine));
    }

    [Fact]
    public void AdMob_impressions_send_only_the_custom_event()
    {
        using var host = new HeadlessHost();
        var sent = Started(host);
        Raise("onInterAdImpression", platform: "admob");
        // Only the text before the first space is kept, so this checks names and not parameters. A
        // list of exactly one name shows that ad_impression was left out.
        Assert.Equal(["ad_inter_impression"], sent.Events.Select(e => e.Split(' ')[0]));
    }

    [Fact]
    public void An_ad_call_before_analytics_started_is_logged_but_never_sent()
    {
        using var host = new HeadlessHost();
        var sent = RecordingAnalytics.Install();
        new GameObject("GAManager").AddComponent<GAManager>();
        // Two frames must take less time than the 0.1 s check, or the call would be sent and the
        // test would fail.
        host.Step(2);
        Raise("onInterAdCall");
        host.Advance(0.5f);
        // Shows that Firebase did start later, so the empty list comes from the early call being
        // dropped and not from a failed start.
        Assert.True(Vexo.Firebase.FirebaseManager.Instance.IsInitialized());
        Assert.Empty(sent.Events);
        Assert.Equal(1, host.Log.Count("GAManager:OnInterAdCall"));
    }

    [Fact]
    public void A_report_missing_its_record_still_sends_with_defaults()
    {
        using var host = new HeadlessHost();
        var sent = Started(host);
        // With no error record the event still goes out, with code 0 and an empty message.
        AdsManager.Instance.onInterAdLoadFailed.Invoke(new AdReportInfo("unit-1"));
        AdsManager.Instance.onBannerAdImpression.Invoke(new AdReportInfo("unit-1"));
        Assert.Equal("ad_inter_load_fail ad_unit_name=\"unit-1\" error_code=0 error_msg=\"\"", sent.Events[0]);
        Assert.StartsWith("ad_banner_impression ad_platform=\"\"", sent.Events[1]);
        // Each of the two incomplete reports must leave one warning.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("GAManager: ")));
    }
}
