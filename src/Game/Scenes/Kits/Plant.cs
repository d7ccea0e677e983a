/*
 * Builds a potted plant under one group: the pot and leaf balls keep fixed sizes, while height
 * sets the stem's length and lifts the leaves.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static GameObject Plant(Transform parent, Vector3 pos, float height = 3.2f)
    {
        var g = ModelKit.Group(parent, "Plant", pos);
        var t = g.transform;
        Cylinder(t, new Vector3(0, 0.55f, 0), new Vector3(1.2f, 1.1f, 1.2f), L.Pot, "Pot");
        // The stem starts at the pot's rim: at height 3.2 it is 1.28 long and centred at 1.74, so
        // it spans 1.1 to 2.38.
        Cylinder(t, new Vector3(0, 1.1f + height * 0.2f, 0), new Vector3(0.15f, height * 0.4f, 0.15f), L.WoodDark, "Stem");
        Ball(t, new Vector3(0, 1.1f + height * 0.55f, 0), new Vector3(1.9f, 1.7f, 1.9f), L.Leaf, "Leaves");
        Ball(t, new Vector3(0.55f, 1.1f + height * 0.4f, -0.2f), new Vector3(1.1f, 1f, 1.1f), Color.Lerp(L.Leaf, Color.white, 0.1f), "Leaves");
        ModelKit.Shadow(t, Vector3.Zero, 1.8f, 1.8f, 0.25f);
        return g;
    }
}
