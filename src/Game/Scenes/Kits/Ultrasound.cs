/*
 * Builds an ultrasound trolley and its probe, and paints the two pictures its screen can show.
 * Scan computes the colour of one point, and Picture turns it into a material that is cached for
 * later machines. The machine holds both materials, the screen renderer and the probe's cradle.
 * The probe is a separate prop under the roster that points back to the machine, and it is the
 * probe that the caller receives.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// Each picture is painted once, when the first machine is built, and then shared.
    /// </summary>
    static Material? _scanBaby, _scanEmpty;

    // The scan's fan of grey speckle on black; the baby is a curled-up shape in it.
    static Color Scan(float x, float y, bool baby)
    {
        // Distances are taken from the fan's tip at (0.5, 1), with dy growing as y falls.
        float dx = x - 0.5f, dy = 1f - y;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // With dx passed first, the angle is 0 along the fan's middle line and grows to either
        // side. The point (0.5, 0.5) has r 0.5 and angle 0, so it is inside; (0.9, 0.9) has an
        // angle of about 1.33, beyond 0.7, and gets the background.
        float angle = MathF.Atan2(dx, dy);
        if (r > 0.95f || r < 0.08f || MathF.Abs(angle) > 0.7f) return Color.Hex(0x10141A);
        // The product of waves lies between 0 and 1 once made positive, so the grey stays between
        // 0.18 and 0.28.
        float speckle = 0.18f + 0.1f * MathF.Abs(MathF.Sin(x * 91f) * MathF.Cos(y * 73f));
        if (baby)
        {
            // Ellipse test: the result is 0 at the centre, 1 on the edge and more outside. For the
            // head, the point (0.48, 0.5) is half a radius out and gives 0.25.
            float Blob(float cx, float cy, float rx, float ry) => (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry);
            bool head = Blob(0.42f, 0.5f, 0.12f, 0.12f) < 1f;
            bool body = Blob(0.56f, 0.38f, 0.15f, 0.11f) < 1f;
            bool arm = Blob(0.5f, 0.44f, 0.07f, 0.03f) < 1f;
            bool leg = Blob(0.64f, 0.28f, 0.09f, 0.04f) < 1f;
            bool eye = Blob(0.39f, 0.52f, 0.015f, 0.02f) < 1f;
            // The eye lies inside the head, so it must be tested first or the head's colour would
            // cover it.
            if (eye) return Color.Hex(0x303844);
            if (head || body || arm || leg) return Color.Hex(0xF3E6C8);
        }
        return new Color(speckle, speckle * 1.05f, speckle * 1.1f, 1f);
    }

    /// <summary>
    /// An ultrasound machine on a trolley with its screen and the probe in a holder at its side. Held over a
    /// mother-to-be the screen shows her baby; over anyone else, the empty scan.
    /// </summary>
    public static USS_Handle Ultrasound(Transform parent, Transform roster, Vector3 pos)
    {
        var machine = Prop<MaySieuAm>(parent, "Ultrasound", pos, ObjectType.Default, true, new Vector3(2.2f, 5f, 1.6f));
        var m = Model(machine);
        Round(m, new Vector3(0f, 1.1f, 0f), new Vector3(2f, 2.2f, 1.5f), L.White, "Cart");
        foreach (var x in new[] { -0.8f, 0.8f })
            Ball(m, new Vector3(x, 0.15f, -0.5f), new Vector3(0.3f, 0.3f, 0.3f), Color.Hex(0x3A3F4A), "Wheel");
        Round(m, new Vector3(0f, 2.35f, -0.2f), new Vector3(1.8f, 0.2f, 1.1f), L.Metal, "Keyboard");
        Cylinder(m, new Vector3(0f, 2.9f, 0.4f), new Vector3(0.2f, 1f, 0.2f), L.Metal, "Neck");
        Round(m, new Vector3(0f, 4.2f, 0.35f), new Vector3(2.4f, 1.9f, 0.25f), Color.Hex(0x3A3F4A), "Monitor");
        var power = Glow(m, PrimitiveType.Sphere, new Vector3(0.8f, 2.5f, -0.7f), new Vector3(0.16f, 0.16f, 0.05f), Color.Hex(0x7DE39A), "Power");
        // The lamp starts dark and follows the machine's TapOn and TapOff events.
        power.SetActive(false);
        machine.TapOn.AddListener(() => power.SetActive(true));
        machine.TapOff.AddListener(() => power.SetActive(false));
        machine.clipOn = SoundLibrary.PropClip("ScreenOn");
        machine.clipOff = SoundLibrary.PropClip("ScreenOff");
        _scanBaby ??= Picture("ScanBaby", 64, (x, y) => Scan(x, y, baby: true));
        _scanEmpty ??= Picture("ScanEmpty", 64, (x, y) => Scan(x, y, baby: false));
        machine.m_Baby = _scanBaby;
        machine.m_noBaby = _scanEmpty;
        var screen = ModelKit.Part(machine.transform, PrimitiveType.Cube, new Vector3(0f, 4.2f, 0.2f), new Vector3(2.1f, 1.6f, 0.02f), Color.white, "Screen");
        var screenRenderer = screen.GetComponent<MeshRenderer>()!;
        // The screen starts on the empty scan and is hidden below, so no baby shows before a
        // picture is chosen.
        screenRenderer.sharedMaterial = _scanEmpty;
        machine.screen = screenRenderer;
        screen.SetActive(false);
        ModelKit.Shadow(machine.transform, Vector3.Zero, 2.6f, 2f, 0.25f);

        // The probe rests in its holder at the side of the cart.
        var holderPos = new Vector3(1.25f, 2f, -0.3f);
        // The cradle, the cup and the probe are all placed from holderPos, so moving that one
        // value keeps them together.
        var cradle = Slot<ItemHolder>(machine.transform, "ProbeHolder", holderPos, new Vector3(0.8f, 1f, 0.8f), "", ObjectType.Default);
        Round(machine.transform, holderPos + new Vector3(0f, -0.1f, 0f), new Vector3(0.5f, 0.3f, 0.5f), L.Metal, "Cup");
        machine.holderChilds.Add(cradle);
        // The probe's parent is the roster, so the holder's position goes from machine space to
        // world space and then into roster space.
        var probe = Prop<USS_Handle>(roster, "Probe", roster.InverseTransformPoint(machine.transform.TransformPoint(holderPos)), ObjectType.Default, false, new Vector3(0.5f, 1f, 0.5f));
        probe.maySieuAm = machine;
        probe.dontRandomRotate = true;
        // The first child glows while the probe is held (the gel on its tip).
        var gel = Glow(probe.transform, PrimitiveType.Sphere, new Vector3(0f, -0.05f, 0f), new Vector3(0.4f, 0.2f, 0.4f), Color.Hex(0x9FE8FF), "Gel");
        // The gel is found by its place as first child, so the order matters here, not the name.
        gel.transform.SetAsFirstSibling();
        gel.SetActive(false);
        var pm = Model(probe);
        Round(pm, new Vector3(0f, 0.15f, 0f), new Vector3(0.45f, 0.3f, 0.3f), L.Lilac, "Head");
        Cylinder(pm, new Vector3(0f, 0.6f, 0f), new Vector3(0.22f, 0.7f, 0.22f), L.White, "Handle");
        return probe;
    }
}
