/*
 * Follows a held object from press to release and checks where it ends up and which events and
 * links change on the way. Press picks it up, DragAim moves it and settles the hover state, and
 * Release commits to the current target; Carry does all three. Slots, accepting objects, the trash
 * can and the character bar are tried in turn, then the plain drop when none of them takes the
 * object. Many tests advance the clock after the release, because snaps, drops and respawns take
 * time.
 */
namespace Game.Tests.Protocol;

/// <summary>Where a release sends the held object: slot, another object, trash can, bar, or a drop.</summary>
public class ProtocolReleaseTests
{
    static readonly Vector3 PropStart = new(0f, 0.25f, 4f);
    /// <summary>
    /// Z 2 puts the slot on the catch plane, where a dragged object travels.
    /// </summary>
    static readonly Vector3 SlotPos = new(3f, 1f, 2f);

    [Theory]
    [InlineData(ObjectType.CocNuoc, true)]
    [InlineData(ObjectType.Banh, false)]
    public void Slot_takes_only_the_types_it_accepts(ObjectType type, bool taken)
    {
        using var w = new ProtocolWorld();
        var slot = w.Slot<ItemHolder>("Stand", SlotPos, ObjectType.CocNuoc);
        var prop = w.Prop("Item", PropStart, type);
        int enters = 0, hovers = 0;
        slot.a_OnEnter.AddListener(_ => enters++);
        slot.a_OnTriggerEnter.AddListener(() => hovers++);

        w.Press(prop);
        w.DragAim(SlotPos);
        // The accepted types are already checked while hovering, so a refused item neither lights
        // the slot nor raises its hover event.
        Assert.Equal(taken, w.Light.activeSelf);
        Assert.Equal(taken, hovers > 0);
        if (taken)
        {
            Assert.Same(slot, w.Gc.holderTarget);
            Assert.Equal(slot.PointLight, w.Light.transform.position);
        }
        w.Host.Release();
        Assert.False(w.Light.activeSelf);

        Assert.Equal(taken ? 1 : 0, enters);
        Assert.Equal(taken, slot.baseObject == prop);
        Assert.Equal(taken, prop.holderContainThisItem == slot);
        // An occupied slot turns its collider off, so rays no longer find it until the occupant
        // leaves.
        Assert.Equal(!taken, slot.col!.enabled);
        Assert.Equal(!taken, prop.isDroping);
        // Lets either outcome finish: the snap to the slot or the fall to the floor.
        w.Host.Advance(0.7f);
        if (taken)
        {
            Assert.Same(slot.transform, prop.transform.parent);
            Assert.Equal(SlotPos, prop.transform.position);
        }
        else Assert.Equal(0.25f, prop.transform.position.Y, 2);
    }

    [Fact]
    public void Snap_raises_enter_at_once_and_sets_the_object_layer_only_when_settled()
    {
        using var w = new ProtocolWorld();
        var slot = w.Slot<ItemHolder>("Seat", SlotPos, ObjectType.Default);
        var prop = w.Prop("Item", PropStart);
        int enters = 0;
        slot.a_OnEnter.AddListener(_ => enters++);
        // Set by hand because no press happens here; it makes the later change back to the object
        // layer visible.
        prop.gameObject.layer = GameLayers.ObjectSellected;

        slot.OnItemEnter(prop);
        Assert.Equal(1, enters);
        // The snap is still running at 0.1 s and has settled by 0.25 s, so the layer changes
        // somewhere between the two checks.
        w.Host.Advance(0.1f);
        Assert.Equal(GameLayers.ObjectSellected, prop.gameObject.layer);
        w.Host.Advance(0.15f);
        Assert.Equal(GameLayers.ObjectLayer, prop.gameObject.layer);
        Assert.Equal(SlotPos, prop.transform.position);

        // A static object is never taken.
        var fixedProp = w.Prop("Fixed", new Vector3(2f, 0.25f, 4f));
        // The slot accepts this type, so only isStatic can be the reason for the refusal.
        fixedProp.isStatic = true;
        var other = w.Slot<ItemHolder>("Other", new Vector3(-3f, 1f, 2f), ObjectType.Default);
        other.OnItemEnter(fixedProp);
        Assert.Null(other.baseObject);
        Assert.True(other.col!.enabled);
    }

