using L = HospitalLayout;

/// <summary>One room as its floor's furnishing sees it.</summary>
/// <param name="Root">The room's node: static furniture goes here.</param>
/// <param name="Roster">The room's roster node: loose items and characters go here.</param>
/// <param name="CenterX">The middle of the room along the building.</param>
public sealed record RoomSite(L.RoomPlan Plan, Transform Root, RoomPro Roster, float CenterX);
