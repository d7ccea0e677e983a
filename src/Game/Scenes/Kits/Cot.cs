using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A baby cot with a place for a baby.</summary>
    public static BaseObject Cot(Transform parent, string name, Vector3 pos, Color rails)
    {
        var o = Prop<BaseObject>(parent, name, pos, ObjectType.Default, true, new Vector3(3f, 1.2f, 2f));
        var m = Model(o);
        Round(m, new Vector3(0, 1.1f, 0), new Vector3(3f, 0.3f, 2f), L.White, "Base");
        Round(m, new Vector3(0, 1.35f, 0), new Vector3(2.7f, 0.25f, 1.7f), L.Blanket, "Mattress");
        Top(o.transform, new Vector3(0, 1.48f, 0), new Vector2(2.7f, 1.7f));
        for (int i = 0; i < 7; i++)
        {
            float x = -1.35f + i * 0.45f;
            Cylinder(m, new Vector3(x, 1.9f, -0.9f), new Vector3(0.12f, 1.3f, 0.12f), rails, "Rail");
            Cylinder(m, new Vector3(x, 1.9f, 0.9f), new Vector3(0.12f, 1.3f, 0.12f), rails, "Rail");
        }
        Round(m, new Vector3(0, 2.6f, -0.9f), new Vector3(3.1f, 0.2f, 0.2f), rails, "TopRail");
        Round(m, new Vector3(0, 2.6f, 0.9f), new Vector3(3.1f, 0.2f, 0.2f), rails, "TopRail");
        foreach (var x in new[] { -1.4f, 1.4f })
            Cylinder(m, new Vector3(x, 0.55f, 0), new Vector3(0.25f, 1.1f, 1.8f), L.WoodDark, "Foot");
        var slot = Slot<ItemHolder>(o.transform, "Cradle", new Vector3(0, 1.45f, 0), new Vector3(2.4f, 1.4f, 1.4f), "Down",
            ObjectType.People_1, ObjectType.Baby);
        o.holderChilds.Add(slot);
        ModelKit.Shadow(o.transform, Vector3.Zero, 3.6f, 2.6f, 0.25f);
        return o;
    }
}
