/// <summary>
/// Where everything of the main scene stands and how it looks: the building's extents, the floors
/// and rooms with their limits and colours, the elevator, the cameras and the layer masks.
/// World units; x runs along the building, y up, z into the building from its open front (z = 0).
/// </summary>
public static class HospitalLayout
{
    // ---- building ----
    public const float Left = -112f;
    public const float Right = 70f;
    public const float Width = Right - Left;
    public const float CenterX = (Left + Right) * 0.5f;

    /// <summary>The hall runs from the open front to the room wall; rooms lie behind it.</summary>
    public const float HallDepth = 12f;
    public const float WallThickness = 0.6f;
    public const float RoomFront = HallDepth + WallThickness;
    public const float BackZ = 25f;

    /// <summary>Clear height of a floor, slab to ceiling.</summary>
    public const float CeilingHeight = 12.45f;
    public const float SlabThickness = 0.6f;
    public const int FloorCount = 4;
    public const int TopFloor = FloorCount - 1;

    public static float FloorY(int floor) => floor * BuildingLayout.FloorSpacing;

    // ---- elevator ----
    public const float LiftX = 40f;
    public const float LiftDoorWidth = 6.4f;
    public const float LiftDoorHeight = 8.4f;
    public const float LiftCarZ = 16.4f;

    // ---- cameras ----
    public const float CameraFieldOfView = 60f;
    public const float CameraPitch = 10f;
    public const float CameraStartX = -40f;
    public static readonly Vector2 HallCamMargin = new(-88f, 45f);
    public static readonly Vector2 HallClampZ = new(0f, 10f);
    /// <summary>The roof's rides and benches stand in one line, within reach of a carried patient (<see cref="HallClampZ"/>).</summary>
    public const float RoofRideZ = 9f;
    /// <summary>
    /// The roof garden's terrace reaches out over the street to here: the roof's camera stands low over the garden,
    /// and without it the bottom of its view would be the closed front of the floor below.
    /// </summary>
    public const float RoofFrontZ = -9f;
    public const float ItemHeight = 7f;

    /// <summary>Where a dressed character is put, relative to the camera rig's floor and depth.</summary>
    public static readonly Vector3 PointDressFromRig = new(0f, -9.2f, 19f);

    public static readonly Vector3 DressStagePosition = new(300f, 0f, 0f);
    public static readonly Vector3 GroupCharacterPosition = new(600f, 0f, 0f);
    /// <summary>World distance between two patients in the character bar.</summary>
    public const float BarSlotSpacing = 4.6f;
    /// <summary>Where on the screen the bar's camera draws: the HUD's bar panel along the bottom.</summary>
    public static readonly Rect BarViewport = new(0.11f, 0.01f, 0.78f, 0.27f);

    // ---- layers ----
    public static int Mask(int layer) => 1 << layer;
    public static readonly int CatchDragMask = Mask(GameLayers.RaycastCatch1);
    public static readonly int FloorMask = Mask(GameLayers.Floor);
    public static readonly int ObjectMask = Mask(GameLayers.ObjectLayer);
    public static readonly int SlotMask = Mask(GameLayers.RaycastCatch3);
    public static readonly int SurfaceMask = Mask(GameLayers.RaycastCatch2);
    public static readonly int MainCameraCulling =
        LayerMask.Everything & ~(Mask(GameLayers.ObjectSellected) | Mask(LayerMask.UI) | Mask(GameLayers.Overlay) | Mask(GameLayers.CharacterBar));

    // ---- game values ----
    public const int RequestMax = 2;

    // ---- colours ----
    public static readonly Color Sky = Color.Hex(0xBFE6FF);
    public static readonly Color Grass = Color.Hex(0xA8DE8C);
    public static readonly Color Street = Color.Hex(0xC9C3BC);
    public static readonly Color Facade = Color.Hex(0xFFF1DC);
    public static readonly Color FacadeTrim = Color.Hex(0xFF9E8F);
    public static readonly Color Slab = Color.Hex(0xF4E3CF);
    public static readonly Color Window = Color.Hex(0x9FD8F5);
    public static readonly Color WindowFrame = Color.white;
    public static readonly Color Roof = Color.Hex(0xF27A6B);
    public static readonly Color Cross = Color.Hex(0xF2545B);
    public static readonly Color ShaftDark = Color.Hex(0x6E7C91);
    public static readonly Color LiftMetal = Color.Hex(0xD9E2EC);
    public static readonly Color LiftDoor = Color.Hex(0xB8C7D9);
    public static readonly Color ButtonOff = Color.Hex(0xF5F5F0);
    public static readonly Color ButtonLit = Color.Hex(0xFFE45C);

