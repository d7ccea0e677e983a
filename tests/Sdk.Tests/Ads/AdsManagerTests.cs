/*
 * Tests AdsManager from its public static calls down to the requests its adapter receives, and
 * back up from adapter callbacks to the listeners. They go through AdsFixture, except for the case
 * of a manager without adapters, and a test plays the network by invoking the adapter's callback
 * bundles by hand. Requests and delayed actions reach the adapter as the host steps, so the checks
 * before and after a step say different things. The classes follow an ad's life: start and
 * registration, loading with back-off, showing, and event reporting.
 */
namespace Sdk.Tests.Ads;

using System.Reflection;
using Vexo.Ads;
using Vexo.Utilities;

public class AdsManagerStartTests
{
    /// <summary>
    /// The subscriptions must not depend on consent, while switching the adapter on must.
    /// </summary>
    [Fact]
    public void Start_subscribes_every_kind_in_order_then_waits_for_consent_before_switching_adapters_on()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, start: false);
        // Set before any time passes, so the consent request of the start is held back rather than
        // answered inside the call.
        ads.Consent.AnswerAtOnce = false;
        host.Advance(2f);
        // The whole list is compared, which fixes the order and also rules out a second
        // subscription of the same kind.
        string[] setup = ["AdsManager:SetupAppOpenAdsEvents", "AdsManager:SetupBannerAdsEvents", "AdsManager:SetupInterAdEvents",
            "AdsManager:SetupMRecAdsEvents", "AdsManager:SetupNativeAdEvents", "AdsManager:SetupRewardedAdEvents"];
        Assert.Equal(setup, host.Log.Messages.Where(m => m.StartsWith("AdsManager:Setup")));
        Assert.False(ads.Adapter.gameObject.activeSelf);

        // Updates are answered before forms, so that a form request made in response to an update
        // is already queued when the forms are closed.
        ads.Consent.AnswerUpdates();
        ads.Consent.CloseForms();
        // The manager notices the consent by polling, so time has to pass before the adapter is
        // switched on.
        host.Advance(1.2f);
        Assert.True(ads.Adapter.gameObject.activeSelf);
        Assert.Equal(ManagerStatus.Starting, ads.Adapter.GetManagerStatus());
        ads.Adapter.Succeed();
        // The manager announces adapters; its own status never moves on.
        Assert.Equal((ManagerStatus.Starting, false), (ads.Manager.GetManagerStatus(), ads.Manager.IsInitialized()));
    }

    [Fact]
    public void Without_adapters_the_manager_says_so_and_never_waits_for_consent()
    {
        using var host = new HeadlessHost();
        // Built without the fixture on purpose of the case: no adapter is added, and no consent
        // component exists either.
        new GameObject("AdsManager").AddComponent<AdsManager>();
        host.Step(2);
        Assert.Equal(1, host.Log.Count("AdsManager: adsMediations is empty"));
        // No line from the consent flow means the manager stopped before asking; its status stays
        // at Starting.
        Assert.False(host.Log.Contains("ConsentFlow:"));
        Assert.Equal(ManagerStatus.Starting, AdsManager.Instance.GetManagerStatus());
    }

    [Fact]
    public void Registration_replaces_a_record_and_never_takes_an_empty_or_null_id()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host, start: false);
        // The retry count makes this record differ from the one the fixture registered under the
        // same id.
        var fresh = new AdUnitInfo(ads.Adapter) { currentNumberOfRetries = 3 };
        AdsManager.AddNewInterAdUnitInfo(AdsFixture.Inter, fresh);
        // Neither an empty nor a null id throws; the call simply adds nothing.
        AdsManager.AddNewInterAdUnitInfo("", new AdUnitInfo(ads.Adapter));
        AdsManager.AddNewMRecAdUnitInfo(null!, new AdUnitInfo(ads.Adapter));
        // The list holds the very object passed in, so a caller that keeps the record sees the
        // manager's changes to it.
        Assert.Same(fresh, ads.Manager.interAdUnitList[AdsFixture.Inter]);
        Assert.False(ads.Manager.interAdUnitList.ContainsKey(""));
        // The one entry left is the unit registered by the fixture.
        Assert.Single(ads.Manager.mRecAdUnitList);
    }
}

