/*
 * Checks two ad mediation adapters, MaxMediation and LevelPlayMediation, through their routines
 * and callbacks. For the first, a scripted SDK writes each command into a list and lets the test
 * raise SDK events, so requests are checked on one side and converted callbacks on the other.
 * Started builds the adapter and answers its initialisation; Record then attaches listeners, and
 * sees only what is raised after it. The second adapter has no scripted SDK: its test starts the
 * routines and notes which of them end.
 */
namespace Sdk.Tests.Ads;

using System.Collections;
using Vexo.Ads;
using Vexo.Simulated.Max;
using Vexo.Utilities;

/// <summary>A MAX-shaped SDK that records calls; the test raises its events.</summary>
public sealed class ScriptedMaxSdk : IMaxSdk
{
    /// <summary>
    /// Holds one line per command in call order, so a test can compare the whole sequence.
    /// Readiness queries are not written here. Tests clear the list to look only at what follows.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// One set serves app open, interstitial and rewarded ads alike. Loading does not add to it; a
    /// unit is ready only when the test puts its id in.
    /// </summary>
    public readonly HashSet<string> Ready = new();
    public MaxFullscreenEvents AppOpen { get; } = new();
    public MaxFullscreenEvents Interstitial { get; } = new();
    public MaxFullscreenEvents Rewarded { get; } = new();
    public MaxAdViewEvents Banner { get; } = new();
    public MaxAdViewEvents MRec { get; } = new();
    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>
    /// InitializeSdk only records "init", so initialisation stays pending until the test calls this
    /// with the result. Without a subscriber the call does nothing.
    /// </summary>
    public void Initialized(bool ok) => OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(ok));

    public void SetSdkKey(string sdkKey) => Calls.Add("key " + sdkKey);
    public void InitializeSdk(string[]? adUnitIds = null) => Calls.Add("init");
    public void LoadAppOpenAd(string id) => Calls.Add("load app open " + id);
    public bool IsAppOpenAdReady(string id) => Ready.Contains(id);
    /// <summary>
    /// A null placement or custom data is written as "-", so "show app open nope - -" shows that
    /// neither was passed.
    /// </summary>
    public void ShowAppOpenAd(string id, string? placement = null, string? customData = null) => Calls.Add($"show app open {id} {placement ?? "-"} {customData ?? "-"}");
    public void LoadInterstitial(string id) => Calls.Add("load inter " + id);
    public bool IsInterstitialReady(string id) => Ready.Contains(id);
    public void ShowInterstitial(string id, string? placement = null, string? customData = null) => Calls.Add($"show inter {id} {placement ?? "-"} {customData ?? "-"}");
    public void LoadRewardedAd(string id) => Calls.Add("load rewarded " + id);
    public bool IsRewardedAdReady(string id) => Ready.Contains(id);
    public void ShowRewardedAd(string id, string? placement = null, string? customData = null) => Calls.Add($"show rewarded {id} {placement ?? "-"} {customData ?? "-"}");
    public void CreateBanner(string id, MaxAdViewPosition position) => Calls.Add($"create banner {id} {position}");
    /// <summary>
    /// Only the alpha is recorded: a colour of (1, 1, 1, 0) gives "banner colour b 0".
    /// </summary>
    public void SetBannerBackgroundColor(string id, Color color) => Calls.Add($"banner colour {id} {color.a}");
    public void ShowBanner(string id) => Calls.Add("show banner " + id);
    public void HideBanner(string id) => Calls.Add("hide banner " + id);
    public void CreateMRec(string id, MaxAdViewPosition position) => Calls.Add($"create mrec {id} {position}");
    /// <summary>
    /// The word "at" sets this overload apart from the one above: "create mrec m2 at 40,60" against
    /// "create mrec m CenterRight".
    /// </summary>
    public void CreateMRec(string id, float x, float y) => Calls.Add($"create mrec {id} at {x},{y}");
    public void ShowMRec(string id) => Calls.Add("show mrec " + id);
    public void HideMRec(string id) => Calls.Add("hide mrec " + id);
}

