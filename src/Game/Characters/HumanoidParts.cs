/// <summary>
/// Standard part naming of the game's characters. The character root (moved by game code) has one
/// child "Body" that carries everything visible, so lowering or tilting it moves the whole doll:
/// <code>
/// root
///   Body        pivot at the hips (torso mesh may sit on it)
///     Head      pivot at the neck
///     ArmL      pivot at the left shoulder (-X), hangs down -Y at rest
///     ArmR      pivot at the right shoulder (+X), hangs down -Y at rest
///     LegL      pivot at the left hip, hangs down -Y at rest
///     LegR      pivot at the right hip, hangs down -Y at rest
/// </code>
/// Rotations in the library, in local degrees: arm or leg X negative swings it forward (X -90 points a
/// leg straight ahead); ArmL Z negative / ArmR Z positive lifts the arm out sideways (±160 is overhead);
/// Head X positive looks down; the face looks toward -Z, so Body X 90 lays the doll on its back facing up,
/// head toward +Z.
/// </summary>
public static class HumanoidParts
{
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string ArmL = "Body/ArmL";
    public const string ArmR = "Body/ArmR";
    public const string LegL = "Body/LegL";
    public const string LegR = "Body/LegR";

    public static readonly string[] All = [Body, Head, ArmL, ArmR, LegL, LegR];

    /// <summary>Adds any missing standard parts under a root with pivots for a doll of the given height.</summary>
    public static void CreateRig(Transform root, float height = 1f)
    {
        var body = Ensure(root, "Body", new Vector3(0f, 0.5f * height, 0f));
        Ensure(body, "Head", new Vector3(0f, 0.35f * height, 0f));
        Ensure(body, "ArmL", new Vector3(-0.15f * height, 0.3f * height, 0f));
        Ensure(body, "ArmR", new Vector3(0.15f * height, 0.3f * height, 0f));
        Ensure(body, "LegL", new Vector3(-0.07f * height, 0f, 0f));
        Ensure(body, "LegR", new Vector3(0.07f * height, 0f, 0f));

        static Transform Ensure(Transform parent, string name, Vector3 local)
        {
            var t = parent.Find(name);
            if (t is not null) return t;
            var go = new GameObject(name) { layer = parent.gameObject.layer };
            go.transform.SetParent(parent, false);
            go.transform.localPosition = local;
            return go.transform;
        }
    }
}