public class AdsManagerLoadingTests
{
    /// <summary>
    /// These four helpers let one test body cover the three kinds that retry. In each of them a
    /// kind other than "appopen" and "inter" means rewarded, so they have to be changed together.
    /// </summary>
    static void Load(string kind, string id)
    {
        if (kind == "appopen") AdsManager.LoadAppOpenAd(id);
        else if (kind == "inter") AdsManager.LoadInterAd(id);
        else AdsManager.LoadRewardedAd(id);
    }

    static string IdOf(string kind) => kind switch { "appopen" => AdsFixture.AppOpen, "inter" => AdsFixture.Inter, _ => AdsFixture.Rewarded };

    static AdEventCallbacks Bundle(ScriptedMediation m, string kind) => kind switch
    {
        "appopen" => m.AppOpenCallbacks,
        "inter" => m.InterCallbacks,
        _ => m.RewardedAdCallbacks,
    };

    /// <summary>
    /// The trailing space is part of the text: the unit id is appended to form the full entry in
    /// the adapter's request list.
    /// </summary>
    static string Request(string kind) => kind switch { "appopen" => "load app open ", "inter" => "load inter ", _ => "load rewarded " };

    /// <summary>
    /// Follows one unit through a refused double load, three failures with growing delays and a
    /// success that resets them. The loading flag is what refuses the second call.
    /// </summary>
    [Theory]
    [InlineData("appopen")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void One_load_at_a_time_then_back_off_after_failures_and_reset_after_a_success(string kind)
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        string id = IdOf(kind), asked = Request(kind) + id;
        var unit = ads.Unit(kind, id);

        Load(kind, id);
        Load(kind, id);
        // The flag is set inside the Load call, before any step, so even two calls in the same
        // frame give one request.
        Assert.True(unit.isLoading);
        Assert.True(host.Log.Contains("Ad \"" + id + "\" on loading"));
        host.Step();
        Assert.Equal([asked], ads.Adapter.Requests);

        // Each failure counts and starts the next load at once, which then waits its delay.
        bool reloadingWhenRaised = false;
        // The manager's event for the kind, which is a different object from the adapter's
        // callback bundle invoked below.
        var onFailed = kind switch { "appopen" => ads.Manager.onAppOpenAdLoadFailed, "inter" => ads.Manager.onInterAdLoadFailed, _ => ads.Manager.onRewardedAdLoadFailed };
        // The listener looks at the unit while the event is being raised. It finds loading already
        // true, so the manager restarts the load before it tells its listeners.
        onFailed.AddListener(_ => reloadingWhenRaised = unit.isLoading);
        // The delays are 2 to the power of the failures so far. The two advances bracket each one:
        // for the second failure nothing is requested at 3.8 seconds, and the request is there at
        // 4.2.
        foreach (var delay in new[] { 2f, 4f, 8f })
        {
            // Cleared on each round, so the single request found at the end belongs to this
            // failure.
            ads.Adapter.Requests.Clear();
            Bundle(ads.Adapter, kind)._onAdLoadFailedEvent.Invoke(id, new AdErrorInfo(204, "No fill", ""));
            Assert.True(reloadingWhenRaised);
            host.Advance(delay - 0.2f);
            Assert.Empty(ads.Adapter.Requests);
            host.Advance(0.4f);
            Assert.Equal([asked], ads.Adapter.Requests);
        }
        // Only failures were counted; starting the reloads added nothing.
        Assert.Equal(3, unit.currentNumberOfRetries);

        // After a success the next load has no delay, however many failures came before.
        Bundle(ads.Adapter, kind)._onAdLoadedEvent.Invoke(id);
        Assert.Equal((0, false, 0), (unit.currentNumberOfRetries, unit.isLoading, unit.GetAdRetryDelay()));
    }

