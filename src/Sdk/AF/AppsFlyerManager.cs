/*
 * Brings up the attribution service, then turns six ad events of AdsManager into attribution
 * events. InitRoutine checks the scene component and its dev key, activates it, waits, starts the
 * revenue module, reports success and only then calls InitListener, so a failed start leaves no ad
 * listeners behind. Each listener passes a fixed event name to LogEvent, the static gate that
 * other code can call too.
 */
using System.Collections;
using Vexo.Ads;
using Vexo.Simulated.AppsFlyer;
using Vexo.Utilities.Singleton;

namespace Vexo.AF;

/// <summary>
/// Starts attribution and its ad-revenue module, and sends the attribution events. Best-effort: an
/// event sent before the service has started is dropped, never queued.
/// </summary>
public class AppsFlyerManager : SingletonServiceManager<AppsFlyerManager>
{
    /// <summary>The SDK's scene component (dev key, app id, debug flag); inactive until the start.</summary>
    public AppsFlyerObjectScript? _appsFlyerObjectScript;

    /// <summary>
    /// Shared by the events sent without values, so nothing may add entries to it: they would go
    /// out with later events.
    /// </summary>
    static readonly Dictionary<string, string> NoValues = new();

    protected override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        Debug.Log("AppsFlyerManager: startSDK");
        var sdk = _appsFlyerObjectScript;
        if (!sdk.IsAlive())
        {
            Debug.LogError("AppsFlyerManager: _appsFlyerObjectScript is null");
            OnInitFailedHandler();
            yield break;
        }
        if (string.IsNullOrEmpty(sdk.devKey))
        {
            Debug.LogError("AppsFlyerManager: missing dev key");
            OnInitFailedHandler();
            yield break;
        }
        // Activation comes after both checks, so a component without a dev key is not switched on;
        // the revenue module starts half a second later.
        sdk.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        AppsFlyerAdRevenue.Start();
        AppsFlyerAdRevenue.SetIsDebug(sdk.isDebug);
        // LogEvent drops events until IsInitialized holds, so success is reported before the ad
        // listeners are attached.
        OnInitSucceedHandler();
        InitListener();
    }

    public void InitListener()
    {
        AdsManager.AddInterAdCallListener(OnInterAdCallListener);
        AdsManager.AddInterAdLoadFailedListener(OnInterAdLoadFailed);
        AdsManager.AddInterAdShowSuccessListener(OnInterAdShowSuccess);
        AdsManager.AddRewardedAdCallListener(OnRewardedAdCallListener);
        AdsManager.AddRewardedAdShowSuccessListener(OnRewardedAdShowSuccess);
        AdsManager.AddRewardedAdLoadFailedListener(OnRewardedAdLoadFail);
    }

    public void OnInterAdCallListener(string placement) => LogEvent("af_inters_call_show", null);
    public void OnInterAdLoadFailed(AdReportInfo report) => LogEvent("af_inters_load_fail", null);
    public void OnInterAdShowSuccess(AdReportInfo report) => LogEvent("af_inters_displayed", null);
    public void OnRewardedAdCallListener(string placement) => LogEvent("af_rewarded_call_show", null);
    public void OnRewardedAdShowSuccess(AdReportInfo report) => LogEvent("af_rewarded_displayed", null);
    public void OnRewardedAdLoadFail(AdReportInfo report) => LogEvent("af_rewarded_load_fail", null);

    public static void LogEvent(string eventName, Dictionary<string, string>? eventValues)
    {
        Debug.Log("check af 1: " + eventName);
        Debug.Log("check af 2: " + eventName);
        if (!Instance.IsInitialized()) return;
        Debug.Log("check af 3: " + eventName);
        AppsFlyer.AFLog(eventName, "");
        AppsFlyer.SendEvent(eventName, eventValues ?? NoValues);
    }
}
