using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>Decorations that more than one floor shares.</summary>
public static class FloorDecor
{
    /// <summary>Pictures and plants on the room wall between and beside the two doors.</summary>
    public static void BetweenTheDoors(Transform h, Color frame)
    {
        var back = L.HallDepth - 0.05f;
        F.Picture(h, new Vector3(-56f, 7f, back), new Vector2(5f, 3.6f), frame);
        F.Picture(h, new Vector3(-104f, 7f, back), new Vector2(4f, 3f), frame);
        F.Plant(h, new Vector3(-90f, 0f, 10.6f), 2.6f);
        F.Plant(h, new Vector3(-34f, 0f, 10.6f), 2.6f);
        F.Plant(h, new Vector3(-62f, 0f, 10.6f));
        F.Plant(h, new Vector3(-50f, 0f, 10.6f));
    }
}
