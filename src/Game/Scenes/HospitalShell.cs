using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>
/// The hospital's fabric: the ground and sky outside, the slabs, the closed fronts, the shaft, each
/// floor's side and back walls, and the room wall with its signs. No props: those are the floors' furnishing.
/// </summary>
public static class HospitalShell
{
    public static void BuildExterior(Transform building, out GameObject[] facades)
    {
        var ext = ModelKit.Group(building, "Exterior", Vector3.Zero).transform;
        // The ground in thin tiles, its top where a single field's would be: the renderer skips the tiles out of
        // view or hidden under the building, which one field reaching behind the camera would not let it, and
        // the tiles' thin sides cost next to nothing where they meet.
        for (int i = 0; i < 6; i++)
            for (int k = 0; k < 8; k++)
                F.Box(ext, new Vector3(L.CenterX - 375f + i * 150f, -0.61f, -67.5f + k * 25f), new Vector3(150f, 0.02f, 25f), L.Grass, "Grass");
        F.Box(ext, new Vector3(L.CenterX, -0.58f, -7f), new Vector3(900f, 0.06f, 11f), L.Street, "Street");
        for (int i = 0; i < 40; i++)
            F.Box(ext, new Vector3(L.Left - 120f + i * 12f, -0.54f, -7f), new Vector3(4f, 0.02f, 0.4f), L.White, "Dash");
        F.Box(ext, new Vector3(L.CenterX, -0.5f, -1.2f), new Vector3(L.Width + 6f, 0.2f, 1.6f), L.Slab, "Kerb");
        // Hedges with flowers along the front of the ground floor, leaving the entrance free.
        for (float x = L.Left + 4f; x < L.Right - 3f; x += 8f)
        {
            if (x > -108f && x < -80f) continue;
            F.Round(ext, new Vector3(x, -0.3f, -2.8f), new Vector3(6.5f, 0.8f, 1.1f), L.Leaf, "Hedge");
            F.Ball(ext, new Vector3(x - 2f, 0.15f, -3f), new Vector3(0.45f, 0.45f, 0.45f), L.FloorColor[2], "Flower");
            F.Ball(ext, new Vector3(x + 1.5f, 0.15f, -3f), new Vector3(0.45f, 0.45f, 0.45f), L.Lemon, "Flower");
        }

        // Far hills and clouds behind the building.
        for (int k = 0; k < 7; k++)
        {
            float hx = L.Left - 90f + k * 55f;
            F.Ball(ext, new Vector3(hx, -6f, 95f + (k % 2) * 12f), new Vector3(90f, 40f + (k % 3) * 8f, 30f),
                Color.Lerp(L.Grass, L.Leaf, (k % 3) * 0.3f), "Hill");
        }
        for (int k = 0; k < 9; k++)
        {
            float cx = L.Left - 40f + k * 34f, cy = 58f + (k * 7 % 5) * 4f, cz = 110f;
            F.Ball(ext, new Vector3(cx, cy, cz), new Vector3(16f, 7f, 4f), L.White, "Cloud");
            F.Ball(ext, new Vector3(cx + 6f, cy - 1.5f, cz - 1f), new Vector3(11f, 5f, 4f), L.White, "Cloud");
            F.Ball(ext, new Vector3(cx - 6f, cy - 2f, cz - 1f), new Vector3(10f, 4.5f, 4f), L.White, "Cloud");
        }

        float top = L.FloorY(L.TopFloor);
        for (int i = 0; i < L.FloorCount; i++)
        {
            float y = L.FloorY(i);
            var slab = F.Box(ext, new Vector3(L.CenterX, y - L.SlabThickness * 0.5f, L.BackZ * 0.5f),
                new Vector3(L.Width + 2f, L.SlabThickness, L.BackZ + 1.2f), L.Slab, "Slab" + i);
            // Under a storey, drawn after the floors and ceilings that cover all of it but its edge. The roof's
            // own top is in sight, and at the deck's far edge it would win the seam.
            if (i < L.TopFloor) slab.GetComponent<MeshRenderer>()!.sortingOrder = 1;
            F.Box(ext, new Vector3(L.CenterX, y - 0.3f, -0.63f), new Vector3(L.Width + 2f, 0.18f, 0.02f), L.FloorColor[i], "SlabStripe" + i);
        }

        // Closed fronts, shown while their floor is hidden.
        facades = new GameObject[L.FloorCount];
        for (int i = 0; i < L.FloorCount; i++)
        {
            var fac = ModelKit.Group(ext, "Facade_" + i, new Vector3(0f, L.FloorY(i), 0f)).transform;
            if (i < L.TopFloor)
            {
                F.Box(fac, new Vector3(L.CenterX, L.CeilingHeight * 0.5f + 0.1f, -0.3f), new Vector3(L.Width + 2f, L.CeilingHeight + 0.4f, 0.2f), L.Facade, "Front");
                for (float x = L.Left + 9f; x < L.Right - 4f; x += 14f)
                {
                    if (MathF.Abs(x - L.LiftX) < 6f) continue;
                    F.Window(fac, new Vector3(x, 6.4f, -0.45f), new Vector2(6f, 5.5f));
                    F.Box(fac, new Vector3(x, 3.2f, -0.6f), new Vector3(7f, 0.35f, 0.5f), L.FacadeTrim, "Sill");
                }
                F.Round(fac, new Vector3(L.LiftX, 6.2f, -0.45f), new Vector3(3.2f, 3.2f, 0.3f), L.FloorColor[i], "FloorBadge");
            }
            else
            {
                F.Box(fac, new Vector3(L.CenterX, 1.2f, -0.3f), new Vector3(L.Width + 2f, 2.4f, 0.2f), L.Facade, "Parapet");
                F.Box(fac, new Vector3(L.CenterX, 2.5f, -0.3f), new Vector3(L.Width + 2.4f, 0.3f, 0.5f), L.FacadeTrim, "Coping");
                F.CrossSign(fac, new Vector3(L.CenterX, 6.5f, 1f), 7f);
                F.Box(fac, new Vector3(L.CenterX, 2.5f, 1f), new Vector3(0.6f, 3f, 0.4f), L.Metal, "SignPost");
            }
            fac.gameObject.SetActive(false);
            facades[i] = fac.gameObject;
        }

        // The shaft behind the landings, seen when the car is elsewhere.
        float shaftH = top + L.CeilingHeight;
        F.Box(ext, new Vector3(L.LiftX, shaftH * 0.5f, 21f), new Vector3(9f, shaftH, 0.4f), L.ShaftDark, "ShaftBack");
        F.Box(ext, new Vector3(L.LiftX - 4.3f, shaftH * 0.5f, 16.8f), new Vector3(0.4f, shaftH, 8.4f), L.ShaftDark, "ShaftSide");
        F.Box(ext, new Vector3(L.LiftX + 4.3f, shaftH * 0.5f, 16.8f), new Vector3(0.4f, shaftH, 8.4f), L.ShaftDark, "ShaftSide");
    }