    [Fact]
    public void Picking_an_occupant_up_frees_the_slot_so_the_same_drag_can_put_it_back()
    {
        using var w = new ProtocolWorld();
        var slot = w.Slot<ItemHolder>("Stand", SlotPos, ObjectType.Default);
        var prop = w.Prop("Item", PropStart);
        w.Carry(prop, SlotPos);
        // Waits for the snap to settle, so the press below aims at the prop's final place.
        w.Host.Advance(0.3f);
        Assert.False(slot.col!.enabled);
        int exits = 0;
        slot.a_OnExit.AddListener(() => exits++);

        w.Press(prop);
        w.DragAim(new Vector3(-2f, 1f, 2f));
        // The collider has to be back on before the release, or the rays of this same drag could
        // not find the slot again.
        Assert.True(slot.col.enabled);
        Assert.Null(slot.baseObject);
        Assert.Null(prop.holderContainThisItem);
        Assert.Equal(1, exits);
        Assert.Same(w.Room.transform, prop.transform.parent);

        w.DragAim(SlotPos);
        w.Host.Release();
        Assert.Same(prop, slot.baseObject);
    }

    [Fact]
    public void Release_over_an_accepting_object_puts_the_item_into_it()
    {
        using var w = new ProtocolWorld();
        var machine = w.Prop("Dispenser", new Vector3(3f, 0.25f, 4f), ObjectType.BinhNuoc);
        // What an object takes in is listed in its own objectEnterTypes, apart from the
        // typeOfParent list of a slot.
        machine.objectEnterTypes.Add(ObjectType.CocNuoc);
        var cup = w.Prop("Cup", PropStart, ObjectType.CocNuoc);
        BaseObject? received = null;
        int hoverEnters = 0;
        machine.OnInteracObject.AddListener(b => received = b);
        cup.OnTriggerEnterObj.AddListener(_ => hoverEnters++);

        w.Carry(cup, machine.transform.position);

        Assert.Same(cup, received);
        Assert.Same(machine, cup.objectParrent);
        Assert.Equal(1, hoverEnters);
        Assert.Equal(GameLayers.ObjectLayer, cup.gameObject.layer);
        Assert.False(cup.isDroping);
        Assert.False(cup.isTriggerObject); // the next hover starts fresh

        // Taken out again: the parent hears it while the link is still set, then the link is gone.
        BaseObject? left = null, linkSeen = null;
        // The link is copied inside the listener because it is already null once the drag has been
        // handled.
        machine.OnExitObject.AddListener(b => { left = b; linkSeen = b.objectParrent; });
        w.Press(cup);
        w.DragAim(new Vector3(-3f, 1f, 2f));
        Assert.Same(cup, left);
        Assert.Same(machine, linkSeen);
        Assert.Null(cup.objectParrent);

        // A second accepting object is entered again.
        var other = w.Prop("Dispenser2", new Vector3(-3f, 0.25f, 5f), ObjectType.BinhNuoc);
        other.objectEnterTypes.Add(ObjectType.CocNuoc);
        w.DragAim(other.transform.position);
        // One enter came from the first machine and one from this, so the count also shows that
        // leaving the first reset the hover state.
        Assert.Equal(2, hoverEnters);
    }

    [Fact]
    public void Moving_from_one_accepting_object_to_another_exits_the_first_and_enters_the_second()
    {
        using var w = new ProtocolWorld();
        var a = w.Prop("A", new Vector3(3f, 0.25f, 4f), ObjectType.Cay);
        var b = w.Prop("B", new Vector3(-3f, 0.25f, 4f), ObjectType.Cay);
        a.objectEnterTypes.Add(ObjectType.BinhTuoiCay);
        b.objectEnterTypes.Add(ObjectType.BinhTuoiCay);
        var can = w.Prop("Can", PropStart, ObjectType.BinhTuoiCay);
        var log = new List<string>();
        can.OnTriggerEnterObj.AddListener(o => log.Add("enter " + o.name));
        can.OnTriggerExitObj.AddListener(o => log.Add("exit " + o.name));

        w.Press(can);
        w.DragAim(a.transform.position);
        // A single step jumps from A to B with no frame over empty space, so the exit has to come
        // from the change of target and not from a miss. The log also fixes the order: exit the
        // old one before entering the new.
        w.DragAim(b.transform.position, steps: 1);
        Assert.Equal(["enter A", "exit A", "enter B"], log);
    }

