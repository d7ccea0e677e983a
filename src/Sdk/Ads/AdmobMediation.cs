/*
 * Translates AdMob's loads, shows and ad events into the AdEventCallbacks lists that AdsManager
 * listens to. Loading a full-screen ad first destroys the held one; the completion callback then
 * stores the new ad, attaches handlers that carry the requested unit id and reports the outcome,
 * and a show goes ahead only if the readiness test passes. The banner is created on its first show
 * and afterwards only hidden and shown, while each native load has its own loader, matched to its
 * view through viewsMap. Initialization ends in OnInitialized, not with InitRoutine.
 */
using System.Collections;
using Vexo.Simulated.AdMob;
using Vexo.Utilities;

namespace Vexo.Ads;

/// <summary>
/// The adapter for the AdMob network: holds at most one app-open, one interstitial and one rewarded ad
/// and one bottom banner, whatever unit ids it is asked for; loads native ads into their views; reports
/// every paid value as revenue. It offers no MRec. It attaches its handlers to each ad as it arrives,
/// so its Setup steps do nothing.
/// </summary>
public class AdmobMediation : AdsMediation
{
    AppOpenAd? _appOpenAd;
    /// <summary>
    /// Written together with _appOpenAd when a load succeeds, and means nothing while no ad is
    /// held; the readiness test therefore looks at the ad first.
    /// </summary>
    DateTime appOpenAdExpireTime;
    BannerView? _bannerView;
    readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);
    public bool RaiseAdEventsOnMainThread = true;
    public bool iOSAppPauseOnBackground = true;
    InterstitialAd? _interAd;
    /// <summary>
    /// Native loads still under way that were given a view. An entry is added before the request
    /// and removed on either outcome, so a loader finds its own view even when several loads
    /// overlap.
    /// </summary>
    readonly Dictionary<AdLoader, NativeAdView> viewsMap = new();
    RewardedAd? _rewardedAd;

    /// <summary>The local clock an app-open ad expires on (tests set a fake one).</summary>
    internal Func<DateTime> localNow = static () => DateTime.Now;

    protected override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        // Both settings are handed over before Initialize, so they are in place when the SDK
        // starts. The routine does not wait for the outcome; success or failure is reported by
        // OnInitialized.
        MobileAds.RaiseAdEventsOnMainThread = RaiseAdEventsOnMainThread;
        MobileAds.SetiOSAppPauseOnBackground(iOSAppPauseOnBackground);
        MobileAds.Initialize(OnInitialized);
    }

    void OnInitialized(InitializationStatus? status)
    {
        if (status is null)
        {
            Debug.LogError("AdmobMediation: Mobile Ads SDK initialization failed.");
            OnInitFailedHandler();
            return;
        }
        // The adapter states are only logged: an adapter that is not ready does not make the
        // initialization fail.
        var map = status.getAdapterStatusMap();
        if (map is not null)
            foreach (var (adapter, state) in map)
                Debug.Log(string.Format("{0}: Adapter {1} is {2}", "AdmobMediation", adapter, state.InitializationState));
        Debug.Log("AdmobMediation: Mobile Ads SDK initialization complete.");
        OnInitSucceedHandler();
    }

    protected override void SetupAppOpenAds() { }
    protected override void SetupBannerAds() { }
    protected override void SetupInterAds() { }
    protected override void SetupMRecAds() { }
    protected override void SetupNativeAds() { }
    protected override void SetupRewardedAds() { }

    // ---- app open ----

    /// <summary>Held, not destroyed, showable by the network, and younger than four hours on the local clock.</summary>
    public override bool IsAppOpenAdReady(string appOpenAdUnitId)
        => _appOpenAd is { IsDestroyed: false } ad && ad.CanShowAd() && localNow() < appOpenAdExpireTime;

    public override void ShowAppOpenAd(string appOpenAdUnitId)
    {
        Debug.Log("AdmobMediation:ShowAppOpenAd");
        // An ad that is missing, used up or expired ends the call without any callback, so a
        // caller that waits for a displayed, failed or closed event must test readiness first.
        if (!IsAppOpenAdReady(appOpenAdUnitId)) return;
        Debug.Log("AdmobMediation:ShowAppOpenAd: Showing app open ad.");
        _appOpenAd!.Show();
    }

    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        yield return base.LoadAppOpenAd(adUnitId);
        // The held ad goes before the new one is requested, so no app-open ad is ready until the
        // load succeeds; a failed load leaves none.
        DestroyAppOpenAd();
        Debug.Log("AdmobMediation:LoadAppOpenAd: Loading app open ad \"" + adUnitId + "\".");
        AppOpenAd.Load(adUnitId, new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                AppOpenCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, ToErrorInfo(error));
                return;
            }
            if (ad is null)
            {
                Debug.LogError("AdmobMediation: Unexpected error: App open ad load event fired with  null ad and null error.");
                // Reported as an ordinary load failure with code 0, so that the manager still ends
                // the load in its records and asks for another.
                AppOpenCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, new AdErrorInfo(0, "Admob AppOpen Ad unknown error", "Admob AppOpen Ad unknown error"));
                return;
            }
            // The ad and its expiry are stored and the handlers attached before the loaded event
            // is raised, so a listener that tests or shows the ad at once gets the new one. An ad
            // that arrives at 10:00 is ready until just before 14:00, as the comparison is strict.
            _appOpenAd = ad;
            appOpenAdExpireTime = localNow() + TIMEOUT;
            RegisterAppOpenAdEventHandlers(adUnitId);
            AppOpenCallbacks._onAdLoadedEvent.Invoke(adUnitId);
        });
    }

    /// <summary>
    /// Reads the field, so the new ad must be stored before this is called.
    /// </summary>
    void RegisterAppOpenAdEventHandlers(string adUnitId) => RegisterFullScreenHandlers(_appOpenAd!, AppOpenCallbacks, adUnitId, "APPOPEN", "AdmobMediation: App open ad recorded an impression.");

    void DestroyAppOpenAd()
    {
        if (_appOpenAd is null) return;
        Debug.Log("AdmobMediation: Destroying app open ad.");
        _appOpenAd.Destroy();
        // Clearing the field makes the readiness test false and a second call harmless.
        _appOpenAd = null;
    }

    // ---- banner ----

    public override IEnumerator ShowBanner(string adUnitId, bool isShow)
    {
        yield return base.ShowBanner(adUnitId, isShow);
        if (isShow)
        {
            // Only the first show creates a view and uses the unit id. Later calls act on the same
            // view even if they name another id, and hiding keeps it, so showing it again sends no
            // new request from here. Hiding before any show does nothing.
            if (_bannerView is null) CreateBannerView(adUnitId);
            _bannerView!.Show();
        }
        else _bannerView?.Hide();
    }

    void CreateBannerView(string adUnitId)
    {
        _bannerView = new BannerView(adUnitId, AdSize.Banner, AdPosition.Bottom);
        // Handlers are attached before the load is requested, so its result cannot arrive unheard.
        RegisterBannerAdEventHandlers(adUnitId);
        _bannerView.LoadAd(new AdRequest());
    }

    void RegisterBannerAdEventHandlers(string adUnitId)
    {
        // The handlers capture the id the view was created with, and report that id for as long as
        // the view lives. Opening and closing the full-screen content counts as expanded and
        // collapsed here, whereas for full-screen ads it counts as displayed and closed.
        var view = _bannerView!;
        view.OnBannerAdLoaded += () => BannerCallbacks._onAdLoadedEvent.Invoke(adUnitId);
        view.OnBannerAdLoadFailed += e => BannerCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, ToErrorInfo(e));
        view.OnAdPaid += v => BannerCallbacks._onAdImpressionEvent.Invoke(adUnitId, GetAdRevenueInfo(v, adUnitId, "BANNER"));
        view.OnAdClicked += () => BannerCallbacks._onAdClickedEvent.Invoke(adUnitId);
        view.OnAdFullScreenContentOpened += () => BannerCallbacks._onAdExpandedEvent.Invoke(adUnitId);
        view.OnAdFullScreenContentClosed += () => BannerCallbacks._onAdCollapsedEvent.Invoke(adUnitId);
    }

    void DestroyBannerAd()
    {
        if (_bannerView is null) return;
        Debug.Log("AdmobMediation: Destroying banner ad.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    // ---- interstitial ----

    public override bool IsInterAdReady(string adUnitId) => _interAd is { IsDestroyed: false } ad && ad.CanShowAd();

    public override void ShowInterAd(string adUnitId)
    {
        Debug.Log("AdmobMediation:ShowInterAd");
        // Returns without a callback when nothing can be shown, so neither the close nor the
        // show-failed handler of the manager runs and no reload follows from this call.
        if (!IsInterAdReady(adUnitId)) return;
        Debug.Log("AdmobMediation:ShowInterAd: Showing inter ad.");
        _interAd!.Show();
    }

    public override IEnumerator LoadInterAd(string adUnitId)
    {
        yield return base.LoadInterAd(adUnitId);
        // From here until the callback stores a new ad, IsInterAdReady answers false.
        DestroyInterAd();
        Debug.Log("AdmobMediation:LoadInterAd: Loading inter ad.");
        InterstitialAd.Load(adUnitId, new AdRequest(), (ad, error) =>
        {
            // The error is tested first: if one is given, the ad argument is not looked at and
            // nothing is stored.
            if (error is not null)
            {
                InterCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, ToErrorInfo(error));
                return;
            }
            if (ad is null)
            {
                Debug.LogError("AdmobMediation:LoadInterAd: Unexpected error: Inter ad load event fired with  null ad and null error.");
                InterCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, new AdErrorInfo(0, "Admob Inter Ad unknown error", "Admob Inter Ad unknown error"));
                return;
            }
            // Reported before it is held: a readiness test made inside this callback answers false.
            InterCallbacks._onAdLoadedEvent.Invoke(adUnitId);
            _interAd = ad;
            // The field has to be set by now, because the registration reads it; the paid, click
            // and close events of this ad are reported only from here on.
            RegisterInterAdEventHandlers(adUnitId);
        });
    }

    void RegisterInterAdEventHandlers(string adUnitId) => RegisterFullScreenHandlers(_interAd!, InterCallbacks, adUnitId, "INTER", "AdmobMediation: Inter ad recorded an impression.");

    void DestroyInterAd()
    {
        if (_interAd is null) return;
        Debug.Log("AdmobMediation: Destroying inter ad.");
        _interAd.Destroy();
        _interAd = null;
    }

    // ---- MRec ----

    /// <summary>This network offers no MRec.</summary>
    public override IEnumerator ShowMRec(string mRecAdUnitId, bool isShow) => throw new NotImplementedException();

    // ---- native ----

    public override IEnumerator LoadNativeAd(NativeAdView? adView, string adUnitId, Action? onLoaded, Action? onLoadFailed)
    {
        yield return base.LoadNativeAd(adView, adUnitId, onLoaded, onLoadFailed);
        Debug.Log("AdmobMediation:LoadNativeAd: loading $" + adUnitId);
        var loader = new AdLoader(adUnitId);
        // In both result handlers the adapter's event goes first and the caller's action second,
        // so the manager's listeners have run by the time the caller is told.
        loader.OnAdFailedToLoad += (sender, e) =>
        {
            OnNativeLoadFailedEvent(sender, e, adUnitId);
            onLoadFailed?.Invoke();
        };
        // onLoaded tells that the network delivered an ad, not that it is on screen: it is also
        // called when no view was given, or when the view has been destroyed meanwhile.
        loader.OnNativeAdLoaded += (sender, e) =>
        {
            OnNativeLoadedEvent(sender, e, adUnitId);
            onLoaded?.Invoke();
        };
        loader.OnNativeAdClicked += (_, _) => NativeCallbacks._onAdClickedEvent.Invoke(adUnitId);
        // Stored before LoadAd, so the result handler finds the view however soon it runs. A load
        // without a view gets no entry and is never rendered.
        if (adView is not null) viewsMap[loader] = adView;
        loader.LoadAd(new AdRequest());
    }

    void OnNativeLoadFailedEvent(object? sender, AdFailedToLoadEventArgs e, string adUnitId)
    {
        // Drops the entry, so the map does not keep the loader and its view after the load is
        // over.
        if (sender is AdLoader loader) viewsMap.Remove(loader);
        NativeCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, ToErrorInfo(e.LoadAdError));
    }

    void OnNativeLoadedEvent(object? sender, NativeAdEventArgs args, string adUnitId)
    {
        if (sender is not AdLoader loader) return;
        NativeCallbacks._onAdLoadedEvent.Invoke(loader.AdUnitId);
        // Takes the view out and ends the entry in one step. A load that was given no view stops
        // here, after its loaded event.
        if (!viewsMap.Remove(loader, out var view)) return;
        var ad = args.nativeAd;
        if (!view.IsAlive())
        {
            Debug.LogWarning("AdmobMediation:HandleAdLoadedEvent: ad view destroyed");
            // Nobody will show it, and only a view destroys its ad.
            ad.Destroy();
            return;
        }
        // Attached before the ad is rendered, so the value of its first impression is not missed.
        ad.OnPaidEvent += (_, e) => NativeCallbacks._onAdImpressionEvent.Invoke(adUnitId, GetAdRevenueInfo(e.AdValue, adUnitId, "NATIVE"));
        MainThreadDispatcher.Instance.RunOnMainThread(RenderNativeAd(view, ad, adUnitId));
    }

    IEnumerator RenderNativeAd(NativeAdView view, NativeAd ad, string adUnitId)
    {
        // Tested a second time, because the view may be destroyed between handing the routine to
        // the dispatcher and its run; the ad would then have no owner to destroy it.
        if (!view.IsAlive())
        {
            ad.Destroy();
            yield break;
        }
        try
        {
            // The view is switched on only after the ad has been rendered into it. If registering
            // throws, the activation is skipped and the failure is reported instead; other
            // exceptions are not caught here.
            view.AdRender(ad);
            view.gameObject.SetActive(true);
        }
        catch (NativeAdView.RegisterNativeAdviewException e)
        {
            OnRegisterNativeAdViewFailed(adUnitId, e.Message);
        }
    }

    /// <summary>
    /// The caller passes the exception's message as viewName. A message of "icon" gives "Can't
    /// register icon view", used both as the error message and as the failure info, with code 0.
    /// </summary>
    void OnRegisterNativeAdViewFailed(string adUnitId, string viewName)
    {
        var text = "Can't register " + viewName + " view";
        Debug.LogError("AdmobMediation: " + text);
        NativeCallbacks._onAdFailedToDisplayEvent.Invoke(adUnitId, new AdErrorInfo(0, text, text));
    }

    // ---- rewarded ----

    public override bool IsRewardedAdReady(string adUnitId) => _rewardedAd is { IsDestroyed: false } ad && ad.CanShowAd();

    public override void ShowRewardedAd(string adUnitId)
    {
        Debug.Log("AdmobMediation:ShowRewardedAd: \"" + adUnitId + "\"");
        if (!IsRewardedAdReady(adUnitId)) return;
        Debug.Log("AdmobMediation:ShowRewardedAd: Showing rewarded ad: \"" + adUnitId + "\".");
        // The local keeps hold of the ad being shown: the field may be cleared or replaced by a
        // reload before the reward arrives, and the callback still has to name the unit that
        // earned it.
        var ad = _rewardedAd!;
        ad.Show(reward => RewardedAdCallbacks._onAdReceivedRewardEvent.Invoke(ad.AdUnitId, new AdReward(reward.Type, reward.Amount)));
    }

    public override IEnumerator LoadRewardedAd(string adUnitId)
    {
        yield return base.LoadRewardedAd(adUnitId);
        // The previous ad is given up even if the new load then fails, so a caller should not
        // request a load while it still wants to show the held ad.
        DestroyRewardedAd();
        Debug.Log("AdmobMediation:LoadRewardedAd: Loading rewarded ad \"" + adUnitId + "\".");
        RewardedAd.Load(adUnitId, new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                RewardedAdCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, ToErrorInfo(error));
                return;
            }
            // Neither an ad nor an error still counts as a failure; returning silently would leave
            // the manager without an outcome for this load.
            if (ad is null)
            {
                const string unknown = "Admob Rewarded Ad load ended with neither an ad nor an error";
                Debug.LogError("AdmobMediation:LoadRewardedAd: Unexpected error: " + unknown + ".");
                RewardedAdCallbacks._onAdLoadFailedEvent.Invoke(adUnitId, new AdErrorInfo(0, unknown, unknown));
                return;
            }
            // Stored and registered before it is announced, as with app-open ads, so a listener of
            // the loaded event already finds it ready if the network can show it.
            _rewardedAd = ad;
            RegisterRewardedAdEventHandlers(adUnitId);
            RewardedAdCallbacks._onAdLoadedEvent.Invoke(adUnitId);
        });
    }

    void RegisterRewardedAdEventHandlers(string adUnitId) => RegisterFullScreenHandlers(_rewardedAd!, RewardedAdCallbacks, adUnitId, "REWARDED", "AdmobMediation: Rewarded ad recorded an impression.");

    void DestroyRewardedAd()
    {
        if (_rewardedAd is null) return;
        Debug.Log("AdmobMediation: Destroying rewarded ad.");
        _rewardedAd.Destroy();
        _rewardedAd = null;
    }

    // ---- shared ----

    static void RegisterFullScreenHandlers(FullScreenAd ad, AdEventCallbacks callbacks, string adUnitId, string format, string impressionLine)
    {
        // The handlers belong to this one ad object, so each newly loaded ad must be registered
        // again. The callbacks argument decides which ad kind the manager sees. A paid value of
        // 2500 is passed on as 0.0025, with the format given by the caller.
        ad.OnAdPaid += v => callbacks._onAdImpressionEvent.Invoke(adUnitId, GetAdRevenueInfo(v, adUnitId, format));
        ad.OnAdImpressionRecorded += () => Debug.Log(impressionLine);
        ad.OnAdClicked += () => callbacks._onAdClickedEvent.Invoke(adUnitId);
        ad.OnAdFullScreenContentOpened += () => callbacks._onAdDisplayedEvent.Invoke(adUnitId);
        // This event makes the manager request the next ad of the unit.
        ad.OnAdFullScreenContentClosed += () => callbacks._onAdClosedEvent.Invoke(adUnitId);
        ad.OnAdFullScreenContentFailed += e => callbacks._onAdFailedToDisplayEvent.Invoke(adUnitId, ToErrorInfo(e));
    }

    /// <summary>The network pays in millionths of the currency unit; the fraction is kept.</summary>
    static AdRevenueInfo GetAdRevenueInfo(AdValue e, string adUnitId, string adFormat) => new()
    {
        AdPlatform = "admob",
        AdSource = "ADMOB",
        AdUnitName = adUnitId,
        AdFormat = adFormat,
        Value = e.Value / 1_000_000.0,
        Currency = e.CurrencyCode,
        RevenuePrecision = e.Precision.ToString(),
    };

    /// <summary>
    /// The error must not be null. Its full text goes into AdLoadFailureInfo, next to the bare code
    /// and message.
    /// </summary>
    static AdErrorInfo ToErrorInfo(AdError e) => new(e.GetCode(), e.GetMessage(), e.ToString());

    protected override void OnApplicationQuit()
    {
        // Each call does nothing if no such ad is held, so the order does not matter. Native ads
        // are missing because this class does not keep them; their views destroy them.
        DestroyAppOpenAd();
        DestroyRewardedAd();
        DestroyInterAd();
        DestroyBannerAd();
    }
}
