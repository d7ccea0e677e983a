/// <summary>
/// The dolls' poses: the humanoid library's states plus the ones only the hospital's characters use
/// (the fourth seat, actions while seated, the cash machine).
/// </summary>
public static class DollPoses
{
    /// <summary>
    /// Builds a fresh controller on each call: the humanoid library's states come first, then the
    /// states below are added to that same object, which is returned.
    /// </summary>
    public static AnimatorController Create(float height)
    {
        var c = PoseLibrary.CreateHumanoid(height);
        float h = height;
        const CurveInterpolation S = CurveInterpolation.Smooth;
        const string Body = HumanoidParts.Body, Head = HumanoidParts.Head,
            ArmL = HumanoidParts.ArmL, ArmR = HumanoidParts.ArmR, LegL = HumanoidParts.LegL, LegR = HumanoidParts.LegR;
        // The seat drop scales with the doll: a height of 4 lowers the body by 1. The leg turn is
        // an angle, so it needs no scaling.
        var sitDrop = new Vector3(0f, -0.25f * h, 0f);
        var legsForward = new Vector3(-90f, 0f, 0f);

        // Adds a state to the controller captured above with the body lowered and both legs
        // forward, and returns it so each caller chains just the arms and head.
        AnimState Seated(string name, float length, bool loop) => c.AddState(name, length, loop)
            .Position(Body, sitDrop).Rotation(LegL, legsForward).Rotation(LegR, legsForward);

        Seated("Sit_Down", 0.6f, false).Rotation(ArmL, new Vector3(-30f, 0f, 0f)).Rotation(ArmR, new Vector3(-30f, 0f, 0f));
        // The first and last keys are equal, so the looping arm swing joins up without a jump.
        Seated("SitDownBimBim", 0.8f, true)
            .Rotation(ArmR, S, (0f, new Vector3(-60f, 0f, -10f)), (0.5f, new Vector3(-120f, 0f, -20f)), (1f, new Vector3(-60f, 0f, -10f)))
            .Rotation(ArmL, new Vector3(-50f, 0f, 15f));
        Seated("SitDownCallPhone", 2f, true).Rotation(ArmR, new Vector3(-150f, 0f, 30f)).Rotation(Head, new Vector3(0f, 0f, -10f));
        Seated("SitDownReadBook", 3f, true)
            .Rotation(ArmL, new Vector3(-70f, 0f, 15f)).Rotation(ArmR, new Vector3(-70f, 0f, -15f)).Rotation(Head, new Vector3(20f, 0f, 0f));
        Seated("SitDownDrinkWater", 2f, true)
            .Rotation(ArmR, S, (0f, new Vector3(-100f, 0f, 15f)), (0.5f, new Vector3(-125f, 0f, 15f)), (1f, new Vector3(-100f, 0f, 15f)));
        c.AddState("ATM", 1.5f, true)
            .Rotation(ArmR, S, (0f, new Vector3(-80f, 0f, 0f)), (0.5f, new Vector3(-95f, 0f, 0f)), (1f, new Vector3(-80f, 0f, 0f)))
            .Rotation(Head, new Vector3(8f, 0f, 0f));
        return c;
    }
}
