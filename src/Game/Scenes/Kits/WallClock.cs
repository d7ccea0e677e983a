/*
 * Builds a wall clock prop that faces -z, from a rim, a face, twelve ticks and two hands. The
 * hands' pivots go to the returned DongHo, so turning a pivot about z sweeps its bar round the
 * face.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A round wall clock whose hands run; a tap spins them to a new time.</summary>
    public static DongHo WallClock(Transform parent, Vector3 pos, Color rim)
    {
        var o = Prop<DongHo>(parent, "WallClock", pos, ObjectType.Default, true, new Vector3(2.6f, 2.6f, 0.4f), colliderCenter: Vector3.Zero);
        var m = Model(o);
        Cylinder(m, Vector3.Zero, new Vector3(2.6f, 0.3f, 2.6f), rim, "Rim", new Vector3(90f, 0f, 0f));
        Cylinder(m, new Vector3(0, 0, -0.1f), new Vector3(2.2f, 0.2f, 2.2f), L.White, "Face", new Vector3(90f, 0f, 0f));
        for (int k = 0; k < 12; k++)
        {
            // Steps are 30 degrees, with sine for x and cosine for y, so k = 0 sits at the top (0,
            // 0.85) and k = 3 at (0.85, 0). Ticks 0, 3, 6 and 9 take the Cross colour.
            float a = k * MathF.PI / 6f;
            Ball(m, new Vector3(0.85f * MathF.Sin(a), 0.85f * MathF.Cos(a), -0.22f), new Vector3(0.14f, 0.14f, 0.05f), k % 3 == 0 ? L.Cross : L.ShaftDark, "Tick");
        }
        o.KimNgan = Hand(m, "ShortHand", 0.55f, 0.16f, L.ShaftDark, -0.25f);
        o.KimDai = Hand(m, "LongHand", 0.85f, 0.1f, L.Cross, -0.28f);
        Ball(m, new Vector3(0, 0, -0.3f), new Vector3(0.22f, 0.22f, 0.06f), L.Lemon, "Pin");
        o.soundClip = SoundLibrary.PropClip("ClockSpin");
        return o;
    }

    // A hand turns about its pivot's z; the bar points up from the pivot.
    static Transform Hand(Transform m, string name, float length, float width, Color color, float z)
    {
        var pivot = ModelKit.Group(m, name, new Vector3(0, 0, z)).transform;
        // An offset of half the length puts the bar's lower end on the pivot: length 0.85 is
        // centred at 0.425.
        Box(pivot, new Vector3(0, length * 0.5f, 0), new Vector3(width, length, 0.04f), color, "Bar");
        return pivot;
    }
}
