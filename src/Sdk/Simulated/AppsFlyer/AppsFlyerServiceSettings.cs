namespace Simulated.AppsFlyer;

/// <summary>How the simulated attribution service behaves (its section of the simulated-services file).</summary>
[Serializable]
public sealed class AppsFlyerServiceSettings
{
    /// <summary>Seconds from the start call until the service takes events.</summary>
    public float startSeconds = 0.2f;
}
