/// <summary>The items of one dress category, in shop order.</summary>
[Serializable]
public class DressTable
{
    public ItemType itemType;
    public List<DressItem> dressTable = new();

    /// <summary>The first item with exactly this id, or null.</summary>
    public DressItem? GetDressItemById(string id)
    {
        foreach (var item in dressTable)
            if (item.keyId == id) return item;
        return null;
    }

    /// <summary>Authoring: rewrites every id and code name from the category, the icon's name and the index.</summary>
    public void RendID()
    {
        for (int i = 0; i < dressTable.Count; i++)
        {
            var d = dressTable[i];
            string icon = d.icon?.key ?? "";
            d.keyId = itemType == ItemType.Character ? icon : itemType + "_" + icon;
            d.codeName = itemType + "_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
