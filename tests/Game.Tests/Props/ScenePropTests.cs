/*
 * Plays the props inside the loaded building scene, so that scene wiring, patients, floors and
 * props are checked together. Each test loads its own BuildingSceneHost, finds objects by name or
 * type, acts, and moves the clock on before reading the result. Most tests stand in for the input
 * loop: they set s.Gc.CurBaseObject first and then call OnSellected, OnHold, OnTriggerObject or
 * the slot methods in the order a drag would. The last two send real pointer presses and drags
 * through the camera instead, which also covers picking and dropping.
 */
using Game.Tests.Building;

namespace Game.Tests.Props;

/// <summary>The props in the real main scene, with its patients: the numbers machines give, refills across floors, the probe, drinks and rides.</summary>
public class ScenePropTests
{
    /// <summary>
    /// Passing true includes inactive objects, so a patient on a hidden floor is found too. Single
    /// throws when the name is absent or occurs twice, so a wrong id fails here and not in a later
    /// assertion.
    /// </summary>
    static CharacterObject Patient(string id)
        => EngineObject.FindObjectsOfType<CharacterObject>(true).Single(c => c.name == id);

    /// <summary>
    /// Stands for the player picking up a piece. The controller's current object is set before
    /// OnSellected, the same order the other tests keep.
    /// </summary>
    static void Take(GameController gc, Transform piece)
    {
        var item = piece.GetComponent<BaseObject>()!;
        gc.CurBaseObject = item;
        item.OnSellected();
    }

    [Theory]
    [InlineData("TicketMachine")]
    [InlineData("CashMachine")]
    public void Counted_machine_gives_the_next_piece_only_once_the_last_was_taken_then_shows_its_empty_screen(string name)
    {
        using var s = new BuildingSceneHost().Load();
        var machine = s.Find<BaseObject>(name);
        // The two machine types name their lists and screens differently, so the switch brings
        // them to one shape for the shared checks. A machine of another type throws at once.
        var (pieces, empty) = machine switch
        {
            MayLaySo t => (t.listTicket, t.screenNoTicket!.gameObject),
            MayRutTien c => (c.listMoney, c.scrNoMoney!),
            _ => throw new InvalidOperationException(name),
        };
        // A function and not a stored number, because numCur has to be read afresh after each tap.
        int Given() => machine is MayLaySo t ? t.numCur : ((MayRutTien)machine).numCur;
        Assert.All(pieces, p => Assert.False(p.gameObject.activeSelf));

        // With three pieces, the first round gives piece 0 and a count of 1, and its second tap
        // leaves the count at 1 until Take removes the piece. The empty screen stays off in rounds
        // 0 and 1 and comes on in round 2, while the last piece is still waiting to be taken.
        for (int i = 0; i < pieces.Count; i++)
        {
            machine.OnTap();
            s.Host.Advance(1.05f);
            Assert.Equal(i + 1, Given());
            Assert.True(pieces[i].gameObject.activeSelf);
            machine.OnTap(); // the piece still waits: nothing more
            s.Host.Advance(1.05f);
            Assert.Equal(i + 1, Given());
            Assert.Equal(i == pieces.Count - 1, empty.activeSelf);
            Take(s.Gc, pieces[i]);
        }
        // Taking the last piece must not clear the empty screen or change the count.
        Assert.True(empty.activeSelf);
        Assert.Equal(pieces.Count, Given());
    }

