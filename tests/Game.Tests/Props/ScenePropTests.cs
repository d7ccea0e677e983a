using Game.Tests.Building;

namespace Game.Tests.Props;

/// <summary>The props in the real main scene, with its patients: the numbers machines give, refills across floors, the probe, drinks and rides.</summary>
public class ScenePropTests
{
    static CharacterObject Patient(string id)
        => EngineObject.FindObjectsOfType<CharacterObject>(true).Single(c => c.name == id);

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
        var (pieces, empty) = machine switch
        {
            MayLaySo t => (t.listTicket, t.screenNoTicket!.gameObject),
            MayRutTien c => (c.listMoney, c.scrNoMoney!),
            _ => throw new InvalidOperationException(name),
        };
        int Given() => machine is MayLaySo t ? t.numCur : ((MayRutTien)machine).numCur;
        Assert.All(pieces, p => Assert.False(p.gameObject.activeSelf));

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
            Assert.Same(s.Map.TransformFloorCurrent, can.transform.parent);
            Assert.Equal(GameLayers.ObjectLayer, can.gameObject.layer);
            given.Add(can);
            s.Gc.CurBaseObject = can;
            can.OnSellected();
        }
        Assert.All(machine.JuiceCans, c => Assert.False(c.gameObject.activeSelf));

        s.Map.OnChangeFloor(1);
        s.Host.Advance(3f);
        Assert.False(machine.gameObject.activeInHierarchy);
        s.Host.Advance(30f);
        s.Map.OnChangeFloor(0);
        s.Host.Advance(3f);
        Assert.True(machine.gameObject.activeInHierarchy);
        Assert.All(machine.JuiceCans, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal(0, machine.numCur);
        machine.OnTap();
        s.Host.Advance(1.05f);
        Assert.Equal(1, machine.numCur);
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
        foreach (var door in EngineObject.FindObjectsOfType<CuaPhong>())
            if (door.roomName == BuildingLayout.Room2A) door.OnTapOpenDoor();
        s.Host.Advance(3f);
        var probe = EngineObject.FindObjectsOfType<USS_Handle>(true).Single();
        var machine = probe.maySieuAm!;
        var patient = Patient(who);
        Assert.Contains(probe.objectType, patient.objectEnterTypes); // the hover reaches the patient

        s.Gc.CurBaseObject = probe;
        probe.OnSellected();
        probe.OnHold();
        probe.OnTriggerObject(patient);
        Assert.True(machine.screen!.gameObject.activeSelf);
        Assert.Equal(image, machine.screen.sharedMaterial!.name);
        probe.IsExitTriggerObject(patient);
        Assert.False(machine.screen.gameObject.activeSelf);
    }

    [Fact]
    public void A_full_cup_held_over_a_patient_is_drunk_with_an_open_mouth_for_two_seconds()
    {
        using var s = new BuildingSceneHost().Load();
        var cup = EngineObject.FindObjectsOfType<CocNuoc>().First(c => c.transform.position.Y < 5f);
        var patient = Patient("Character_001");
        var face = patient.charEmotions!;
        var open = CharEmotions.CellOffset(CharEmotions.MouthOpen);

        s.Gc.CurBaseObject = cup;
        cup.OnSellected();
        cup.OnHold();
        cup.OnTriggerObject(patient);
        Assert.NotEqual(open, face.mouth!.mainTextureOffset); // empty: nothing to drink

        cup.IsExitTriggerObject(patient);
        cup.OnEnterBinhNuoc();
        cup.OnTriggerObject(patient);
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
        s.Host.Advance(2.05f);
        Assert.True(swing.stepCount >= 1);

        var trampoline = EngineObject.FindObjectsOfType<DemNhun>(true).Single();
        Seat(kid, trampoline.holder!);
        Assert.Same(kid, trampoline.character);
        s.Host.Advance(1.05f);
        Assert.True(kid.animator!.GetCurrentAnimatorStateInfo(0).IsName("Hand_Up"));
        Assert.True(kid.transform.position.Y > trampoline.holder!.transform.position.Y + 2f);
    }

    [Fact]
    public void The_desk_phone_given_to_a_patient_is_a_five_second_call_then_flies_back()
    {
        using var s = new BuildingSceneHost().Load();
        var phone = s.Find<DienThoaiBan>("Handset");
        var place = phone.transform.position;
        var patient = Patient("Character_001");
        var hand = patient.holderLeft!;

        s.Gc.CurBaseObject = phone;
        phone.OnSellected();
        phone.holderContainThisItem = hand;
        phone.OnInteractItem();
        hand.OnItemEnter(phone);
        Assert.Same(phone, patient.objectActionCur);
        Assert.Equal("CallPhone", patient.currentState);

        s.Host.Advance(5.1f);
        Assert.Null(patient.objectActionCur);
        Assert.Equal(CharacterObject.Idle, patient.currentState);
        s.Host.Advance(0.6f);
        Assert.Equal(place, phone.transform.position);
        Assert.True(phone.isCanback);
    }
}
