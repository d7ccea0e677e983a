/*
 * Tests the manager's side of the dress stand without the shop's own screen, in a DressWorld with
 * the real tables. Two tests cover the random outfit, which leaves its items pending on the
 * selected doll. The others follow OnSellectionCharDress: it brings a doll to the stand, removes a
 * lock and sends the doll before it away, while ReBackChar clears the stand. The host must be
 * stepped after a choice or an item change before the result is read.
 */
namespace Game.Tests.Dress;

public class DressStandTests
{
    [Fact]
    public void A_random_outfit_puts_on_nine_free_or_candy_items_with_a_dress_or_a_shirt()
    {
        using var w = new DressWorld();
        var d = w.Doll();
        w.Manager.charDressSellection = d;
        var tops = new HashSet<ItemType>();
        // Fixed seeds keep the six outfits the same from run to run, so a failure can be repeated.
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var rng = new System.Random(seed);
            // Replaces the manager's random source. Next leaves out its upper bound, so a range of
            // 0 to 2 gives 0 or 1.
            w.Manager.randomRange = (lo, hi) => rng.Next(lo, hi);
            w.Manager.RandomDress();
            w.Host.Step(3);
            bool dress = d.PendingId(ItemType.Dress).Length > 0, shirt = d.PendingId(ItemType.Shirt).Length > 0;
            // Exclusive or: a doll with both a dress and a shirt fails, and so does one with
            // neither.
            Assert.True(dress ^ shirt);
            tops.Add(dress ? ItemType.Dress : ItemType.Shirt);
            // Eight slots are fixed and the ninth is whichever top this outfit got.
            var slots = new[] { ItemType.Glass, ItemType.Hair, ItemType.Hat, ItemType.Mask, ItemType.Pant, ItemType.Scarf, ItemType.Shoe, ItemType.Skin, dress ? ItemType.Dress : ItemType.Shirt };
            foreach (var s in slots)
            {
                string id = d.PendingId(s);
                Assert.NotEqual("", id);
                Assert.False(w.Item(id).ads, id);
            }
            // Nine slots are filled but eight models show, because a skin recolours the doll's
            // body and adds no model. Leftovers from the previous seed's outfit would push the
            // count above eight.
            Assert.Equal(8, d.GetComponentsInChildren<DressModel>(true).Count(m => m.gameObject.activeInHierarchy));
        }
        Assert.Equal(2, tops.Count); // a toss: over six outfits both a dress and a shirt come up
    }

    [Fact]
    public void A_table_without_a_free_item_is_skipped_by_the_random_outfit()
    {
        using var w = new DressWorld();
        // Locks the whole mask table behind ads, which leaves the random pick nothing to choose
        // from.
        foreach (var item in w.Manager.GetDressTablesByType(ItemType.Mask)!.dressTable) item.ads = true;
        Assert.Null(w.Manager.GetRandDressItem(ItemType.Mask));
        var d = w.Doll();
        w.Manager.charDressSellection = d;
        w.Manager.RandomDress();
        w.Host.Step(3);
        Assert.Equal("", d.PendingId(ItemType.Mask));
        // The hat shows that one empty table does not stop the slots of other tables from being
        // filled.
        Assert.NotEqual("", d.PendingId(ItemType.Hat));
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, false)]   // listed in both: only the ad lock goes
    [InlineData(false, false, false, false)]
    public void Choosing_a_character_removes_its_lock_and_puts_it_on_the_stand(bool inAds, bool inCandy, bool adsRemoved, bool candyRemoved)
    {
        using var w = new DressWorld();
        var data = w.C.Game.gameData;
        data.characterAds.Clear();
        data.characterCandy.Clear();
        if (inAds) data.characterAds.Add("Character_009");
        if (inCandy) data.characterCandy.Add("Character_009");
        var d = w.Doll("Character_009");
        var start = d.transform.position;
        var parent = d.transform.parent;

        w.Manager.OnSellectionCharDress("Character_009");
        w.Host.Step(2);
        Assert.Same(d, w.Manager.charDressSellection);
        Assert.Equal(w.Manager.charHolder!.position, d.transform.position);
        // An id should remain in a list if it was put there and that lock was not the one removed.
        // Listed in both, ads gives true && !true, so it is gone, while candy gives true &&
        // !false, so it stays.
        Assert.Equal(inAds && !adsRemoved, data.characterAds.Contains("Character_009"));
        Assert.Equal(inCandy && !candyRemoved, data.characterCandy.Contains("Character_009"));
        Assert.Equal(inAds || inCandy, w.Manager.charDressUnlock == d);
        // Neither lock shows on the character itself, even in the third case, where its id is
        // still in the candy list.
        Assert.False(d.characterObject!.IsCharAds || d.characterObject.IsCharCandy);

        // Clearing the stand must restore the old parent as well as the position, both noted
        // before the choice.
        w.Manager.ReBackChar();
        Assert.Same(parent, d.transform.parent);
        Assert.Equal(start, d.transform.position);
    }

    [Fact]
    public void Choosing_another_character_sends_the_first_back_and_drops_its_unsaved_try()
    {
        using var w = new DressWorld();
        var a = w.Doll("Character_002");
        var b = w.Doll("Character_004");
        var aStart = a.transform.position;
        w.Manager.OnSellectionCharDress(a.charId);
        w.Host.Step(2);
        w.Manager.CharacterChangeDressItem(ItemType.Hat, w.Item(ItemType.Hat));
        w.Host.Step(3);
        // Proves that the hat was really being tried on, so that the empty slot checked further
        // down means it was dropped.
        Assert.NotEqual("", a.PendingId(ItemType.Hat));

        w.Manager.OnSellectionCharDress(a.charId); // the same one again: nothing moves
        w.Host.Step(2);
        Assert.NotEqual("", a.PendingId(ItemType.Hat));

        w.Manager.OnSellectionCharDress(b.charId);
        w.Host.Step(2);
        Assert.Same(b, w.Manager.charDressSellection);
        Assert.Equal(aStart, a.transform.position);
        Assert.Equal("", a.PendingId(ItemType.Hat));

        // An id without a doll must leave the present choice standing.
        w.Manager.OnSellectionCharDress("Character_999");
        w.Host.Step(2);
        Assert.Same(b, w.Manager.charDressSellection);
    }

    [Fact]
    public void A_patient_unlocked_on_the_stand_joins_the_bar_and_stays_there_when_another_is_chosen()
    {
        using var w = new DressWorld();
        var data = w.C.Game.gameData;
        data.characterAds.Clear();
        data.characterCandy.Clear();
        data.characterAds.Add("Character_009");
        var locked = w.Doll("Character_009");
        var other = w.Doll("Character_004");
        var bar = w.C.W.Bar;

        w.Manager.OnSellectionCharDress(locked.charId);
        w.Host.Step(2);
        Assert.Same(locked, w.Manager.charDressUnlock);
        w.Manager.OnSellectionCharDress(other.charId);
        w.Host.Step(2);
        // Gives the unlocked patient time to reach the bar before its place is checked.
        w.Host.Advance(0.5f);

        Assert.Contains(locked.characterObject!, bar.characterGroups);
        Assert.Same(bar.transform, locked.transform.parent);
        Assert.Null(w.Manager.charDressUnlock);
        // Joining the bar also means leaving the room's list, or the patient would be counted in
        // two places.
        Assert.DoesNotContain(locked.characterObject!, w.C.W.Room.characterObjects);
        Assert.Same(other, w.Manager.charDressSellection);

        // Closing the shop leaves it in the bar.
        w.Manager.ReBackChar();
        Assert.Same(bar.transform, locked.transform.parent);
    }
}
