using System.Collections;
using Vexo.Exception;
using Vexo.Utilities;

namespace Vexo.Ads;

/// <summary>
/// Base of every ad-network adapter. The ads manager drives it through these operations and learns the
/// outcomes through the six callback bundles. The load and show routines are gated: nothing reaches a
/// network SDK before the adapter has finished starting, and nothing at all when the start failed.
/// Subclasses run the base routine first (<c>yield return base.LoadInterAd(id)</c>) and then do their part.
/// </summary>
public abstract class AdsMediation : ServiceManager
{
    const string CantStart = "Ad mediation cant start";

    public readonly AdEventCallbacks AppOpenCallbacks = new();
    public readonly AdEventCallbacks BannerCallbacks = new();
    public readonly AdEventCallbacks InterCallbacks = new();
    public readonly AdEventCallbacks MRecCallbacks = new();
    public readonly AdEventCallbacks NativeCallbacks = new();
    public readonly AdEventCallbacks RewardedAdCallbacks = new();

    /// <summary>Succeeds as a service, then tells the ads manager this adapter is ready.</summary>
    protected override void OnInitSucceedHandler()
    {
        base.OnInitSucceedHandler();
        AdsManager.OnAdsMediationReady(this);
    }

    /// <summary>Subscribes to the SDK's events of every kind, in the fixed kind order.</summary>
    protected virtual void SetupAds()
    {
        SetupAppOpenAds();
        SetupBannerAds();
        SetupInterAds();
        SetupMRecAds();
        SetupNativeAds();
        SetupRewardedAds();
    }

    protected abstract void SetupAppOpenAds();
    public abstract bool IsAppOpenAdReady(string adUnitId);
    public abstract void ShowAppOpenAd(string adUnitId);
    public virtual IEnumerator LoadAppOpenAd(string adUnitId) => Gate(null, adUnitId, "AdsMediation:LoadAppOpenAd: Mediation cant start. Action canceled");

    protected abstract void SetupBannerAds();
    public virtual IEnumerator ShowBanner(string adUnitId, bool isShow)
        => isShow ? Gate(BannerCallbacks, adUnitId, "AdsMediation:ShowBanner: Mediation cant start. Action canceled") : Passed();

    protected abstract void SetupInterAds();
    public abstract bool IsInterAdReady(string adUnitId);
    public abstract void ShowInterAd(string adUnitId);
    public virtual IEnumerator LoadInterAd(string adUnitId) => Gate(InterCallbacks, adUnitId, "AdsMediation:LoadInterAd: Mediation cant start. Action canceled");

    protected abstract void SetupMRecAds();
    public virtual IEnumerator ShowMRec(string adUnitId, bool isShow)
        => isShow ? Gate(MRecCallbacks, adUnitId, "AdsMediation:ShowMRec: Mediation cant start. Action canceled") : Passed();

    protected abstract void SetupNativeAds();
    public virtual IEnumerator LoadNativeAd(NativeAdView? adView, string adUnitId, Action? onLoaded, Action? onLoadFailed)
        => Gate(NativeCallbacks, adUnitId, "AdsMediation:LoadNativeAd: Mediation cant start. Action canceled");

    protected abstract void SetupRewardedAds();
    public abstract bool IsRewardedAdReady(string adUnitId);
    public abstract void ShowRewardedAd(string adUnitId);
    public virtual IEnumerator LoadRewardedAd(string adUnitId) => Gate(RewardedAdCallbacks, adUnitId, "AdsMediation:LoadRewardedAd: Mediation cant start. Action canceled");

    static IEnumerator Passed() { yield break; }

    /// <summary>
    /// Waits while the adapter is still starting, passes once it started, and fails when it could not:
    /// the kind's load-failed callback (none for app open), then the exception that ends the caller's routine.
    /// </summary>
    IEnumerator Gate(AdEventCallbacks? callbacks, string adUnitId, string failure)
    {
        while (status != ManagerStatus.Finished)
            yield return AdsManager.WaitIntervalOrFrame;
        if (isInitialized) yield break;
        callbacks?._onAdLoadFailedEvent.Invoke(adUnitId, new AdErrorInfo(0, CantStart, CantStart));
        throw new BaseException(failure);
    }
}