    [Theory]
    [InlineData("appopen")]
    [InlineData("inter")]
    [InlineData("rewarded")]
    public void A_unit_with_a_ready_ad_is_not_loaded_again_nor_left_marked_loading(string kind)
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        string id = IdOf(kind);
        // Marks the ad as already held, which the manager finds out when it handles the load.
        ads.Adapter.Ready.Add(id);
        Load(kind, id);
        host.Step(2);
        Assert.Empty(ads.Adapter.Requests);
        // The flag must be cleared when the load turns out to be needless. If it stayed set, later
        // loads of this unit would be refused as already loading.
        Assert.False(ads.Unit(kind, id).isLoading);
    }

    /// <summary>
    /// The second value says whether a failed show starts a new load. For app open it does not, and
    /// the unit is loaded again only when the close is reported.
    /// </summary>
    [Theory]
    [InlineData("appopen", false)]
    [InlineData("inter", true)]
    [InlineData("rewarded", true)]
    public void Closes_reload_every_kind_but_a_show_failure_reloads_only_interstitials_and_rewarded(string kind, bool showFailureReloads)
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        string id = IdOf(kind);
        Bundle(ads.Adapter, kind)._onAdFailedToDisplayEvent.Invoke(id, new AdErrorInfo(-24, "not ready", ""));
        host.Step();
        Assert.Equal(showFailureReloads ? [Request(kind) + id] : [], ads.Adapter.Requests);

        ads.Adapter.Requests.Clear();
        // The reload after a show failure left the unit marked as loading, and the scripted
        // adapter never answers it. Without this reset the load started by the close would be
        // refused.
        ads.Unit(kind, id).isLoading = false;
        Bundle(ads.Adapter, kind)._onAdClosedEvent.Invoke(id);
        host.Step();
        Assert.Equal([Request(kind) + id], ads.Adapter.Requests);
    }

    /// <summary>
    /// Loading with a bad id and a callback for an unknown unit both end in a log line. A null id
    /// is printed as an empty string between the quotes.
    /// </summary>
    [Fact]
    public void Unknown_and_null_ids_fail_with_the_kinds_not_found_message_and_nothing_loads()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        AdsManager.LoadInterAd("nope");
        AdsManager.LoadRewardedAd(null!);
        // The id can also be wrong on the way back, when an adapter reports a unit that was never
        // registered.
        ads.Adapter.InterCallbacks._onAdLoadedEvent.Invoke("ghost");
        host.Step(2);
        Assert.Empty(ads.Adapter.Requests);
        Assert.True(host.Log.Contains("AdsManager:GetInterAdUnitInfo: AdUnit \"nope\" not found"));
        Assert.True(host.Log.Contains("AdsManager:GetRewardedAdUnitInfo: AdUnit \"\" not found"));
        Assert.True(host.Log.Contains("AdsManager:GetInterAdUnitInfo: AdUnit \"ghost\" not found"));
        // Showing differs from loading here: a null id throws instead of being logged.
        Assert.Throws<KeyNotFoundException>(() => AdsManager.ShowInterAd("p", null!, null));
    }

    /// <summary>
    /// These three kinds have no retry in the manager: a failure reaches the log and the listener,
    /// and no request follows.
    /// </summary>
    [Fact]
    public void Banner_mrec_and_native_failures_are_only_logged_and_raised()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        int raised = 0;
        // One counter serves the three listeners, so the expected total of 3 means one report for
        // each failure.
        AdsManager.AddBannerAdLoadFailedListener(_ => raised++);
        AdsManager.AddMRecAdLoadFailedListener(_ => raised++);
        AdsManager.AddNativeAdLoadFailedListener(_ => raised++);
        var error = new AdErrorInfo(204, "No fill", "none");
        ads.Adapter.BannerCallbacks._onAdLoadFailedEvent.Invoke(AdsFixture.Banner, error);
        ads.Adapter.MRecCallbacks._onAdLoadFailedEvent.Invoke(AdsFixture.MRec, error);
        ads.Adapter.NativeCallbacks._onAdLoadFailedEvent.Invoke(AdsFixture.Native, error);
        host.Step(40);
        Assert.Equal(3, raised);
        Assert.Empty(ads.Adapter.Requests);
        // The failure is logged as a warning, with the error record following the unit id.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("AdsManager:HandleNativeAdFailedToLoad: native-1 {"));
    }
}

