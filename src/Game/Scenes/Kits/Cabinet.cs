/*
 * Builds a glass-fronted cabinet as a plain group of shapes, without Prop, so callers get a
 * GameObject and no BaseObject.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static GameObject Cabinet(Transform parent, Vector3 pos, Color color)
    {
        var g = ModelKit.Group(parent, "Cabinet", pos);
        var t = g.transform;
        Round(t, new Vector3(0, 3f, 0), new Vector3(3.4f, 6f, 1.4f), L.White, "Body");
        Glow(t, PrimitiveType.Cube, new Vector3(-0.8f, 3.6f, -0.71f), new Vector3(1.4f, 4.2f, 0.02f), L.Window, "GlassL");
        Glow(t, PrimitiveType.Cube, new Vector3(0.8f, 3.6f, -0.71f), new Vector3(1.4f, 4.2f, 0.02f), L.Window, "GlassR");
        Box(t, new Vector3(0, 5.85f, -0.72f), new Vector3(0.9f, 0.26f, 0.02f), color, "Band");
        // Set 0.01 further forward than the band, so the front faces of the crossing bars don't
        // coincide and flicker.
        Box(t, new Vector3(0, 5.85f, -0.73f), new Vector3(0.26f, 0.9f, 0.02f), color, "BandUp");
        return g;
    }
}
