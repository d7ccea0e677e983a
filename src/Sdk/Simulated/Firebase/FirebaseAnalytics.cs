namespace Vexo.Simulated.Firebase;

/// <summary>
/// The simulated analytics SDK: events with parameters and user properties, with the service's
/// standard event and parameter names. Calls go to <see cref="Service"/>, by default the simulated
/// service that writes them to "simulated-analytics.jsonl" in the data folder.
/// </summary>
public static class FirebaseAnalytics
{
    public const string EventAdImpression = "ad_impression";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string ParameterAdPlatform = "ad_platform";
    public const string ParameterAdSource = "ad_source";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterItemName = "item_name";

    public const string LogName = "analytics";

    static readonly Parameter[] None = [];
    static FirebaseServiceSettings? _settings;

    static FirebaseAnalytics()
    {
        Runtime.AddResetHook(static () =>
        {
            Service = SimulatedAnalyticsService.Instance;
            _settings = null;
        });
    }

    public static IAnalyticsService Service { get; set; } = SimulatedAnalyticsService.Instance;

    /// <summary>The "analytics" section of the simulated-services file, unless a test set its own.</summary>
    public static FirebaseServiceSettings Settings
    {
        get => _settings ?? SimulatedServices.Section<FirebaseServiceSettings>("analytics");
        set => _settings = value;
    }

    public static void LogEvent(string name) => Service.LogEvent(name, None);
    public static void LogEvent(string name, string parameterName, string parameterValue) => Service.LogEvent(name, [new Parameter(parameterName, parameterValue)]);
    public static void LogEvent(string name, string parameterName, long parameterValue) => Service.LogEvent(name, [new Parameter(parameterName, parameterValue)]);
    public static void LogEvent(string name, string parameterName, double parameterValue) => Service.LogEvent(name, [new Parameter(parameterName, parameterValue)]);
    public static void LogEvent(string name, params Parameter[] parameters) => Service.LogEvent(name, parameters ?? None);
    public static void SetUserProperty(string name, string? value) => Service.SetUserProperty(name, value);

    internal static void Record(string call, params (string Key, object? Value)[] fields) => ServiceLog.Write(LogName, call, fields);

    internal static void Warn(string message)
    {
        Debug.LogWarning("FirebaseAnalytics (simulated): " + message);
        ServiceLog.Write(LogName, "warning", ("message", message));
    }
}

/// <summary>
/// Writes every call to its log, warning where the real service would drop the event: names of more
/// than 40 characters or not made of letters, digits and underscores starting with a letter, and
/// string values of more than 100 characters.
/// </summary>
internal sealed class SimulatedAnalyticsService : IAnalyticsService
{
    public static readonly SimulatedAnalyticsService Instance = new();

    public const int MaxNameLength = 40;
    public const int MaxValueLength = 100;

    public void LogEvent(string name, IReadOnlyList<Parameter> parameters)
    {
        if (!IsValidName(name)) FirebaseAnalytics.Warn($"event name \"{name}\" is not valid; the service would drop this event");
        // The parameters follow the event's name as fields of their own.
        var fields = new (string, object?)[parameters.Count + 1];
        fields[0] = ("event", name);
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (!IsValidName(p.Name)) FirebaseAnalytics.Warn($"parameter name \"{p.Name}\" of \"{name}\" is not valid; the service would drop it");
            if (p.Value is string s && s.Length > MaxValueLength)
                FirebaseAnalytics.Warn($"value of \"{p.Name}\" in \"{name}\" has {s.Length} characters (at most {MaxValueLength}); the service would drop it");
            fields[i + 1] = (p.Name, p.Value);
        }
        FirebaseAnalytics.Record("logEvent", fields);
    }

    public void SetUserProperty(string name, string? value)
        => FirebaseAnalytics.Record("setUserProperty", ("name", name), ("value", value));

    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || !char.IsAsciiLetter(name[0])) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
