/*
 * Checks the claw crane by building it with HospitalFurniture.ClawCrane in a PropWorld and driving
 * it by taps, by its control holder and by the host's clock. Crane trims the pile first, so a test
 * knows what can be grabbed, and the tests then read the crane's public state between time steps.
 * The waits are tied to the length of a grab, about 4.1 s, or 4.6 s for a low prize, so a change
 * to that timing breaks several tests.
 */
namespace Game.Tests.Props;

public class CraneTests
{
    /// <summary>The real crane kit with <paramref name="left"/> prizes in it, the first at the given local height in the pile.</summary>
    static MayGapThu Crane(PropWorld w, float prizeHeight, out BaseObject prize, int left = 1)
    {
        var root = new GameObject("Hall").transform;
        var crane = HospitalFurniture.ClawCrane(root, Vector3.Zero, Color.white);
        var pile = crane.objectChills!;
        // Runs from the end so that removing a child does not shift the indices still to visit;
        // children 0 to left - 1 survive, and child 0 becomes the prize.
        for (int i = pile.childCount - 1; i >= left; i--) EngineObject.DestroyImmediate(pile.GetChild(i).gameObject);
        prize = pile.GetChild(0).GetComponent<BaseObject>()!;
        prize.transform.localPosition = new Vector3(1f, prizeHeight, -0.5f);
        w.Host.Step(2);
        return crane;
    }

    static IEnumerable<BaseObject> Pile(MayGapThu crane)
    {
        var pile = crane.objectChills!;
        for (int i = 0; i < pile.childCount; i++)
            if (pile.GetChild(i).GetComponent<BaseObject>() is { } b) yield return b;
    }

    /// <summary>
    /// At height 0.9 the claw stays at MovingClaw_Max; at 0 it must reach MovingClaw_Min, and the
    /// grab lasts half a second longer.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false, 4.1f)]
    [InlineData(0f, true, 4.6f)]
    public void A_tap_grabs_the_prize_lowering_the_claw_only_for_a_low_one_and_pushes_it_out(float height, bool lowers, float busy)
    {
        using var w = new PropWorld();
        var crane = Crane(w, height, out var prize);
        var claw = crane.MovingClaw_Grp!;
        float lowest = claw.localPosition.Y;

        crane.OnTap();
        Assert.True(crane.isPlaying);
        Assert.True(crane.ClawnOn!.activeSelf);
        // Samples up to 0.15 s before the expected end, and the wait below carries on to 0.15 s
        // past it: for 4.1 s the grab must end between about 3.95 s and 4.25 s.
        for (float t = 0f; t < busy - 0.15f; t += 0.05f)
        {
            w.Host.Advance(0.05f);
            lowest = MathF.Min(lowest, claw.localPosition.Y);
        }
        Assert.True(crane.isPlaying);
        Assert.Equal(lowers ? crane.MovingClaw_Min : crane.MovingClaw_Max, lowest, 2);

        w.Host.Advance(0.3f);
        Assert.False(crane.isPlaying);
        Assert.False(crane.ClawnOn.activeSelf);
        Assert.Equal(0, crane.objectChills!.childCount);
        w.Host.Advance(0.6f);
        var push = crane.posPush!.position;
        var at = prize.transform.position;
        Assert.InRange(at.X - push.X, -2.01f, 1.01f);
        Assert.InRange(at.Z - push.Z, -2.01f, 1.01f);
        Assert.Equal(push.Y, at.Y, 2);
        Assert.True(prize.isScan);
        Assert.Equal(crane.Claw_Start.X, crane.Claw_Grp!.localPosition.X, 3);
    }

    [Fact]
    public void A_second_tap_during_a_grab_is_ignored_and_an_empty_crane_starts_nothing()
    {
        using var w = new PropWorld();
        var crane = Crane(w, 0.9f, out _, left: 3);
        crane.OnTap();
        var grabbed = crane.itemRand!;
        // The taps land at 0.6, 1.2, 1.8 and 2.4 s, all within the first grab, and itemRand must
        // not change.
        for (int i = 0; i < 4; i++)
        {
            w.Host.Advance(0.6f);
            crane.OnTapToPlayMGT();
            Assert.Same(grabbed, crane.itemRand);
        }
        w.Host.Advance(4f);
        Assert.False(crane.isPlaying);
        // Only the first grab's prize came out; the others are still in the pile.
        var stayed = Pile(crane).ToList();
        Assert.Equal(2, stayed.Count);
        Assert.DoesNotContain(grabbed, stayed);

        foreach (var b in stayed) EngineObject.DestroyImmediate(b.gameObject);

        crane.OnTapToPlayMGT();
        Assert.False(crane.isPlaying);
        Assert.False(crane.ClawnOn!.activeSelf);
    }

    [Fact]
    public void Someone_at_the_controls_makes_the_gantry_sweep_and_leaving_mid_grab_lets_the_grab_finish()
    {
        using var w = new PropWorld();
        var crane = Crane(w, 0.9f, out var prize);
        var controls = (HolderMGT)crane.holderChilds[0];
        var kid = w.Prop<BaseObject>("Kid", o => o.isStatic = false);

        controls.OnItemEnter(kid);
        w.Host.Advance(1.5f);
        Assert.True(crane.IsSweeping);
        Assert.True(crane.ClawnOn!.activeSelf);
        // Samples for 4 s and asks for 90% of sweepX on each side, as a 0.1 s sample can miss the
        // exact turning point.
        float minX = 0f, maxX = 0f;
        for (int i = 0; i < 40; i++)
        {
            w.Host.Advance(0.1f);
            minX = MathF.Min(minX, crane.Claw_Grp!.localPosition.X);
            maxX = MathF.Max(maxX, crane.Claw_Grp.localPosition.X);
        }
        Assert.True(maxX > crane.sweepX * 0.9f && minX < -crane.sweepX * 0.9f);

        crane.OnTap();
        // Leaves 1.5 s into the grab; 3.5 s more makes 5 s, enough for a 4.1 s grab to end.
        w.Host.Advance(1.5f);
        controls.OnItemExit();
        Assert.False(crane.IsSweeping);
        Assert.True(crane.isPlaying);
        w.Host.Advance(3.5f);
        Assert.False(crane.isPlaying);
        Assert.False(prize.transform.IsChildOf(crane.transform));
        Assert.False(crane.ClawnOn.activeSelf);
        Assert.Equal(crane.Claw_Start.X, crane.Claw_Grp!.localPosition.X, 3);
    }

    [Fact]
    public void The_sweep_starts_again_after_a_grab_while_the_controls_are_still_taken()
    {
        using var w = new PropWorld();
        var crane = Crane(w, 0.9f, out _);
        var controls = (HolderMGT)crane.holderChilds[0];
        controls.OnItemEnter(w.Prop<BaseObject>("Kid", o => o.isStatic = false));
        crane.OnTap();
        // 4.5 s outlasts the 4.1 s grab, but the kid has not left, so ClawnOn stays active and the
        // gantry must move again.
        w.Host.Advance(4.5f);
        Assert.False(crane.isPlaying);
        Assert.True(crane.ClawnOn!.activeSelf);
        float x = crane.Claw_Grp!.localPosition.X;
        w.Host.Advance(0.5f);
        Assert.NotEqual(x, crane.Claw_Grp.localPosition.X);
    }
}
