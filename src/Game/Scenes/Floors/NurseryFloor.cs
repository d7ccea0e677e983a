/*
 * Furnishes the nursery floor in two parts: each room by its name, with x measured from the room's
 * middle, and the hall at fixed positions. Beds, cots and other static pieces go under the room or
 * hall node, while loose things go under the matching roster node. The hall shares its pictures
 * and plants near the doors with the waiting floor through FloorDecor. Characters come from the
 * cast table under index 2, this class's place in FloorFurnishings.All.
 */
using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>Floor 2: the nursery hall, the ward 2A (two beds) and the baby room 2B (two cots).</summary>
public sealed class NurseryFloor : IFloorFurnishing
{
    public void FurnishRoom(RoomSite room)
    {
        // Only x is relative to the room; z values are absolute depths or are measured back from
        // BackZ, so a room can shift along the building but not in depth without edits here.
        var (rp, t, cx) = (room.Plan, room.Root, room.CenterX);
        float backZ = L.BackZ;
        // Any room not named Room2A falls into the baby room branch, so a third room would get a
        // second set of cots with the same names.
        if (rp.Name == BuildingLayout.Room2A)
        {
            F.Bed(t, "Bed_2A_a", new Vector3(cx - 17f, 0f, 19.5f), rp.Door);
            F.Bed(t, "Bed_2A_b", new Vector3(cx - 10f, 0f, 19.5f), L.FloorColor[1]);
            F.Cabinet(t, new Vector3(cx + 17f, 0f, backZ - 0.8f), L.Cross);
            F.Chair(t, "Chair_2A", new Vector3(cx + 4f, 0f, 18f), L.Teal);
            // Takes both the room node and the roster node, unlike the couch beside it, which
            // needs only the room.
            F.Ultrasound(t, room.Roster.transform, new Vector3(cx - 5.5f, 0f, 21.5f));
            F.UltrasoundCouch(t, new Vector3(cx - 0.5f, 0f, 22.5f), L.Teal);
            F.FloorLamp(t, new Vector3(cx + 12f, 0f, 22.5f), L.Coral);
            F.WallClock(t, new Vector3(cx + 9f, 9.5f, backZ - 0.3f), L.FloorColor[2]);
        }
        else
        {
            F.Cot(t, "Cot_2B_a", new Vector3(cx - 15f, 0f, 20f), L.FloorColor[2]);
            F.Cot(t, "Cot_2B_b", new Vector3(cx - 9f, 0f, 20f), L.Teal);
            // The last entry is null and supplies no item. The other two build at zero under the
            // parent they are given.
            F.Shelf(t, "Shelf_2B", new Vector3(cx + 16f, 0f, backZ - 0.9f), rp.Door,
            [
                p => F.Bottle(p, Vector3.Zero, L.FloorColor[2]),
                p => F.Bottle(p, Vector3.Zero, L.Lemon),
                null,
            ]);
            F.Chair(t, "Chair_2B", new Vector3(cx + 5f, 0f, 18.5f), L.Lemon);
            F.Incubator(t, new Vector3(cx - 2f, 0f, 20f));
        }
    }

    public void FurnishHall(FloorSite site)
    {
        var h = site.Hall;
        var back = L.HallDepth - 0.05f;
        F.Picture(h, new Vector3(12f, 7.5f, back), new Vector2(6f, 4f), L.FloorColor[2]);
        F.Window(h, new Vector3(56f, 7f, back), new Vector2(7f, 4.5f));
        // Adds two pictures and four plants between x -104 and x -34; new hall pieces in that
        // stretch have to leave room for them.
        FloorDecor.BetweenTheDoors(h, L.FloorColor[2]);
        F.Sofa(h, new Vector3(12f, 0f, 9.4f), L.Lilac);
        F.Shelf(h, "Shelf_2", new Vector3(28f, 0f, 10.2f), L.FloorColor[2],
        [
            p => F.Bottle(p, Vector3.Zero, L.FloorColor[2]),
            p => F.Bottle(p, Vector3.Zero, L.FloorColor[1]),
            p => F.Bottle(p, Vector3.Zero, L.Lemon),
        ]);
        F.Table(h, "Table_2", new Vector3(20f, 0f, 5f), new Vector2(3.6f, 2.4f), L.Wood);
        // Stands on Table_2, which spans x 18.2 to 21.8, at the height 2.2 used for things on
        // tables; move both together.
        F.Bottle(site.Roster.transform, new Vector3(20.5f, 2.2f, 5f), L.Teal);
        F.ToyBasket(site.Roster.transform, new Vector3(-12f, 0f, 7f));
        F.DuckChest(h, site.Roster.transform, new Vector3(-20f, 0f, 10f));
        F.TrashCan(h, new Vector3(-47f, 0f, 10f));
        // Where the tutorial's dress-up hint looks, on whichever floor the player is.
        F.Wardrobe(h, new Vector3(SLP_Massager.Step7CamX, 0f, 10.6f), L.Lemon);
        F.Plant(h, new Vector3(3f, 0f, 10f));
        F.Plant(h, new Vector3(66f, 0f, 9.5f), 4f);
        F.PictureScreen(h, new Vector3(20f, 8f, back - 0.2f));
        // The two pairs enclose the starting point: x -10 lies between -40 and 30, and z 6 between
        // 2 and 9. Keep it so when changing either.
        F.ToyRobot(h, new Vector3(-10f, 0f, 6f), new Vector2(-40f, 30f), new Vector2(2f, 9f), L.Coral);
    }

    /// <summary>The floor's patients and their things, from the cast table.</summary>
    public void PlaceCharacters(FloorSite site, IReadOnlyList<RoomSite> rooms) => HospitalCast.PlaceFloor(2, site, rooms);
}
