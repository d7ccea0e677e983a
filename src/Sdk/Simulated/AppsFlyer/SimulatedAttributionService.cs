namespace Simulated.AppsFlyer;

/// <summary>
/// Takes events once started (a short while after the start call, like the real service's first
/// session); events and revenue reports that arrive before that are dropped with a warning. The dev
/// key never reaches the log: only whether one was given.
/// </summary>
internal sealed class SimulatedAttributionService : IAttributionService
{
    public static readonly SimulatedAttributionService Instance = new();

    static readonly JsonLinesLog Log = new("sim-attribution.jsonl");

    bool _starting, _started, _revenueStarted;

    public bool IsStarted => _started;

    public void Reset() => _starting = _started = _revenueStarted = false;

    public void Start(string devKey, string appId, bool debug)
    {
        Write("start", new() { ["devKeySet"] = !string.IsNullOrEmpty(devKey), ["appId"] = appId, ["debug"] = debug });
        if (_starting || _started) return;
        if (string.IsNullOrEmpty(devKey))
        {
            Warn("start without a dev key; the service stays off");
            return;
        }
        _starting = true;
        SimulatedAnswer.After(AppsFlyer.Settings.startSeconds, () =>
        {
            _started = true;
            Write("started", new());
        });
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!_started)
        {
            Warn($"event \"{name}\" before the service started; dropped");
            return;
        }
        Write("sendEvent", new() { ["name"] = name, ["values"] = new Dictionary<string, string>(values) });
    }

    public void DebugLog(string method, string text) => Write("debugLog", new() { ["method"] = method, ["text"] = text });

    public void StartAdRevenue()
    {
        _revenueStarted = true;
        Write("adRevenueStart", new());
    }

    public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> additionalParameters)
    {
        if (!_started || !_revenueStarted)
        {
            Warn($"ad revenue from \"{monetizationNetwork}\" before the service and its ad-revenue module started; dropped");
            return;
        }
        Write("logAdRevenue", new()
        {
            ["monetizationNetwork"] = monetizationNetwork,
            ["mediationNetwork"] = mediationNetwork.ToString(),
            ["revenue"] = revenue,
            ["currency"] = currency,
            ["additionalParameters"] = new Dictionary<string, string>(additionalParameters),
        });
    }

    static void Warn(string message)
    {
        Debug.LogWarning("AppsFlyer (simulated): " + message);
        Write("warning", new() { ["message"] = message });
    }

    static void Write(string call, Dictionary<string, object?> fields)
    {
        var line = new Dictionary<string, object?> { ["time"] = Math.Round(Time.realtimeSinceStartup, 3), ["call"] = call };
        foreach (var (k, v) in fields) line[k] = v;
        Log.Write(line);
    }
}
