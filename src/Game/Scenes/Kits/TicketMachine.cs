/*
 * Assembles the kiosk, then loads its tickets. Screens and dispenser hang on the machine itself,
 * outside the static model, because the machine keeps references to them. The mount and mover must
 * exist before the tickets, which are created as children of the mover, bound to the machine's
 * state and added to its list.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// A queue-ticket kiosk: a tap slides the next numbered ticket out of its slot; when the tickets are
    /// gone its screen turns from green to red. Taking a ticket readies the next one.
    /// </summary>
    public static MayLaySo TicketMachine(Transform parent, Vector3 pos, int tickets = 5)
    {
        var machine = Prop<MayLaySo>(parent, "TicketMachine", pos, ObjectType.Default, true, new Vector3(1.6f, 4.6f, 1.2f));
        var m = Model(machine);
        Cylinder(m, new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 2.4f, 0.4f), L.Metal, "Pole");
        Round(m, new Vector3(0f, 3.4f, 0f), new Vector3(1.6f, 2.2f, 1.1f), L.Teal, "Head");
        Box(m, new Vector3(0f, 2.75f, -0.56f), new Vector3(0.9f, 0.12f, 0.04f), Color.Hex(0x2E3440), "Slot");
        Cylinder(m, new Vector3(0f, 0.08f, 0f), new Vector3(1.2f, 0.16f, 1.2f), L.Metal, "Foot");
        machine.screenWaiting = Glow(machine.transform, PrimitiveType.Cube, new Vector3(0f, 3.9f, -0.57f), new Vector3(1.1f, 0.8f, 0.03f), Color.Hex(0x7DE39A), "ScreenWaiting").transform;
        // Sits 0.005 in front of the green screen, so the two faces do not coincide, and starts
        // hidden.
        machine.screenNoTicket = Glow(machine.transform, PrimitiveType.Cube, new Vector3(0f, 3.9f, -0.575f), new Vector3(1.1f, 0.8f, 0.03f), L.Cross, "ScreenNoTicket").transform;
        machine.screenNoTicket.gameObject.SetActive(false);
        ModelKit.Shadow(machine.transform, Vector3.Zero, 1.6f, 1.6f, 0.25f);
        OwnSound(machine, "TicketBeep");

        // The half turn points the mount's +z at the kiosk's front, which is on the -z side.
        var mount = Mount(machine.transform, "Dispenser", new Vector3(-0.3f, 2.7f, 0f), yaw: 180f);
        machine.holderTicket = Mover(mount, "Carrier", machine.a);
        for (int i = 0; i < tickets; i++)
        {
            // Tickets share one spot on the carrier. The stripe colours repeat after four, so the
            // fifth ticket (i = 4) takes the first colour again.
            var ticket = Slip(machine.holderTicket, "Ticket", L.Lemon, L.FloorColor[i % 4]);
            // The index bound here must match the ticket's place in listTicket, so bind and add in
            // the same order.
            CountedDispense.BindTaking(ticket, i, machine.IsGetNum);
            machine.listTicket.Add(ticket.transform);
        }
        return machine;
    }

    /// <summary>A small paper slip (ticket, bill) standing upright, with a coloured stripe.</summary>
    static BaseObject Slip(Transform parent, string name, Color paper, Color stripe)
    {
        var slip = Prop<BaseObject>(parent, name, Vector3.Zero, ObjectType.Default, false, new Vector3(0.8f, 0.5f, 0.12f), "", new Vector3(0f, 0f, 0f));
        var sm = Model(slip);
        Box(sm, Vector3.Zero, new Vector3(0.8f, 0.5f, 0.03f), paper, "Paper");
        // The stripe's back touches the paper's face at z -0.015, so it lies on the sheet and not
        // inside it.
        Box(sm, new Vector3(0f, 0.08f, -0.02f), new Vector3(0.5f, 0.14f, 0.01f), stripe, "Stripe");
        slip.dropHeight = 0.05f;
        // A quarter turn about x lays the upright slip flat.
        slip.dropRotation = new Vector3(90f, 0f, 0f);
        AddBody(slip);
        return slip;
    }
}
