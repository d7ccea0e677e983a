/*
 * Subscribes outside code to ad events through static calls, so a caller needs no reference to the
 * manager object. Each call resolves Instance and adds the delegate to one event list. Those lists
 * are field initialisers of the manager, so they exist as soon as the object does, before its
 * start routine has run. Most payloads are an AdReportInfo, but the two call events and the
 * not-available event carry a plain string whose meaning differs between them. Only adding is
 * offered here.
 */
namespace Vexo.Ads;

// One listener operation per event: Add in place of the leading on, Listener appended.
public partial class AdsManager
{
    /// <summary>
    /// App-open units have no event for the request itself: ShowAppOpenAd tells only its caller of
    /// a refusal, by returning false.
    /// </summary>
    public static void AddAppOpenAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdLoadFailed.AddListener(listener);
    public static void AddAppOpenAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdLoadSuccess.AddListener(listener);
    public static void AddAppOpenAdShowFailedListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdShowFailed.AddListener(listener);
    public static void AddAppOpenAdShowSuccessListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdShowSuccess.AddListener(listener);
    public static void AddAppOpenAdClickedListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdClicked.AddListener(listener);
    public static void AddAppOpenAdImpressionListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdImpression.AddListener(listener);
    public static void AddAppOpenAdCloseListener(Action<AdReportInfo> listener) => Instance.onAppOpenAdClose.AddListener(listener);
    /// <summary>
    /// Banners have expanded and collapsed events but none for show or close. ShowBanner returns
    /// nothing either, so a caller gets no direct answer to a show or hide request.
    /// </summary>
    public static void AddBannerAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onBannerAdLoadFailed.AddListener(listener);
    public static void AddBannerAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onBannerAdLoadSuccess.AddListener(listener);
    public static void AddBannerAdClickedListener(Action<AdReportInfo> listener) => Instance.onBannerAdClicked.AddListener(listener);
    public static void AddBannerAdExpandedListener(Action<AdReportInfo> listener) => Instance.onBannerAdExpanded.AddListener(listener);
    public static void AddBannerAdCollapsedListener(Action<AdReportInfo> listener) => Instance.onBannerAdCollapsed.AddListener(listener);
    public static void AddBannerAdImpressionListener(Action<AdReportInfo> listener) => Instance.onBannerAdImpression.AddListener(listener);
    public static void AddAdsManagerReadyListener(Action listener) => Instance.onAdsManagerReady.AddListener(listener);
    /// <summary>
    /// The listener runs once for each report made through OnAdsMediationReady, with the adapter as
    /// argument: two adapters reporting give two calls. That method keeps no record of who has
    /// reported, so subscribe before the adapters are activated.
    /// </summary>
    public static void AddAdsMediationReadyListener(Action<AdsMediation> listener) => Instance.onAdsMediationReady.AddListener(listener);
    /// <summary>
    /// The string is the placement, not the ad unit id. ShowInterAd raises this before it looks up
    /// the unit or checks readiness, so it counts requests, including those then refused or ended
    /// by an unknown-unit exception.
    /// </summary>
    public static void AddInterAdCallListener(Action<string> listener) => Instance.onInterAdCall.AddListener(listener);
    public static void AddInterAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onInterAdLoadFailed.AddListener(listener);
    public static void AddInterAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onInterAdLoadSuccess.AddListener(listener);
    /// <summary>
    /// ShowInterAd does not raise this when it refuses a request as not ready; it returns false.
    /// Count refusals from that result, not from this event.
    /// </summary>
    public static void AddInterAdShowFailedListener(Action<AdReportInfo> listener) => Instance.onInterAdShowFailed.AddListener(listener);
    public static void AddInterAdShowSuccessListener(Action<AdReportInfo> listener) => Instance.onInterAdShowSuccess.AddListener(listener);
    public static void AddInterAdClickedListener(Action<AdReportInfo> listener) => Instance.onInterAdClicked.AddListener(listener);
    public static void AddInterAdImpressionListener(Action<AdReportInfo> listener) => Instance.onInterAdImpression.AddListener(listener);
    public static void AddInterAdCloseListener(Action<AdReportInfo> listener) => Instance.onInterAdClose.AddListener(listener);
    public static void AddMRecAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onMRecAdLoadFailed.AddListener(listener);
    public static void AddMRecAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onMRecAdLoadSuccess.AddListener(listener);
    public static void AddMRecAdClickedListener(Action<AdReportInfo> listener) => Instance.onMRecAdClicked.AddListener(listener);
    public static void AddMRecAdExpandedListener(Action<AdReportInfo> listener) => Instance.onMRecAdExpanded.AddListener(listener);
    public static void AddMRecAdCollapsedListener(Action<AdReportInfo> listener) => Instance.onMRecAdCollapsed.AddListener(listener);
    public static void AddMRecAdImpressionListener(Action<AdReportInfo> listener) => Instance.onMRecAdImpression.AddListener(listener);
    /// <summary>
    /// The listener is registered with the manager, whereas the onLoaded and onLoadFailed actions
    /// of ShowNativeAd travel to the adapter with a single request.
    /// </summary>
    public static void AddNativeAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onNativeAdLoadFailed.AddListener(listener);
    public static void AddNativeAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onNativeAdLoadSuccess.AddListener(listener);
    public static void AddNativeAdClickedListener(Action<AdReportInfo> listener) => Instance.onNativeAdClicked.AddListener(listener);
    public static void AddNativeAdImpressionListener(Action<AdReportInfo> listener) => Instance.onNativeAdImpression.AddListener(listener);
    /// <summary>
    /// Receives the placement, raised at the start of ShowRewardedAd before the outcome is known.
    /// </summary>
    public static void AddRewardedAdCallListener(Action<string> listener) => Instance.onRewardedAdCall.AddListener(listener);
    /// <summary>
    /// Receives the ad unit id, not the placement. A refused ShowRewardedAd("shop", "r1") gives the
    /// call listeners "shop" and then these listeners "r1". It also fires when an ad is loaded but
    /// held back by its unlock time.
    /// </summary>
    public static void AddRewardedAdNotAvailableListener(Action<string> listener) => Instance.onRewardedAdNotAvailable.AddListener(listener);
    public static void AddRewardedAdLoadFailedListener(Action<AdReportInfo> listener) => Instance.onRewardedAdLoadFailed.AddListener(listener);
    public static void AddRewardedAdLoadSuccessListener(Action<AdReportInfo> listener) => Instance.onRewardedAdLoadSuccess.AddListener(listener);
    public static void AddRewardedAdShowFailedListener(Action<AdReportInfo> listener) => Instance.onRewardedAdShowFailed.AddListener(listener);
    public static void AddRewardedAdShowSuccessListener(Action<AdReportInfo> listener) => Instance.onRewardedAdShowSuccess.AddListener(listener);
    public static void AddRewardedAdClickedListener(Action<AdReportInfo> listener) => Instance.onRewardedAdClicked.AddListener(listener);
    public static void AddRewardedAdImpressionListener(Action<AdReportInfo> listener) => Instance.onRewardedAdImpression.AddListener(listener);
    /// <summary>
    /// This differs from the successAction given to ShowRewardedAd, which is stored for one show
    /// and dropped once run.
    /// </summary>
    public static void AddRewardedAdReceivedRewardListener(Action<AdReportInfo> listener) => Instance.onRewardedAdReceivedReward.AddListener(listener);
    public static void AddRewardedAdCloseListener(Action<AdReportInfo> listener) => Instance.onRewardedAdClose.AddListener(listener);
}
