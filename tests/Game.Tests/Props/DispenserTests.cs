/*
 * Checks props that hand things out or take a cup: cans, tickets, bills, printed sheets, spawned
 * copies, and a till drawer that opens and shuts. The tests build their props in a ProtocolWorld,
 * mostly with started: false so that fields are filled in before the first Host.Step, then act and
 * advance the clock past the movement. Machines are tapped by OnTap or by invoking OnTapObject,
 * while cups and copies go by pointer through Carry. The vending tests share the Vending rig,
 * which also tracks the cans handed out.
 */
using Game.Tests.Protocol;

namespace Game.Tests.Props;

/// <summary>Dispensers and counted machines on the fixed clock: stock, hand-out, refill, and the numbers given.</summary>
public class DispenserTests
{
    /// <summary>
    /// Height 0.25 rests a 0.5 box on the ground, whose top is at 0.
    /// </summary>
    static readonly Vector3 MachinePos = new(3f, 0.25f, 5f);

    static Transform Child(Component owner, string name, Vector3 local = default)
    {
        var t = new GameObject(name).transform;
        t.SetParent(owner.transform, false);
        t.localPosition = local;
        return t;
    }

    /// <summary>
    /// A stocked machine under its own Hall object, which sits under the room. Hiding Hall hides
    /// the machine and its stock, while cans already given are parented to the room and stay
    /// visible.
    /// </summary>
    sealed class Vending : IDisposable
    {
        public readonly ProtocolWorld W = new();
        public readonly GameObject Hall;
        public readonly MayBanNuoc Machine;
        public readonly List<BaseObject> Given = new();

        public Vending(int cans = 3)
        {
            Hall = new GameObject("Hall");
            Hall.transform.SetParent(W.Room.transform);
            Machine = W.Prop<MayBanNuoc>("Vending", MachinePos, ObjectType.Default, started: false);
            Machine.isStatic = true;
            Machine.transform.SetParent(Hall.transform, true);
            Machine.JuiceHolder = Child(Machine, "Tray");
            for (int i = 0; i < cans; i++)
            {
                var can = W.Prop<BaseObject>("Can" + i, MachinePos + new Vector3(i * 0.3f, 1f, 0f), ObjectType.NuocChai, started: false);
                can.transform.SetParent(Machine.transform, true);
                // Stock cans start with their collider off; the first test checks that a given can
                // has it on.
                can.GetComponent<BoxCollider>()!.enabled = false;
                Machine.JuiceCans.Add(can.transform);
            }
            W.Host.Step();
        }

        /// <summary>
        /// Taps, waits for the drop and reports whether numCur rose. A refused tap may leave the
        /// previous can in juiceCur, so the Contains check keeps it from being listed twice.
        /// </summary>
        public bool Tap()
        {
            int before = Machine.numCur;
            Machine.OnTap();
            W.Host.Advance(1.05f); // past the tray's drop and the tap cool-down
            if (Machine.juiceCur.IsAlive() && !Given.Contains(Machine.juiceCur)) Given.Add(Machine.juiceCur);
            return Machine.numCur > before;
        }

        /// <summary>
        /// Puts the can through selection without the pointer; juiceCur must hold a can, so call it
        /// after a Tap that gave one.
        /// </summary>
        public void TakeCan()
        {
            var can = Machine.juiceCur!;
            W.Gc.CurBaseObject = can;
            can.OnSellected();
        }

