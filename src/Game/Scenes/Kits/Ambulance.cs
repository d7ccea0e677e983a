using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>
    /// The ambulance parked on the street at the entrance, and the doctor with a stretcher who walks from it
    /// along <paramref name="walk"/> to <paramref name="lift"/>. The car drives in model units on a road
    /// mount, so it leaves far out of sight and comes back to its place.
    /// </summary>
    public static XeCuuThuong Ambulance(Transform hall, Vector3 pos, Vector3[] walk, Vector3 lift)
    {
        var road = Mount(hall, "Road", pos);
        var car = Prop<XeCuuThuong>(road, "Ambulance", Vector3.Zero, ObjectType.XeCuuThuong, true, new Vector3(9f, 4.6f, 4f));
        // A toy-sized van, so it sits whole in the view at the kerb.
        car.transform.localScale = new Vector3(0.7f / ModelUnits);
        var m = Model(car);
        Round(m, new Vector3(-0.8f, 2.4f, 0), new Vector3(7f, 3.8f, 3.8f), L.White, "Box");
        Round(m, new Vector3(3.3f, 1.8f, 0), new Vector3(2.4f, 2.6f, 3.6f), L.White, "Cab");
        Glow(m, PrimitiveType.Cube, new Vector3(3.6f, 2.5f, -1.81f), new Vector3(1.4f, 1f, 0.04f), L.Window, "SideWindow");
        Glow(m, PrimitiveType.Cube, new Vector3(4.51f, 2.4f, 0), new Vector3(0.04f, 1.1f, 3f), L.Window, "Windscreen");
        Box(m, new Vector3(0.2f, 1.6f, -1.92f), new Vector3(9.4f, 0.45f, 0.04f), L.Cross, "Stripe");
        Box(m, new Vector3(-0.8f, 3.2f, -1.92f), new Vector3(1.4f, 0.4f, 0.04f), L.Cross, "CrossH");
        Box(m, new Vector3(-0.8f, 3.2f, -1.93f), new Vector3(0.4f, 1.4f, 0.04f), L.Cross, "CrossV");
        Glow(m, PrimitiveType.Sphere, new Vector3(-0.3f, 4.45f, 0), new Vector3(0.6f, 0.45f, 0.6f), Color.Hex(0x4FA3FF), "Siren");
        Glow(m, PrimitiveType.Sphere, new Vector3(-1.5f, 4.45f, 0), new Vector3(0.6f, 0.45f, 0.6f), L.Cross, "Siren");
        foreach (var (x, z) in new[] { (-3f, -1.8f), (2.8f, -1.8f), (-3f, 1.8f), (2.8f, 1.8f) })
            Cylinder(m, new Vector3(x, 0.6f, z), new Vector3(1.2f, 0.4f, 1.2f), L.ShaftDark, "Wheel", new Vector3(90f, 0f, 0f));

        // The back doors, sliding apart along the side that faces the street; they move in model units.
        var doors = Mount(car.transform, "Doors", new Vector3(-1.3f, 0.2f, 1.4f), 180f);
        var left = Mover(doors, "LeftDoor", car.leftA);
        var right = Mover(doors, "RightDoor", car.rightA);
        Round(left, new Vector3(0, 1.9f, 0), new Vector3(1.5f, 2.8f, 0.1f), Color.Hex(0xF2F4F8), "Leaf");
        Round(right, new Vector3(0, 1.9f, 0), new Vector3(1.5f, 2.8f, 0.1f), Color.Hex(0xF2F4F8), "Leaf");
        Box(left, new Vector3(0, 2.4f, 0.06f), new Vector3(0.9f, 0.7f, 0.04f), L.Window, "Pane");
        Box(right, new Vector3(0, 2.4f, 0.06f), new Vector3(0.9f, 0.7f, 0.04f), L.Window, "Pane");
        (car.leftDoor, car.rightDoor) = (left, right);
        ModelKit.Shadow(car.transform, Vector3.Zero, 10f, 4.4f, 0.3f);
        car.clipOut = SoundLibrary.PropClip("CarStart");
        car.clipIn = SoundLibrary.PropClip("Siren");

        // The walk: its start at the car's back doors, its points, and its end in front of the lift.
        var start = ModelKit.Group(hall, "StretcherStart", new Vector3(pos.X - 1f, 0f, pos.Z + 3.5f)).transform;
        var path = ModelKit.Group(hall, "StretcherPath", Vector3.Zero).transform;
        for (int i = 0; i < walk.Length; i++) ModelKit.Group(path, "Point" + i, walk[i]);
        var end = ModelKit.Group(hall, "StretcherEnd", lift).transform;
        (car.startPos, car.posDocterStretMove, car.endPos) = (start, path, end);
        car.DoctorStretcher = DoctorWithStretcher(hall, start.localPosition);
        return car;
    }

    /// <summary>A doctor in a white coat pushing a stretcher on wheels: one decoration, facing +z.</summary>
    static Transform DoctorWithStretcher(Transform parent, Vector3 pos)
    {
        var g = ModelKit.Group(parent, "DoctorStretcher", pos).transform;
        Round(g, new Vector3(0, 1.5f, 1.6f), new Vector3(1.6f, 0.35f, 3.4f), L.White, "Stretcher");
        Round(g, new Vector3(0, 1.75f, 1.6f), new Vector3(1.4f, 0.2f, 3f), L.Blanket, "Sheet");
        Round(g, new Vector3(0, 1.8f, 2.9f), new Vector3(1f, 0.25f, 0.6f), L.White, "Pillow");
        foreach (var z in new[] { 0.3f, 2.9f })
        {
            Box(g, new Vector3(0, 0.8f, z), new Vector3(0.15f, 1.3f, 0.15f), L.Metal, "Leg");
            Ball(g, new Vector3(0, 0.15f, z), new Vector3(0.3f, 0.3f, 0.3f), L.ShaftDark, "Wheel");
        }
        var doc = ModelKit.Group(g, "Doctor", new Vector3(0, 0, -0.8f)).transform;
        Round(doc, new Vector3(0, 0.6f, 0), new Vector3(0.8f, 1.2f, 0.6f), Color.Hex(0x5B7DB1), "Legs");
        Round(doc, new Vector3(0, 2f, 0), new Vector3(1.2f, 1.8f, 0.9f), L.White, "Coat");
        Box(doc, new Vector3(0, 2.3f, 0.46f), new Vector3(0.3f, 0.3f, 0.02f), L.Cross, "Badge");
        Ball(doc, new Vector3(0, 3.3f, 0), new Vector3(0.9f, 0.9f, 0.9f), Color.Hex(0xF6CFA8), "Head");
        Ball(doc, new Vector3(0, 3.6f, 0.05f), new Vector3(0.95f, 0.5f, 0.95f), Color.Hex(0x6B4A2E), "Hair");
        Round(doc, new Vector3(0, 3.75f, 0), new Vector3(0.7f, 0.25f, 0.7f), Color.Hex(0x8FD3C8), "Cap");
        foreach (var x in new[] { -0.55f, 0.55f })
            Round(doc, new Vector3(x, 2.1f, 0.5f), new Vector3(0.25f, 0.25f, 1f), L.White, "Arm");
        ModelKit.Shadow(g, new Vector3(0, 0, 1f), 2.2f, 4.6f, 0.25f);
        g.gameObject.SetActive(false);
        return g;
    }
}
