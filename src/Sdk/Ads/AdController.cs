/*
 * Gives ad scenario controllers their common start: Start runs StartRoutine as a coroutine, which
 * copies the unit ids into the Default properties and then subscribes to mediation-ready, app-open
 * close, interstitial close and reward. AdsManager raises those events, and the lambdas pass them
 * to the abstract handlers of the subclass, which also decides when an ad may show.
 */
using System.Collections;
using Vexo.Utilities.Singleton;

namespace Vexo.Ads;

/// <summary>
/// Base of an ad scenario controller: which unit serves which kind, when an ad may show, and what
/// happens on closes and rewards. Fills the unit ids in use when it starts and connects four of the ads
/// manager's events to the operations every controller provides.
/// </summary>
public abstract class AdController<T> : SingletonDontDestroy<T> where T : AdController<T>
{
    protected string _defaultAdUnitId = "Default ad unit id.";
    protected string iosDefaultAppOpenAdUnitId = "";
    protected string iosDefaultBannerAdUnitId = "";
    protected string iosDefaultInterAdUnitId = "";
    protected string iosDefaultMRecAdUnitId = "";
    protected string iosDefaultNativeAdUnitId = "";
    protected string iosDefaultRewardedAdUnitId = "";
    /// <summary>
    /// StartRoutine reads these once, so a subclass must set them before its base call; a later
    /// change does not reach the Default properties.
    /// </summary>
    protected string androidDefaultAppOpenAdUnitId = "";
    protected string androidDefaultBannerAdUnitId = "";
    protected string androidDefaultInterAdUnitId = "";
    protected string androidDefaultMRecAdUnitId = "";
    protected string androidDefaultNativeAdUnitId = "";
    protected string androidDefaultRewardedAdUnitId = "";

    /// <summary>
    /// Null until StartRoutine has copied the ids; only this class and its subclasses can set them.
    /// </summary>
    public string? DefaultAppOpenAdUnitId { get; protected set; }
    public string? DefaultBannerAdUnitId { get; protected set; }
    public string? DefaultInterAdUnitId { get; protected set; }
    public string? DefaultMRecAdUnitId { get; protected set; }
    public string? DefaultNativeAdUnitId { get; protected set; }
    public string? DefaultRewardedAdUnitId { get; protected set; }

    protected override void Start() => StartCoroutine(StartRoutine());

    /// <summary>Subclasses replace it and run <c>yield return base.StartRoutine()</c> first.</summary>
    protected virtual IEnumerator StartRoutine()
    {
        DefaultAppOpenAdUnitId = androidDefaultAppOpenAdUnitId;
        DefaultBannerAdUnitId = androidDefaultBannerAdUnitId;
        DefaultInterAdUnitId = androidDefaultInterAdUnitId;
        DefaultMRecAdUnitId = androidDefaultMRecAdUnitId;
        DefaultNativeAdUnitId = androidDefaultNativeAdUnitId;
        DefaultRewardedAdUnitId = androidDefaultRewardedAdUnitId;
        // Subscribed after the ids are filled, so a handler that reads a Default property finds
        // its value.
        AdsManager.AddAdsMediationReadyListener(m => OnAdsMediationReadyHandler(m));
        AdsManager.AddAppOpenAdCloseListener(r => OnAppOpenAdClose(r));
        AdsManager.AddInterAdCloseListener(r => OnInterAdClosed(r));
        AdsManager.AddRewardedAdReceivedRewardListener(r => OnRewardedAdReceivedReward(r));
        // The method needs at least one yield to be an iterator; without it the body would have to
        // return an IEnumerator itself.
        yield break;
    }

    public abstract void OnAdsMediationReadyHandler(AdsMediation mediation);
    public abstract bool CanShowAppOpenAd(string adUnitId);
    public abstract bool ShowAppOpenAd(string adUnitId);
    protected abstract void OnAppOpenAdClose(AdReportInfo adReportInfo);
    public abstract bool CanShowInterAd(string adUnitId);
    public abstract bool ShowInterAd(string placement, string adUnitId, Action? preShowAction);
    protected abstract void OnInterAdClosed(AdReportInfo adReportInfo);
    public abstract bool CanShowRewardedAd(string adUnitId);
    /// <summary>
    /// Both actions may be null, so an implementation has to test them before calling.
    /// </summary>
    public abstract bool ShowRewardedAd(string placement, string adUnitId, Action? successAction, Action? preShowAction);
    /// <summary>
    /// The manager's reports for closes and rewards carry the unit id alone, so the reward's label
    /// and amount do not arrive here.
    /// </summary>
    protected abstract void OnRewardedAdReceivedReward(AdReportInfo adReportInfo);
}
