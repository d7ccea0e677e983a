/*
 * Checks how the AdMob adapter turns a simulated network's answers into callbacks, readiness and
 * log lines. A test opens a HeadlessHost and hands it to a Fixture, which puts settings into the
 * static MobileAds, installs the scripted screen, adds the adapter to a game object and steps the
 * frames that start it. Load and show routines then run as coroutines on the adapter while the
 * host advances frames. The adapter's callbacks land in one list in order of arrival, so comparing
 * that list checks order as well as content. Settings and presenter are static state, which is why
 * the Fixture sets them anew.
 */
using System.Collections;
using System.Globalization;
using Engine.UI;
using Sdk.Tests.Simulated;
using Vexo.Ads;
using Vexo.Simulated;
using Vexo.Simulated.AdMob;
using Vexo.Utilities;

namespace Sdk.Tests.Ads;

public class AdmobMediationTests
{
    /// <summary>A started adapter on an answer-at-once network, with every callback written down.</summary>
    sealed class Fixture
    {
        public readonly AdmobMediation adapter;
        /// <summary>
        /// Installed by a field initializer, which runs before the constructor body, so the
        /// presenter is in place for full-screen ads and banners before the adapter exists.
        /// </summary>
        public readonly ScriptedPresenter screen = ScriptedPresenter.Install();
        public readonly List<string> seen = new();
        /// <summary>
        /// The adapter's clock. The localNow delegate reads this field at each call, so assigning a
        /// new value moves time for the adapter without stepping frames.
        /// </summary>
        public DateTime now = new(2026, 5, 1, 10, 0, 0);

        public Fixture(HeadlessHost host, AdMobServiceSettings? settings = null, bool start = true)
        {
            // The network settings go in before the component is added, and the listeners are
            // attached before the first frame is stepped, so a callback raised in those frames is
            // recorded.
            MobileAds.Settings = settings ?? new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0f };
            adapter = new GameObject("AdmobMediation").AddComponent<AdmobMediation>();
            adapter.localNow = () => now;
            Record("appOpen", adapter.AppOpenCallbacks);
            Record("banner", adapter.BannerCallbacks);
            Record("inter", adapter.InterCallbacks);
            Record("native", adapter.NativeCallbacks);
            Record("rewarded", adapter.RewardedAdCallbacks);
            if (start) host.Step(3);
        }

        /// <summary>
        /// Writes each callback as one line starting with the ad kind, so a single list can hold
        /// all five bundles and still show which one spoke. In the two failure lines the bar
        /// separates the error's message from its load failure info, and revenue is formatted with
        /// the invariant culture so that 0.0005 reads the same on any machine.
        /// </summary>
        void Record(string kind, AdEventCallbacks c)
        {
            c._onAdLoadedEvent.AddListener(id => seen.Add($"{kind} loaded {id}"));
            c._onAdLoadFailedEvent.AddListener((id, e) => seen.Add($"{kind} loadFailed {id} {e.Code} {e.Message}|{e.AdLoadFailureInfo}"));
            c._onAdDisplayedEvent.AddListener(id => seen.Add($"{kind} displayed {id}"));
            c._onAdFailedToDisplayEvent.AddListener((id, e) => seen.Add($"{kind} failedToDisplay {id} {e.Code} {e.Message}|{e.AdLoadFailureInfo}"));
            c._onAdClickedEvent.AddListener(id => seen.Add($"{kind} clicked {id}"));
            c._onAdImpressionEvent.AddListener((id, r) => seen.Add($"{kind} impression {id} {r.AdPlatform} {r.AdSource} {r.AdUnitName} {r.AdFormat} {r.Value.ToString(CultureInfo.InvariantCulture)} {r.Currency}"));
            c._onAdClosedEvent.AddListener(id => seen.Add($"{kind} closed {id}"));
            c._onAdReceivedRewardEvent.AddListener((id, r) => seen.Add($"{kind} reward {id} {r.Label} {r.Amount}"));
            c._onAdExpandedEvent.AddListener(id => seen.Add($"{kind} expanded {id}"));
            c._onAdCollapsedEvent.AddListener(id => seen.Add($"{kind} collapsed {id}"));
        }

