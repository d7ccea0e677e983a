namespace Game.Tests.Protocol;

/// <summary>
/// A small hospital room: a camera looking down at a floor box (layer 7, ground), a vertical catch plane
/// the dragged object follows, and helpers to build props and slots and to aim the pointer.
/// </summary>
sealed class ProtocolWorld : IDisposable
{
    public const int CatchLayer = GameLayers.RaycastCatch1;
    public const int FallbackLayer = GameLayers.RaycastCatch2;

    public readonly HeadlessHost Host;
    public readonly Camera Cam;
    public readonly Camera SelectionCam;
    public readonly GameController Gc;
    public readonly MapManager Map;
    public readonly FloorBase Floor0;
    public readonly MayDonRac Robot0;
    public readonly RoomPro Room;
    public readonly GameObject Light;
    public readonly SLP_Massager Massager;
    public readonly SL_GamePlay Hud;
    public readonly GroupCharacter Bar;

    public ProtocolWorld()
    {
        Host = new HeadlessHost();
        // The app-lifetime managers the building calls: records (tutorial flags) and shared sounds.
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        Audio.sounds = SoundLibrary.BuildSounds();

        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Cam = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0f, 6f, -8f);
        camGo.transform.LookAt(new Vector3(0f, 0f, 4f));
        SelectionCam = new GameObject("Selection Camera").AddComponent<Camera>();
        SelectionCam.enabled = false;

        // Building: floor 0 holds the room, the ground and the robot.
        var floorGo = new GameObject("Floor_0");
        Floor0 = floorGo.AddComponent<Floor_0>();
        Robot0 = new GameObject("Robot_0").AddComponent<MayDonRac>();
        Robot0.transform.SetParent(floorGo.transform);
        Floor0.MayDonRac = Robot0;
        var roomGo = new GameObject("Tang_0");
        roomGo.transform.SetParent(floorGo.transform);
        Room = roomGo.AddComponent<RoomPro>();

        var ground = Box("Ground", new Vector3(0f, -0.5f, 5f), new Vector3(60f, 1f, 40f), GameLayers.Floor, floorGo.transform);
        ground.gameObject.AddComponent<GroundFloor>();
        var plane = Box("CatchPlane", new Vector3(0f, 0f, 2f), new Vector3(200f, 200f, 0.1f), CatchLayer, floorGo.transform);
        plane.isTrigger = true;

        Map = new GameObject("MapManager").AddComponent<MapManager>();
        Map.floors.Add(Floor0);
        Map.roomPro_0 = Room;
        Map.roomProCurrent = Room;

        Light = new GameObject("HoverLight");
        Light.SetActive(false);
        Massager = new GameObject("SLP_Massager").AddComponent<SLP_Massager>();
        Hud = new GameObject("SL_GamePlay").AddComponent<SL_GamePlay>();
        Bar = new GameObject("GroupCharacter").AddComponent<GroupCharacter>();

        Gc = new GameObject("GameController").AddComponent<GameController>();
        Gc.gamePlayMode = GamePlayMode.gameMain;
        Gc.mainCamera = Cam;
        Gc.cameraSellection = SelectionCam;
        Gc.lightTarget = Light;
        Gc.slp_Massager = Massager;
        Gc.sl_GamePlay = Hud;
        Gc.groupCharacter = Bar;
        Gc.catchLayer1 = 1 << CatchLayer;
        Gc.catchLayer2 = 1 << GameLayers.Floor;
        Gc.objectLayer = (1 << GameLayers.ObjectLayer) | (1 << GameLayers.Character);
        Gc.catchLayer3 = 1 << GameLayers.RaycastCatch3;
        Gc.catchLayer4 = 0;
        Gc.catchLayer5 = 0;
        Gc.camLeftMargin = -100f;
        Gc.camRightMargin = 100f;
        Host.Step(3);
        Game.gameData.isSteped_2 = true;
    }

    public readonly GameManager Game;
    public readonly AudioManager Audio;

    /// <summary>The shared effect played last (the effects source keeps its clip).</summary>
    public string? LastSound => Audio.SoundSource is { clip: { } c } ? c.name : null;

    public void ForgetSound()
    {
        if (Audio.SoundSource is { } s) s.clip = null;
    }

    public static BoxCollider Box(string name, Vector3 pos, Vector3 size, int layer, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = layer };
        if (parent is not null) go.transform.SetParent(parent);
        go.transform.position = pos;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A 0.5 box prop resting on the floor, in the room.</summary>
    public T Prop<T>(string name, Vector3 pos, ObjectType type = ObjectType.Default, bool started = true) where T : BaseObject, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(Room.transform);
        go.transform.position = pos;
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f);
        go.AddComponent<Rigidbody>();
        var b = go.AddComponent<T>();
        b.objectType = type;
        b.dropHeight = 0.25f;
        b.dontRandomRotate = true;
        if (started) Host.Step();
        return b;
    }

    public BaseObject Prop(string name, Vector3 pos, ObjectType type = ObjectType.Default) => Prop<BaseObject>(name, pos, type);

    /// <summary>A trigger slot box on "RaycastCatch3".</summary>
    public T Slot<T>(string name, Vector3 pos, params ObjectType[] accepts) where T : ItemHolder, new()
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f);
        box.isTrigger = true;
        var h = go.AddComponent<T>();
        h.typeOfParent.AddRange(accepts);
        Host.Step();
        return h;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pointer whose drag and release rays (raised by heightRay) pass through the world point.</summary>
    public Vector2 AimOf(Vector3 world) => ScreenOf(world - Vector3.up * Gc.heightRay);

    public void Press(BaseObject b)
    {
        var p = ScreenOf(b.transform.position);
        Host.Press(p.X, p.Y);
    }

    public void DragAim(Vector3 world, int steps = 10)
    {
        var p = AimOf(world);
        Host.DragTo(p.X, p.Y, steps);
        Host.Advance(0.1f); // the last follow tween settles
    }

    /// <summary>Press the object, carry it so the rays pass through the point, and let go.</summary>
    public void Carry(BaseObject b, Vector3 world)
    {
        Press(b);
        DragAim(world);
        Host.Release();
    }

    public void Dispose() => Host.Dispose();
}