        /// <summary>
        /// Reads each can's own active flag, so the count is the same while Hall is hidden.
        /// </summary>
        public int Showing => Machine.JuiceCans.Count(c => c.gameObject.activeSelf);

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Vending_machine_gives_a_can_per_tap_once_the_last_is_taken_and_refills_thirty_seconds_after_the_last()
    {
        using var v = new Vending();
        var tray = v.Machine.JuiceHolder!;
        Assert.True(v.Tap());
        Assert.True(Vector3.Distance(v.Machine.b, tray.localPosition) < 1e-6f);
        var first = v.Given[0];
        Assert.True(first._collider!.enabled);
        Assert.Equal(GameLayers.ObjectLayer, first.gameObject.layer);
        Assert.Same(v.W.Room.transform, first.transform.parent);
        Assert.Equal(2, v.Showing);

        Assert.False(v.Tap()); // the can still waits in the tray
        v.TakeCan();
        Assert.False(v.Machine.isActivated);
        Assert.True(v.Tap());
        v.TakeCan();
        Assert.True(v.Tap());
        v.TakeCan();
        Assert.Equal(0, v.Showing);
        Assert.Equal(3, v.Given.Distinct().Count());

        // Empty: a tap only shakes, and it does not put the refill off.
        v.W.Host.Advance(10f);
        Assert.False(v.Tap());
        // The drop ends about 0.5 s into a tap, so 0.55 + 10 + 1.05 = 11.6 s have passed since it.
        // Waiting 18.1 s more gives 29.7 s, still empty; another 0.5 s crosses the 30 s mark. Had
        // the empty tap restarted the countdown, the stock would still be missing then.
        v.W.Host.Advance(29.7f - (0.55f + 10f + 1.05f)); // the third can dropped 0.55 s before the last tap returned
        Assert.Equal(0, v.Showing);
        v.W.Host.Advance(0.5f);
        Assert.Equal(3, v.Showing);
        Assert.Equal(0, v.Machine.numCur);
        Assert.True(v.Tap());
        Assert.True(v.Given.All(c => c.gameObject.activeSelf)); // what was given stays where it is
    }

    [Fact]
    public void Vending_machine_refills_even_when_its_floor_is_hidden_during_the_countdown()
    {
        using var v = new Vending(cans: 1);
        Assert.True(v.Tap());
        v.TakeCan();
        // With the 0.55 s from Tap, the countdown stands at 5.55 s here, 15.55 s after the hidden
        // spell and 25.55 s at the first check. Only if hidden time counts does the last 5 s pass
        // 30.
        v.W.Host.Advance(5f);
        v.Hall.SetActive(false);
        v.W.Host.Advance(10f);
        v.Hall.SetActive(true);
        v.W.Host.Advance(10f);
        Assert.Equal(0, v.Showing);
        v.W.Host.Advance(5f); // 30 s after the can dropped
        Assert.Equal(1, v.Showing);

        // Hidden through the whole refill: shown again it is full.
        Assert.True(v.Tap());
        v.TakeCan();
        v.Hall.SetActive(false);
        // 40 s covers the whole countdown while hidden. No frame runs between showing Hall and the
        // check, so the can must be back at once.
        v.W.Host.Advance(40f);
        v.Hall.SetActive(true);
        Assert.Equal(1, v.Showing);
        Assert.True(v.Tap());
    }

    [Fact]
    public void Ticket_machine_gives_each_ticket_once_freed_then_shows_the_empty_screen_and_goes_quiet()
    {
        using var w = new ProtocolWorld();
        var m = w.Prop<MayLaySo>("Tickets", MachinePos, started: false);
        m.isStatic = true;
        var body = Child(m, "Body");
        m.holderTicket = Child(m, "Slot");
        for (int i = 0; i < 2; i++) m.listTicket.Add(Child(m.holderTicket, "Ticket" + i));
        m.screenWaiting = Child(m, "Waiting");
        m.screenNoTicket = Child(m, "NoTicket");
        m.screenNoTicket.gameObject.SetActive(false);
        m.soundClip = AudioClip.Create("Beep", new float[2205], 1, 22050);
        w.Host.Step();
        Assert.All(m.listTicket, t => Assert.False(t.gameObject.activeSelf));

        m.OnTapObject.Invoke();
        Assert.True(m.audioSource!.isPlaying);
        Assert.True(Tweens.IsTweening(body));
        Assert.True(m.listTicket[0].gameObject.activeSelf);
        // The slide is over within 0.55 s; by then numCur counts the ticket, and the ticket has
        // moved from the slot to the machine.
        w.Host.Advance(0.55f);
        Assert.Equal(1, m.numCur);
        Assert.True(Vector3.Distance(m.b, m.holderTicket.localPosition) < 1e-6f);
        Assert.Same(m.transform, m.listTicket[0].parent);

        m.OnTapObject.Invoke();
        Assert.False(m.listTicket[1].gameObject.activeSelf); // busy until the ticket is taken
        m.IsGetNum(0);
        Assert.True(m.isGetNum); // a stale count does not free it
        m.IsGetNum(m.numCur);
        // This is the last ticket: the screens switch at the tap itself, before the slide ends,
        // and isGetNum stays false, where the first ticket had set it.
        m.OnTapObject.Invoke();
        Assert.True(m.listTicket[1].gameObject.activeSelf);
        Assert.True(m.screenNoTicket.gameObject.activeSelf);
        Assert.False(m.screenWaiting.gameObject.activeSelf);
        Assert.False(m.isGetNum);
        w.Host.Advance(0.55f);
        Assert.Equal(2, m.numCur);

        // Stopping the source first means isPlaying can only come from the tap that follows.
        m.audioSource.Stop();
        m.OnTapObject.Invoke(); // one more: shake and sound, nothing given
        Assert.True(m.audioSource.isPlaying);
        m.audioSource.Stop();
        m.OnTapObject.Invoke();
        Assert.False(m.audioSource.isPlaying); // from now on taps do nothing
        Assert.Equal(2, m.numCur);
    }

