/// <summary>
/// The dress tables: every item the shop sells, its price or ad lock, its look (a style of its slot and
/// two colours) and, for skins, the body colour. The ids are the save format: an item's id is its slot
/// and its icon name and never changes meaning once shipped; add new items at the end of a table.
/// </summary>
public static class DressCatalog
{
    /// <summary>One item: icon name (the id's tail), price, ad lock, style of its slot, colours.</summary>
    public readonly record struct Row(string Icon, int Price, bool Ads, int Style, uint Color, uint Accent);

    /// <summary>
    /// Free, Candy and Ad are the three ways to offer an item: no price and no lock, a candy price
    /// alone, or an ad lock with price 0. No row made through them has both a price and a lock.
    /// </summary>
    static Row Free(string icon, int style, uint c, uint a) => new(icon, 0, false, style, c, a);
    static Row Candy(string icon, int price, int style, uint c, uint a) => new(icon, price, false, style, c, a);
    static Row Ad(string icon, int style, uint c, uint a) => new(icon, 0, true, style, c, a);

    /// <summary>
    /// The order of rows matters as well as their names, because Build numbers each codeName by
    /// position. Inserting a row in the middle leaves the keyIds alone but shifts every codeName
    /// after it. Icon names must be unique within a slot, since they form the id, but styles may
    /// repeat: CapRed and CapGreen are both style 0 of Hat in different colours.
    /// </summary>
    public static readonly (ItemType Type, Row[] Rows)[] Items =
    [
        (ItemType.Skin,
        [
            Free("Fair", 0, 0xFBE0CC, 0), Free("Peach", 0, 0xF6CBA8, 0), Free("Tan", 0, 0xD9A27A, 0), Free("Brown", 0, 0xA8704C, 0),
            Free("Deep", 0, 0x7A4E33, 0), Candy("Mint", 20, 0, 0xB8F0D8, 0), Candy("Lilac", 30, 0, 0xDCC8F5, 0), Ad("Sky", 0, 0xBFE3FF, 0),
        ]),
        (ItemType.Hair,
        [
            Free("ShortBrown", 0, 0x8A5533, 0), Free("PigtailsGinger", 1, 0xE07A3F, 0x7FD8B0), Free("LongBlond", 2, 0xF2C86B, 0),
            Free("CurlyBlack", 3, 0x3A2E2A, 0), Candy("SpikyBlue", 20, 4, 0x6FA8E8, 0), Candy("BunPink", 30, 5, 0xF59AB8, 0xFFFFFF),
            Ad("LongPurple", 2, 0xB48AE8, 0), Ad("PigtailsMint", 1, 0x7FE0C0, 0xFF8FB8), Candy("CurlyRed", 40, 3, 0xE0524A, 0),
        ]),
        (ItemType.Hat,
        [
            Free("CapRed", 0, 0xF2545B, 0xFFFFFF), Free("BeanieYellow", 1, 0xFFD24D, 0xFF8A7A), Candy("CrownGold", 40, 2, 0xFFC93C, 0xE0245E),
            Free("PartyPink", 3, 0xFF8FB8, 0xFFE07A), Candy("BunnyWhite", 30, 4, 0xFFFFFF, 0xFFB7C9), Ad("TopHatBlue", 5, 0x3E5C8A, 0xF2545B),
            Candy("CapGreen", 20, 0, 0x5CC8B8, 0xFFE07A), Ad("CrownSilver", 2, 0xD8DDE6, 0x6FA8E8),
        ]),
        (ItemType.Glass,
        [
            Free("RoundBlack", 0, 0x3A2A2A, 0), Free("SquareBlue", 1, 0x4A7FD0, 0), Candy("BigPink", 20, 2, 0xFF6F91, 0),
            Candy("SunRed", 30, 3, 0xE0524A, 0), Ad("StarGold", 4, 0xFFC93C, 0xFFE45C), Free("RoundGreen", 0, 0x3FAF7A, 0),
            Candy("SquarePurple", 20, 1, 0x8A5CC8, 0), Ad("SunBlue", 3, 0x2E6FD0, 0),
        ]),
        (ItemType.Mask,
        [
            Free("ClothBlue", 0, 0xB9E5FF, 0x7DBAF2), Free("ClothPink", 0, 0xFFC7D9, 0xFF8FB8), Candy("HeroRed", 30, 1, 0xE0245E, 0),
            Free("ClownNose", 2, 0xF2303B, 0), Candy("CatWhiskers", 20, 3, 0x3A2A2A, 0xFF8FA3), Ad("HeroBlack", 1, 0x2A2A3A, 0),
            Candy("ClothYellow", 20, 0, 0xFFE07A, 0xF2A93B), Ad("ClownBlue", 2, 0x3C8CF0, 0),
        ]),
        (ItemType.Scarf,
        [
            Free("KnitRed", 0, 0xF2545B, 0xFFFFFF), Free("BowBlue", 1, 0x4A7FD0, 0x2E5CA8), Candy("BeadsPearl", 30, 2, 0xFFFFFF, 0xFFB7C9),
            Free("KnitGreen", 0, 0x5CC8B8, 0xFFE07A), Candy("BowPink", 20, 1, 0xFF8FB8, 0xE0245E), Ad("BeadsGold", 2, 0xFFC93C, 0xF2545B),
            Candy("KnitPurple", 20, 0, 0xB48AE8, 0xFFFFFF), Ad("BowGold", 1, 0xFFC93C, 0xE09A2B),
        ]),
        (ItemType.Shirt,
        [
            Free("TeeYellow", 0, 0xFFE07A, 0), Free("StripeBlue", 1, 0xFFFFFF, 0x6FA8E8), Free("HoodieGreen", 2, 0x7FD8B0, 0x5CC8B8),
            Candy("StarRed", 20, 3, 0xF2545B, 0xFFE07A), Candy("StripePink", 30, 1, 0xFFC7D9, 0xF2545B), Ad("HoodiePurple", 2, 0xB48AE8, 0xFFFFFF),
            Candy("TeeOrange", 20, 0, 0xFFA24D, 0), Ad("StarBlue", 3, 0x3E5C8A, 0xFFD24D),
        ]),
        (ItemType.Pant,
        [
            Free("TrousersBlue", 0, 0x3E5C8A, 0), Free("ShortsRed", 1, 0xF27A6B, 0), Free("SkirtPink", 2, 0xF59AB8, 0xFFFFFF),
            Candy("CuffGreen", 20, 3, 0x5CC8B8, 0xFFE07A), Candy("SkirtYellow", 30, 2, 0xFFD24D, 0xF2545B), Ad("ShortsPurple", 1, 0x8A5CC8, 0),
            Candy("TrousersBrown", 20, 0, 0x8A6A52, 0), Ad("SkirtBlue", 2, 0x6FA8E8, 0xFFFFFF),
        ]),
        (ItemType.Dress,
        [
            Free("SunPink", 0, 0xFF8FB8, 0xFFFFFF), Free("TutuLilac", 1, 0xDCC8F5, 0xFFB7C9), Candy("GownBlue", 40, 2, 0x6FA8E8, 0xFFFFFF),
            Candy("PuffYellow", 30, 3, 0xFFE07A, 0xF2545B), Free("SunMint", 0, 0x7FE0C0, 0xFFFFFF), Ad("GownRed", 2, 0xE0245E, 0xFFC93C),
            Candy("TutuPeach", 20, 1, 0xFFC7A8, 0xFF8FB8), Ad("PuffGreen", 3, 0x5CC8B8, 0xFFFFFF),
        ]),
        (ItemType.Shoe,
        [
            Free("SneakerRed", 0, 0xF2545B, 0xFFFFFF), Free("BootBrown", 1, 0x8A5533, 0), Free("SandalBlue", 2, 0x6FA8E8, 0xFFFFFF),
            Candy("SlipperPink", 20, 3, 0xFFC7D9, 0xFFFFFF), Candy("BootYellow", 30, 1, 0xFFD24D, 0), Ad("SneakerGold", 0, 0xFFC93C, 0xFFFFFF),
            Candy("SandalGreen", 20, 2, 0x5CC8B8, 0xFFFFFF), Ad("SlipperPurple", 3, 0xB48AE8, 0xFFE07A),
        ]),
    ];

