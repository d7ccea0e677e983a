using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>Floor 3, the roof garden: a sandpit, a flower bed, benches and a picnic table.</summary>
public sealed class RoofFloor : IFloorFurnishing
{
    public void FurnishRoom(RoomSite room) { }

    public void FurnishHall(FloorSite site)
    {
        var h = site.Hall;
        const float ride = L.RoofRideZ;
        F.Box(h, new Vector3(-72f, 0.3f, ride), new Vector3(22f, 0.6f, 8f), Color.Hex(0xF7E0A8), "Sandpit");
        F.Box(h, new Vector3(10f, 0.4f, 20f), new Vector3(14f, 0.8f, 5f), L.WoodDark, "FlowerBed");
        for (int k = 0; k < 6; k++)
            F.Ball(h, new Vector3(4.5f + k * 2.2f, 1.1f, 20f), new Vector3(1.2f, 1.2f, 1.2f), L.FloorColor[k % 4], "Flower");
        // The rides and the benches stand in one line, where a carried patient can be brought to them.
        F.Chair(h, "Bench_3a", new Vector3(-20f, 0f, ride), L.Wood);
        F.Chair(h, "Bench_3b", new Vector3(-17.5f, 0f, ride), L.Wood);
        F.Table(h, "Table_3", new Vector3(-10f, 0f, 7f), new Vector2(4f, 2.8f), L.Coral);
        F.Cake(site.Roster.transform, new Vector3(-10f, 2.2f, 7f), L.Lemon);
        // The playground: a slide in the sandpit, the dolphin, the swing, the seesaw and the trampoline.
        F.Slide(h, new Vector3(-75f, 0.6f, ride), L.Coral, L.Teal);
        F.RockingDolphin(h, new Vector3(-58f, 0f, ride));
        F.Swing(h, new Vector3(-48f, 0f, ride), L.Teal, L.Lemon);
        F.Seesaw(h, new Vector3(-37f, 0f, ride), L.Lilac);
        F.Trampoline(h, new Vector3(-27f, 0f, ride), L.Coral);
        // A small changing cabin behind the rides, where the tutorial's dress-up hint looks, on whichever floor the
        // player is; small, so that the roof's low camera sees it below the hint.
        F.Wardrobe(h, new Vector3(SLP_Massager.Step7CamX - 1f, 0f, 15f), L.Lilac).transform.localScale = Vector3.One * 0.8f;
        F.Tree(h, new Vector3(19f, 0f, 19f));
        F.WateringCan(site.Roster.transform, new Vector3(16f, 0f, 14f));
        F.Plant(h, new Vector3(-4f, 0f, 17f), 4f);
        F.Plant(h, new Vector3(28f, 0f, 10f), 4f);
        F.Plant(h, new Vector3(60f, 0f, 20f), 5f);
        FurnishTerrace(h);
    }

    /// <summary>Flower boxes along the terrace's railing, a paddling pool and sunshades: the front of the roof's view.</summary>
    static void FurnishTerrace(Transform h)
    {
        float rail = L.RoofFrontZ + 1.2f;
        for (float x = L.Left + 6f; x < L.Right - 4f; x += 13f)
        {
            if (MathF.Abs(x - L.LiftX) < 8f) continue;
            F.Round(h, new Vector3(x, 0.45f, rail), new Vector3(6f, 0.9f, 1.4f), L.WoodDark, "FlowerBox");
            for (int k = 0; k < 4; k++)
                F.Ball(h, new Vector3(x - 2.1f + k * 1.4f, 1.2f, rail), new Vector3(1f, 1f, 1f), L.FloorColor[(k + (int)x) & 3], "Flower");
        }
        foreach (var (x, color) in new[] { (-96f, L.Coral), (-40f, L.Teal), (8f, L.Lilac), (56f, L.Lemon) })
        {
            float z = L.RoofFrontZ * 0.45f;
            F.Cylinder(h, new Vector3(x, 2.2f, z), new Vector3(0.2f, 4.4f, 0.2f), L.White, "SunshadePole");
            F.Ball(h, new Vector3(x, 4.4f, z), new Vector3(6f, 1.2f, 6f), color, "Sunshade");
            F.Round(h, new Vector3(x + 3.5f, 0.35f, z), new Vector3(2.4f, 0.7f, 4f), Color.Lerp(color, L.White, 0.5f), "Lounger");
        }
        F.Cylinder(h, new Vector3(-68f, 0.35f, L.RoofFrontZ * 0.5f), new Vector3(9f, 0.7f, 5.5f), L.White, "Pool");
        F.Cylinder(h, new Vector3(-68f, 0.62f, L.RoofFrontZ * 0.5f), new Vector3(8.2f, 0.2f, 4.8f), L.Window, "PoolWater");
        F.Ball(h, new Vector3(-66.5f, 1f, L.RoofFrontZ * 0.5f), new Vector3(1.1f, 0.9f, 1.1f), L.Lemon, "Duck");
        F.Ball(h, new Vector3(-66f, 1.5f, L.RoofFrontZ * 0.5f), new Vector3(0.6f, 0.6f, 0.6f), L.Lemon, "DuckHead");
        F.Ball(h, new Vector3(-70f, 0.9f, L.RoofFrontZ * 0.5f + 1f), new Vector3(1.2f, 1.2f, 1.2f), L.Coral, "BeachBall");
    }

    /// <summary>The floor's patients and their things, from the cast table.</summary>
    public void PlaceCharacters(FloorSite site, IReadOnlyList<RoomSite> rooms) => HospitalCast.PlaceFloor(3, site, rooms);
}
