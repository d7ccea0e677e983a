using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>One button of a lift's panel: a floor's (its colour dot) or the bell (floor -1, a red dot).</summary>
    public static ButtonF LiftButton(Transform panel, int floor, Vector3 pos)
    {
        bool bell = floor < 0;
        var b = Prop<ButtonF>(panel, bell ? "ButtonBell" : "ButtonF" + floor, pos, ObjectType.Default, true, new Vector3(1f, 0.9f, 0.4f));
        b.floor = floor;
        var m = Model(b);
        Round(m, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.2f), L.ButtonOff, "Cap");
        Ball(m, new Vector3(0f, 0.45f, -0.12f), new Vector3(0.45f, 0.45f, 0.06f), bell ? L.Cross : L.FloorColor[floor], "Dot");
        var lit = Glow(b.transform, PrimitiveType.RoundedBox, new Vector3(0f, 0.45f, -0.02f), new Vector3(1.05f, 1.05f, 0.2f), L.ButtonLit, "Lit");
        lit.SetActive(false);
        b.btnOn = lit;
        return b;
    }
}
