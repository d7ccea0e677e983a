/*
 * Drives single holders through their enter and exit calls inside a throwaway ProtocolWorld, then
 * checks who owns the item, where it is parented and whether it was dropped. Most tests call
 * OnItemEnter directly; the last one goes through Carry and so covers the whole drag and drop.
 * OnItemExit takes no argument and reads the item being released from w.Gc.CurBaseObject, so that
 * must be set before a call whose result depends on it. Moves take time, so positions are asserted
 * only after the host clock has advanced.
 */
namespace Game.Tests.Protocol;

/// <summary>Hands, seats, slot groups and stacks.</summary>
public class ProtocolSlotKindTests
{
    static readonly Vector3 SlotPos = new(3f, 1f, 2f);

    [Fact]
    public void Hand_holds_unnamed_items_drops_the_old_one_and_only_passes_named_ones_on()
    {
        using var w = new ProtocolWorld();
        var hand = w.Slot<HandHolder>("Hand", SlotPos, ObjectType.Default, ObjectType.Banh);
        var seen = new List<BaseObject>();
        hand.a_OnEnter.AddListener(seen.Add);
        var first = w.Prop("Ball", new Vector3(0f, 0.25f, 4f));
        var second = w.Prop("Book", new Vector3(1f, 0.25f, 4f));
        var cake = w.Prop("Cake", new Vector3(2f, 0.25f, 4f), ObjectType.Banh);
        cake.objectName = "Cake";

        // With no objectName set the ball is kept by the hand, and the collider must stay enabled
        // so that a further item can still arrive.
        hand.OnItemEnter(first);
        Assert.Same(first, hand.baseObject);
        Assert.True(hand.col!.enabled); // a hand stays open

        // The hand has room for one item: the newcomer takes the slot, and the former one loses
        // its holder link, returns under the room and is flagged as dropping.
        hand.OnItemEnter(second);
        Assert.Same(second, hand.baseObject);
        Assert.Null(first.holderContainThisItem);
        Assert.Same(w.Room.transform, first.transform.parent);
        Assert.True(first.isDroping);

        w.Host.Advance(0.3f);
        var cakeParent = cake.transform.parent;
        // The cake's type is accepted by this hand, so its objectName is what keeps it out: slot
        // and parent stay as they were. The enter event still fires, which is why seen ends with
        // three entries.
        hand.OnItemEnter(cake);
        Assert.Same(second, hand.baseObject);
        Assert.Same(cakeParent, cake.transform.parent);
        Assert.Equal([first, second, cake], seen);
    }

    [Fact]
    public void Hand_release_is_skipped_while_a_named_item_is_handled()
    {
        using var w = new ProtocolWorld();
        var hand = w.Slot<HandHolder>("Hand", SlotPos, ObjectType.Default);
        var ball = w.Prop("Ball", new Vector3(0f, 0.25f, 4f));
        var pill = w.Prop("Pill", new Vector3(1f, 0.25f, 4f));
        pill.objectName = "Pill";
        hand.OnItemEnter(ball);
        int exits = 0;
        hand.a_OnExit.AddListener(() => exits++);

        // The exit looks at the item being handled, not at the one in the hand. With the named
        // pill current the ball stays put, yet a_OnExit is raised, so listeners can't take the
        // event as proof that the hand is empty.
        w.Gc.CurBaseObject = pill;
        hand.OnItemExit();
        Assert.Same(ball, hand.baseObject);
        Assert.Equal(1, exits);

        w.Gc.CurBaseObject = ball;
        hand.OnItemExit();
        Assert.Null(hand.baseObject);
        Assert.Null(ball.holderContainThisItem);
        Assert.Equal(GameLayers.ObjectSellected, ball.gameObject.layer);
        Assert.Equal(2, exits);
    }

