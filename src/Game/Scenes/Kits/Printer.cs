using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A printer on a desk: every tap prints a drawing that slides out of its front.</summary>
    public static MayIn Printer(Transform parent, Vector3 pos)
    {
        var printer = Prop<MayIn>(parent, "Printer", pos, ObjectType.Default, true, new Vector3(2.4f, 1.3f, 1.8f));
        var m = Model(printer);
        Round(m, new Vector3(0f, 0.55f, 0.1f), new Vector3(2.4f, 1.1f, 1.6f), L.White, "Body");
        Round(m, new Vector3(0f, 1.15f, 0.4f), new Vector3(2f, 0.2f, 0.9f), L.Metal, "Lid");
        Box(m, new Vector3(0f, 0.75f, -0.71f), new Vector3(1.6f, 0.1f, 0.04f), Color.Hex(0x3A3F4A), "Mouth");
        Glow(m, PrimitiveType.Sphere, new Vector3(0.9f, 0.95f, -0.71f), new Vector3(0.16f, 0.16f, 0.04f), Color.Hex(0x7DE39A), "Light");
        OwnSound(printer, "PrinterHum");
        printer.paperHolder = ModelKit.Group(printer.transform, "Out", new Vector3(0f, 0.72f, 0f)).transform;
        printer.posIn = 0f;
        printer.posOut = -1.3f;
        var sheet = Sheet<BaseObject>(printer.transform, "Drawing", Vector3.Zero);
        sheet.gameObject.SetActive(false);
        printer.Paper = sheet.gameObject;
        return printer;
    }

    /// <summary>A sheet with a child's drawing on it (a sun and a house), lying flat.</summary>
    public static T Sheet<T>(Transform parent, string name, Vector3 pos) where T : BaseObject, new()
    {
        var sheet = Prop<T>(parent, name, pos, ObjectType.Default, false, new Vector3(1.2f, 0.1f, 1.5f));
        var m = Model(sheet);
        Box(m, new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.03f, 1.4f), L.White, "Paper");
        Ball(m, new Vector3(0.25f, 0.04f, 0.35f), new Vector3(0.3f, 0.02f, 0.3f), L.Lemon, "Sun");
        Box(m, new Vector3(-0.15f, 0.04f, -0.2f), new Vector3(0.45f, 0.02f, 0.4f), L.Coral, "House");
        Box(m, new Vector3(-0.15f, 0.045f, 0.05f), new Vector3(0.5f, 0.02f, 0.15f), L.Teal, "Roof");
        sheet.dropHeight = 0.02f;
        AddBody(sheet);
        return sheet;
    }

    /// <summary>A pile of drawing paper: the top sheet taken leaves another in its place.</summary>
    public static PaperSpawn PaperPile(Transform parent, Vector3 pos)
    {
        Box(parent, pos + new Vector3(0f, 0.06f, 0f), new Vector3(1.1f, 0.12f, 1.4f), L.White, "Pile");
        return Sheet<PaperSpawn>(parent, "Sheet", pos + new Vector3(0f, 0.12f, 0f));
    }
}
