/*
 * Checks the simulated Firebase service by reading back the log it writes. An event that breaks a
 * limit is still logged, and a separate warning entry marks the breach. The dependency check is
 * tested on simulated time.
 */
using Vexo.Simulated;
using Vexo.Simulated.Firebase;

namespace Sdk.Tests.Simulated;

public class SimulatedAnalyticsTests
{
    static string Log() => string.Join("\n", ServiceLog.ReadLines(FirebaseAnalytics.LogName));

    /// <summary>
    /// The cases sit on both sides of each limit: names of 40 and 41 characters, values of 100 and
    /// 101. A leading digit, a hyphen or an empty name also warns. A null length sends the event
    /// without a parameter.
    /// </summary>
    [Theory]
    [InlineData("checkpoint_03_01", null, false)]
    [InlineData("a234567890123456789012345678901234567890", null, false)] // 40 characters
    [InlineData("a2345678901234567890123456789012345678901", null, true)] // 41
    [InlineData("3d_room", null, true)]
    [InlineData("enter-floor", null, true)]
    [InlineData("", null, true)]
    [InlineData("ok_event", 100, false)]
    [InlineData("ok_event", 101, true)]
    public void Warns_where_the_real_service_would_drop(string name, int? valueLength, bool warns)
    {
        using var host = new HeadlessHost();
        if (valueLength is int n) FirebaseAnalytics.LogEvent(name, "placement", new string('x', n));
        else FirebaseAnalytics.LogEvent(name);
        var log = Log();
        Assert.Contains("\"call\":\"logEvent\"", log);
        Assert.Equal(warns, log.Contains("\"call\":\"warning\""));
    }

    [Fact]
    public async Task Dependency_check_answers_after_its_delay()
    {
        using var host = new HeadlessHost();
        FirebaseAnalytics.Settings = new FirebaseServiceSettings { dependencyCheckSeconds = 1f, dependencyStatus = "UnavailableMissing" };
        var task = FirebaseApp.CheckAndFixDependenciesAsync();
        host.Advance(0.5f);
        Assert.False(task.IsCompleted);
        // 0.5 s and 0.6 s add up to 1.1 s, just past the 1 s delay.
        host.Advance(0.6f);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(DependencyStatus.UnavailableMissing, await task);
        Assert.Contains("\"answer\":\"UnavailableMissing\"", Log());
    }
}
