/*
 * Builds a monitor whose SwichScreen component holds two renderers, the screen and the glow around
 * it, and a list of materials for each, taken from Slides and SlideGlows.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A desk monitor that changes picture and glow at each tap.</summary>
    public static SwichScreen ScreenSwitcher(Transform parent, Vector3 pos)
    {
        var o = Prop<SwichScreen>(parent, "ScreenSwitcher", pos, ObjectType.Default, true, new Vector3(3f, 2.8f, 0.8f));
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.1f, 0), new Vector3(1.2f, 0.2f, 0.8f), L.Metal, "Foot");
        Box(m, new Vector3(0, 0.6f, 0.1f), new Vector3(0.3f, 1f, 0.2f), L.Metal, "Neck");
        var glow = Glow(m, PrimitiveType.RoundedBox, new Vector3(0, 1.8f, 0), new Vector3(3f, 2f, 0.3f), Color.Hex(0xFFB7C9), "Glow");
        // The screen is 0.4 smaller than the glow each way and sits just in front of its face at z
        // -0.15, which leaves a glowing rim 0.2 wide.
        var screen = Glow(m, PrimitiveType.Cube, new Vector3(0, 1.8f, -0.16f), new Vector3(2.6f, 1.6f, 0.02f), Color.white, "Screen");
        o.ScreenMesh = screen.GetComponent<MeshRenderer>();
        o.effectMesh = glow.GetComponent<MeshRenderer>();
        o.screenSwichs.AddRange(Slides);
        o.effectSwichs.AddRange(SlideGlows);
        // Shows the first pair before a tap, replacing the plain white screen. The lists must be
        // filled by now, or index 0 would throw.
        o.ScreenMesh!.sharedMaterial = o.screenSwichs[0];
        o.effectMesh!.sharedMaterial = o.effectSwichs[0];
        return o;
    }
}
