/*
 * Checks how RemoteConfigManager carries server values into GameSettings and the settings file,
 * and what it leaves alone when a value, a fetch or an activation fails. The Fixture opens a host
 * on a data folder, writes the server's JSON there and adds the manager to an inactive object; Run
 * then reports Firebase as available and steps frames until the manager is finished. Tests read
 * the outcome from the static GameSettings.Instance, the host's log and the saved file. Callbacks
 * and network state must be set before Run, since the whole fetch happens inside it.
 */
using System.Text.Json.Nodes;
using Vexo.Core;
using Vexo.Firebase.RemoteConfig;
using Vexo.Simulated;
using Vexo.Simulated.Firebase;
using Vexo.Utilities;

namespace Sdk.Tests.Firebase;

public class RemoteConfigTests
{
    /// <summary>A remote-settings service started by hand, its server answering at once.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly RemoteConfigManager Manager;

        /// <summary>
        /// The host comes first because the server file has to lie in its data folder; a null
        /// server writes no file. The object is switched off before the manager is added, so
        /// nothing begins until a test calls OnFirebaseAvailable or OnFirebaseUnavailable.
        /// </summary>
        public Fixture(string? server, RemoteConfigServiceSettings? settings = null, bool development = false, string? dataDir = null)
        {
            Host = new HeadlessHost(dataDir);
            if (server is not null) File.WriteAllText(Path.Combine(Host.DataPath, "RemoteConfigServer.json"), server);
            FirebaseRemoteConfig.Settings = settings ?? new RemoteConfigServiceSettings { fetchSeconds = 0f };
            if (development) BuildSettings.Instance.runtimeEnvironment = BuildSettings.RuntimeEnvironment.Development;
            var go = new GameObject("RemoteConfigManager");
            go.SetActive(false);
            Manager = go.AddComponent<RemoteConfigManager>();
            Host.Step();
        }

        public string SettingsFile => Path.Combine(Host.DataPath, GameSettings.File);

