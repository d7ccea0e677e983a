/*
 * Builds a cake that answers food requests, stacked upwards from its origin so that pos is the
 * point it stands on.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static BaseObject Cake(Transform parent, Vector3 pos, Color icing)
    {
        var o = Prop<BaseObject>(parent, "Cake", pos, ObjectType.Banh, false, new Vector3(1.1f, 0.8f, 1.1f));
        Answers(o, Requestype.Food);
        var m = Model(o);
        Cylinder(m, new Vector3(0, 0.25f, 0), new Vector3(1f, 0.5f, 1f), L.Wood, "Sponge");
        // It spans 0.49 to 0.63 in height, dipping just below the sponge's top at 0.5 so no gap
        // shows.
        Cylinder(m, new Vector3(0, 0.56f, 0), new Vector3(1.04f, 0.14f, 1.04f), icing, "Icing");
        Ball(m, new Vector3(0, 0.74f, 0), new Vector3(0.26f, 0.26f, 0.26f), L.Cross, "Cherry");
        AddShadow(o, 1.3f, 1.3f);
        AddBody(o);
        return o;
    }
}
