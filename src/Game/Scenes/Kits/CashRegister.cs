/*
 * Builds the till's fixed shapes and a separate tray that can move on its own, and gives the
 * MayThuNgan component that tray and its two sounds.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A till on the counter: every tap pops its money drawer out or pushes it back in.</summary>
    public static MayThuNgan CashRegister(Transform parent, Vector3 pos)
    {
        var till = Prop<MayThuNgan>(parent, "CashRegister", pos, ObjectType.Default, true, new Vector3(1.8f, 1.4f, 1.4f));
        var m = Model(till);
        Round(m, new Vector3(0f, 0.55f, 0.1f), new Vector3(1.8f, 0.7f, 1.3f), L.Lilac, "Body");
        Round(m, new Vector3(0f, 1.05f, 0.3f), new Vector3(1.2f, 0.35f, 0.7f), Color.Lerp(L.Lilac, Color.white, 0.3f), "Keys");
        Glow(m, PrimitiveType.Cube, new Vector3(0f, 1.45f, 0.55f), new Vector3(0.9f, 0.4f, 0.08f), Color.Hex(0x7DE39A), "Display");
        // Mind the pairing: clipOff holds the opening sound and clipOn the shutting one.
        till.clipOff = SoundLibrary.PropClip("TillOpen");
        till.clipOn = SoundLibrary.PropClip("TillShut");
        var mount = Mount(till.transform, "Drawer", new Vector3(0f, 0.55f, -0.3f), yaw: 180f);
        till.khayTien = Mover(mount, "Tray", till.a);
        var tray = till.khayTien;
        // The drawer and the notes are parented to the tray and not to the model, so they move
        // with it while the body stays put.
        Round(tray, new Vector3(0f, 0.13f, 0f), new Vector3(1.6f, 0.25f, 1.1f), Color.Lerp(L.Lilac, Color.black, 0.1f), "Drawer");
        foreach (var x in new[] { -0.45f, 0f, 0.45f })
            Box(tray, new Vector3(x, 0.27f, 0.1f), new Vector3(0.35f, 0.04f, 0.6f), Color.Hex(0x7DD69A), "Notes");
        return till;
    }
}