public class AdsManagerShowingTests
{
    /// <summary>
    /// Each kind has an unlock time compared with the fixed clock. App open is allowed when the
    /// clock equals it, while interstitial and rewarded need the clock to be strictly later.
    /// </summary>
    [Fact]
    public void Interstitial_and_rewarded_need_the_clock_past_the_deadline_app_open_only_at_it()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        // With all three ads ready in the adapter, only the unlock times can make the answers
        // differ.
        foreach (var id in new[] { AdsFixture.AppOpen, AdsFixture.Inter, AdsFixture.Rewarded }) ads.Adapter.Ready.Add(id);
        // The deadlines are set to the current clock value, the one moment at which the two
        // comparisons give different answers.
        float now = Time.fixedTime;
        AdsManager.SetTimeToUnlockAppOpenAd(now);
        AdsManager.SetTimeToUnlockInterAd(now);
        AdsManager.SetTimeToUnlockRewardedAd(now);
        Assert.True(AdsManager.IsAppOpenAdReady(AdsFixture.AppOpen));
        Assert.False(AdsManager.IsInterAdReady(AdsFixture.Inter));
        Assert.False(AdsManager.IsRewardedAdReady(AdsFixture.Rewarded));

        // A show that comes too early returns false and logs that the unit is not ready.
        Assert.False(AdsManager.ShowInterAd("p", AdsFixture.Inter, null));
        Assert.True(host.Log.Contains("AdsManager:ShowInterAd: \"inter-1\" not ready"));
        host.Step();
        // The refused interstitial causes neither a show nor a reload, since the adapter still
        // holds a ready ad.
        Assert.Empty(ads.Adapter.Requests);

