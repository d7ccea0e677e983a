/*
 * Builds a claw crane prize as one prop whose look is picked by number and tinted with the
 * caller's colour. The three shapes share the same prop size and shadow, so a new shape has to fit
 * those as well. Faces point towards negative z.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A soft toy to win at the claw crane: a teddy bear, a ball or a duck (by kind 0, 1, 2).</summary>
    public static BaseObject Prize(Transform parent, Vector3 pos, int kind, Color color)
    {
        var o = Prop<BaseObject>(parent, "Prize", pos, ObjectType.Default, false, new Vector3(1.1f, 1.1f, 1.1f));
        var m = Model(o);
        // The remainder lets a caller pass a running counter: 3 gives the bear again and 5 gives
        // the duck. A negative kind that is not a multiple of 3 leaves a negative remainder, as -1
        // does, and lands in the default case.
        switch (kind % 3)
        {
            case 0:
                Ball(m, new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.7f, 0.7f), color, "Body");
                Ball(m, new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.55f, 0.55f), color, "Head");
                Ball(m, new Vector3(-0.25f, 1.15f, 0), new Vector3(0.22f, 0.22f, 0.15f), color, "Ear");
                Ball(m, new Vector3(0.25f, 1.15f, 0), new Vector3(0.22f, 0.22f, 0.15f), color, "Ear");
                Ball(m, new Vector3(0, 0.85f, -0.26f), new Vector3(0.22f, 0.16f, 0.1f), Color.Lerp(color, Color.white, 0.5f), "Snout");
                Ball(m, new Vector3(-0.12f, 0.98f, -0.25f), new Vector3(0.08f, 0.08f, 0.04f), L.ShaftDark, "Eye");
                Ball(m, new Vector3(0.12f, 0.98f, -0.25f), new Vector3(0.08f, 0.08f, 0.04f), L.ShaftDark, "Eye");
                break;
            case 1:
                Ball(m, new Vector3(0, 0.5f, 0), new Vector3(1f, 1f, 1f), color, "Ball");
                // At 1.02 the stripe is slightly wider than the ball's diameter of 1; at an equal
                // or smaller width the ball would start to cover it.
                Box(m, new Vector3(0, 0.5f, 0), new Vector3(1.02f, 0.18f, 1.02f), L.White, "Stripe");
                break;
            default:
                Ball(m, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.6f, 0.7f), color, "Body");
                Ball(m, new Vector3(0, 0.85f, -0.15f), new Vector3(0.5f, 0.5f, 0.5f), color, "Head");
                Ball(m, new Vector3(0, 0.8f, -0.45f), new Vector3(0.3f, 0.12f, 0.2f), Color.Hex(0xFF9E3D), "Beak");
                Ball(m, new Vector3(-0.12f, 0.95f, -0.37f), new Vector3(0.07f, 0.07f, 0.04f), L.ShaftDark, "Eye");
                Ball(m, new Vector3(0.12f, 0.95f, -0.37f), new Vector3(0.07f, 0.07f, 0.04f), L.ShaftDark, "Eye");
                break;
        }
        AddShadow(o, 1f, 1f);
        return o;
    }
}
