/*
 * Checks, on a headless host, how checkpoints pass from the ads controller to analytics. One asked
 * for before the Firebase manager is ready must not count as sent, so the same call made later
 * still goes out, and a repeat after that is dropped. The ads controller's request records are
 * static, so the test clears them at both ends.
 */
using Vexo.Firebase;
using Vexo.Simulated.Firebase;

namespace Game.Tests.Ads;

public class CheckpointTests
{
    sealed class Names : IAnalyticsService
    {
        public readonly List<string> Sent = new();
        public void LogEvent(string name, IReadOnlyList<Parameter> parameters) => Sent.Add(name);
        public void SetUserProperty(string name, string? value) { }
    }

    [Fact]
    public void A_checkpoint_reached_before_analytics_started_is_sent_when_reached_again_and_then_only_once()
    {
        using var host = new HeadlessHost();
        MyAdControllers.ResetRecords();
        var analytics = new Names();
        FirebaseAnalytics.Service = analytics;
        FirebaseAnalytics.Settings = new FirebaseServiceSettings { dependencyCheckSeconds = 0.5f };
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        host.Step();

        // One frame has run against a 0.5 s dependency check, so the manager is not initialised
        // yet.
        MyAdControllers.CheckPoint(3, 1);
        Assert.Empty(analytics.Sent);
        Assert.True(host.RunUntil(() => FirebaseManager.Instance.IsInitialized(), maxSeconds: 2f));

        MyAdControllers.CheckPoint(3, 1);
        MyAdControllers.CheckPoint(3, 1);
        // The number pads to at least two digits, so 2 gives 02 while 123 stays whole.
        MyAdControllers.CheckPoint(2, 123);
        Assert.Equal(["checkpoint_03_01", "checkpoint_02_123"], analytics.Sent);
        Assert.Equal(["checkpoint_03_01", "checkpoint_02_123"], MyAdControllers.Requests.Where(r => r.StartsWith("checkpoint")));
        MyAdControllers.ResetRecords();
    }
}