    /// <summary>
    /// Runs one script on the ticket machine and the cash machine, each built with 4 pieces. A
    /// piece frees its machine through OnSellected, and only if it is the one last handed out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_piece_in_the_slot_frees_its_machine_so_one_piece_lies_there_at_a_time(bool cash)
    {
        using var w = new ProtocolWorld();
        BaseObject machine = cash ? HospitalFurniture.CashMachine(w.Room.transform, MachinePos, 4) : HospitalFurniture.TicketMachine(w.Room.transform, MachinePos, 4);
        var pieces = cash ? ((MayRutTien)machine).listMoney : ((MayLaySo)machine).listTicket;
        w.Host.Step();
        void Tap()
        {
            if (cash) machine.OnTap();
            else machine.OnTapObject.Invoke();
        }
        BaseObject Piece(int i) => pieces[i].GetComponent<BaseObject>()!;
        bool Out(int i) => pieces[i].gameObject.activeSelf;

        Tap();
        w.Host.Advance(0.6f);
        Piece(0).OnSellected(); // taken from the slot
        Tap();
        w.Host.Advance(0.6f);
        Assert.True(Out(1));

        Piece(0).OnSellected(); // the earlier one, picked up again elsewhere
        Tap();
        w.Host.Advance(0.6f);
        Assert.False(Out(2)); // piece 1 still lies in the slot: no second one joins it

        Piece(1).OnSellected();
        Tap();
        // No time passes between this tap and the take, so a piece must free its machine even
        // before the slide ends; piece 3 coming out below shows it did.
        Piece(2).OnSellected(); // grabbed while it still slides out
        w.Host.Advance(0.6f);
        Assert.True(Out(2));
        Tap();
        w.Host.Advance(0.6f);
        Assert.True(Out(3));
    }

    [Fact]
    public void Cash_machine_taps_through_the_base_tap_gives_its_bills_and_shows_no_money_after_the_last()
    {
        using var w = new ProtocolWorld();
        var m = w.Prop<MayRutTien>("Atm", MachinePos, started: false);
        m.isStatic = true;
        m.atm = Child(m, "Body");
        m.holderMoney = Child(m, "Slot");
        m.listMoney.Add(Child(m.holderMoney, "Bill0"));
        m.listMoney.Add(Child(m.holderMoney, "Bill1"));
        m.scrNoMoney = Child(m, "NoMoney").gameObject;
        int taps = 0;
        // Counts how often the base tap raises the event. The five calls to OnTap leave it at 1,
        // 1, 2, 3, 3: the second is refused as busy, the fourth gets through although no bill is
        // left, and the fifth does nothing.
        m.OnTapObject.AddListener(() => taps++);
        w.Host.Step();
        Assert.False(m.scrNoMoney.activeSelf);

        m.OnTap();
        Assert.Equal(1, taps);
        Assert.True(m.listMoney[0].gameObject.activeSelf);
        w.Host.Advance(1.05f);
        m.OnTap();
        Assert.Equal(1, taps); // busy: not even the base tap
        m.IsGetNum(m.numCur);
        m.OnTap();
        Assert.Equal(2, taps);
        Assert.True(m.scrNoMoney.activeSelf);
        w.Host.Advance(1.05f);
        Assert.Equal(2, m.numCur);
        m.OnTap();
        w.Host.Advance(1.05f);
        m.OnTap();
        Assert.Equal(3, taps);
    }

