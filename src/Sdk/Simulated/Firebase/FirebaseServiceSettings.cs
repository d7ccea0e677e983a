namespace Vexo.Simulated.Firebase;

/// <summary>How the simulated analytics service behaves (its section of the simulated-services file).</summary>
[Serializable]
public sealed class FirebaseServiceSettings : ISimulatedSection
{
    /// <summary>Seconds before the dependency check answers.</summary>
    public float dependencyCheckSeconds = 0.8f;

    /// <summary>The answer of the dependency check, a <see cref="DependencyStatus"/> name.</summary>
    public string dependencyStatus = nameof(DependencyStatus.Available);

    public void Sanitize()
    {
        if (dependencyCheckSeconds is >= 0f and <= 60f) return;
        Debug.LogWarning("SimulatedServices: analytics.dependencyCheckSeconds " + dependencyCheckSeconds + " is out of 0..60; using 0.8");
        dependencyCheckSeconds = 0.8f;
    }

    /// <summary>The configured answer; an unknown name counts as a failed check.</summary>
    public DependencyStatus Answer(out bool known)
    {
        known = Enum.TryParse(dependencyStatus, ignoreCase: false, out DependencyStatus s) && Enum.IsDefined(s);
        return known ? s : DependencyStatus.UnavailableOther;
    }
}
