/*
 * Builds a wall switch and a ceiling light as separate nodes under one parent and joins them by
 * events. TapOn and TapOff each get two listeners: one calls the light's driver, the other tilts
 * the rocker. The light is made first because the listeners need its driver.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// A wall switch and the round ceiling light it drives: a tap switches the light between lit and unlit
    /// (the switch is an on/off prop whose events are bound to the light's switcher).
    /// </summary>
    public static ObjectTapToOnOff LightSwitch(Transform parent, Vector3 switchPos, Vector3 lightPos)
    {
        var lamp = ModelKit.Group(parent, "SwitchedLight", lightPos).transform;
        Cylinder(lamp, new Vector3(0, -0.1f, 0), new Vector3(2.4f, 0.2f, 2.4f), L.White, "Shade");
        // Starts in the same grey as lightOff, so the light looks unlit before any tap.
        var bulb = ModelKit.Part(lamp, ModelKit.MeshFor(PrimitiveType.Cylinder, new Vector3(2f, 0.05f, 2f), out var s), new Vector3(0, -0.22f, 0), s,
            ModelKit.MaterialFor(Color.Hex(0x9A9A90)), "Light");
        var driver = bulb.AddComponent<BatTatDen>();
        driver._renderer = bulb.GetComponent<MeshRenderer>();
        driver.lightOn = ModelKit.MaterialFor(Color.Hex(0xFFF3B0), unlit: true);
        driver.lightOff = ModelKit.MaterialFor(Color.Hex(0x9A9A90));

        // The plate is centred on its node, so the collider is too; Prop's default would raise it
        // by 0.7, half its height.
        var o = Prop<ObjectTapToOnOff>(parent, "LightSwitch", switchPos, ObjectType.Default, true, new Vector3(1f, 1.4f, 0.4f), colliderCenter: Vector3.Zero);
        var m = Model(o);
        Round(m, Vector3.Zero, new Vector3(0.9f, 1.3f, 0.2f), L.White, "Plate");
        var rocker = ModelKit.Group(m, "Rocker", new Vector3(0, 0, -0.12f)).transform;
        Round(rocker, Vector3.Zero, new Vector3(0.4f, 0.7f, 0.12f), L.Lemon, "Key");
        o.TapOn.AddPersistentListener(driver, d => d.BatDen(0));
        o.TapOff.AddPersistentListener(driver, d => d.TatDen(0));
        o.TapOn.AddPersistentListener(rocker, r => r.localEulerAngles = new Vector3(-20f, 0f, 0f));
        o.TapOff.AddPersistentListener(rocker, r => r.localEulerAngles = new Vector3(20f, 0f, 0f));
        // Sets the off pose by hand, as no event has run yet; keep the angle equal to the one in
        // the TapOff listener.
        rocker.localEulerAngles = new Vector3(20f, 0f, 0f);
        o.clipOn = SoundLibrary.PropClip("SwitchClick");
        o.clipOff = o.clipOn;
        return o;
    }
}
