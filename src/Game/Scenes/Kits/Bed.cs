/*
 * Builds a bed from simple shapes around one prop root, then registers a single lying slot in the
 * root's holder list, so the caller gets one object with shape, top surface and slot together.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A static bed with a place for a lying character.</summary>
    public static BaseObject Bed(Transform parent, string name, Vector3 pos, Color blanket)
    {
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(3.6f, 1.2f, 6f));
        o.gameObject.AddComponent<GiuongNgu>();
        var m = Model(o);
        Round(m, new Vector3(0, 0.9f, 0), new Vector3(3.6f, 0.6f, 6f), L.White, "Frame");
        foreach (var (x, z) in new[] { (-1.6f, -2.8f), (1.6f, -2.8f), (-1.6f, 2.8f), (1.6f, 2.8f) })
            Cylinder(m, new Vector3(x, 0.35f, z), new Vector3(0.3f, 0.7f, 0.3f), L.Metal, "Leg");
        Round(m, new Vector3(0, 1.35f, 0), new Vector3(3.4f, 0.4f, 5.8f), L.White, "Mattress");
        Top(o.transform, new Vector3(0, 1.55f, 0), new Vector2(3.4f, 5.8f));
        // The blanket covers z -2.7 to 1.3, leaving the pillow, which starts at 1.65, bare. Its
        // top is at 1.6, just above the mattress top of 1.55, and the lying slot below uses that
        // same 1.6.
        Round(m, new Vector3(0, 1.45f, -0.7f), new Vector3(3.5f, 0.3f, 4.0f), blanket, "Blanket");
        Round(m, new Vector3(0, 1.7f, 2.2f), new Vector3(2.2f, 0.5f, 1.1f), L.White, "Pillow");
        Round(m, new Vector3(0, 2.2f, 2.95f), new Vector3(3.6f, 2.6f, 0.3f), Color.Lerp(blanket, Color.white, 0.15f), "Head");
        var slot = DownToGround(Slot<ItemHolder>(o.transform, "Lie", new Vector3(0, 1.6f, 0.3f), new Vector3(3f, 1.6f, 5f), "Down", ObjectType.People_1), o.transform);
        o.holderChilds.Add(slot);
        ModelKit.Shadow(o.transform, Vector3.Zero, 4.4f, 6.8f, 0.25f);
        return o;
    }
}
