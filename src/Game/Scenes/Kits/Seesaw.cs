/*
 * Separates what stands still from what tilts. The stand, axle and shadow hang on the root, while
 * the plank, handles and seats hang on a pivot at height 1.3 that carries the seesaw component. A
 * tap on the board reaches that component through a listener, and it receives both seats as its
 * holders.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A seesaw: a long plank on a stand with a seat and a handle at each end, the riders facing each other.</summary>
    public static BapBenh Seesaw(Transform parent, Vector3 pos, Color plank)
    {
        var g = ModelKit.Group(parent, "Seesaw", pos);
        var t = g.transform;
        Round(t, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.6f), L.Lemon, "Stand");
        Cylinder(t, new Vector3(0f, 1.25f, 0f), new Vector3(0.4f, 1.8f, 0.4f), L.Metal, "Axle", new Vector3(90f, 0f, 0f));
        ModelKit.Shadow(t, Vector3.Zero, 9.4f, 2f, 0.2f);

        // Heights below this group count from the pivot, so a pad at 0.4 is 1.7 above the root.
        var pivot = ModelKit.Group(t, "Plank", new Vector3(0f, 1.3f, 0f));
        var seesaw = pivot.AddComponent<BapBenh>();
        var board = Prop<BaseObject>(pivot.transform, "Board", Vector3.Zero, ObjectType.Default, true, new Vector3(9f, 0.3f, 1f));
        board.OnTapObject.AddListener(seesaw.PlayOnTap);
        var m = Model(board);
        Round(m, new Vector3(0f, 0.15f, 0f), new Vector3(9f, 0.3f, 1f), plank, "Plank");
        foreach (var side in new[] { -1f, 1f })
        {
            Round(m, new Vector3(side * 3.9f, 0.4f, 0f), new Vector3(1.1f, 0.25f, 1.1f), L.Coral, "Pad");
            // The post spans 0.3 to 1.5: from the plank's top face up to the crossbar.
            Cylinder(m, new Vector3(side * 3.0f, 0.9f, 0f), new Vector3(0.12f, 1.2f, 0.12f), L.Metal, "HandlePost");
            Cylinder(m, new Vector3(side * 3.0f, 1.5f, 0f), new Vector3(0.12f, 0.9f, 0.12f), L.Lemon, "Handle", new Vector3(90f, 0f, 0f));
        }
        // Seats are children of the pivot so riders move with the plank, while DownToGround gets
        // the fixed root t.
        HolderChair Seat(string name, float x, float yaw)
        {
            var slot = DownToGround(Slot<HolderChair>(pivot.transform, name, new Vector3(x, 0.5f, 0f), new Vector3(1.6f, 1.8f, 1.4f), "A_SitDown", ObjectType.People_1), t);
            slot.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
            slot.posKid = ModelKit.Group(slot.transform, "PosKid", Vector3.Zero).transform;
            slot.posBaby = ModelKit.Group(slot.transform, "PosBaby", Vector3.Zero).transform;
            return slot;
        }
        // The x of 3.9 matches the pads; move them together.
        seesaw.leftHolder = Seat("LeftSeat", -3.9f, 90f);
        seesaw.rightHolder = Seat("RightSeat", 3.9f, -90f);
        return seesaw;
    }
}
