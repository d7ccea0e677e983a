namespace Vexo.Examples.RemoteAssets;

/// <summary>An entry with its icon and its object, both remote assets.</summary>
[Serializable]
public class DataItem
{
    public string name = "";
    public AssetReference? icon;
    public AssetReference? item;
}

/// <summary>An entry known by name only: its icon is found by address.</summary>
[Serializable]
public class OnlyNameDataItem
{
    public string name = "";

    public const string IconFolder = "Items/";

    /// <summary>Loads the icon at "Items/" + name + ".png" and hands it over when it arrives.</summary>
    public AssetHandle<Engine.UI.Sprite> LoadIcon(Action<Engine.UI.Sprite?> onLoaded)
        => Assets.LoadAssetAsync<Engine.UI.Sprite>(IconFolder + name + ".png", onLoaded);
}
