using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A first-aid sign: a white rounded panel with a red cross, hung on a wall facing -Z.</summary>
    public static void CrossSign(Transform parent, Vector3 pos, float size)
    {
        var g = ModelKit.Group(parent, "CrossSign", pos).transform;
        Round(g, Vector3.Zero, new Vector3(size, size, 0.2f), L.White, "Panel");
        Box(g, new Vector3(0, 0, -0.11f), new Vector3(size * 0.6f, size * 0.2f, 0.02f), L.Cross, "Bar");
        Box(g, new Vector3(0, 0, -0.12f), new Vector3(size * 0.2f, size * 0.6f, 0.02f), L.Cross, "Bar");
    }
}
