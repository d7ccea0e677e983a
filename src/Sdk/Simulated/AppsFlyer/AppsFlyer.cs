namespace Vexo.Simulated.AppsFlyer;

/// <summary>
/// The simulated attribution SDK: started by its scene component, then in-app events with string
/// values. Calls go to <see cref="Service"/>, by default the simulated service that writes them to
/// "simulated-attribution.jsonl" in the data folder.
/// </summary>
public static class AppsFlyer
{
    static AppsFlyer()
    {
        Runtime.AddResetHook(static () =>
        {
            SimulatedAttributionService.Instance.Reset();
            Service = SimulatedAttributionService.Instance;
            _settings = null;
        });
    }

    public static IAttributionService Service { get; set; } = SimulatedAttributionService.Instance;
    static AppsFlyerServiceSettings? _settings;

    /// <summary>The "attribution" section of the simulated-services file, unless a test set its own.</summary>
    public static AppsFlyerServiceSettings Settings
    {
        get => _settings ?? SimulatedServices.Section<AppsFlyerServiceSettings>("attribution");
        set => _settings = value;
    }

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
