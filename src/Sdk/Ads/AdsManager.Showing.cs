/*
 * Decides whether a full-screen ad may be shown now and passes accepted requests to the adapter on
 * the main thread. A unit is ready when its adapter has an ad and the manager's unlock time for
 * that kind has come; app-open also needs the skip flag to be down. Starting an interstitial or
 * rewarded show raises that flag, and the next app-open request uses it up. A refused request
 * starts a load only if the adapter has no ad. Banner, MRec and native requests skip these checks
 * and run the adapter's routine directly.
 */
using Vexo.Utilities;

namespace Vexo.Ads;

// Readiness, capping deadlines on the fixed-step clock, the app-open skip flag and the show requests.
public partial class AdsManager
{
    public static bool IsAppOpenAdReady(string appOpenAdUnitId)
    {
        if (string.IsNullOrEmpty(appOpenAdUnitId))
        {
            Debug.LogWarning("AdsManager:IsAppOpenAdReady: ad unit id is null or empty");
            return false;
        }
        var self = Instance;
        // Only a null or empty id yields false with a warning; an unregistered one throws from the
        // lookup.
        var unit = self.GetAppOpenAdUnitInfo(appOpenAdUnitId);
        Debug.Log("GetAppOpenAd UnitInfo");
        // The app-open deadline is inclusive, unlike the other two kinds. With an unlock time of
        // 30, app-open passes at fixedTime 30, while interstitial and rewarded units need a later
        // step.
        return unit.adsMediation!.IsAppOpenAdReady(appOpenAdUnitId)
            && Time.fixedTime >= self.timeToUnlockAppOpenAd
            && !self.skipAppOpenAdOnNextShowRequest;
    }

