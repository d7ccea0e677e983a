namespace Vexo.Simulated.AppsFlyer;

/// <summary>How the simulated attribution service behaves (its section of the simulated-services file).</summary>
[Serializable]
public sealed class AppsFlyerServiceSettings : ISimulatedSection
{
    /// <summary>Seconds from the start call until the service takes events.</summary>
    public float startSeconds = 0.2f;

    public void Sanitize()
    {
        if (startSeconds is >= 0f and <= 60f) return;
        Debug.LogWarning("SimulatedServices: attribution.startSeconds " + startSeconds + " is out of 0..60; using 0.2");
        startSeconds = 0.2f;
    }
}
