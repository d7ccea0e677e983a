/*
 * Builds the cleaning robot and fills in what its MayDonRac component holds: the brush transform,
 * the limits on x and z, and the two sound clips.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>The floor's cleaning robot with its spinning brush, roaming the hall in front of the rooms.</summary>
    public static MayDonRac RobotVacuum(Transform parent, Vector3 pos, Vector2? xClamp = null, Vector2? zClamp = null)
    {
        var robot = Prop<MayDonRac>(parent, "RobotVacuum", pos, ObjectType.Default, true, new Vector3(2f, 0.8f, 2f));
        var m = Model(robot);
        Cylinder(m, new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.5f, 2f), L.White, "Body");
        Cylinder(m, new Vector3(0f, 0.58f, 0f), new Vector3(1.9f, 0.06f, 1.9f), L.Teal, "Bumper");
        // The top and both blades hang under one group, so turning the transform given to
        // vacumnTop turns them together about the robot's centre.
        var brush = ModelKit.Group(m, "Brush", new Vector3(0f, 0.62f, 0f)).transform;
        Cylinder(brush, Vector3.Zero, new Vector3(1.2f, 0.12f, 1.2f), L.FloorColor[1], "Top");
        Box(brush, new Vector3(0f, 0.08f, 0f), new Vector3(1.1f, 0.06f, 0.2f), L.Lemon, "Blade");
        Box(brush, new Vector3(0f, 0.08f, 0f), new Vector3(0.2f, 0.06f, 1.1f), L.Lemon, "Blade");
        robot.vacumnTop = brush;
        Glow(m, PrimitiveType.Sphere, new Vector3(-0.35f, 0.45f, -0.92f), new Vector3(0.25f, 0.25f, 0.1f), L.Leaf, "Eye");
        Glow(m, PrimitiveType.Sphere, new Vector3(0.35f, 0.45f, -0.92f), new Vector3(0.25f, 0.25f, 0.1f), L.Leaf, "Eye");
        // Each clamp is a low and high pair, not a point. They default separately, so a caller may
        // narrow x and leave z null, which takes the hall's z limits drawn in by 2 at the low end
        // and 1 at the high end.
        robot.xClamp = xClamp ?? new Vector2(L.HallCamMargin.X + 10f, L.LiftX - 8f);
        robot.zClamp = zClamp ?? new Vector2(L.HallClampZ.X + 2f, L.HallClampZ.Y - 1f);
        robot.clipOn = SoundLibrary.PropClip("RobotOn");
        robot.clipOff = SoundLibrary.PropClip("RobotOff");
        AddShadow(robot, 2.4f, 2.4f);
        return robot;
    }
}
