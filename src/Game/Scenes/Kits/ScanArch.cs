/*
 * Builds the entrance arch from two posts and a beam, with three bars between them that share the
 * caller's laser material, so a change to that material shows on them together.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>The security arch at the entrance, with scrolling laser bars.</summary>
    public static GameObject ScanArch(Transform parent, Vector3 pos, Material laser)
    {
        var g = ModelKit.Group(parent, "ScanArch", pos);
        var arch = g.transform;
        Round(arch, new Vector3(-4f, 4f, 0f), new Vector3(0.9f, 8f, 1.2f), L.White, "Post");
        Round(arch, new Vector3(4f, 4f, 0f), new Vector3(0.9f, 8f, 1.2f), L.White, "Post");
        Round(arch, new Vector3(0f, 8.3f, 0f), new Vector3(9.2f, 0.8f, 1.3f), L.FloorColor[0], "Beam");
        // The bars sit at heights 2, 4 and 6. Their length of 7.1 is the gap between the posts,
        // whose inner faces are at 4 - 0.45 = 3.55 on each side.
        for (int k = 0; k < 3; k++)
        {
            var mesh = ModelKit.MeshFor(PrimitiveType.Cube, new Vector3(7.1f, 0.12f, 0.12f), out var s);
            ModelKit.Part(arch, mesh, new Vector3(0f, 2f + k * 2f, 0f), s, laser, "Laser");
        }
        return g;
    }
}
