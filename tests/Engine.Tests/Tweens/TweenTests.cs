/*
 * Checks tweening from the outside: a test makes a host, starts tweens on a Box or a transform,
 * steps a counted number of frames, then compares values, callback counts and handle state with
 * what the arithmetic predicts. Host() sets 0.1 s per frame, so steps divided by ten give the
 * elapsed seconds. Tweens and Time are reached through static members, so each test keeps its own
 * host and disposes it before another takes over. The last two tests switch to 60 frames per
 * second and measure allocated bytes, which only means something after their warm-up steps.
 */
using System.Collections;

namespace Engine.Tests.Tweens;

// The folder's namespace would hide the engine's Tweens class.
using Tweens = global::Engine.Tweens;

public class TweenTests
{
    /// <summary>A host stepping 0.1 s per frame, so one second is ten frames.</summary>
    static HeadlessHost Host()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        Tweens.EnsureRegistered();
        return host;
    }

    /// <summary>
    /// Holds a plain float behind a getter and a setter, so a test can tween it without a scene
    /// object and can also change it from outside while the tween waits. To() sets no target, so a
    /// test that wants to kill such a tween by key must give it an id.
    /// </summary>
    sealed class Box
    {
        public float value;
        public Tween To(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration);
    }

    [Fact]
    public void Move_reaches_its_end_at_the_duration_and_completes_once()
    {
        // Linear easing makes position equal time: 5 ticks give 5, 9 ticks leave the tween alive
        // just short of the end, and the tenth finishes it. The end is compared without a
        // tolerance, so the last tick must land exactly on 10. The extra 5 steps would expose a
        // second completion.
        using var host = Host();
        var tr = new GameObject("doll").transform;
        int completes = 0;
        var t = tr.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completes++);

        host.Step(5); // the first tick after creation counts
        Assert.Equal(5f, tr.position.X, 3);
        host.Step(4);
        Assert.True(t.IsActive());
        Assert.Equal(0, completes);
        host.Step();
        Assert.Equal(new Vector3(10, 0, 0), tr.position);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive());
        host.Step(5);
        Assert.Equal(1, completes);
        Assert.Equal(0, Tweens.TotalActive);
    }

    [Fact]
    public void Delay_postpones_the_start_and_the_start_value_is_read_when_it_ends()
    {
        using var host = Host();
        var box = new Box();
        int starts = 0;
        box.To(1f, 1f).SetDelay(0.5f).OnStart(() => starts++); // default ease: OutQuad

        // Five frames use up the 0.5 s delay exactly, yet OnStart has not run; it fires on the
        // following tick, when the tween first advances.
        host.Step(5);
        Assert.Equal(0, starts);
        box.value = 0.5f; // moved by someone else before the tween begins
        host.Step(5);
        Assert.Equal(1, starts);
        // Half a second into the move OutQuad gives 1 - 0.5 * 0.5 = 0.75. The start was read as
        // 0.5, so the value is 0.5 + 0.5 * 0.75 = 0.875; a start read at creation would have been
        // 0 and given 0.75.
        Assert.Equal(0.5f + 0.5f * 0.75f, box.value, 4);
        host.Step(5);
        Assert.Equal(1f, box.value);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start()
    {
        using var host = Host();
        var box = new Box { value = 3f };
        box.To(2f, 1f).SetRelative();
        var tr = new GameObject("cart").transform;
        tr.position = new Vector3(1, 4, 0);
        tr.TweenMoveX(-3f, 1f).SetRelative();
        // Both axis tweens run on one transform: X is relative and goes from 1 to 1 - 3 = -2,
        // while Y is absolute and goes from 4 to 0. If either wrote the whole position back, it
        // would undo the other's progress.
        tr.TweenMoveY(0f, 1f); // the axis tweens leave each other's axis alone

        host.Step(10);
        Assert.Equal(5f, box.value);
        Assert.Equal(new Vector3(-2, 0, 0), tr.position);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.3f, 1f)]
    [InlineData(LoopType.Yoyo, 0.7f, 1f)]
    [InlineData(LoopType.Incremental, 1.3f, 3f)]
    public void Three_loops_play_by_their_type_with_a_step_callback_each(LoopType type, float inSecondLoop, float final)
    {
        using var host = Host();
        var box = new Box();
        int steps = 0, completes = 0;
        box.To(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Thirteen frames are 1.3 s, so one loop is done and the second is at 0.3. Restart shows
        // 0.3, Yoyo runs backward to 1 - 0.3 = 0.7, and Incremental builds on the first loop's end
        // for 1.3.
        host.Step(13);
        Assert.Equal(inSecondLoop, box.value, 3);
        Assert.Equal(1, steps);
        host.Step(17);
        // After 30 frames the third Yoyo loop has run forward and ends at 1, while Incremental has
        // added 1 three times. The last loop raises its step callback as well as the completion,
        // hence (3, 1), and ten more frames must add nothing.
        Assert.Equal(final, box.value, 4);
        Assert.Equal((3, 1), (steps, completes));
        host.Step(10);
        Assert.Equal((3, 1), (steps, completes));
    }

    [Fact]
    public void Endless_loop_runs_until_killed_and_kill_leaves_the_value_in_place()
    {
        using var host = Host();
        var box = new Box();
        int steps = 0, completes = 0, kills = 0;
        var t = box.To(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++).OnKill(() => kills++);

        // 3.5 s cover three full loops and half of the fourth, which runs backward, so the value
        // is 0.5. Kill then raises OnKill once but not OnComplete, and the value stays where the
        // last tick put it.
        host.Step(35);
        Assert.Equal(3, steps);
        Assert.True(t.IsPlaying());
        Assert.Equal(0.5f, box.value, 3);
        t.Kill();
        host.Step(5);
        Assert.Equal(0.5f, box.value, 3);
        Assert.Equal((3, 0, 1), (steps, completes, kills));
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Kill_by_target_stops_or_completes_only_that_targets_tweens()
    {
        using var host = Host();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        int aCompletes = 0, bCompletes = 0;
        a.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => aCompletes++);
        a.TweenScale(3f, 1f);
        b.TweenMove(new Vector3(0, 10, 0), 2f).SetEase(Ease.Linear).OnComplete(() => bCompletes++);
        var box = new Box();
        // Kill takes either a target or an id, so the "hud" tween can be ended by its string
        // although it has no target.
        box.To(1f, 1f).SetId("hud");

        host.Step(5);
        Assert.True(Tweens.IsTweening(a));
        // The return value counts the tweens ended: the move and the scale on a. The tweens on b
        // and the box must survive this call.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.Kill("hud"));
        host.Step(5);
        Assert.Equal(5f, a.position.X, 3);
        Assert.Equal(0, aCompletes);
        // Ten frames are half of the 2 s move, so b stands at 5, which shows that killing its
        // neighbours did not hold it up.
        Assert.Equal(5f, b.position.Y, 3);

        // With complete set, the kill first moves b to its end and raises OnComplete. The active
        // count drops to zero at once, with no further step needed.
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        Assert.Equal(new Vector3(0, 10, 0), b.position);
        Assert.Equal(1, bCompletes);
        Assert.Equal(0, Tweens.Kill(b));
        Assert.Equal(0, Tweens.TotalActive);
    }

    [Fact]
    public void Complete_before_the_first_tick_lands_on_the_end_of_the_last_loop()
    {
        using var host = Host();
        var box = new Box { value = 1f };
        int completes = 0;
        var t = box.To(2f, 1f).SetDelay(3f).SetLoops(3, LoopType.Incremental).OnComplete(() => completes++);
        // No frame has run and 3 s of delay are pending, so Complete must read the start value
        // itself, skip the delay and account for all three loops.
        t.Complete();
        Assert.Equal(4f, box.value); // 1 + 3 * (2 - 1)
        Assert.Equal(1, completes);
        Assert.False(t.IsActive());

        box.value = 0f;
        var endless = box.To(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        // 1.3 s puts the endless Yoyo tween in its second loop, which heads back to 0. There is no
        // last loop to jump to, so Complete settles on the end of the current one.
        host.Step(13);
        endless.Complete(); // the current (backward) loop's end
        Assert.Equal(0f, box.value);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped()
    {
        using var host = Host();
        Time.timeScale = 0f;
        var scaled = new Box();
        var unscaled = new Box();
        scaled.To(1f, 1f);
        unscaled.To(1f, 1f).SetUpdate(true);

        host.Step(10);
        Assert.Equal(0f, scaled.value);
        Assert.Equal(1f, unscaled.value);
        // The unscaled tween has finished, so the one still counted is the scaled tween: a stopped
        // clock holds it at 0 without making it paused. Setting the time scale back to 1 lets it
        // run its full second.
        Assert.Equal(1, Tweens.TotalPlaying);
        Time.timeScale = 1f;
        host.Step(10);
        Assert.Equal(1f, scaled.value);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes_where_it_was()
    {
        using var host = Host();
        var box = new Box();
        var t = box.To(1f, 1f).SetEase(Ease.Linear);
        host.Step(3);
        t.Pause();
        Assert.False(t.IsPlaying());
        Assert.Equal(0, Tweens.TotalPlaying);
        // The ten frames spent paused must not count towards Elapsed. It stays at 0.3, so seven
        // more frames after Play reach the full second.
        host.Step(10);
        Assert.Equal(0.3f, box.value, 3);
        Assert.Equal(0.3f, t.Elapsed, 3);
        Assert.Equal(1f, t.Duration);
        t.Play();
        host.Step(7);
        Assert.Equal(1f, box.value);
    }

    [Fact]
    public void Zero_duration_completes_at_its_first_tick_and_tweens_made_in_a_tick_wait_for_the_next()
    {
        using var host = Host();
        var box = new Box();
        var second = new Box();
        Tween? chained = null;
        // The second tween is created from inside the first one's completion, while that tick is
        // still running. It must not be advanced in the same pass, so its value is still 0 after
        // the first step, even with a zero duration.
        box.To(5f, 0f).OnComplete(() => chained = second.To(7f, 0f));

        host.Step();
        Assert.Equal(5f, box.value);
        Assert.NotNull(chained);
        Assert.Equal(0f, second.value);
        host.Step();
        Assert.Equal(7f, second.value);
        Assert.False(chained!.Value.IsActive());
    }

    [Fact]
    public void Throwing_callbacks_are_logged_and_the_tween_goes_on()
    {
        using var host = Host();
        var box = new Box();
        int completes = 0;
        // Two loops of 1 s take the 20 frames stepped below. OnUpdate throws on each tick and
        // OnStepComplete at each loop end, yet the tween must still reach 1 and complete. With no
        // loop type given it restarts, since a backward second loop would end at 0.
        box.To(1f, 1f).SetLoops(2)
            .OnUpdate(() => throw new InvalidOperationException("update boom"))
            .OnStepComplete(() => throw new InvalidOperationException("step boom"))
            .OnComplete(() => completes++);
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter boom"), 1f, 1f);

        host.Step(20);
        Assert.Equal(1, completes);
        Assert.Equal(1f, box.value);
        Assert.True(host.Log.Contains("update boom"));
        Assert.True(host.Log.Contains("step boom"));
        Assert.True(host.Log.Contains("setter boom"));
        Assert.False(broken.IsActive());
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_state()
    {
        using var host = Host();
        var old = new Box();
        var stale = old.To(1f, 1f);
        var staleWait = stale.WaitForCompletion();
        stale.Kill();
        host.Step(); // returns the state to the pool

        var box = new Box();
        int completes = 0;
        var fresh = box.To(1f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        // Proves that the state really was reused; without this the checks below would pass for
        // two unrelated tweens.
        Assert.Same(stale.Core, fresh.Core);

        // Each of these calls would leave a trace on the new tween if it got through: paused,
        // endless, another ease, 100 added to completes, or a jump to the end. The wait taken
        // before the kill must also report that it is over, although the state it was made from is
        // running again.
        stale.Pause().SetLoops(-1).SetEase(Ease.InBounce).OnComplete(() => completes += 100);
        stale.Kill(complete: true);
        stale.Complete();
        Assert.False(stale.IsActive());
        Assert.False(staleWait.keepWaiting);
        Assert.True(fresh.IsPlaying());
        Assert.True(fresh.WaitForCompletion().keepWaiting);
        Assert.Equal(0f, box.value);

        host.Step(5);
        Assert.Equal(0.5f, box.value, 3);
        host.Step(5);
        Assert.Equal(1, completes);
        Assert.Equal(0f, old.value);
    }

    [Fact]
    public void A_default_handle_is_inert()
    {
        using var host = Host();
        var box = new Box();
        // A live tween is present so that a default handle acting on somebody else's state would
        // be noticed.
        var running = box.To(1f, 1f);
        Tween none = default;

        none.Pause().SetLoops(-1).OnComplete(() => box.value = 99f).Kill(complete: true);
        none.Complete();
        Assert.False(none.IsActive());
        Assert.False(none.WaitForCompletion().keepWaiting);
        Assert.Equal((0f, 0f, 0), (none.Elapsed, none.Duration, none.CompletedLoops));
        Assert.True(running.IsPlaying());
        host.Step(10);
        Assert.Equal(1f, box.value);
    }

    sealed class WaitsForTween : MonoBehaviour
    {
        public Tween tween;
        public bool done;
        public IEnumerator Run()
        {
            yield return tween.WaitForCompletion();
            done = true;
        }
    }

    [Fact]
    public void Routine_waits_for_completion()
    {
        using var host = Host();
        var waiter = new GameObject("w").AddComponent<WaitsForTween>();
        // The tween must be set before the coroutine starts, because Run reads the field to get
        // its wait. It ends on the fifth frame; checking after four and after six leaves one frame
        // for the routine to resume.
        waiter.tween = new Box().To(1f, 0.5f);
        waiter.StartCoroutine(waiter.Run());
        host.Step(4);
        Assert.False(waiter.done);
        host.Step(2);
        Assert.True(waiter.done);
    }

    [Fact]
    public void Reset_drops_every_tween_without_callbacks()
    {
        var host = Host();
        int kills = 0;
        var t = new Box().To(1f, 1f).OnKill(() => kills++);
        // Disposed by hand rather than by a using, so that a second host can start within the
        // test. The old handle must then be dead and the count zero, without OnKill having run.
        host.Dispose();
        using var next = Host();
        Assert.False(t.IsActive());
        Assert.Equal(0, Tweens.TotalActive);
        Assert.Equal(0, kills);
    }

    /// <summary>
    /// Static, so the getter and setter lambdas that use it capture nothing. All tweens of that
    /// kind share it, and its value is not checked.
    /// </summary>
    static float _sink;
    static void NoOp() { }

    [Fact]
    public void Making_and_ending_tweens_allocates_nothing_once_the_pool_is_warm()
    {
        using var host = Host();
        host.FrameDelta = 1f / 60f;
        var tr = new GameObject("robot").transform;
        int legs = 0;
        // Declared before it is assigned because the lambda passes itself on as the completion
        // callback. That one delegate serves all legs, so chaining creates no new one.
        Action nextLeg = null!;
        nextLeg = () =>
        {
            legs++;
            tr.TweenMove(new Vector3(legs % 7, 0, legs % 3), 0.1f).SetEase(Ease.Linear).OnComplete(nextLeg);
            // Ended in the same call that creates it, by a plain kill on odd legs and by
            // completion on even ones, so both ways of returning a state are measured.
            tr.TweenLookAt(new Vector3(0, 0, 1), 0.05f).Kill(complete: legs % 2 == 0);
        };
        nextLeg();
        host.Step(60); // warm up: the pool holds every state the loop needs

        long before = GC.GetAllocatedBytesForCurrentThread();
        int legsBefore = legs;
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a false pass: a leg lasts about 6 frames, so 300 frames give some 50
        // legs, and a stalled chain would also allocate nothing.
        Assert.True(legs - legsBefore > 30);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Steady_state_with_500_tweens_allocates_nothing_per_frame()
    {
        using var host = Host();
        host.FrameDelta = 1f / 60f;
        Action onUpdate = NoOp;
        var waypoints = new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 1) };
        for (int i = 0; i < 500; i++)
        {
            var tr = new GameObject("t" + i).transform;
            var t = (i % 6) switch
            {
                0 => tr.TweenMove(new Vector3(i, 1, 2), 1f),
                1 => tr.TweenRotate(new Vector3(0, 360, 0), 0.7f, RotateMode.FastBeyond360).SetRelative(),
                2 => tr.TweenScale(2f, 0.5f).SetEase(Ease.OutBounce),
                3 => tr.TweenShakeScale(0.4f),
                4 => tr.TweenPath(waypoints, 1.3f).SetLookAhead(0.1f),
                _ => Tweens.To(() => _sink, v => _sink = v, 1f, 0.9f).SetTarget(tr),
            };
            // Since 3 divides 6, each kind of tween is always paired with the same loop value.
            // Endless loops keep all 500 playing, which the count at the end relies on.
            t.SetLoops(-1, (LoopType)(i % 3)).OnUpdate(onUpdate);
        }
        // 120 frames are 2 s, longer than the slowest kind, the 1.3 s path.
        host.Step(120); // warm up: every kind has looped

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(500, Tweens.TotalPlaying);
        Assert.Equal(0, allocated);
    }
}