    [Fact]
    public void Vending_machine_emptied_refills_while_the_lobby_is_hidden_and_shows_full_on_return()
    {
        using var s = new BuildingSceneHost().Load();
        var machine = s.Find<MayBanNuoc>("VendingMachine");
        var given = new List<BaseObject>();
        for (int i = 0; i < machine.JuiceCans.Count; i++)
        {
            machine.OnTap();
            s.Host.Advance(1.05f);
            var can = machine.juiceCur!;
            // The can that comes out hangs under the current floor, not under the machine, and
            // lies on the object layer.
            Assert.Same(s.Map.TransformFloorCurrent, can.transform.parent);
            Assert.Equal(GameLayers.ObjectLayer, can.gameObject.layer);
            given.Add(can);
            s.Gc.CurBaseObject = can;
            can.OnSellected();
        }
        // The machine's own row of cans is hidden one by one as cans are given, so none shows once
        // it is emptied.
        Assert.All(machine.JuiceCans, c => Assert.False(c.gameObject.activeSelf));

        s.Map.OnChangeFloor(1);
        // Gives the floor change time to finish; the next line proves that the machine is really
        // hidden before the long wait starts.
        s.Host.Advance(3f);
        Assert.False(machine.gameObject.activeInHierarchy);
        // The refill has to run while the machine is inactive in the hierarchy, so it must not
        // depend on the machine being shown.
        s.Host.Advance(30f);
        s.Map.OnChangeFloor(0);
        s.Host.Advance(3f);
        Assert.True(machine.gameObject.activeInHierarchy);
        Assert.All(machine.JuiceCans, c => Assert.True(c.gameObject.activeSelf));
        // The refill also sets the count back to 0, which is why the next tap counts 1 and not one
        // more than the full row.
        Assert.Equal(0, machine.numCur);
        machine.OnTap();
        s.Host.Advance(1.05f);
        Assert.Equal(1, machine.numCur);
        // No can object was handed out twice.
        Assert.Equal(given.Count, given.Distinct().Count());
    }

    [Theory]
    [InlineData(USS_Handle.MotherToBe, "ScanBaby")]
    [InlineData("Character_022", "ScanEmpty")]
    public void Probe_over_a_patient_shows_her_baby_or_the_empty_scan_and_clears_when_it_leaves(string who, string image)
    {
        using var s = new BuildingSceneHost().Load();
        s.Map.OnChangeFloor(2);
        s.Host.Advance(3f);
        // Without the true argument only active doors are searched. Those of Room2A are opened,
        // and the 3 s that follow let them finish before the probe is used.
        foreach (var door in EngineObject.FindObjectsOfType<CuaPhong>())
            if (door.roomName == BuildingLayout.Room2A) door.OnTapOpenDoor();
        s.Host.Advance(3f);
        var probe = EngineObject.FindObjectsOfType<USS_Handle>(true).Single();
        var machine = probe.maySieuAm!;
        var patient = Patient(who);
        // OnTriggerObject is called directly below and would not reveal a patient that does not
        // list the probe's type, so that link is checked separately.
        Assert.Contains(probe.objectType, patient.objectEnterTypes); // the hover reaches the patient

        s.Gc.CurBaseObject = probe;
        probe.OnSellected();
        probe.OnHold();
        probe.OnTriggerObject(patient);
        Assert.True(machine.screen!.gameObject.activeSelf);
        // The scan is recognised by the name of the screen's material, which the test data gives
        // for each patient.
        Assert.Equal(image, machine.screen.sharedMaterial!.name);
        probe.IsExitTriggerObject(patient);
        Assert.False(machine.screen.gameObject.activeSelf);
    }

    [Fact]
    public void A_full_cup_held_over_a_patient_is_drunk_with_an_open_mouth_for_two_seconds()
    {
        using var s = new BuildingSceneHost().Load();
        // Any cup placed below height 5 will do, so the first match is enough.
        var cup = EngineObject.FindObjectsOfType<CocNuoc>().First(c => c.transform.position.Y < 5f);
        var patient = Patient("Character_001");
        var face = patient.charEmotions!;
        // The mouth is drawn from one cell of a texture, so its shape is read by comparing the
        // texture offset with that of the open-mouth cell.
        var open = CharEmotions.CellOffset(CharEmotions.MouthOpen);

        s.Gc.CurBaseObject = cup;
        cup.OnSellected();
        cup.OnHold();
        cup.OnTriggerObject(patient);
        Assert.NotEqual(open, face.mouth!.mainTextureOffset); // empty: nothing to drink

        // Leaving the patient ends the first hover, so the filled cup meets the patient anew.
        // OnEnterBinhNuoc has to come before the second OnTriggerObject, since an empty cup does
        // not open the mouth.
        cup.IsExitTriggerObject(patient);
        cup.OnEnterBinhNuoc();
        cup.OnTriggerObject(patient);
        // The cup is empty as soon as drinking starts, while the mouth stays open until the 2 s
        // are over.
        Assert.False(cup.isFull);
        Assert.Equal(open, face.mouth.mainTextureOffset);
        s.Host.Advance(2.1f);
        Assert.NotEqual(open, face.mouth.mainTextureOffset);
    }

