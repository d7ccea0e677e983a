using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// A hospital bed on wheels with side rails, that can be pushed into a bay; parked, its rails come up
    /// and the patient's place sinks onto the mattress.
    /// </summary>
    public static GiuongNam MovableBed(Transform parent, Vector3 pos, Color blanket)
    {
        var bed = Prop<GiuongNam>(parent, "MovableBed", pos, ObjectType.Ghe, false, new Vector3(3.4f, 1.6f, 5.6f));
        bed.dontRandomRotate = true;
        var m = Model(bed);
        Round(m, new Vector3(0f, 1f, 0f), new Vector3(3.2f, 0.4f, 5.4f), L.Metal, "Frame");
        foreach (var (x, z) in new[] { (-1.4f, -2.4f), (1.4f, -2.4f), (-1.4f, 2.4f), (1.4f, 2.4f) })
        {
            Cylinder(m, new Vector3(x, 0.5f, z), new Vector3(0.2f, 0.8f, 0.2f), L.Metal, "Leg");
            Ball(m, new Vector3(x, 0.15f, z), new Vector3(0.3f, 0.3f, 0.3f), Color.Hex(0x3A3F4A), "Wheel");
        }
        Round(m, new Vector3(0f, 1.35f, 0f), new Vector3(3f, 0.35f, 5.2f), L.White, "Mattress");
        Round(m, new Vector3(0f, 1.45f, -0.6f), new Vector3(3.1f, 0.25f, 3.6f), blanket, "Blanket");
        Round(m, new Vector3(0f, 1.65f, 2f), new Vector3(2f, 0.4f, 0.9f), L.White, "Pillow");
        Round(m, new Vector3(0f, 2.1f, 2.65f), new Vector3(3.2f, 1.6f, 0.2f), blanket, "Head");
        GameObject Rails(string name, float height)
        {
            var rails = ModelKit.Group(bed.transform, name, Vector3.Zero);
            foreach (var x in new[] { -1.6f, 1.6f })
                Round(rails.transform, new Vector3(x, height, -0.2f), new Vector3(0.15f, 0.5f, 3.4f), L.Lemon, "Rail");
            bed.objectRenders.Add(rails);
            return rails;
        }
        bed.cangOpen = Rails("RailsDown", 0.95f);
        bed.cangClose = Rails("RailsUp", 1.9f);
        bed.cangClose.SetActive(false);
        AddShadow(bed, 3.8f, 6f);
        AddBody(bed);

        var mount = Mount(bed.transform, "PlaceMount", new Vector3(-1.56f, 0.6f, 0f));
        var slot = DownToGround(Slot<ItemHolder>(mount, "Lie", bed.a, new Vector3(2.6f, 1.6f, 4.6f), "Down", ObjectType.People_1), bed.transform);
        bed.holder = slot.transform;
        bed.holderChilds.Add(slot);
        return bed;
    }

    /// <summary>Parks the bed in its bay as the scene starts: rails up, its place on the mattress.</summary>
    public static void Park(GiuongNam bed, ItemHolder bay)
    {
        PlaceIn(bed, bay);
        bed.cangOpen!.SetActive(false);
        bed.cangClose!.SetActive(true);
        bed.holder!.localPosition = bed.b;
    }

    /// <summary>A parking bay for the movable bed: a painted frame on the floor with a monitor at its head.</summary>
    public static ItemHolder BedBay(Transform parent, Vector3 pos)
    {
        var g = ModelKit.Group(parent, "BedBay", pos).transform;
        foreach (var (x, z, w, d) in new[] { (0f, -3f, 4f, 0.2f), (0f, 3f, 4f, 0.2f), (-2f, 0f, 0.2f, 6f), (2f, 0f, 0.2f, 6f) })
            Box(g, new Vector3(x, 0.02f, z), new Vector3(w, 0.04f, d), L.Lemon, "Line");
        Cylinder(g, new Vector3(2.6f, 1.8f, 3f), new Vector3(0.15f, 3.6f, 0.15f), L.Metal, "Stand");
        Round(g, new Vector3(2.6f, 3.8f, 3f), new Vector3(1.2f, 0.9f, 0.3f), Color.Hex(0x3A3F4A), "Monitor");
        Glow(g, PrimitiveType.Cube, new Vector3(2.6f, 3.8f, 2.84f), new Vector3(1f, 0.7f, 0.02f), Color.Hex(0x7DE39A), "Trace");
        return Slot<ItemHolder>(g, "Bay", new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 6f), "", ObjectType.Ghe);
    }
}
