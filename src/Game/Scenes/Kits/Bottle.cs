/*
 * Builds a bottle that stands on its origin and answers milk requests; unlike the bed it passes
 * false to Prop and is given a body.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static BaseObject Bottle(Transform parent, Vector3 pos, Color label)
    {
        var o = Prop<BaseObject>(parent, "Bottle", pos, ObjectType.NuocChai, false, new Vector3(0.6f, 1.4f, 0.6f));
        Answers(o, Requestype.Milk);
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.5f), L.White, "Body");
        // Wider than the body by 0.02, so the band shows instead of sharing one surface with it.
        Cylinder(m, new Vector3(0, 0.45f, 0), new Vector3(0.52f, 0.34f, 0.52f), label, "Label");
        Cylinder(m, new Vector3(0, 1.0f, 0), new Vector3(0.26f, 0.2f, 0.26f), L.White, "Neck");
        Cylinder(m, new Vector3(0, 1.18f, 0), new Vector3(0.3f, 0.16f, 0.3f), label, "Cap");
        AddShadow(o, 0.7f, 0.7f);
        AddBody(o);
        return o;
    }
}
