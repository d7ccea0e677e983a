/*
 * Checks that Listeners.Raise accepts a null delegate, keeps calling later listeners after one
 * throws, logs the exception, and allocates nothing on repeated calls.
 */
namespace Engine.Tests.Core;

public class ListenersTests
{
    [Fact]
    public void Each_listener_runs_in_turn_a_failure_is_logged_and_the_walk_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var got = new List<string>(8);
        Action<int>? e = null;
        e += v => got.Add("a" + v);
        e += _ => throw new InvalidOperationException("boom");
        e += v => got.Add("c" + v);
        Listeners.Raise(e, 1);
        Assert.Equal(["a1", "c1"], got);
        Assert.Single(host.Log.Messages, m => m.Contains("boom"));

        Action? quiet = null;
        Listeners.Raise(quiet);
        int calls = 0;
        quiet += () => calls++;
        quiet += () => calls++;
        // Runs once before the measurement so that first-call costs stay out of it; this adds 2
        // calls to the 200 of the loop, giving 202.
        Listeners.Raise(quiet);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Listeners.Raise(quiet);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(202, calls);
    }
}
