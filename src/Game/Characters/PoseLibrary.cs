/// <summary>Ready-made states for characters rigged with <see cref="HumanoidParts"/>.</summary>
public static class PoseLibrary
{
    /// <summary>Every state name the humanoid controller has.</summary>
    public static readonly string[] StateNames =
    [
        "Idle", "Walk", "A_SitDown", "B_SitDown", "C_SitDown", "Sit_Down", "Sit_Base", "Down", "Lying",
        "Left_Up", "Right_Up", "Hand_Up", "Stun", "DrinkWater", "BimBim", "CallPhone", "ReadBook",
        "SitDownDrinkWater", "SitDownBimBim", "SitDownCallPhone", "SitDownReadBook", "ATM",
    ];

    /// <summary>
    /// Built on the first read of Humanoid and then reused, so a state changed on it changes for
    /// every user of the shared controller.
    /// </summary>
    static AnimatorController? _humanoid;

    /// <summary>One shared controller for all characters of height 1 (build your own for other sizes).</summary>
    public static AnimatorController Humanoid => _humanoid ??= CreateHumanoid();

    /// <summary>Builds the humanoid states; position offsets scale with the doll's height.</summary>
    public static AnimatorController CreateHumanoid(float height = 1f)
    {
        // Keys below are pairs of time and value, with time as a fraction of the state's length:
        // 0.5 in the 2 s Idle falls at 1 s.
        const CurveInterpolation S = CurveInterpolation.Smooth;
        // Tracks find their part by its path from the character root, so these must match the
        // names in the rig.
        const string Body = HumanoidParts.Body, Head = HumanoidParts.Head,
            ArmL = HumanoidParts.ArmL, ArmR = HumanoidParts.ArmR, LegL = HumanoidParts.LegL, LegR = HumanoidParts.LegR;
        var c = new AnimatorController("Humanoid");
        float h = height;
        // Seats and beds put the feet on the seat or the mattress: the hips come down onto it. Lying, the
        // hips also move toward the foot end so that the head rests on the pillow (+z).
        var sitDrop = new Vector3(0f, -0.31f * h, 0f);
        // Offsets from the standing hip position: a doll of height 2 sinks by 0.6 and shifts by
        // -0.5 along Z.
        var lieDrop = new Vector3(0f, -0.3f * h, -0.25f * h);
        var legsForward = new Vector3(-90f, 0f, 0f);
        static Vector3 X(float d) => new(d, 0f, 0f);
        static Vector3 Z(float d) => new(0f, 0f, d);
        // Y serves two units: scaled by h it is a position offset, as in Idle and Walk, while in
        // Lying it is a head turn in degrees.
        static Vector3 Y(float d) => new(0f, d, 0f);

        // Looping states end on the value they began with, so the wrap from 1 to 0 shows no jump.
        // Keep first and last keys equal when editing.
        c.AddState("Idle", 2f, true)
            .Position(Body, S, (0f, Vector3.Zero), (0.5f, Y(0.012f * h)), (1f, Vector3.Zero))
            .Rotation(Head, S, (0f, X(0f)), (0.5f, X(2f)), (1f, X(0f)))
            .Rotation(ArmL, S, (0f, Z(-2f)), (0.5f, Z(-5f)), (1f, Z(-2f)))
            .Rotation(ArmR, S, (0f, Z(2f)), (0.5f, Z(5f)), (1f, Z(2f)));

        // Legs swing in opposite phase, and each arm opposes the leg on its own side: at 0 the
        // right leg (-25) and left arm (-20) are forward. The body rises twice a cycle, at 0.25
        // and 0.75, when the legs pass each other at 0 degrees, and is lowest when they are
        // furthest apart.
        c.AddState("Walk", 0.8f, true)
            .Position(Body, S, (0f, Vector3.Zero), (0.25f, Y(0.02f * h)), (0.5f, Vector3.Zero), (0.75f, Y(0.02f * h)), (1f, Vector3.Zero))
            .Rotation(LegL, S, (0f, X(25f)), (0.5f, X(-25f)), (1f, X(25f)))
            .Rotation(LegR, S, (0f, X(-25f)), (0.5f, X(25f)), (1f, X(-25f)))
            .Rotation(ArmL, S, (0f, X(-20f)), (0.5f, X(20f)), (1f, X(-20f)))
            .Rotation(ArmR, S, (0f, X(20f)), (0.5f, X(-20f)), (1f, X(20f)));
        // Playback of Walk follows this animator parameter; the 0.8 s cycle is its length at rate
        // 1. The lookup can't be null because the state was added just above.
        c.GetState("Walk")!.speedParameter = "MotionSpeed";

        // Sitting down: body drops onto the seat while the legs swing forward; the variants differ in the arms.
        void SitDown(string name, Vector3 armL, Vector3 armR, Vector3 head)
        {
            // Starts from the standing pose and plays once. It ends on the same hips and legs that
            // Sit_Base holds, so passing on to that loop leaves them in place.
            c.AddState(name, 0.6f, false)
                .Position(Body, S, (0f, Vector3.Zero), (1f, sitDrop))
                .Rotation(LegL, S, (0f, Vector3.Zero), (1f, legsForward))
                .Rotation(LegR, S, (0f, Vector3.Zero), (1f, legsForward))
                .Rotation(ArmL, S, (0f, Vector3.Zero), (1f, armL))
                .Rotation(ArmR, S, (0f, Vector3.Zero), (1f, armR))
                .Rotation(Head, S, (0f, Vector3.Zero), (1f, head));
        }
        // These arms also equal those of Sit_Base, so this variant leads into it without any arm
        // movement.
        SitDown("A_SitDown", X(-40f), X(-40f), Vector3.Zero);                              // hands on the knees
        // Left and right mirror each other through the sign of Z: -25 on the left arm and 25 on
        // the right both point outward.
        SitDown("B_SitDown", new Vector3(-20f, 0f, -25f), new Vector3(-20f, 0f, 25f), Vector3.Zero); // on the armrests
        // Here the Z signs are swapped, which brings both arms inward across the body.
        SitDown("C_SitDown", new Vector3(-60f, 0f, 30f), new Vector3(-60f, 0f, -30f), X(10f)); // hands folded
        SitDown("Sit_Down", X(-25f), X(-25f), X(-6f));                                      // sitting up straight

        // A track given a single value holds it for the whole state; only the head moves, nodding
        // 4 degrees at 1.5 s.
        c.AddState("Sit_Base", 3f, true)
            .Position(Body, sitDrop)
            .Rotation(LegL, legsForward)
            .Rotation(LegR, legsForward)
            .Rotation(ArmL, X(-40f))
            .Rotation(ArmR, X(-40f))
            .Rotation(Head, S, (0f, X(0f)), (0.5f, X(4f)), (1f, X(0f)));

        // Tips the doll onto its back while the hips sink. Its last keys are the values Lying
        // starts from, for hips, tilt and arms, so change the two states together.
        c.AddState("Down", 0.5f, false)
            .Position(Body, S, (0f, Vector3.Zero), (1f, lieDrop))
            .Rotation(Body, S, (0f, Vector3.Zero), (1f, X(90f)))
            .Rotation(ArmL, S, (0f, Vector3.Zero), (1f, Z(-12f)))
            .Rotation(ArmR, S, (0f, Vector3.Zero), (1f, Z(12f)));

        // The slight sway runs along Z, the direction the body lies in: at height 1 the hips go
        // from -0.25 to -0.242 and back.
        c.AddState("Lying", 3f, true)
            .Position(Body, S, (0f, lieDrop), (0.5f, lieDrop + new Vector3(0f, 0f, 0.008f * h)), (1f, lieDrop))
            .Rotation(Body, X(90f))
            .Rotation(ArmL, Z(-12f))
            .Rotation(ArmR, Z(12f))
            .Rotation(Head, S, (0f, Y(0f)), (0.5f, Y(5f)), (1f, Y(0f)));

        // Only the arm and head have tracks here. The raised arm waves through 10 degrees near
        // overhead, and Right_Up mirrors it by flipping the Z signs.
        c.AddState("Left_Up", 1f, true)
            .Rotation(ArmL, S, (0f, Z(-160f)), (0.5f, Z(-150f)), (1f, Z(-160f)))
            .Rotation(Head, Z(5f));
        c.AddState("Right_Up", 1f, true)
            .Rotation(ArmR, S, (0f, Z(160f)), (0.5f, Z(150f)), (1f, Z(160f)))
            .Rotation(Head, Z(-5f));
        c.AddState("Hand_Up", 1f, true)
            .Rotation(ArmL, S, (0f, Z(-160f)), (0.5f, Z(-148f)), (1f, Z(-160f)))
            .Rotation(ArmR, S, (0f, Z(160f)), (0.5f, Z(148f)), (1f, Z(160f)))
            .Position(Body, S, (0f, Vector3.Zero), (0.5f, Y(0.02f * h)), (1f, Vector3.Zero));

        // The head hangs under the body and adds to its roll, so it turns twice as far the other
        // way: at 0.25 the body's 6 and the head's -12 leave the head about -6 from upright.
        c.AddState("Stun", 1f, true)
            .Rotation(Body, S, (0f, Z(0f)), (0.25f, Z(6f)), (0.5f, Z(0f)), (0.75f, Z(-6f)), (1f, Z(0f)))
            .Rotation(Head, S, (0f, new Vector3(8f, 0f, 0f)), (0.25f, new Vector3(8f, 0f, -12f)), (0.5f, new Vector3(8f, 0f, 0f)), (0.75f, new Vector3(8f, 0f, 12f)), (1f, new Vector3(8f, 0f, 0f)))
            .Rotation(ArmL, Z(-15f))
            .Rotation(ArmR, Z(15f));

        // Arm and head peak on the same key, so the head tips back 15 degrees just as the hand is
        // highest. Move both keys together.
        c.AddState("DrinkWater", 2f, true)
            .Rotation(ArmR, S, (0f, new Vector3(-120f, 0f, 15f)), (0.5f, new Vector3(-140f, 0f, 15f)), (1f, new Vector3(-120f, 0f, 15f)))
            .Rotation(Head, S, (0f, X(0f)), (0.5f, X(-15f)), (1f, X(0f)));

        // The right hand travels between -60 and -120 once every 0.8 s, while the left arm stays
        // still in front.
        c.AddState("BimBim", 0.8f, true)
            .Rotation(ArmR, S, (0f, new Vector3(-60f, 0f, -10f)), (0.5f, new Vector3(-120f, 0f, -20f)), (1f, new Vector3(-60f, 0f, -10f)))
            .Rotation(ArmL, new Vector3(-50f, 0f, 15f))
            .Rotation(Head, S, (0f, X(0f)), (0.5f, X(6f)), (1f, X(0f)));

        c.AddState("CallPhone", 2f, true)
            .Rotation(ArmR, new Vector3(-150f, 0f, 30f))
            .Rotation(ArmL, Z(-4f))
            .Rotation(Head, S, (0f, new Vector3(0f, 0f, -10f)), (0.5f, new Vector3(4f, 0f, -10f)), (1f, new Vector3(0f, 0f, -10f)));

        c.AddState("ReadBook", 3f, true)
            .Rotation(ArmL, new Vector3(-70f, 0f, 15f))
            .Rotation(ArmR, new Vector3(-70f, 0f, -15f))
            .Rotation(Head, S, (0f, X(20f)), (0.5f, X(24f)), (1f, X(20f)));

        // The actions again, seated: legs as in a seat, arms as in the action.
        AnimState Seated(string name, float length) => c.AddState(name, length, true)
            .Position(Body, sitDrop).Rotation(LegL, legsForward).Rotation(LegR, legsForward);
        // Seated returns the new state with hips and legs already set, so the action's own tracks
        // are chained on. The arm and head keys repeat those of DrinkWater; a change to one needs
        // copying to the other.
        Seated("SitDownDrinkWater", 2f)
            .Rotation(ArmR, S, (0f, new Vector3(-120f, 0f, 15f)), (0.5f, new Vector3(-140f, 0f, 15f)), (1f, new Vector3(-120f, 0f, 15f)))
            .Rotation(Head, S, (0f, X(0f)), (0.5f, X(-15f)), (1f, X(0f)));
        // Arms as in BimBim, but with no head track.
        Seated("SitDownBimBim", 0.8f)
            .Rotation(ArmR, S, (0f, new Vector3(-60f, 0f, -10f)), (0.5f, new Vector3(-120f, 0f, -20f)), (1f, new Vector3(-60f, 0f, -10f)))
            .Rotation(ArmL, new Vector3(-50f, 0f, 15f));
        Seated("SitDownCallPhone", 2f)
            .Rotation(ArmR, new Vector3(-150f, 0f, 30f))
            .Rotation(Head, S, (0f, new Vector3(0f, 0f, -10f)), (0.5f, new Vector3(4f, 0f, -10f)), (1f, new Vector3(0f, 0f, -10f)));
        Seated("SitDownReadBook", 3f)
            .Rotation(ArmL, new Vector3(-70f, 0f, 15f))
            .Rotation(ArmR, new Vector3(-70f, 0f, -15f))
            .Rotation(Head, S, (0f, X(20f)), (0.5f, X(24f)), (1f, X(20f)));

        // At the cash machine: one hand on the keys, looking at the screen.
        c.AddState("ATM", 1.5f, true)
            .Rotation(ArmR, S, (0f, new Vector3(-80f, 0f, 0f)), (0.5f, new Vector3(-95f, 0f, 0f)), (1f, new Vector3(-80f, 0f, 0f)))
            .Rotation(ArmL, Z(-4f))
            .Rotation(Head, X(8f));

        // Must name a state added above. StateNames is a separate handwritten list, so a state
        // added or renamed here has to be entered there too.
        c.defaultState = "Idle";
        return c;
    }
}
