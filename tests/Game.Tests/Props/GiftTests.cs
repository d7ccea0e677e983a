/*
 * Fills and empties the real gift station, which packs items into three boxes. Items are put in
 * through the same calls as a release over the slot, boxes are opened by a tap or by OpenGift, and
 * the tests follow index, the number of filled boxes, together with the collider and panel that
 * show whether there is room.
 */
namespace Game.Tests.Props;

public class GiftTests
{
    sealed class Station : IDisposable
    {
        public readonly PropWorld W = new();
        public readonly HopQuaHolder Slot;
        public HopQua[] Boxes => [Slot.hopQua1!, Slot.hopQua2!, Slot.hopQua3!];

        public Station()
        {
            Slot = HospitalFurniture.GiftStation(new GameObject("Hall").transform, Vector3.Zero);
            W.Host.Step(2);
        }

        public BaseObject Item(string name) => W.Prop<BaseObject>(name, o => o.isStatic = false);

        // As the input loop does on a release over the slot.
        public void Put(BaseObject item)
        {
            // The holder is set before the item and the slot hear of it, as on a real release. A
            // full station has to clear it again, which the refusal test checks.
            item.holderContainThisItem = Slot;
            item.OnInteractItem();
            Slot.OnItemEnter(item);
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Three_items_fill_the_boxes_in_order_and_close_the_station()
    {
        using var s = new Station();
        Assert.All(s.Boxes, b => Assert.False(b.gameObject.activeSelf));
        var items = new[] { s.Item("A"), s.Item("B"), s.Item("C") };
        foreach (var i in items) s.Put(i);

        for (int k = 0; k < 3; k++)
        {
            Assert.Same(items[k], s.Boxes[k].objectContent);
            Assert.True(s.Boxes[k].gameObject.activeSelf);
            Assert.False(items[k].gameObject.activeSelf);
        }
        Assert.Equal(3, s.Slot.index);
        // At three of three the collider and the panel go off, and opening one box brings both
        // back.
        Assert.False(s.Slot.col!.enabled);
        Assert.False(s.Slot.panelGift!.activeSelf);
    }

    [Fact]
    public void Opening_a_box_frees_its_item_and_its_place_and_the_next_item_goes_there()
    {
        using var s = new Station();
        var items = new[] { s.Item("A"), s.Item("B"), s.Item("C") };
        foreach (var i in items) s.Put(i);

        s.W.Tap(s.Boxes[1]);
        var b = items[1];
        Assert.True(b.gameObject.activeSelf);
        Assert.Null(b.holderContainThisItem);
        Assert.Null(s.Boxes[1].objectContent);
        Assert.False(s.Boxes[1].gameObject.activeSelf);
        Assert.Equal(2, s.Slot.index);
        Assert.True(s.Slot.col!.enabled);
        Assert.True(s.Slot.panelGift!.activeSelf);

        // Picking the freed item up leaves the station as it is.
        b.OnHold();
        Assert.Equal(2, s.Slot.index);

        var d = s.Item("D");
        s.Put(d);
        // The new item goes into the emptied middle box, so the station looks for a free box
        // instead of using index as the position.
        Assert.Same(d, s.Boxes[1].objectContent);
        Assert.False(s.Slot.col.enabled);
    }

    [Fact]
    public void A_full_station_refuses_an_item_and_the_index_stays_within_its_boxes()
    {
        using var s = new Station();
        foreach (var n in new[] { "A", "B", "C" }) s.Put(s.Item(n));
        var extra = s.Item("Extra");
        s.Put(extra);
        Assert.Equal(3, s.Slot.index);
        Assert.True(extra.gameObject.activeSelf);
        Assert.Null(extra.holderContainThisItem);
        Assert.DoesNotContain(s.Boxes, b => b.objectContent == extra);

        foreach (var box in s.Boxes) s.Slot.OpenGift(box);
        // This box is already empty, so opening it again must leave index at 0 and not take it to
        // -1.
        s.Slot.OpenGift(s.Boxes[0]);
        Assert.Equal(0, s.Slot.index);
    }
}