    public static void BuildShell(Transform shell, L.FloorPlan plan)
    {
        float wallH = plan.Rooftop ? 1.6f : L.CeilingHeight;
        var sideColor = plan.Rooftop ? L.White : plan.Wall;
        F.Box(shell, new Vector3(L.Left - 0.5f, wallH * 0.5f, L.BackZ * 0.5f), new Vector3(1f, wallH, L.BackZ + 0.6f), sideColor, "SideL");
        F.Box(shell, new Vector3(L.Right + 0.5f, wallH * 0.5f, L.BackZ * 0.5f), new Vector3(1f, wallH, L.BackZ + 0.6f), sideColor, "SideR");
        if (!plan.Rooftop)
            // Lit from below only by ambient light, so it is drawn unlit to stay bright.
            // Its underside sits just below the next slab, which would hide it otherwise.
            F.Glow(shell, PrimitiveType.Cube, new Vector3(L.CenterX, L.CeilingHeight - 0.1f, L.BackZ * 0.5f), new Vector3(L.Width, 0.2f, L.BackZ), Color.Hex(0xF3EADB), "Ceiling");

        // The back of the hall where there is no room wall, with the lift opening (and on the ground
        // floor the double door of the store room).
        float from = plan.HasRoomWall ? L.RoomWallRight : L.Left;
        var gaps = new List<(float Center, float Width, float Height)> { (L.LiftX, L.LiftDoorWidth, L.LiftDoorHeight) };
        if (plan.Index == 0) gaps.Add((StoreDoorX, 6f, 8f));
        float wallHeight = plan.Rooftop ? L.CeilingHeight - 0.45f : L.CeilingHeight;
        float wallFrom = plan.Rooftop ? L.LiftX - 7f : from;
        float wallTo = plan.Rooftop ? L.LiftX + 7f : L.Right;
        WallWithGaps(shell, wallFrom, wallTo, L.HallDepth, wallHeight, plan.Wall, plan.Trim, gaps);

        if (plan.Rooftop)
        {
            // A little lift house on the roof, and railings round the garden.
            var house = ModelKit.Group(shell, "LiftHouse", Vector3.Zero).transform;
            F.Box(house, new Vector3(L.LiftX, L.CeilingHeight, 16.8f), new Vector3(15f, 0.6f, 10f), L.Roof, "Roof");
            F.Box(house, new Vector3(L.LiftX - 7.2f, wallHeight * 0.5f, 16.8f), new Vector3(0.6f, wallHeight, 9.6f), plan.Wall, "Side");
            F.Box(house, new Vector3(L.LiftX + 7.2f, wallHeight * 0.5f, 16.8f), new Vector3(0.6f, wallHeight, 9.6f), plan.Wall, "Side");
            Railing(shell, L.Left, L.LiftX - 7.5f, 24.5f);
            Railing(shell, L.LiftX + 7.5f, L.Right, 24.5f);
            Railing(shell, L.Left, L.Right, L.RoofFrontZ + 0.3f);
            // The terrace: a deck over the street with low side walls.
            F.Box(shell, new Vector3(L.CenterX, -0.3f, L.RoofFrontZ * 0.5f), new Vector3(L.Width + 2f, 0.6f, -L.RoofFrontZ), L.Wood, "Terrace");
            F.Box(shell, new Vector3(L.CenterX, -0.62f, L.RoofFrontZ + 0.1f), new Vector3(L.Width + 2f, 0.18f, 0.2f), L.FloorColor[L.TopFloor], "TerraceStripe");
            foreach (var x in new[] { L.Left - 0.5f, L.Right + 0.5f })
                F.Box(shell, new Vector3(x, wallH * 0.5f, L.RoofFrontZ * 0.5f), new Vector3(1f, wallH, -L.RoofFrontZ), sideColor, "TerraceSide");
        }
    }

