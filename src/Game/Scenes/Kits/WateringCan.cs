/*
 * Builds the watering can prop as nested groups. The model holds a turned group with the visible
 * pieces and, beside it, a pour pose, while the water burst hangs from the prop's root; the
 * returned BinhTuoiNuoc gets a reference to each of the three.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A green watering can with a long spout; over a plant it tips and pours.</summary>
    public static BinhTuoiNuoc WateringCan(Transform parent, Vector3 pos)
    {
        var green = Color.Hex(0x5FCB8A);
        var can = Prop<BinhTuoiNuoc>(parent, "WateringCan", pos, ObjectType.BinhTuoiCay, false, new Vector3(1.6f, 1.3f, 1f));
        var m = Model(can);
        var body = ModelKit.Group(m, "Can", Vector3.Zero, new Vector3(0f, 30f, 0f)).transform;
        Cylinder(body, new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.9f), green, "Body");
        Cylinder(body, new Vector3(0.75f, 0.8f, 0f), new Vector3(0.14f, 1f, 0.14f), green, "Spout", new Vector3(0f, 0f, -55f));
        Cylinder(body, new Vector3(1.15f, 1.1f, 0f), new Vector3(0.3f, 0.12f, 0.3f), L.Lemon, "Rose", new Vector3(0f, 0f, -55f));
        Round(body, new Vector3(-0.2f, 1.15f, 0f), new Vector3(0.8f, 0.14f, 0.14f), L.Lemon, "Handle");
        can.binhTuoi = body;
        // PourPose is a sibling of the can group, not its child, so turning or moving that group
        // leaves the pose where it is.
        can.posOnTrigger = ModelKit.Group(m, "PourPose", new Vector3(-0.4f, 1.2f, 0f)).transform;
        can.effectObject = Burst(can.transform, new Vector3(1.2f, 0.6f, 0f), Color.Hex(0x7CC8FF), ParticleShapeKind.Circle, 16, 0.25f, 1.5f);
        AddShadow(can, 1.3f, 1f);
        AddBody(can);
        return can;
    }
}
