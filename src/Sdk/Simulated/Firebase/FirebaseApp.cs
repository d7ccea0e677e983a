namespace Vexo.Simulated.Firebase;

/// <summary>The simulated Firebase app: its dependency check.</summary>
public static class FirebaseApp
{
    /// <summary>
    /// Checks the services' dependencies; the task completes once, on the main thread, after the
    /// configured delay, with the configured answer.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var done = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        var settings = FirebaseAnalytics.Settings;
        FirebaseAnalytics.Record("checkDependencies");
        SimulatedClock.After(settings.dependencyCheckSeconds, () =>
        {
            var answer = settings.Answer(out bool known);
            if (!known)
                FirebaseAnalytics.Warn($"unknown dependencyStatus \"{settings.dependencyStatus}\" in the settings; answering {answer}");
            FirebaseAnalytics.Record("dependencies", ("answer", answer.ToString()));
            done.TrySetResult(answer);
        });
        return done.Task;
    }
}
