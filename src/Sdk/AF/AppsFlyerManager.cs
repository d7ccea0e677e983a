using System.Collections;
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
        sdk.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        AppsFlyerAdRevenue.Start();
        AppsFlyerAdRevenue.SetIsDebug(sdk.isDebug);
        OnInitSucceedHandler();
    }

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
