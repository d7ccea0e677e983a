namespace Vexo.Simulated.AdMob;

/// <summary>How the simulated AdMob-shaped network behaves (its section of the simulated-services file).</summary>
[Serializable]
public sealed class AdMobServiceSettings : ISimulatedSection
{
    /// <summary>Seconds before the initialisation answers.</summary>
    public float initSeconds = 0.6f;

    /// <summary>The initialisation answers with no status (the adapter's start fails).</summary>
    public bool initFails;

    /// <summary>Network adapters reported in the initialisation status, each ready.</summary>
    public string[] adapters = ["AdMobNetwork", "SimulatedMediation"];

    /// <summary>Seconds from a load call to its answer.</summary>
    public float loadSeconds = 1.2f;

    /// <summary>Chance that a load without a scripted answer fills (otherwise a no-fill error).</summary>
    public float fillRate = 1f;

    /// <summary>
    /// Answers of the next loads, in order, before the fill rate applies: "ad", "error", or "neither"
    /// (an answer with no ad and no error, which the real SDK can give).
    /// </summary>
    public string[] scriptedLoads = [];

    /// <summary>Seconds a loaded full-screen ad stays showable.</summary>
    public float adLifetimeSeconds = 3600f;

    /// <summary>The paid value of an impression, in millionths of the currency unit.</summary>
    public long paidMicros = 2500;
    public string currency = "USD";

    /// <summary>Reward of rewarded ads.</summary>
    public string rewardType = "coins";
    public double rewardAmount = 1;

    /// <summary>Widget roles a native ad refuses to register ("icon", "headline", "adChoices", "callToAction", "advertiser", "body", "store", "price").</summary>
    public string[] refusedNativeRoles = [];

    /// <summary>Seconds after a native ad's call to action is registered until its paid impression.</summary>
    public float nativeImpressionSeconds = 1f;

    public void Sanitize()
    {
        initSeconds = Clamp("initSeconds", initSeconds, 0f, 60f, 0.6f);
        loadSeconds = Clamp("loadSeconds", loadSeconds, 0f, 60f, 1.2f);
        fillRate = Clamp("fillRate", fillRate, 0f, 1f, 1f);
        adLifetimeSeconds = Clamp("adLifetimeSeconds", adLifetimeSeconds, 0f, 86400f, 3600f);
        nativeImpressionSeconds = Clamp("nativeImpressionSeconds", nativeImpressionSeconds, 0f, 60f, 1f);
        if (paidMicros < 0)
        {
            Debug.LogWarning("SimulatedServices: admob.paidMicros " + paidMicros + " is negative; using 2500");
            paidMicros = 2500;
        }
        if (string.IsNullOrWhiteSpace(currency)) currency = "USD";
        adapters ??= [];
        scriptedLoads ??= [];
        refusedNativeRoles ??= [];
    }

    static float Clamp(string name, float value, float min, float max, float fallback)
    {
        if (value >= min && value <= max) return value;
        Debug.LogWarning("SimulatedServices: admob." + name + " " + value + " is out of " + min + ".." + max + "; using " + fallback);
        return fallback;
    }
}
