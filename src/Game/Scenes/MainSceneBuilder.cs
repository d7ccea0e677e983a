using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>
/// Builds the main scene: the cut-away hospital of four floors with its halls, rooms, elevator,
/// doors, props and slots, the camera rig with the selection overlay, the light, and the scene's
/// managers wired to all of it. Positions, limits and colours come from <see cref="HospitalLayout"/>.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>What one floor hands to the managers.</summary>
    sealed class FloorParts
    {
        public FloorBase floor = null!;
        public RoomPro? hallRoster;
        public readonly List<(L.RoomPlan Plan, RoomPro Roster)> rooms = new();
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
        BuildExterior(building, out var facades);

        var roster0 = Roster(building, "RoomPro_0", Vector3.Zero);
        var parts = new FloorParts[L.FloorCount];
        for (int i = 0; i < L.FloorCount; i++)
            parts[i] = BuildFloor(building, L.Floors[i], facades[i], roster0, laser);

        var car = BuildCar(building);

        // ---- cameras ----
        var rig = ModelKit.Group(null, "CameraHolder",
            new Vector3(0f, BuildingLayout.Floors[0].CameraHeight, BuildingLayout.HolderZOutside)).transform;
        var camGo = ModelKit.Group(rig, "Main Camera", new Vector3(L.CameraStartX, 0f, 0f), new Vector3(L.CameraPitch, 0f, 0f));
        camGo.tag = Camera.MainCameraTag;
        var mainCam = camGo.AddComponent<Camera>();
        mainCam.fieldOfView = L.CameraFieldOfView;
        mainCam.nearClipPlane = 0.5f;
        mainCam.farClipPlane = 600f;
        mainCam.clearFlags = CameraClearFlags.SolidColor;
        mainCam.backgroundColor = L.Sky;
        mainCam.cullingMask = L.MainCameraCulling;
        camGo.AddComponent<AudioListener>();

        var selGo = ModelKit.Group(camGo.transform, "CameraSellection", Vector3.Zero);
        var selCam = selGo.AddComponent<Camera>();
        selCam.fieldOfView = L.CameraFieldOfView;
        selCam.nearClipPlane = 0.5f;
        selCam.farClipPlane = 600f;
        selCam.depth = 1f;
        selCam.clearFlags = CameraClearFlags.Depth;
        selCam.cullingMask = L.Mask(LayerMask.ObjectSellected);
        selCam.enabled = false;

        var pointDress = ModelKit.Group(camGo.transform, "PointDress", Vector3.Zero).transform;
        pointDress.position = rig.position + new Vector3(L.CameraStartX, 0f, 0f) + L.PointDressFromRig;
        pointDress.rotation = Quaternion.Euler(0f, 180f, 0f);

        var uiGo = new GameObject("CameraUI");
        uiGo.transform.position = new Vector3(0f, 0f, -500f);
        var uiCam = uiGo.AddComponent<Camera>();
        uiCam.orthographic = true;
        uiCam.depth = 10f;
        uiCam.clearFlags = CameraClearFlags.Depth;
        uiCam.cullingMask = L.Mask(LayerMask.UI);
        uiCam.enabled = false;

        var stage = ModelKit.Group(null, "DressStage", L.DressStagePosition).transform;
        F.Cylinder(stage, new Vector3(0, 0.2f, 0), new Vector3(6f, 0.4f, 6f), L.FloorColor[2], "Podium");
        var dressPivot = ModelKit.Group(stage, "CameraDressPivot", new Vector3(0f, 2f, 0f), new Vector3(0f, 180f, 0f)).transform;
        var dressCam = ModelKit.Group(dressPivot, "CameraDress", Vector3.Zero).AddComponent<Camera>();
        dressCam.fieldOfView = 40f;
        dressCam.depth = 3f;
        dressCam.backgroundColor = Color.Hex(0xFDE7F0);
        dressCam.enabled = false;

        var barGo = ModelKit.Group(null, "GroupCharacter", L.GroupCharacterPosition);
        barGo.layer = 15;
        var bar = barGo.AddComponent<GroupCharacter>();
        var barCam = ModelKit.Group(barGo.transform, "CameraGroupChar", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        barCam.depth = 2f;
        barCam.clearFlags = CameraClearFlags.Depth;
        barCam.cullingMask = L.Mask(15);
        barCam.enabled = false;

        var hover = HoverLight();

        // ---- managers ----
        var overlay = new GameObject("SLP_Massager").AddComponent<SLP_Massager>();
        OverlayBuilder.Build(overlay);
        QuestSceneData.Apply(new GameObject("RequestManager").AddComponent<RequestManager>());

        var gc = new GameObject("GameController").AddComponent<GameController>();
        gc.mainCamera = mainCam;
        gc.cameraSellection = selCam;
        gc.cameraDress = dressCam;
        gc.cameraGroupChar = barCam;
        gc.cameraUI = uiCam;
        gc.cameraHolder = rig;
        gc.groupCharacter = bar;
        gc.slp_Massager = overlay;
        gc.lightTarget = hover;
        gc.catchLayer1 = L.CatchDragMask;
        gc.catchLayer2 = L.FloorMask;
        gc.objectLayer = L.ObjectMask;
        gc.catchLayer3 = L.SlotMask;
        gc.catchLayer4 = L.SurfaceMask;
        gc.catchLayer5 = L.FloorMask;
        var f0 = parts[0].floor;
        gc.camLeftMargin = f0.CamMagin.X;
        gc.camRightMargin = f0.CamMagin.Y;
        gc.itemClampYmin = f0.ItemClampY.X;
        gc.itemClampYmax = f0.ItemClampY.Y;
        gc.itemClapZmin = f0.ItemClampZ.X;
        gc.itemClapZmax = f0.ItemClampZ.Y;

        var map = new GameObject("MapManager").AddComponent<MapManager>();
        map._cameraHolder = rig;
        map.holderThangMay = car;
        map.pointDress = pointDress;
        map.matLaze = laser;
        map.requestMax = L.RequestMax;
        foreach (var p in parts) map.floors.Add(p.floor);
        map.roomPro_0 = roster0;
        map.roomPro_1 = parts[1].hallRoster;
        map.roomPro_2 = parts[2].hallRoster;
        foreach (var p in parts)
            foreach (var (plan, roster) in p.rooms)
            {
                switch (plan.Name)
                {
                    case BuildingLayout.Room1A: map.roomPro_1A = roster; break;
                    case BuildingLayout.Room1B: map.roomPro_1B = roster; break;
                    case BuildingLayout.Room2A: map.roomPro_2A = roster; break;
                    case BuildingLayout.Room2B: map.roomPro_2B = roster; break;
                }
            }
        map.roomProCurrent = roster0;
    }

    // ---- helpers ----

    static RoomPro Roster(Transform parent, string name, Vector3 localPos)
        => ModelKit.Group(parent, name, localPos).AddComponent<RoomPro>();

    static Material LaserMaterial()
    {
        var tex = new Texture2D(32, 2) { name = "Laser stripes" };
        for (int x = 0; x < 32; x++)
        {
            var c = (x / 4) % 2 == 0 ? new Color(1f, 0.25f, 0.35f, 0.95f) : new Color(1f, 0.6f, 0.7f, 0.35f);
            tex.SetPixel(x, 0, c);
            tex.SetPixel(x, 1, c);
        }
        tex.Apply();
        return new Material { name = "Laser", color = Color.white, mainTexture = tex, mainTextureScale = new Vector2(4f, 1f), unlit = true, transparent = true };
    }

    static GameObject HoverLight()
    {
        var go = new GameObject("HoverLight");
        var t = go.transform;
        F.Glow(t, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.04f, 2.2f), new Color(1f, 0.92f, 0.4f, 0.45f), "Glow");
        F.Glow(t, PrimitiveType.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.2f, 0.04f, 1.2f), new Color(1f, 0.97f, 0.7f, 0.7f), "Core");
        go.SetActive(false);
        return go;
    }

    /// <summary>A trigger plane leaning back from the front, on the drag catch layer.</summary>
    static void CatchPlane(Transform parent, string name, float centerX, float centerZ, float width)
    {
        var go = ModelKit.Group(parent, name, new Vector3(centerX, 3.5f, centerZ), new Vector3(30f, 0f, 0f));
        go.layer = LayerMask.RaycastCatch1;
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        col.size = new Vector3(width, 24f, 0.1f);
    }

    // ---- outside: ground, slab edges, closed fronts, shaft ----

    static void BuildExterior(Transform building, out GameObject[] facades)
    {
        var ext = ModelKit.Group(building, "Exterior", Vector3.Zero).transform;
        F.Box(ext, new Vector3(L.CenterX, -0.75f, 20f), new Vector3(900f, 0.3f, 200f), L.Grass, "Grass");
        F.Box(ext, new Vector3(L.CenterX, -0.58f, -7f), new Vector3(900f, 0.06f, 11f), L.Street, "Street");
        for (int i = 0; i < 40; i++)
            F.Box(ext, new Vector3(L.Left - 120f + i * 12f, -0.54f, -7f), new Vector3(4f, 0.02f, 0.4f), L.White, "Dash");
        F.Box(ext, new Vector3(L.CenterX, -0.5f, -1.2f), new Vector3(L.Width + 6f, 0.2f, 1.6f), L.Slab, "Kerb");
        // Hedges with flowers along the front of the ground floor, leaving the entrance free.
        for (float x = L.Left + 4f; x < L.Right - 3f; x += 8f)
        {
            if (x > -108f && x < -80f) continue;
            F.Round(ext, new Vector3(x, -0.3f, -2.8f), new Vector3(6.5f, 0.8f, 1.1f), L.Leaf, "Hedge");
            F.Ball(ext, new Vector3(x - 2f, 0.15f, -3f), new Vector3(0.45f, 0.45f, 0.45f), L.FloorColor[2], "Flower");
            F.Ball(ext, new Vector3(x + 1.5f, 0.15f, -3f), new Vector3(0.45f, 0.45f, 0.45f), L.Lemon, "Flower");
        }

        // Far hills and clouds behind the building.
        for (int k = 0; k < 7; k++)
        {
            float hx = L.Left - 90f + k * 55f;
            F.Ball(ext, new Vector3(hx, -6f, 95f + (k % 2) * 12f), new Vector3(90f, 40f + (k % 3) * 8f, 30f),
                Color.Lerp(L.Grass, L.Leaf, (k % 3) * 0.3f), "Hill");
        }
        for (int k = 0; k < 9; k++)
        {
            float cx = L.Left - 40f + k * 34f, cy = 58f + (k * 7 % 5) * 4f, cz = 110f;
            F.Ball(ext, new Vector3(cx, cy, cz), new Vector3(16f, 7f, 4f), L.White, "Cloud");
            F.Ball(ext, new Vector3(cx + 6f, cy - 1.5f, cz - 1f), new Vector3(11f, 5f, 4f), L.White, "Cloud");
            F.Ball(ext, new Vector3(cx - 6f, cy - 2f, cz - 1f), new Vector3(10f, 4.5f, 4f), L.White, "Cloud");
        }

        float top = L.FloorY(L.TopFloor);
        for (int i = 0; i < L.FloorCount; i++)
        {
            float y = L.FloorY(i);
            F.Box(ext, new Vector3(L.CenterX, y - L.SlabThickness * 0.5f, L.BackZ * 0.5f),
                new Vector3(L.Width + 2f, L.SlabThickness, L.BackZ + 1.2f), L.Slab, "Slab" + i);
            F.Box(ext, new Vector3(L.CenterX, y - 0.3f, -0.63f), new Vector3(L.Width + 2f, 0.18f, 0.02f), L.FloorColor[i], "SlabStripe" + i);
        }

        // Closed fronts, shown while their floor is hidden.
        facades = new GameObject[L.FloorCount];
        for (int i = 0; i < L.FloorCount; i++)
        {
            var fac = ModelKit.Group(ext, "Facade_" + i, new Vector3(0f, L.FloorY(i), 0f)).transform;
            if (i < L.TopFloor)
            {
                F.Box(fac, new Vector3(L.CenterX, L.CeilingHeight * 0.5f + 0.1f, -0.3f), new Vector3(L.Width + 2f, L.CeilingHeight + 0.4f, 0.2f), L.Facade, "Front");
                for (float x = L.Left + 9f; x < L.Right - 4f; x += 14f)
                {
                    if (MathF.Abs(x - L.LiftX) < 6f) continue;
                    F.Window(fac, new Vector3(x, 6.4f, -0.45f), new Vector2(6f, 5.5f));
                    F.Box(fac, new Vector3(x, 3.2f, -0.6f), new Vector3(7f, 0.35f, 0.5f), L.FacadeTrim, "Sill");
                }
                F.Round(fac, new Vector3(L.LiftX, 6.2f, -0.45f), new Vector3(3.2f, 3.2f, 0.3f), L.FloorColor[i], "FloorBadge");
            }
            else
            {
                F.Box(fac, new Vector3(L.CenterX, 1.2f, -0.3f), new Vector3(L.Width + 2f, 2.4f, 0.2f), L.Facade, "Parapet");
                F.Box(fac, new Vector3(L.CenterX, 2.5f, -0.3f), new Vector3(L.Width + 2.4f, 0.3f, 0.5f), L.FacadeTrim, "Coping");
                F.CrossSign(fac, new Vector3(L.CenterX, 6.5f, 1f), 7f);
                F.Box(fac, new Vector3(L.CenterX, 2.5f, 1f), new Vector3(0.6f, 3f, 0.4f), L.Metal, "SignPost");
            }
            fac.gameObject.SetActive(false);
            facades[i] = fac.gameObject;
        }

        // The shaft behind the landings, seen when the car is elsewhere.
        float shaftH = top + L.CeilingHeight;
        F.Box(ext, new Vector3(L.LiftX, shaftH * 0.5f, 21f), new Vector3(9f, shaftH, 0.4f), L.ShaftDark, "ShaftBack");
        F.Box(ext, new Vector3(L.LiftX - 4.3f, shaftH * 0.5f, 16.8f), new Vector3(0.4f, shaftH, 8.4f), L.ShaftDark, "ShaftSide");
        F.Box(ext, new Vector3(L.LiftX + 4.3f, shaftH * 0.5f, 16.8f), new Vector3(0.4f, shaftH, 8.4f), L.ShaftDark, "ShaftSide");
    }

    // ---- one floor ----

    static FloorParts BuildFloor(Transform building, L.FloorPlan plan, GameObject facade, RoomPro roster0, Material laser)
    {
        int i = plan.Index;
        var root = ModelKit.Group(building, plan.Name, new Vector3(0f, L.FloorY(i), 0f));
        var r = root.transform;
        FloorBase floor = i switch
        {
            0 => root.AddComponent<Floor_0>(),
            1 => root.AddComponent<Floor_1>(),
            2 => root.AddComponent<Floor_2>(),
            _ => root.AddComponent<Floor_3>(),
        };
        float y = L.FloorY(i);
        floor.CamMagin = L.HallCamMargin;
        floor.ItemClampY = new Vector2(y, y + L.ItemHeight);
        floor.ItemClampZ = L.HallClampZ;
        floor.facade = facade;

        // Walkable ground for the whole floor (hall and rooms).
        var ground = ModelKit.Group(r, "Ground", new Vector3(L.CenterX, -L.SlabThickness * 0.5f, L.BackZ * 0.5f));
        ground.layer = LayerMask.Floor;
        ground.AddComponent<BoxCollider>().size = new Vector3(L.Width, L.SlabThickness, L.BackZ + 0.8f);
        ground.AddComponent<GroundFloor>();

        var shell = ModelKit.Group(r, "Shell", Vector3.Zero).transform;
        BuildShell(shell, plan);

        var hall = ModelKit.Group(r, "Hall", Vector3.Zero);
        floor.floor = hall;
        var h = hall.transform;
        float hallDepth = plan.Rooftop ? L.BackZ : L.HallDepth;
        F.Box(h, new Vector3(L.CenterX, 0.025f, hallDepth * 0.5f), new Vector3(L.Width, 0.05f, hallDepth), plan.Ground, "HallFloor");
        CatchPlane(h, "CatchHall", L.CenterX, 5f, L.Width);
        for (float x = L.Left + 14f; x < L.Right; x += 26f)
            if (!plan.Rooftop) F.CeilingLamp(h, new Vector3(x, L.CeilingHeight - 0.2f, 6f));

        var parts = new FloorParts { floor = floor };
        RoomPro hallRoster = i is 0 or 3 ? roster0 : Roster(h, "RoomPro_" + i, Vector3.Zero);
        if (i is 1 or 2) parts.hallRoster = hallRoster;

        floor.LiftFloor = BuildLanding(r, i);

        if (plan.HasRoomWall)
        {
            var wall = ModelKit.Group(r, "WallFloor", new Vector3(0f, 0f, L.HallDepth)).transform;
            var roomPlans = Array.FindAll(L.Rooms, rp => rp.Floor == i);
            BuildRoomWall(wall, plan, roomPlans);
            var withRooms = (FloorWithRooms)floor;
            foreach (var rp in roomPlans)
            {
                var (roomGo, roster) = BuildRoom(r, rp);
                if (rp.FirstOfFloor) withRooms.Room1 = roomGo;
                else withRooms.Room2 = roomGo;
                parts.rooms.Add((rp, roster));
                BuildDoor(wall, rp, hall, roomGo);
            }
        }

        switch (i)
        {
            case 0: FurnishLobby(h, hallRoster, floor, laser); break;
            case 1: FurnishWaiting(h, hallRoster); break;
            case 2: FurnishNurseryHall(h, hallRoster); break;
            default: FurnishRoof(h, hallRoster); break;
        }
        return parts;
    }

    static void BuildShell(Transform shell, L.FloorPlan plan)
    {
        float wallH = plan.Rooftop ? 1.6f : L.CeilingHeight;
        var sideColor = plan.Rooftop ? L.White : plan.Wall;
        F.Box(shell, new Vector3(L.Left - 0.5f, wallH * 0.5f, L.BackZ * 0.5f), new Vector3(1f, wallH, L.BackZ + 0.6f), sideColor, "SideL");
        F.Box(shell, new Vector3(L.Right + 0.5f, wallH * 0.5f, L.BackZ * 0.5f), new Vector3(1f, wallH, L.BackZ + 0.6f), sideColor, "SideR");
        if (!plan.Rooftop)
            // Lit from below only by ambient light, so it is drawn unlit to stay bright.
            // Its underside sits just below the next slab, which would hide it otherwise.
            F.Glow(shell, PrimitiveType.Cube, new Vector3(L.CenterX, L.CeilingHeight - 0.1f, L.BackZ * 0.5f), new Vector3(L.Width, 0.2f, L.BackZ), Color.Hex(0xF3EADB), "Ceiling");

        // The back of the hall where there is no room wall, with the lift opening (and on the ground
        // floor the double door of the store room).
        float from = plan.HasRoomWall ? L.RoomWallRight : L.Left;
        var gaps = new List<(float Center, float Width, float Height)> { (L.LiftX, L.LiftDoorWidth, L.LiftDoorHeight) };
        if (plan.Index == 0) gaps.Add((StoreDoorX, 6f, 8f));
        float wallHeight = plan.Rooftop ? L.CeilingHeight - 0.45f : L.CeilingHeight;
        float wallFrom = plan.Rooftop ? L.LiftX - 7f : from;
        float wallTo = plan.Rooftop ? L.LiftX + 7f : L.Right;
        WallWithGaps(shell, wallFrom, wallTo, L.HallDepth, wallHeight, plan.Wall, plan.Trim, gaps);

        if (plan.Rooftop)
        {
            // A little lift house on the roof, and railings round the garden.
            var house = ModelKit.Group(shell, "LiftHouse", Vector3.Zero).transform;
            F.Box(house, new Vector3(L.LiftX, L.CeilingHeight, 16.8f), new Vector3(15f, 0.6f, 10f), L.Roof, "Roof");
            F.Box(house, new Vector3(L.LiftX - 7.2f, wallHeight * 0.5f, 16.8f), new Vector3(0.6f, wallHeight, 9.6f), plan.Wall, "Side");
            F.Box(house, new Vector3(L.LiftX + 7.2f, wallHeight * 0.5f, 16.8f), new Vector3(0.6f, wallHeight, 9.6f), plan.Wall, "Side");
            Railing(shell, L.Left, L.LiftX - 7.5f, 24.5f);
            Railing(shell, L.LiftX + 7.5f, L.Right, 24.5f);
            Railing(shell, L.Left, L.Right, -0.1f);
        }
    }

    const float StoreDoorX = -97f;

    static void Railing(Transform parent, float from, float to, float z)
    {
        var g = ModelKit.Group(parent, "Railing", Vector3.Zero).transform;
        F.Round(g, new Vector3((from + to) * 0.5f, 1.5f, z), new Vector3(to - from, 0.22f, 0.22f), L.White, "Bar");
        F.Round(g, new Vector3((from + to) * 0.5f, 0.75f, z), new Vector3(to - from, 0.14f, 0.14f), L.White, "Bar");
        for (float x = from + 0.5f; x <= to; x += 3f)
            F.Cylinder(g, new Vector3(x, 0.75f, z), new Vector3(0.16f, 1.5f, 0.16f), L.White, "Post");
    }

    /// <summary>A back wall along x at depth z with openings, and a painted band along its foot.</summary>
    static void WallWithGaps(Transform parent, float from, float to, float z, float height, Color color, Color trim,
        List<(float Center, float Width, float Height)> gaps)
    {
        gaps.Sort((a, b) => a.Center.CompareTo(b.Center));
        float t = L.WallThickness;
        float x = from;
        void Segment(float a, float b)
        {
            if (b - a < 0.01f) return;
            F.Box(parent, new Vector3((a + b) * 0.5f, height * 0.5f, z + t * 0.5f), new Vector3(b - a, height, t), color, "Wall");
            F.Box(parent, new Vector3((a + b) * 0.5f, 1.1f, z - 0.03f), new Vector3(b - a, 2.2f, 0.06f), Color.Lerp(trim, Color.white, 0.35f), "Band");
        }
        foreach (var (c, w, gh) in gaps)
        {
            float a = c - w * 0.5f, b = c + w * 0.5f;
            if (b < from || a > to) continue;
            Segment(x, MathF.Max(a, from));
            float la = MathF.Max(a, from), lb = MathF.Min(b, to);
            F.Box(parent, new Vector3((la + lb) * 0.5f, (gh + height) * 0.5f, z + t * 0.5f), new Vector3(lb - la, height - gh, t), color, "Lintel");
            x = MathF.Min(b, to);
        }
        Segment(x, to);
    }

    // ---- elevator ----

    static ThangMay BuildLanding(Transform floorRoot, int floorIndex)
    {
        var go = ModelKit.Group(floorRoot, "Lift", new Vector3(L.LiftX, 0f, L.HallDepth));
        var t = go.transform;
        var lift = go.AddComponent<ThangMay>();
        lift.audioSource = go.AddComponent<AudioSource>();
        float half = L.LiftDoorWidth * 0.5f;
        float dh = L.LiftDoorHeight;

        // Frame round the opening, standing just proud of the wall.
        F.Box(t, new Vector3(-half - 0.4f, dh * 0.5f + 0.4f, -0.12f), new Vector3(0.8f, dh + 0.8f, 0.3f), L.LiftMetal, "Jamb");
        F.Box(t, new Vector3(half + 0.4f, dh * 0.5f + 0.4f, -0.12f), new Vector3(0.8f, dh + 0.8f, 0.3f), L.LiftMetal, "Jamb");
        F.Box(t, new Vector3(0f, dh + 0.4f, -0.12f), new Vector3(L.LiftDoorWidth + 1.6f, 0.8f, 0.3f), L.LiftMetal, "Head");
        F.Round(t, new Vector3(0f, dh + 1.7f, -0.2f), new Vector3(2f, 1.4f, 0.2f), L.FloorColor[floorIndex], "FloorSign");

        // Leaves slide sideways into the wall.
        Transform Leaf(string name, float x)
        {
            var leaf = ModelKit.Group(t, name, new Vector3(x, 0f, 0.3f)).transform;
            F.Box(leaf, new Vector3(0f, dh * 0.5f, 0f), new Vector3(half, dh, 0.2f), L.LiftDoor, "Leaf");
            F.Box(leaf, new Vector3(0f, dh * 0.5f, -0.11f), new Vector3(half * 0.5f, 0.25f, 0.02f), L.FloorColor[floorIndex], "Stripe");
            return leaf;
        }
        lift.leftDoorClose = -half * 0.5f;
        lift.rightDoorClose = half * 0.5f;
        lift.leftDoorOpen = -half * 1.5f;
        lift.rightDoorOpen = half * 1.5f;
        lift.doorLeft = Leaf("DoorLeft", lift.leftDoorClose);
        lift.doorRight = Leaf("DoorRight", lift.rightDoorClose);

        // The button panel: one button per floor, bottom up (list index = floor), then the bell,
        // which only shows the HUD message.
        var panel = ModelKit.Group(t, "Buttons", new Vector3(half + 2f, 2.2f, -0.2f)).transform;
        F.Round(panel, new Vector3(0f, 2.4f, 0f), new Vector3(1.6f, 5.4f, 0.2f), L.LiftMetal, "Panel");
        for (int f = 0; f <= L.FloorCount; f++)
        {
            bool bell = f == L.FloorCount;
            var b = F.Prop<ButtonF>(panel, bell ? "ButtonBell" : "ButtonF" + f, new Vector3(0f, 0.3f + f * 1.05f, -0.15f),
                ObjectType.Default, true, new Vector3(1f, 0.9f, 0.4f));
            b.floor = bell ? -1 : f;
            var m = F.Model(b);
            F.Round(m, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.2f), L.ButtonOff, "Cap");
            F.Ball(m, new Vector3(0f, 0.45f, -0.12f), new Vector3(0.45f, 0.45f, 0.06f), bell ? L.Cross : L.FloorColor[f], "Dot");
            var lit = F.Glow(b.transform, PrimitiveType.RoundedBox, new Vector3(0f, 0.45f, -0.02f), new Vector3(1.05f, 1.05f, 0.2f), L.ButtonLit, "Lit");
            lit.SetActive(false);
            b.btnOn = lit;
            lift.listButtonF.Add(b);
        }
        lift.listButtonF[floorIndex].btnOn!.SetActive(true);
        return lift;
    }

    static Transform BuildCar(Transform building)
    {
        var car = ModelKit.Group(building, "holderThangMay", new Vector3(L.LiftX, BuildingLayout.Floors[0].CarHeight, L.LiftCarZ)).transform;
        float w = 7.4f, d = 7f, hgt = 9.4f;
        F.Box(car, new Vector3(0f, 0.1f, 0f), new Vector3(w, 0.2f, d), L.WoodDark, "CarFloor");
        F.Box(car, new Vector3(0f, hgt * 0.5f, d * 0.5f), new Vector3(w, hgt, 0.2f), L.LiftMetal, "CarBack");
        F.Box(car, new Vector3(-w * 0.5f, hgt * 0.5f, 0f), new Vector3(0.2f, hgt, d), L.LiftMetal, "CarSide");
        F.Box(car, new Vector3(w * 0.5f, hgt * 0.5f, 0f), new Vector3(0.2f, hgt, d), L.LiftMetal, "CarSide");
        F.Box(car, new Vector3(0f, hgt, 0f), new Vector3(w, 0.2f, d), L.White, "CarTop");
        F.Glow(car, PrimitiveType.Cylinder, new Vector3(0f, hgt - 0.15f, 0f), new Vector3(2.4f, 0.06f, 2.4f), Color.Hex(0xFFF6D5), "CarLamp");
        F.Round(car, new Vector3(0f, 3f, d * 0.5f - 0.2f), new Vector3(w - 1f, 0.25f, 0.2f), L.Metal, "Handrail");
        F.Glow(car, PrimitiveType.Cube, new Vector3(0f, 6f, d * 0.5f - 0.12f), new Vector3(3f, 2.4f, 0.04f), L.Window, "Mirror");
        var slot = F.Slot<HolderThangMay>(car, "CarSlot", new Vector3(0f, 0.2f, -0.5f), new Vector3(4.5f, 3.5f, 4f), "Idle", ObjectType.People_1);
        slot.duration = 0.2f;
        return car;
    }

    // ---- rooms and their wall ----

    static void BuildRoomWall(Transform wall, L.FloorPlan plan, L.RoomPlan[] rooms)
    {
        var gaps = new List<(float, float, float)>();
        foreach (var rp in rooms) gaps.Add((rp.DoorX, L.DoorWidth - 0.2f, L.DoorHeight + 0.1f));
        WallWithGaps(wall, L.Left, L.RoomWallRight, 0f, L.CeilingHeight, plan.Wall, plan.Trim, gaps);
        foreach (var rp in rooms)
        {
            F.Round(wall, new Vector3(rp.DoorX, L.DoorHeight + 1.4f, -0.15f), new Vector3(3.4f, 1.3f, 0.2f), rp.Door, "RoomSign");
            F.Ball(wall, new Vector3(rp.DoorX, L.DoorHeight + 1.4f, -0.27f), new Vector3(0.8f, 0.8f, 0.05f), L.White, "RoomSignDot");
        }
    }

    static void BuildDoor(Transform wall, L.RoomPlan rp, GameObject hall, GameObject roomGo)
    {
        var door = F.Prop<CuaPhong>(wall, "Door_" + rp.Name, new Vector3(rp.DoorX, 0f, -0.25f), ObjectType.Default, true,
            new Vector3(L.DoorWidth, L.DoorHeight, 0.4f));
        door.roomName = rp.Name;
        door.FloorCur = hall;
        door.WallFloor = wall;
        door.RoomIn = roomGo;
        door.camMagin = rp.CamMargin;
        door.clampZ = rp.ClampZ;
        var m = F.Model(door);
        F.Round(m, new Vector3(0f, L.DoorHeight * 0.5f, 0f), new Vector3(L.DoorWidth, L.DoorHeight, 0.25f), rp.Door, "Panel");
        F.Round(m, new Vector3(0f, L.DoorHeight * 0.5f, -0.13f), new Vector3(L.DoorWidth - 0.8f, L.DoorHeight - 0.8f, 0.05f),
            Color.Lerp(rp.Door, Color.white, 0.3f), "Inset");
        F.Glow(m, PrimitiveType.Cylinder, new Vector3(0f, L.DoorHeight * 0.7f, -0.17f), new Vector3(1.6f, 0.06f, 1.6f), L.Window, "Porthole")
            .transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        F.Ball(m, new Vector3(L.DoorWidth * 0.5f - 0.7f, L.DoorHeight * 0.45f, -0.25f), new Vector3(0.4f, 0.4f, 0.3f), L.Lemon, "Knob");
    }

    static (GameObject Room, RoomPro Roster) BuildRoom(Transform floorRoot, L.RoomPlan rp)
    {
        var room = ModelKit.Group(floorRoot, rp.Name, Vector3.Zero);
        var t = room.transform;
        float cx = (rp.MinX + rp.MaxX) * 0.5f, w = rp.MaxX - rp.MinX;
        float depth = L.BackZ - L.RoomFront, cz = (L.BackZ + L.RoomFront) * 0.5f;
        F.Box(t, new Vector3(cx, 0.025f, cz), new Vector3(w, 0.05f, depth), rp.Ground, "RoomFloor");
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
        FurnishRoom(t, roster, rp, cx);
        return (room, roster);
    }

    // ---- furnishing (a few pieces each; the rest of each floor stays free for later props) ----

    static void FurnishLobby(Transform h, RoomPro roster, FloorBase floor, Material laser)
    {
        var back = L.HallDepth - 0.05f;
        F.CrossSign(h, new Vector3(-52f, 8.6f, back), 3f);
        F.Window(h, new Vector3(-66f, 7f, back), new Vector2(7f, 4.5f));
        F.Window(h, new Vector3(0f, 7f, back), new Vector2(7f, 4.5f));
        F.Window(h, new Vector3(24f, 7f, back), new Vector2(7f, 4.5f));
        F.Window(h, new Vector3(58f, 7f, back), new Vector2(7f, 4.5f));

        // Store room behind a double door.
        var store = F.Prop<DoorTow>(h, "StoreDoor", new Vector3(StoreDoorX, 0f, L.HallDepth - 0.2f), ObjectType.Default, true, new Vector3(6f, 8f, 0.4f));
        DoorLeaves(store, 3f);
        F.Box(h, new Vector3(StoreDoorX, 4f, L.HallDepth + 3f), new Vector3(6.4f, 8f, 0.3f), Color.Hex(0xE7DCCB), "StoreBack");
        F.Box(h, new Vector3(StoreDoorX, 8.1f, L.HallDepth + 1.5f), new Vector3(6.4f, 0.2f, 3.2f), Color.Hex(0xE7DCCB), "StoreTop");
        for (int k = 0; k < 3; k++)
            F.Box(h, new Vector3(StoreDoorX, 1.5f + k * 2.2f, L.HallDepth + 2.5f), new Vector3(5.6f, 0.2f, 1f), L.Wood, "StoreShelf");

        // Security arch at the entrance, with scrolling laser bars.
        var arch = ModelKit.Group(h, "ScanArch", new Vector3(-76f, 0f, 5f)).transform;
        F.Round(arch, new Vector3(-4f, 4f, 0f), new Vector3(0.9f, 8f, 1.2f), L.White, "Post");
        F.Round(arch, new Vector3(4f, 4f, 0f), new Vector3(0.9f, 8f, 1.2f), L.White, "Post");
        F.Round(arch, new Vector3(0f, 8.3f, 0f), new Vector3(9.2f, 0.8f, 1.3f), L.FloorColor[0], "Beam");
        for (int k = 0; k < 3; k++)
        {
            var mesh = ModelKit.MeshFor(PrimitiveType.Cube, new Vector3(7.1f, 0.12f, 0.12f), out var s);
            ModelKit.Part(arch, mesh, new Vector3(0f, 2f + k * 2f, 0f), s, laser, "Laser");
        }

        F.Counter(h, new Vector3(-52f, 0f, 8f), 9f, L.FloorColor[0], L.White);
        F.Cup(roster.transform, new Vector3(-49.5f, 3.43f, 7.8f), L.Coral);

        F.Chair(h, "Chair_0a", new Vector3(-37f, 0f, 8.5f), L.Teal);
        F.Chair(h, "Chair_0b", new Vector3(-34.5f, 0f, 8.5f), L.Coral);
        F.Chair(h, "Chair_0c", new Vector3(-32f, 0f, 8.5f), L.Lemon);

        F.Shelf(h, "Shelf_0", new Vector3(-18f, 0f, 10.2f), L.Teal,
        [
            p => F.Cake(p, Vector3.Zero, Color.Hex(0xFFB7C9)),
            p => F.Bottle(p, Vector3.Zero, L.Teal),
            p => F.Cup(p, Vector3.Zero, L.Lemon),
        ]);
        F.Table(h, "Table_0", new Vector3(-6f, 0f, 6f), new Vector2(4.4f, 2.8f), L.Wood);
        F.Magazine(roster.transform, new Vector3(-6.5f, 2.2f, 6f), L.Lilac);

        var bin = F.Prop<ThungRac>(h, "TrashCan", new Vector3(12f, 0f, 9.6f), ObjectType.ThungRac, true, new Vector3(1.8f, 2.6f, 1.8f));
        bin.objectEnterTypes.AddRange([ObjectType.Default, ObjectType.NuocChai, ObjectType.CocNuoc, ObjectType.Banh, ObjectType.TapChi, ObjectType.HopThuoc]);
        var bm = F.Model(bin);
        F.Cylinder(bm, new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 2.2f, 1.6f), L.Teal, "Bin");
        F.Cylinder(bm, new Vector3(0f, 2.3f, 0f), new Vector3(1.8f, 0.25f, 1.8f), Color.Lerp(L.Teal, Color.white, 0.4f), "Lid");
        F.Round(bm, new Vector3(0f, 2.5f, 0f), new Vector3(0.7f, 0.2f, 0.3f), L.White, "Grip");

        var robot = F.Prop<MayDonRac>(h, "RobotVacuum", new Vector3(22f, 0f, 5f), ObjectType.Default, true, new Vector3(2f, 0.8f, 2f));
        var rm = F.Model(robot);
        F.Cylinder(rm, new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.5f, 2f), L.White, "Body");
        F.Cylinder(rm, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.12f, 1.2f), L.FloorColor[1], "Top");
        F.Glow(rm, PrimitiveType.Sphere, new Vector3(0f, 0.6f, -0.75f), new Vector3(0.3f, 0.3f, 0.3f), L.Leaf, "Eye");
        F.AddShadow(robot, 2.4f, 2.4f);
        floor.MayDonRac = robot;

        F.Plant(h, new Vector3(-44f, 0f, 10f));
        F.Plant(h, new Vector3(-24f, 0f, 10f), 2.6f);
        F.Plant(h, new Vector3(6f, 0f, 10f));
        F.Plant(h, new Vector3(66f, 0f, 9.5f), 4f);
    }

    static void DoorLeaves(DoorTow door, float leafWidth)
    {
        Transform Leaf(string name, float x)
        {
            var leaf = ModelKit.Group(F.Model(door), name, new Vector3(x, 0f, 0f)).transform;
            F.Round(leaf, new Vector3(0f, 4f, 0f), new Vector3(leafWidth, 8f, 0.2f), L.White, "Leaf");
            F.Glow(leaf, PrimitiveType.Cube, new Vector3(0f, 5f, -0.11f), new Vector3(leafWidth - 1f, 3.4f, 0.02f), L.Window, "Glass");
            return leaf;
        }
        door.L_DoorClose = -leafWidth * 0.5f;
        door.L_DoorOpen = -leafWidth * 1.5f;
        door.R_DoorClose = leafWidth * 0.5f;
        door.R_DoorOpen = leafWidth * 1.5f;
        door.doorLeft = Leaf("LeafLeft", door.L_DoorClose);
        door.doorRight = Leaf("LeafRight", door.R_DoorClose);
    }

    static void FurnishWaiting(Transform h, RoomPro roster)
    {
        var back = L.HallDepth - 0.05f;
        F.Picture(h, new Vector3(14f, 7.5f, back), new Vector2(6f, 4f), L.FloorColor[1]);
        F.Window(h, new Vector3(56f, 7f, back), new Vector2(7f, 4.5f));
        BetweenTheDoors(h, L.FloorColor[1]);
        F.Sofa(h, new Vector3(12f, 0f, 9.4f), L.FloorColor[1]);
        F.Chair(h, "Chair_1a", new Vector3(21f, 0f, 9f), L.Coral);
        F.Chair(h, "Chair_1b", new Vector3(23.5f, 0f, 9f), L.Lemon);
        F.Table(h, "Table_1", new Vector3(12f, 0f, 4.5f), new Vector2(4f, 2.4f), L.White);
        F.Magazine(roster.transform, new Vector3(11.5f, 2.2f, 4.5f), L.Coral);
        F.Shelf(h, "Shelf_1", new Vector3(30f, 0f, 10.2f), L.Lilac,
        [
            p => F.Magazine(p, Vector3.Zero, L.Teal),
            p => F.Magazine(p, Vector3.Zero, L.Lemon),
            null,
        ]);
        F.Plant(h, new Vector3(4f, 0f, 10f));
        F.Plant(h, new Vector3(66f, 0f, 9.5f), 4f);
    }

    static void FurnishNurseryHall(Transform h, RoomPro roster)
    {
        var back = L.HallDepth - 0.05f;
        F.Picture(h, new Vector3(12f, 7.5f, back), new Vector2(6f, 4f), L.FloorColor[2]);
        F.Window(h, new Vector3(56f, 7f, back), new Vector2(7f, 4.5f));
        BetweenTheDoors(h, L.FloorColor[2]);
        F.Sofa(h, new Vector3(12f, 0f, 9.4f), L.Lilac);
        F.Shelf(h, "Shelf_2", new Vector3(28f, 0f, 10.2f), L.FloorColor[2],
        [
            p => F.Bottle(p, Vector3.Zero, L.FloorColor[2]),
            p => F.Bottle(p, Vector3.Zero, L.FloorColor[1]),
            p => F.Bottle(p, Vector3.Zero, L.Lemon),
        ]);
        F.Table(h, "Table_2", new Vector3(20f, 0f, 5f), new Vector2(3.6f, 2.4f), L.Wood);
        F.Bottle(roster.transform, new Vector3(20.5f, 2.2f, 5f), L.Teal);
        F.Plant(h, new Vector3(3f, 0f, 10f));
        F.Plant(h, new Vector3(66f, 0f, 9.5f), 4f);
    }

    /// <summary>Pictures and plants on the room wall between and beside the two doors.</summary>
    static void BetweenTheDoors(Transform h, Color frame)
    {
        var back = L.HallDepth - 0.05f;
        F.Picture(h, new Vector3(-56f, 7f, back), new Vector2(5f, 3.6f), frame);
        F.Picture(h, new Vector3(-104f, 7f, back), new Vector2(4f, 3f), frame);
        F.Plant(h, new Vector3(-90f, 0f, 10.6f), 2.6f);
        F.Plant(h, new Vector3(-34f, 0f, 10.6f), 2.6f);
        F.Plant(h, new Vector3(-62f, 0f, 10.6f));
        F.Plant(h, new Vector3(-50f, 0f, 10.6f));
    }

    static void FurnishRoof(Transform h, RoomPro roster)
    {
        F.Box(h, new Vector3(-70f, 0.3f, 18f), new Vector3(24f, 0.6f, 10f), Color.Hex(0xF7E0A8), "Sandpit");
        F.Box(h, new Vector3(10f, 0.4f, 20f), new Vector3(14f, 0.8f, 5f), L.WoodDark, "FlowerBed");
        for (int k = 0; k < 6; k++)
            F.Ball(h, new Vector3(4.5f + k * 2.2f, 1.1f, 20f), new Vector3(1.2f, 1.2f, 1.2f), L.FloorColor[k % 4], "Flower");
        F.Chair(h, "Bench_3a", new Vector3(-20f, 0f, 10f), L.Wood);
        F.Chair(h, "Bench_3b", new Vector3(-17.5f, 0f, 10f), L.Wood);
        F.Table(h, "Table_3", new Vector3(-10f, 0f, 7f), new Vector2(4f, 2.8f), L.Coral);
        F.Cake(roster.transform, new Vector3(-10f, L.FloorY(3) + 2.2f, 7f), L.Lemon);
        F.Plant(h, new Vector3(-30f, 0f, 10f), 4f);
        F.Plant(h, new Vector3(28f, 0f, 10f), 4f);
        F.Plant(h, new Vector3(60f, 0f, 20f), 5f);
    }

    static void FurnishRoom(Transform t, RoomPro roster, L.RoomPlan rp, float cx)
    {
        float backZ = L.BackZ;
        switch (rp.Name)
        {
            case BuildingLayout.Room1A:
                F.Bed(t, "Bed_1A", new Vector3(cx - 16f, 0f, 19.5f), rp.Door);
                F.Cabinet(t, new Vector3(cx + 16f, 0f, backZ - 0.8f), L.Cross);
                F.Table(t, "Table_1A", new Vector3(cx + 6f, 0f, 18f), new Vector2(3.6f, 2.4f), L.White);
                F.PillBox(roster.transform, new Vector3(cx + 6f, 2.2f, 18f), L.Cross);
                F.Chair(t, "Chair_1A", new Vector3(cx + 1f, 0f, 18f), L.Lilac);
                break;
            case BuildingLayout.Room1B:
                F.Chair(t, "Chair_1B", new Vector3(cx - 4f, 0f, 18.5f), L.Coral);
                F.Table(t, "Table_1B", new Vector3(cx + 2f, 0f, 18.5f), new Vector2(3.6f, 2.4f), L.White);
                F.PillBox(roster.transform, new Vector3(cx + 2f, 2.2f, 18.5f), L.Teal);
                F.Shelf(t, "Shelf_1B", new Vector3(cx - 16f, 0f, backZ - 0.9f), rp.Door,
                [
                    p => F.Bottle(p, Vector3.Zero, L.Coral),
                    p => F.PillBox(p, Vector3.Zero, L.Lilac),
                    null,
                ]);
                F.Plant(t, new Vector3(cx + 17f, 0f, backZ - 1.5f));
                break;
            case BuildingLayout.Room2A:
                F.Bed(t, "Bed_2A_a", new Vector3(cx - 17f, 0f, 19.5f), rp.Door);
                F.Bed(t, "Bed_2A_b", new Vector3(cx - 10f, 0f, 19.5f), L.FloorColor[1]);
                F.Cabinet(t, new Vector3(cx + 17f, 0f, backZ - 0.8f), L.Cross);
                F.Chair(t, "Chair_2A", new Vector3(cx + 4f, 0f, 18f), L.Teal);
                break;
            default:
                F.Cot(t, "Cot_2B_a", new Vector3(cx - 15f, 0f, 20f), L.FloorColor[2]);
                F.Cot(t, "Cot_2B_b", new Vector3(cx - 9f, 0f, 20f), L.Teal);
                F.Shelf(t, "Shelf_2B", new Vector3(cx + 16f, 0f, backZ - 0.9f), rp.Door,
                [
                    p => F.Bottle(p, Vector3.Zero, L.FloorColor[2]),
                    p => F.Bottle(p, Vector3.Zero, L.Lemon),
                    null,
                ]);
                F.Chair(t, "Chair_2B", new Vector3(cx + 5f, 0f, 18.5f), L.Lemon);
                break;
        }
    }
}
