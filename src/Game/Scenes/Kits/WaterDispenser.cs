/*
 * Builds the water cooler prop and the cup slot at its tap. The model, sound and pour effect come
 * first, then the slot is made under the cooler and the two are linked both ways, so each can
 * reach the other. The cup type CocNuoc is named in the cooler's entry types and again in the
 * slot, so a change of type has to touch both.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A water cooler with a big blue bottle on top and a place for a cup under its tap; a cup there is filled.</summary>
    public static BinhNuoc WaterDispenser(Transform parent, Vector3 pos)
    {
        var cooler = Prop<BinhNuoc>(parent, "WaterDispenser", pos, ObjectType.BinhNuoc, true, new Vector3(1.8f, 5.4f, 1.6f));
        cooler.objectEnterTypes.Add(ObjectType.CocNuoc);
        var m = Model(cooler);
        Round(m, new Vector3(0f, 1.9f, 0f), new Vector3(1.8f, 3.8f, 1.6f), L.White, "Body");
        Box(m, new Vector3(0f, 2.05f, -0.81f), new Vector3(1.3f, 1.1f, 0.04f), Color.Hex(0xDDE6EE), "Nook");
        Cylinder(m, new Vector3(0f, 4.7f, 0f), new Vector3(1.3f, 1.7f, 1.3f), Color.Hex(0x8CCBF5), "Bottle");
        Cylinder(m, new Vector3(0f, 3.95f, 0f), new Vector3(0.6f, 0.2f, 0.6f), Color.Hex(0x5FA8E0), "Neck");
        Cylinder(m, new Vector3(-0.3f, 2.75f, -0.85f), new Vector3(0.16f, 0.3f, 0.16f), L.Cross, "HotTap");
        Cylinder(m, new Vector3(0.3f, 2.75f, -0.85f), new Vector3(0.16f, 0.3f, 0.16f), Color.Hex(0x5FA8E0), "ColdTap");
        Box(m, new Vector3(0f, 1.45f, -0.9f), new Vector3(1.2f, 0.1f, 0.5f), L.Metal, "Grate");
        ModelKit.Shadow(cooler.transform, Vector3.Zero, 2.2f, 2f, 0.25f);
        OwnSound(cooler, "WaterPour");
        cooler.effectObject = Burst(cooler.transform, new Vector3(0f, 2.6f, -0.95f), Color.Hex(0x7CC8FF), ParticleShapeKind.Circle, 14, 0.22f, 1.2f);

        // The slot's x of 0.3 matches the cold tap and its y of 1.5 is the grate's top (1.45 plus
        // half of 0.1), so the cup stands on the grate under that tap.
        var place = Slot<HolderBinhNuoc>(cooler.transform, "CupPlace", new Vector3(0.3f, 1.5f, -0.95f), new Vector3(1f, 1f, 0.8f), "", ObjectType.CocNuoc);
        place.binhNuoc = cooler;
        cooler.holderCocNuoc = place;
        cooler.holderChilds.Add(place);
        return cooler;
    }
}