public class MaxMediationTests
{
    /// <summary>
    /// Builds an adapter on a scripted SDK and takes it through startup. Pass true or false to
    /// answer the initialisation, or null to leave it unanswered so that a test can watch what
    /// waits for it.
    /// </summary>
    static (MaxMediation Max, ScriptedMaxSdk Sdk, RoutineRunner Runner) Started(HeadlessHost host, bool? initOk = true)
    {
        var sdk = new ScriptedMaxSdk();
        var go = new GameObject("MaxMediation");
        // Keeping the object inactive delays the component's startup until the SDK and key are
        // set. Adding it to an active object could start it without them.
        go.SetActive(false);
        var max = go.AddComponent<MaxMediation>();
        max.Sdk = sdk;
        max.sdkKey = "made-up-key";
        go.SetActive(true);
        // Startup has to run before the SDK answers, because the adapter subscribes to the event
        // during it and an earlier answer would reach no handler.
        host.Step();
        if (initOk is { } ok) sdk.Initialized(ok);
        return (max, sdk, RoutineRunner.Make());
    }

    /// <summary>
    /// Puts the callbacks of all six bundles into one list, so the order across kinds can be
    /// checked too. Call it before raising events, since earlier ones are not replayed into the
    /// list.
    /// </summary>
    static List<string> Record(MaxMediation max)
    {
        var seen = new List<string>();
        // The kind comes from the bundle and the id from the event. As the event test uses the
        // kind as the id, a callback wired to the wrong bundle would show up as a mismatched pair
        // such as "inter loaded app".
        void Bundle(string kind, AdEventCallbacks b)
        {
            b._onAdLoadedEvent.AddListener(id => seen.Add($"{kind} loaded {id}"));
            b._onAdLoadFailedEvent.AddListener((id, e) => seen.Add($"{kind} load failed {id} {e.Code} {e.Message} {e.AdLoadFailureInfo}"));
            b._onAdDisplayedEvent.AddListener(id => seen.Add($"{kind} displayed {id}"));
            b._onAdFailedToDisplayEvent.AddListener((id, e) => seen.Add($"{kind} display failed {id} {e.Code}"));
            b._onAdClickedEvent.AddListener(id => seen.Add($"{kind} clicked {id}"));
            b._onAdImpressionEvent.AddListener((id, r) => seen.Add($"{kind} impression {id} {r.AdPlatform} {r.AdSource} {r.AdUnitName} {r.AdFormat} {r.Value} {r.Currency} {r.Placement} {r.RevenuePrecision}"));
            b._onAdClosedEvent.AddListener(id => seen.Add($"{kind} closed {id}"));
            // The amount is written with one decimal, so a reward of 5 reads "5.0".
            b._onAdReceivedRewardEvent.AddListener((id, r) => seen.Add($"{kind} reward {id} {r.Label} {r.Amount:0.0}"));
            b._onAdExpandedEvent.AddListener(id => seen.Add($"{kind} expanded {id}"));
            b._onAdCollapsedEvent.AddListener(id => seen.Add($"{kind} collapsed {id}"));
        }
        Bundle("app", max.AppOpenCallbacks);
        Bundle("banner", max.BannerCallbacks);
        Bundle("inter", max.InterCallbacks);
        Bundle("mrec", max.MRecCallbacks);
        Bundle("native", max.NativeCallbacks);
        Bundle("rewarded", max.RewardedAdCallbacks);
        return seen;
    }