    /// <summary>The asset key of an item's worn model and of its button picture.</summary>
    public static string ModelKey(string keyId) => "DressModel/" + keyId;
    /// <summary>
    /// The prefix keeps an item's two assets apart under one id: Hat_CapRed has its model at
    /// DressModel/Hat_CapRed and its picture at DressIcon/Hat_CapRed. Characters use the picture
    /// key too, with their own id.
    /// </summary>
    public static string IconKey(string keyId) => "DressIcon/" + keyId;

    /// <summary>Builds the eleven tables (the Character table first) and registers their models and pictures.</summary>
    public static List<DressTable> Build()
    {
        // Characters take index 0 and the ten slots follow in the order of Items, so Skin is at
        // index 1 and Shoe at index 10.
        var tables = new List<DressTable> { Characters() };
        foreach (var (type, rows) in Items)
        {
            var t = new DressTable { itemType = type };
            for (int i = 0; i < rows.Length; i++)
            {
                var r = rows[i];
                // Mint, the sixth row of Skin, gets keyId Skin_Mint and codeName Skin_05. The
                // keyId takes its first half from the ItemType member's name, so renaming a member
                // changes the ids of its whole table, just as renaming an icon changes one.
                var item = new DressItem
                {
                    keyId = type + "_" + r.Icon,
                    codeName = type + "_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                    priceCandy = r.Price,
                    ads = r.Ads,
                };
                // Declared inside the loop body, like r and item, so the functions registered
                // below keep the colours and id of their own row rather than those of the last
                // one.
                var c = Color.Hex(r.Color);
                var a = Color.Hex(r.Accent);
                item.icon = Icon(item.keyId, () => DressArt.Item(type, r.Style, c, a, item.keyId));
                // A slot that is not marked Worn, or a type with no slot at all (the null also
                // differs from true), has nothing to put on the body: its item gets a material in
                // the main colour, and style and accent serve only the picture. Other items get a
                // model reference and no material. An item therefore carries either mat or item,
                // and code that reads one must expect it to be unset.
                if (DressSlot.Of(type)?.Worn != true) item.mat = new Material { name = item.keyId, color = c };
                else item.item = Model(item.keyId, type, r.Style, c, a);
                t.dressTable.Add(item);
            }
            tables.Add(t);
        }
        return tables;
    }

