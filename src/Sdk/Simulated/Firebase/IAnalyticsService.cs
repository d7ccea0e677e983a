namespace Vexo.Simulated.Firebase;

/// <summary>What receives the analytics calls: the simulated service, or a test's recorder.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<Parameter> parameters);
    void SetUserProperty(string name, string? value);
}
