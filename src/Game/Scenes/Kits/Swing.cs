using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// A playground swing: a frame with a seat on two ropes. Turned side-on so the swing is seen from
    /// the side; a tap on the seat gives it a push.
    /// </summary>
    public static XichDu Swing(Transform parent, Vector3 pos, Color frame, Color seat)
    {
        const float top = 7f, rope = 5.2f;
        var g = ModelKit.Group(parent, "Swing", pos, new Vector3(0f, 90f, 0f));
        var t = g.transform;
        foreach (var x in new[] { -2.4f, 2.4f })
        {
            Cylinder(t, new Vector3(x, top * 0.5f, -1.3f), new Vector3(0.45f, top + 0.4f, 0.45f), frame, "Post", new Vector3(-11f, 0f, 0f));
            Cylinder(t, new Vector3(x, top * 0.5f, 1.3f), new Vector3(0.45f, top + 0.4f, 0.45f), frame, "Post", new Vector3(11f, 0f, 0f));
            Ball(t, new Vector3(x, top, 0f), new Vector3(0.7f, 0.7f, 0.7f), L.Lemon, "Cap");
        }
        Cylinder(t, new Vector3(0f, top, 0f), new Vector3(0.45f, 5.2f, 0.45f), frame, "Beam", new Vector3(0f, 0f, 90f));
        ModelKit.Shadow(t, Vector3.Zero, 5.6f, 3.6f, 0.2f);

        var pivot = ModelKit.Group(t, "Pivot", new Vector3(0f, top, 0f));
        var swing = pivot.AddComponent<XichDu>();
        swing._audio = RideAudio(pivot);
        var p = pivot.transform;
        foreach (var x in new[] { -0.9f, 0.9f })
            Cylinder(p, new Vector3(x, -rope * 0.5f, 0f), new Vector3(0.12f, rope, 0.12f), L.Coral, "Rope");

        // The seat board answers a tap; the rider's slot sits on it.
        var board = Prop<BaseObject>(p, "SwingSeat", new Vector3(0f, -rope - 0.15f, 0f), ObjectType.Default, true, new Vector3(2.2f, 0.3f, 1f));
        Round(Model(board), new Vector3(0f, 0.15f, 0f), new Vector3(2.2f, 0.35f, 1.2f), seat, "Board");
        board.OnTapObject.AddListener(swing.PlayOnTap);
        var slot = DownToGround(Slot<HolderChair>(p, "Seat", new Vector3(0f, -rope + 0.15f, 0f), new Vector3(2f, 1.8f, 1.4f), "A_SitDown", ObjectType.People_1), t);
        slot.posKid = ModelKit.Group(slot.transform, "PosKid", Vector3.Zero).transform;
        slot.posBaby = ModelKit.Group(slot.transform, "PosBaby", Vector3.Zero).transform;
        swing.holder = slot;
        return swing;
    }
}
