/*
 * Fills an adapter slot without reaching any ad network: readiness checks answer false, and the
 * full-screen show methods do nothing beyond one warning for app open. Interstitial loads,
 * rewarded loads and showing a banner are handed to the base gate, which waits for a finished
 * status that nothing here reports. The other requests end on their first step, and of these only
 * the native load tells its caller, through onLoadFailed.
 */
using System.Collections;

namespace Vexo.Ads;

/// <summary>
/// The LevelPlay slot: an inert adapter. It starts as a service and never finishes, so nothing bound
/// to it ever loads or shows; gated requests wait for as long as their routine runs.
/// </summary>
public class LevelPlayMediation : AdsMediation
{
    public BannerType currentBannerType = BannerType.BANNER;
    public bool isCustomBannerSize;
    public BannerSize bannerSize = BannerSize.BANNER;
    public int bannerSizeX = 320;
    public int bannerSizeY = 50;
    readonly object _bannerLock = new();
    public string sdkKey = "";
    public bool isRewardedVideoManualAPI;

    /// <summary>
    /// Runs the inherited start and reports no outcome of its own, so OnInitSucceedHandler is not
    /// called from here to announce this adapter to AdsManager.
    /// </summary>
    protected override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
    }

    protected override void SetupAppOpenAds() { }
    protected override void SetupBannerAds() { }
    protected override void SetupInterAds() { }
    protected override void SetupMRecAds() { }
    protected override void SetupNativeAds() { }
    protected override void SetupRewardedAds() { }

    public override bool IsAppOpenAdReady(string adUnitId) => false;
    public override bool IsInterAdReady(string adUnitId) => false;
    public override bool IsRewardedAdReady(string adUnitId) => false;

    public override void ShowAppOpenAd(string appOpenAdUnitId) => Debug.LogWarning("LevelPlayMediation:ShowAppOpenAd: do nothing");
    public override void ShowInterAd(string adUnitId) { }
    public override void ShowRewardedAd(string adUnitId) { }

    /// <summary>
    /// Skips the gate and ends without raising AppOpenCallbacks; the warning appears when the
    /// routine is first stepped, not when this method is called.
    /// </summary>
    public override IEnumerator LoadAppOpenAd(string adUnitId)
    {
        Debug.LogWarning("LevelPlayMediation:LoadAppOpenAd: do nothing");
        yield break;
    }

    public override IEnumerator LoadInterAd(string adUnitId) => base.LoadInterAd(adUnitId);
    public override IEnumerator LoadRewardedAd(string adUnitId) => base.LoadRewardedAd(adUnitId);
    /// <summary>
    /// Only isShow = true waits at the gate; a hide request gets the empty routine and ends at
    /// once.
    /// </summary>
    public override IEnumerator ShowBanner(string adUnitId, bool isShow) => base.ShowBanner(adUnitId, isShow);

    public override IEnumerator ShowMRec(string mRecAdUnitId, bool isShow)
    {
        yield break;
    }

    /// <summary>
    /// The failure goes to the caller's own action, which may be null; NativeCallbacks is not
    /// raised.
    /// </summary>
    public override IEnumerator LoadNativeAd(NativeAdView? adView, string nativeAdUnitId, Action? onLoaded, Action? onLoadFailed)
    {
        Debug.LogWarning("LevelPlayMediation:LoadNativeAd: do nothing");
        onLoadFailed?.Invoke();
        yield break;
    }

    // Kept for the slot's shape; nothing calls it.
    void ShowBanner(BannerType type, bool isShow) { }

    IEnumerator OnSdkInitializationCompletedEvent()
    {
        yield break;
    }

    protected override void OnApplicationPause(bool pause) { }

    protected override void OnApplicationQuit() => Debug.Log("LevelPlayMediation: quit");
}
