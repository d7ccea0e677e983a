namespace Simulated.Firebase;

/// <summary>How the simulated analytics service behaves (its section of the simulated-services file).</summary>
[Serializable]
public sealed class FirebaseServiceSettings
{
    /// <summary>Seconds before the dependency check answers.</summary>
    public float dependencyCheckSeconds = 0.8f;

    /// <summary>The answer of the dependency check, a <see cref="DependencyStatus"/> name.</summary>
    public string dependencyStatus = nameof(DependencyStatus.Available);

    /// <summary>The configured answer; an unknown name counts as a failed check.</summary>
    public DependencyStatus Answer(out bool known)
    {
        known = Enum.TryParse(dependencyStatus, ignoreCase: false, out DependencyStatus s) && Enum.IsDefined(s);
        return known ? s : DependencyStatus.UnavailableOther;
    }
}
