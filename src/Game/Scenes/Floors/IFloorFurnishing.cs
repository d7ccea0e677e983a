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
