/*
 * Builds a loose magazine: a non-static TapChi prop with a flat cover, a blob shadow and the
 * kinematic, gravity-free body that AddBody gives it.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static BaseObject Magazine(Transform parent, Vector3 pos, Color cover)
    {
        var o = Prop<BaseObject>(parent, "Magazine", pos, ObjectType.TapChi, false, new Vector3(1.1f, 0.3f, 1.4f));
        var m = Model(o);
        Box(m, new Vector3(0, 0.06f, 0), new Vector3(1f, 0.12f, 1.3f), cover, "Cover");
        Box(m, new Vector3(0, 0.125f, 0.1f), new Vector3(0.6f, 0.01f, 0.5f), L.White, "Picture");
        AddShadow(o, 1.2f, 1.5f);
        AddBody(o);
        return o;
    }
}
