namespace Vexo.Simulated.AdMob;

public enum AdapterState { NotReady, Ready }

/// <summary>One network adapter's state after initialisation.</summary>
public sealed class AdapterStatus(AdapterState state, string description, int latencyMillis)
{
    public AdapterState InitializationState { get; } = state;
    public string Description { get; } = description;
    public int Latency { get; } = latencyMillis;
}

/// <summary>What the initialisation reports: the state of each network adapter.</summary>
public sealed class InitializationStatus(Dictionary<string, AdapterStatus>? adapters)
{
    public Dictionary<string, AdapterStatus>? getAdapterStatusMap() => adapters;
}

/// <summary>The simulated AdMob-shaped SDK: settings, initialisation and the service's log.</summary>
public static class MobileAds
{
    public const string LogName = "admob";

    static AdMobServiceSettings? _settings;
    static System.Random _random = new(17);
    static int _scripted;

    static MobileAds()
    {
        Runtime.AddResetHook(static () =>
        {
            _settings = null;
            RaiseAdEventsOnMainThread = false;
            _random = new System.Random(17);
            _scripted = 0;
            FullScreenAd.Presenter = PlaceholderPresenter.Instance;
            BannerView.Presenter = PlaceholderBannerPresenter.Instance;
        });
    }

    /// <summary>The "admob" section of the simulated-services file, unless a test set its own.</summary>
    public static AdMobServiceSettings Settings
    {
        get => _settings ?? SimulatedServices.Section<AdMobServiceSettings>("admob");
        set => _settings = value;
    }

    /// <summary>The simulated network always answers on the main thread; the switch is only logged.</summary>
    public static bool RaiseAdEventsOnMainThread { get; set; }

    public static void SetiOSAppPauseOnBackground(bool pause) => Record("setiOSAppPauseOnBackground", ("pause", pause));

    /// <summary>Initialises once; the handler gets the adapters' states, or none when the start fails.</summary>
    public static void Initialize(Action<InitializationStatus?> onInitialized)
    {
        var settings = Settings;
        Record("initialize", ("raiseAdEventsOnMainThread", RaiseAdEventsOnMainThread));
        SimulatedClock.After(settings.initSeconds, () =>
        {
            InitializationStatus? status = null;
            if (!settings.initFails)
            {
                var map = new Dictionary<string, AdapterStatus>();
                foreach (var name in settings.adapters ?? []) map[name] = new AdapterStatus(AdapterState.Ready, "Ready", 12);
                status = new InitializationStatus(map);
            }
            Record("initialized", ("ok", status is not null));
            onInitialized(status);
        });
    }

    internal enum LoadAnswer { Ad, Error, Neither }

    /// <summary>The next load's answer: the scripted list first, then the fill rate.</summary>
    internal static LoadAnswer NextLoadAnswer()
    {
        var script = Settings.scriptedLoads ?? [];
        if (_scripted < script.Length)
        {
            var s = script[_scripted++];
            switch (s)
            {
                case "ad": return LoadAnswer.Ad;
                case "error": return LoadAnswer.Error;
                case "neither": return LoadAnswer.Neither;
                default:
                    Warn($"unknown scripted load answer \"{s}\"; answering with an error");
                    return LoadAnswer.Error;
            }
        }
        return _random.NextDouble() < Settings.fillRate ? LoadAnswer.Ad : LoadAnswer.Error;
    }

    /// <summary>With the device offline a load answers with the SDK's network error (and uses up no scripted answer).</summary>
    internal static LoadAdError? OfflineError(string kind, string adUnitId)
    {
        if (SimulatedNetwork.Reachable) return null;
        Record("loadAnswer", ("kind", kind), ("adUnitId", adUnitId), ("answer", "offline"));
        return new LoadAdError(LoadAdError.NetworkError, "Network error.", "simulated.admob");
    }

    internal static AdValue PaidValue() => new(Settings.paidMicros, Settings.currency, AdValue.PrecisionType.Estimated);

    internal static void Record(string call, params (string Key, object? Value)[] fields) => ServiceLog.Write(LogName, call, fields);

    internal static void Warn(string message)
    {
        Debug.LogWarning("MobileAds (simulated): " + message);
        Record("warning", ("message", message));
    }
}
