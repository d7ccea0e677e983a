/*
 * Builds a gift-wrapping table with one wide drop slot, a bow sign and three gift boxes, each in
 * its own place node. The links run both ways: a box gets its place and the slot, while the slot
 * gets the sign and the three boxes. The slot therefore has to exist before the loop, and its box
 * fields are filled after it. The caller receives the slot, not the table.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// The gift-wrapping table: a toy or a treat put on it is wrapped into one of its three gift boxes,
    /// which open with a tap. A bow sign shows while it takes items.
    /// </summary>
    public static HopQuaHolder GiftStation(Transform parent, Vector3 pos)
    {
        var table = ModelKit.Group(parent, "GiftStation", pos).transform;
        Round(table, new Vector3(0, 1.1f, 0), new Vector3(6f, 2.2f, 2.2f), L.White, "Table");
        Box(table, new Vector3(0, 1.2f, -1.12f), new Vector3(6f, 0.5f, 0.05f), Color.Hex(0xFFB7C9), "Ribbon");
        // The anchor's y of 2.2 is the table top (centre 1.1 plus half of 2.2), and the trigger is
        // as wide and deep as the table. HopQua, the gift boxes' own type, is not in the accepted
        // list.
        var slot = Slot<HopQuaHolder>(table, "WrapPlace", new Vector3(0, 2.2f, 0), new Vector3(6f, 2.4f, 2.2f), "",
            ObjectType.Default, ObjectType.Banh, ObjectType.NuocChai, ObjectType.CocNuoc, ObjectType.TapChi, ObjectType.HopThuoc, ObjectType.Cafe);
        var panel = ModelKit.Group(table, "Panel", new Vector3(0, 4.4f, 0.9f));
        Round(panel.transform, Vector3.Zero, new Vector3(2.6f, 1.4f, 0.15f), Color.Hex(0xFFF1DC), "Sign");
        Ball(panel.transform, new Vector3(-0.45f, 0, -0.1f), new Vector3(0.7f, 0.5f, 0.1f), L.Cross, "BowL");
        Ball(panel.transform, new Vector3(0.45f, 0, -0.1f), new Vector3(0.7f, 0.5f, 0.1f), L.Cross, "BowR");
        Ball(panel.transform, new Vector3(0, 0, -0.12f), new Vector3(0.3f, 0.3f, 0.12f), L.Lemon, "Knot");
        slot.panelGift = panel;
        Color[] paper = [L.Coral, L.Teal, L.Lilac];
        var boxes = new HopQua[3];
        for (int k = 0; k < 3; k++)
        {
            // x is -2, 0 and 2 for k = 0, 1 and 2, so the 1.5 wide colliders keep 0.5 clear
            // between them.
            var place = ModelKit.Group(table, "Place" + k, new Vector3(-2f + k * 2f, 2.2f, 0)).transform;
            var box = Prop<HopQua>(place, "Gift" + (k + 1), Vector3.Zero, ObjectType.HopQua, true, new Vector3(1.5f, 1.5f, 1.5f));
            var m = Model(box);
            Round(m, new Vector3(0, 0.6f, 0), new Vector3(1.4f, 1.2f, 1.4f), paper[k], "Box");
            Round(m, new Vector3(0, 1.25f, 0), new Vector3(1.55f, 0.3f, 1.55f), Color.Lerp(paper[k], Color.white, 0.3f), "Lid");
            // Each band is 1.45 long against the 1.4 box, so its ends stand 0.025 proud of the box
            // faces.
            Box(m, new Vector3(0, 0.7f, 0), new Vector3(0.25f, 1.32f, 1.45f), L.Lemon, "Band");
            Box(m, new Vector3(0, 0.7f, 0), new Vector3(1.45f, 1.32f, 0.25f), L.Lemon, "Band");
            Ball(m, new Vector3(-0.25f, 1.5f, 0), new Vector3(0.5f, 0.35f, 0.3f), L.Lemon, "Bow");
            Ball(m, new Vector3(0.25f, 1.5f, 0), new Vector3(0.5f, 0.35f, 0.3f), L.Lemon, "Bow");
            box.holder = place;
            box.quaHolder = slot;
            box.effectObject = Burst(box.transform, new Vector3(0, 1f, 0), L.Lemon, ParticleShapeKind.Star);
            box.soundClip = SoundLibrary.PropClip("GiftOpen");
            boxes[k] = box;
        }
        (slot.hopQua1, slot.hopQua2, slot.hopQua3) = (boxes[0], boxes[1], boxes[2]);
        ModelKit.Shadow(table, Vector3.Zero, 6.4f, 2.6f, 0.25f);
        return slot;
    }
}