    [Theory]
    [InlineData(1f, "Main")]
    [InlineData(0.85f, "Kid")]
    [InlineData(0.5f, "Baby")]
    public void Seat_anchor_follows_the_sitters_size(float scale, string anchor)
    {
        using var w = new ProtocolWorld();
        var chair = w.Slot<HolderChair>("Chair", SlotPos, ObjectType.People_1);
        Transform Anchor(string name, Vector3 offset)
        {
            var t = new GameObject(name).transform;
            t.SetParent(chair.transform);
            t.localPosition = offset;
            return t;
        }
        chair.parentEnter = Anchor("Main", new Vector3(0f, 0.5f, 0f));
        chair.posKid = Anchor("Kid", new Vector3(0f, 0.3f, 0f));
        chair.posBaby = Anchor("Baby", new Vector3(0f, 0.1f, 0f));
        // Only the main anchor is turned. The kid and baby anchors keep their own rotation, so a
        // sitter facing 90 degrees on either of them must have taken its facing from parentEnter.
        chair.parentEnter.rotation = Quaternion.Euler(0f, 90f, 0f);
        var sitter = w.Prop<CharacterObject>("Sitter", new Vector3(0f, 0.25f, 4f), ObjectType.People_1);
        sitter.scaleObject = scale;

        chair.OnItemEnter(sitter);
        // Gives the sitter time to reach the seat; the position check that follows is exact, with
        // no tolerance.
        w.Host.Advance(0.25f);

        Assert.Equal(anchor, sitter.transform.parent!.name);
        Assert.Equal(sitter.transform.parent.position, sitter.transform.position);
        Assert.Equal(90f, sitter.transform.eulerAngles.Y, 1); // turned like the main anchor
    }

    [Fact]
    public void Slot_group_fills_its_places_in_order_and_drops_items_when_full()
    {
        using var w = new ProtocolWorld();
        var group = w.Slot<ListItemHolder>("Shelf", SlotPos, ObjectType.Default);
        // Two places for three items: the first two fill Place0 and Place1 in list order, and the
        // third finds no place and is dropped.
        for (int i = 0; i < 2; i++)
        {
            var place = w.Slot<ItemHolder>("Place" + i, SlotPos + new Vector3(i, 0f, 0f), ObjectType.Default);
            group.itemHolders.Add(place);
        }
        var items = new List<BaseObject>();
        for (int i = 0; i < 3; i++) items.Add(w.Prop("Item" + i, new Vector3(i, 0.25f, 4f)));

        foreach (var item in items) group.OnItemEnter(item);

        Assert.Same(items[0], group.itemHolders[0].baseObject);
        Assert.Same(items[1], group.itemHolders[1].baseObject);
        Assert.True(items[2].isDroping);
        Assert.Null(group.GetOnEnterItem());
        Assert.True(group.col!.enabled); // keeps catching

        // The group finds the place to free from the current item. Releasing items[1] empties the
        // second place only, so that becomes the next free one while the first keeps its item.
        w.Gc.CurBaseObject = items[1];
        group.OnItemExit();
        Assert.Same(group.itemHolders[1], group.GetOnEnterItem());
        Assert.Same(items[0], group.itemHolders[0].baseObject);
    }

