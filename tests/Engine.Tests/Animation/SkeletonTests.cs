/*
 * Checks the track-based skeleton player that poses bones and draws them as UI images. Data builds
 * a two-bone skeleton with three animations, Rig puts it on a canvas, and the tests queue
 * animations on numbered tracks, step a headless host and read the bones or the draw list.
 * Expected values follow from frames times the 0.1 s step. The host must be created before the
 * rig, and the animation state is usable as soon as the skeleton data is assigned, before any
 * frame has run.
 */
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Animation;

public class SkeletonTests
{
    const CurveInterpolation Linear = CurveInterpolation.Linear;

    // A body with an arm on its right: one animation slides the body, one turns the arm, one lifts the body.
    static SkeletonData Data()
    {
        var white = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), "White");
        var d = new SkeletonData("Test");
        d.AddBone("Body", null, Vector2.Zero, white, new Vector2(100f, 100f));
        d.AddBone("Arm", "Body", new Vector2(50f, 0f), white, new Vector2(40f, 20f));
        d.AddAnimation("Slide", 1f).Position("Body", Linear, (0f, Vector2.Zero), (1f, new Vector2(100f, 0f)));
        // Key times are fractions of the length: Turn lasts 2 s, so 0.2 s in is a tenth of the
        // way, or 9 degrees. Slide and Lift last 1 s, so there the fraction equals the seconds.
        d.AddAnimation("Turn", 2f).Rotation("Arm", Linear, (0f, 0f), (1f, 90f));
        d.AddAnimation("Lift", 1f).Position("Body", Linear, (0f, Vector2.Zero), (1f, new Vector2(0f, 100f)));
        return d;
    }

    static SkeletonGraphic Rig()
    {
        var canvas = Ui.Canvas();
        var go = Ui.Rect("Logo", canvas.transform, 200f, 200f).gameObject;
        var g = go.AddComponent<SkeletonGraphic>();
        g.skeletonData = Data();
        return g;
    }

    static Bone Bone(SkeletonGraphic g, string name) => g.Skeleton!.FindBone(name)!;

    [Fact]
    public void Once_holds_its_last_pose_a_loop_wraps_and_queued_animations_take_over()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var g = Rig();
        var state = g.AnimationState!;
        var body = Bone(g, "Body");
        var arm = Bone(g, "Arm");

        state.SetAnimation(1, "Slide", false);
        host.Step(5);
        Assert.Equal(50f, body.position.X, 2);
        host.Step(10);
        // 1.5 s into a 1 s animation that does not loop: the time is held at the end, so the body
        // stays at 100.
        Assert.Equal(100f, body.position.X, 2);
        Assert.True(state.GetCurrent(1)!.isComplete);

        state.SetAnimation(1, "Slide", true);
        host.Step(13);
        // 1.3 s wraps to 0.3 s of the second pass.
        Assert.Equal(30f, body.position.X, 2);

        // Queued with no delay: waits for the end of the pass under way, then the slide no longer poses.
        state.AddAnimation(1, "Turn", false, 0f);
        // The loop now stands at 1.8 s, still inside its second pass, which ends at 2 s.
        host.Step(5);
        Assert.Equal("Slide", state.GetCurrent(1)!.animation.name);
        // 2.2 s passes that end by 0.2 s, and Turn starts with those 0.2 s already on its clock,
        // so no time is lost at the change.
        host.Step(4);
        var turn = state.GetCurrent(1)!;
        Assert.Equal("Turn", turn.animation.name);
        Assert.Equal(0.2f, turn.trackTime, 3);
        // Turn has no keys for the body, so the body goes back to its rest position and does not
        // keep the last slide pose.
        Assert.Equal(0f, body.position.X, 2);
        Assert.Equal(9f, arm.rotation, 2);

        // With a delay: counted from the start of the one before.
        state.AddAnimation(1, "Lift", false, 0.5f);
        // Turn reaches 0.4 s here, short of the 0.5 s delay. Two more frames bring it to 0.6 s, so
        // Lift has run for 0.1 s and Y is 10.
        host.Step(2);
        Assert.Equal("Turn", state.GetCurrent(1)!.animation.name);
        host.Step(2);
        Assert.Equal("Lift", state.GetCurrent(1)!.animation.name);
        Assert.Equal(10f, body.position.Y, 2);
        Assert.Equal(0f, arm.rotation, 2);

        // An empty track plays a queued animation after its delay.
        state.AddAnimation(3, "Turn", true, 0.3f);
        // 0.2 s of the 0.3 s delay. After two more frames Turn has run for 0.1 s of its 2 s, which
        // is 0.05 * 90 = 4.5 degrees. Lift on track 1 does not key the arm and so does not disturb
        // it.
        host.Step(2);
        Assert.Equal(0f, arm.rotation, 2);
        host.Step(2);
        Assert.Equal(4.5f, arm.rotation, 2);
    }

    [Fact]
    public void Entry_and_state_time_scales_multiply_zero_holds_and_a_bad_scale_falls_back_to_one()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var g = Rig();
        var state = g.AnimationState!;
        var body = Bone(g, "Body");

        var entry = state.SetAnimation(1, "Slide", false)!;
        entry.timeScale = 2f;
        host.Step(3);
        // 0.3 s at double speed is 0.6 s.
        Assert.Equal(60f, body.position.X, 2);
        state.timeScale = 0.5f;
        host.Step(2);
        // Both scales apply: 2 * 0.5 = 1, so 0.2 s more takes the body from 60 to 80.
        Assert.Equal(80f, body.position.X, 2);
        entry.timeScale = 0f;
        host.Step(5);
        Assert.Equal(80f, body.position.X, 2);

        // Zero is a valid scale that holds the pose, but NaN and negative values are replaced by 1
        // as they are set, with one warning each.
        entry.timeScale = float.NaN;
        state.timeScale = -1f;
        Assert.Equal(1f, entry.timeScale);
        Assert.Equal(1f, state.timeScale);
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("using 1")));
    }

    [Fact]
    public void Higher_tracks_pose_over_lower_ones_channel_by_channel()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var g = Rig();
        var state = g.AnimationState!;
        state.SetAnimation(0, "Slide", true);
        state.SetAnimation(1, "Turn", true);
        host.Step(5);
        Assert.Equal(50f, Bone(g, "Body").position.X, 2);
        Assert.Equal(22.5f, Bone(g, "Arm").rotation, 2);

        // Lift and Slide both key the body's position. The higher track replaces the whole
        // channel, X included, and the values are not added. The arm's rotation is a different
        // channel, so Turn goes on to 45 degrees.
        state.SetAnimation(2, "Lift", true);
        host.Step(5);
        Assert.Equal(0f, Bone(g, "Body").position.X, 2);
        Assert.Equal(50f, Bone(g, "Body").position.Y, 2);
        Assert.Equal(45f, Bone(g, "Arm").rotation, 2);

        state.ClearTrack(2);
        host.Step();
        // Slide kept its time while it was covered: 11 frames are 1.1 s, which wraps to 0.1 s.
        Assert.Equal(10f, Bone(g, "Body").position.X, 2);
    }

    [Fact]
    public void An_unknown_animation_or_a_negative_track_is_logged_and_changes_nothing()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var g = Rig();
        var state = g.AnimationState!;
        state.SetAnimation(1, "Slide", true);

        Assert.Null(state.SetAnimation(1, "Nope", false));
        Assert.Null(state.AddAnimation(1, "Nope", true, 0f));
        Assert.Null(state.SetAnimation(-1, "Slide", false));
        Assert.Null(state.AddAnimation(-2, "Turn", false, 0f));
        host.Step(3);

        var current = state.GetCurrent(1)!;
        Assert.Equal("Slide", current.animation.name);
        // The refused AddAnimation calls left nothing queued behind the running entry.
        Assert.Null(current.next);
        Assert.Equal(30f, Bone(g, "Body").position.X, 2);
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("no animation \"Nope\"")));
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("is below 0")));

        // A graphic without data returns null for both properties. The message is logged once,
        // although both are read and a frame is run.
        var bare = Ui.Rect("Bare", Ui.Canvas().transform, 10f, 10f).gameObject.AddComponent<SkeletonGraphic>();
        Assert.Null(bare.AnimationState);
        Assert.Null(bare.Skeleton);
        host.Step();
        Assert.Equal(1, host.Log.Lines.Count(l => l.Message.Contains("has no skeleton data")));
    }

    [Fact]
    public void Bones_draw_as_images_children_follow_their_parent_and_pictures_turn()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        var g = Rig();
        var state = g.AnimationState!;
        state.SetAnimation(0, "Slide", false);
        state.SetAnimation(1, "Turn", false);
        host.Step(5);

        var images = new List<UiCommand>();
        // Commands come in draw order, which here is the order the bones were added: body first,
        // then arm.
        foreach (ref readonly var c in UiDrawList.Current.Commands)
            if (c.type == UiCommandType.Image) images.Add(c);
        Assert.Equal(2, images.Count);
        var (body, arm) = (images[0], images[1]);
        // The canvas centre is (640, 360); the body slid 50 to the right, the arm hangs 50 further on.
        Ui.AssertRect(new Rect(640f + 50f - 50f, 360f - 50f, 100f, 100f), body.rect);
        Assert.Equal(0f, body.rotation);
        Assert.Equal(640f + 100f, arm.rect.center.X, 2);
        Assert.Equal(360f, arm.rect.center.Y, 2);
        // The rectangle keeps the picture's unturned size, and the angle travels beside it in the
        // command.
        Assert.Equal(new Vector2(40f, 20f), arm.rect.size);
        Assert.Equal(22.5f, arm.rotation, 2);
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var g = Rig();
        g.AnimationState!.SetAnimation(0, "Slide", true);
        g.AnimationState.SetAnimation(1, "Turn", true);
        // Lets first-use allocations happen before the count starts. Both animations loop, so
        // playback is still under way throughout the 60 measured frames.
        host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
