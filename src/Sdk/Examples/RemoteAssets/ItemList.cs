/*
 * Holds the entries of the two example lists as a SingletonAsset, created on first use of Instance
 * and persisted under the name ItemList.json.
 */
using Vexo.Utilities.Singleton;

namespace Vexo.Examples.RemoteAssets;

/// <summary>The example's list asset.</summary>
public class ItemList : SingletonAsset<ItemList>
{
    public AssetReference? json;
    public List<DataItem> itemList = new();
    public List<OnlyNameDataItem> onlyNameItemList = new();
    public List<string> itemList2 = new();

    protected override string FileName() => "ItemList.json";

    public void LoadData() { }
}