    /// <summary>
    /// The identifier "u" differs from the ids the events are raised with. The impression line
    /// therefore shows both sources: the event's id comes first, and "u" appears later as the ad
    /// unit name.
    /// </summary>
    static readonly MaxAdInfo Info = new() { AdUnitIdentifier = "u", AdFormat = "INTER", NetworkName = "Net", Placement = "pl", Revenue = 0.5, RevenuePrecision = "exact" };
    /// <summary>
    /// The network's own code 9 and message "inner" differ from the main pair, so the expected "204
    /// No fill" shows which pair reaches the callbacks.
    /// </summary>
    static readonly MaxErrorInfo Error = new() { Code = MaxErrorCode.NoFill, Message = "No fill", AdLoadFailureInfo = "none", MediatedNetworkErrorCode = 9, MediatedNetworkErrorMessage = "inner" };

    [Fact]
    public void Start_hands_over_the_key_subscribes_before_initialising_and_reports_ready()
    {
        using var host = new HeadlessHost();
        var ready = new List<AdsMediation>();
        // The listener goes in before Started, because readiness is reported while Started runs.
        Vexo.Ads.AdsManager.AddAdsMediationReadyListener(ready.Add);
        var (max, sdk, _) = Started(host);
        Assert.Equal(["key made-up-key", "init"], sdk.Calls);
        Assert.Equal((ManagerStatus.Finished, true), (max.GetManagerStatus(), max.IsInitialized()));
        Assert.Same(max, Assert.Single(ready));
        Assert.True(host.Log.Contains("AdsMediation: MAX SDK Initialized"));
    }