        /// <summary>
        /// Three frames are enough for a load whose delay is zero. With a longer loadSeconds the
        /// routine is still waiting when this returns, and the test has to advance the host itself.
        /// </summary>
        public void Run(HeadlessHost host, IEnumerator routine)
        {
            adapter.StartCoroutine(routine);
            host.Step(3);
        }

        /// <summary>
        /// Asks with the id "any" although tests load other ids such as "u1", so a true answer also
        /// shows that readiness does not depend on the id passed. A kind other than the first two
        /// falls through to the rewarded ad.
        /// </summary>
        public bool Ready(string kind) => kind switch
        {
            "appOpen" => adapter.IsAppOpenAdReady("any"),
            "inter" => adapter.IsInterAdReady("any"),
            _ => adapter.IsRewardedAdReady("any"),
        };

        /// <summary>
        /// Hands back the routine without starting it; pass the result to Run.
        /// </summary>
        public IEnumerator Load(string kind, string unit) => kind switch
        {
            "appOpen" => adapter.LoadAppOpenAd(unit),
            "inter" => adapter.LoadInterAd(unit),
            _ => adapter.LoadRewardedAd(unit),
        };
    }

    [Fact]
    public void Start_reports_each_network_adapter_and_announces_readiness()
    {
        using var host = new HeadlessHost();
        var announced = new List<AdsMediation>();
        // Subscribed before the Fixture is built, because the Fixture steps the frames in which
        // the adapter announces itself.
        AdsManager.Instance.onAdsMediationReady.AddListener(announced.Add);
        var f = new Fixture(host);
        Assert.True(f.adapter.IsInitialized());
        Assert.True(host.Log.Contains("AdmobMediation: Adapter AdMobNetwork is Ready"));
        Assert.True(host.Log.Contains("AdmobMediation: Adapter SimulatedMediation is Ready"));
        Assert.Equal([f.adapter], announced);
    }

    [Fact]
    public void A_start_without_status_fails_and_announces_nothing()
    {
        using var host = new HeadlessHost();
        var announced = new List<AdsMediation>();
        AdsManager.Instance.onAdsMediationReady.AddListener(announced.Add);
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, initFails = true });
        // Finished does not mean success: a failed start also ends as Finished, and IsInitialized
        // tells the two apart.
        Assert.Equal(ManagerStatus.Finished, f.adapter.GetManagerStatus());
        Assert.False(f.adapter.IsInitialized());
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("AdmobMediation: "));
        Assert.Empty(announced);
    }

    /// <summary>
    /// The scripted answer "neither" stands for a load that ends with no ad and no error. The
    /// adapter then makes up its own error with code 0 and uses the same text as message and load
    /// failure info, whereas a network error keeps its code 3 and its full description. The wording
    /// for rewarded ads differs from the other two kinds.
    /// </summary>
    [Theory]
    [InlineData("appOpen", "ad", "appOpen loaded u1", true)]
    [InlineData("inter", "ad", "inter loaded u1", true)]
    [InlineData("rewarded", "ad", "rewarded loaded u1", true)]
    [InlineData("appOpen", "error", "appOpen loadFailed u1 3 No fill.|{ Code: 3, Message: No fill., Domain: simulated.admob }", false)]
    [InlineData("inter", "error", "inter loadFailed u1 3 No fill.|{ Code: 3, Message: No fill., Domain: simulated.admob }", false)]
    [InlineData("rewarded", "error", "rewarded loadFailed u1 3 No fill.|{ Code: 3, Message: No fill., Domain: simulated.admob }", false)]
    [InlineData("appOpen", "neither", "appOpen loadFailed u1 0 Admob AppOpen Ad unknown error|Admob AppOpen Ad unknown error", false)]
    [InlineData("inter", "neither", "inter loadFailed u1 0 Admob Inter Ad unknown error|Admob Inter Ad unknown error", false)]
    [InlineData("rewarded", "neither", "rewarded loadFailed u1 0 Admob Rewarded Ad load ended with neither an ad nor an error|Admob Rewarded Ad load ended with neither an ad nor an error", false)]
    public void Each_load_answer_becomes_one_callback(string kind, string answer, string callback, bool ready)
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0f, scriptedLoads = [answer] });
        f.Run(host, f.Load(kind, "u1"));
        Assert.Equal([callback], f.seen);
        Assert.Equal(ready, f.Ready(kind));
        // An unexpected-error line belongs to the "neither" answer alone; an ordinary no-fill must
        // not log one.
        Assert.Equal(answer == "neither", host.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("Unexpected error")));
    }

    /// <summary>
    /// Pins the moment of the loaded callback against the moment the ad counts as held. For an
    /// interstitial the callback comes first, so a listener that checks readiness inside it gets
    /// false, while app open and rewarded ads already answer true.
    /// </summary>
    [Theory]
    [InlineData("appOpen", true)]
    [InlineData("inter", false)]
    [InlineData("rewarded", true)]
    public void Readiness_seen_from_the_loaded_callback(string kind, bool ready)
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host);
        // Stays null if the callback never comes, which then matches neither expected value.
        bool? seen = null;
        var bundle = kind == "appOpen" ? f.adapter.AppOpenCallbacks : kind == "inter" ? f.adapter.InterCallbacks : f.adapter.RewardedAdCallbacks;
        bundle._onAdLoadedEvent.AddListener(_ => seen = f.Ready(kind));
        f.Run(host, f.Load(kind, "u1"));
        Assert.Equal(ready, seen);
        Assert.True(f.Ready(kind));
    }

    [Fact]
    public void A_reload_destroys_the_held_ad_and_is_not_ready_until_the_new_one_arrives()
    {
        using var host = new HeadlessHost();
        // A one-second load outlasts the three frames of Run, which opens a gap between the
        // destruction of the old ad and the arrival of the new one. The 1.1-second advances close
        // it.
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 1f });
        f.Run(host, f.Load("inter", "u1"));
        host.Advance(1.1f);
        Assert.True(f.Ready("inter"));
        f.Run(host, f.Load("inter", "u1"));
        Assert.True(host.Log.Contains("AdmobMediation: Destroying inter ad."));
        Assert.False(f.Ready("inter"));
        host.Advance(1.1f);
        Assert.True(f.Ready("inter"));
    }

    [Fact]
    public void An_app_open_ad_expires_four_hours_after_its_load_and_is_never_shown_after()
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host);
        f.Run(host, f.Load("appOpen", "open"));
        // The load happened at 10:00:00 on the Fixture's clock. One second short of four hours the
        // ad is still ready, and at exactly 14:00:00 it is not, so the limit itself already counts
        // as expired.
        f.now = new DateTime(2026, 5, 1, 13, 59, 59);
        Assert.True(f.Ready("appOpen"));
        f.now = new DateTime(2026, 5, 1, 14, 0, 0);
        Assert.False(f.Ready("appOpen"));
        // Showing an expired ad does not throw; it reaches neither the presenter nor the log line
        // that precedes a showing.
        f.adapter.ShowAppOpenAd("open");
        host.Step(2);
        Assert.Empty(f.screen.Shown);
        Assert.False(host.Log.Contains("AdmobMediation:ShowAppOpenAd: Showing app open ad."));
    }

    [Fact]
    public void An_interstitial_past_its_network_lifetime_is_not_ready_nor_shown()
    {
        using var host = new HeadlessHost();
        // This lifetime runs on the host's time, not on the Fixture's clock: one second is allowed
        // and 1.5 seconds pass, while now stays where it was.
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0f, adLifetimeSeconds = 1f });
        f.Run(host, f.Load("inter", "inter"));
        host.Advance(1.5f);
        Assert.False(f.Ready("inter"));
        f.adapter.ShowInterAd("inter");
        host.Step(2);
        Assert.Empty(f.screen.Shown);
    }

    [Fact]
    public void A_shown_rewarded_ad_reports_in_order_with_revenue_in_currency_units()
    {
        using var host = new HeadlessHost();
        // Revenue is given in millionths of a currency unit, so 500 micros must come out as 500 /
        // 1,000,000 = 0.0005 EUR.
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0f, paidMicros = 500, currency = "EUR" });
        f.Run(host, f.Load("rewarded", "rew"));
        f.seen.Clear();
        // The id passed to the show call is not the one reported: the callbacks below carry "rew",
        // the id the ad was loaded with. The ad stops being ready as soon as it is handed to the
        // screen, before the presenter has reported it open.
        f.adapter.ShowRewardedAd("other-id");
        Assert.False(f.Ready("rewarded"));
        // Opens, taps, watches and closes in one go. The impression is recorded between displayed
        // and clicked, so it is raised while the ad opens, and the reward comes before the close.
        f.screen.RunToTheEnd();
        Assert.Equal([
            "rewarded displayed rew",
            "rewarded impression rew admob ADMOB rew REWARDED 0.0005 EUR",
            "rewarded clicked rew",
            "rewarded reward rew coins 1",
            "rewarded closed rew",
        ], f.seen);
        Assert.True(host.Log.Contains("AdmobMediation: Rewarded ad recorded an impression."));
    }

    [Fact]
    public void The_banner_is_created_and_loaded_once_then_only_shown_and_hidden()
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host);
        // Asking for a hidden banner first must not touch the screen, not even with a hide call.
        f.Run(host, f.adapter.ShowBanner("banner", false));
        Assert.Empty(f.screen.Shown);
        f.Run(host, f.adapter.ShowBanner("banner", true));
        f.Run(host, f.adapter.ShowBanner("banner", true));
        f.screen.BannerClick!();
        // Three ShowBanner calls have been made by now, yet the service log holds one load.
        Assert.Single(ServiceLog.ReadLines(MobileAds.LogName), l => l.Contains("\"call\":\"load\""));
        // Showing twice still yields a single loaded and a single impression line, and one tap
        // yields clicked, expanded and collapsed in that order.
        Assert.Equal(["banner loaded banner", "banner impression banner admob ADMOB banner BANNER 0.0025 USD", "banner clicked banner", "banner expanded banner", "banner collapsed banner"], f.seen);
        f.Run(host, f.adapter.ShowBanner("banner", false));
        Assert.Equal("hide banner", f.screen.Shown[^1]);
    }

    [Fact]
    public void Asked_for_an_MRec_it_refuses_at_once_and_nothing_shows_or_loads()
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host);
        // Counted after the start, so the network calls made while starting do not disturb the
        // comparison at the end.
        int calls = ServiceLog.ReadLines(MobileAds.LogName).Count;
        // The caller hears of it at once: there is no routine to run.
        Assert.ThrowsAny<Exception>(() => f.adapter.ShowMRec("mrec", true));
        host.Step(3);
        Assert.Empty(f.screen.Shown);
        Assert.Empty(f.seen);
        Assert.Equal(calls, ServiceLog.ReadLines(MobileAds.LogName).Count);
    }

    [Fact]
    public void Quitting_destroys_the_held_ads_in_order()
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host);
        f.Run(host, f.Load("inter", "inter"));
        f.Run(host, f.adapter.ShowBanner("banner", true));
        // Cleared so that the comparison sees the lines written by quitting alone. Readiness can
        // still be asked afterwards and answers false.
        host.Log.Clear();
        host.Quit();
        Assert.Equal(["AdmobMediation: Destroying inter ad.", "AdmobMediation: Destroying banner ad."], host.Log.Messages.Where(m => m.StartsWith("AdmobMediation: Destroying")));
        Assert.False(f.Ready("inter"));
    }

    // ---- native ----

    sealed class PlainView : NativeAdView
    {
        /// <summary>
        /// The image and rating hooks do nothing, which leaves the tests to look at the widgets the
        /// adapter fills and registers.
        /// </summary>
        public override void ImageViewRender() { }
        public override void RatingViewRender() { }
    }

    /// <summary>
    /// Builds a view with five widgets, each on its own child object with a collider. The root is
    /// switched off last, so a test that finds it active knows the adapter showed it.
    /// </summary>
    static PlainView MakeView()
    {
        var root = new GameObject("NativeView");
        var view = root.AddComponent<PlainView>();
        T Widget<T>(string name) where T : Component
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.AddComponent<BoxCollider>();
            return (T)go.AddComponent(typeof(T));
        }
        view.icon = Widget<RawImage>("icon");
        view.headline = Widget<Text>("headline");
        view.adChoises = Widget<RawImage>("adChoises");
        view.callToAction = Widget<Button>("callToAction");
        view.store = Widget<Text>("store");
        root.SetActive(false);
        return view;
    }

    [Fact]
    public void A_native_ad_is_rendered_into_its_view_which_is_then_shown()
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0f, nativeImpressionSeconds = 0f });
        var view = MakeView();
        int loaded = 0;
        f.Run(host, f.adapter.LoadNativeAd(view, "native", () => loaded++, null));
        // Extra frames for the impression, which has a delay of its own, set to zero here.
        host.Step(3);
        Assert.True(view.gameObject.activeSelf);
        Assert.Equal("Sunny Puzzle Garden", view.headline!.text);
        Assert.Equal(1, loaded);
        Assert.Equal(["native loaded native", "native impression native admob ADMOB native NATIVE 0.0025 USD"], f.seen);
        view.callToAction!.onClick.Invoke();
        Assert.Equal("native clicked native", f.seen[^1]);
    }

    [Fact]
    public void A_refused_native_widget_becomes_a_display_failure_and_the_view_stays_hidden()
    {
        using var host = new HeadlessHost();
        // The load itself succeeds and only the registration of the store widget is refused. That
        // is why a loaded line comes before the display failure, which carries code 0 and the
        // adapter's own text. The caller's two delegates are null here, so they are optional.
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0f, refusedNativeRoles = ["store"] });
        var view = MakeView();
        f.Run(host, f.adapter.LoadNativeAd(view, "native", null, null));
        host.Step(3);
        Assert.False(view.gameObject.activeSelf);
        Assert.Contains((LogLevel.Error, "AdmobMediation: Can't register store view"), host.Log.Lines);
        Assert.Equal(["native loaded native", "native failedToDisplay native 0 Can't register store view|Can't register store view"], f.seen);
    }

    [Fact]
    public void A_view_destroyed_before_its_ad_arrives_gets_nothing_but_the_caller_still_hears_of_the_load()
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0.5f });
        var view = MakeView();
        int loaded = 0, failed = 0;
        f.Run(host, f.adapter.LoadNativeAd(view, "native", () => loaded++, () => failed++));
        // Falls between the request and the ad's arrival half a second later. The adapter must
        // then destroy the ad it cannot place, yet still report the load as a success: one loaded
        // call, no failed call and no display failure.
        EngineObject.Destroy(view.gameObject);
        host.Advance(1f);
        Assert.True(host.Log.Contains("AdmobMediation:HandleAdLoadedEvent: ad view destroyed"));
        Assert.Equal((1, 0), (loaded, failed));
        Assert.Equal(["native loaded native"], f.seen);
        Assert.Contains(ServiceLog.ReadLines(MobileAds.LogName), l => l.Contains("\"call\":\"destroy\"") && l.Contains("native"));
    }

    [Fact]
    public void A_failed_native_load_reaches_the_callback_and_the_caller()
    {
        using var host = new HeadlessHost();
        var f = new Fixture(host, new AdMobServiceSettings { initSeconds = 0f, loadSeconds = 0f, scriptedLoads = ["error"] });
        var view = MakeView();
        int failed = 0;
        // A failed load is told twice, once through the callback bundle and once through the
        // caller's own delegate, and the view is left hidden.
        f.Run(host, f.adapter.LoadNativeAd(view, "native", null, () => failed++));
        Assert.Equal(1, failed);
        Assert.StartsWith("native loadFailed native 3 No fill.", f.seen.Single());
        Assert.False(view.gameObject.activeSelf);
    }
}
