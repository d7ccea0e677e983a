/*
 * Builds two props from primitive parts, a coffee machine and the mug that goes into it. They are
 * matched by type: the mug is made as ObjectType.Cafe, and the machine names that type both in its
 * enter list and on its cup place, so a change to one needs the other two.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A brown coffee machine with a spout and a cup place; a mug held over it fills with coffee.</summary>
    public static MayPhaCafe CoffeeMachine(Transform parent, Vector3 pos)
    {
        var brown = Color.Hex(0xB07A52);
        var machine = Prop<MayPhaCafe>(parent, "CoffeeMachine", pos, ObjectType.MayCafe, true, new Vector3(2f, 2.8f, 1.6f));
        machine.objectEnterTypes.Add(ObjectType.Cafe);
        var m = Model(machine);
        Round(m, new Vector3(0f, 1.4f, 0.2f), new Vector3(2f, 2.8f, 1.2f), brown, "Body");
        Round(m, new Vector3(0f, 2.55f, -0.35f), new Vector3(2f, 0.5f, 0.8f), brown, "Hood");
        Round(m, new Vector3(0f, 0.12f, -0.35f), new Vector3(1.8f, 0.24f, 0.9f), L.Metal, "DripTray");
        Cylinder(m, new Vector3(0f, 2.2f, -0.45f), new Vector3(0.25f, 0.3f, 0.25f), L.Metal, "Spout");
        Glow(m, PrimitiveType.Sphere, new Vector3(0.6f, 2.55f, -0.76f), new Vector3(0.2f, 0.2f, 0.05f), Color.Hex(0x7DE39A), "Light");
        Glow(m, PrimitiveType.Cube, new Vector3(0f, 1.6f, -0.41f), new Vector3(0.9f, 0.5f, 0.03f), Color.Hex(0xF5D6B8), "Cup sign");
        ModelKit.Shadow(machine.transform, Vector3.Zero, 2.4f, 2f, 0.25f);
        // The place lies just above the drip tray, whose top is 0.12 + 0.12 = 0.24, and shares the
        // spout's z of -0.45, so a mug stands right under it.
        var place = Slot<ItemHolder>(machine.transform, "CupPlace", new Vector3(0f, 0.25f, -0.45f), new Vector3(1f, 1f, 0.8f), "", ObjectType.Cafe);
        machine.holderCocNuoc = place;
        machine.holderChilds.Add(place);
        return machine;
    }

    /// <summary>A mug that is white inside until it is filled with coffee at the machine.</summary>
    public static CocCafe CoffeeCup(Transform parent, Vector3 pos, Color color)
    {
        var cup = Prop<CocCafe>(parent, "CoffeeCup", pos, ObjectType.Cafe, false, new Vector3(0.8f, 0.8f, 0.8f));
        var m = Model(cup);
        Cylinder(m, new Vector3(0f, 0.35f, 0f), new Vector3(0.65f, 0.7f, 0.65f), color, "Mug");
        Round(m, new Vector3(0.4f, 0.38f, 0f), new Vector3(0.16f, 0.36f, 0.12f), color, "Handle");
        cup.cupEmpty = Cylinder(m, new Vector3(0f, 0.7f, 0f), new Vector3(0.52f, 0.03f, 0.52f), L.White, "Empty");
        // The coffee disc shares the white disc's centre but is wider (0.54 against 0.52) and
        // thicker, so once active it covers the white without that having to be hidden.
        cup.cupFull = Cylinder(m, new Vector3(0f, 0.7f, 0f), new Vector3(0.54f, 0.04f, 0.54f), Color.Hex(0x7A4E33), "Coffee");
        // A new mug starts empty.
        cup.cupFull.SetActive(false);
        AddShadow(cup, 0.9f, 0.9f);
        AddBody(cup);
        return cup;
    }
}
