using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// The claw crane: a glass box of soft toys on a cabinet, a gantry with a three-hook claw, a chute and a
    /// control place in front. A tap grabs a prize; standing at the controls makes the claw sweep.
    /// </summary>
    public static MayGapThu ClawCrane(Transform parent, Vector3 pos, Color color)
    {
        // The whole front is the tap target: the prizes behind the glass cannot be taken by hand.
        var o = Prop<MayGapThu>(parent, "ClawCrane", pos, ObjectType.Default, true, new Vector3(4.6f, 8f, 4f));
        var m = Model(o);
        Round(m, new Vector3(0, 1.2f, 0), new Vector3(4.6f, 2.4f, 4f), color, "Cabinet");
        Box(m, new Vector3(1.3f, 1.4f, -2.02f), new Vector3(1.2f, 1.2f, 0.05f), L.ShaftDark, "Chute");
        Box(m, new Vector3(-0.8f, 2.3f, -2.2f), new Vector3(2f, 0.2f, 0.6f), L.White, "Panel");
        Cylinder(m, new Vector3(-1.2f, 2.6f, -2.2f), new Vector3(0.12f, 0.5f, 0.12f), L.ShaftDark, "Stick");
        Ball(m, new Vector3(-1.2f, 2.9f, -2.2f), new Vector3(0.35f, 0.35f, 0.35f), L.Cross, "Knob");
        Ball(m, new Vector3(-0.4f, 2.42f, -2.3f), new Vector3(0.3f, 0.12f, 0.3f), L.Lemon, "Button");
        foreach (var (x, z) in new[] { (-2.2f, -1.9f), (2.2f, -1.9f), (-2.2f, 1.9f), (2.2f, 1.9f) })
            Box(m, new Vector3(x, 4.9f, z), new Vector3(0.2f, 5f, 0.2f), color, "Post");
        Round(m, new Vector3(0, 7.6f, 0), new Vector3(4.6f, 0.8f, 4f), color, "Roof");
        var pane = new Material(Color.Hex(0xCFEFFF).WithAlpha(0.25f), "CraneGlass") { unlit = true, transparent = true };
        foreach (var (p, s) in new[] { (new Vector3(0, 4.8f, -1.95f), new Vector3(4.2f, 4.8f, 0.04f)), (new Vector3(-2.15f, 4.8f, 0), new Vector3(0.04f, 4.8f, 3.8f)), (new Vector3(2.15f, 4.8f, 0), new Vector3(0.04f, 4.8f, 3.8f)) })
            ModelKit.Part(m, ModelKit.MeshFor(PrimitiveType.Cube, s, out var sc), p, sc, pane, "Glass");
        Box(m, new Vector3(0, 4.8f, 1.95f), new Vector3(4.2f, 4.8f, 0.04f), Color.Lerp(color, Color.white, 0.6f), "BackWall");

        // Lights on the roof: lit while the crane plays.
        var on = ModelKit.Group(m, "LightsOn", Vector3.Zero);
        var off = ModelKit.Group(m, "LightsOff", Vector3.Zero);
        for (int k = 0; k < 5; k++)
        {
            var at = new Vector3(-1.6f + k * 0.8f, 7.6f, -2.02f);
            Glow(on.transform, PrimitiveType.Sphere, at, new Vector3(0.35f, 0.35f, 0.1f), k % 2 == 0 ? L.Lemon : L.Cross, "Bulb");
            Ball(off.transform, at, new Vector3(0.35f, 0.35f, 0.1f), Color.Hex(0xD8D0C0), "Bulb");
        }
        o.ClawnOn = on;
        o.ClawnOff = off;

        // The gantry runs under the roof; the claw hangs from it.
        o.Claw_Start = new Vector3(0f, 7f, 0f);
        var gantry = ModelKit.Group(m, "Claw_Grp", o.Claw_Start).transform;
        Box(gantry, Vector3.Zero, new Vector3(0.6f, 0.25f, 0.6f), L.Metal, "Carriage");
        o.Claw_Grp = gantry;
        o.MovingClaw_Max = -1.6f;
        o.MovingClaw_Min = -3.3f;
        o.highPrize = 0.5f;
        o.sweepX = 1.4f;
        var claw = ModelKit.Group(gantry, "MovingClaw_Grp", new Vector3(0, o.MovingClaw_Max, 0)).transform;
        o.MovingClaw_Grp = claw;
        Cylinder(claw, new Vector3(0, 0.8f, 0), new Vector3(0.06f, 1.6f, 0.06f), L.ShaftDark, "Cable");
        Ball(claw, Vector3.Zero, new Vector3(0.5f, 0.35f, 0.5f), L.Metal, "Hub");
        var hooks = new Transform[3];
        for (int k = 0; k < 3; k++)
        {
            var pivot = ModelKit.Group(claw, "Hook0" + (k + 1), Vector3.Zero, new Vector3(0, k * 120f, 30f)).transform;
            Box(pivot, new Vector3(0, -0.4f, 0.25f), new Vector3(0.1f, 0.8f, 0.1f), L.Metal, "Finger");
            hooks[k] = pivot;
        }
        (o.Hook01, o.Hook02, o.Hook03) = (hooks[0], hooks[1], hooks[2]);
        o.posClaw = ModelKit.Group(claw, "posClaw", new Vector3(0, -1.05f, 0)).transform;

        // The prizes: a bottom row on the floor of the box and a few lying on top of it.
        var pile = ModelKit.Group(o.transform, "objectChills", new Vector3(0, 2.45f, 0)).transform;
        Color[] colors = [L.Coral, L.Teal, L.Lemon, L.Lilac, Color.Hex(0xFFB7C9), Color.Hex(0x8FC9F5)];
        int n = 0;
        foreach (var (x, y, z) in new[] { (-1.2f, 0f, -0.9f), (0f, 0f, -1f), (1.2f, 0f, -0.9f), (-1.2f, 0f, 0.8f), (0.1f, 0f, 0.7f), (1.2f, 0f, 0.9f), (-0.5f, 0.9f, 0f), (0.7f, 0.9f, -0.2f) })
        {
            var prize = Prize(pile, new Vector3(x, y, z), n, colors[n % colors.Length]);
            prize.transform.localEulerAngles = new Vector3(0, (n * 47) % 360 - 180, 0);
            // Inside the machine it is out of reach and throws no shadow on the hall floor.
            if (prize.shadow.IsAlive()) prize.shadow.SetActive(false);
            n++;
        }
        o.objectChills = pile;
        o.dropPos = ModelKit.Group(o.transform, "dropPos", new Vector3(1.3f, 0f, -2.4f)).transform;
        o.posPush = ModelKit.Group(o.transform, "posPush", new Vector3(1f, 0f, -5f)).transform;
        o.smoke = Burst(o.transform, new Vector3(1.3f, 1.2f, -2.3f), Color.white, ParticleShapeKind.Puff, 10, 0.5f, 1.5f);

        // The controls: a little step where a child stands to play.
        var step = Slot<HolderMGT>(o.transform, "Controls", new Vector3(-1f, 0f, -3.3f), new Vector3(2.4f, 4f, 1.8f), "Idle", ObjectType.People_1);
        Round(o.transform, new Vector3(-1f, 0.15f, -3.3f), new Vector3(2.2f, 0.3f, 1.6f), L.Lemon, "Step");
        step.mayGapThu = o;
        o.holderChilds.Add(step);
        o.soundClip = SoundLibrary.PropClip("CraneMove");
        ModelKit.Shadow(o.transform, Vector3.Zero, 5f, 4.4f, 0.25f);
        return o;
    }
}
