namespace Vexo.Simulated.Firebase;

/// <summary>How the simulated remote-config service behaves (its section of the simulated-services file).</summary>
[Serializable]
public sealed class RemoteConfigServiceSettings : ISimulatedSection
{
    /// <summary>The server's values: a JSON object of key to value, a file name in the data folder.</summary>
    public string serverFile = "RemoteConfigServer.json";

    /// <summary>Seconds a fetch takes.</summary>
    public float fetchSeconds = 0.6f;

    /// <summary>"" answers from the server file; "Throttled", "Error" or "Pending" make every fetch end so.</summary>
    public string fetchFailure = "";

    /// <summary>How long a throttled service refuses fetches, in seconds from the refused fetch.</summary>
    public float throttleSeconds = 3600f;

    /// <summary>Activation ends in an error.</summary>
    public bool activateFails;

    public void Sanitize()
    {
        if (fetchSeconds is < 0f or > 60f || !float.IsFinite(fetchSeconds))
        {
            Debug.LogWarning("SimulatedServices: remoteConfig.fetchSeconds " + fetchSeconds + " is out of 0..60; using 0.6");
            fetchSeconds = 0.6f;
        }
        if (throttleSeconds is < 0f or > 86400f || !float.IsFinite(throttleSeconds))
        {
            Debug.LogWarning("SimulatedServices: remoteConfig.throttleSeconds " + throttleSeconds + " is out of 0..86400; using 3600");
            throttleSeconds = 3600f;
        }
        // Only a plain file name: the setting must not reach outside the data folder.
        if (string.IsNullOrWhiteSpace(serverFile) || Path.GetFileName(serverFile) != serverFile || serverFile is "." or "..")
        {
            Debug.LogWarning("SimulatedServices: remoteConfig.serverFile \"" + serverFile + "\" is not a file name; using RemoteConfigServer.json");
            serverFile = "RemoteConfigServer.json";
        }
        if (fetchFailure is not ("" or "Throttled" or "Error" or "Pending"))
        {
            Debug.LogWarning("SimulatedServices: remoteConfig.fetchFailure \"" + fetchFailure + "\" is not \"\", Throttled, Error or Pending; fetching normally");
            fetchFailure = "";
        }
    }
}
