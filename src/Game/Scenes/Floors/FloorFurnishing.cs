using L = HospitalLayout;

/// <summary>A floor's hall as its furnishing sees it: where its pieces and characters go.</summary>
/// <param name="Hall">The hall's node: static furniture and decorations go here.</param>
/// <param name="Roster">The hall's roster node: loose items and characters go here.</param>
public sealed record FloorSite(Transform Hall, RoomPro Roster, FloorBase Floor, Material Laser);

/// <summary>One room as its floor's furnishing sees it.</summary>
/// <param name="Root">The room's node: static furniture goes here.</param>
/// <param name="Roster">The room's roster node: loose items and characters go here.</param>
/// <param name="CenterX">The middle of the room along the building.</param>
public sealed record RoomSite(L.RoomPlan Plan, Transform Root, RoomPro Roster, float CenterX);

/// <summary>
/// What stands on one floor. The builder calls <see cref="FurnishRoom"/> for each of the floor's rooms
/// as it is built, then <see cref="FurnishHall"/>, then <see cref="PlaceCharacters"/>. A new prop is a
/// kit in Scenes/Kits and one line in the floor's file.
/// </summary>
public interface IFloorFurnishing
{
    void FurnishRoom(RoomSite room);
    void FurnishHall(FloorSite site);
    void PlaceCharacters(FloorSite site, IReadOnlyList<RoomSite> rooms);
}

/// <summary>The furnishing of each floor, index = floor.</summary>
public static class FloorFurnishings
{
    public static readonly IFloorFurnishing[] All = [new LobbyFloor(), new WaitingFloor(), new NurseryFloor(), new RoofFloor()];
}