    /// <summary>Every character of the cast, with the locks and candy prices the game record starts with.</summary>
    static DressTable Characters()
    {
        // A fresh record is made just to read its starting ad locks. The player's own record is
        // not consulted, so this table describes how characters are first offered and does not
        // change as they are unlocked.
        var defaults = new GameData();
        var t = new DressTable { itemType = ItemType.Character };
        for (int i = 0; i < HospitalCast.Rows.Length; i++)
        {
            var row = HospitalCast.Rows[i];
            var look = row.Look;
            // The id comes from the cast row and is what the lock and the price are looked up by.
            // The codeName only counts positions, with two digits: index 9 gives Character_09,
            // which is not the same text as an id such as Character_009. Neither mat nor item is
            // set for a character.
            var item = new DressItem
            {
                keyId = row.Id,
                codeName = "Character_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                ads = defaults.characterAds.Contains(row.Id),
                priceCandy = HospitalCast.PriceOf(row.Id),
            };
            item.icon = Icon(row.Id, () => DressArt.Portrait(look, row.Id));
            t.dressTable.Add(item);
        }
        return t;
    }

    /// <summary>
    /// Returns a reference by key and passes the painting on as a function, so the picture is not
    /// drawn in this method.
    /// </summary>
    static AssetReference Icon(string keyId, Func<Texture2D> paint)
    {
        string key = IconKey(keyId);
        // Registers a key once, so a repeated Build reuses the entries already there. It also
        // means that two items with the same keyId would share the first one's picture without any
        // error.
        if (!AssetCatalog.Contains(key)) AssetCatalog.Register<Texture2D>(key, paint);
        return new AssetReference(key);
    }

    static AssetReference Model(string keyId, ItemType type, int style, Color c, Color a)
    {
        string key = ModelKey(keyId);
        // The same rule as for pictures: the first registration of a key stays. The function
        // captures the style and colours as they are now, so a later call with other values for
        // this keyId has no effect on the model.
        if (!AssetCatalog.Contains(key)) AssetCatalog.Register<GameObject>(key, () => Template(keyId, type, style, c, a));
        return new AssetReference(key);
    }

    /// <summary>A worn item's template: the recipe, the item component and its own animator; parts come at fitting.</summary>
    static GameObject Template(string keyId, ItemType type, int style, Color c, Color a)
    {
        // Each call makes a new object that holds only the recipe (slot, style and two colours)
        // and no visible parts. A new property of a worn item has to be copied into DressModel
        // here, or the fitting cannot see it.
        var go = new GameObject(keyId) { layer = GameLayers.Character };
        var model = go.AddComponent<DressModel>();
        model.slot = type;
        model.style = style;
        model.color = c;
        model.accent = a;
        // The item component points at the model and animator on its own object, so code that
        // holds the ItemDress can reach both without searching for them.
        var item = go.AddComponent<ItemDress>();
        item.model = model;
        item.animator = go.AddComponent<Animator>();
        return go;
    }
}
