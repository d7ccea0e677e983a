/// <summary>Names of layers and animation states shared by the building and the characters.</summary>
public static class StringConst
{
    /// <summary>
    /// These are plain literals, so renaming a constant leaves its string as it was, unlike the
    /// nameof values in StringStatic.
    /// </summary>
    public const string ObjectLayer = "ObjectLayer";
    public const string Default = "Default";
    /// <summary>
    /// The three CatLayer values differ from their constant names: CatLayer1 holds "RaycastCatch1".
    /// A lookup by layer name has to pass the constant, since the text "CatLayer1" is a different
    /// string.
    /// </summary>
    public const string CatLayer1 = "RaycastCatch1";
    public const string CatLayer2 = "RaycastCatch2";
    public const string CatLayer3 = "RaycastCatch3";
    public const string MotionSpeed = "MotionSpeed";
    public const string CallPhone = "CallPhone";
    public const string BimBim = "BimBim";
    public const string DrinkWater = "DrinkWater";
    public const string Down = "Down";
    public const string Walk = "Walk";
    public const string Idle = "Idle";
    public const string Stun = "Stun";
    public const string ReadBook = "ReadBook";
    public const string A_SitDown = "A_SitDown";
    public const string B_SitDown = "B_SitDown";
    public const string C_SitDown = "C_SitDown";
    public const string Left_Up = "Left_Up";
    public const string Right_Up = "Right_Up";
    public const string Hand_Up = "Hand_Up";
    public const string Sit_Base = "Sit_Base";
}
