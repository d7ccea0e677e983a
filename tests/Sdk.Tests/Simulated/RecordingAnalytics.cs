using Vexo.Simulated.Firebase;

namespace Sdk.Tests.Simulated;

/// <summary>Takes the place of the analytics service and keeps what it was sent, as "name k=v k=v".</summary>
sealed class RecordingAnalytics : IAnalyticsService
{
    public readonly List<string> Events = new();
    public readonly List<string> Properties = new();

    public void LogEvent(string name, IReadOnlyList<Parameter> parameters)
        => Events.Add(parameters.Count == 0 ? name : name + " " + string.Join(" ", parameters.Select(Format)));

    public void SetUserProperty(string name, string? value) => Properties.Add(name + "=" + value);

    static string Format(Parameter p) => p.Value switch
    {
        string s => $"{p.Name}=\"{s}\"",
        double d => $"{p.Name}={d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}d",
        _ => $"{p.Name}={p.Value}",
    };

    /// <summary>Installs a recorder and a Firebase manager whose check answers <paramref name="status"/> in a tenth of a second.</summary>
    public static RecordingAnalytics Install(string status = "Available")
    {
        var r = new RecordingAnalytics();
        FirebaseAnalytics.Service = r;
        FirebaseAnalytics.Settings = new FirebaseServiceSettings { dependencyCheckSeconds = 0.1f, dependencyStatus = status };
        new GameObject("FirebaseManager").AddComponent<Vexo.Firebase.FirebaseManager>();
        return r;
    }
}
