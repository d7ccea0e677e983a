/*
 * Builds a loose syringe prop of type HopThuoc, tags it as the answer to a Needle request, and
 * gives it three model parts, a shadow and a body.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A syringe: medicine that answers a needle need.</summary>
    public static BaseObject Syringe(Transform parent, Vector3 pos, Color plunger)
    {
        var o = Prop<BaseObject>(parent, "Syringe", pos, ObjectType.HopThuoc, false, new Vector3(1.5f, 0.5f, 0.5f));
        Answers(o, Requestype.Needle);
        var m = Model(o);
        // A quarter turn about z lays the upright cylinders on their side, so the plunger, barrel
        // and needle line up along x at -0.55, 0 and 0.6.
        var z = new Vector3(0f, 0f, 90f);
        ModelKit.Part(m, PrimitiveType.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f, 0.9f, 0.36f), L.Window, "Barrel", z);
        ModelKit.Part(m, PrimitiveType.Cylinder, new Vector3(-0.55f, 0.22f, 0f), new Vector3(0.3f, 0.3f, 0.3f), plunger, "Plunger", z);
        ModelKit.Part(m, PrimitiveType.Cylinder, new Vector3(0.6f, 0.22f, 0f), new Vector3(0.06f, 0.4f, 0.06f), L.Metal, "Needle", z);
        AddShadow(o, 1.6f, 0.6f);
        AddBody(o);
        return o;
    }
}
