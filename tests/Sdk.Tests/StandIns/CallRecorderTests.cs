using System.Reflection;
using Vexo.Firebase.Analytics;

namespace Sdk.Tests.StandIns;

public class CallRecorderTests
{
    [Fact]
    public void Keeps_the_newest_calls_in_order_within_its_capacity()
    {
        var r = new CallRecorder(capacity: 3, clearOnWorldReset: false);
        foreach (var c in new[] { "a", "b" }) r.Add(c);
        Assert.Equal(["a", "b"], r.ToArray());
        foreach (var c in new[] { "c", "d", "e" }) r.Add(c);
        Assert.Equal(["c", "d", "e"], r.ToArray());
        Assert.Equal("d", r[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => r[3]);
        r.Clear();
        Assert.Empty(r);
        r.Add("f");
        Assert.Equal(["f"], r.ToArray());
    }

    [Fact]
    public void A_long_run_stays_bounded_and_a_world_reset_empties_the_static_recorders()
    {
        using (new HeadlessHost())
        {
            for (int i = 0; i < 10_000; i++) GAManager.LogEvent("enter_floor_0");
            Assert.Equal(GAManager.Events.Capacity, GAManager.Events.Count);
        }
        using (new HeadlessHost()) Assert.Empty(GAManager.Events);
    }

    [Fact]
    public void Every_stand_in_of_the_sdk_layer_says_what_replaces_it()
    {
        var standIns = typeof(CallRecorder).Assembly.GetTypes()
            .Select(t => (t.Name, Mark: t.GetCustomAttribute<StandInAttribute>()))
            .Where(s => s.Mark is not null).ToArray();
        Assert.Contains(standIns, s => s.Name == "GAManager");
        Assert.All(standIns, s => Assert.False(string.IsNullOrWhiteSpace(s.Mark!.ReplacedBy)));
    }
}
