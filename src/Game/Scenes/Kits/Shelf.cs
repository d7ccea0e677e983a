/*
 * Builds a shelf unit as one prop with three item slots, one above each board, and fills them from
 * the caller's item factories, lowest board first.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A static shelf unit with three boards; one slot per board, each holding the given item (or empty).</summary>
    public static BaseObject Shelf(Transform parent, string name, Vector3 pos, Color frame, Func<Transform, BaseObject?>?[] items)
    {
        // The prop's own size is a thin slab at z 0.7, by the back panel, which keeps it behind
        // the slots at z -0.1.
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(4.2f, 6.2f, 0.3f), "", new Vector3(0f, 3.1f, 0.7f));
        var m = Model(o);
        Box(m, new Vector3(-2f, 3f, 0), new Vector3(0.25f, 6f, 1.6f), frame, "SideL");
        Box(m, new Vector3(2f, 3f, 0), new Vector3(0.25f, 6f, 1.6f), frame, "SideR");
        Box(m, new Vector3(0, 3f, 0.72f), new Vector3(4.2f, 6f, 0.16f), Color.Lerp(frame, Color.white, 0.08f), "Back");
        Box(m, new Vector3(0, 6f, 0), new Vector3(4.4f, 0.3f, 1.8f), frame, "Top");
        Top(o.transform, new Vector3(0, 6.15f, 0), new Vector2(4.4f, 1.8f));
        float[] boards = [0.35f, 2.15f, 3.95f];
        for (int i = 0; i < boards.Length; i++)
        {
            Box(m, new Vector3(0, boards[i], 0), new Vector3(3.8f, 0.2f, 1.5f), L.White, "Board" + i);
            // A board is 0.2 thick, so adding 0.1 to its centre puts the slot on its upper face.
            var slot = Slot<ItemHolder>(o.transform, "Place" + i, new Vector3(0, boards[i] + 0.1f, -0.1f),
                new Vector3(2.2f, 1.4f, 1.3f), "", ObjectType.Banh, ObjectType.CocNuoc, ObjectType.NuocChai,
                ObjectType.HopThuoc, ObjectType.TapChi, ObjectType.Default);
            o.holderChilds.Add(slot);
            // A board stays empty when items is too short, its entry is null or the factory
            // returns null; entries past the third are ignored. The factory gets the slot as
            // parent, and PlaceIn then puts the item in that slot.
            if (i < items.Length && items[i]?.Invoke(slot.transform) is { } item) PlaceIn(item, slot);
        }
        return o;
    }
}
