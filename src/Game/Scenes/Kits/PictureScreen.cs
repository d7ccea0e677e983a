/*
 * Builds a wall screen as a TiviPicture prop and gives the component the screen part's renderer
 * together with the Slides materials. The frame is centred on its node, so the collider is centred
 * there too.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A wall screen that shows its slides one by one, tap by tap.</summary>
    public static TiviPicture PictureScreen(Transform parent, Vector3 pos)
    {
        var o = Prop<TiviPicture>(parent, "PictureScreen", pos, ObjectType.Default, true, new Vector3(4.4f, 3f, 0.4f), colliderCenter: Vector3.Zero);
        var m = Model(o);
        Round(m, Vector3.Zero, new Vector3(4.4f, 3f, 0.3f), L.White, "Frame");
        var screen = Glow(m, PrimitiveType.Cube, new Vector3(0, 0, -0.16f), new Vector3(3.9f, 2.5f, 0.02f), Color.Hex(0xBFE6FF), "Screen");
        o._renderer = screen.GetComponent<MeshRenderer>();
        o.materials = Slides;
        return o;
    }
}
