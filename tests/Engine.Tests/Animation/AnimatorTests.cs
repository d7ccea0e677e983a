/*
 * Checks animation playback on a one-bone doll by stepping a headless host a known number of
 * frames and reading the arm's transform. Each test builds a controller with TwoPoses, hangs it on
 * a doll with Rig, then plays or fades states and compares against time worked out as frames times
 * FrameDelta. The host has to exist before the rig is built and lasts for the whole test. The last
 * test calls the animator system directly to measure allocations.
 */
namespace Engine.Tests.Animation;

public class AnimatorTests
{
    // Two held poses make blend weights readable straight off the transform.
    static AnimatorController TwoPoses()
    {
        var c = new AnimatorController("Test");
        c.AddState("Rest", 1f, true).Rotation("Arm", Vector3.Zero);
        c.AddState("Raised", 1f, true).Rotation("Arm", new Vector3(0f, 0f, 90f));
        // Key times are fractions of the state's length, not seconds: Clock lasts 2 s, so 0.5 s in
        // is 0.25 of the way and X is 0.25 * 2 = 0.5.
        c.AddState("Clock", 2f, false).Position("Arm", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 0f)));
        return c;
    }

    /// <summary>
    /// The arm is found by the name the states use, so it must stay "Arm". Its rest position is not
    /// zero, which lets a test tell a pose added to the rest position from one that replaces it.
    /// </summary>
    static (Animator Anim, Transform Arm) Rig(AnimatorController c)
    {
        var root = new GameObject("doll");
        var arm = new GameObject("Arm").transform;
        arm.SetParent(root.transform, false);
        arm.localPosition = new Vector3(1f, 2f, 3f);
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return (a, arm);
    }

    /// <summary>
    /// Folds the angle from 0..360 into -180..180, so that a rounding error just under zero reads
    /// as -0.01 and not as 359.99, which would fail a comparison with 0.
    /// </summary>
    static float ArmZ(Transform arm)
    {
        float z = arm.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Play_sets_state_restarts_only_with_a_time_and_speed_zero_freezes()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var (a, arm) = Rig(TwoPoses());
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Rest")); // default state before the first frame

        a.Play("Clock");
        host.Step(5);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Clock"));
        Assert.True(info.IsName("Base Layer.Clock"));
        Assert.False(info.IsName("Rest"));
        Assert.Equal(2f, info.length);
        // Five frames of 0.1 s are 0.5 s of a 2 s state.
        Assert.Equal(0.25f, info.normalizedTime, 3);
        Assert.Equal(1f + 0.5f, arm.localPosition.X, 3); // rest offset kept under the pose

        a.Play("Clock"); // same state, no time: keeps going
        host.Step();
        // Six frames in all since the first Play: 0.6 / 2 = 0.3. A restart would have given 0.05.
        Assert.Equal(0.3f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        a.Play("Clock", 0, 0f); // explicit time restarts
        host.Step();
        Assert.Equal(0.05f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        a.speed = 0f;
        host.Step(10);
        Assert.Equal(0.05f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        // The frozen state still poses the arm: rest 1 plus 0.05 * 2.
        Assert.Equal(1.1f, arm.localPosition.X, 3);
    }

    [Fact]
    public void Cross_fade_blends_over_its_duration_and_reports_the_new_state_at_once()
    {
        // At this step 20 frames make exactly the 0.25 s fade, so 10 frames land on its midpoint.
        using var host = new HeadlessHost { FrameDelta = 0.0125f };
        var (a, arm) = Rig(TwoPoses());
        host.Step();
        Assert.Equal(0f, ArmZ(arm), 3);

        a.CrossFadeInFixedTime("Raised", 0.25f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Raised"));
        Assert.True(a.IsInTransition(0));
        host.Step(10); // 0.125 s
        // Half of Rest's 0 degrees and half of Raised's 90.
        Assert.Equal(45f, ArmZ(arm), 1);
        host.Step(10); // 0.25 s
        Assert.Equal(90f, ArmZ(arm), 2);
        Assert.False(a.IsInTransition(0));

        // Normalized duration is in passes of the current state (1 s here); repeating the call must not restart.
        a.CrossFade("Rest", 0.5f);
        // Half a pass of a 1 s state is 0.5 s, or 40 frames, split into two runs of 20 around the
        // repeated call. Had that call restarted the fade, the arm would not be back at 0 by the
        // end.
        host.Step(20);
        a.CrossFade("Rest", 0.5f);
        host.Step(20);
        Assert.Equal(0f, ArmZ(arm), 1);
    }

    [Fact]
    public void Interrupted_fade_starts_from_the_pose_on_screen()
    {
        using var host = new HeadlessHost { FrameDelta = 0.0125f };
        var (a, arm) = Rig(TwoPoses());
        a.CrossFadeInFixedTime("Raised", 0.25f);
        host.Step(10);
        Assert.Equal(45f, ArmZ(arm), 1);
        a.CrossFadeInFixedTime("Rest", 0.25f);
        host.Step(10);
        // Halfway from the 45 degrees on screen to 0. A fade that started from the full Raised
        // pose would show 45 here.
        Assert.Equal(22.5f, ArmZ(arm), 1);
    }

    [Fact]
    public void Unknown_state_warns_once_and_keeps_the_current_state()
    {
        using var host = new HeadlessHost();
        var (a, _) = Rig(TwoPoses());
        a.Play("Raised");
        a.Play("Dance");
        a.CrossFade("Dance", 0.2f);
        a.Play("Dance");
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Raised"));
        // Three requests through two different methods name the missing state, yet only one
        // message is logged.
        Assert.Equal(1, host.Log.Messages.Count(m => m.Contains("'Dance'")));
        Assert.False(a.HasState("Dance"));
        Assert.True(a.HasState("Raised"));
    }

    [Fact]
    public void Parameters_are_stored_by_name_and_MotionSpeed_scales_walk()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var c = TwoPoses();
        c.AddState("Walk", 0.8f, true).Rotation("Arm", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 90f)));
        // The state takes its speed from the parameter of this name, set to 0.5 below.
        c.GetState("Walk")!.speedParameter = "MotionSpeed";
        var (a, _) = Rig(c);
        a.SetFloat("MotionSpeed", 0.5f);
        a.SetBool("Sick", true);
        a.SetInteger("Bed", 3);
        a.SetTrigger("Wave");
        // A float that was never set reads as 0.
        Assert.Equal((0.5f, true, 3, 0f), (a.GetFloat("MotionSpeed"), a.GetBool("Sick"), a.GetInteger("Bed"), a.GetFloat("Missing")));
        Assert.True(a.ConsumeTrigger("Wave"));
        // Consuming a trigger clears it, and GetBool reads triggers as well.
        Assert.False(a.GetBool("Wave"));

        a.Play("Walk");
        host.Step(4);
        // Four frames give 0.4 s, halved by the parameter to 0.2 s, which is a quarter of the 0.8
        // s walk.
        Assert.Equal(0.4f * 0.5f / 0.8f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Steady_playback_and_fades_do_not_allocate()
    {
        using var host = new HeadlessHost();
        var (a, _) = Rig(TwoPoses());
        foreach (var s in new[] { "Rest", "Raised", "Clock" }) { a.Play(s); host.Step(); } // bind every part once
        a.CrossFadeInFixedTime("Raised", 10f);
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) AnimatorSystem.Tick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the measured ticks all ran inside the fade, so the zero covers blending and
        // not just plain playback.
        Assert.True(a.IsInTransition(0));
    }
}