    /// <summary>Marker colour per floor (buttons and signs), index = floor.</summary>
    public static readonly Color[] FloorColor =
        [Color.Hex(0x7FD8B0), Color.Hex(0x7DBAF2), Color.Hex(0xF59AB8), Color.Hex(0xFFD24D)];

    // ---- floors ----
    public sealed record FloorPlan(
        int Index, string Name, Color Wall, Color Ground, Color Trim, bool Rooftop, bool HasRoomWall);

    public static readonly FloorPlan[] Floors =
    [
        new(0, BuildingLayout.Tang0, Color.Hex(0xCDEEDF), Color.Hex(0xF7E6C4), Color.Hex(0x7FD8B0), false, false),
        new(1, BuildingLayout.Tang1, Color.Hex(0xD3E7FB), Color.Hex(0xF3DDBF), Color.Hex(0x7DBAF2), false, true),
        new(2, BuildingLayout.Tang2, Color.Hex(0xFCDDE6), Color.Hex(0xF6E2C8), Color.Hex(0xF59AB8), false, true),
        new(3, BuildingLayout.Tang3, Color.Hex(0xE8F6D9), Color.Hex(0xB5E39B), Color.Hex(0xFFD24D), true, false),
    ];

    /// <summary>The room wall spans from the building's left end to here on floors with rooms.</summary>
    public const float RoomWallRight = -2f;

    // ---- rooms ----
    public sealed record RoomPlan(
        string Name, int Floor, bool FirstOfFloor, float DoorX, float MinX, float MaxX,
        Vector2 CamMargin, Vector2 ClampZ, Color Wall, Color Ground, Color Door);

    public const float DoorWidth = 5.2f;
    public const float DoorHeight = 7.8f;

    public static readonly RoomPlan[] Rooms =
    [
        new(BuildingLayout.Room1A, 1, true, -84f, -111.4f, -57f, new(-93f, -80f), new(14f, 22f),
            Color.Hex(0xE3D8F7), Color.Hex(0xF1E8FA), Color.Hex(0xB79CE8)),
        new(BuildingLayout.Room1B, 1, false, -28f, -56f, -2.6f, new(-33f, -19f), new(14f, 22f),
            Color.Hex(0xFFE2CC), Color.Hex(0xFFF1E3), Color.Hex(0xFFB07C)),
        new(BuildingLayout.Room2A, 2, true, -84f, -111.4f, -57f, new(-93f, -80f), new(14f, 22f),
            Color.Hex(0xFFF3BF), Color.Hex(0xFFF9E0), Color.Hex(0xF2C84B)),
        new(BuildingLayout.Room2B, 2, false, -28f, -56f, -2.6f, new(-33f, -19f), new(14f, 22f),
            Color.Hex(0xD2F0F7), Color.Hex(0xEAF8FB), Color.Hex(0x6CC3D9)),
    ];

    // ---- furniture colours ----
    public static readonly Color Wood = Color.Hex(0xE8C49A);
    public static readonly Color WoodDark = Color.Hex(0xC99A6B);
    public static readonly Color White = Color.Hex(0xFFFFFF);
    public static readonly Color Coral = Color.Hex(0xFF8A7A);
    public static readonly Color Teal = Color.Hex(0x5CC8B8);
    public static readonly Color Lemon = Color.Hex(0xFFE07A);
    public static readonly Color Lilac = Color.Hex(0xC7A8F0);
    public static readonly Color Leaf = Color.Hex(0x6CCB6C);
    public static readonly Color Pot = Color.Hex(0xF2A66B);
    public static readonly Color Metal = Color.Hex(0xC9D3DD);
    public static readonly Color Blanket = Color.Hex(0x8FC9F5);
}
