/*
 * Covers enum lookup by number, listing of direct children, and a dictionary that stores its
 * entries in two parallel lists. The dictionary tests call the serialization callbacks by hand:
 * OnBeforeSerialize copies the entries into keys and values, and OnAfterDeserialize rebuilds the
 * entries from them, pairing by index.
 */
using Vexo.Utilities;

namespace Game.Tests.Framework;

public class UtilityTests
{
    public enum Slot { Character = 0, Skin = 1, Hair = 2, Hat = 3 }
    /// <summary>
    /// Declared out of value order on purpose: the fallback for 7 must be A (2), the lowest value,
    /// not B, which is written first.
    /// </summary>
    enum Sparse { B = 5, A = 2 }

    [Theory]
    [InlineData(3, Slot.Hat)]
    [InlineData(0, Slot.Character)]
    [InlineData(99, Slot.Character)]
    public void Enum_lookup_falls_back_to_the_first_member(int value, Slot expected)
        => Assert.Equal(expected, EnumDefine.GetEnumValue<Slot>(value));

    [Fact]
    public void Enum_lookup_orders_members_by_value_and_refuses_non_enums()
    {
        Assert.Equal(Sparse.A, EnumDefine.GetEnumValue<Sparse>(7));
        var e = Assert.Throws<ArgumentException>(() => EnumDefine.GetEnumValue<int>(1));
        // ArgumentException appends the parameter name to Message when it has one, so this exact
        // match also requires that none is given.
        Assert.Equal("T must be an Enumeration type.", e.Message);
    }

    [Fact]
    public void Child_listing_keeps_order_and_inactive_children()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        Assert.Empty(GameHelper.GetAllChilds(root.transform));
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.SetActive(false);
        // A grandchild, which must stay out of the listing because only direct children count.
        var grandchild = new GameObject("c");
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        grandchild.transform.SetParent(a.transform);
        Assert.Equal([a, b], GameHelper.GetAllChilds(root.transform));
    }

    [Fact]
    public void Serializable_dictionary_round_trips_through_its_lists()
    {
        using var host = new HeadlessHost();
        var d = new SerializableDictionary<string, int>(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        d["c"] = 3;
        d.OnBeforeSerialize();
        Assert.Equal(["a", "b", "c"], d.keys);
        Assert.Equal([1, 2, 3], d.values);
        // Clear empties the entries but not the two lists, so the next call can restore all three
        // pairs.
        d.Clear();
        d.OnAfterDeserialize();
        Assert.Equal(3, d.Count);
        Assert.Equal(2, d["b"]);
        Assert.Empty(host.Log.Lines);
    }

    /// <summary>
    /// Unequal lists are paired up to the shorter one: 3 keys with 4 values give 3 entries, 3 keys
    /// with 2 values give 2. In the last row the second "a" is dropped, leaving a=1 and b=2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1, 2, 3, 4 }, 3, "amount of keys (3) does not match the number of values (4)")]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1, 2 }, 2, "amount of keys (3) does not match the number of values (2)")]
    [InlineData(new[] { "a", "b", "a" }, new[] { 1, 2, 3 }, 2, "duplicate key \"a\"")]
    public void Serializable_dictionary_reports_bad_stored_lists_and_keeps_what_pairs(string[] keys, int[] values, int count, string log)
    {
        using var host = new HeadlessHost();
        // An entry from before the load, which shows that rebuilding replaces the contents instead
        // of merging into them.
        var d = new SerializableDictionary<string, int> { ["stale"] = 9 };
        d.keys = [.. keys];
        d.values = [.. values];
        d.OnAfterDeserialize();
        Assert.Equal(count, d.Count);
        Assert.False(d.ContainsKey("stale"));
        Assert.Equal(1, d["a"]); // a duplicate keeps the earlier pair
        Assert.True(host.Log.Contains(log));
    }
}
