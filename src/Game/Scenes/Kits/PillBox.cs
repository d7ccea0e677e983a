using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static BaseObject PillBox(Transform parent, Vector3 pos, Color color)
    {
        var o = Prop<BaseObject>(parent, "PillBox", pos, ObjectType.HopThuoc, false, new Vector3(1.3f, 0.7f, 0.6f));
        Answers(o, Requestype.Pill);
        var m = Model(o);
        Round(m, new Vector3(0, 0.34f, 0), new Vector3(1.3f, 0.66f, 0.6f), L.White, "Box");
        // The front carries the red-and-white capsule the need bubble shows, so a child matches the picture to the box.
        Box(m, new Vector3(0, 0.34f, -0.305f), new Vector3(1.1f, 0.5f, 0.02f), L.Sky, "Label");
        Round(m, new Vector3(-0.2f, 0.34f, -0.33f), new Vector3(0.42f, 0.28f, 0.06f), color, "PillRed");
        Round(m, new Vector3(0.2f, 0.34f, -0.33f), new Vector3(0.42f, 0.28f, 0.06f), L.White, "PillWhite");
        AddShadow(o, 1.4f, 0.7f);
        AddBody(o);
        return o;
    }
}
