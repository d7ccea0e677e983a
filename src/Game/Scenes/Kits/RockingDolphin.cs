/*
 * Builds the dolphin ride in two halves: a group carrying the ride component and its audio, and a
 * tappable prop inside it carrying the visible shapes. Shapes are laid out along local z with the
 * snout at +z, and the group's 90 degree yaw lays that length across the parent's x axis. A tap on
 * the prop reaches the ride through a listener, and the seat slot is handed to the ride as its
 * holder before it is returned.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A blue rocking dolphin on a curved rocker, seen from the side; a tap on it rocks it once.</summary>
    public static CaHeoLac RockingDolphin(Transform parent, Vector3 pos)
    {
        var blue = Color.Hex(0x6FB8F0);
        var belly = Color.Hex(0xDDF1FF);
        var ride = ModelKit.Group(parent, "RockingDolphin", pos, new Vector3(0f, 90f, 0f));
        var dolphin = ride.AddComponent<CaHeoLac>();
        dolphin._audio = RideAudio(ride, "DolphinSqueak");
        var t = ride.transform;

        // The tap box is raised to 2.2, so its 1.6 height spans about 1.4 to 3.0 and covers the
        // body, not the rocker or stand.
        var body = Prop<BaseObject>(t, "Dolphin", Vector3.Zero, ObjectType.Default, true, new Vector3(1.4f, 1.6f, 4.4f), "", new Vector3(0f, 2.2f, 0f));
        body.OnTapObject.AddListener(dolphin.PlayOnTap);
        var m = Model(body);
        // Rocker: a flat curve under the body, drawn as tilted bars.
        for (int i = -2; i <= 2; i++)
            ModelKit.Part(m, PrimitiveType.RoundedBox, new Vector3(0f, 0.25f + 0.06f * i * i, i * 0.9f), new Vector3(1.8f, 0.25f, 1f), L.Coral, "Rocker", new Vector3(-12f * i, 0f, 0f));
        Cylinder(m, new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 1.1f, 0.3f), L.Lemon, "Stand");
        Ball(m, new Vector3(0f, 2.1f, 0f), new Vector3(1.5f, 1.5f, 3.8f), blue, "Body");
        Ball(m, new Vector3(0f, 1.85f, 0.3f), new Vector3(1.2f, 0.9f, 2.8f), belly, "Belly");
        Ball(m, new Vector3(0f, 2.25f, 2.1f), new Vector3(0.7f, 0.6f, 1.2f), blue, "Snout");
        Ball(m, new Vector3(-0.55f, 2.6f, 1.45f), new Vector3(0.22f, 0.26f, 0.22f), Color.Hex(0x2E3440), "Eye");
        Ball(m, new Vector3(0.55f, 2.6f, 1.45f), new Vector3(0.22f, 0.26f, 0.22f), Color.Hex(0x2E3440), "Eye");
        ModelKit.Part(m, PrimitiveType.RoundedBox, new Vector3(0f, 3.0f, -0.3f), new Vector3(0.25f, 0.9f, 0.8f), blue, "Fin", new Vector3(-25f, 0f, 0f));
        ModelKit.Part(m, PrimitiveType.RoundedBox, new Vector3(0f, 2.6f, -2.2f), new Vector3(1.6f, 0.25f, 0.6f), blue, "Tail", new Vector3(30f, 0f, 0f));
        Cylinder(m, new Vector3(0f, 2.9f, 1.1f), new Vector3(0.1f, 0.6f, 0.1f), L.Lemon, "Handle");
        // The 90 degree roll about z turns the upright cylinder into a crossbar, 1.2 wide, at the
        // top of the handle.
        Cylinder(m, new Vector3(0f, 3.2f, 1.1f), new Vector3(0.1f, 1.2f, 0.1f), L.Lemon, "Grip", new Vector3(0f, 0f, 90f));
        ModelKit.Shadow(t, Vector3.Zero, 2.4f, 4.6f, 0.2f);

        // The seat hangs on the ride's root, not on the tappable prop, so it is a sibling of the
        // dolphin's shapes.
        var slot = DownToGround(Slot<HolderChair>(t, "Seat", new Vector3(0f, 2.75f, 0.1f), new Vector3(1.6f, 1.6f, 1.8f), "A_SitDown", ObjectType.People_1), t);
        slot.posKid = ModelKit.Group(slot.transform, "PosKid", Vector3.Zero).transform;
        slot.posBaby = ModelKit.Group(slot.transform, "PosBaby", Vector3.Zero).transform;
        dolphin.holder = slot;
        return dolphin;
    }
}
