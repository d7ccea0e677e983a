/// <summary>
/// Which ad account and units this build uses. The values are made up: the stand-in network accepts
/// any, and a real build sets its own here, never in code elsewhere.
/// </summary>
public sealed class AdDeployment
{
    public string maxSdkKey = "made-up-max-sdk-key";
    public Vexo.Simulated.Max.MaxAdViewPosition bannerPosition = Vexo.Simulated.Max.MaxAdViewPosition.BottomCenter;
    public Vexo.Simulated.Max.MaxAdViewPosition mRecPosition = Vexo.Simulated.Max.MaxAdViewPosition.CenterRight;
    public string appOpenAdUnitId = "made-up-app-open";
    public string bannerAdUnitId = "made-up-banner";
    public string interAdUnitId = "made-up-interstitial";
    /// <summary>Empty: the game shows no MRec unless remote settings name one.</summary>
    public string mRecAdUnitId = "";
    public string nativeAdUnitId = "";
    public string rewardedAdUnitId = "made-up-rewarded";
    public string appsFlyerDevKey = "made-up-dev-key";
    public string appsFlyerAppId = "made-up.app.id";

    public static readonly AdDeployment Default = new();
}
