using L = HospitalLayout;

public static partial class HospitalFurniture
{
    static readonly Color[] CanColors = [Color.Hex(0xF2545B), Color.Hex(0xFFB03A), Color.Hex(0x5FCB8A), Color.Hex(0x6FA8E8), Color.Hex(0xC7A8F0), Color.Hex(0xFF8FB8)];

    /// <summary>
    /// A red drinks machine with six cans behind its glass. A tap drops the next can down the front
    /// into the tray at the bottom, where it can be taken.
    /// </summary>
    public static MayBanNuoc VendingMachine(Transform parent, Vector3 pos)
    {
        var red = Color.Hex(0xF25C5C);
        var machine = Prop<MayBanNuoc>(parent, "VendingMachine", pos, ObjectType.Default, true, new Vector3(3.4f, 6.6f, 2.6f));
        var m = Model(machine);
        // A hollow front: the cans stand in a lit window in front of the cabinet, behind clear glass.
        Round(m, new Vector3(0f, 3.3f, 0.35f), new Vector3(3.4f, 6.6f, 1.9f), red, "Cabinet");
        Box(m, new Vector3(-1.6f, 3.3f, -0.95f), new Vector3(0.2f, 6.6f, 0.75f), red, "Side");
        Box(m, new Vector3(1.6f, 3.3f, -0.95f), new Vector3(0.2f, 6.6f, 0.75f), red, "Side");
        Box(m, new Vector3(0f, 1.8f, -0.95f), new Vector3(3.4f, 0.5f, 0.75f), red, "Sill");
        Box(m, new Vector3(0f, 6.35f, -0.95f), new Vector3(3.4f, 0.5f, 0.75f), red, "Lintel");
        Glow(m, PrimitiveType.Cube, new Vector3(-0.35f, 4f, -0.58f), new Vector3(2.4f, 3.9f, 0.02f), Color.Hex(0xEAF6FF), "Window");
        ModelKit.Part(m, ModelKit.MeshFor(PrimitiveType.Cube, new Vector3(2.5f, 4f, 0.02f), out var glassScale), new Vector3(-0.35f, 4.05f, -1.3f),
            glassScale, ModelKit.MaterialFor(new Color(0.85f, 0.95f, 1f, 0.3f)), "Glass");
        Box(m, new Vector3(1.2f, 4.3f, -1.31f), new Vector3(0.6f, 2.2f, 0.04f), Color.Hex(0x3A3F4A), "Panel");
        for (int i = 0; i < 4; i++)
            Glow(m, PrimitiveType.Sphere, new Vector3(1.2f, 5f - i * 0.45f, -1.34f), new Vector3(0.25f, 0.25f, 0.05f), L.FloorColor[i], "Button");
        Box(m, new Vector3(0f, 0.8f, -0.7f), new Vector3(3.4f, 1.6f, 1.3f), red, "Base");
        Box(m, new Vector3(0f, 0.9f, -1.36f), new Vector3(2.8f, 0.9f, 0.04f), Color.Hex(0x3A3F4A), "Tray");
        Round(m, new Vector3(0f, 6.7f, 0f), new Vector3(3.6f, 0.4f, 2.8f), L.White, "Crown");
        Glow(m, PrimitiveType.Cube, new Vector3(0f, 6.1f, -1.31f), new Vector3(2.8f, 0.5f, 0.04f), L.Lemon, "Sign");
        ModelKit.Shadow(machine.transform, Vector3.Zero, 4f, 3.2f, 0.25f);

        // The cans stand behind the glass in two rows; they take no presses (a press is the machine's).
        for (int i = 0; i < CanColors.Length; i++)
        {
            var can = Prop<BaseObject>(machine.transform, "Can", new Vector3(-1.1f + (i % 3) * 0.75f, 2.4f + (i / 3) * 1.9f, -0.95f),
                ObjectType.NuocChai, false, new Vector3(0.55f, 0.95f, 0.55f));
            can._collider!.enabled = false;
            can.dropHeight = 0f;
            var cm = Model(can);
            Cylinder(cm, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), CanColors[i], "Can");
            Cylinder(cm, new Vector3(0f, 0.45f, -0.01f), new Vector3(0.52f, 0.3f, 0.52f), L.White, "Label");
            Cylinder(cm, new Vector3(0f, 0.92f, 0f), new Vector3(0.4f, 0.04f, 0.4f), L.Metal, "Lid");
            AddShadow(can, 0.7f, 0.7f);
            can.shadow!.SetActive(false);
            AddBody(can);
            machine.JuiceCans.Add(can.transform);
        }

        // The can falls down the front from behind the glass into the tray.
        var mount = Mount(machine.transform, "Chute", new Vector3(0f, 0f, 0.6f), yaw: 180f);
        machine.JuiceHolder = Mover(mount, "Carrier", machine.a);
        machine.smoke = Burst(machine.transform, new Vector3(-1.03f, 1.2f, -1.5f), L.White, ParticleShapeKind.Puff, 10, 0.6f, 1.5f);
        return machine;
    }
}