    [Fact]
    public void A_failed_initialisation_is_reported_as_such_and_loads_then_fail_in_the_gate()
    {
        using var host = new HeadlessHost();
        var ready = new List<AdsMediation>();
        Vexo.Ads.AdsManager.AddAdsMediationReadyListener(ready.Add);
        var (max, sdk, runner) = Started(host, initOk: false);
        var seen = Record(max);
        // Finished means only that the SDK has answered; IsInitialized tells whether the answer
        // was a success.
        Assert.Equal((ManagerStatus.Finished, false), (max.GetManagerStatus(), max.IsInitialized()));
        Assert.Empty(ready);
        runner.StartCoroutine(max.LoadInterAd("i"));
        // The load fails inside StartCoroutine, with no host step. Code 0 and the repeated text
        // come from the adapter's own gate, not from an SDK error.
        Assert.Equal(["inter load failed i 0 Ad mediation cant start Ad mediation cant start"], seen);
        Assert.True(host.Log.Contains("AdsMediation:LoadInterAd: Mediation cant start. Action canceled"));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "AdsMediation: MAX SDK init failed");
    }

    [Fact]
    public void Every_sdk_event_raises_its_callback_with_the_unit_and_converted_records()
    {
        using var host = new HeadlessHost();
        var (max, sdk, _) = Started(host);
        // Info sets no currency, so "EUR" in the impression lines shows that the value is taken
        // from AdsManager.
        Vexo.Ads.AdsManager.Instance.currencyCode = "EUR";
        var seen = Record(max);
        // All three fullscreen sets get the same eight events, including a reward, although only
        // the rewarded bundle is expected to pass the reward on.
        foreach (var (kind, e) in new[] { ("app", sdk.AppOpen), ("inter", sdk.Interstitial), ("rewarded", sdk.Rewarded) })
        {
            e.RaiseLoadFailed(kind, Error);
            e.RaiseLoaded(kind, Info);
            e.RaiseDisplayFailed(kind, Error, Info);
            e.RaiseDisplayed(kind, Info);
            e.RaiseClicked(kind, Info);
            e.RaiseRevenuePaid(kind, Info);
            e.RaiseHidden(kind, Info);
            e.RaiseReceivedReward(kind, new MaxReward("coins", 5), Info);
        }
        // Views get no displayed or display-failed event here; the adapter has to derive those
        // callbacks from the load events.
        foreach (var (kind, e) in new[] { ("banner", sdk.Banner), ("mrec", sdk.MRec) })
        {
            e.RaiseLoaded(kind, Info);
            e.RaiseLoadFailed(kind, Error);
            e.RaiseClicked(kind, Info);
            e.RaiseRevenuePaid(kind, Info);
            e.RaiseExpanded(kind, Info);
            e.RaiseCollapsed(kind, Info);
        }
        const string revenue = "impression {0} AppLovin Net u INTER 0.5 EUR pl exact";
        var expected = new List<string>();
        foreach (var kind in new[] { "app", "inter", "rewarded" })
        {
            expected.AddRange([$"{kind} load failed {kind} 204 No fill none", $"{kind} loaded {kind}", $"{kind} display failed {kind} 204",
                $"{kind} displayed {kind}", $"{kind} clicked {kind}", $"{kind} " + string.Format(revenue, kind), $"{kind} closed {kind}"]);
            // App open and interstitial rewards were raised too, but must leave no line, so those
            // kinds give seven lines and rewarded gives eight.
            if (kind == "rewarded") expected.Add("rewarded reward rewarded coins 5.0");
        }
        // Each load result answers twice: loaded is followed by displayed, and load failed by
        // display failed. Six raised events thus become eight lines per view.
        foreach (var kind in new[] { "banner", "mrec" })
            expected.AddRange([$"{kind} loaded {kind}", $"{kind} displayed {kind}", $"{kind} load failed {kind} 204 No fill none", $"{kind} display failed {kind} 204",
                $"{kind} clicked {kind}", $"{kind} " + string.Format(revenue, kind), $"{kind} expanded {kind}", $"{kind} collapsed {kind}"]);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Loads_skip_a_ready_unit_but_still_answer_loaded_and_shows_pass_no_placement()
    {
        using var host = new HeadlessHost();
        var (max, sdk, runner) = Started(host);
        var seen = Record(max);
        // Drops the "key" and "init" lines from startup, so the lists below hold only the loads.
        sdk.Calls.Clear();
        sdk.Ready.Add("ready");
        // The unit is ready already, so no load command goes out, yet the caller still gets the
        // loaded callback.
        runner.StartCoroutine(max.LoadInterAd("ready"));
        runner.StartCoroutine(max.LoadRewardedAd("fresh"));
        runner.StartCoroutine(max.LoadAppOpenAd("fresh"));
        Assert.Equal(["load rewarded fresh", "load app open fresh"], sdk.Calls);
        Assert.Equal(["inter loaded ready"], seen);

        sdk.Calls.Clear();
        max.ShowInterAd("nope");
        max.ShowAppOpenAd("nope");
        max.ShowRewardedAd("nope");
        max.ShowRewardedAd("ready");
        // Three of the four shows reach the SDK. Interstitial and app open are passed on even for
        // a unit that is not ready, while a rewarded show is dropped unless its unit is.
        Assert.Equal(["show inter nope - -", "show app open nope - -", "show rewarded ready - -"], sdk.Calls);
    }

    [Fact]
    public void Views_are_made_where_the_scene_says_and_hiding_never_waits()
    {
        using var host = new HeadlessHost();
        // Initialisation is left unanswered to separate what waits for it from what does not.
        var (max, sdk, runner) = Started(host, initOk: null);
        runner.StartCoroutine(max.ShowBanner("b", false));
        runner.StartCoroutine(max.ShowBanner("b", true));
        host.Advance(2f);
        // After two seconds only the hide has gone through; the show is still waiting for the
        // SDK's answer.
        Assert.Equal(["key made-up-key", "init", "hide banner b"], sdk.Calls);
        sdk.Initialized(true);
        host.Advance(1.2f);
        // The waiting show goes out within 1.2 seconds of the successful answer, without being
        // asked for again.
        Assert.Equal("show banner b", sdk.Calls[^1]);

        sdk.Calls.Clear();
        max.bannerPosition = MaxAdViewPosition.TopCenter;
        max.CreateBannerView("b", new Color(1f, 1f, 1f, 0f));
        max.mRecPosition = MaxAdViewPosition.CenterRight;
        max.CreateMRecView("m");
        // This flag makes the adapter use mRecCustomPos instead of mRecPosition, which still holds
        // CenterRight when "m2" is created.
        max.isCustomMRecPos = true;
        max.mRecCustomPos = new Vector2(40f, 60f);
        max.CreateMRecView("m2");
        Assert.Equal(["create banner b TopCenter", "banner colour b 0", "create mrec m CenterRight", "create mrec m2 at 40,60"], sdk.Calls);
    }

    [Fact]
    public void Native_requests_fail_at_once_with_a_warning()
    {
        using var host = new HeadlessHost();
        var (max, _, runner) = Started(host);
        var seen = Record(max);
        int loaded = 0, failed = 0;
        runner.StartCoroutine(max.LoadNativeAd(null, "n", () => loaded++, () => failed++));
        // The failure is reported through the delegate given to the call and not through
        // NativeCallbacks, which is why the recorded list stays empty.
        Assert.Equal((0, 1), (loaded, failed));
        Assert.Empty(seen);
        Assert.Equal(1, host.Log.Count("MaxMediation:LoadNativeAd: do nothing"));
    }
}

