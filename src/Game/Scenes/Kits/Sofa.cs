/*
 * Builds a sofa that stretches with width: the base, back, cushion and shadow grow with it, while
 * the arms keep their thickness and move outwards.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static GameObject Sofa(Transform parent, Vector3 pos, Color color, float width = 6f)
    {
        var g = ModelKit.Group(parent, "Sofa", pos);
        var t = g.transform;
        Round(t, new Vector3(0, 0.7f, 0), new Vector3(width, 1f, 2.4f), color, "Base");
        // The cushion is 1 narrower than the sofa, so width must stay above 1.
        Round(t, new Vector3(0, 1.35f, -0.1f), new Vector3(width - 1f, 0.4f, 2f), Color.Lerp(color, Color.white, 0.1f), "Cushion");
        // The surface lies on the cushion's upper face: 1.35 + 0.2 = 1.55.
        Top(t, new Vector3(0, 1.55f, -0.1f), new Vector2(width - 1f, 2f));
        Round(t, new Vector3(0, 2.1f, 0.95f), new Vector3(width, 2f, 0.6f), color, "Back");
        // The 0.35 is half the arm's thickness, which keeps its outer face level with the base's
        // end at width / 2.
        Round(t, new Vector3(-width * 0.5f + 0.35f, 1.4f, 0), new Vector3(0.7f, 1.6f, 2.4f), color, "ArmL");
        Round(t, new Vector3(width * 0.5f - 0.35f, 1.4f, 0), new Vector3(0.7f, 1.6f, 2.4f), color, "ArmR");
        ModelKit.Shadow(t, Vector3.Zero, width + 0.8f, 3.2f, 0.25f);
        return g;
    }
}
