/*
 * Builds the lift car from a floor, a back, two sides and a top, with the -z front left open, at
 * the CarHeight of the first entry in BuildingLayout.Floors. The rider's slot is a child of the
 * car, so moving the returned transform carries the slot along.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>The lift car that rides between the floors, with the slot a rider stands in.</summary>
    public static Transform LiftCar(Transform building)
    {
        var car = ModelKit.Group(building, "holderThangMay", new Vector3(L.LiftX, BuildingLayout.Floors[0].CarHeight, L.LiftCarZ)).transform;
        float w = 7.4f, d = 7f, hgt = 9.4f;
        Box(car, new Vector3(0f, 0.1f, 0f), new Vector3(w, 0.2f, d), L.WoodDark, "CarFloor");
        Box(car, new Vector3(0f, hgt * 0.5f, d * 0.5f), new Vector3(w, hgt, 0.2f), L.LiftMetal, "CarBack");
        Box(car, new Vector3(-w * 0.5f, hgt * 0.5f, 0f), new Vector3(0.2f, hgt, d), L.LiftMetal, "CarSide");
        Box(car, new Vector3(w * 0.5f, hgt * 0.5f, 0f), new Vector3(0.2f, hgt, d), L.LiftMetal, "CarSide");
        Box(car, new Vector3(0f, hgt, 0f), new Vector3(w, 0.2f, d), L.White, "CarTop");
        Glow(car, PrimitiveType.Cylinder, new Vector3(0f, hgt - 0.15f, 0f), new Vector3(2.4f, 0.06f, 2.4f), Color.Hex(0xFFF6D5), "CarLamp");
        Round(car, new Vector3(0f, 3f, d * 0.5f - 0.2f), new Vector3(w - 1f, 0.25f, 0.2f), L.Metal, "Handrail");
        Glow(car, PrimitiveType.Cube, new Vector3(0f, 6f, d * 0.5f - 0.12f), new Vector3(3f, 2.4f, 0.04f), L.Window, "Mirror");
        // The anchor's y of 0.2 is the top of the car floor (centre 0.1, thickness 0.2), so a
        // rider stands on it.
        var slot = Slot<HolderThangMay>(car, "CarSlot", new Vector3(0f, 0.2f, -0.5f), new Vector3(4.5f, 3.5f, 4f), "Idle", ObjectType.People_1);
        slot.duration = 0.2f;
        return car;
    }
}
