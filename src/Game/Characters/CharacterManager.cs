/// <summary>The dress categories; the names are the keys of a saved outfit.</summary>
public enum ItemType
{
    Character = 0,
    Skin = 1,
    Hair = 2,
    Hat = 3,
    Glass = 4,
    Mask = 5,
    Scarf = 6,
    Shirt = 7,
    Pant = 8,
    Dress = 9,
    Shoe = 10,
}

/// <summary>One entry of a dress table: an item (or, in the Character table, a character) and its price.</summary>
[Serializable]
public class DressItem
{
    public string keyId = "";
    public string codeName = "";
    public bool hide;
    public int priceCandy;
    public bool ads;
}

/// <summary>The items of one dress category, in shop order.</summary>
[Serializable]
public class DressTable
{
    public ItemType itemType;
    public List<DressItem> dressTable = new();

    public DressItem? GetDressItemById(string id)
    {
        foreach (var item in dressTable)
            if (item.keyId == id) return item;
        return null;
    }
}

/// <summary>The scene's dress-stand manager. For now it holds the dress tables; the stand comes with dressing up.</summary>
[StandIn("the dress-stand manager: the stand, saved outfits, random dressing and unlocks on choosing")]
public class CharacterManager : SingletonDestroy<CharacterManager>
{
    public List<DressTable> DressTables = new();
    public DressTable? characterTable;

    protected override void Start()
    {
        characterTable ??= GetDressTablesByType(ItemType.Character);
    }

    public DressTable? GetDressTablesByType(ItemType type)
    {
        foreach (var t in DressTables)
            if (t.itemType == type) return t;
        return null;
    }
}
