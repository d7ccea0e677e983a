/*
 * Sends events and user properties to Firebase behind one readiness check, and reports ad activity
 * by the same route. Start hooks handlers to AdsManager's events; a handler writes a debug line
 * and passes its report to a LogAd... or LogCustomAdImpression helper, which builds the parameters
 * and calls a LogEvent overload. Impressions can give two events, the game's own and Firebase's
 * standard one, from one shared parameter array. The class stores no state: readiness is asked at
 * the time of the call, so a call dropped early in a run can go out later.
 */
using Vexo.Ads;
using Vexo.Simulated.Firebase;
using Vexo.Utilities.Singleton;

namespace Vexo.Firebase.Analytics;

/// <summary>
/// The analytics wrapper. Its static operations drop every event while the Firebase dependency check
/// has not succeeded: nothing is queued, so events of that window are lost. Its handlers turn the ads
/// manager's events into ad events; they are added when its object starts.
/// </summary>
public class GAManager : SingletonBehaviour<GAManager>
{
    /// <summary>
    /// Asked again on each use rather than remembered, so sending begins with the first call after
    /// the check succeeds.
    /// </summary>
    static bool Ready => FirebaseManager.Instance.IsInitialized();

    public static void LogEvent(string eventName)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName);
    }

    public static void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    public static void LogEvent(string eventName, string parameterName, int parameterValue)
    {
        // Widened to long, so an int is recorded the same way as in the long overload below.
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, (long)parameterValue);
    }

    public static void LogEvent(string eventName, string parameterName, long parameterValue)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    public static void LogEvent(string eventName, string parameterName, double parameterValue)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameterName, parameterValue);
    }

    /// <summary>
    /// Serves events with several parameters. A call with a name alone binds to the first overload
    /// instead, because C# prefers a match that needs no params expansion.
    /// </summary>
    public static void LogEvent(string eventName, params Parameter[] parameters)
    {
        if (Ready) FirebaseAnalytics.LogEvent(eventName, parameters);
    }

    /// <summary>The checkpoint of path 0.</summary>
    public static bool Checkpoint(int checkpoint) => Checkpoint(0, checkpoint);

    /// <summary>
    /// Sends "checkpoint_PP_NN" (each number at least two digits). Answers whether the event went out,
    /// so a caller that sends each checkpoint once can try again after analytics has started.
    /// </summary>
    public static bool Checkpoint(int path, int checkpoint)
    {
        // Tested here, not left to LogEvent, because LogEvent drops an event silently and the
        // caller needs to know. True means the event was handed to Firebase, not that it was
        // delivered.
        if (!Ready) return false;
        FirebaseAnalytics.LogEvent(CheckpointName(path, checkpoint));
        return true;
    }

    /// <summary>
    /// Path 1 and checkpoint 5 give "checkpoint_01_05"; checkpoint 123 keeps its three digits. The
    /// name carries both numbers, so each pair is an event of its own.
    /// </summary>
    public static string CheckpointName(int path, int checkpoint)
        => "checkpoint_" + Pad(path) + "_" + Pad(checkpoint);

    /// <summary>
    /// The invariant culture keeps the name the same whatever the device's language, which matters
    /// because the text becomes part of an event name.
    /// </summary>
    static string Pad(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public static void SetUserProperty(string name, string value)
    {
        if (Ready) FirebaseAnalytics.SetUserProperty(name, value);
    }

    /// <summary>
    /// The typed overloads turn the value into text and go through the string overload, where
    /// readiness is checked. The invariant culture keeps a minus sign the same on all devices.
    /// </summary>
    public static void SetUserProperty(string name, int value) => SetUserProperty(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static void SetUserProperty(string name, long value) => SetUserProperty(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    /// <summary>
    /// Sent as "True" or "False" with a capital; filters on this property have to match that
    /// spelling.
    /// </summary>
    public static void SetUserProperty(string name, bool value) => SetUserProperty(name, value ? "True" : "False");

    /// <summary>
    /// The amount is passed on as given, with no sign or range check. "source" is a custom
    /// parameter name, while the other two are Firebase's own.
    /// </summary>
    public static void VirtualCurrencyEarn(string currency, double value, string source)
        => LogEvent(FirebaseAnalytics.EventEarnVirtualCurrency,
            new Parameter(FirebaseAnalytics.ParameterVirtualCurrencyName, currency),
            new Parameter(FirebaseAnalytics.ParameterValue, value),
            new Parameter("source", source));

    /// <summary>
    /// Names the item bought where VirtualCurrencyEarn names a source; the event name tells
    /// spending from earning, so the value needs no minus sign.
    /// </summary>
    public static void VirtualCurrencySpent(string currency, double value, string itemName)
        => LogEvent(FirebaseAnalytics.EventSpendVirtualCurrency,
            new Parameter(FirebaseAnalytics.ParameterVirtualCurrencyName, currency),
            new Parameter(FirebaseAnalytics.ParameterValue, value),
            new Parameter(FirebaseAnalytics.ParameterItemName, itemName));

    /// <summary>
    /// Ad events raised before this runs are not reported. Hooking up doesn't wait for Firebase:
    /// handlers may run earlier than that, and their events are then dropped by LogEvent. A new
    /// handler needs its own line here or a binding in the scene.
    /// </summary>
    protected override void Start()
    {
        AdsManager.AddAppOpenAdImpressionListener(OnAppOpenAdImpression);
        AdsManager.AddBannerAdImpressionListener(OnBannerAdImpression);
        AdsManager.AddInterAdCallListener(OnInterAdCall);
        AdsManager.AddInterAdLoadFailedListener(OnInterAdLoadFailed);
        AdsManager.AddInterAdLoadSuccessListener(OnInterAdLoadSuccess);
        AdsManager.AddInterAdShowFailedListener(OnInterAdShowFailed);
        AdsManager.AddInterAdShowSuccessListener(OnInterAdShowSuccess);
        AdsManager.AddInterAdClickedListener(OnInterAdClicked);
        AdsManager.AddInterAdImpressionListener(OnInterAdImpression);
        AdsManager.AddMRecAdImpressionListener(OnMRecAdImpression);
        AdsManager.AddNativeAdLoadFailedListener(OnNativeAdLoadFailed);
        AdsManager.AddNativeAdLoadSuccessListener(OnNativeAdLoadSuccess);
        AdsManager.AddNativeAdImpressionListener(OnNativeAdImpression);
        AdsManager.AddRewardedAdCallListener(OnRewardedAdCall);
        AdsManager.AddRewardedAdLoadFailedListener(OnRewardedAdLoadFailed);
        AdsManager.AddRewardedAdLoadSuccessListener(OnRewardedAdLoadSuccess);
        AdsManager.AddRewardedAdShowFailedListener(OnRewardedAdShowFailed);
        AdsManager.AddRewardedAdShowSuccessListener(OnRewardedAdShowSuccess);
        AdsManager.AddRewardedAdClickedListener(OnRewardedAdClicked);
        AdsManager.AddRewardedAdImpressionListener(OnRewardedAdImpression);
    }

    public void OnInterAdCall(string placement)
    {
        Debug.Log("GAManager:OnInterAdCall");
        // A call event carries the placement and no unit id, since the placement is what this
        // callback receives.
        LogAdCallEvent(GACommonEvents.ad_inter_call, placement);
    }

    public void OnInterAdLoadSuccess(AdReportInfo report)
    {
        Debug.Log("GAManager:OnInterAdLoadSuccess");
        LogAdEvent(GACommonEvents.ad_inter_load_success, report);
    }

    public void OnInterAdLoadFailed(AdReportInfo report)
    {
        Debug.Log("GAManager:OnInterAdLoadFailed");
        // Failures go through LogAdError so that the code and message travel with the unit; the
        // success handlers use LogAdEvent, which sends the unit alone.
        LogAdError(GACommonEvents.ad_inter_load_fail, report);
    }

    public void OnInterAdShowSuccess(AdReportInfo report)
    {
        Debug.Log("GAManager:OnInterAdShowSuccess");
        LogAdEvent(GACommonEvents.ad_inter_show_success, report);
    }

    public void OnInterAdShowFailed(AdReportInfo report)
    {
        Debug.Log("GAManager:OnInterShowFailed");
        LogAdError(GACommonEvents.ad_inter_show_fail, report);
    }

    public void OnInterAdClicked(AdReportInfo report)
    {
        Debug.Log("GAManager:OnInterAdClicked");
        LogAdEvent(GACommonEvents.ad_inter_click, report);
    }

    public void OnInterAdImpression(AdReportInfo report)
    {
        Debug.Log("GAManager:OnInterAdImpression");
        // Impressions take the revenue route, which may send a second, standard event.
        LogCustomAdImpression(GACommonEvents.ad_inter_impression, report);
    }

    public void OnRewardedAdCall(string placement)
    {
        Debug.Log("GAManager:OnRewardedAdCall");
        LogAdCallEvent(GACommonEvents.ad_rewarded_call, placement);
    }

    public void OnRewardedAdLoadSuccess(AdReportInfo report)
    {
        Debug.Log("GAManager:OnRewardedAdLoadSuccess");
        LogAdEvent(GACommonEvents.ad_rewarded_load_success, report);
    }

    public void OnRewardedAdLoadFailed(AdReportInfo report)
    {
        Debug.Log("GAManager:OnRewardedAdLoadFailed");
        LogAdError(GACommonEvents.ad_rewarded_load_fail, report);
    }

    public void OnRewardedAdShowSuccess(AdReportInfo report)
    {
        Debug.Log("GAManager:OnRewardedAdShowSuccess");
        LogAdEvent(GACommonEvents.ad_rewarded_show_success, report);
    }

    public void OnRewardedAdShowFailed(AdReportInfo report)
    {
        Debug.Log("GAManager:OnRewardedAdShowFailed");
        LogAdError(GACommonEvents.ad_rewarded_show_fail, report);
    }

    public void OnRewardedAdClicked(AdReportInfo report)
    {
        Debug.Log("GAManager:OnRewardedAdClicked");
        LogAdEvent(GACommonEvents.ad_rewarded_click, report);
    }

    /// <summary>Not added in code: a scene may bind it to the ads manager's reward event.</summary>
    public void OnRewardedAdReceivedReward(AdReportInfo report)
    {
        Debug.Log("GAManager:OnRewardedAdReceivedReward");
        // Uses the "complete" event, which keeps an earned reward apart from a show that merely
        // succeeded.
        LogAdEvent(GACommonEvents.ad_rewarded_complete, report);
    }

    public void OnRewardedAdImpression(AdReportInfo report)
    {
        Debug.Log("GAManager:OnRewardedAdImpression");
        LogCustomAdImpression(GACommonEvents.ad_rewarded_impression, report);
    }

    public void OnAppOpenAdImpression(AdReportInfo report)
    {
        Debug.Log("GAManager:OnAppOpenAdImpression");
        LogCustomAdImpression(GACommonEvents.ad_appopen_impression, report);
    }

    public void OnBannerAdImpression(AdReportInfo report)
    {
        Debug.Log("GAManager:OnBannerAdImpression");
        LogCustomAdImpression(GACommonEvents.ad_banner_impression, report);
    }

    public void OnMRecAdImpression(AdReportInfo report)
    {
        Debug.Log("GAManager:OnMRecAdImpression");
        LogCustomAdImpression(GACommonEvents.ad_mrec_impression, report);
    }

    public void OnNativeAdLoadSuccess(AdReportInfo report)
    {
        Debug.Log("GAManager:OnNativeAdLoadSuccess");
        LogAdEvent(GACommonEvents.ad_native_load_success, report);
    }

    /// <summary>Only the unit: native load failures carry no error parameters.</summary>
    public void OnNativeAdLoadFailed(AdReportInfo report)
    {
        Debug.Log("GAManager:OnNativeAdLoadFailed");
        LogAdEvent(GACommonEvents.ad_native_load_fail, report);
    }

    public void OnNativeAdImpression(AdReportInfo report)
    {
        Debug.Log("GAManager:OnNativeAdImpression");
        LogCustomAdImpression(GACommonEvents.ad_native_impression, report);
    }

    /// <summary>
    /// A null placement is sent as an empty text, so the parameter is present on every call event.
    /// </summary>
    static void LogAdCallEvent(string eventName, string placement) => LogEvent(eventName, "placement", placement ?? "");

    /// <summary>
    /// Takes the unit id from the report itself; the impression events read it from the revenue
    /// data instead.
    /// </summary>
    static void LogAdEvent(string eventName, AdReportInfo report)
        => LogEvent(eventName, FirebaseAnalytics.ParameterAdUnitName, report.adUnitId ?? "");

    /// <summary>
    /// Sends the event even without error details, so failure counts stay complete. Code 0 with an
    /// empty message then stands for "no details", which the warning in the log tells apart from a
    /// real code 0.
    /// </summary>
    static void LogAdError(string eventName, AdReportInfo report)
    {
        var error = report.errorInfo;
        if (error is null) Debug.LogWarning("GAManager: " + eventName + " came without its error; sent with code 0");
        LogEvent(eventName,
            new Parameter(FirebaseAnalytics.ParameterAdUnitName, report.adUnitId ?? ""),
            new Parameter("error_code", error?.Code ?? 0),
            new Parameter("error_msg", error?.Message ?? ""));
    }

    /// <summary>The game's impression event, then the standard one with the same parameters.</summary>
    static void LogCustomAdImpression(string eventName, AdReportInfo report)
    {
        // Built once for both events, so their values agree and a missing revenue is warned about
        // once per impression.
        var parameters = RevenueParameters(eventName, report);
        LogEvent(eventName, parameters);
        LogAdImpression(report, parameters);
    }

    /// <summary>The standard impression event, for every platform but AdMob, which reports its own.</summary>
    static void LogAdImpression(AdReportInfo report, Parameter[] parameters)
    {
        // The match is exact and case-sensitive: "admob" stops here, so that its impressions are
        // not counted twice, while "AdMob" would go on. A report without revenue has no platform
        // to compare and also goes on.
        if (report.adRevenueInfo?.AdPlatform == "admob") return;
        LogEvent(FirebaseAnalytics.EventAdImpression, parameters);
    }

    static Parameter[] RevenueParameters(string eventName, AdReportInfo report)
    {
        var revenue = report.adRevenueInfo;
        if (revenue is null)
        {
            Debug.LogWarning("GAManager: " + eventName + " came without its revenue; sent with value 0");
            // Local to this method; the report keeps its null. The unit id is copied over so the
            // event can still be traced to its ad unit.
            revenue = new AdRevenueInfo { AdUnitName = report.adUnitId };
        }
        // Missing texts become empty strings, so an impression event has the same six parameters
        // whatever the adapter filled in. Value and currency belong together: Firebase needs the
        // currency to read the value as revenue.
        return
        [
            new Parameter(FirebaseAnalytics.ParameterAdPlatform, revenue.AdPlatform ?? ""),
            new Parameter(FirebaseAnalytics.ParameterAdSource, revenue.AdSource ?? ""),
            new Parameter(FirebaseAnalytics.ParameterAdUnitName, revenue.AdUnitName ?? ""),
            new Parameter(FirebaseAnalytics.ParameterAdFormat, revenue.AdFormat ?? ""),
            new Parameter(FirebaseAnalytics.ParameterValue, revenue.Value),
            new Parameter(FirebaseAnalytics.ParameterCurrency, revenue.Currency ?? ""),
        ];
    }
}