    /// <summary>
    /// Centre of the store room's opening on the ground floor, which is 6 wide and so spans x -100
    /// to -94. Whatever is to stand in that opening has to use this same value.
    /// </summary>
    public const float StoreDoorX = -97f;

    static void Railing(Transform parent, float from, float to, float z)
    {
        var g = ModelKit.Group(parent, "Railing", Vector3.Zero).transform;
        F.Round(g, new Vector3((from + to) * 0.5f, 1.5f, z), new Vector3(to - from, 0.22f, 0.22f), L.White, "Bar");
        F.Round(g, new Vector3((from + to) * 0.5f, 0.75f, z), new Vector3(to - from, 0.14f, 0.14f), L.White, "Bar");
        // Posts start 0.5 in from the left end and come every 3, so the last one may stand up to
        // almost 3 short of the right end.
        for (float x = from + 0.5f; x <= to; x += 3f)
            F.Cylinder(g, new Vector3(x, 0.75f, z), new Vector3(0.16f, 1.5f, 0.16f), L.White, "Post");
    }

    /// <summary>A back wall along x at depth z with openings, and a painted band along its foot.</summary>
    static void WallWithGaps(Transform parent, float from, float to, float z, float height, Color color, Color trim,
        List<(float Center, float Width, float Height)> gaps)
    {
        // The loop below only moves rightwards, so openings must come in order of x. On the ground
        // floor the lift at 40 is added before the store door at -97, and sorting swaps them. It
        // reorders the caller's own list.
        gaps.Sort((a, b) => a.Center.CompareTo(b.Center));
        float t = L.WallThickness;
        float x = from;
        void Segment(float a, float b)
        {
            // Drops empty or negative stretches, as when an opening touches the wall's end.
            if (b - a < 0.01f) return;
            F.Box(parent, new Vector3((a + b) * 0.5f, height * 0.5f, z + t * 0.5f), new Vector3(b - a, height, t), color, "Wall");
            F.Box(parent, new Vector3((a + b) * 0.5f, 1.1f, z - 0.03f), new Vector3(b - a, 2.2f, 0.06f), Color.Lerp(trim, Color.white, 0.35f), "Band");
        }
        foreach (var (c, w, gh) in gaps)
        {
            float a = c - w * 0.5f, b = c + w * 0.5f;
            // Openings wholly outside the wall are ignored; those partly outside are cut to its
            // ends.
            if (b < from || a > to) continue;
            Segment(x, MathF.Max(a, from));
            float la = MathF.Max(a, from), lb = MathF.Min(b, to);
            // Fills the space above the opening, so an opening has to be lower than the wall. With
            // a lift opening of 8.4 in a wall of 12.45, the lintel is 4.05 high.
            F.Box(parent, new Vector3((la + lb) * 0.5f, (gh + height) * 0.5f, z + t * 0.5f), new Vector3(lb - la, height - gh, t), color, "Lintel");
            x = MathF.Min(b, to);
        }
        // Closes the wall after the last opening, or builds all of it if there was none. On the
        // ground floor this is x 43.2 to 70.
        Segment(x, to);
    }

