/*
 * Builds the ultrasound couch from a fixed base, a seat group and a back group, and gives the
 * GheSieuAm the raised and lowered pose of both groups with a sound for each.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>The ultrasound couch: a tap raises or lowers its back rest.</summary>
    public static GheSieuAm UltrasoundCouch(Transform parent, Vector3 pos, Color cushion)
    {
        var o = Prop<GheSieuAm>(parent, "UltrasoundCouch", pos, ObjectType.Default, true, new Vector3(6f, 1.6f, 2.6f));
        var m = Model(o);
        Box(m, new Vector3(0, 0.6f, 0), new Vector3(5.4f, 1.2f, 2.2f), L.Metal, "Base");
        var seat = ModelKit.Group(m, "Seat", new Vector3(0, 1.3f, 0)).transform;
        Round(seat, Vector3.Zero, new Vector3(4f, 0.4f, 2.4f), cushion, "Cushion");
        // The group's origin is at x 2, the cushion's end, and the rest is centred 1 further out,
        // so turning the group hinges it there.
        var back = ModelKit.Group(m, "Back", new Vector3(2f, 1.4f, 0)).transform;
        Round(back, new Vector3(1f, 0, 0), new Vector3(2.2f, 0.4f, 2.4f), cushion, "BackRest");
        o.P1 = seat;
        // The lowered values match how the parts are built, seat at 1.3 and back flat; raised, the
        // seat is 0.5 higher and the back tilts up 40 degrees.
        o.onP1 = 1.8f;
        o.offP1 = 1.3f;
        o.P2 = back;
        o.onP2 = new Vector3(0f, 0f, 40f);
        o.OffP2 = Vector3.Zero;
        o.onClip = SoundLibrary.PropClip("CouchUp");
        o.offClip = SoundLibrary.PropClip("CouchDown");
        ModelKit.Shadow(o.transform, Vector3.Zero, 6.4f, 3f, 0.25f);
        return o;
    }
}
