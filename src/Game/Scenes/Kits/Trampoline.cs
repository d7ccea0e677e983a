/*
 * Builds the trampoline as one tappable prop, with its shapes, rider slot, bounce component and
 * audio on the same object. The slot goes both into the prop's child holders and to the bounce
 * component, so the two refer to the same rider place.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A round trampoline with a springy dark mat and a padded rim.</summary>
    public static DemNhun Trampoline(Transform parent, Vector3 pos, Color rim)
    {
        var o = Prop<BaseObject>(parent, "Trampoline", pos, ObjectType.Default, true, new Vector3(4.6f, 1.2f, 4.6f));
        var m = Model(o);
        for (int i = 0; i < 6; i++)
        {
            // Six legs stand 60 degrees apart on a circle of radius 2; i = 1 gives x 1, z 1.73.
            float a = i * MathF.PI / 3f;
            Cylinder(m, new Vector3(2f * MathF.Cos(a), 0.45f, 2f * MathF.Sin(a)), new Vector3(0.2f, 0.9f, 0.2f), L.Metal, "Leg");
        }
        // The tops of rim, mat and target rise in small steps, 1.15, 1.18 and 1.20, so none is
        // buried; the rider's slot at 1.2 meets the highest.
        Cylinder(m, new Vector3(0f, 1.0f, 0f), new Vector3(4.8f, 0.3f, 4.8f), rim, "Rim");
        Cylinder(m, new Vector3(0f, 1.08f, 0f), new Vector3(3.9f, 0.2f, 3.9f), Color.Hex(0x4A5468), "Mat");
        Cylinder(m, new Vector3(0f, 1.19f, 0f), new Vector3(1.2f, 0.02f, 1.2f), L.Lemon, "Target");
        ModelKit.Shadow(o.transform, Vector3.Zero, 5.4f, 5.4f, 0.22f);
        var slot = DownToGround(Slot<ItemHolder>(o.transform, "Mat", new Vector3(0f, 1.2f, 0f), new Vector3(3.6f, 2f, 3.6f), "Idle", ObjectType.People_1), o.transform);
        o.holderChilds.Add(slot);
        var bounce = o.gameObject.AddComponent<DemNhun>();
        bounce._audio = RideAudio(o.gameObject, "Boing");
        bounce.holder = slot;
        return bounce;
    }
}