    [Fact]
    public void A_patient_seated_on_the_swing_cheers_and_one_on_the_trampoline_raises_its_hands_at_each_turn()
    {
        using var s = new BuildingSceneHost().Load();
        s.Map.OnChangeFloor(3);
        s.Host.Advance(3f);
        var kid = Patient("Character_026");
        var swing = EngineObject.FindObjectsOfType<XichDu>(true).Single();
        void Seat(CharacterObject who, ItemHolder slot)
        {
            // As the input loop does: out of the old slot on the first drag step, into the new one on release.
            s.Gc.CurBaseObject = who;
            // On the move to the trampoline this is the swing's slot from the first call. It is
            // released and cleared before the new slot is assigned, so the kid is never held by
            // two slots.
            if (who.holderContainThisItem is { } from)
            {
                from.OnItemExit();
                who.holderContainThisItem = null;
                who.OnObjExitItem();
            }
            who.holderContainThisItem = slot;
            who.OnInteractItem();
            slot.OnItemEnter(who);
        }

        Seat(kid, swing.holder!);
        Assert.Equal(CharEmotions.VoiceName("VUI", kid.charType), kid.audioSource!.clip!.name);
        Assert.Equal("A_SitDown", kid.currentState);
        // Just over 2 s of swinging is enough for at least one counted step.
        s.Host.Advance(2.05f);
        Assert.True(swing.stepCount >= 1);

        var trampoline = EngineObject.FindObjectsOfType<DemNhun>(true).Single();
        Seat(kid, trampoline.holder!);
        Assert.Same(kid, trampoline.character);
        s.Host.Advance(1.05f);
        Assert.True(kid.animator!.GetCurrentAnimatorStateInfo(0).IsName("Hand_Up"));
        // About 1 s after sitting down the kid is near the top of a bounce, more than 2 units
        // above the slot.
        Assert.True(kid.transform.position.Y > trampoline.holder!.transform.position.Y + 2f);
    }

    [Fact]
    public void The_desk_phone_given_to_a_patient_is_a_five_second_call_then_flies_back()
    {
        using var s = new BuildingSceneHost().Load();
        var phone = s.Find<DienThoaiBan>("Handset");
        // Read before the phone is picked up, as the exact position it must return to.
        var place = phone.transform.position;
        var patient = Patient("Character_001");
        var hand = patient.holderLeft!;

        s.Gc.CurBaseObject = phone;
        phone.OnSellected();
        // Same order as in Seat: the slot is assigned, the phone reacts, and the hand takes it
        // last.
        phone.holderContainThisItem = hand;
        phone.OnInteractItem();
        hand.OnItemEnter(phone);
        Assert.Same(phone, patient.objectActionCur);
        Assert.Equal("CallPhone", patient.currentState);

        s.Host.Advance(5.1f);
        Assert.Null(patient.objectActionCur);
        Assert.Equal(CharacterObject.Idle, patient.currentState);
        // The call is over at 5.1 s, and the flight home needs part of this extra time, so the
        // position is compared only afterwards.
        s.Host.Advance(0.6f);
        Assert.Equal(place, phone.transform.position);
        Assert.True(phone.isCanback);
    }

    [Fact]
    public void A_snack_bag_given_to_a_patient_opens_and_is_eaten_from()
    {
        using var s = new BuildingSceneHost().Load();
        var bag = EngineObject.FindObjectsOfType<BimBim>().First(b => b.transform.position.Y < 5f);
        var patient = Patient("Character_001");
        var hand = patient.holderLeft!;
        Assert.False(bag.snackOpen!.activeSelf);

        s.Gc.CurBaseObject = bag;
        bag.OnSellected();
        bag.holderContainThisItem = hand;
        bag.OnInteractItem();
        hand.OnItemEnter(bag);
        // No time has passed since the bag reached the hand, so the swap from the closed to the
        // open bag belongs to these calls and not to a timer.
        Assert.True(bag.snackOpen.activeSelf);
        Assert.False(bag.snackClose!.activeSelf);
        Assert.Same(bag, patient.objectActionCur);
        Assert.Equal("BimBim", patient.currentState);
    }