    [Fact]
    public void Printer_prints_a_sheet_per_accepted_tap_each_sliding_out_in_two_seconds()
    {
        using var w = new ProtocolWorld();
        var printer = w.Prop<MayIn>("Printer", MachinePos, started: false);
        printer.isStatic = true;
        printer.paperHolder = Child(printer, "Out");
        printer.posIn = 0.1f;
        printer.posOut = -0.6f;
        printer.Paper = new GameObject("Sheet");
        printer.Paper.transform.SetParent(printer.transform, false);
        printer.Paper.SetActive(false);
        w.Host.Step();

        printer.OnTap();
        printer.OnTap(); // within the cool-down
        Assert.Equal(1, printer.paperHolder.childCount);
        Assert.Equal(0.1f, printer.paperHolder.localPosition.Z);
        w.Host.Advance(1f);
        // One second in, the holder must have moved at least 0.05 from its start at 0.1, without
        // passing posOut.
        Assert.InRange(printer.paperHolder.localPosition.Z, -0.6f, 0.05f);
        w.Host.Advance(1.05f);
        Assert.Equal(-0.6f, printer.paperHolder.localPosition.Z, 3);
        Assert.Equal(0, printer.paperHolder.childCount);
        printer.OnTap();
        w.Host.Advance(2.05f);
        int printed = 0;
        for (int i = 0; i < printer.transform.childCount; i++)
        {
            var c = printer.transform.GetChild(i);
            // The template is also called Sheet and sits under the printer, so the active flag
            // tells the printed copies from it.
            if (c.name.StartsWith("Sheet") && c.gameObject.activeSelf) printed++;
        }
        Assert.Equal(2, printed);
    }

    [Fact]
    public void Water_dispenser_fills_a_cup_released_onto_it_or_into_its_place_and_drops_a_second_one()
    {
        using var w = new ProtocolWorld();
        var dispenser = w.Prop<BinhNuoc>("Water", MachinePos, ObjectType.BinhNuoc, started: false);
        dispenser.isStatic = true;
        dispenser.objectEnterTypes.Add(ObjectType.CocNuoc);
        var place = w.Slot<HolderBinhNuoc>("CupPlace", new Vector3(-3f, 1f, 2f), ObjectType.CocNuoc);
        // The links go both ways, since the test covers a cup let go over the dispenser and one
        // put straight into the place.
        dispenser.holderCocNuoc = place;
        place.binhNuoc = dispenser;
        var cup = w.Prop<CocNuoc>("Cup", new Vector3(0f, 0.25f, 4f), ObjectType.CocNuoc);
        var cup2 = w.Prop<CocNuoc>("Cup2", new Vector3(1f, 0.25f, 4f), ObjectType.CocNuoc);

        // Aimed at the dispenser, not the place, yet the cup must end up in the place, 6 units
        // away on X.
        w.Carry(cup, dispenser.transform.position);
        Assert.Same(place, cup.holderContainThisItem);
        Assert.True(cup.isFull);

        w.Carry(cup2, dispenser.transform.position);
        Assert.Null(cup2.holderContainThisItem);
        Assert.False(cup2.isFull);
        Assert.True(cup2.isDroping);

        // Straight into the place, once it is free again.
        w.Press(cup);
        w.DragAim(new Vector3(-6f, 1f, 2f));
        w.Host.Release();
        // The drop flag is cleared by hand, since the next carry starts without waiting out the
        // fall.
        cup2.isDroping = false;
        w.Carry(cup2, place.transform.position);
        Assert.True(cup2.isFull);
    }

