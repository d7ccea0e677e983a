/*
 * Builds a white shade just below the given position and a smaller glowing disc under it, both in
 * one Lamp group.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static void CeilingLamp(Transform parent, Vector3 pos)
    {
        var g = ModelKit.Group(parent, "Lamp", pos).transform;
        Cylinder(g, new Vector3(0, -0.1f, 0), new Vector3(2.4f, 0.2f, 2.4f), L.White, "Shade");
        Glow(g, PrimitiveType.Cylinder, new Vector3(0, -0.22f, 0), new Vector3(2f, 0.05f, 2f), Color.Hex(0xFFF6D5), "Light");
    }
}
