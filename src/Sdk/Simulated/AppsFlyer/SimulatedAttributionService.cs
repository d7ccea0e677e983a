namespace Vexo.Simulated.AppsFlyer;

/// <summary>
/// Takes events once started (a short while after the start call, like the real service's first
/// session); events and revenue reports that arrive before that are dropped with a warning. The dev
/// key and app id never reach the log: only whether they were given.
/// </summary>
internal sealed class SimulatedAttributionService : IAttributionService
{
    public static readonly SimulatedAttributionService Instance = new();

    public const string LogName = "attribution";

    bool _starting, _started, _revenueStarted;

    public void Reset() => _starting = _started = _revenueStarted = false;

    public void Start(string devKey, string appId, bool debug)
    {
        Write("start", ("devKeySet", !string.IsNullOrEmpty(devKey)), ("appIdSet", !string.IsNullOrEmpty(appId)), ("debug", debug));
        if (_starting || _started) return;
        if (string.IsNullOrEmpty(devKey))
        {
            Warn("start without a dev key; the service stays off");
            return;
        }
        _starting = true;
        SimulatedClock.After(AppsFlyer.Settings.startSeconds, () =>
        {
            _started = true;
            Write("started");
        });
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!_started)
        {
            Warn($"event \"{name}\" before the service started; dropped");
            return;
        }
        Write("sendEvent", With(("event", name), values));
    }

    public void DebugLog(string method, string text) => Write("debugLog", ("method", method), ("text", text));

    public void StartAdRevenue()
    {
        _revenueStarted = true;
        Write("adRevenueStart");
    }

    public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> additionalParameters)
    {
        if (!_started || !_revenueStarted)
        {
            Warn($"ad revenue from \"{monetizationNetwork}\" before the service and its ad-revenue module started; dropped");
            return;
        }
        Write("logAdRevenue", With([("monetizationNetwork", monetizationNetwork), ("mediationNetwork", mediationNetwork.ToString()), ("revenue", revenue), ("currency", currency)], additionalParameters));
    }

    static void Warn(string message)
    {
        Debug.LogWarning("AppsFlyer (simulated): " + message);
        Write("warning", ("message", message));
    }

    static void Write(string call, params (string Key, object? Value)[] fields) => ServiceLog.Write(LogName, call, fields);

    /// <summary>The fields, then the event's values as fields of their own.</summary>
    static (string, object?)[] With((string, object?)[] fields, IReadOnlyDictionary<string, string> values)
    {
        var all = new List<(string, object?)>(fields.Length + values.Count);
        all.AddRange(fields);
        foreach (var (k, v) in values) all.Add((k, v));
        return [.. all];
    }

    static (string, object?)[] With((string, object?) field, IReadOnlyDictionary<string, string> values) => With([field], values);
}
