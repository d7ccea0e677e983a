/*
 * Builds a chair whose parts and seat slot all hang under one prop root, so the yaw set on that
 * root turns the legs, back and sitting places together.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A static chair with one seat for a character.</summary>
    public static BaseObject Chair(Transform parent, string name, Vector3 pos, Color seat, float yaw = 0f)
    {
        // This box is centred on the backrest at z 0.9, not on the seat: it spans y 1.2 to 3.6 and
        // is only 0.4 deep.
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Ghe, true, new Vector3(2f, 2.4f, 0.4f), "", new Vector3(0f, 2.4f, 0.9f));
        o.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        var m = Model(o);
        foreach (var (x, z) in new[] { (-0.75f, -0.75f), (0.75f, -0.75f), (-0.75f, 0.75f), (0.75f, 0.75f) })
            Cylinder(m, new Vector3(x, 0.6f, z), new Vector3(0.2f, 1.2f, 0.2f), L.WoodDark, "Leg");
        Round(m, new Vector3(0, 1.3f, 0), new Vector3(2f, 0.3f, 2f), seat, "Seat");
        Top(o.transform, new Vector3(0, 1.45f, 0), new Vector2(2f, 2f));
        Round(m, new Vector3(0, 2.5f, 0.9f), new Vector3(2f, 2.2f, 0.26f), seat, "Back");
        var slot = DownToGround(Slot<HolderChair>(o.transform, "Seat", new Vector3(0, 1.45f, 0), new Vector3(1.8f, 1.6f, 1.8f),
            "A_SitDown", ObjectType.People_1), o.transform);
        // Both places are relative to the slot at seat height 1.45: the kid's lies 0.15 towards
        // the backrest, the baby's 0.2 towards the front and slightly raised.
        slot.posKid = ModelKit.Group(slot.transform, "PosKid", new Vector3(0, 0f, 0.15f)).transform;
        slot.posBaby = ModelKit.Group(slot.transform, "PosBaby", new Vector3(0, 0.05f, -0.2f)).transform;
        o.holderChilds.Add(slot);
        ModelKit.Shadow(o.transform, Vector3.Zero, 2.8f, 2.8f, 0.25f);
        return o;
    }
}