    [Fact]
    public void Moving_straight_from_one_slot_to_another_exits_the_first()
    {
        using var w = new ProtocolWorld();
        var a = w.Slot<ItemHolder>("A", SlotPos, ObjectType.Default);
        var b = w.Slot<ItemHolder>("B", new Vector3(-3f, 1f, 2f), ObjectType.Default);
        var log = new List<string>();
        a.a_OnTriggerExit.AddListener(() => log.Add("exit A"));
        b.a_OnTriggerExit.AddListener(() => log.Add("exit B"));
        var prop = w.Prop("Item", PropStart);

        w.Press(prop);
        w.DragAim(SlotPos);
        // Again one step, so the rays never miss in between. The light must move to the new slot
        // and stay on.
        w.DragAim(b.transform.position, steps: 1);
        Assert.Equal(["exit A"], log);
        Assert.Same(b, w.Gc.holderTarget);
        Assert.True(w.Light.activeSelf);
        Assert.Equal(b.PointLight, w.Light.transform.position);

        // No slot lies here, so this is the ordinary exit by leaving, and it clears both target
        // and light.
        w.DragAim(new Vector3(0f, 4f, 2f));
        Assert.Equal(["exit A", "exit B"], log);
        Assert.Null(w.Gc.holderTarget);
        Assert.False(w.Light.activeSelf);
    }

    [Fact]
    public void A_static_object_is_never_carried()
    {
        using var w = new ProtocolWorld();
        var machine = w.Prop("Machine", PropStart);
        machine.isStatic = true;
        // The full carry runs, yet position, parent and layer must all be as they were before the
        // press.
        w.Carry(machine, new Vector3(-3f, 1f, 2f));
        w.Host.Advance(0.7f);
        Assert.Equal(PropStart, machine.transform.position);
        Assert.Same(w.Room.transform, machine.transform.parent);
        Assert.False(machine.isDroping);
        Assert.Equal(GameLayers.ObjectLayer, machine.gameObject.layer);
    }

    [Fact]
    public void A_release_ray_that_hits_the_held_object_itself_drops_it()
    {
        using var w = new ProtocolWorld();
        w.Gc.objectLayer |= 1 << GameLayers.ObjectSellected; // the held object is seen by the object rays
        var prop = w.Prop("Cup", PropStart);

        w.Press(prop);
        w.DragAim(new Vector3(-2f, 1f, 2f));
        w.Host.Release();

        // Hitting itself must not count as finding a target, or the object would stay in the air,
        // still marked as dragged.
        Assert.True(prop.isDroping);
        Assert.False(prop.isDraging);
        w.Host.Advance(0.7f);
        Assert.Equal(0.25f, prop.transform.position.Y, 2);
        Assert.Equal(GameLayers.ObjectLayer, prop.gameObject.layer);
    }

    [Fact]
    public void With_nothing_under_the_pointer_the_object_drops_where_it_is()
    {
        using var w = new ProtocolWorld();
        var prop = w.Prop("Cup", PropStart);

        w.Press(prop);
        w.DragAim(new Vector3(-4f, 9f, 2f)); // the sky: only the catch plane is there
        var held = prop.transform.position;
        Assert.Equal(7f, held.Y, 1); // height limit
        w.Host.Release();
        w.Host.Advance(0.7f);

        var pos = prop.transform.position;
        Assert.Equal(held.X, pos.X, 2);
        // The prop started at X 0, so this shows that the drag really moved it and the check above
        // is not met by chance.
        Assert.NotEqual(0f, pos.X, 1);
        Assert.Equal(0.25f, pos.Y, 2);
        // With no ray hit, the release point is the object's own held position.
        Assert.Equal(w.Gc.hitMousePoint, held);
    }

