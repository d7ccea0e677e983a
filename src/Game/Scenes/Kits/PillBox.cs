/*
 * Builds a loose pill box, a non-static HopThuoc prop that Answers marks as meeting the Pill
 * request.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    public static BaseObject PillBox(Transform parent, Vector3 pos, Color color)
    {
        var o = Prop<BaseObject>(parent, "PillBox", pos, ObjectType.HopThuoc, false, new Vector3(1f, 0.6f, 0.6f));
        Answers(o, Requestype.Pill);
        var m = Model(o);
        Round(m, new Vector3(0, 0.26f, 0), new Vector3(0.9f, 0.5f, 0.5f), L.White, "Box");
        Box(m, new Vector3(0, 0.26f, -0.26f), new Vector3(0.5f, 0.14f, 0.02f), color, "Stripe");
        // Sits 0.002 further forward than the other stripe, so the two faces do not flicker where
        // they cross.
        Box(m, new Vector3(0, 0.26f, -0.262f), new Vector3(0.14f, 0.4f, 0.02f), color, "StripeUp");
        AddShadow(o, 1.1f, 0.7f);
        AddBody(o);
        return o;
    }
}
