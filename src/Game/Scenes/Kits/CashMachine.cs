/*
 * Assembles the machine's body, its "no money" panel and a moving carrier loaded with bills, and
 * hands these to the machine component, which holds the references it needs at play time.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A blue cash machine: a tap slides a green bill out under its screen; when they are gone the screen turns red.</summary>
    public static MayRutTien CashMachine(Transform parent, Vector3 pos, int bills = 4)
    {
        var machine = Prop<MayRutTien>(parent, "CashMachine", pos, ObjectType.Default, true, new Vector3(2.6f, 5f, 1.6f));
        var m = Model(machine);
        machine.atm = m;
        Round(m, new Vector3(0f, 2.5f, 0f), new Vector3(2.6f, 5f, 1.6f), Color.Hex(0x6FA8E8), "Body");
        Glow(m, PrimitiveType.Cube, new Vector3(0f, 3.7f, -0.81f), new Vector3(1.6f, 1.1f, 0.03f), Color.Hex(0xB9E5FF), "Screen");
        // Rows step down from y 2.5 to 1.86, so the lowest keys end at 1.75, clear of the bill
        // slot's top edge at 1.67.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                Box(m, new Vector3(-0.4f + c * 0.4f, 2.5f - r * 0.32f, -0.82f), new Vector3(0.28f, 0.22f, 0.05f), L.White, "Key");
        Box(m, new Vector3(0f, 1.6f, -0.81f), new Vector3(1.4f, 0.14f, 0.04f), Color.Hex(0x2E3440), "BillSlot");
        Glow(m, PrimitiveType.Cube, new Vector3(0f, 5.1f, 0f), new Vector3(2.6f, 0.4f, 1.6f), L.Lemon, "Sign");
        // Same size as the blue screen but 0.02 further forward, so it hides the screen whenever
        // it is shown.
        machine.scrNoMoney = Glow(machine.transform, PrimitiveType.Cube, new Vector3(0f, 3.7f, -0.83f), new Vector3(1.6f, 1.1f, 0.03f), L.Cross, "NoMoney");
        ModelKit.Shadow(machine.transform, Vector3.Zero, 3f, 2.2f, 0.25f);

        var mount = Mount(machine.transform, "Dispenser", new Vector3(0f, 2.89f, -0.35f), yaw: 180f);
        machine.holderMoney = Mover(mount, "Carrier", machine.a);
        for (int i = 0; i < bills; i++)
        {
            var bill = Slip(machine.holderMoney, "Bill", Color.Hex(0x7DD69A), Color.Hex(0x3E9C5E));
            bill.transform.localRotation = Quaternion.Euler(80f, 0f, 0f);
            // Bill i is bound with number i and then appended, so with four bills the numbers run
            // 0 to 3 in list order; keep both steps in the same loop.
            CountedDispense.BindTaking(bill, i, machine.IsGetNum);
            machine.listMoney.Add(bill.transform);
        }
        return machine;
    }
}
