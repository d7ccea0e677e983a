/*
 * Builds a fixed table from four legs and a slab, and registers a surface at the height of the
 * slab's upper face.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A static table whose top is a surface things can be put down on.</summary>
    public static BaseObject Table(Transform parent, string name, Vector3 pos, Vector2 size, Color top)
    {
        const float h = 2.2f;
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(size.X, h, size.Y));
        var m = Model(o);
        // Leg centres sit 0.3 in from the edges: a size.X of 4 puts them at x -1.7 and 1.7.
        float lx = size.X * 0.5f - 0.3f, lz = size.Y * 0.5f - 0.3f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
            Cylinder(m, new Vector3(x, (h - 0.3f) * 0.5f, z), new Vector3(0.26f, h - 0.3f, 0.26f), L.WoodDark, "Leg");
        // The slab is 0.3 thick and centred at 2.05, so it spans 1.9 to 2.2: it starts where the
        // legs end and finishes at h, the height given to Surface.
        Round(m, new Vector3(0, h - 0.15f, 0), new Vector3(size.X, 0.3f, size.Y), top, "Top");
        Surface(o.transform, new Vector3(0, h, 0), new Vector2(size.X, size.Y));
        ModelKit.Shadow(o.transform, Vector3.Zero, size.X + 0.8f, size.Y + 0.8f, 0.25f);
        return o;
    }
}