    [Fact]
    public void Coffee_machine_takes_a_cup_into_its_free_place_and_drops_one_more()
    {
        using var w = new ProtocolWorld();
        var machine = w.Prop<MayPhaCafe>("Coffee", MachinePos, ObjectType.MayCafe, started: false);
        machine.isStatic = true;
        machine.objectEnterTypes.Add(ObjectType.Cafe);
        machine.holderCocNuoc = w.Slot<ItemHolder>("CupPlace", new Vector3(-3f, 1f, 2f), ObjectType.Cafe);
        var a = w.Prop<CocCafe>("CupA", new Vector3(0f, 0.25f, 4f), ObjectType.Cafe);
        var b = w.Prop<CocCafe>("CupB", new Vector3(1f, 0.25f, 4f), ObjectType.Cafe);

        w.Carry(a, machine.transform.position);
        Assert.Same(machine.holderCocNuoc, a.holderContainThisItem);
        w.Carry(b, machine.transform.position);
        Assert.Null(b.holderContainThisItem);
        Assert.True(b.isDroping);
    }

    [Fact]
    public void Spawner_hands_a_fresh_copy_to_the_press_and_stays_put()
    {
        using var w = new ProtocolWorld();
        var template = w.Prop("Balloon", new Vector3(-3f, 0.25f, 6f));
        // The template is hidden, so a copy has to be switched on to pass the active check below.
        template.gameObject.SetActive(false);
        var spawner = w.Prop<ObjectSpawn>("BalloonStand", new Vector3(0f, 0.25f, 4f), started: false);
        spawner.isStatic = true;
        spawner.objectSpawn = template;
        w.Host.Step();

        for (int i = 0; i < 2; i++)
        {
            // Each press on the stand must carry off a copy; the drops go to X -2 and then -1, and
            // the stand must not follow the pointer.
            w.Carry(spawner, new Vector3(-2f + i, 1f, 2f));
            w.Host.Advance(0.6f);
        }
        // The open bracket picks the copies and leaves out both the template Balloon and the stand
        // BalloonStand.
        var copies = EngineObject.FindObjectsOfType<BaseObject>().Where(b => b.name.StartsWith("Balloon(")).ToList();
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal(new Vector3(0f, 0.25f, 4f), spawner.transform.position);
        Assert.False(template.gameObject.activeSelf);
    }

    [Fact]
    public void Dragging_a_sheet_off_the_pile_leaves_a_new_one_in_its_place_every_time()
    {
        using var w = new ProtocolWorld();
        var place = new Vector3(0f, 0.25f, 4f);
        var sheet = w.Prop<PaperSpawn>("Sheet", place);

        w.Carry(sheet, new Vector3(-3f, 1f, 2f));
        // Single also checks the count: it throws unless exactly one other sheet exists.
        var left = EngineObject.FindObjectsOfType<PaperSpawn>().Single(p => p != sheet);
        Assert.Equal(place, left.transform.position);
        Assert.False(left.isSpawned);
        Assert.True(sheet.isSpawned);

        // One frame lets the new sheet start before it is dragged in turn; that drag brings the
        // total from 2 to 3.
        w.Host.Step();
        w.Carry(left, new Vector3(2f, 1f, 2f));
        Assert.Equal(3, EngineObject.FindObjectsOfType<PaperSpawn>().Length);
        w.Carry(sheet, new Vector3(-2f, 1f, 2f)); // already left its copy
        Assert.Equal(3, EngineObject.FindObjectsOfType<PaperSpawn>().Length);
    }

    [Fact]
    public void Cash_register_tray_opens_and_closes_at_every_tap_with_its_clips()
    {
        using var w = new ProtocolWorld();
        var till = w.Prop<MayThuNgan>("Till", MachinePos, started: false);
        till.isStatic = true;
        till.khayTien = Child(till, "Drawer");
        till.clipOn = AudioClip.Create("Shut", new float[2205], 1, 22050);
        till.clipOff = AudioClip.Create("Open", new float[2205], 1, 22050);
        w.Host.Step();

        till.OnTap();
        Assert.True(till.isOpen);
        // Opening plays clipOff and closing plays clipOn; the clip names Open and Shut tell which
        // one ran.
        Assert.Equal("Open", till.audioSource!.clip!.name);
        w.Host.Advance(0.25f);
        Assert.True(Vector3.Distance(till.b, till.khayTien.localPosition) < 1e-6f);
        till.OnTap(); // within the cool-down: the tray still moves
        Assert.False(till.isOpen);
        Assert.Equal("Shut", till.audioSource.clip!.name);
        w.Host.Advance(0.25f);
        Assert.True(Vector3.Distance(till.a, till.khayTien.localPosition) < 1e-6f);
    }
}
