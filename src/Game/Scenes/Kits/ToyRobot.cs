/*
 * Builds a toy robot and the animations it shares with other robots. The root carries the Animator
 * and the RoBoObject, while the visible parts hang under a child group that the clips move. The
 * controller is made on the first call and reused, and each robot gets its own colour and x and z
 * limits.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// Null until the first robot is built, then shared by later ones, so a change to this
    /// controller reaches every robot using it.
    /// </summary>
    static AnimatorController? _toyRobotController;

    /// <summary>A little toy robot that runs about the hall and stops for a rest now and then.</summary>
    public static RoBoObject ToyRobot(Transform parent, Vector3 pos, Vector2 xClamp, Vector2 zClamp, Color color)
    {
        var root = ModelKit.Group(parent, "ToyRobot", pos);
        // The clips find this group by the name "Body", so renaming it here alone would stop the
        // motion. Keeping the bobbing on a child leaves the root's own position out of the
        // animation.
        var body = ModelKit.Group(root.transform, "Body", Vector3.Zero).transform;
        Round(body, new Vector3(0, 1.4f, 0), new Vector3(1.4f, 1.2f, 1f), color, "Chest");
        Glow(body, PrimitiveType.Sphere, new Vector3(0, 1.5f, -0.52f), new Vector3(0.35f, 0.35f, 0.05f), L.Cross, "Heart");
        Round(body, new Vector3(0, 2.5f, 0), new Vector3(1.2f, 0.9f, 0.9f), L.Metal, "Head");
        Glow(body, PrimitiveType.Sphere, new Vector3(-0.25f, 2.55f, -0.46f), new Vector3(0.22f, 0.22f, 0.05f), Color.Hex(0x5CE1FF), "Eye");
        Glow(body, PrimitiveType.Sphere, new Vector3(0.25f, 2.55f, -0.46f), new Vector3(0.22f, 0.22f, 0.05f), Color.Hex(0x5CE1FF), "Eye");
        Cylinder(body, new Vector3(0, 3.1f, 0), new Vector3(0.08f, 0.4f, 0.08f), L.ShaftDark, "Antenna");
        Glow(body, PrimitiveType.Sphere, new Vector3(0, 3.35f, 0), new Vector3(0.22f, 0.22f, 0.22f), L.Lemon, "Tip");
        foreach (var x in new[] { -0.4f, 0.4f })
            Round(body, new Vector3(x, 0.4f, 0), new Vector3(0.4f, 0.8f, 0.5f), L.ShaftDark, "Leg");
        foreach (var x in new[] { -0.9f, 0.9f })
            Round(body, new Vector3(x, 1.4f, 0), new Vector3(0.3f, 0.9f, 0.35f), L.Metal, "Arm");
        ModelKit.Shadow(root.transform, Vector3.Zero, 1.6f, 1.2f, 0.3f);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = _toyRobotController ??= ToyRobotController();
        var robot = root.AddComponent<RoBoObject>();
        // RoBoObject is handed the Animator built above, so the controller is already assigned by
        // then.
        robot._animator = animator;
        robot.xClamp = xClamp;
        robot.zClamp = zClamp;
        return robot;
    }

    /// <summary>
    /// Makes the two looping states, Idle as the default and Run. In each track the last key equals
    /// the first, so the loop restarts without a jump.
    /// </summary>
    static AnimatorController ToyRobotController()
    {
        var c = new AnimatorController("ToyRobot") { defaultState = "Idle" };
        c.AddState("Idle", 2f, loop: true).Position("Body", CurveInterpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0, 0.05f, 0)), (2f, Vector3.Zero));
        // One 0.4 second cycle holds two hops, peaking at 0.1 and 0.3, and one sway from -4 to 4
        // degrees and back. The body thus lands at 0.2 leaning one way and at 0.4 leaning the
        // other.
        c.AddState("Run", 0.4f, loop: true).Position("Body", CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.1f, new Vector3(0, 0.25f, 0)), (0.2f, Vector3.Zero), (0.3f, new Vector3(0, 0.25f, 0)), (0.4f, Vector3.Zero))
            .Rotation("Body", CurveInterpolation.Smooth, (0f, new Vector3(0, 0, -4f)), (0.2f, new Vector3(0, 0, 4f)), (0.4f, new Vector3(0, 0, -4f)));
        return c;
    }
}