    [Fact]
    public void Stack_keeps_the_top_pickable_refuses_loaded_trays_and_frees_the_next_tray_on_pick_up()
    {
        using var w = new ProtocolWorld();
        // The rack starts with its trays already on it.
        var rack = new GameObject("Rack");
        rack.transform.position = SlotPos;
        rack.AddComponent<BoxCollider>().isTrigger = true;
        var stack = rack.AddComponent<StackItemHolder>();
        stack.typeOfParent.Add(ObjectType.KhayBanh);
        var trays = new List<KhayBanh>();
        for (int i = 0; i < 3; i++)
        {
            // The trays are parented, linked and listed before the first Step, so the stack finds
            // a full list when it starts. The last entry then counts as the top.
            var tray = w.Prop<KhayBanh>("Tray" + i, Vector3.Zero, ObjectType.KhayBanh, started: false);
            tray.transform.SetParent(rack.transform);
            tray.transform.localPosition = new Vector3(0f, 0.1f * i, 0f);
            // Each tray points to the one beneath it; the bottom tray has no link.
            if (i > 0) tray.kaybanh = trays[i - 1];
            trays.Add(tray);
            stack.listItems.Add(tray);
        }
        w.Host.Step();

        Assert.Same(trays[2], stack.ObjCurrent);
        Assert.Same(trays[2], stack.baseObject);
        Assert.True(trays[2]._collider!.enabled);
        Assert.False(trays[1]._collider!.enabled);

        // Taking the top tray frees the one beneath it.
        w.Gc.CurBaseObject = trays[2];
        // index is the zero-based position of the top tray: three trays give 2, and taking one
        // leaves 1. The new top must get its collider back, or nothing below could be picked up.
        stack.OnItemExit();
        Assert.Equal(1, stack.index);
        Assert.True(trays[1]._collider!.enabled);
        Assert.Same(trays[1], stack.baseObject);

        // A tray with a cake on it is not stacked; an empty one goes back on top.
        var place = w.Slot<ItemHolder>("Place", new Vector3(-3f, 1f, 2f), ObjectType.Banh);
        // The stack judges a tray by what its itemHolder1 contains. The place stands well away
        // from the tray here, so position plays no part in the refusal.
        trays[2].itemHolder1 = place;
        place.OnItemEnter(w.Prop("Cake", new Vector3(-2f, 0.25f, 4f), ObjectType.Banh));
        stack.OnItemEnter(trays[2]);
        Assert.Equal(1, stack.index);
        Assert.True(trays[2].isDroping);

        // Emptying the place is the only change between the two attempts, so the same tray is now
        // accepted.
        place.ResetHolder();
        stack.OnItemEnter(trays[2]);
        Assert.Same(trays[2], stack.ObjCurrent);
        Assert.Same(trays[2], stack.baseObject);
        // After the move settles the tray rests at its slot height: position 2 times the 0.1
        // spacing gives 0.2.
        w.Host.Advance(0.6f);
        Assert.Equal(new Vector3(0f, 0.2f, 0f), trays[2].transform.localPosition);
    }

    [Fact]
    public void A_loaded_tray_refused_by_a_stack_keeps_no_link_and_picking_it_up_leaves_the_stack_alone()
    {
        using var w = new ProtocolWorld();
        var rack = new GameObject("Rack");
        rack.transform.position = SlotPos;
        // The tray arrives by Carry in this test rather than by a direct call, so the rack is
        // given a catch layer that the test above doesn't set.
        rack.layer = GameLayers.RaycastCatch3;
        rack.AddComponent<BoxCollider>().isTrigger = true;
        var stack = rack.AddComponent<StackItemHolder>();
        stack.typeOfParent.Add(ObjectType.KhayBanh);
        for (int i = 0; i < 2; i++)
        {
            var t = w.Prop<KhayBanh>("Tray" + i, Vector3.Zero, ObjectType.KhayBanh, started: false);
            t.transform.SetParent(rack.transform);
            t.transform.localPosition = new Vector3(0f, 0.1f * i, 0f);
            stack.listItems.Add(t);
        }
        var loaded = w.Prop<KhayBanh>("Loaded", new Vector3(-2f, 0.25f, 4f), ObjectType.KhayBanh);
        var place = w.Slot<ItemHolder>("Place", new Vector3(-3f, 1f, 2f), ObjectType.Banh);
        loaded.itemHolder1 = place;
        place.OnItemEnter(w.Prop("Cake", new Vector3(-4f, 0.25f, 4f), ObjectType.Banh));
        int entered = 0;
        stack.a_OnEnter.AddListener(_ => entered++);

        // A refusal must leave no trace: no enter event, unlike the hand, which raises one even
        // for an item it turns away, no holder link and no third list entry.
        w.Carry(loaded, SlotPos);
        w.Host.Advance(1f);
        Assert.Equal(0, entered);
        Assert.NotSame(stack, loaded.holderContainThisItem);
        Assert.Equal(2, stack.listItems.Count);

        // Picking the tray up again is where a leftover link would show, because the exit would
        // then run on the stack and take away a tray that never moved. Two trays must remain, with
        // the top one pickable and still under the rack.
        w.Carry(loaded, new Vector3(-3f, 0.5f, 5f));
        w.Host.Advance(1f);
        Assert.Equal(2, stack.listItems.Count);
        var top = stack.ObjCurrent!;
        Assert.True(top._collider!.enabled);
        Assert.Same(rack.transform, top.transform.parent);
    }
}
