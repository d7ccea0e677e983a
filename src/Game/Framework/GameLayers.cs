/// <summary>
/// The game's layers by number and name, in one place. The engine's table names only its own layers
/// (Default, UI and the like); every layer the hospital uses is declared here.
/// </summary>
public static class GameLayers
{
    public const int Wall = 6;
    public const int Floor = 7;
    public const int ObjectLayer = 8;
    public const int ObjectSellected = 9;
    public const int Character = 10;
    public const int RaycastCatch1 = 11;
    public const int RaycastCatch2 = 12;
    public const int RaycastCatch3 = 13;
    public const int Overlay = 14;
    public const int CharacterBar = 15;

    static readonly (int Layer, string Name)[] Names =
    [
        (Wall, "Wall"), (Floor, "Floor"), (ObjectLayer, "ObjectLayer"), (ObjectSellected, "ObjectSellected"),
        (Character, "Character"), (RaycastCatch1, "RaycastCatch1"), (RaycastCatch2, "RaycastCatch2"),
        (RaycastCatch3, "RaycastCatch3"), (Overlay, "Overlay"), (CharacterBar, "CharacterBar"),
    ];

    /// <summary>Layer number for a game or engine layer name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        foreach (var (layer, n) in Names)
            if (n == name) return layer;
        return LayerMask.NameToLayer(name);
    }

    /// <summary>The name of a game or engine layer ("" for an unnamed one).</summary>
    public static string LayerToName(int layer)
    {
        foreach (var (l, n) in Names)
            if (l == layer) return n;
        return LayerMask.LayerToName(layer);
    }

    public static int Mask(int layer) => 1 << layer;
}