public class LevelPlayMediationTests
{
    /// <summary>
    /// Wraps a routine and adds its name once it has ended. A name missing from the list means the
    /// routine is still waiting.
    /// </summary>
    static IEnumerator Track(IEnumerator routine, List<string> ended, string name)
    {
        yield return routine;
        ended.Add(name);
    }

    [Fact]
    public void It_never_finishes_starting_and_answers_no_request_with_an_ad()
    {
        using var host = new HeadlessHost();
        var ready = new List<AdsMediation>();
        Vexo.Ads.AdsManager.AddAdsMediationReadyListener(ready.Add);
        var lp = new GameObject("LevelPlay").AddComponent<LevelPlayMediation>();
        var runner = RoutineRunner.Make();
        host.Step();
        var callbacks = new List<string>();
        foreach (var b in new[] { lp.AppOpenCallbacks, lp.BannerCallbacks, lp.InterCallbacks, lp.MRecCallbacks, lp.NativeCallbacks, lp.RewardedAdCallbacks })
        {
            b._onAdLoadedEvent.AddListener(callbacks.Add);
            b._onAdLoadFailedEvent.AddListener((id, _) => callbacks.Add(id));
        }
        var ended = new List<string>();
        int nativeFailed = 0;
        runner.StartCoroutine(Track(lp.LoadInterAd("i"), ended, "inter"));
        runner.StartCoroutine(Track(lp.LoadRewardedAd("r"), ended, "rewarded"));
        runner.StartCoroutine(Track(lp.ShowBanner("b", true), ended, "show banner"));
        runner.StartCoroutine(Track(lp.ShowBanner("b", false), ended, "hide banner"));
        runner.StartCoroutine(Track(lp.ShowMRec("m", true), ended, "show mrec"));
        runner.StartCoroutine(Track(lp.LoadAppOpenAd("a"), ended, "app open"));
        runner.StartCoroutine(Track(lp.LoadNativeAd(null, "n", null, () => nativeFailed++), ended, "native"));
        // Gives the waiting routines ten seconds in which to end, so those still open afterwards
        // are not just slow.
        host.Advance(10f);

        Assert.Equal((ManagerStatus.Starting, false), (lp.GetManagerStatus(), lp.IsInitialized()));
        Assert.Empty(ready);
        Assert.Empty(callbacks);
        // "inter", "rewarded" and "show banner" are absent because they wait for an initialisation
        // that does not come. The other four end in the order they were started, and showing an
        // MRec is among them.
        Assert.Equal(["hide banner", "show mrec", "app open", "native"], ended);
        Assert.Equal(1, nativeFailed);
        Assert.False(lp.IsInterAdReady("i") || lp.IsRewardedAdReady("r") || lp.IsAppOpenAdReady("a"));
        Assert.Equal(1, host.Log.Count("LevelPlayMediation:LoadAppOpenAd: do nothing"));
        Assert.Equal(1, host.Log.Count("LevelPlayMediation:LoadNativeAd: do nothing"));
    }
}