        // Stepping moves the clock past the deadlines, and nothing else has changed.
        host.Step(2);
        Assert.True(AdsManager.IsInterAdReady(AdsFixture.Inter));
        Assert.True(AdsManager.IsRewardedAdReady(AdsFixture.Rewarded));
        // An empty id is answered with false and its own log line instead of an exception.
        Assert.False(AdsManager.IsInterAdReady(""));
        Assert.True(host.Log.Contains("AdsManager:IsInterAdReady: ad unit id is null or empty"));
    }

    /// <summary>
    /// Starting an interstitial or tapping a banner sets a flag that blocks one app open request.
    /// Asking about readiness only reads the flag; the refused show request clears it.
    /// </summary>
    [Fact]
    public void A_started_interstitial_or_a_banner_tap_skips_the_next_app_open_request_only()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        ads.Adapter.Ready.Add(AdsFixture.AppOpen);
        ads.Adapter.Ready.Add(AdsFixture.Inter);
        host.Step(2);
        Assert.True(AdsManager.ShowInterAd("p", AdsFixture.Inter, null));
        // The ad is ready in the adapter, so this false comes from the flag.
        Assert.False(AdsManager.IsAppOpenAdReady(AdsFixture.AppOpen));
        // This request uses the flag up, which is why the same call succeeds right after it.
        Assert.False(AdsManager.ShowAppOpenAd(AdsFixture.AppOpen, null));
        Assert.True(host.Log.Contains("AdsManager:ShowAppOpenAd: \"app-1\"  not ready"));
        Assert.True(AdsManager.ShowAppOpenAd(AdsFixture.AppOpen, null));

        ads.Adapter.BannerCallbacks._onAdClickedEvent.Invoke(AdsFixture.Banner);
        // The flag is read twice in a row and still holds on the second read.
        Assert.True(AdsManager.IsSkipAppOpenAdOnNextShowRequest());
        Assert.False(AdsManager.IsAppOpenAdReady(AdsFixture.AppOpen));
    }

    /// <summary>
    /// The call event is raised inside ShowRewardedAd, while the pre-show action and the adapter's
    /// show wait for the next step. The reward action also waits for a step after the reward
    /// callback.
    /// </summary>
    [Fact]
    public void A_show_runs_at_the_next_drain_with_its_pre_show_action_first_and_the_reward_runs_once()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        ads.Adapter.Ready.Add(AdsFixture.Rewarded);
        host.Step(2);
        var seen = new List<string>();
        AdsManager.AddRewardedAdCallListener(p => seen.Add("call " + p));
        AdsManager.AddRewardedAdReceivedRewardListener(r => seen.Add("reward event " + r.adUnitId));
        Assert.True(AdsManager.ShowRewardedAd("unlock", AdsFixture.Rewarded, () => seen.Add("success"), () => seen.Add("pre-show")));
        // Only the call event has been heard so far, and the adapter has not been asked for
        // anything, although the method already returned true.
        Assert.Equal(["call unlock"], seen);
        Assert.Empty(ads.Adapter.Requests);
        host.Step();
        Assert.Equal(["call unlock", "pre-show"], seen);
        Assert.Equal(["show rewarded rewarded-1"], ads.Adapter.Requests);

        seen.Clear();
        // The reward is reported twice, as if the network repeated itself. Both reports reach the
        // listeners, but the success action is given out once.
        ads.Adapter.RewardedAdCallbacks._onAdReceivedRewardEvent.Invoke(AdsFixture.Rewarded, new AdReward("coins", 1));
        ads.Adapter.RewardedAdCallbacks._onAdReceivedRewardEvent.Invoke(AdsFixture.Rewarded, new AdReward("coins", 1));
        Assert.Equal(["reward event rewarded-1", "reward event rewarded-1"], seen);
        host.Step();
        // Being a single entry after two reward callbacks, the action must be dropped once it has
        // been taken for running.
        Assert.Equal(["reward event rewarded-1", "reward event rewarded-1", "success"], seen);
    }

    /// <summary>
    /// A refused rewarded show has three effects: it returns false, it tells the not-available
    /// listeners which unit was asked for, and it starts a load.
    /// </summary>
    [Fact]
    public void A_rewarded_request_that_is_not_ready_reports_the_unit_reloads_and_keeps_the_old_action()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        // A separate delegate instance, so that identity shows whether the refused request
        // replaced it.
        Action kept = () => { };
        ads.Manager.rewardAdsAction = kept;
        var notAvailable = new List<string>();
        AdsManager.AddRewardedAdNotAvailableListener(notAvailable.Add);
        Assert.False(AdsManager.ShowRewardedAd("unlock", AdsFixture.Rewarded, () => { }, null));
        Assert.Equal([AdsFixture.Rewarded], notAvailable);
        // The new action must not be stored when nothing is shown; otherwise a reward still due
        // for an earlier show would run the wrong one.
        Assert.Same(kept, ads.Manager.rewardAdsAction);
        host.Step();
        Assert.Equal(["load rewarded rewarded-1"], ads.Adapter.Requests);
    }

    /// <summary>
    /// The requests are checked without a step in between, so each routine reaches the adapter
    /// during the call that starts it.
    /// </summary>
    [Fact]
    public void Banner_mrec_and_native_requests_start_the_adapters_routines()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        bool loaded = false;
        AdsManager.ShowBanner(AdsFixture.Banner, true);
        AdsManager.ShowMRec(AdsFixture.MRec, false);
        AdsManager.ShowNativeAd(null, AdsFixture.Native, () => loaded = true, null);
        // The empty id is only logged, which is why three entries follow from four calls.
        AdsManager.ShowBanner("", true);
        Assert.Equal(["show banner banner-1", "hide mrec mrec-1", "load native native-1"], ads.Adapter.Requests);
        Assert.True(loaded);
        Assert.True(host.Log.Contains("AdsManager:ShowBanner: True"));
        Assert.True(host.Log.Contains("AdsManager:ShowBanner: ad unit id is null or empty"));
    }
}

