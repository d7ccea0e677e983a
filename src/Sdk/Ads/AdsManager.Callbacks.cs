/*
 * Connects the adapters in adsMediations to the manager: one setup method per ad kind subscribes
 * handlers to an adapter's AdEventCallbacks, and the handlers pass the news on through the
 * manager's own events. App-open, interstitial and rewarded handlers also keep the retry count in
 * the unit's AdUnitInfo and request the next ad after a failed load or a close. Banner, MRec and
 * native handlers keep no count and request no load, but their clicks set the shared flag
 * skipAppOpenAdOnNextShowRequest. Each setup method should run once, because EventList appends and
 * a second run would double every handler.
 */
using Vexo.Utilities;

namespace Vexo.Ads;

// The adapters' callbacks: each handler logs, applies its effect, then raises the manager's event
// with a new report.
public partial class AdsManager
{
    void SetupAppOpenEvents()
    {
        Debug.Log("AdsManager:SetupAppOpenAdsEvents");
        foreach (var mediation in adsMediations)
        {
            // An empty slot or a destroyed adapter is passed over, so it does not stop the others
            // from being connected. An adapter added to the list after this has run gets no
            // handlers.
            if (!mediation.IsAlive()) continue;
            var callbacks = mediation.AppOpenCallbacks;
            callbacks._onAdLoadFailedEvent.AddListener(OnAppOpenAdLoadFailedEvent);
            callbacks._onAdLoadedEvent.AddListener(OnAppOpenAdLoadSuccessEvent);
            callbacks._onAdFailedToDisplayEvent.AddListener(OnAppOpenAdShowFailedEvent);
            callbacks._onAdDisplayedEvent.AddListener(OnAppOpenAdShowSuccessEvent);
            callbacks._onAdClickedEvent.AddListener(OnAppOpenAdClickedEvent);
            callbacks._onAdImpressionEvent.AddListener(OnAppOpenAdImpressionEvent);
            callbacks._onAdClosedEvent.AddListener(OnAppOpenAdCloseEvent);
        }
    }

    void SetupBannerEvents()
    {
        Debug.Log("AdsManager:SetupBannerAdsEvents");
        foreach (var mediation in adsMediations)
        {
            if (!mediation.IsAlive()) continue;
            // A banner reports expanding and collapsing in place of the displayed and closed
            // events of a full-screen ad, so no handler here reacts to a banner's close.
            var callbacks = mediation.BannerCallbacks;
            callbacks._onAdLoadFailedEvent.AddListener(OnBannerAdLoadFailedEvent);
            callbacks._onAdLoadedEvent.AddListener(OnBannerAdLoadSuccessEvent);
            callbacks._onAdClickedEvent.AddListener(OnBannerAdClickedEvent);
            callbacks._onAdExpandedEvent.AddListener(OnBannerAdExpandedEvent);
            callbacks._onAdCollapsedEvent.AddListener(OnBannerAdCollapsedEvent);
            callbacks._onAdImpressionEvent.AddListener(OnBannerAdImpressionEvent);
        }
    }

    void SetupInterEvents()
    {
        Debug.Log("AdsManager:SetupInterAdEvents");
        foreach (var mediation in adsMediations)
        {
            if (!mediation.IsAlive()) continue;
            // The kind is told apart only by the callbacks object used: AdmobMediation raises the
            // same event fields for interstitial, app-open and rewarded ads, so mixing up the
            // objects would send events to the wrong handlers.
            var callbacks = mediation.InterCallbacks;
            callbacks._onAdLoadedEvent.AddListener(OnInterAdLoadSuccessEvent);
            callbacks._onAdLoadFailedEvent.AddListener(OnInterAdLoadFailedEvent);
            callbacks._onAdDisplayedEvent.AddListener(OnInterAdShowSuccessEvent);
            callbacks._onAdClickedEvent.AddListener(OnInterAdClickedEvent);
            callbacks._onAdFailedToDisplayEvent.AddListener(OnInterAdShowFailedEvent);
            callbacks._onAdClosedEvent.AddListener(OnInterAdClosedEvent);
            callbacks._onAdImpressionEvent.AddListener(OnInterAdImpressionEvent);
        }
    }

