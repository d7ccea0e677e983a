/// <summary>Which of the map's rosters a room uses.</summary>
public enum RosterId
{
    Floor0 = 0,
    Floor1 = 1,
    Room1A = 2,
    Room1B = 3,
    Floor2 = 4,
    Room2A = 5,
    Room2B = 6,
    /// <summary>The roof's own, so what is dropped there stays on the roof when the roof is hidden.</summary>
    Floor3 = 7,
}

/// <summary>
/// The hospital's fixed tables: floors with their camera and car heights, rooms with their roster,
/// analytics event and funnel step, and the rooms that keep their own need counter.
/// </summary>
public static class BuildingLayout
{
    public readonly record struct FloorRow(string RoomName, float CameraHeight, float CarHeight);

    public readonly record struct RoomRow(string RoomName, RosterId Roster, string EventName, int CheckpointStep);

    public const float FloorSpacing = 13f;

    /// <summary>Depth of the camera dolly outside a room and inside one.</summary>
    public const float HolderZOutside = -16.4f;
    public const float HolderZInside = 2.6f;

    /// <summary>How far a room's front wall rises while the player is inside.</summary>
    public const float WallRaise = 15f;

    /// <summary>How far a room door slides open.</summary>
    public const float DoorOpenOffset = 6f;

    public const string Tang0 = "Tang_0";
    public const string Tang1 = "Tang_1";
    public const string Tang2 = "Tang_2";
    public const string Tang3 = "Tang_3";
    public const string Room1A = "F01_R1A_Grp";
    public const string Room1B = "F01_R1B_Grp";
    public const string Room2A = "F02_R2A";
    public const string Room2B = "F02_R2B";

    /// <summary>Index = floor number. Any index outside 1..3 reads as floor 0.</summary>
    public static readonly FloorRow[] Floors =
    [
        new(Tang0, 9.2f, 0f),
        new(Tang1, 22.2f, 13f),
        new(Tang2, 35.2f, 26f),
        new(Tang3, 45.2f, 39f),
    ];

    static readonly RoomRow DefaultRoom = new(Tang0, RosterId.Floor0, "enter_floor_0", 1);

    public static readonly RoomRow[] Rooms =
    [
        new(Tang1, RosterId.Floor1, "enter_floor_1", 2),
        new(Room1A, RosterId.Room1A, "enter_floor_1_A", 3),
        new(Room1B, RosterId.Room1B, "enter_floor_1_B", 4),
        new(Tang2, RosterId.Floor2, "enter_floor_2", 6),
        new(Room2A, RosterId.Room2A, "enter_floor_2_A", 7),
        new(Room2B, RosterId.Room2B, "enter_floor_2_B", 8),
        new(Tang3, RosterId.Floor3, "enter_floor_0", 1),
    ];

    public static FloorRow Floor(int index) => index is >= 1 and <= 3 ? Floors[index] : Floors[0];

    /// <summary>The room's row; "Tang_0", "Tang_3" and unknown names share the ground-floor row.</summary>
    public static RoomRow Room(string? name)
    {
        foreach (var r in Rooms)
            if (r.RoomName == name) return r;
        return DefaultRoom;
    }

    /// <summary>The need counter a room counts on: three rooms have their own, every other room shares "Tang_0".</summary>
    public static string RequestCounterKey(string? roomName) => roomName switch
    {
        Tang1 => Tang1,
        Room1A => Room1A,
        Room1B => Room1B,
        _ => Tang0,
    };

    /// <summary>Code of a room in the door's ad placement; other rooms have none.</summary>
    public static string RoomCode(string? roomName) => roomName switch
    {
        Room1A => "1a",
        Room1B => "1b",
        Room2A => "2a",
        Room2B => "2b",
        _ => "",
    };
}