public class AdsManagerEventTests
{
    /// <summary>
    /// Shared by all the routes below. An error or a revenue record in a report can only come from
    /// a callback that was given one.
    /// </summary>
    static readonly AdErrorInfo Err = new(204, "No fill", "none");
    static readonly AdRevenueInfo Rev = new() { AdPlatform = "AppLovin", AdUnitName = "x", Value = 0.002 };

    // Which adapter callback reaches which listener operation, and what the report carries.
    static readonly (string Listener, Action<ScriptedMediation> Raise, string Id, string Carries)[] Routes =
    [
        ("AddAppOpenAdLoadFailedListener", m => m.AppOpenCallbacks._onAdLoadFailedEvent.Invoke("app-1", Err), "app-1", "error"),
        ("AddAppOpenAdLoadSuccessListener", m => m.AppOpenCallbacks._onAdLoadedEvent.Invoke("app-1"), "app-1", ""),
        ("AddAppOpenAdShowFailedListener", m => m.AppOpenCallbacks._onAdFailedToDisplayEvent.Invoke("app-1", Err), "app-1", "error"),
        ("AddAppOpenAdShowSuccessListener", m => m.AppOpenCallbacks._onAdDisplayedEvent.Invoke("app-1"), "app-1", ""),
        ("AddAppOpenAdClickedListener", m => m.AppOpenCallbacks._onAdClickedEvent.Invoke("app-1"), "app-1", ""),
        ("AddAppOpenAdImpressionListener", m => m.AppOpenCallbacks._onAdImpressionEvent.Invoke("app-1", Rev), "app-1", "revenue"),
        ("AddAppOpenAdCloseListener", m => m.AppOpenCallbacks._onAdClosedEvent.Invoke("app-1"), "app-1", ""),
        ("AddBannerAdLoadFailedListener", m => m.BannerCallbacks._onAdLoadFailedEvent.Invoke("banner-1", Err), "banner-1", "error"),
        ("AddBannerAdLoadSuccessListener", m => m.BannerCallbacks._onAdLoadedEvent.Invoke("banner-1"), "banner-1", ""),
        ("AddBannerAdClickedListener", m => m.BannerCallbacks._onAdClickedEvent.Invoke("banner-1"), "banner-1", ""),
        ("AddBannerAdExpandedListener", m => m.BannerCallbacks._onAdExpandedEvent.Invoke("banner-1"), "banner-1", ""),
        ("AddBannerAdCollapsedListener", m => m.BannerCallbacks._onAdCollapsedEvent.Invoke("banner-1"), "banner-1", ""),
        ("AddBannerAdImpressionListener", m => m.BannerCallbacks._onAdImpressionEvent.Invoke("banner-1", Rev), "banner-1", "revenue"),
        ("AddInterAdLoadFailedListener", m => m.InterCallbacks._onAdLoadFailedEvent.Invoke("inter-1", Err), "inter-1", "error"),
        ("AddInterAdLoadSuccessListener", m => m.InterCallbacks._onAdLoadedEvent.Invoke("inter-1"), "inter-1", ""),
        ("AddInterAdShowFailedListener", m => m.InterCallbacks._onAdFailedToDisplayEvent.Invoke("inter-1", Err), "inter-1", "error"),
        ("AddInterAdShowSuccessListener", m => m.InterCallbacks._onAdDisplayedEvent.Invoke("inter-1"), "inter-1", ""),
        ("AddInterAdClickedListener", m => m.InterCallbacks._onAdClickedEvent.Invoke("inter-1"), "inter-1", ""),
        ("AddInterAdImpressionListener", m => m.InterCallbacks._onAdImpressionEvent.Invoke("inter-1", Rev), "inter-1", "revenue"),
        ("AddInterAdCloseListener", m => m.InterCallbacks._onAdClosedEvent.Invoke("inter-1"), "inter-1", ""),
        ("AddMRecAdLoadFailedListener", m => m.MRecCallbacks._onAdLoadFailedEvent.Invoke("mrec-1", Err), "mrec-1", "error"),
        ("AddMRecAdLoadSuccessListener", m => m.MRecCallbacks._onAdLoadedEvent.Invoke("mrec-1"), "mrec-1", ""),
        ("AddMRecAdClickedListener", m => m.MRecCallbacks._onAdClickedEvent.Invoke("mrec-1"), "mrec-1", ""),
        ("AddMRecAdExpandedListener", m => m.MRecCallbacks._onAdExpandedEvent.Invoke("mrec-1"), "mrec-1", ""),
        ("AddMRecAdCollapsedListener", m => m.MRecCallbacks._onAdCollapsedEvent.Invoke("mrec-1"), "mrec-1", ""),
        ("AddMRecAdImpressionListener", m => m.MRecCallbacks._onAdImpressionEvent.Invoke("mrec-1", Rev), "mrec-1", "revenue"),
        ("AddNativeAdLoadFailedListener", m => m.NativeCallbacks._onAdLoadFailedEvent.Invoke("native-1", Err), "native-1", "error"),
        ("AddNativeAdLoadSuccessListener", m => m.NativeCallbacks._onAdLoadedEvent.Invoke("native-1"), "native-1", ""),
        ("AddNativeAdClickedListener", m => m.NativeCallbacks._onAdClickedEvent.Invoke("native-1"), "native-1", ""),
        ("AddNativeAdImpressionListener", m => m.NativeCallbacks._onAdImpressionEvent.Invoke("native-1", Rev), "native-1", "revenue"),
        ("AddRewardedAdLoadFailedListener", m => m.RewardedAdCallbacks._onAdLoadFailedEvent.Invoke("rewarded-1", Err), "rewarded-1", "error"),
        ("AddRewardedAdLoadSuccessListener", m => m.RewardedAdCallbacks._onAdLoadedEvent.Invoke("rewarded-1"), "rewarded-1", ""),
        ("AddRewardedAdShowFailedListener", m => m.RewardedAdCallbacks._onAdFailedToDisplayEvent.Invoke("rewarded-1", Err), "rewarded-1", "error"),
        ("AddRewardedAdShowSuccessListener", m => m.RewardedAdCallbacks._onAdDisplayedEvent.Invoke("rewarded-1"), "rewarded-1", ""),
        ("AddRewardedAdClickedListener", m => m.RewardedAdCallbacks._onAdClickedEvent.Invoke("rewarded-1"), "rewarded-1", ""),
        ("AddRewardedAdImpressionListener", m => m.RewardedAdCallbacks._onAdImpressionEvent.Invoke("rewarded-1", Rev), "rewarded-1", "revenue"),
        ("AddRewardedAdReceivedRewardListener", m => m.RewardedAdCallbacks._onAdReceivedRewardEvent.Invoke("rewarded-1", new AdReward("coins", 1)), "rewarded-1", ""),
        ("AddRewardedAdCloseListener", m => m.RewardedAdCallbacks._onAdClosedEvent.Invoke("rewarded-1"), "rewarded-1", ""),
    ];

