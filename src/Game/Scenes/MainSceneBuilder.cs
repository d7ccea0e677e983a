/*
 * Assembles the main scene in one pass: lighting, the building's exterior, each floor in turn, the
 * lift car, the cameras and at last the managers. BuildFloor returns a FloorParts for each floor,
 * and the managers are wired from those, so they must be built last. One laser material is made up
 * front and shared by the floors and the managers. Within a floor, BuildRoom makes the bare room,
 * the floor's IFloorFurnishing fills it, and the hall's furniture and the characters follow once
 * the rooms exist.
 */
using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>
/// Builds the main scene: the light, the hospital (its fabric from <see cref="HospitalShell"/>, each
/// floor's furnishing from its <see cref="IFloorFurnishing"/>, props from the kits), the lift car, the
/// cameras (<see cref="MainSceneCameras"/>) and the managers wired to all of it
/// (<see cref="MainSceneManagers"/>). Positions, limits and colours come from <see cref="HospitalLayout"/>.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>What one floor hands to the managers.</summary>
    public sealed class FloorParts
    {
        public FloorBase floor = null!;
        public RoomPro? hallRoster;
        public readonly List<RoomSite> rooms = new();
    }

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.54f, 1f);
        var light = new GameObject("Directional Light");
        light.transform.localRotation = Quaternion.Euler(48f, -28f, 0f);
        var sun = light.AddComponent<Light>();
        sun.color = Color.Hex(0xFFF4E6);
        sun.intensity = 0.6f;

        var building = ModelKit.Group(null, "Hospital", Vector3.Zero).transform;
        var laser = LaserMaterial();
        HospitalShell.BuildExterior(building, out var facades);

        var parts = new FloorParts[L.FloorCount];
        // The array slot, L.Floors[i] and facades[i] must describe the same floor: BuildFloor
        // takes its height and component from plan.Index, while the managers read parts by
        // position.
        for (int i = 0; i < L.FloorCount; i++)
            parts[i] = BuildFloor(building, L.Floors[i], facades[i], laser);

        var car = F.LiftCar(building);
        var cams = MainSceneCameras.Build();
        MainSceneManagers.Build(cams, parts, car, laser);
    }

    static RoomPro Roster(Transform parent, string name, Vector3 localPos)
        => ModelKit.Group(parent, name, localPos).AddComponent<RoomPro>();

    static Material LaserMaterial()
    {
        var tex = new Texture2D(32, 2) { name = "Laser stripes" };
        for (int x = 0; x < 32; x++)
        {
            // Stripes are four texels wide: x 0 to 3 give x / 4 = 0, the strong red, and x 4 to 7
            // give 1, the paler and clearer one. The 32 texels hold four such pairs, and the
            // texture scale of 4 repeats them to sixteen.
            var c = (x / 4) % 2 == 0 ? new Color(1f, 0.25f, 0.35f, 0.95f) : new Color(1f, 0.6f, 0.7f, 0.35f);
            tex.SetPixel(x, 0, c);
            tex.SetPixel(x, 1, c);
        }
        tex.Apply();
        return new Material { name = "Laser", color = Color.white, mainTexture = tex, mainTextureScale = new Vector2(4f, 1f), unlit = true, transparent = true };
    }

    /// <summary>A trigger plane leaning back from the front, on the drag catch layer.</summary>
    static void CatchPlane(Transform parent, string name, float centerX, float centerZ, float width)
    {
        var go = ModelKit.Group(parent, name, new Vector3(centerX, 3.5f, centerZ), new Vector3(30f, 0f, 0f));
        go.layer = GameLayers.RaycastCatch1;
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        // Tilted by 30 degrees, the 24 units of height cover about 20.8 upwards and 12 in depth,
        // so the hall's plane, centred on z 5, runs from about z -1 to 11.
        col.size = new Vector3(width, 24f, 0.1f);
    }

    // ---- one floor: ground, shell, hall, lift landing, rooms and doors, then its furnishing ----

    static FloorParts BuildFloor(Transform building, L.FloorPlan plan, GameObject facade, Material laser)
    {
        int i = plan.Index;
        var furnishing = FloorFurnishings.All[i];
        var root = ModelKit.Group(building, plan.Name, new Vector3(0f, L.FloorY(i), 0f));
        var r = root.transform;
        // An index other than 0, 1 or 2 becomes Floor_3. A floor whose plan has a room wall needs
        // a component that is a FloorWithRooms, or the cast further down throws.
        FloorBase floor = i switch
        {
            0 => root.AddComponent<Floor_0>(),
            1 => root.AddComponent<Floor_1>(),
            2 => root.AddComponent<Floor_2>(),
            _ => root.AddComponent<Floor_3>(),
        };
        root.AddComponent<FloorManager>();
        float y = L.FloorY(i);
        floor.CamMagin = L.HallCamMargin;
        // The floor's own height is added here, while the parts parented under its root are placed
        // from 0.
        floor.ItemClampY = new Vector2(y, y + L.ItemHeight);
        floor.ItemClampZ = L.HallClampZ;
        floor.facade = facade;

        // Walkable ground for the whole floor (hall and rooms).
        var ground = ModelKit.Group(r, "Ground", new Vector3(L.CenterX, -L.SlabThickness * 0.5f, L.BackZ * 0.5f));
        ground.layer = GameLayers.Floor;
        // The object sits half a slab below the root, so the collider's top face lies at the
        // floor's local y 0. The extra 0.8 of depth reaches 0.4 past the front and back edges.
        ground.AddComponent<BoxCollider>().size = new Vector3(L.Width, L.SlabThickness, L.BackZ + 0.8f);
        ground.AddComponent<GroundFloor>();

        var shell = ModelKit.Group(r, "Shell", Vector3.Zero).transform;
        HospitalShell.BuildShell(shell, plan);

        var hall = ModelKit.Group(r, "Hall", Vector3.Zero);
        floor.floor = hall;
        var h = hall.transform;
        // A rooftop's hall floor runs the full depth to BackZ; on other floors it stops at
        // HallDepth, where the room wall goes.
        float hallDepth = plan.Rooftop ? L.BackZ : L.HallDepth;
        F.Box(h, new Vector3(L.CenterX, 0.025f, hallDepth * 0.5f), new Vector3(L.Width, 0.05f, hallDepth), plan.Ground, "HallFloor");
        CatchPlane(h, "CatchHall", L.CenterX, 5f, L.Width);
        for (float x = L.Left + 14f; x < L.Right; x += 26f)
            if (!plan.Rooftop) F.CeilingLamp(h, new Vector3(x, L.CeilingHeight - 0.2f, 6f));

        // Every floor's loose props and characters live under the floor, so hiding it hides them too.
        var hallRoster = Roster(h, "RoomPro_" + i, Vector3.Zero);
        var parts = new FloorParts { floor = floor, hallRoster = hallRoster };

        floor.LiftFloor = F.LiftLanding(r, i);

        if (plan.HasRoomWall)
        {
            var wall = ModelKit.Group(r, "WallFloor", new Vector3(0f, 0f, L.HallDepth)).transform;
            var roomPlans = Array.FindAll(L.Rooms, rp => rp.Floor == i);
            HospitalShell.BuildRoomWall(wall, plan, roomPlans);
            var withRooms = (FloorWithRooms)floor;
            foreach (var rp in roomPlans)
            {
                var room = BuildRoom(r, rp);
                furnishing.FurnishRoom(room);
                var roomGo = room.Root.gameObject;
                // The floor has places for two rooms: one flagged FirstOfFloor and one not. A
                // second room of either kind would replace the earlier one.
                if (rp.FirstOfFloor) withRooms.Room1 = roomGo;
                else withRooms.Room2 = roomGo;
                parts.rooms.Add(room);
                F.RoomDoor(wall, rp, hall, roomGo);
            }
        }

        var site = new FloorSite(h, hallRoster, floor, laser);
        furnishing.FurnishHall(site);
        // Must follow the room loop, because the characters are given parts.rooms, which is empty
        // on a floor without a room wall.
        furnishing.PlaceCharacters(site, parts.rooms);
        return parts;
    }

    /// <summary>A room's floor, walls, window, picture, lamps, drag plane and roster; its furniture is the floor's.</summary>
    static RoomSite BuildRoom(Transform floorRoot, L.RoomPlan rp)
    {
        // The room's root stays at the floor's origin, so MinX, MaxX and the depths serve directly
        // as local positions.
        var room = ModelKit.Group(floorRoot, rp.Name, Vector3.Zero);
        var t = room.transform;
        float cx = (rp.MinX + rp.MaxX) * 0.5f, w = rp.MaxX - rp.MinX;
        float depth = L.BackZ - L.RoomFront, cz = (L.BackZ + L.RoomFront) * 0.5f;
        F.Box(t, new Vector3(cx, 0.025f, cz), new Vector3(w, 0.05f, depth), rp.Ground, "RoomFloor");
        // The walls stand outside the room's rectangle: 0.6 thick and centred 0.3 behind BackZ,
        // this one has its inner face at BackZ, and its extra 1 of width covers the two side walls
        // of 0.5.
        F.Box(t, new Vector3(cx, L.CeilingHeight * 0.5f, L.BackZ + 0.3f), new Vector3(w + 1f, L.CeilingHeight, 0.6f), rp.Wall, "RoomBack");
        F.Box(t, new Vector3(rp.MinX - 0.25f, L.CeilingHeight * 0.5f, cz), new Vector3(0.5f, L.CeilingHeight, depth), rp.Wall, "RoomSide");
        F.Box(t, new Vector3(rp.MaxX + 0.25f, L.CeilingHeight * 0.5f, cz), new Vector3(0.5f, L.CeilingHeight, depth), rp.Wall, "RoomSide");
        F.Box(t, new Vector3(cx, 1.1f, L.BackZ - 0.03f), new Vector3(w, 2.2f, 0.06f), rp.Door, "Band");
        F.Window(t, new Vector3(cx + w * 0.22f, 7.2f, L.BackZ - 0.1f), new Vector2(7f, 5f));
        F.Picture(t, new Vector3(cx - w * 0.25f, 7.4f, L.BackZ - 0.1f), new Vector2(5f, 3.6f), rp.Door);
        F.CeilingLamp(t, new Vector3(cx - w * 0.25f, L.CeilingHeight - 0.2f, cz));
        F.CeilingLamp(t, new Vector3(cx + w * 0.25f, L.CeilingHeight - 0.2f, cz));
        CatchPlane(t, "CatchRoom", cx, 18.5f, w);
        var roster = Roster(t, "RoomPro_" + rp.Name, Vector3.Zero);
        return new RoomSite(rp, t, roster, cx);
    }
}
