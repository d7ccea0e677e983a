/*
 * Covers when analytics may send and what its calls turn into. Each test that needs a running
 * service installs a recorder, whose Firebase manager answers its dependency check after 0.1 s,
 * then advances 0.5 s to get past that answer. Calls made before it, or after a failed check, must
 * leave the recorder empty. The rest pin down checkpoint names and the types of parameters.
 */
using Sdk.Tests.Simulated;
using Vexo.Simulated.Firebase;
using Vexo.Firebase;
using Vexo.Firebase.Analytics;
using Vexo.Utilities;

namespace Sdk.Tests.Firebase;

public class AnalyticsTests
{
    /// <summary>
    /// A status that is not a known name is reported as UnavailableOther. The manager ends as
    /// Finished in all three rows, so only IsInitialized tells success from failure.
    /// </summary>
    [Theory]
    [InlineData("Available", true, "FirebaseManager: Firebase dependencies checking done")]
    [InlineData("UnavailableUpdating", false, "FirebaseManager: Could not resolve all Firebase dependencies: UnavailableUpdating")]
    [InlineData("NotAStatus", false, "FirebaseManager: Could not resolve all Firebase dependencies: UnavailableOther")]
    public void Dependency_check_answer_decides_whether_analytics_starts(string status, bool started, string line)
    {
        using var host = new HeadlessHost();
        RecordingAnalytics.Install(status);
        host.Advance(0.5f);
        Assert.Equal(ManagerStatus.Finished, FirebaseManager.Instance.GetManagerStatus());
        Assert.Equal(started, FirebaseManager.Instance.IsInitialized());
        Assert.True(host.Log.Contains(line));
        Assert.Equal(1, host.Log.Count("FirebaseManager: Firebase dependencies checking starting..."));
    }

    [Fact]
    public void Events_before_the_check_succeeds_are_dropped_for_good()
    {
        using var host = new HeadlessHost();
        var sent = RecordingAnalytics.Install();
        host.Step();
        GAManager.LogEvent("enter_floor_0");
        Assert.False(GAManager.Checkpoint(3, 1));
        host.Advance(0.5f);
        // The check has succeeded by now, yet nothing arrives: early events are not queued for
        // later.
        Assert.Empty(sent.Events);

        GAManager.LogEvent("enter_floor_1");
        // The same checkpoint that returned false above now returns true, so a dropped attempt
        // does not use it up.
        Assert.True(GAManager.Checkpoint(3, 1));
        Assert.Equal(["enter_floor_1", "checkpoint_03_01"], sent.Events);
    }

    [Fact]
    public void A_failed_check_leaves_every_operation_silent()
    {
        using var host = new HeadlessHost();
        var sent = RecordingAnalytics.Install("UnavailableOther");
        host.Advance(0.5f);
        GAManager.LogEvent("play_dress");
        GAManager.SetUserProperty(GACommonProperties.user_level, 3);
        Assert.False(GAManager.Checkpoint(1));
        Assert.Empty(sent.Events);
        Assert.Empty(sent.Properties);
    }

    /// <summary>
    /// Two digits is a minimum width, not a limit: 3 becomes 03, while 123 stays whole.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "checkpoint_03_01")]
    [InlineData(5, 3, "checkpoint_05_03")]
    [InlineData(0, 7, "checkpoint_00_07")]
    [InlineData(2, 123, "checkpoint_02_123")]
    [InlineData(10, 28, "checkpoint_10_28")]
    public void Checkpoint_names_pad_each_number_to_two_digits(int path, int number, string name)
        => Assert.Equal(name, GAManager.CheckpointName(path, number));

    [Fact]
    public void Parameters_keep_their_kinds()
    {
        using var host = new HeadlessHost();
        var sent = RecordingAnalytics.Install();
        host.Advance(0.5f);
        GAManager.LogEvent("unLock_item_dress", "name_item_dress", "Hat_03");
        GAManager.LogEvent("e_int", "n", 5);
        GAManager.LogEvent("e_long", "n", 5L);
        GAManager.LogEvent("e_double", "x", 0.25);
        GAManager.LogEvent("e_list", new Parameter("a", "b"), new Parameter("c", 2L));
        // The single-number form uses path 0, giving checkpoint_00_07.
        GAManager.Checkpoint(7);
        // The whole amount 30 is expected as a double, shown as 30d. The int and long events above
        // both print as n=5, so the recorder's text would not reveal a mix-up between those two.
        GAManager.VirtualCurrencySpent("candy", 30, "Character_001");
        GAManager.SetUserProperty(GACommonProperties.user_sound_on, true);
        Assert.Equal([
            "unLock_item_dress name_item_dress=\"Hat_03\"",
            "e_int n=5",
            "e_long n=5",
            "e_double x=0.25d",
            "e_list a=\"b\" c=2",
            "checkpoint_00_07",
            "spend_virtual_currency virtual_currency_name=\"candy\" value=30d item_name=\"Character_001\"",
        ], sent.Events);
        Assert.Equal(["user_sound_on=True"], sent.Properties);
    }
}
