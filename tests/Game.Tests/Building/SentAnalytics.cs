using Vexo.Firebase;
using Vexo.Simulated.Firebase;

namespace Game.Tests.Building;

/// <summary>
/// Takes the place of the analytics service and keeps the names of the events it was sent. Installs an
/// app-lifetime Firebase manager whose dependency check succeeds at once, as the start scene would.
/// </summary>
sealed class SentAnalytics : IAnalyticsService
{
    public readonly List<string> Events = new();

    public void LogEvent(string name, IReadOnlyList<Parameter> parameters) => Events.Add(name);
    public void SetUserProperty(string name, string? value) { }

    public static SentAnalytics Install(HeadlessHost host)
    {
        var sent = new SentAnalytics();
        FirebaseAnalytics.Service = sent;
        FirebaseAnalytics.Settings = new FirebaseServiceSettings { dependencyCheckSeconds = 0f, dependencyStatus = "Available" };
        var go = new GameObject("FirebaseManager");
        go.AddComponent<FirebaseManager>();
        EngineObject.DontDestroyOnLoad(go);
        if (!host.RunUntil(() => FirebaseManager.Instance.IsInitialized(), maxSeconds: 1f))
            throw new InvalidOperationException("the simulated analytics did not start");
        return sent;
    }
}
