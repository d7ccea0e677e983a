namespace Simulated.AppsFlyer;

/// <summary>
/// The simulated attribution SDK: started by its scene component, then in-app events with string
/// values. Calls go to <see cref="Service"/>, by default the simulated service that writes them to
/// "sim-attribution.jsonl" in the data folder.
/// </summary>
public static class AppsFlyer
{
    static AppsFlyer()
    {
        Runtime.AddResetHook(static () =>
        {
            SimulatedAttributionService.Instance.Reset();
            Service = SimulatedAttributionService.Instance;
            Settings = new AppsFlyerServiceSettings();
        });
    }

    public static IAttributionService Service { get; set; } = SimulatedAttributionService.Instance;
    public static AppsFlyerServiceSettings Settings { get; set; } = new();

    static readonly Dictionary<string, string> NoValues = new();

    public static void StartSdk(string devKey, string appId, bool debug) => Service.Start(devKey, appId, debug);

    public static void SendEvent(string name, Dictionary<string, string>? values) => Service.SendEvent(name, values ?? NoValues);

    /// <summary>A line in the SDK's own debug log.</summary>
    public static void AFLog(string method, string text) => Service.DebugLog(method, text);
}

/// <summary>The SDK's ad-revenue module.</summary>
public static class AppsFlyerAdRevenue
{
    /// <summary>Starts the module; the listed sources are collected by the module itself (the game lists none).</summary>
    public static void Start(params AdRevenueType[] types) => AppsFlyer.Service.StartAdRevenue();

    public static void SetIsDebug(bool debug) => AppsFlyer.Service.DebugLog("AppsFlyerAdRevenue.setIsDebug", debug ? "true" : "false");

    public static void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, Dictionary<string, string>? additionalParameters)
        => AppsFlyer.Service.LogAdRevenue(monetizationNetwork, mediationNetwork, revenue, currency, additionalParameters ?? new Dictionary<string, string>());
}