    public static bool IsInterAdReady(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogWarning("AdsManager:IsInterAdReady: ad unit id is null or empty");
            return false;
        }
        var self = Instance;
        // With the default unlock time of 0 this is still false at fixedTime 0 and can become true
        // from the first later fixed step.
        return self.GetInterAdUnitInfo(adUnitId).adsMediation!.IsInterAdReady(adUnitId) && Time.fixedTime > self.timeToUnlockInterAd;
    }

    public static bool IsRewardedAdReady(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogWarning("AdsManager:IsRewardedAdReady: ad unit id is null or empty");
            return false;
        }
        var self = Instance;
        return self.GetRewardedAdUnitInfo(adUnitId).adsMediation!.IsRewardedAdReady(adUnitId) && Time.fixedTime > self.timeToUnlockRewardedAd;
    }

    /// <summary>
    /// The value is a point on the Time.fixedTime clock, not a duration. To hold ads back for 30
    /// seconds at fixedTime 120, pass 150.
    /// </summary>
    public static void SetTimeToUnlockAppOpenAd(float time) => Instance.timeToUnlockAppOpenAd = time;
    public static float GetTimeToUnlockAppOpenAd() => Instance.timeToUnlockAppOpenAd;
    public static void SetTimeToUnlockInterAd(float time) => Instance.timeToUnlockInterAd = time;
    public static float GetTimeToUnlockInterAd() => Instance.timeToUnlockInterAd;
    public static void SetTimeToUnlockRewardedAd(float time) => Instance.timeToUnlockRewardedAd = time;
    public static float GetTimeToUnlockRewardedAd() => Instance.timeToUnlockRewardedAd;

    public static void SkipAppOpenAdOnNextShowRequest() => Instance.skipAppOpenAdOnNextShowRequest = true;
    public static bool IsSkipAppOpenAdOnNextShowRequest() => Instance.skipAppOpenAdOnNextShowRequest;

    /// <summary>
    /// True means the show was handed to the dispatcher, not that an ad appeared. The lookup runs
    /// before the readiness check, so a null or empty id throws here instead of returning false.
    /// </summary>
    public static bool ShowAppOpenAd(string adUnitId, Action? preShowAction)
    {
        var self = Instance;
        var mediation = self.GetAppOpenAdUnitInfo(adUnitId).adsMediation!;
        if (!IsAppOpenAdReady(adUnitId))
        {
            Debug.Log("AdsManager:ShowAppOpenAd: \"" + adUnitId + "\"  not ready");
            // One refused request uses up the skip. After an interstitial the first app-open
            // request returns false here, and the next depends only on the ad and its unlock time.
            self.skipAppOpenAdOnNextShowRequest = false;
            if (!mediation.IsAppOpenAdReady(adUnitId)) LoadAppOpenAd(adUnitId);
            return false;
        }
        Debug.Log("AdsManager:ShowAppOpenAd: \"" + adUnitId + "\" ready to show");
        MainThreadDispatcher.Instance.RunOnMainThread(() =>
        {
            // Runs on the main thread just before the show; if it throws, the adapter is not
            // called.
            preShowAction?.Invoke();
            mediation.ShowAppOpenAd(adUnitId);
        });
        self.skipAppOpenAdOnNextShowRequest = false;
        return true;
    }

    public static bool ShowInterAd(string placement, string adUnitId, Action? preShowAction)
    {
        var self = Instance;
        Debug.Log("AdsManager:ShowInterAd");
        self.onInterAdCall.Invoke(placement);
        var mediation = self.GetInterAdUnitInfo(adUnitId).adsMediation!;
        if (!IsInterAdReady(adUnitId))
        {
            Debug.Log("AdsManager:ShowInterAd: \"" + adUnitId + "\" not ready");
            // Held back only by its deadline: the loaded ad waits, no reload.
            if (!mediation.IsInterAdReady(adUnitId)) LoadInterAd(adUnitId);
            return false;
        }
        Debug.Log("AdsManager:ShowInterAd: \"" + adUnitId + "\" ready to show");
        // Raised only for accepted requests, so a refused interstitial does not cost the user's
        // next app-open ad.
        self.skipAppOpenAdOnNextShowRequest = true;
        MainThreadDispatcher.Instance.RunOnMainThread(() =>
        {
            preShowAction?.Invoke();
            mediation.ShowInterAd(adUnitId);
        });
        return true;
    }

    public static bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction)
    {
        var self = Instance;
        Debug.Log("AdsManager:ShowRewardedAd");
        self.onRewardedAdCall.Invoke(placement);
        var mediation = self.GetRewardedAdUnitInfo(adUnitId).adsMediation!;
        if (!IsRewardedAdReady(adUnitId))
        {
            Debug.Log("AdsManager:ShowRewardedAd: \"" + adUnitId + "\" not ready");
            // Raised before the reload below, and for a deadline refusal as well as a missing ad.
            self.onRewardedAdNotAvailable.Invoke(adUnitId);
            if (!mediation.IsRewardedAdReady(adUnitId)) LoadRewardedAd(adUnitId);
            return false;
        }
        Debug.Log("AdsManager:ShowRewardedAd: ready to show");
        self.skipAppOpenAdOnNextShowRequest = true;
        // There is one slot for all rewarded units. It is filled before the show is dispatched, so
        // an early reward report finds the right action; a null successAction also replaces
        // whatever was left from an earlier show.
        self.rewardAdsAction = successAction;
        MainThreadDispatcher.Instance.RunOnMainThread(() =>
        {
            preShowAction?.Invoke();
            mediation.ShowRewardedAd(adUnitId);
        });
        return true;
    }

    /// <summary>Runs the success action of the last started rewarded show, once: a second reward report finds it spent.</summary>
    void RunRewardAction()
    {
        // Emptied before the call, so an action that itself starts another rewarded show can store
        // a new one without it being wiped afterwards.
        var action = rewardAdsAction;
        rewardAdsAction = null;
        action?.Invoke();
    }

    public static void ShowBanner(string adUnitId, bool isShow)
    {
        Debug.Log(string.Format("{0}:ShowBanner: {1}", "AdsManager", isShow));
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogWarning("AdsManager:ShowBanner: ad unit id is null or empty");
            return;
        }
        var self = Instance;
        var mediation = self.GetBannerAdUnitInfo(adUnitId).adsMediation!;
        // The coroutine belongs to the manager, so it does not depend on the adapter's own object
        // being active. The same call hides the banner when isShow is false.
        self.StartCoroutine(mediation.ShowBanner(adUnitId, isShow));
    }

    public static void ShowMRec(string adUnitId, bool isShow)
    {
        Debug.Log(string.Format("{0}:ShowMRec: {1}", "AdsManager", isShow));
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogWarning("AdsManager:ShowMRec: ad unit id is null or empty");
            return;
        }
        var self = Instance;
        var mediation = self.GetMRecAdUnitInfo(adUnitId).adsMediation!;
        self.StartCoroutine(mediation.ShowMRec(adUnitId, isShow));
    }

    /// <summary>
    /// Showing a native ad is a load into the given view: the view, which may be null, and both
    /// actions go to the adapter unchanged. There is no check for an empty id, so one that is not
    /// registered throws from the lookup.
    /// </summary>
    public static void ShowNativeAd(NativeAdView? adView, string nativeAdUnitId, Action? onLoaded, Action? onLoadFailed)
    {
        var self = Instance;
        var mediation = self.GetNativeAdUnitInfo(nativeAdUnitId).adsMediation!;
        self.StartCoroutine(mediation.LoadNativeAd(adView, nativeAdUnitId, onLoaded, onLoadFailed));
    }
}
