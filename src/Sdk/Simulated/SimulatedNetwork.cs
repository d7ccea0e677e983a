namespace Vexo.Simulated;

/// <summary>The "network" section: whether the device starts online.</summary>
[Serializable]
public sealed class NetworkServiceSettings
{
    public bool reachable = true;
}

/// <summary>
/// The simulated device's network: one switch behind the operating system's reachability flag, read by
/// the connectivity checks and by the simulated services that need the network. It starts from the
/// "network" section of the simulated-services file.
/// </summary>
public static class SimulatedNetwork
{
    public const string LogName = "network";

    /// <summary>Sets the switch from the configuration (start-up).</summary>
    public static void ApplyConfiguration() => Reachable = SimulatedServices.Section<NetworkServiceSettings>("network").reachable;

    public static bool Reachable
    {
        get => Application.internetReachability != NetworkReachability.NotReachable;
        set
        {
            if (Reachable == value) return;
            Application.internetReachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            Debug.Log("SimulatedNetwork: " + (value ? "online" : "offline"));
            ServiceLog.Write(LogName, "reachability", ("reachable", value));
        }
    }

    public static void Toggle() => Reachable = !Reachable;
}

/// <summary>In a development build, F8 switches the simulated network off and on (to try the offline paths by hand).</summary>
public sealed class SimulatedNetworkKey : MonoBehaviour
{
    public const KeyCode Key = KeyCode.F8;

    protected override void Update()
    {
        if (Application.isDebugBuild && Input.GetKeyDown(Key)) SimulatedNetwork.Toggle();
    }
}
