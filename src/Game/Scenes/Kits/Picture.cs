/*
 * Builds a wall picture from flat layers scaled to the given size, with a 0.2 border of frame
 * round the sky. Sky, hill and sun sit at z -0.08, -0.09 and -0.1, so each later layer shows in
 * front.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A wall picture: a frame with a simple sun-and-hill scene.</summary>
    public static void Picture(Transform parent, Vector3 pos, Vector2 size, Color frame)
    {
        var g = ModelKit.Group(parent, "Picture", pos).transform;
        Box(g, Vector3.Zero, new Vector3(size.X, size.Y, 0.15f), frame, "Frame");
        Box(g, new Vector3(0, 0, -0.08f), new Vector3(size.X - 0.4f, size.Y - 0.4f, 0.02f), L.Sky, "Sky");
        Ball(g, new Vector3(0, -size.Y * 0.24f, -0.09f), new Vector3(size.X - 0.5f, size.Y * 0.4f, 0.02f), L.Leaf, "Hill");
        Ball(g, new Vector3(size.X * 0.22f, size.Y * 0.18f, -0.1f), new Vector3(size.Y * 0.25f, size.Y * 0.25f, 0.02f), L.Lemon, "Sun");
    }
}
