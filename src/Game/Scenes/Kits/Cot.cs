/*
 * Builds two baby beds from primitive parts, a railed cot and a domed incubator. Both methods take
 * the same path: Prop makes the root and its collider, fixed parts go under the Model node, and a
 * Slot stretched by DownToGround is listed in holderChilds as the occupant's place. The cot also
 * gets a drop surface and a separate lid, which is handed to LongApBaby together with the slot.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A baby cot with a clear lid that lifts while a baby is carried over it and closes when it is laid in.</summary>
    public static BaseObject Cot(Transform parent, string name, Vector3 pos, Color rails)
    {
        // Prop centres the collider at half its height, so it fills 0 to 1.2 and stays below the
        // cradle's anchor at 1.45.
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(3f, 1.2f, 2f));
        var m = Model(o);
        Round(m, new Vector3(0, 1.1f, 0), new Vector3(3f, 0.3f, 2f), L.White, "Base");
        Round(m, new Vector3(0, 1.35f, 0), new Vector3(2.7f, 0.25f, 1.7f), L.Blanket, "Mattress");
        // The mattress ends at 1.35 + 0.125 = 1.475, so the drop surface lies just above it.
        Top(o.transform, new Vector3(0, 1.48f, 0), new Vector2(2.7f, 1.7f));
        // Seven bars a side, from x = -1.35 to 1.35, span the 2.7 mattress; a new count needs a
        // new spacing.
        for (int i = 0; i < 7; i++)
        {
            float x = -1.35f + i * 0.45f;
            Cylinder(m, new Vector3(x, 1.9f, -0.9f), new Vector3(0.12f, 1.3f, 0.12f), rails, "Rail");
            Cylinder(m, new Vector3(x, 1.9f, 0.9f), new Vector3(0.12f, 1.3f, 0.12f), rails, "Rail");
        }
        Round(m, new Vector3(0, 2.6f, -0.9f), new Vector3(3.1f, 0.2f, 0.2f), rails, "TopRail");
        Round(m, new Vector3(0, 2.6f, 0.9f), new Vector3(3.1f, 0.2f, 0.2f), rails, "TopRail");
        foreach (var x in new[] { -1.4f, 1.4f })
            Cylinder(m, new Vector3(x, 0.55f, 0), new Vector3(0.25f, 1.1f, 1.8f), L.WoodDark, "Foot");
        // At unit scale the 1.4 high trigger grows by the anchor's 1.45 to 2.85, reaching from the
        // ground to 1.4 above the anchor.
        var slot = DownToGround(Slot<ItemHolder>(o.transform, "Cradle", new Vector3(0, 1.45f, 0), new Vector3(2.4f, 1.4f, 1.4f), "Down",
            ObjectType.People_1, ObjectType.Baby), o.transform);
        o.holderChilds.Add(slot);
        ModelKit.Shadow(o.transform, Vector3.Zero, 3.6f, 2.6f, 0.25f);

        // The lid's heights are in model units: closed on the top rails, open well above them.
        var mount = Mount(o.transform, "LidMount", Vector3.Zero);
        var lid = Mover(mount, "Lid", new Vector3(0f, 0.027f, 0f));
        var glass = ModelKit.MaterialFor(new Color(0.8f, 0.93f, 1f, 0.45f));
        // Glass and knob are both children of the mover, so they travel as one.
        ModelKit.Part(lid, ModelKit.MeshFor(PrimitiveType.RoundedBox, new Vector3(3.1f, 0.2f, 2.1f), out var lidScale), new Vector3(0f, 0.1f, 0f), lidScale, glass, "Lid");
        Round(lid, new Vector3(0f, 0.28f, 0f), new Vector3(0.8f, 0.15f, 0.3f), rails, "Knob");
        var cot = o.gameObject.AddComponent<LongApBaby>();
        cot.itemHolder = slot;
        cot.longAp = lid;
        return o;
    }

    /// <summary>An incubator: a warm bed for a baby under a clear dome.</summary>
    public static Incubator Incubator(Transform parent, Vector3 pos)
    {
        var o = Prop<Incubator>(parent, "Incubator", pos, ObjectType.Default, true, new Vector3(3f, 1.4f, 2f));
        var m = Model(o);
        Round(m, new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 1.8f, 1.6f), L.White, "Stand");
        Round(m, new Vector3(0f, 1.95f, 0f), new Vector3(3f, 0.3f, 2f), Color.Hex(0xFFD6E4), "Tray");
        Round(m, new Vector3(0f, 2.15f, 0f), new Vector3(2.6f, 0.2f, 1.6f), L.Blanket, "Mattress");
        var glass = ModelKit.MaterialFor(new Color(0.8f, 0.93f, 1f, 0.35f));
        ModelKit.Part(m, ModelKit.MeshFor(PrimitiveType.Sphere, new Vector3(3f, 2f, 2f), out var domeScale), new Vector3(0f, 2.2f, 0f), domeScale, glass, "Dome");
        // The stand's front face is at z = -0.8, so the lamp's front at -0.825 shows.
        Glow(m, PrimitiveType.Cube, new Vector3(0.8f, 1.3f, -0.81f), new Vector3(0.6f, 0.4f, 0.03f), Color.Hex(0xFFB03A), "Warmth");
        ModelKit.Shadow(o.transform, Vector3.Zero, 3.2f, 2.4f, 0.25f);
        // The anchor sits on the mattress top, 2.15 + 0.1 = 2.25; move both together.
        var slot = DownToGround(Slot<ItemHolder>(o.transform, "Bed", new Vector3(0f, 2.25f, 0f), new Vector3(2.2f, 1.4f, 1.4f), "Down", ObjectType.People_1, ObjectType.Baby), o.transform);
        o.holderChilds.Add(slot);
        return o;
    }
}
