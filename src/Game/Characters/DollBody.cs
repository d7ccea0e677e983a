/// <summary>
/// The measures of the three doll bodies (kid, man, woman) on the standard rig: where the pivots sit and
/// how big the parts are. The doll builder and the worn items both read them, so clothes fit every body.
/// </summary>
public readonly record struct DollBody(float Height, bool Kid, bool Woman)
{
    public const float GrownUpHeight = 5.2f;
    public const float KidHeight = 3.9f;

    /// <summary>The body of a voice kind (1, 2 kid; 3 man; 4 woman).</summary>
    public static DollBody Of(int charType) => charType is 1 or 2
        ? new DollBody(KidHeight, true, false)
        : new DollBody(GrownUpHeight, false, charType == 4);

    public float Hip => (Kid ? 0.33f : 0.38f) * Height;
    public float Torso => (Kid ? 0.27f : 0.3f) * Height;
    public float HeadD => (Kid ? 0.38f : 0.31f) * Height;
    public float Width => (Woman ? 0.27f : Kid ? 0.3f : 0.31f) * Height;
    public float ShoulderX => Width * 0.5f + 0.03f * Height;
    public float ArmLength => 0.3f * Height;
    public float LegLength => Hip - 0.05f * Height;
    public float LegX => 0.075f * Height;
}
