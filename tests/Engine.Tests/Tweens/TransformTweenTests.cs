/*
 * Runs tweens on transforms frame by frame and checks where they end, the way they take and what
 * happens when their target goes away. Host builds a HeadlessHost with a fixed FrameDelta and
 * registers Tweens, and each host.Step then advances time by that amount. Step counts are
 * therefore chosen from duration divided by frame time, so changing one means changing the other.
 * Most tests end by checking that the finished tween is no longer active.
 */
namespace Engine.Tests.Tweens;

// The folder's namespace would hide the engine's Tweens class.
using Tweens = global::Engine.Tweens;

public class TransformTweenTests
{
    /// <summary>
    /// With the default frame of 0.1 s, five steps cover a tween of 0.5 s.
    /// </summary>
    static HeadlessHost Host(float frame = 0.1f)
    {
        var host = new HeadlessHost { FrameDelta = frame };
        Tweens.EnsureRegistered();
        return host;
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because parent transforms and rotations bring
    /// float rounding.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    static Vector3 Forward(Transform t) => t.rotation.Rotate(Vector3.UnitZ);

    [Theory]
    [InlineData("move")]
    [InlineData("localMove")]
    [InlineData("localMoveZ")]
    [InlineData("scale")]
    [InlineData("lookAt")]
    [InlineData("localRotateQuaternion")]
    public void Transform_tweens_end_on_their_target_in_the_right_space(string kind)
    {
        using var host = Host();
        // A moved, turned parent tells world values from local ones.
        var parent = new GameObject("room").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        var tr = new GameObject("doll").transform;
        // Passing false keeps the doll's local position at zero, so it stands at the parent's
        // world position (5, 0, 0).
        tr.SetParent(parent, false);
        var target = new Vector3(1, 2, 3);
        var turn = Quaternion.Euler(0, 0, 90);
        switch (kind)
        {
            case "move": tr.TweenMove(target, 0.5f); break;
            case "localMove": tr.TweenLocalMove(target, 0.5f); break;
            case "localMoveZ": tr.TweenLocalMoveZ(3f, 0.5f); break;
            case "scale": tr.TweenScale(target, 0.5f); break;
            // The target lies straight along world -Z from (5, 0, 0), so the expected forward is
            // -Z whatever the parent's turn.
            case "lookAt": tr.TweenLookAt(new Vector3(5, 0, -10), 0.5f); break;
            case "localRotateQuaternion": tr.TweenLocalRotateQuaternion(turn, 0.5f); break;
        }
        // Five frames of 0.1 s match the duration of 0.5 s exactly, so the tween must be finished,
        // not merely close.
        host.Step(5);
        switch (kind)
        {
            case "move": AssertNear(target, tr.position); break;
            case "localMove": AssertNear(target, tr.localPosition); break;
            case "localMoveZ": AssertNear(new Vector3(0, 0, 3), tr.localPosition); break;
            case "scale": AssertNear(target, tr.localScale); break;
            case "lookAt": AssertNear(-Vector3.UnitZ, Forward(tr)); break;
            case "localRotateQuaternion": Assert.True(Quaternion.Angle(turn, tr.localRotation) < 0.01f); break;
        }
        Assert.False(Tweens.IsTweening(tr));
    }

    /// <summary>
    /// Fast goes from 0 to 270 as -90, so halfway it is at -45, which is 315. FastBeyond360 takes
    /// the degrees literally: 270 * 0.5 = 135 and 720 * 0.3 = 216. The relative case adds 360 * 0.5
    /// = 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, false, 270f, 0.5f, 315f)] // the short way, backwards
    [InlineData(RotateMode.FastBeyond360, false, 270f, 0.5f, 135f)]
    [InlineData(RotateMode.FastBeyond360, false, 720f, 0.3f, 216f)]
    [InlineData(RotateMode.Fast, true, 360f, 0.5f, 180f)] // relative adds degrees in any mode
    public void Rotation_modes_take_their_path(RotateMode mode, bool relative, float endY, float at, float expectedY)
    {
        using var host = Host();
        var tr = new GameObject("wheel").transform;
        tr.TweenRotate(new Vector3(0, endY, 0), 1f, mode).SetRelative(relative).SetEase(Ease.Linear);
        // Frames last 0.1 s, so 0.3 s is three steps. Rounding before the cast keeps a float error
        // from losing one.
        host.Step((int)MathF.Round(at * 10));
        // DeltaAngle measures around the circle, so 359.95 and 0 count as close.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expectedY, tr.eulerAngles.Y)) < 0.1f, $"yaw {tr.eulerAngles.Y}");
    }

    [Fact]
    public void Relative_spin_with_incremental_loops_keeps_turning()
    {
        using var host = Host(0.05f);
        var tr = new GameObject("fan").transform;
        // Starting at 90 shows that the spin is added to the current angle: the first quarter ends
        // at 180, not at 90.
        tr.eulerAngles = new Vector3(0, 90, 0);
        int laps = 0;
        tr.TweenLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360)
            .SetRelative().SetEase(Ease.Linear).SetLoops(2, LoopType.Incremental).OnStepComplete(() => laps++);
        // Every quarter second over two full turns.
        float[] expected = [180f, 270f, 0f, 90f, 180f, 270f, 0f, 90f];
        // Five frames of 0.05 s make a quarter second, or 90 degrees. Eight checks cover 2 s,
        // which is both loops, and the second loop must go on from the first without a jump.
        for (int i = 0; i < expected.Length; i++)
        {
            host.Step(5);
            Assert.True(MathF.Abs(Mathf.DeltaAngle(expected[i], tr.eulerAngles.Y)) < 0.1f, $"quarter {i + 1}: {tr.eulerAngles.Y}");
        }
        Assert.Equal(2, laps);
        Assert.False(Tweens.IsTweening(tr));
    }

