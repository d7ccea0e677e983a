namespace Vexo.Simulated.AppsFlyer;

/// <summary>What receives the attribution calls: the simulated service, or a test's recorder.</summary>
public interface IAttributionService
{
    void Start(string devKey, string appId, bool debug);
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
    void DebugLog(string method, string text);
    void StartAdRevenue();
    void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> additionalParameters);
}

/// <summary>The mediation platform named in an ad-revenue report.</summary>
public enum MediationNetwork
{
    GoogleAdMob,
    IronSource,
    ApplovinMax,
    Fyber,
    Appodeal,
    Admost,
    Topon,
    Tradplus,
    Yandex,
    Chartboost,
    Custom,
}

/// <summary>Ad-revenue sources the module may collect by itself; the game selects none.</summary>
public enum AdRevenueType
{
    Admob,
    ApplovinMax,
    IronSource,
}
