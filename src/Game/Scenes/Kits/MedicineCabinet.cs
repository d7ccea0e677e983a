/*
 * Builds a wall cabinet with a hinged glass pane and one slot for each entry of the stock array.
 * The component gets the hinge as doorParrent and the slots, in stock order, in itemHolders.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// A wall medicine cabinet with two shelves behind a glass: a tap opens the glass, and only then do
    /// its empty shelves take medicine.
    /// </summary>
    public static KinhCuaThuoc MedicineCabinet(Transform parent, Vector3 pos, Func<Transform, BaseObject?>?[] stock)
    {
        // The collider covers only the top band, from y 5.6 to 6.2, which keeps it above the upper
        // slots' triggers, ending at 5.5.
        var o = Prop<KinhCuaThuoc>(parent, "MedicineCabinet", pos, ObjectType.Default, true, new Vector3(4.4f, 0.6f, 0.4f), colliderCenter: new Vector3(0, 5.9f, -0.9f));
        var m = Model(o);
        Round(m, new Vector3(0, 3.6f, 0.4f), new Vector3(4.4f, 5.4f, 1.4f), L.White, "Box");
        Box(m, new Vector3(0, 5.9f, -0.4f), new Vector3(4.4f, 0.5f, 0.2f), L.Cross, "Band");
        Box(m, new Vector3(0, 5.9f, -0.52f), new Vector3(0.3f, 0.3f, 0.02f), L.White, "Plus");
        // The node lies on the pane's top edge (the pane hangs from 0 to -5), so turning it swings
        // the glass from there.
        var hinge = ModelKit.Group(m, "Glass", new Vector3(0, 6.15f, -0.35f)).transform;
        Glow(hinge, PrimitiveType.Cube, new Vector3(0, -2.5f, 0), new Vector3(4.1f, 5f, 0.06f), Color.Hex(0xCFEFFF), "Pane")
            .GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Color.Hex(0xCFEFFF).WithAlpha(0.45f), "CabinetGlass") { unlit = true, transparent = true };
        o.doorParrent = hinge;
        for (int k = 0; k < stock.Length; k++)
        {
            // Fills rows from the bottom, left then right: k = 0 to 3 gives y 1.3, 1.3, 3.7, 3.7
            // and x -1, 1, -1, 1.
            float y = 1.3f + (k / 2) * 2.4f, x = (k % 2 == 0) ? -1f : 1f;
            Box(m, new Vector3(0, y - 0.1f, 0.4f), new Vector3(4f, 0.2f, 1.2f), L.Wood, "Shelf");
            var slot = Slot<ItemHolder>(o.transform, "Shelf" + k, new Vector3(x, y, 0.4f), new Vector3(1.8f, 1.8f, 1.2f), "", ObjectType.HopThuoc, ObjectType.NuocChai);
            o.itemHolders.Add(slot);
            // A null entry, or a maker that returns null, leaves the slot empty.
            if (stock[k]?.Invoke(slot.transform) is { } item) PlaceIn(item, slot);
        }
        o.soundClip = SoundLibrary.PropClip("GlassOpen");
        return o;
    }
}
