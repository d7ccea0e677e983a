/// <summary>The furnishing of each floor, index = floor.</summary>
public static class FloorFurnishings
{
    public static readonly IFloorFurnishing[] All = [new LobbyFloor(), new WaitingFloor(), new NurseryFloor(), new RoofFloor()];
}
