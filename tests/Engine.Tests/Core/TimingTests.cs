/*
 * Tests what happens over simulated time: calls scheduled by method name, coroutines and their
 * waits, and the Time clocks under scaling, pausing and long frames. Timer supplies counters for
 * the scheduled calls and an order list that its routines append to. Advance lets seconds pass and
 * Step runs single frames; nothing here waits for real time. Exceptions from user code are
 * expected in host.Log and not in the test.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class TimingTests
{
    sealed class Timer : MonoBehaviour
    {
        public int ticks, saves;
        public readonly List<string> order = new();
        /// <summary>
        /// Reached through the string "Tick", as SaveDo and Boom are through theirs, so renaming
        /// one of these methods breaks the tests without a compile error.
        /// </summary>
        public void Tick() => ticks++;
        public void SaveDo() => saves++;
        public void Boom() => throw new InvalidOperationException("boom");

        public IEnumerator Shared(WaitForSeconds wait, string id)
        {
            yield return wait;
            order.Add(id);
        }

        public IEnumerator Parent()
        {
            yield return Child();
            order.Add("parent-after-child");
        }

        IEnumerator Child()
        {
            // Puts the throw in a later frame, so it happens while the parent is already waiting
            // on this routine and not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("child failed");
        }

        public IEnumerator Until(Func<bool> cond)
        {
            yield return new WaitUntil(cond);
            order.Add("until");
        }
    }

    [Fact]
    public void Repeating_delayed_call_keeps_time_over_minutes_and_cancels_by_name()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timer>();
        t.InvokeRepeating("Tick", 1f, 1f);
        t.Invoke("SaveDo", 5f);
        Assert.True(t.IsInvoking("Tick"));
        // The first call is due at 1 second and the 600th at 600; the extra 0.01 keeps rounding in
        // the summed frame times from hiding the last one. Drift in the interval would show as a
        // wrong count.
        host.Advance(600.01f);
        Assert.Equal(600, t.ticks);
        Assert.Equal(1, t.saves);
        Assert.False(t.IsInvoking("SaveDo"));
        t.CancelInvoke("Tick");
        host.Advance(5f);
        Assert.Equal(600, t.ticks);
    }

    [Fact]
    public void Cancel_all_only_touches_the_calling_component()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("two");
        var a = go.AddComponent<Timer>();
        var b = go.AddComponent<Timer>();
        a.Invoke("Tick", 1f);
        b.Invoke("Tick", 1f);
        // Both components sit on one GameObject, so this shows that pending calls belong to the
        // component and not to the object.
        a.CancelInvoke();
        host.Advance(1.5f);
        Assert.Equal(0, a.ticks);
        Assert.Equal(1, b.ticks);
    }

    [Fact]
    public void Throwing_delayed_call_is_logged_and_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timer>();
        t.Invoke("Boom", 0.1f);
        // Due at the same moment as Boom but queued after it, so it runs only if the exception is
        // caught per call.
        t.Invoke("Tick", 0.1f);
        host.Advance(0.5f);
        Assert.Equal(1, t.ticks);
        Assert.True(host.Log.Contains("boom"));
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timer>();
        t.Invoke("NoSuchMethod", 1f);
        // Checked without advancing time: the name is looked up when Invoke is called, not when
        // the delay ends.
        Assert.True(host.Log.Contains("Trying to Invoke method: Timer.NoSuchMethod couldn't be called."));
    }

    [Fact]
    public void Shared_wait_objects_hold_no_state_and_resume_in_start_order()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timer>();
        var wait = new WaitForSeconds(1f);
        t.StartCoroutine(t.Shared(wait, "a"));
        host.Advance(0.5f);
        t.StartCoroutine(t.Shared(wait, "b"));
        t.StartCoroutine(t.Shared(wait, "c"));
        // The clock is now at 1.1: "a" was due at 1.0, while "b" and "c" are due at 1.5. A start
        // time stored in the shared wait would have been overwritten by the later routines.
        host.Advance(0.6f);
        Assert.Equal(new[] { "a" }, t.order);
        host.Advance(0.5f);
        Assert.Equal(new[] { "a", "b", "c" }, t.order);
    }

    [Fact]
    public void A_throwing_child_routine_ends_its_parent()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timer>();
        var co = t.StartCoroutine(t.Parent());
        host.Step(3);
        Assert.True(co.isDone);
        Assert.DoesNotContain("parent-after-child", t.order);
        Assert.True(host.Log.Contains("child failed"));
    }

    [Fact]
    public void WaitUntil_polls_each_frame_and_destroy_stops_routines()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timer>();
        bool flag = false;
        t.StartCoroutine(t.Until(() => flag));
        host.Step(5);
        Assert.Empty(t.order);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "until" }, t.order);

        // Must be false again before the second routine starts, or it would finish at once and add
        // another "until".
        flag = false;
        var co = t.StartCoroutine(t.Until(() => flag));
        EngineObject.Destroy(t.gameObject);
        flag = true;
        host.Step(2);
        Assert.True(co.isDone);
        Assert.Single(t.order);
    }

    [Fact]
    public void Time_scale_and_pause_affect_the_clocks_as_documented()
    {
        using var host = new HeadlessHost();
        host.Advance(1f);
        float fixedBefore = Time.fixedTime;
        Time.timeScale = 0.5f;
        host.Advance(1f);
        // One second at full speed plus one at half speed makes 1.5, while the unscaled clock
        // reads 2.
        Assert.InRange(Time.time, 1.49f, 1.51f);
        Assert.InRange(Time.unscaledTime, 1.99f, 2.01f);
        Time.timeScale = 1f;
        fixedBefore = Time.fixedTime;
        host.Pause();
        // Thirty seconds pass for the real-time clock only. After Resume, fixed time may grow by
        // about 1 and must not catch up on the pause.
        host.Advance(30f);
        Assert.Equal(fixedBefore, Time.fixedTime);
        Assert.True(Time.realtimeSinceStartup > 31f);
        host.Resume();
        host.Advance(1f);
        Assert.InRange(Time.fixedTime - fixedBefore, 0.95f, 1.05f);
    }

    [Fact]
    public void Huge_frame_delta_is_capped()
    {
        using var host = new HeadlessHost();
        host.FrameDelta = 5f;
        host.Step();
        // A frame of 5 seconds is reported as about a third of a second, so one stall cannot push
        // the simulation far ahead.
        Assert.InRange(Time.deltaTime, 0.33f, 0.34f);
    }
}
