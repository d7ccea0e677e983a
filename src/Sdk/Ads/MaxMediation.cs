/*
 * Connects the ads manager's requests to one MAX SDK instance and carries that SDK's events back
 * through the callback bundles. InitRoutine sets the key, subscribes each ad kind and only then
 * initializes the SDK, whose completion event decides between the success and failure handlers.
 * Load and show routines first pass the base gate, then call the SDK by unit id; results arrive
 * later through the On... handlers, which convert errors, revenue and rewards to the shared types.
 * Readiness checks and full-screen shows go to the SDK without that gate.
 */
using System.Collections;
using System.Numerics;
using Vexo.Simulated.Max;

namespace Vexo.Ads;

/// <summary>
/// The adapter for the MAX network: starts its SDK with the account's key, forwards readiness, loads and
/// shows by unit id, and turns every SDK event into the matching callback. No native ads. The banner
/// and MRec views are made by the game's ad controller once this adapter is ready.
/// </summary>
public class MaxMediation : AdsMediation
{
    // Deployment data: the scene sets all five.
    public MaxAdViewPosition bannerPosition;
    /// <summary>Never logged.</summary>
    public string sdkKey = "";
    /// <summary>
    /// Selects which field below is used: true takes mRecCustomPos and ignores mRecPosition, false
    /// does the opposite. It is read when CreateMRecView runs.
    /// </summary>
    public bool isCustomMRecPos;
    public MaxAdViewPosition mRecPosition;
    public Vector2 mRecCustomPos;

    IMaxSdk? _sdk;

    /// <summary>The SDK this adapter talks to: the stand-in network unless a test sets another before the start.</summary>
    public IMaxSdk Sdk
    {
        // Creates the simulated SDK on first access and keeps it, so subscriptions and later calls
        // reach the same object. Handlers are attached only to the instance present during
        // InitRoutine; one assigned afterwards would receive calls but raise none of this
        // adapter's callbacks.
        get => _sdk ??= new SimulatedMaxSdk();
        set => _sdk = value;
    }

