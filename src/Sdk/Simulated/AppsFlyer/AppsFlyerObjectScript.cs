namespace Vexo.Simulated.AppsFlyer;

/// <summary>
/// The SDK's scene component: carries the dev key, app id and debug flag (deployment data) and starts
/// the SDK when its object becomes active.
/// </summary>
public class AppsFlyerObjectScript : MonoBehaviour
{
    public string devKey = "";
    public string appID = "";
    public bool isDebug;

    protected override void Start() => AppsFlyer.StartSdk(devKey, appID, isDebug);
}
