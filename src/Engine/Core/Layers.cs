namespace Engine;

/// <summary>The 32 layers by number and name. The table is fixed so that scene data and masks agree.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public const int Default = 0;
    public const int UI = 5;
    public const int Floor = 7;
    public const int ObjectLayer = 8;
    public const int ObjectSellected = 9;
    public const int Character = 10;
    public const int RaycastCatch1 = 11;
    public const int RaycastCatch2 = 12;
    public const int RaycastCatch3 = 13;

    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var n = new string[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        n[6] = "Wall";
        n[7] = "Floor";
        n[8] = "ObjectLayer";
        n[9] = "ObjectSellected";
        n[10] = "Character";
        n[11] = "RaycastCatch1";
        n[12] = "RaycastCatch2";
        n[13] = "RaycastCatch3";
        n[14] = "Overlay";
        n[15] = "CharacterBar";
        for (int i = 0; i < 32; i++) n[i] ??= "";
        return n;
    }

    /// <summary>Layer number for a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    public const int Everything = ~0;
}
