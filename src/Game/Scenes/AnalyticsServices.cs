using Vexo.AF;
using Vexo.Firebase;
using Vexo.Firebase.Analytics;
using Vexo.Firebase.RemoteConfig;
using Vexo.Simulated.AppsFlyer;

/// <summary>
/// The start scene's analytics, remote settings and attribution: the Firebase dependency check (which
/// starts the remote settings), the analytics wrapper and the attribution service with the SDK's component (dev key and app id from the deployment),
/// inactive until the service starts it.
/// </summary>
public static class AnalyticsServices
{
    public static void Build(AdDeployment deployment)
    {
        // App-lifetime: they outlive the load of the main scene.
        var firebase = new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        firebase.dontDestroyOnLoad = true;
        new GameObject("GAManager").AddComponent<GAManager>().dontDestroyOnLoad = true;

        // The remote settings wait, inactive, for the Firebase check.
        var remoteObject = new GameObject("RemoteConfigManager");
        remoteObject.SetActive(false);
        var remote = remoteObject.AddComponent<RemoteConfigManager>();
        remote.dontDestroyOnLoad = true;
        // Kept now: the check may answer after the start scene is gone.
        EngineObject.DontDestroyOnLoad(remoteObject);
        firebase.onInitSucceed.AddPersistentListener(remote, r => r.OnFirebaseAvailable());
        firebase.onInitFailed.AddPersistentListener(remote, r => r.OnFirebaseUnavailable());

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
