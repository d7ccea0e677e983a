using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>The floor's cleaning robot, with its shadow.</summary>
    public static MayDonRac RobotVacuum(Transform parent, Vector3 pos)
    {
        var robot = Prop<MayDonRac>(parent, "RobotVacuum", pos, ObjectType.Default, true, new Vector3(2f, 0.8f, 2f));
        var m = Model(robot);
        Cylinder(m, new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.5f, 2f), L.White, "Body");
        Cylinder(m, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.12f, 1.2f), L.FloorColor[1], "Top");
        Glow(m, PrimitiveType.Sphere, new Vector3(0f, 0.6f, -0.75f), new Vector3(0.3f, 0.3f, 0.3f), L.Leaf, "Eye");
        AddShadow(robot, 2.4f, 2.4f);
        return robot;
    }
}