    [Fact]
    public void Fallback_ray_sees_every_layer_but_the_catch_surface_and_the_fallback_layers()
    {
        using var w = new ProtocolWorld();
        // Only the fallback ray can hit this wall. Its layer (12) overlaps the complement of the catch mask,
        // so adding the masks as numbers would lose it.
        var wall = ProtocolWorld.Box("Wall", new Vector3(0f, 10f, 20f), new Vector3(100f, 10f, 0.2f), ProtocolWorld.FallbackLayer);
        // Both masks now hold this layer's bit. Joined bit by bit it stays set, but a numeric sum
        // would carry it into the next bit and clear it.
        w.Gc.catchLayer5 = 1 << ProtocolWorld.FallbackLayer;
        var prop = w.Prop("Cup", PropStart);

        w.Press(prop);
        w.DragAim(new Vector3(-4f, 10f, 20f));
        w.Host.Release();

        Assert.NotNull(prop.t_Drop); // the plain drop
        // The wall is 0.2 thick around Z 20, so its near face is at 19.9. A hit on the catch plane
        // would give about 2.
        Assert.Equal(19.9f, w.Gc.hitMousePoint.Z, 1);
        Assert.True(wall.enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trash_can_swallows_what_it_accepts_and_the_item_comes_back_clean(bool accepts)
    {
        using var w = new ProtocolWorld();
        var bin = w.Prop<ThungRac>("Bin", new Vector3(3f, 0.25f, 4f), ObjectType.ThungRac);
        if (accepts) bin.objectEnterTypes.Add(ObjectType.NuocChai);
        var bottle = w.Prop("Bottle", PropStart, ObjectType.NuocChai);

        w.Carry(bottle, bin.transform.position);
        Assert.Equal(!accepts, bottle.gameObject.activeSelf);
        if (!accepts)
        {
            // A bin that does not list the type is treated as no target, so the bottle falls as in
            // a plain drop and there is no respawn to check.
            Assert.True(bottle.isDroping);
            return;
        }

        // Respawn at the start pose, at rest, on the object layer, with no stale hover or drag state.
        bottle.transform.TweenMove(new Vector3(9f, 9f, 9f), 30f);
        // The wait counts from the release inside Carry: still hidden at 9.8 s, back by 10.1 s.
        w.Host.Advance(9.8f);
        Assert.False(bottle.gameObject.activeSelf); // back after 10 s, not sooner
        w.Host.Advance(0.3f);
        Assert.True(bottle.gameObject.activeSelf);
        Assert.Equal(PropStart, bottle.transform.position);
        Assert.Same(w.Room.transform, bottle.transform.parent);
        Assert.Equal(GameLayers.ObjectLayer, bottle.gameObject.layer);
        Assert.False(bottle.isDraging);
        Assert.False(bottle.isDroping);
        Assert.False(bottle.isTriggerObject);
        w.Host.Advance(1f);
        Assert.Equal(PropStart, bottle.transform.position); // its tweens were killed
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_character_let_go_at_the_front_edge_joins_the_bar_only_while_it_is_up(bool barUp, bool joins)
    {
        using var w = new ProtocolWorld();
        w.Gc.itemClapZmin = 2f; // the catch plane is the front edge
        w.Hud.CharUp = barUp;
        var kid = w.Prop<CharacterObject>("Kid", PropStart, ObjectType.People_1);
        var request = kid.gameObject.AddComponent<CharacterRequest>();
        // Joining the bar switches the request off and a drop leaves it on, so the flag tells the
        // two outcomes apart.
        request.isRequestOn = true;
        kid.characterRequest = request;
        // Registers the character with the room before it is carried out of it.
        w.Room.AddCharacterToRoomPro(kid);

        w.Carry(kid, new Vector3(-2f, 3f, 2f));

        Assert.Equal(joins, w.Bar.characterGroups.Contains(kid));
        Assert.Equal(!joins, request.isRequestOn);
        Assert.Equal(!joins, kid.isDroping);
    }

    [Fact]
    public void A_dragged_character_floats_lower_and_aims_in_front_of_another_character()
    {
        using var w = new ProtocolWorld();
        var other = w.Prop<CharacterObject>("Other", new Vector3(3f, 0.25f, 4f), ObjectType.People_1);
        var kid = w.Prop<CharacterObject>("Kid", PropStart, ObjectType.People_1);

        w.Press(kid);
        w.DragAim(new Vector3(-3f, 4f, 2f));
        Assert.Equal(3f, w.Gc.pointCurDraging.Y, 1); // 1 lower, at most 7 - 4

        w.DragAim(other.transform.position);
        Assert.Same(other, w.Gc.objectTrigger);
        // The other stands at Z 4 with a half depth of 0.25, so its front face is at 3.75 and the
        // aim point at 2.75.
        Assert.Equal(3.75f - 1f, w.Gc.pointCurDraging.Z, 1); // the front face of the other, 1 nearer
    }

    [Fact]
    public void Release_runs_the_tutorial_hooks_once()
    {
        using var w = new ProtocolWorld();
        w.Game.gameData.tutStep = 2;
        w.Gc.isTutStep2 = true;
        w.Gc.isTutStep3 = true;
        // No prop was spawned, so the hooks must run on a release that holds nothing.
        w.Host.Tap(600f, 100f);
        Assert.Equal(4, w.Game.gameData.tutStep); // steps 3 and 4, each once
        Assert.False(w.Gc.isTutStep2 || w.Gc.isTutStep3);
        // Both flags are now off, so a second release must leave the step at 4.
        w.Host.Tap(600f, 100f);
        Assert.Equal(4, w.Game.gameData.tutStep);
    }
}
