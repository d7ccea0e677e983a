/*
 * Checks the authored dress tables and the two table operations the rest of the game leans on:
 * lookup by id and the rewriting of ids. The first test builds the whole catalogue and holds it to
 * rules on ids, assets and prices, and to the default character locks in GameData. The other two
 * use small hand-made tables, so their results don't depend on the catalogue's content.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Dress;

public class DressCatalogTests
{
    [Fact]
    public void The_catalogue_has_unique_ids_in_their_format_every_cast_member_the_default_locks_and_a_free_item_per_table()
    {
        using var host = new HeadlessHost();
        var tables = DressCatalog.Build();
        // Comparing the sorted types demands exactly one table per ItemType: a missing table and a
        // doubled one both fail.
        Assert.Equal(Enum.GetValues<ItemType>().OrderBy(t => t), tables.Select(t => t.itemType).OrderBy(t => t));

        var ids = tables.SelectMany(t => t.dressTable).Select(d => d.keyId).ToList();
        // Ids must be unique across all tables, not just within one, because an owned item is
        // recorded by its id alone.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        foreach (var t in tables)
        {
            // Each table needs an item with neither an ad lock nor a price, or a random outfit
            // could find nothing to take from it.
            Assert.Contains(t.dressTable, d => !d.ads && d.priceCandy == 0);
            foreach (var d in t.dressTable)
            {
                // Characters carry three digits; other ids are the slot name and a capitalised
                // word of letters only. Hat_CapRed passes, Hat_07 does not, as that is the shape
                // of a code name.
                Assert.Matches(t.itemType == ItemType.Character ? @"^Character_\d{3}$" : "^" + t.itemType + "_[A-Z][A-Za-z]+$", d.keyId);
                Assert.True(AssetCatalog.Contains(d.icon!.key), d.keyId);
                Assert.Matches(new Regex("^" + t.itemType + @"_\d{2,}$"), d.codeName);
                // A skin is a material and the other wearables are a loadable asset. Characters
                // are held to neither.
                if (t.itemType == ItemType.Skin) Assert.NotNull(d.mat);
                else if (t.itemType != ItemType.Character) Assert.True(AssetCatalog.Contains(d.item!.key), d.keyId);
            }
            if (t.itemType is not (ItemType.Character or ItemType.Skin))
            {
                Assert.True(t.dressTable.Count >= 8, t.itemType.ToString());
                Assert.Contains(t.dressTable, d => d.ads);
                Assert.Contains(t.dressTable, d => d.priceCandy > 0 && !d.ads);
            }
        }

        var characters = tables.Single(t => t.itemType == ItemType.Character);
        var defaults = new GameData();
        for (int i = 1; i <= 24; i++) Assert.NotNull(characters.GetDressItemById($"Character_{i:000}"));
        Assert.NotNull(characters.GetDressItemById("Character_003"));
        // Compared in both directions: a character locked in the defaults but unmarked in the
        // table fails, and so does one marked but not listed. A change to either side needs the
        // same change in the other.
        Assert.Equal(defaults.characterAds.OrderBy(x => x), characters.dressTable.Where(d => d.ads).Select(d => d.keyId).OrderBy(x => x));
        Assert.Equal(defaults.characterCandy.OrderBy(x => x), characters.dressTable.Where(d => d.priceCandy > 0).Select(d => d.keyId).OrderBy(x => x));
    }

    [Fact]
    public void An_id_is_found_only_exactly_in_its_own_table_and_the_first_of_two_wins()
    {
        var first = new DressItem { keyId = "Hat_CapRed" };
        var table = new DressTable { itemType = ItemType.Hat, dressTable = { first, new DressItem { keyId = "Hat_CapRed" } } };
        Assert.Same(first, table.GetDressItemById("Hat_CapRed"));
        // Lookup is case-sensitive, and a miss or an empty id gives null instead of throwing.
        Assert.Null(table.GetDressItemById("hat_capred"));
        Assert.Null(table.GetDressItemById(""));
        Assert.Null(table.GetDressItemById("Shirt_TeeYellow"));
    }

    [Fact]
    public void Authoring_rewrites_ids_from_the_icon_and_code_names_from_the_index()
    {
        var t = new DressTable { itemType = ItemType.Hat };
        for (int i = 0; i < 13; i++) t.dressTable.Add(new DressItem { icon = new AssetReference("Cap" + i) });
        // RendID replaces both names on each entry: the id joins the slot name and the icon key,
        // and the code name takes the index padded to two digits, so index 7 gives Hat_07 and 12
        // gives Hat_12.
        t.RendID();
        Assert.Equal("Hat_Cap7", t.dressTable[7].keyId);
        Assert.Equal("Hat_07", t.dressTable[7].codeName);
        Assert.Equal("Hat_12", t.dressTable[12].codeName);
        var c = new DressTable { itemType = ItemType.Character, dressTable = { new DressItem { icon = new AssetReference("Character_003") } } };
        c.RendID();
        // A character's icon key already holds the full id, so it is used as it is; a prefix would
        // give Character_Character_003.
        Assert.Equal("Character_003", c.dressTable[0].keyId);
    }
}
