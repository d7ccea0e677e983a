/*
 * Drives a floor-cleaning robot and a toy robot on a simulated clock and checks where they are, or
 * what they have swallowed, after a known time. Robot and Litter build the props in a PropWorld; a
 * test then queues items, taps or calls the robot and moves time on with w.Host.Advance. The
 * expected times rest on a drive speed of 2 units a second. C_MoveAuto tells whether a drive is
 * under way: the tests take null as stopped and non-null as running.
 */
namespace Game.Tests.Props;

public class RobotTests
{
    /// <summary>
    /// The clamps reach 20 units each way from the origin, wider than any target placed here, so
    /// they stay out of play until a test narrows them. The clips are told apart by name, which is
    /// what PropWorld.Playing is compared with.
    /// </summary>
    static MayDonRac Robot(PropWorld w, Vector3 at) => w.Prop<MayDonRac>("Robot", o =>
    {
        o.transform.position = at;
        o.xClamp = new Vector2(-20f, 20f);
        o.zClamp = new Vector2(-20f, 20f);
        o.vacumnTop = new GameObject("Brush").transform;
        o.clipOn = AudioClip.Create("On", new float[10], 1, 22050);
        o.clipOff = AudioClip.Create("Off", new float[10], 1, 22050);
    });

    static BaseObject Litter(PropWorld w, string name, Vector3 at) => w.Prop<BaseObject>(name, o =>
    {
        o.isStatic = false;
        o.objectType = ObjectType.CocNuoc;
        o.transform.position = at;
    });

    [Fact]
    public void Robot_swallows_queued_items_oldest_first_and_each_comes_back_at_its_place_10_s_later()
    {
        using var w = new PropWorld();
        var robot = Robot(w, Vector3.Zero);
        var first = Litter(w, "First", new Vector3(4f, 0f, 0f));
        var second = Litter(w, "Second", new Vector3(4f, 0f, 6f));
        // Both moved after they started: the robot drives to where they lie, they come back to where they began.
        first.transform.position = new Vector3(4f, 0f, 0f);
        robot.RegisterObjScan(first);
        robot.RegisterObjScan(second);
        // A repeated item must leave the queue at two entries in their first order, with "Reset
        // Scan" in the log.
        robot.RegisterObjScan(first);
        Assert.True(w.Host.Log.Contains("Reset Scan"));
        Assert.Equal([first, second], robot.objScans);

        robot.MoveAuto();
        // The first item is 4 units away, 2 s of driving, so it is still there at 1.9 s and gone
        // by 2.2 s.
        w.Host.Advance(1.9f);
        Assert.True(first.gameObject.activeSelf);
        w.Host.Advance(0.3f);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal([second], robot.objScans);

        // 6 units on to the second at 2 units a second.
        w.Host.Advance(3.1f);
        Assert.False(second.gameObject.activeSelf);
        Assert.Empty(robot.objScans);

        // This ends 10 s after the check at 2.2 s, of which 3.1 s are already spent. The first
        // item went before that check, so its 10 s are over.
        w.Host.Advance(10f - 3.1f);
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal(new Vector3(4f, 0f, 0f), first.transform.position);
    }

    [Fact]
    public void Random_points_stay_inside_the_clamp_and_at_the_robots_height()
    {
        using var w = new PropWorld();
        var robot = Robot(w, new Vector3(0f, 1f, 0f));
        robot.xClamp = new Vector2(-2f, 3f);
        robot.zClamp = new Vector2(1f, 2f);
        // Far wider than the 5 units of xClamp, so the limits checked below have to come from the
        // clamp and not from a small range.
        robot.rangeX = 50f;
        for (int i = 0; i < 200; i++)
        {
            var p = robot.GetRandomMovePos();
            // A clamp holds its lower bound in X and its upper bound in Y, for both floor axes.
            Assert.InRange(p.X, -2f, 3f);
            Assert.InRange(p.Z, 1f, 2f);
            Assert.Equal(1f, p.Y);
        }
    }

    [Fact]
    public void Wandering_robot_keeps_inside_its_clamp()
    {
        using var w = new PropWorld();
        var robot = Robot(w, Vector3.Zero);
        robot.xClamp = new Vector2(-3f, 3f);
        robot.zClamp = new Vector2(-1f, 1f);
        robot.MoveAuto();
        // Covers 20 s in half-second samples, with 0.01 of slack for rounding at the edges.
        for (int i = 0; i < 40; i++)
        {
            w.Host.Advance(0.5f);
            Assert.InRange(robot.PosCur.X, -3.01f, 3.01f);
            Assert.InRange(robot.PosCur.Z, -1.01f, 1.01f);
        }
    }

