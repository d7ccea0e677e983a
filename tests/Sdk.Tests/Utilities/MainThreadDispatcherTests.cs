/*
 * Checks in which order, frame and thread the dispatcher runs posted work. Posts are queued from
 * the main thread or a worker and drained when host.Step runs a frame. The tests record
 * Time.frameCount to see which drain ran each post.
 */
using System.Collections;
using Vexo.Utilities;

namespace Sdk.Tests.Utilities;

public class MainThreadDispatcherTests
{
    /// <summary>
    /// Looked up on each use rather than stored, so a test does not hold on to an earlier host's
    /// dispatcher.
    /// </summary>
    static MainThreadDispatcher D => MainThreadDispatcher.Instance;

    [Fact]
    public void Work_posted_from_a_worker_runs_in_posting_order_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        // Done on the main thread first, because the worker below would otherwise be the first to
        // touch the dispatcher.
        MainThreadDispatcher.Initialize();
        var ran = new List<(int Id, int Frame, bool Main)>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The closure captures the variable, not its value. Without a copy per pass, the
                // three actions would share i and record its final value.
                int id = i;
                D.RunOnMainThread(() => ran.Add((id, Time.frameCount, Application.IsMainThread)));
            }
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);
        host.Step();
        Assert.Equal(new[] { (0, 1, true), (1, 1, true), (2, 1, true) }, ran);
    }

    [Fact]
    public void Main_thread_posts_wait_for_the_drain_and_posts_from_inside_it_run_in_the_same_drain()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        D.RunOnMainThread(() =>
        {
            ran.Add("outer@" + Time.frameCount);
            D.RunOnMainThread(() => ran.Add("inner@" + Time.frameCount));
        });
        // Queued behind the outer action. The inner post joins the end during the drain, so it
        // runs after the routine but still in frame 1.
        D.RunOnMainThread(Routine(ran));
        Assert.Empty(ran);
        host.Step();
        Assert.Equal(new[] { "outer@1", "routine@1", "inner@1" }, ran);
        host.Step();
        Assert.Equal("routine again@2", ran[^1]);

        static IEnumerator Routine(List<string> ran)
        {
            ran.Add("routine@" + Time.frameCount);
            yield return null;
            ran.Add("routine again@" + Time.frameCount);
        }
    }

    [Fact]
    public void A_worker_posting_during_the_drain_waits_for_it_and_runs_next_frame()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        Thread? worker = null;
        D.RunOnMainThread(() =>
        {
            using var started = new ManualResetEventSlim();
            worker = new Thread(() =>
            {
                started.Set();
                D.RunOnMainThread(() => ran.Add("worker@" + Time.frameCount));
            });
            worker.Start();
            // Makes sure the worker is running while the drain is still in progress. Joining it
            // here instead could hang, since its post waits for the drain to end; the join comes
            // after Step.
            started.Wait();
            Thread.Sleep(30); // give the worker time to reach the lock
            ran.Add("drain@" + Time.frameCount);
        });
        host.Step();
        worker!.Join();
        Assert.Equal(new[] { "drain@1" }, ran);
        host.Step();
        // Unlike a post made inside the drain on the main thread, the worker's post moves to frame
        // 2.
        Assert.Equal(new[] { "drain@1", "worker@2" }, ran);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_run_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var ran = new List<int>();
        // Posted first, so the second action runs in frame 1 only if the exception does not end
        // the drain.
        D.RunOnMainThread(() => throw new InvalidOperationException("boom"));
        D.RunOnMainThread(() => ran.Add(Time.frameCount));
        host.Step();
        Assert.Equal(new[] { 1 }, ran);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Exception && l.Message.Contains("boom"));
    }

    [Fact]
    public async Task Async_post_completes_true_after_running_or_faults_with_the_thrown_exception()
    {
        using var host = new HeadlessHost();
        bool ran = false;
        var ok = D.RunOnMainThreadAsync(() => ran = true);
        var boom = new InvalidOperationException("boom");
        var bad = D.RunOnMainThreadAsync(() => throw boom);
        Assert.False(ok.IsCompleted);
        host.Step();
        Assert.True(ran);
        Assert.True(ok.IsCompletedSuccessfully);
        Assert.True(await ok);
        Assert.True(bad.IsFaulted);
        // Awaiting must give back the very exception object that was thrown, not a wrapper or a
        // copy.
        Assert.Same(boom, await Assert.ThrowsAsync<InvalidOperationException>(() => bad));
    }

    [Fact]
    public void Dispatcher_survives_scene_loads_and_a_second_copy_removes_only_itself()
    {
        using var host = new HeadlessHost();
        host.RegisterScene(1, "Main", _ => { });
        var d = D;
        Assert.Equal("Main Thread Dispatcher", d.gameObject.name);
        var other = new GameObject("other");
        var copy = other.AddComponent<MainThreadDispatcher>();
        // The duplicate removes its own component but not the object it sits on, which may carry
        // other parts.
        Assert.False(copy.IsAlive());
        Assert.True(other.IsAlive());
        host.LoadScene(1);
        host.Step();
        Assert.True(d.IsAlive());
        Assert.Same(d, D);
    }
}