    void SetupMRecEvents()
    {
        Debug.Log("AdsManager:SetupMRecAdsEvents");
        foreach (var mediation in adsMediations)
        {
            if (!mediation.IsAlive()) continue;
            // AdmobMediation raises nothing on this list, as it offers no MRec; the subscriptions
            // matter for adapters that do.
            var callbacks = mediation.MRecCallbacks;
            callbacks._onAdLoadFailedEvent.AddListener(OnMRecAdLoadFailedEvent);
            callbacks._onAdLoadedEvent.AddListener(OnMRecAdLoadSuccessEvent);
            callbacks._onAdClickedEvent.AddListener(OnMRecAdClickEvent);
            callbacks._onAdExpandedEvent.AddListener(OnMRecAdExpandedEvent);
            callbacks._onAdCollapsedEvent.AddListener(OnMRecAdCollapsedEvent);
            callbacks._onAdImpressionEvent.AddListener(OnMRecAdImpressionEvent);
        }
    }

    void SetupNativeEvents()
    {
        Debug.Log("AdsManager:SetupNativeAdEvents");
        foreach (var mediation in adsMediations)
        {
            if (!mediation.IsAlive()) continue;
            // Native ads forward only load results, clicks and impressions to the manager.
            var callbacks = mediation.NativeCallbacks;
            callbacks._onAdLoadedEvent.AddListener(OnNativeAdLoadSuccessEvent);
            callbacks._onAdLoadFailedEvent.AddListener(OnNativeAdLoadFailedEvent);
            callbacks._onAdClickedEvent.AddListener(OnNativeAdClickedEvent);
            callbacks._onAdImpressionEvent.AddListener(OnNativeAdImpressionEvent);
        }
    }

    void SetupRewardedEvents()
    {
        Debug.Log("AdsManager:SetupRewardedAdEvents");
        foreach (var mediation in adsMediations)
        {
            if (!mediation.IsAlive()) continue;
            // The only kind for which the received-reward callback is subscribed.
            var callbacks = mediation.RewardedAdCallbacks;
            callbacks._onAdLoadedEvent.AddListener(OnRewardedAdLoadSuccessEvent);
            callbacks._onAdLoadFailedEvent.AddListener(OnRewardedAdLoadFailedEvent);
            callbacks._onAdDisplayedEvent.AddListener(OnRewardedAdShowSuccessEvent);
            callbacks._onAdClickedEvent.AddListener(OnRewardedAdClickedEvent);
            callbacks._onAdFailedToDisplayEvent.AddListener(OnRewardedAdShowFailedEvent);
            callbacks._onAdClosedEvent.AddListener(OnRewardedAdClosedEvent);
            callbacks._onAdReceivedRewardEvent.AddListener(OnRewardedAdReceivedRewardEvent);
            callbacks._onAdImpressionEvent.AddListener(OnRewardedAdImpressionEvent);
        }
    }

    void OnAppOpenAdLoadSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnAppOpenAdLoadSuccessEvent: " + adUnitId);
        // Sets the failure count to 0 and ends the loading state before the event is raised, so
        // listeners see the unit's record up to date.
        GetAppOpenAdUnitInfo(adUnitId).CountAdRetryAttempt(true);
        onAppOpenAdLoadSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnAppOpenAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnAppOpenAdLoadFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnAppOpenAdLoadFailedEvent: " + adUnitId + AsJson(errorInfo));
        // Must come before the new load request: it clears isLoading and raises the count from
        // which GetAdRetryDelay works. With the default maximum of 5, the first failure gives a
        // delay of 2 seconds, the second 4, and the fifth and later ones 32.
        GetAppOpenAdUnitInfo(adUnitId).CountAdRetryAttempt(false);
        LoadAppOpenAd(adUnitId);
        onAppOpenAdLoadFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnAppOpenAdShowSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnAppOpenAdShowSuccessEvent: " + adUnitId);
        onAppOpenAdShowSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnAppOpenAdShowFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnAppOpenAdShowFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnAppOpenAdShowFailedEvent: " + adUnitId + AsJson(errorInfo));
        // Here the report carries the error and a null adRevenueInfo; in impression reports it is
        // the other way round.
        onAppOpenAdShowFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnAppOpenAdClickedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnAppOpenAdClickedEvent: " + adUnitId);
        onAppOpenAdClicked.Invoke(new AdReportInfo(adUnitId));
    }

    void OnAppOpenAdImpressionEvent(string adUnitId, AdRevenueInfo revenueInfo)
    {
        Debug.Log("AdsManager:OnAppOpenAdImpressionEvent: " + adUnitId);
        Debug.Log("AdsManager:OnAppOpenAdImpressionEvent: " + adUnitId + AsJson(revenueInfo));
        onAppOpenAdImpression.Invoke(new AdReportInfo(adUnitId, revenueInfo));
    }

    void OnAppOpenAdCloseEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnAppOpenAdCloseEvent: " + adUnitId);
        // A shown ad is used up, so the next one is requested at the close. The request comes
        // before the event, so it has already been made when listeners such as AdController's
        // OnAppOpenAdClose run. The failure count is left as it is.
        LoadAppOpenAd(adUnitId);
        onAppOpenAdClose.Invoke(new AdReportInfo(adUnitId));
    }

    void OnBannerAdLoadSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnBannerAdLoadSuccessEvent: " + adUnitId);
        // No AdUnitInfo is touched for banners: the retry count and the loading state are kept for
        // app-open, interstitial and rewarded units only.
        onBannerAdLoadSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnBannerAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnBannerAdLoadFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnBannerAdLoadFailedEvent: " + adUnitId + AsJson(errorInfo));
        // Listeners are told, but no new load is requested from here.
        onBannerAdLoadFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnBannerAdClickedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnBannerAdClickedEvent: " + adUnitId);
        // Set before the event is raised, so listeners already see it. The banner, MRec and native
        // click handlers set it; those of the full-screen kinds do not.
        skipAppOpenAdOnNextShowRequest = true;
        onBannerAdClicked.Invoke(new AdReportInfo(adUnitId));
    }

    void OnBannerAdExpandedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnBannerAdExpandedEvent: " + adUnitId);
        // With AdMob this means that the banner's click opened full-screen content, and the
        // collapsed event that it was closed again.
        onBannerAdExpanded.Invoke(new AdReportInfo(adUnitId));
    }

    void OnBannerAdCollapsedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnBannerAdCollapsedEvent: " + adUnitId);
        onBannerAdCollapsed.Invoke(new AdReportInfo(adUnitId));
    }

    void OnBannerAdImpressionEvent(string adUnitId, AdRevenueInfo revenueInfo)
    {
        Debug.Log("AdsManager:OnBannerAdImpressionEvent: " + adUnitId);
        Debug.Log("AdsManager:OnBannerAdImpressionEvent: " + adUnitId + AsJson(revenueInfo));
        // The revenue object of the adapter is passed on as it is, so its Value is already in
        // whole currency units, not in millionths.
        onBannerAdImpression.Invoke(new AdReportInfo(adUnitId, revenueInfo));
    }

    void OnInterAdLoadSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnInterAdLoadSuccessEvent: " + adUnitId);
        GetInterAdUnitInfo(adUnitId).CountAdRetryAttempt(true);
        // AdmobMediation raises its callback before it stores the ad, so a listener that asks it
        // for readiness at this point gets false although the load succeeded.
        onInterAdLoadSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnInterAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnInterAdLoadFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnInterAdLoadFailedEvent: " + adUnitId + AsJson(errorInfo));
        // Same order as for app-open ads: the failure is counted first, then the load requested,
        // then listeners told. AppsFlyerManager sends its load-fail event from here, so it sends
        // one per failed attempt, not one per series of retries.
        GetInterAdUnitInfo(adUnitId).CountAdRetryAttempt(false);
        LoadInterAd(adUnitId);
        onInterAdLoadFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnInterAdShowSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnInterShowSuccessEvent " + adUnitId);
        // Raised when the ad has opened, not when a show was requested; AppsFlyerManager counts
        // the two as separate events.
        onInterAdShowSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnInterAdShowFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnInterShowFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnInterShowFailedEvent: " + adUnitId + AsJson(errorInfo));
        // Requests a replacement without counting a failure: the count is about loads, so a failed
        // show does not lengthen the retry delay.
        LoadInterAd(adUnitId);
        onInterAdShowFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnInterAdClickedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnInterAdClicked: " + adUnitId);
        onInterAdClicked.Invoke(new AdReportInfo(adUnitId));
    }

    void OnInterAdClosedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnInterAdClosedEvent: " + adUnitId);
        // The replacement is requested before listeners run, among them AdController's
        // OnInterAdClosed. With AdMob the load destroys the closed ad first, so a listener should
        // not count on it still being held.
        LoadInterAd(adUnitId);
        onInterAdClose.Invoke(new AdReportInfo(adUnitId));
    }

    void OnInterAdImpressionEvent(string adUnitId, AdRevenueInfo revenueInfo)
    {
        Debug.Log("AdsManager:OnInterImpressionEvent: " + adUnitId);
        onInterAdImpression.Invoke(new AdReportInfo(adUnitId, revenueInfo));
    }

    void OnMRecAdLoadSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnMRecAdLoadSuccessEvent: " + adUnitId);
        onMRecAdLoadSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnMRecAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnMRecAdLoadFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnMRecAdLoadFailedEvent: " + adUnitId + AsJson(errorInfo));
        // As with banners, a failed MRec load is reported without a retry or a count.
        onMRecAdLoadFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnMRecAdClickEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnMRecAdClickEvent: " + adUnitId);
        // Set ahead of the event, as in the banner click handler.
        skipAppOpenAdOnNextShowRequest = true;
        onMRecAdClicked.Invoke(new AdReportInfo(adUnitId));
    }

    void OnMRecAdExpandedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnMRecAdExpandedEvent: " + adUnitId);
        onMRecAdExpanded.Invoke(new AdReportInfo(adUnitId));
    }

    void OnMRecAdCollapsedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnMRecAdCollapsedEvent: " + adUnitId);
        onMRecAdCollapsed.Invoke(new AdReportInfo(adUnitId));
    }

    void OnMRecAdImpressionEvent(string adUnitId, AdRevenueInfo revenueInfo)
    {
        Debug.Log("AdsManager:OnMRecAdImpressionEvent: " + adUnitId);
        Debug.Log("AdsManager:OnMRecAdImpressionEvent: " + adUnitId + AsJson(revenueInfo));
        onMRecAdImpression.Invoke(new AdReportInfo(adUnitId, revenueInfo));
    }

    void OnNativeAdLoadSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnNativeAdLoadSuccessEvent: " + adUnitId);
        // The ad has arrived but is not yet rendered: AdmobMediation raises its callback before it
        // passes the ad to the view. Listeners should not take this event as a sign that the ad is
        // visible.
        onNativeAdLoadSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnNativeAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:HandleNativeAdFailedToLoad: " + adUnitId);
        Debug.LogWarning("AdsManager:HandleNativeAdFailedToLoad: " + adUnitId + AsJson(errorInfo));
        // No retry is started here. With AdMob, the onLoadFailed action given to LoadNativeAd runs
        // after these listeners, and the caller can decide there whether to load again.
        onNativeAdLoadFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnNativeAdClickedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnNativeAdClickedEvent: " + adUnitId);
        // The third place that sets the flag; a new kind of ad embedded in a screen would need a
        // decision about it too.
        skipAppOpenAdOnNextShowRequest = true;
        onNativeAdClicked.Invoke(new AdReportInfo(adUnitId));
    }

    void OnNativeAdImpressionEvent(string adUnitId, AdRevenueInfo revenueInfo)
    {
        Debug.Log("AdsManager:OnNativeAdImpressionEvent: " + adUnitId);
        Debug.Log("AdsManager:OnNativeAdImpressionEvent: " + adUnitId + AsJson(revenueInfo));
        onNativeAdImpression.Invoke(new AdReportInfo(adUnitId, revenueInfo));
    }

    void OnRewardedAdLoadSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnRewardedAdLoadSuccessEvent: " + adUnitId);
        // Ends the series of failures, so the next failed load starts again at a delay of 2
        // seconds, given a maximum of at least 1.
        GetRewardedAdUnitInfo(adUnitId).CountAdRetryAttempt(true);
        onRewardedAdLoadSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnRewardedAdLoadFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnRewardedAdLoadFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnRewardedAdLoadFailedEvent: " + adUnitId + AsJson(errorInfo));
        // Counted per unit id, so failures of one rewarded unit do not lengthen the delay of
        // another that has its own record.
        GetRewardedAdUnitInfo(adUnitId).CountAdRetryAttempt(false);
        LoadRewardedAd(adUnitId);
        onRewardedAdLoadFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnRewardedAdShowSuccessEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnRewardedAdShowSuccessEvent: " + adUnitId);
        onRewardedAdShowSuccess.Invoke(new AdReportInfo(adUnitId));
    }

    void OnRewardedAdShowFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        Debug.LogWarning("AdsManager:OnRewardedAdShowFailedEvent: " + adUnitId);
        Debug.LogWarning("AdsManager:OnRewardedAdShowFailedEvent: " + adUnitId + AsJson(errorInfo));
        // Asks for a new ad at once and leaves the load failure count alone, as for interstitials.
        LoadRewardedAd(adUnitId);
        onRewardedAdShowFailed.Invoke(new AdReportInfo(adUnitId, errorInfo));
    }

    void OnRewardedAdClickedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnRewardedAdClickedEvent: " + adUnitId);
        onRewardedAdClicked.Invoke(new AdReportInfo(adUnitId));
    }

    void OnRewardedAdClosedEvent(string adUnitId)
    {
        Debug.Log("AdsManager:OnRewardedAdClosedEvent: " + adUnitId);
        // A close only brings the next load. It does not tell whether the reward was earned: that
        // comes through the separate received-reward callback, so code that grants something must
        // not hang on this event.
        LoadRewardedAd(adUnitId);
        onRewardedAdClose.Invoke(new AdReportInfo(adUnitId));
    }

    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        Debug.Log("AdsManager:OnRewardedAdReceivedRewardEvent: " + adUnitId);
        // The reward action is handed to the dispatcher rather than called here, because a
        // network's callback need not arrive on the main thread. Listeners of the event below
        // should not rely on the action having finished.
        MainThreadDispatcher.Instance.RunOnMainThread(RunRewardAction);
        // The label and amount in reward are not passed on; the report holds the unit id only.
        onRewardedAdReceivedReward.Invoke(new AdReportInfo(adUnitId));
    }

    void OnRewardedAdImpressionEvent(string adUnitId, AdRevenueInfo revenueInfo)
    {
        Debug.Log("AdsManager:OnRewardedAdImpressionEvent: " + adUnitId);
        // The report is built with the revenue overload, so errorInfo stays null; listeners read
        // the amount from adRevenueInfo.
        onRewardedAdImpression.Invoke(new AdReportInfo(adUnitId, revenueInfo));
    }

}
