/*
 * Builds a snack bag whose top exists in two versions, a closed crimp and a row of crisps, held by
 * the BimBim component as snackClose and snackOpen so that one can be swapped for the other.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A crisp bag, closed and crimped at the top; given to a patient it tears open showing the crisps.</summary>
    public static BimBim SnackBag(Transform parent, Vector3 pos, string objectName = "BimBim")
    {
        var bag = Prop<BimBim>(parent, "SnackBag", pos, ObjectType.Default, false, new Vector3(1.2f, 1.3f, 0.55f), objectName);
        var m = Model(bag);
        Round(m, new Vector3(0f, 0.55f, 0f), new Vector3(1f, 1.1f, 0.35f), L.Lemon, "Bag");
        Ball(m, new Vector3(0f, 0.6f, -0.18f), new Vector3(0.45f, 0.45f, 0.05f), L.Coral, "Logo");
        // Both tops are groups of their own beside the model, so each can be switched without
        // touching the bag's body.
        var closed = ModelKit.Group(bag.transform, "Closed", Vector3.Zero);
        Box(closed.transform, new Vector3(0f, 1.15f, 0f), new Vector3(1.02f, 0.12f, 0.12f), L.Coral, "Crimp");
        var open = ModelKit.Group(bag.transform, "Open", Vector3.Zero);
        foreach (var (x, z) in new[] { (-0.25f, 0f), (0.05f, 0.05f), (0.3f, -0.02f) })
            Round(open.transform, new Vector3(x, 1.12f, z), new Vector3(0.32f, 0.12f, 0.24f), Color.Hex(0xF7C45E), "Crisp");
        // The crisps fill nearly the same space as the crimp, at 1.12 against 1.15, so the bag
        // starts with them hidden.
        open.SetActive(false);
        bag.snackClose = closed;
        bag.snackOpen = open;
        bag.objectRenders.Add(closed);
        bag.objectRenders.Add(open);
        AddShadow(bag, 1.3f, 0.8f);
        AddBody(bag);
        return bag;
    }
}
