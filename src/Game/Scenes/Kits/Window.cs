/*
 * Builds a window of a given glass size round a centre point, with a frame that shows 0.25 beyond
 * the glass on each side.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static void Window(Transform parent, Vector3 center, Vector2 size)
    {
        var g = ModelKit.Group(parent, "Window", center).transform;
        Box(g, Vector3.Zero, new Vector3(size.X + 0.5f, size.Y + 0.5f, 0.12f), L.WindowFrame, "Frame");
        Glow(g, PrimitiveType.Cube, new Vector3(0, 0, -0.07f), new Vector3(size.X, size.Y, 0.04f), L.Window, "Glass");
        // The bars reach z -0.12 and the glass only -0.09, so the cross stands in front of it.
        Box(g, new Vector3(0, 0, -0.1f), new Vector3(0.18f, size.Y, 0.04f), L.WindowFrame, "Bar");
        Box(g, new Vector3(0, 0, -0.1f), new Vector3(size.X, 0.18f, 0.04f), L.WindowFrame, "Bar");
    }
}