    [Fact]
    public void A_patient_dragged_onto_the_trampoline_by_the_pointer_bounces_there()
    {
        using var s = new BuildingSceneHost().Load();
        s.Data.isSteped_2 = s.Data.isSteped_3 = true; // past the tutorial's camera hint
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        s.Map.OnChangeFloor(3);
        s.Host.Advance(3f);
        var kid = Patient("Character_026");
        var trampoline = EngineObject.FindObjectsOfType<DemNhun>().Single();
        var slot = trampoline.holder!;
        var cam = s.Gc.mainCamera!;
        // Placing the camera halfway between kid and slot brings both into view. It must happen
        // before the screen points are computed, or they would belong to the old view.
        cam.transform.position = cam.transform.position.WithX((kid.transform.position.X + slot.transform.position.X) * 0.5f);
        s.Host.Step(2);

        var from = cam.WorldToScreenPoint(kid.transform.position + Vector3.up * 2f);
        // The aim is 0.8 above the slot less the controller's heightRay; with a heightRay of 0.5
        // it would be 0.3 above it.
        var to = cam.WorldToScreenPoint(slot.transform.position + Vector3.up * (0.8f - s.Gc.heightRay));
        s.Host.Press(from.X, from.Y);
        s.Host.DragTo(to.X, to.Y, steps: 25);
        // Holds the pointer still at the target for a moment so the game can register the slot
        // before the release.
        s.Host.Advance(0.1f);
        s.Host.Release();

        Assert.Same(slot, kid.holderContainThisItem);
        Assert.Same(kid, trampoline.character);
        s.Host.Advance(1.05f);
        Assert.True(kid.transform.position.Y > slot.transform.position.Y + 2f);
        // The kid was above 2 units at about 1 s and is below 1.5 at about 2 s, so it comes down
        // again and is not just lifted.
        s.Host.Advance(1f);
        Assert.True(kid.transform.position.Y < slot.transform.position.Y + 1.5f);
    }

    [Fact]
    public void A_tap_on_the_vending_machine_drops_a_can_that_the_pointer_takes_and_then_the_next_tap_gives_another()
    {
        using var s = new BuildingSceneHost().Load();
        s.Data.isSteped_2 = s.Data.isSteped_3 = true; // past the tutorial's camera hint
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        var machine = s.Find<MayBanNuoc>("VendingMachine");
        var cam = s.Gc.mainCamera!;
        cam.transform.position = cam.transform.position.WithX(machine.transform.position.X);
        s.Host.Step(2);

        void Tap(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            s.Host.Press(p.X, p.Y);
            // A frame passes between press and release, so the game sees them as two separate
            // states of the pointer.
            s.Host.Step();
            s.Host.Release();
        }
        Tap(machine.transform.position + new Vector3(0.8f, 4.5f, -1.4f)); // its button panel
        // The machine is already busy at 0.25 s but has no can yet; juiceCur is set only by 0.65
        // s, when the can has dropped.
        s.Host.Advance(0.25f);
        Assert.True(machine.isActivated);
        var can = machine.juiceCur;
        Assert.Null(can); // still dropping
        s.Host.Advance(0.4f);
        can = machine.juiceCur!;
        Assert.NotNull(can);

        // Taken out of the tray by the pointer, the machine is free again.
        var from = cam.WorldToScreenPoint(can.transform.position + Vector3.up * 0.4f);
        // Pulls the can 4 units to the side and 6 toward the front, well clear of the tray.
        var to = cam.WorldToScreenPoint(can.transform.position + new Vector3(-4f, 1f - s.Gc.heightRay, -6f));
        s.Host.Press(from.X, from.Y);
        s.Host.DragTo(to.X, to.Y, steps: 15);
        // Checked before the release: dragging the can out already frees the machine.
        Assert.False(machine.isActivated);
        s.Host.Release();
        s.Host.Advance(1.1f);
        Tap(machine.transform.position + new Vector3(0.8f, 4.5f, -1.4f));
        s.Host.Advance(0.6f);
        Assert.Equal(2, machine.numCur);
    }
}