        /// <summary>Starts the service and runs frames until it has finished (the server's tasks end on worker threads).</summary>
        public void Run()
        {
            Manager.OnFirebaseAvailable();
            // The wait gives up after ten seconds, and the assertion after it turns that into a
            // failure here instead of a confusing one later in the test.
            Host.RunUntilWorkersAnswer(() => Manager.GetManagerStatus() == ManagerStatus.Finished, TimeSpan.FromSeconds(10));
            Assert.Equal(ManagerStatus.Finished, Manager.GetManagerStatus());
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Numbers and booleans may arrive as JSON values or as strings. A development build reads the
    /// key with the dev_ prefix and does not fall back to the plain one: with both sent it takes
    /// 33, with only the plain 45 it keeps 20. Other builds ignore the prefixed key. Among the
    /// refused rows, 9999999999 lies above the 32-bit maximum of 2147483647, and 4.5 is refused
    /// rather than rounded.
    /// </summary>
    [Theory]
    // field, server file, build kind, expected value
    [InlineData("inter_ad_capping_time", """{"inter_ad_capping_time": 45}""", false, "45")]
    [InlineData("inter_ad_capping_time", """{"inter_ad_capping_time": "45"}""", false, "45")]
    [InlineData("remote_require_internet", """{"remote_require_internet": true}""", false, "True")]
    [InlineData("open_ad_on_off", """{"open_ad_on_off": "false"}""", false, "False")]
    [InlineData("mrec_ad_id", """{"mrec_ad_id": "mrec-unit-7"}""", false, "mrec-unit-7")]
    [InlineData("remote_time_rate_app", """{"remote_time_rate_app": 1}""", false, "1")]
    [InlineData("inter_ad_capping_time", """{"dev_inter_ad_capping_time": 33, "inter_ad_capping_time": 45}""", true, "33")]
    [InlineData("inter_ad_capping_time", """{"inter_ad_capping_time": 45}""", true, "20")]
    [InlineData("inter_ad_capping_time", """{"dev_inter_ad_capping_time": 45}""", false, "20")]
    // Refused: the field keeps its value and the others still apply.
    [InlineData("inter_ad_capping_time", """{"inter_ad_capping_time": -5}""", false, "20")]
    [InlineData("inter_ad_capping_time", """{"inter_ad_capping_time": 9999999999}""", false, "20")]
    [InlineData("inter_ad_capping_time", """{"inter_ad_capping_time": "soon"}""", false, "20")]
    [InlineData("inter_ad_capping_time", """{"inter_ad_capping_time": 4.5}""", false, "20")]
    [InlineData("open_ad_on_off", """{"open_ad_on_off": "maybe"}""", false, "True")]
    [InlineData("remote_time_rate_app", """{"remote_time_rate_app": {"s": 1}}""", false, "180")]
    // 0 s would bring the rating prompt back in the frame after each close.
    [InlineData("remote_time_rate_app", """{"remote_time_rate_app": 0}""", false, "180")]
    public void Server_values_apply_to_their_fields_and_unfit_ones_are_refused(string field, string server, bool development, string expected)
    {
        using var f = new Fixture(server, development: development);
        f.Run();
        Assert.True(f.Manager.IsInitialized());
        // The server key and the field share one name, so the field is found by reflection. A
        // misspelt name in the table gives null and the next line throws.
        var info = typeof(GameSettings).GetField(field)!;
        Assert.Equal(expected, info.GetValue(GameSettings.Instance)!.ToString());
        // Written whether or not anything changed, and it holds what the asset holds.
        var saved = JsonNode.Parse(File.ReadAllText(f.SettingsFile))![field]!.ToJsonString().Trim('"');
        // Compared in lower case because a boolean prints as "True" in C# but is stored as true in
        // JSON; the quotes around stored strings were trimmed above for the same reason.
        Assert.Equal(expected.ToLowerInvariant(), saved.ToLowerInvariant());
    }

    [Fact]
    public void Refused_values_are_logged_and_the_rest_still_apply()
    {
        // One value of each sort: below a minimum of 0, acceptable, below a minimum of 1, and a
        // key that matches no field. The unknown key is passed over without a log line, while the
        // two refusals are warnings that name the value and the rule.
        using var f = new Fixture("""{"inter_ad_capping_time": -5, "open_ad_capping_time": 30, "remote_time_rate_app": 0, "not_a_field": 1}""");
        f.Run();
        Assert.Equal(20, GameSettings.Instance.inter_ad_capping_time);
        Assert.Equal(30, GameSettings.Instance.open_ad_capping_time);
        Assert.Contains(f.Host.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Message.StartsWith("RemoteConfigManager:UpdateFieldValue: inter_ad_capping_time = \"-5\" refused (-5, which cannot be negative)"));
        Assert.Contains(f.Host.Log.Lines, l => l.Level == LogLevel.Warning
            && l.Message == "RemoteConfigManager:UpdateFieldValue: remote_time_rate_app = \"0\" refused (0, which must be at least 1); remote_time_rate_app keeps 180");
        Assert.False(f.Host.Log.Contains("not_a_field"));
        Assert.True(f.Host.Log.Contains("RemoteConfigManager:UpdateFieldValue: open_ad_capping_time \n Int32 open_ad_capping_time - RemoteValue"));
        // Fields the server did not send are logged too, marked as default instead of remote.
        Assert.True(f.Host.Log.Contains("RemoteConfigManager:UpdateFieldValue: banner_ad_on_off \n Boolean banner_ad_on_off - DefaultValue"));
    }

    [Fact]
    public void The_next_run_starts_with_the_fetched_value_and_the_success_runs_on_the_main_thread()
    {
        // The test picks the folder itself so that two hosts in a row can share it, and removes it
        // in the finally block. The random part keeps parallel runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "doll-hospital-remote-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var f = new Fixture("""{"inter_ad_capping_time": 45}""", dataDir: dir))
            {
                // Null until the callback runs, so the assertion below also fails if it never
                // does.
                bool? onMain = null;
                f.Manager.OnRemoteConfigUpdated(() => onMain = Application.IsMainThread);
                f.Run();
                Assert.True(onMain);
                Assert.True(f.Host.Log.Contains("RemoteConfigManager:FetchComplete: Fetch completed successfully!"));
                Assert.True(f.Host.Log.Contains("RemoteConfigManager:FetchComplete: Update GameSettings values successfully"));
            }
            // No manager and no fetch in this second run, so 45 can only come from what the first
            // run saved.
            using (var host = new HeadlessHost(dir))
                Assert.Equal(45, GameSettings.Instance.inter_ad_capping_time);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Columns are the scripted failure, whether the network is reachable, whether the server file
    /// is broken JSON, whether activation fails, and the log text to expect. An unreachable network
    /// and a broken file both end as the unknown-reason failure. The throttled row stops before the
    /// time, which changes from run to run.
    /// </summary>
    [Theory]
    [InlineData("Throttled", true, false, false, "RemoteConfigManager: Fetch throttled until ")]
    [InlineData("Error", true, false, false, "RemoteConfigManager: Fetch failed for unknown reason")]
    [InlineData("Pending", true, false, false, "RemoteConfigManager: Latest Fetch call still pending.")]
    [InlineData("", false, false, false, "RemoteConfigManager: Fetch failed for unknown reason")]
    [InlineData("", true, true, false, "RemoteConfigManager: Fetch failed for unknown reason")]
    [InlineData("", true, false, true, "RemoteConfigManager:FetchComplete: Activation failed: activation failed")]
    public void A_failed_fetch_or_activation_finishes_as_failed_and_writes_nothing(string failure, bool online, bool malformed, bool activateFails, string line)
    {
        using var f = new Fixture(malformed ? "{ not json" : """{"inter_ad_capping_time": 45}""",
            new RemoteConfigServiceSettings { fetchSeconds = 0f, fetchFailure = failure, activateFails = activateFails });
        SimulatedNetwork.Reachable = online;
        bool? failedOnMain = null;
        bool succeeded = false;
        f.Manager.OnRemoteConfigUnavailable(() => failedOnMain = Application.IsMainThread);
        f.Manager.OnRemoteConfigUpdated(() => succeeded = true);
        f.Run();
        Assert.False(f.Manager.IsInitialized());
        Assert.True(failedOnMain);
        Assert.False(succeeded);
        Assert.True(f.Host.Log.Contains(line));
        Assert.Equal(20, GameSettings.Instance.inter_ad_capping_time);
        // A successful run writes this file even when no value changed, so its absence shows that
        // the failure path skipped saving altogether.
        Assert.False(File.Exists(f.SettingsFile));
    }

    [Fact]
    public async Task A_fetch_that_ends_after_its_run_writes_nothing_into_the_next_runs_folder()
    {
        Task fetch, activation;
        using (var f = new Fixture("""{"inter_ad_capping_time": 45}""", new RemoteConfigServiceSettings { fetchSeconds = 0.2f }))
        {
            // Both tasks are started but not awaited, so the 0.2-second fetch is still open when
            // the using block disposes its host.
            fetch = FirebaseRemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);
            activation = FirebaseRemoteConfig.DefaultInstance.ActivateAsync();
        }
        using var next = new HeadlessHost();
        // The empty continuations swallow a fault or cancellation, because either ending is
        // acceptable here; what counts is that both tasks are over before the new folder is
        // inspected. A task that hangs for ten seconds fails the test with a timeout.
        await Task.WhenAll(fetch.ContinueWith(_ => { }), activation.ContinueWith(_ => { })).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Empty(Directory.GetFiles(next.DataPath));
    }

    [Fact]
    public void A_value_the_server_did_not_send_leaves_the_assets_own()
    {
        // The 0.2-second fetch leaves a window in which the defaults have been taken but no answer
        // has come, and the two fields are changed inside it. Were the defaults written back, 31
        // and false would be lost.
        using var f = new Fixture("""{"inter_ad_capping_time": 45}""", new RemoteConfigServiceSettings { fetchSeconds = 0.2f });
        f.Manager.OnFirebaseAvailable();
        Assert.True(f.Host.RunUntil(() => f.Host.Log.Contains("RemoteConfigManager: InitializeRemoteConfig"), 2f));
        // Changed after the defaults were taken: only a server value may overwrite it.
        GameSettings.Instance.banner_ad_on_off = false;
        GameSettings.Instance.open_ad_capping_time = 31;
        f.Host.RunUntilWorkersAnswer(() => f.Manager.GetManagerStatus() == ManagerStatus.Finished, TimeSpan.FromSeconds(10));
        Assert.True(f.Manager.IsInitialized());
        Assert.Equal((45, 31, false), (GameSettings.Instance.inter_ad_capping_time, GameSettings.Instance.open_ad_capping_time, GameSettings.Instance.banner_ad_on_off));
    }

    [Fact]
    public void Firebase_unavailable_fails_the_service_without_starting_it()
    {
        using var f = new Fixture("""{"inter_ad_capping_time": 45}""");
        // Run is not used, since it would report Firebase as available. The manager still has to
        // reach Finished, so that whoever waits on its status is not held up, but its object stays
        // inactive and no fetch is logged.
        f.Manager.OnFirebaseUnavailable();
        f.Host.Advance(0.5f);
        Assert.Equal(ManagerStatus.Finished, f.Manager.GetManagerStatus());
        Assert.False(f.Manager.IsInitialized());
        Assert.False(f.Manager.gameObject.activeSelf);
        Assert.False(f.Host.Log.Contains("RemoteConfigManager: Fetching data..."));
    }

    [Fact]
    public void The_server_file_setting_cannot_reach_outside_the_data_folder()
    {
        var s = new RemoteConfigServiceSettings { serverFile = "../elsewhere.json" };
        s.Sanitize();
        // A path that climbs out of the folder is replaced by the default name as a whole; it is
        // not cut down to elsewhere.json.
        Assert.Equal("RemoteConfigServer.json", s.serverFile);
    }
}
