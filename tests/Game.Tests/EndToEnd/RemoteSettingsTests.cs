/*
 * Lets the start scene fetch remote settings from a simulated server file, then checks that they
 * reached both GameSettings in memory and its file on disk.
 */
using Game.Tests.Framework;
using Vexo.Core;
using Vexo.Firebase.RemoteConfig;
using Vexo.Utilities;

namespace Game.Tests.EndToEnd;

public class RemoteSettingsTests
{
    [Fact]
    public void The_start_scene_applies_the_server_values_once_the_firebase_check_succeeds()
    {
        using var start = new StartScene(remoteConfig: true);
        // The path comes from the host, so this is written once StartScene exists, but before the
        // frames that await the answer are run.
        File.WriteAllText(Path.Combine(start.Host.DataPath, "RemoteConfigServer.json"), """{"inter_ad_capping_time": 45, "remote_time_rate_app": 90}""");
        // The server answers on a worker thread: run frames until the service has finished.
        start.Host.RunUntilWorkersAnswer(
            () => RemoteConfigManager.Instance.IsAlive() && RemoteConfigManager.Instance.GetManagerStatus() == ManagerStatus.Finished,
            TimeSpan.FromSeconds(15));
        Assert.True(RemoteConfigManager.Instance.IsInitialized());
        Assert.Equal(45, GameSettings.Instance.inter_ad_capping_time);
        Assert.Equal(90, GameSettings.Instance.remote_time_rate_app);
        // Matches text, so it also depends on the saved JSON having a space after the colon.
        Assert.Contains("\"inter_ad_capping_time\": 45", File.ReadAllText(Path.Combine(start.Host.DataPath, GameSettings.File)));
    }
}