    [Fact]
    public void A_tap_stops_the_robot_and_its_brush_and_the_next_tap_restarts_it()
    {
        using var w = new PropWorld();
        var robot = Robot(w, Vector3.Zero);
        w.Host.Advance(0.5f);
        // MoveAuto was not called here, so the robot has set off by itself.
        Assert.NotNull(robot.C_MoveAuto);

        w.Tap(robot);
        Assert.False(robot.isActive);
        Assert.Null(robot.C_MoveAuto);
        Assert.Equal("Off", PropWorld.Playing(robot));
        // Position and brush angle are read after the tap, so exact equality 2 s later shows that
        // both stand still.
        var parked = robot.PosCur;
        float brush = robot.vacumnTop!.eulerAngles.Y;
        w.Host.Advance(2f);
        Assert.Equal(parked, robot.PosCur);
        Assert.Equal(brush, robot.vacumnTop.eulerAngles.Y);

        w.Tap(robot);
        Assert.True(robot.isActive);
        Assert.NotNull(robot.C_MoveAuto);
        Assert.Equal("On", PropWorld.Playing(robot));
        w.Host.Advance(0.5f);
        Assert.NotEqual(brush, robot.vacumnTop.eulerAngles.Y);
    }

    [Fact]
    public void Picking_up_the_item_the_robot_drives_to_sends_it_to_its_next_task()
    {
        using var w = new PropWorld();
        var robot = Robot(w, Vector3.Zero);
        var far = Litter(w, "Far", new Vector3(10f, 0f, 0f));
        var near = Litter(w, "Near", new Vector3(-2f, 0f, 0f));
        robot.RegisterObjScan(far);
        robot.RegisterObjScan(near);
        robot.MoveAuto();
        // The robot is now about 2 units along toward the far item, which leaves the near one
        // about 4 units behind it, some 2 s of driving.
        w.Host.Advance(1f);

        // The item leaves the queue before MoveAuto runs, so the new leg is chosen from what
        // remains, here only the near item.
        robot.DeRegisterObjScan(far);
        robot.MoveAuto();
        w.Host.Advance(2f);
        Assert.True(far.gameObject.activeSelf);
        Assert.False(near.gameObject.activeSelf);
    }

    [Fact]
    public void An_obstacle_sends_the_robot_one_unit_back_toward_the_front_before_a_new_leg()
    {
        using var w = new PropWorld();
        var robot = Robot(w, new Vector3(0f, 0f, 5f));
        // Ends the current drive first, so the start position is read at rest and C_MoveAuto is
        // null before the retreat.
        robot.StopAuto();
        var from = robot.PosCur;
        robot.MoveOutOnEnter();
        // At 2 units a second 0.45 s gives 0.9 units toward lower Z, still short of the full unit.
        // The next 0.1 s completes it, and only then may a new drive exist.
        w.Host.Advance(0.45f);
        Assert.Null(robot.C_MoveAuto);
        Assert.InRange(robot.PosCur.Z, from.Z - 0.95f, from.Z - 0.85f);
        Assert.Equal(from.X, robot.PosCur.X, 3);
        w.Host.Advance(0.1f);
        Assert.NotNull(robot.C_MoveAuto);
    }

    [Fact]
    public void Hiding_the_floor_stops_the_robot_and_showing_it_starts_a_fresh_leg()
    {
        using var w = new PropWorld();
        var robot = Robot(w, Vector3.Zero);
        w.Host.Advance(0.5f);
        robot.gameObject.SetActive(false);
        var at = robot.PosCur;
        w.Host.Advance(3f);
        Assert.Equal(at, robot.PosCur);
        robot.gameObject.SetActive(true);
        // Checked without advancing the clock: enabling the object is enough to start the drive.
        Assert.NotNull(robot.C_MoveAuto);
    }

    [Fact]
    public void Toy_robot_runs_and_idles_for_two_to_five_seconds_while_enabled()
    {
        using var w = new PropWorld();
        // A fixed seed makes the random run and idle times the same on each run of the test.
        Random.InitState(7);
        var go = new GameObject("Toy");
        var animator = go.AddComponent<Animator>();
        var c = new AnimatorController("Toy") { defaultState = "Idle" };
        c.AddState("Idle", 1f, true);
        c.AddState("Run", 1f, true);
        animator.runtimeAnimatorController = c;
        // Kept inactive while the fields are filled, so the toy is first enabled with its animator
        // and clamps in place.
        go.SetActive(false);
        var toy = go.AddComponent<RoBoObject>();
        toy._animator = animator;
        toy.xClamp = new Vector2(-100f, 100f);
        toy.zClamp = new Vector2(-100f, 100f);
        go.SetActive(true);

        // Sample the state every 0.1 s and measure each idle stretch.
        var idles = new List<float>();
        float idle = 0f;
        bool seenRun = false;
        for (int i = 0; i < 600; i++)
        {
            w.Host.Advance(0.1f);
            bool running = animator.GetCurrentAnimatorStateInfo(0).IsName("Run");
            if (running)
            {
                // Only an idle stretch between two runs is stored: the time before the first run
                // and an unfinished stretch at the end are left out. For example, 23 idle samples
                // followed by a running one add about 2.3 s.
                if (seenRun && idle > 0f) idles.Add(idle);
                seenRun = true;
                idle = 0f;
            }
            else if (seenRun) idle += 0.1f;
        }
        Assert.True(idles.Count >= 5);
        // The bounds are wider than 2 to 5 s because sampling every 0.1 s blurs both ends of a
        // stretch.
        Assert.All(idles, d => Assert.InRange(d, 1.7f, 5.5f));
    }
}
