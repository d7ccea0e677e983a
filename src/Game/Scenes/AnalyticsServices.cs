using Vexo.AF;
using Vexo.Firebase;
using Vexo.Firebase.Analytics;
using Vexo.Simulated.AppsFlyer;

/// <summary>
/// The start scene's analytics and attribution: the Firebase dependency check, the analytics wrapper
/// and the attribution service with the SDK's component (dev key and app id from the deployment),
/// inactive until the service starts it.
/// </summary>
public static class AnalyticsServices
{
    public static void Build(AdDeployment deployment)
    {
        // App-lifetime: they outlive the load of the main scene.
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>().dontDestroyOnLoad = true;
        new GameObject("GAManager").AddComponent<GAManager>().dontDestroyOnLoad = true;

        var attribution = new GameObject("AppsFlyerManager").AddComponent<AppsFlyerManager>();
        attribution.dontDestroyOnLoad = true;
        var sdkObject = new GameObject("AppsFlyerObject");
        sdkObject.transform.SetParent(attribution.transform, false);
        sdkObject.SetActive(false);
        var sdk = sdkObject.AddComponent<AppsFlyerObjectScript>();
        sdk.devKey = deployment.appsFlyerDevKey;
        sdk.appID = deployment.appsFlyerAppId;
        attribution._appsFlyerObjectScript = sdk;
    }
}
