using Vexo.AF;
using Vexo.Firebase;
using Vexo.Simulated.AppsFlyer;

/// <summary>
/// The start scene's analytics and attribution: the Firebase dependency check, the analytics wrapper
/// and the attribution service with the SDK's component, inactive until the service starts it. The
/// dev key and app id are deployment data from the "attribution" section of the simulated-services file.
/// </summary>
public static class AnalyticsServices
{
    public static void Build()
    {
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        new GameObject("GAManager").AddComponent<Vexo.Firebase.Analytics.GAManager>();

        var attribution = new GameObject("AppsFlyerManager").AddComponent<AppsFlyerManager>();
        var sdkObject = new GameObject("AppsFlyerObject");
        sdkObject.transform.SetParent(attribution.transform, false);
        sdkObject.SetActive(false);
        var sdk = sdkObject.AddComponent<AppsFlyerObjectScript>();
        var deployment = AppsFlyer.Settings;
        sdk.devKey = deployment.devKey;
        sdk.appID = deployment.appId;
        sdk.isDebug = deployment.debug;
        attribution._appsFlyerObjectScript = sdk;
    }
}
