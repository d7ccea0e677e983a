/*
 * Builds a standing lamp from primitive parts and hands its moving pieces to a SpotLight
 * component. Prop supplies the root, the collider and an empty model node; the parts go under that
 * node, and the component then gets the shade group as lightMesh and the bulb as lightObj.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A standing lamp with a round shade; every tap switches its warm light.</summary>
    public static SpotLight FloorLamp(Transform parent, Vector3 pos, Color shade)
    {
        var o = Prop<SpotLight>(parent, "FloorLamp", pos, ObjectType.Default, true, new Vector3(2.2f, 7f, 2.2f));
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.15f, 0), new Vector3(1.6f, 0.3f, 1.6f), L.WoodDark, "Foot");
        Cylinder(m, new Vector3(0, 3f, 0), new Vector3(0.2f, 5.6f, 0.2f), L.Metal, "Pole");
        var head = ModelKit.Group(m, "Head", new Vector3(0, 6f, 0)).transform;
        ModelKit.Part(head, PrimitiveType.Cone, new Vector3(0, 0.2f, 0), new Vector3(2.2f, 1.4f, 2.2f), shade, "Shade");
        o.lightMesh = head;
        // The halo is a child of this bulb, so the one SetActive(false) below hides both and the
        // lamp starts unlit.
        var light = Glow(head, PrimitiveType.Sphere, new Vector3(0, -0.4f, 0), new Vector3(1f, 0.9f, 1f), Color.Hex(0xFFF2A8), "Light");
        Glow(light.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(2.4f, 2.4f, 2.4f), Color.Hex(0xFFF8D8), "Halo").GetComponent<MeshRenderer>()!.sharedMaterial!.transparent = false;
        o.lightObj = light;
        light.SetActive(false);
        ModelKit.Shadow(o.transform, Vector3.Zero, 2f, 2f, 0.25f);
        return o;
    }
}
