using Vexo.Utilities.Singleton;

namespace Vexo.Ads;

/// <summary>The ad service. So far only the app-open capping deadline, on the fixed-step clock.</summary>
[StandIn("the ads manager: registries, start-up, loading, retries, readiness, capping and showing")]
public class AdsManager : SingletonServiceManager<AdsManager>
{
    public static float appOpenDeadline;

    static AdsManager() => Runtime.AddResetHook(() => appOpenDeadline = 0f);

    public static float GetTimeToUnlockAppOpenAd() => appOpenDeadline;
}
