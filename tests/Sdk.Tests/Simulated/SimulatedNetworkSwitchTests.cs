/*
 * Checks that the simulated network takes its starting state from the configuration file and that
 * the key component switches it in a debug build.
 */
using Vexo.Simulated;

namespace Sdk.Tests.Simulated;

public class SimulatedNetworkSwitchTests
{
    [Fact]
    public void The_network_starts_from_the_configuration_and_the_development_key_switches_it()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataPath, SimulatedServices.FileName), """{ "network": { "reachable": false } }""");
        SimulatedNetwork.ApplyConfiguration();
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);

        new GameObject("key").AddComponent<SimulatedNetworkKey>();
        // This press comes before the debug flag is set, and the network must stay off.
        host.Key(SimulatedNetworkKey.Key);
        host.Step();
        Assert.False(SimulatedNetwork.Reachable);

        bool debug = Application.isDebugBuild;
        try
        {
            Application.isDebugBuild = true;
            host.Key(SimulatedNetworkKey.Key);
            host.Step();
            Assert.True(SimulatedNetwork.Reachable);
        }
        finally
        {
            // The flag is static, so it is put back even when an assertion fails, or later tests
            // would inherit it.
            Application.isDebugBuild = debug;
        }
    }
}
