/*
 * Builds a water cup as a loose prop with its own pouring sound and a blue splash effect.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A water cup: filled at the water dispenser, drunk by a patient it is held over.</summary>
    public static CocNuoc Cup(Transform parent, Vector3 pos, Color color)
    {
        var o = Prop<CocNuoc>(parent, "Cup", pos, ObjectType.CocNuoc, false, new Vector3(0.8f, 0.9f, 0.8f));
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.4f, 0), new Vector3(0.6f, 0.8f, 0.6f), color, "Body");
        // The water's top is 0.79 + 0.02 = 0.81, just over the body's 0.8; any lower and the solid
        // body would hide it.
        Cylinder(m, new Vector3(0, 0.79f, 0), new Vector3(0.5f, 0.04f, 0.5f), L.Window, "Water");
        Round(m, new Vector3(0.38f, 0.45f, 0), new Vector3(0.16f, 0.4f, 0.12f), color, "Handle");
        OwnSound(o, "WaterPour");
        o.effectObject = Burst(o.transform, new Vector3(0f, 0.9f, 0f), Color.Hex(0x7CC8FF), ParticleShapeKind.Circle, 10, 0.18f, 1f);
        AddShadow(o, 0.9f, 0.9f);
        AddBody(o);
        return o;
    }
}