    [Fact]
    public void Path_goes_through_every_waypoint_at_even_speed_and_faces_ahead()
    {
        using var host = Host(1f / 60f);
        var tr = new GameObject("nurse").transform;
        var points = new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2), new Vector3(0, 1, 2) };
        tr.TweenPath(points, 4f).SetEase(Ease.Linear).SetLookAhead(0.05f);
        var closest = new float[points.Length];
        Array.Fill(closest, float.MaxValue);
        var steps = new List<float>();
        var prev = tr.position;
        bool facedX = false;
        // 240 frames at 1/60 s are the full 4 s of the path.
        for (int f = 0; f < 240; f++)
        {
            host.Step();
            var p = tr.position;
            steps.Add(Vector3.Distance(prev, p));
            prev = p;
            // The straight legs add up to about 2 + 2 + 2.24 = 6.24, so a frame covers roughly
            // 0.026. Some frame then lands about half that far from each waypoint, within the 0.03
            // allowed below.
            for (int i = 0; i < points.Length; i++) closest[i] = MathF.Min(closest[i], Vector3.Distance(points[i], p));
            // Frame 20 is about 0.35 s in, under a tenth of the way, so the object is still on the
            // first leg along X.
            if (f == 20) facedX = Forward(tr).X > 0.9f;
        }
        Assert.All(closest, d => Assert.True(d < 0.03f, $"missed a waypoint by {d}"));
        // The end is compared exactly: the last frame has to land on the final waypoint itself.
        Assert.Equal(points[^1], tr.position);
        // Eased linearly, all frames should cover similar distances; the ratio of longest to
        // shortest step would grow if speed changed between legs.
        Assert.True(steps.Max() / steps.Min() < 1.25f, $"speed varies {steps.Min()}..{steps.Max()}");
        Assert.True(facedX, "should face along the first leg");
        // At the end it keeps facing along the last leg.
        Assert.True(Vector3.Dot(Forward(tr), Vector3.Normalize(points[2] - points[1])) > 0.8f);
        Assert.False(Tweens.IsTweening(tr));
    }

    [Fact]
    public void Local_and_relative_paths_work_in_the_parents_space()
    {
        using var host = Host();
        var parent = new GameObject("lift").transform;
        // The offset of 10 separates the spaces: a ends at local (1, 3, 0), which is world (11, 3,
        // 0).
        parent.position = new Vector3(10, 0, 0);
        var a = new GameObject("a").transform;
        a.SetParent(parent, false);
        a.TweenLocalPath([new Vector3(0, 3, 0), new Vector3(1, 3, 0)], 1f, PathType.Linear);
        var b = new GameObject("b").transform;
        b.position = new Vector3(0, 0, 5);
        // Relative points are added to the start, so the first loop ends at (0, 0, 5) + (1, 1, 0)
        // = (1, 1, 5). The incremental second loop adds (1, 1, 0) again and ends at (2, 2, 5).
        b.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 1, 0)], 1f).SetRelative().SetLoops(2, LoopType.Incremental);

        host.Step(10);
        AssertNear(new Vector3(1, 3, 0), a.localPosition);
        AssertNear(new Vector3(11, 3, 0), a.position);
        host.Step(10);
        AssertNear(new Vector3(2, 2, 5), b.position);
    }

    [Fact]
    public void Shake_wobbles_within_its_strength_and_returns_to_the_original_scale()
    {
        using var host = Host(1f / 60f);
        var tr = new GameObject("bed").transform;
        // A scale other than 1 catches a shake that returns to unit scale and not to the starting
        // one.
        var original = new Vector3(2, 2, 2);
        tr.localScale = original;
        tr.TweenShakeScale(0.5f, 0.4f);
        float most = 0f;
        // 0.5 s at 1/60 s is 30 frames. The loop samples 29 of them while the shake is running,
        // and the Step after it finishes the tween.
        for (int i = 0; i < 29; i++)
        {
            host.Step();
            most = MathF.Max(most, Vector3.Distance(original, tr.localScale));
        }
        // The lower bound proves that the scale moved at all; the upper one is the strength of 0.4
        // plus a little for rounding.
        Assert.InRange(most, 0.1f, 0.4001f);
        host.Step();
        Assert.Equal(original, tr.localScale);
        Assert.False(Tweens.IsTweening(tr));
    }

    sealed class Widget : MonoBehaviour { public float alpha; }

    [Fact]
    public void Tweens_on_destroyed_targets_stop_silently()
    {
        using var host = Host();
        var go = new GameObject("patient");
        var widget = new GameObject("bar").AddComponent<Widget>();
        // The callbacks add 1, 100 and 1000, so the one total tells which of them ran.
        int calls = 0;
        var move = go.transform.TweenMove(new Vector3(10, 0, 0), 1f)
            .OnUpdate(() => calls++).OnComplete(() => calls += 100).OnKill(() => calls += 1000);
        // This tween knows only a getter and a setter, so SetTarget is what ties it to the
        // widget's lifetime.
        var fade = Tweens.To(() => widget.alpha, v => widget.alpha = v, 1f, 1f).SetTarget(widget)
            .OnComplete(() => calls += 100).OnKill(() => calls += 1000);
        // Only the move has an OnUpdate, so three frames give 3.
        host.Step(3);
        Assert.Equal(3, calls);

        EngineObject.Destroy(go);
        // The widget's GameObject is destroyed, not the component itself, and the tween must still
        // see its target as gone.
        EngineObject.Destroy(widget.gameObject);
        host.Step(10);
        // Still 3 means that no update, completion or kill callback ran after the targets were
        // destroyed.
        Assert.Equal(3, calls);
        Assert.False(move.IsActive());
        Assert.False(fade.IsActive());
        Assert.Equal(0, Tweens.TotalActive);
        Assert.Empty(host.Log.Messages);
    }

    [Fact]
    public void Tweens_keep_running_on_hidden_objects()
    {
        using var host = Host();
        var go = new GameObject("drawer");
        go.transform.TweenMoveY(1f, 0.5f);
        // The object is hidden before the first step, so the whole move runs while it is inactive.
        go.SetActive(false);
        host.Step(5);
        Assert.Equal(1f, go.transform.position.Y);
    }
}
