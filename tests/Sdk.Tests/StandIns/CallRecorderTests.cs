/*
 * Checks that CallRecorder keeps only its newest calls and can be emptied by hand or by a world
 * reset.
 */
namespace Sdk.Tests.StandIns;

public class CallRecorderTests
{
    [Fact]
    public void Keeps_the_newest_calls_in_order_within_its_capacity()
    {
        var r = new CallRecorder(capacity: 3, clearOnWorldReset: false);
        foreach (var c in new[] { "a", "b" }) r.Add(c);
        Assert.Equal(["a", "b"], r.ToArray());
        // Five calls into a capacity of 3 push out "a" and "b". Index 0 is then the oldest call
        // kept, so index 1 is "d" and index 3 is out of range.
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
    public void A_long_run_stays_bounded_and_a_world_reset_empties_it()
    {
        var r = new CallRecorder();
        using (new HeadlessHost())
        {
            for (int i = 0; i < 10_000; i++) r.Add("enter_floor_0");
            Assert.Equal(CallRecorder.DefaultCapacity, r.Count);
        }
        using (new HeadlessHost()) Assert.Empty(r);
    }
}
