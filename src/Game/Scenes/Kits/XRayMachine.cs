using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// An X-ray booth: a character standing on its plate lights the screen with a skeleton for a kid, a
    /// man or a woman, and a scanning bar runs up and down.
    /// </summary>
    const float RailStretch = 250f;

    public static ObjectRayX XRayMachine(Transform parent, Vector3 pos)
    {
        var o = Prop<ObjectRayX>(parent, "XRay", pos, ObjectType.Default, true, new Vector3(5.2f, 1.2f, 1f), colliderCenter: new Vector3(3.6f, 6.9f, 0f));
        var m = Model(o);
        Round(m, new Vector3(0, 0.15f, 0), new Vector3(3.4f, 0.3f, 3f), L.Metal, "Plate");
        Round(m, new Vector3(0, 4.5f, 1.5f), new Vector3(3.6f, 9f, 0.4f), L.White, "Back");
        Box(m, new Vector3(-1.75f, 4.5f, 0.6f), new Vector3(0.3f, 9f, 1.8f), L.Teal, "PostL");
        Box(m, new Vector3(1.75f, 4.5f, 0.6f), new Vector3(0.3f, 9f, 1.8f), L.Teal, "PostR");
        Box(m, new Vector3(0, 9.1f, 0.6f), new Vector3(3.8f, 0.4f, 1.8f), L.Teal, "Top");
        // The bar's height is read in the booth's rail units: the rail is stretched up the booth.
        var rail = ModelKit.Group(m, "ScanRail", Vector3.Zero).transform;
        rail.localScale = new Vector3(1f, RailStretch, 1f);
        var bar = ModelKit.Group(rail, "ScanBar", new Vector3(0, 0.016f, 0)).transform;
        bar.localScale = new Vector3(1f, 1f / RailStretch, 1f);
        Glow(bar, PrimitiveType.Cube, new Vector3(0, 0, 0.2f), new Vector3(3.2f, 0.15f, 0.2f), Color.Hex(0x7FF5C8), "Beam");
        o.scale = bar;
        Round(m, new Vector3(3.6f, 6.9f, 0), new Vector3(3.2f, 4.4f, 0.4f), L.ShaftDark, "Monitor");
        Box(m, new Vector3(3.6f, 2.3f, 0.4f), new Vector3(0.3f, 4.8f, 0.3f), L.Metal, "Pole");
        var screen = Glow(m, PrimitiveType.Cube, new Vector3(3.6f, 6.9f, -0.22f), new Vector3(2.8f, 4f, 0.02f), Color.white, "Screen");
        o.xRayRender = screen.GetComponent<MeshRenderer>();
        o.screenOn = XrayLit;
        o.screenOff = XrayDark;
        o.screen1 = XrayKid;
        o.screen2 = XrayMan;
        o.screen3 = XrayWoman;
        o.xRayRender!.sharedMaterial = XrayDark;
        var slot = Slot<ItemHolder>(o.transform, "Stand", new Vector3(0, 0.3f, 0), new Vector3(3f, 6f, 2.6f), "Idle", ObjectType.People_1);
        o.holder = slot;
        o.holderChilds.Add(slot);
        o.soundClip = SoundLibrary.PropClip("XrayHum");
        return o;
    }
}