    /// <summary>
    /// Builds the partition at z 0 of its parent, which therefore has to stand at the wall's depth.
    /// Pass only this floor's rooms: rooms of floors 1 and 2 share the same door positions, and
    /// mixing them would double lintels and signs.
    /// </summary>
    public static void BuildRoomWall(Transform wall, L.FloorPlan plan, L.RoomPlan[] rooms)
    {
        var gaps = new List<(float, float, float)>();
        // Each opening is 5 wide and 7.9 high, slightly narrower and taller than the door
        // constants. For doors at -84 and -28 the wall pieces run from -112 to -86.5, -81.5 to
        // -30.5 and -25.5 to -2.
        foreach (var rp in rooms) gaps.Add((rp.DoorX, L.DoorWidth - 0.2f, L.DoorHeight + 0.1f));
        WallWithGaps(wall, L.Left, L.RoomWallRight, 0f, L.CeilingHeight, plan.Wall, plan.Trim, gaps);
        foreach (var rp in rooms)
        {
            F.Round(wall, new Vector3(rp.DoorX, L.DoorHeight + 1.4f, -0.15f), new Vector3(3.4f, 1.3f, 0.2f), rp.Door, "RoomSign");
            // The dot's centre lies in front of the sign's face at z -0.25, so it isn't swallowed
            // by the sign.
            F.Ball(wall, new Vector3(rp.DoorX, L.DoorHeight + 1.4f, -0.27f), new Vector3(0.8f, 0.8f, 0.05f), L.White, "RoomSignDot");
        }
    }
}
