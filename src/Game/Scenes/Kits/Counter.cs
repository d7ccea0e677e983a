/*
 * Builds a fixed counter of a given width from plain parts, with a worktop that things can be put
 * on.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static GameObject Counter(Transform parent, Vector3 pos, float width, Color front, Color top)
    {
        var g = ModelKit.Group(parent, "Counter", pos);
        var t = g.transform;
        Round(t, new Vector3(0, 1.6f, 0), new Vector3(width, 3.2f, 2f), front, "Front");
        Round(t, new Vector3(0, 3.3f, -0.1f), new Vector3(width + 0.4f, 0.25f, 2.4f), top, "Top");
        Box(t, new Vector3(0, 1.6f, -1.01f), new Vector3(width * 0.8f, 0.3f, 0.02f), L.White, "Stripe");
        // Just above the worktop's upper face at 3.3 + 0.125 = 3.425; its size repeats the
        // worktop's, so change both together.
        Surface(t, new Vector3(0, 3.43f, -0.1f), new Vector2(width + 0.4f, 2.4f));
        return g;
    }
}