    /// <summary>
    /// Meant to run once per SDK instance, because each += adds another handler and a second pass
    /// would deliver every event twice.
    /// </summary>
    protected override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        var sdk = Sdk;
        // The key has to be in place before InitializeSdk, which takes no arguments.
        sdk.SetSdkKey(sdkKey);
        // Both subscription steps come before InitializeSdk, so an event raised during that call
        // already finds its handler.
        SetupAds();
        sdk.OnSdkInitializedEvent += OnSdkInitialized;
        sdk.InitializeSdk();
    }

    /// <summary>
    /// Ends the start that InitRoutine only began. The success branch also reaches
    /// AdsManager.OnAdsMediationReady through the base handler, so the manager hears of this
    /// adapter only after the SDK confirms.
    /// </summary>
    void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        if (configuration.IsSuccessfullyInitialized)
        {
            Debug.Log("AdsMediation: MAX SDK Initialized");
            OnInitSucceedHandler();
        }
        else
        {
            Debug.LogError("AdsMediation: MAX SDK init failed");
            OnInitFailedHandler();
        }
    }

    // ---- app open ----

    protected override void SetupAppOpenAds()
    {
        // Handlers are named methods, one per SDK event, and each forwards to the AppOpenCallbacks
        // event of the same meaning; the SDK's "hidden" becomes "closed".
        var e = Sdk.AppOpen;
        e.OnAdLoadFailedEvent += OnAppOpenAdLoadFailedEvent;
        e.OnAdLoadedEvent += OnAppOpenAdLoadedEvent;
        e.OnAdDisplayFailedEvent += OnAppOpenAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnAppOpenAdDisplayedEvent;
        e.OnAdClickedEvent += OnAppOpenAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnAppOpenImpressionEvent;
        e.OnAdHiddenEvent += OnAppOpenAdClosedEvent;
    }

    public override bool IsAppOpenAdReady(string appOpenAdUnitId) => Sdk.IsAppOpenAdReady(appOpenAdUnitId);

    public override void ShowAppOpenAd(string appOpenAdUnitId) => Sdk.ShowAppOpenAd(appOpenAdUnitId);

    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        // The app open gate is given no callback bundle, so after a failed start the only signal
        // is the exception and no load-failed callback is raised.
        yield return base.LoadAppOpenAd(adUnitId);
        // A unit that is already ready still answers, or its load would never end for the manager.
        if (IsAppOpenAdReady(adUnitId)) AppOpenCallbacks._onAdLoadedEvent.Invoke(adUnitId);
        else Sdk.LoadAppOpenAd(adUnitId);
    }

    void OnAppOpenAdLoadFailedEvent(string id, MaxErrorInfo e) => AppOpenCallbacks._onAdLoadFailedEvent.Invoke(id, AdErrorInfo.FromMax(e));
    void OnAppOpenAdLoadedEvent(string id, MaxAdInfo _) => AppOpenCallbacks._onAdLoadedEvent.Invoke(id);
    /// <summary>
    /// The shared callback carries only the unit id and the converted error, so the ad info that
    /// comes with a display failure is dropped here.
    /// </summary>
    void OnAppOpenAdFailedToDisplayEvent(string id, MaxErrorInfo e, MaxAdInfo _) => AppOpenCallbacks._onAdFailedToDisplayEvent.Invoke(id, AdErrorInfo.FromMax(e));
    void OnAppOpenAdDisplayedEvent(string id, MaxAdInfo _) => AppOpenCallbacks._onAdDisplayedEvent.Invoke(id);
    void OnAppOpenAdClickedEvent(string id, MaxAdInfo _) => AppOpenCallbacks._onAdClickedEvent.Invoke(id);
    void OnAppOpenImpressionEvent(string id, MaxAdInfo info) => AppOpenCallbacks._onAdImpressionEvent.Invoke(id, Revenue(info));
    void OnAppOpenAdClosedEvent(string id, MaxAdInfo _) => AppOpenCallbacks._onAdClosedEvent.Invoke(id);

    // ---- banner ----

    protected override void SetupBannerAds()
    {
        // No displayed or display-failed event is subscribed for banners; the loaded and
        // load-failed handlers raise those callbacks instead.
        var e = Sdk.Banner;
        e.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        e.OnAdClickedEvent += OnBannerAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnBannerAdImpressionEvent;
        e.OnAdExpandedEvent += OnBannerAdExpandedEvent;
        e.OnAdCollapsedEvent += OnBannerAdCollapsedEvent;
    }

    public override IEnumerator ShowBanner(string adUnitId, bool isShow)
    {
        // Showing waits for the start to finish, while hiding passes the base routine at once and
        // goes straight to the SDK.
        yield return base.ShowBanner(adUnitId, isShow);
        if (isShow) Sdk.ShowBanner(adUnitId);
        else Sdk.HideBanner(adUnitId);
    }

    /// <summary>Makes the unit's banner at <see cref="bannerPosition"/>; the SDK loads it by itself.</summary>
    public void CreateBannerView(string adUnitId, Color backgroundColor)
    {
        // The banner is created first because the colour call refers to it by unit id.
        Sdk.CreateBanner(adUnitId, bannerPosition);
        Sdk.SetBannerBackgroundColor(adUnitId, backgroundColor);
    }

    /// <summary>
    /// One SDK event becomes two callbacks, loaded and then displayed, so listeners see the same
    /// order as for a full-screen ad.
    /// </summary>
    void OnBannerAdLoadedEvent(string id, MaxAdInfo _)
    {
        BannerCallbacks._onAdLoadedEvent.Invoke(id);
        BannerCallbacks._onAdDisplayedEvent.Invoke(id);
    }

    /// <summary>
    /// Mirrors the loaded handler: one load failure is reported as both load-failed and
    /// failed-to-display, so a listener to either callback learns of it.
    /// </summary>
    void OnBannerAdFailedEvent(string id, MaxErrorInfo e)
    {
        BannerCallbacks._onAdLoadFailedEvent.Invoke(id, AdErrorInfo.FromMax(e));
        BannerCallbacks._onAdFailedToDisplayEvent.Invoke(id, AdErrorInfo.FromMax(e));
    }

    void OnBannerAdClickedEvent(string id, MaxAdInfo _) => BannerCallbacks._onAdClickedEvent.Invoke(id);
    void OnBannerAdImpressionEvent(string id, MaxAdInfo info) => BannerCallbacks._onAdImpressionEvent.Invoke(id, Revenue(info));
    void OnBannerAdExpandedEvent(string id, MaxAdInfo _) => BannerCallbacks._onAdExpandedEvent.Invoke(id);
    void OnBannerAdCollapsedEvent(string id, MaxAdInfo _) => BannerCallbacks._onAdCollapsedEvent.Invoke(id);

    // ---- interstitial ----

    protected override void SetupInterAds()
    {
        var e = Sdk.Interstitial;
        e.OnAdLoadedEvent += OnInterLoadedEvent;
        e.OnAdLoadFailedEvent += OnInterFailedEvent;
        e.OnAdDisplayFailedEvent += InterFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnInterDisplayedEvent;
        e.OnAdClickedEvent += OnInterClickedEvent;
        e.OnAdRevenuePaidEvent += OnInterImpressionEvent;
        e.OnAdHiddenEvent += OnInterDismissedEvent;
    }

    public override bool IsInterAdReady(string adUnitId) => Sdk.IsInterstitialReady(adUnitId);

    /// <summary>
    /// Makes no readiness check of its own; the caller can ask IsInterAdReady first, and a refused
    /// show comes back through the display-failed event.
    /// </summary>
    public override void ShowInterAd(string adUnitId) => Sdk.ShowInterstitial(adUnitId);

    public override IEnumerator LoadInterAd(string adUnitId)
    {
        // After a failed start the gate raises load-failed with code 0 and throws, so the SDK
        // calls below are not reached.
        yield return base.LoadInterAd(adUnitId);
        // A ready unit is answered with a loaded callback at once instead of a second SDK load, so
        // each request that passes the gate either gets its answer here or starts a load.
        if (IsInterAdReady(adUnitId)) InterCallbacks._onAdLoadedEvent.Invoke(adUnitId);
        else Sdk.LoadInterstitial(adUnitId);
    }

    void OnInterLoadedEvent(string id, MaxAdInfo _) => InterCallbacks._onAdLoadedEvent.Invoke(id);
    void OnInterFailedEvent(string id, MaxErrorInfo e) => InterCallbacks._onAdLoadFailedEvent.Invoke(id, AdErrorInfo.FromMax(e));
    void InterFailedToDisplayEvent(string id, MaxErrorInfo e, MaxAdInfo _) => InterCallbacks._onAdFailedToDisplayEvent.Invoke(id, AdErrorInfo.FromMax(e));
    void OnInterDisplayedEvent(string id, MaxAdInfo _) => InterCallbacks._onAdDisplayedEvent.Invoke(id);
    void OnInterClickedEvent(string id, MaxAdInfo _) => InterCallbacks._onAdClickedEvent.Invoke(id);
    void OnInterImpressionEvent(string id, MaxAdInfo info) => InterCallbacks._onAdImpressionEvent.Invoke(id, Revenue(info));
    void OnInterDismissedEvent(string id, MaxAdInfo _) => InterCallbacks._onAdClosedEvent.Invoke(id);

    // ---- MRec ----

    protected override void SetupMRecAds()
    {
        // Same set of events as the banner, with displayed and display-failed again derived from
        // loading.
        var e = Sdk.MRec;
        e.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        e.OnAdClickedEvent += OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnMRecAdImpressionEvent;
        e.OnAdExpandedEvent += OnMRecAdExpandedEvent;
        e.OnAdCollapsedEvent += OnMRecAdCollapsedEvent;
    }

    public override IEnumerator ShowMRec(string mRecAdUnitId, bool isShow)
    {
        // With isShow false the base routine is empty, so a hide does not wait for the start.
        yield return base.ShowMRec(mRecAdUnitId, isShow);
        if (isShow) Sdk.ShowMRec(mRecAdUnitId);
        else Sdk.HideMRec(mRecAdUnitId);
    }

    /// <summary>Makes the unit's MRec at the custom point or at <see cref="mRecPosition"/>.</summary>
    public void CreateMRecView(string adUnitId)
    {
        // The custom point is passed as separate X and Y values, which selects the coordinate
        // overload of CreateMRec rather than the preset position one.
        if (isCustomMRecPos) Sdk.CreateMRec(adUnitId, mRecCustomPos.X, mRecCustomPos.Y);
        else Sdk.CreateMRec(adUnitId, mRecPosition);
    }

    /// <summary>
    /// Loading also counts as display for this inline format, so both callbacks fire, loaded first.
    /// </summary>
    void OnMRecAdLoadedEvent(string id, MaxAdInfo _)
    {
        MRecCallbacks._onAdLoadedEvent.Invoke(id);
        MRecCallbacks._onAdDisplayedEvent.Invoke(id);
    }

    void OnMRecAdFailedEvent(string id, MaxErrorInfo e)
    {
        MRecCallbacks._onAdLoadFailedEvent.Invoke(id, AdErrorInfo.FromMax(e));
        MRecCallbacks._onAdFailedToDisplayEvent.Invoke(id, AdErrorInfo.FromMax(e));
    }

    void OnMRecAdClickedEvent(string id, MaxAdInfo _) => MRecCallbacks._onAdClickedEvent.Invoke(id);
    void OnMRecAdImpressionEvent(string id, MaxAdInfo info) => MRecCallbacks._onAdImpressionEvent.Invoke(id, Revenue(info));
    void OnMRecAdExpandedEvent(string id, MaxAdInfo _) => MRecCallbacks._onAdExpandedEvent.Invoke(id);
    void OnMRecAdCollapsedEvent(string id, MaxAdInfo _) => MRecCallbacks._onAdCollapsedEvent.Invoke(id);

    // ---- native: not served by this network ----

    protected override void SetupNativeAds() { }

    /// <summary>
    /// Does not call the base gate, so it answers even while the adapter is starting. Only the
    /// caller's onLoadFailed is told; NativeCallbacks stays silent and onLoaded is not used.
    /// </summary>
    public override IEnumerator LoadNativeAd(NativeAdView? adView, string nativeAdUnitId, Action? onLoaded, Action? onLoadFailed)
    {
        Debug.LogWarning("MaxMediation:LoadNativeAd: do nothing");
        onLoadFailed?.Invoke();
        yield break;
    }

    // ---- rewarded ----

    protected override void SetupRewardedAds()
    {
        // Adds one event to the interstitial set: the earned reward, which is delivered separately
        // from closing.
        var e = Sdk.Rewarded;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        e.OnAdClickedEvent += OnRewardedAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnRewardedAdImpressionEvent;
        e.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
    }

    public override bool IsRewardedAdReady(string adUnitId) => Sdk.IsRewardedAdReady(adUnitId);

    public override void ShowRewardedAd(string adUnitId)
    {
        // A unit that is not ready is skipped silently, with no failed-to-display callback, so
        // callers that need an answer should check IsRewardedAdReady first.
        if (IsRewardedAdReady(adUnitId)) Sdk.ShowRewardedAd(adUnitId);
    }

    public override IEnumerator LoadRewardedAd(string adUnitId)
    {
        yield return base.LoadRewardedAd(adUnitId);
        // As with interstitials, an ad already held is reported as loaded instead of being
        // requested again.
        if (IsRewardedAdReady(adUnitId)) RewardedAdCallbacks._onAdLoadedEvent.Invoke(adUnitId);
        else Sdk.LoadRewardedAd(adUnitId);
    }

    void OnRewardedAdLoadedEvent(string id, MaxAdInfo _) => RewardedAdCallbacks._onAdLoadedEvent.Invoke(id);
    void OnRewardedAdFailedEvent(string id, MaxErrorInfo e) => RewardedAdCallbacks._onAdLoadFailedEvent.Invoke(id, AdErrorInfo.FromMax(e));
    void OnRewardedAdFailedToDisplayEvent(string id, MaxErrorInfo e, MaxAdInfo _) => RewardedAdCallbacks._onAdFailedToDisplayEvent.Invoke(id, AdErrorInfo.FromMax(e));
    void OnRewardedAdDisplayedEvent(string id, MaxAdInfo _) => RewardedAdCallbacks._onAdDisplayedEvent.Invoke(id);
    void OnRewardedAdClickedEvent(string id, MaxAdInfo _) => RewardedAdCallbacks._onAdClickedEvent.Invoke(id);
    void OnRewardedAdImpressionEvent(string id, MaxAdInfo info) => RewardedAdCallbacks._onAdImpressionEvent.Invoke(id, Revenue(info));
    void OnRewardedAdDismissedEvent(string id, MaxAdInfo _) => RewardedAdCallbacks._onAdClosedEvent.Invoke(id);
    /// <summary>
    /// Passes on only the reward's label and amount. Closing arrives through its own handler, so a
    /// closed callback alone does not mean a reward was earned.
    /// </summary>
    void OnRewardedAdReceivedRewardEvent(string id, MaxReward reward, MaxAdInfo _) => RewardedAdCallbacks._onAdReceivedRewardEvent.Invoke(id, AdReward.FromMax(reward));

    /// <summary>
    /// Reads the manager's currency code at each impression, so a later change affects only later
    /// events. The amount is copied without conversion: a revenue of 0.02 stays 0.02 whatever the
    /// code is.
    /// </summary>
    static AdRevenueInfo Revenue(MaxAdInfo info) => AdRevenueInfo.FromMax(info, AdsManager.Instance.currencyCode);
}