    /// <summary>
    /// The listener operations are found by reflection and compared with a fixed count, so adding
    /// one to AdsManager fails here until the test is extended. Of the 43, 38 are covered by the
    /// routes. The other five are the two placement calls, the not-available report, and the ready
    /// events of adapter and manager, which are checked one by one at the end.
    /// </summary>
    [Fact]
    public void Every_one_of_the_43_events_reaches_the_listener_added_through_its_operation()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        // The search goes by name, so a new public static operation is counted only if it keeps
        // the Add and Listener pattern. The set holds names, so overloads would count once.
        var operations = typeof(AdsManager).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.Name.StartsWith("Add") && m.Name.EndsWith("Listener")).Select(m => m.Name).ToHashSet();
        Assert.Equal(43, operations.Count);

        var heard = new Dictionary<string, List<object?>>();
        // A listener is attached to every operation before anything is raised, so a callback that
        // ends up at the wrong event also shows, as a second entry in that event's list.
        foreach (var name in operations)
        {
            var op = typeof(AdsManager).GetMethod(name)!;
            var type = op.GetParameters()[0].ParameterType;
            // Declared inside the loop, so each lambda below captures a list of its own.
            var list = heard[name] = new List<object?>();
            // Picks a delegate that fits the operation's parameter type. Events without an
            // argument record a null, and whatever is not one of the first three types is taken to
            // carry a report.
            Delegate d = type == typeof(Action) ? () => list.Add(null)
                : type == typeof(Action<string>) ? (Action<string>)(s => list.Add(s))
                : type == typeof(Action<AdsMediation>) ? (Action<AdsMediation>)(m => list.Add(m))
                : (Action<AdReportInfo>)(r => list.Add(r));
            op.Invoke(null, [d]);
        }

        foreach (var route in Routes) route.Raise(ads.Adapter);
        // With no ad ready both shows are refused, which is the only way to raise the
        // not-available event. The placement events are still raised, because they come before the
        // readiness check.
        ads.Adapter.Ready.Clear();
        AdsManager.ShowInterAd("inter placement", AdsFixture.Inter, null);
        AdsManager.ShowRewardedAd("rewarded placement", AdsFixture.Rewarded, null, null);
        // Called directly, since the fixture's own announcement happened before the listeners were
        // added.
        AdsManager.OnAdsMediationReady(ads.Adapter);

        foreach (var (listener, _, id, carries) in Routes)
        {
            // Exactly one report per listener: none means the route is broken, two mean that
            // another callback also leads here.
            var report = Assert.IsType<AdReportInfo>(Assert.Single(heard[listener]));
            Assert.Equal(id, report.adUnitId);
            // An empty Carries expects neither record, so an error or revenue value that slips
            // into a plain event is caught as well.
            Assert.Equal(carries == "error", report.errorInfo is not null);
            Assert.Equal(carries == "revenue", report.adRevenueInfo is not null);
        }
        Assert.Equal(["inter placement"], heard["AddInterAdCallListener"]);
        Assert.Equal(["rewarded placement"], heard["AddRewardedAdCallListener"]);
        Assert.Equal([AdsFixture.Rewarded], heard["AddRewardedAdNotAvailableListener"]);
        Assert.Same(ads.Adapter, Assert.Single(heard["AddAdsMediationReadyListener"]));
        // The manager's own ready event stays silent, in line with its status remaining at
        // Starting.
        Assert.Empty(heard["AddAdsManagerReadyListener"]);
    }

    /// <summary>
    /// Fixes the exact wording of selected log lines. The names are uneven, and one has no colon
    /// before the id, so tidying up a handler's text breaks this test.
    /// </summary>
    [Fact]
    public void Handlers_write_the_lines_as_the_logs_have_always_read()
    {
        using var host = new HeadlessHost();
        var ads = new AdsFixture(host);
        // Each route is raised once, so each expected line has to appear exactly once.
        foreach (var route in Routes) route.Raise(ads.Adapter);
        string[] lines =
        [
            "AdsManager:OnAppOpenAdLoadSuccessEvent: app-1",
            "AdsManager:OnInterShowSuccessEvent inter-1",
            "AdsManager:OnInterShowFailedEvent: inter-1",
            "AdsManager:OnInterAdClicked: inter-1",
            "AdsManager:OnInterImpressionEvent: inter-1",
            "AdsManager:OnMRecAdClickEvent: mrec-1",
            "AdsManager:OnRewardedAdReceivedRewardEvent: rewarded-1",
            "AdsManager:OnRewardedAdImpressionEvent: rewarded-1",
        ];
        foreach (var line in lines) Assert.Equal(1, host.Log.Count(line));
        // Impressions of these two kinds carry no second line with the record.
        Assert.DoesNotContain(host.Log.Messages, m => m.StartsWith("AdsManager:OnInterImpressionEvent: inter-1 "));
        // A banner impression does write the record after the id, unlike the interstitial checked
        // above.
        Assert.Contains(host.Log.Messages, m => m.StartsWith("AdsManager:OnBannerAdImpressionEvent: banner-1 {"));
    }
}
