using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>The dressing wardrobe with a hanger on top: a tap opens the dress shop.</summary>
    public static ObjectShopDress Wardrobe(Transform parent, Vector3 pos, Color color)
    {
        var o = Prop<ObjectShopDress>(parent, "Wardrobe", pos, ObjectType.Default, true, new Vector3(5f, 8f, 2f));
        var m = Model(o);
        Round(m, new Vector3(0, 3.9f, 0), new Vector3(5f, 7.6f, 2f), color, "Body");
        Round(m, new Vector3(-1.25f, 3.9f, -1.02f), new Vector3(2.3f, 7f, 0.1f), Color.Lerp(color, Color.white, 0.25f), "DoorL");
        Round(m, new Vector3(1.25f, 3.9f, -1.02f), new Vector3(2.3f, 7f, 0.1f), Color.Lerp(color, Color.white, 0.25f), "DoorR");
        Ball(m, new Vector3(-0.3f, 4f, -1.12f), new Vector3(0.3f, 0.3f, 0.2f), L.Lemon, "Knob");
        Ball(m, new Vector3(0.3f, 4f, -1.12f), new Vector3(0.3f, 0.3f, 0.2f), L.Lemon, "Knob");
        // A little dress on the doors says what is inside.
        ModelKit.Part(m, PrimitiveType.Cone, new Vector3(0, 5.6f, -1.15f), new Vector3(1.4f, 1.8f, 0.1f), L.Cross, "Dress");
        Ball(m, new Vector3(0, 6.6f, -1.15f), new Vector3(0.6f, 0.6f, 0.1f), L.Cross, "Collar");
        ModelKit.Shadow(o.transform, Vector3.Zero, 5.4f, 2.6f, 0.25f);
        return o;
    }
}
