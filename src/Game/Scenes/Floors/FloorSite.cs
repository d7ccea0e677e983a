/// <summary>A floor's hall as its furnishing sees it: where its pieces and characters go.</summary>
/// <param name="Hall">The hall's node: static furniture and decorations go here.</param>
/// <param name="Roster">The hall's roster node: loose items and characters go here.</param>
public sealed record FloorSite(Transform Hall, RoomPro Roster, FloorBase Floor, Material Laser);
