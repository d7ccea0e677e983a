/*
 * Furnishes the waiting floor: FurnishRoom picks one of two layouts by the room's name, and
 * FurnishHall sets out the hall and then hands the stretch before the rooms to FurnishCorridor.
 * Static pieces go under the room or hall node, loose ones under the roster node, even when they
 * stand on the same table. Room positions are offsets from the room's middle along x, while the
 * hall uses fixed ones. Characters come from the cast table under index 1, this class's place in
 * FloorFurnishings.All.
 */
using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>Floor 1: the waiting hall and the rooms 1A (a bed) and 1B (a consulting corner).</summary>
public sealed class WaitingFloor : IFloorFurnishing
{
    public void FurnishRoom(RoomSite room)
    {
        var (rp, t, cx) = (room.Plan, room.Root, room.CenterX);
        var items = room.Roster.transform;
        float backZ = L.BackZ;
        // Only the name Room1A selects the ward layout; any other room gets the consulting corner.
        if (rp.Name == BuildingLayout.Room1A)
        {
            F.Bed(t, "Bed_1A", new Vector3(cx - 16f, 0f, 19.5f), rp.Door);
            F.Cabinet(t, new Vector3(cx + 16f, 0f, backZ - 0.8f), L.Cross);
            F.Table(t, "Table_1A", new Vector3(cx + 6f, 0f, 18f), new Vector2(3.6f, 2.4f), L.White);
            // Shares x and z with Table_1A and sits at 2.2, the height used for things on tables.
            // It hangs under the roster rather than the table, so moving the table means moving it
            // too.
            F.PillBox(items, new Vector3(cx + 6f, 2.2f, 18f), L.Cross);
            F.Chair(t, "Chair_1A", new Vector3(cx + 1f, 0f, 18f), L.Lilac);
            // Four entries, of which the third is null and supplies no item. The order of the list
            // is the order in which the cabinet receives them, so a gap has to stay as null rather
            // than be removed.
            F.MedicineCabinet(t, new Vector3(cx + 9f, 1.5f, backZ - 0.9f),
            [
                p => F.PillBox(p, Vector3.Zero, L.Cross),
                p => F.Bottle(p, Vector3.Zero, L.Teal),
                null,
                p => F.PillBox(p, Vector3.Zero, L.Lilac),
            ]);
            F.FloorLamp(t, new Vector3(cx + 12f, 0f, 22.5f), L.Lemon);
            F.WallClock(t, new Vector3(cx - 2f, 9.5f, backZ - 0.3f), L.Lilac);
            // The second position is the ceiling point straight above Bed_1A: both use cx - 16 and
            // z 19.5. Move it along with the bed.
            F.LightSwitch(t, new Vector3(cx - 21f, 4.5f, backZ - 0.2f), new Vector3(cx - 16f, L.CeilingHeight, 19.5f));
            // The bay has to exist before the bed can be parked in it. The bay is static and
            // belongs to the room, while the movable bed goes under the roster; both start at the
            // same spot, cx - 7 and z 19.5.
            var bay = F.BedBay(t, new Vector3(cx - 7f, 0f, 19.5f));
            F.Park(F.MovableBed(items, new Vector3(cx - 7f, 0f, 19.5f), L.Blanket), bay);
        }
        else
        {
            F.Chair(t, "Chair_1B", new Vector3(cx - 4f, 0f, 18.5f), L.Coral);
            F.Table(t, "Table_1B", new Vector3(cx + 2f, 0f, 18.5f), new Vector2(3.6f, 2.4f), L.White);
            F.PillBox(items, new Vector3(cx + 2f, 2.2f, 18.5f), L.Teal);
            F.Shelf(t, "Shelf_1B", new Vector3(cx - 16f, 0f, backZ - 0.9f), rp.Door,
            [
                p => F.Bottle(p, Vector3.Zero, L.Coral),
                p => F.PillBox(p, Vector3.Zero, L.Lilac),
                null,
            ]);
            F.Plant(t, new Vector3(cx + 17f, 0f, backZ - 1.5f));
            F.XRayMachine(t, new Vector3(cx - 10f, 0f, 22f));
            F.WallCalendar(t, new Vector3(cx + 2f, 7.5f, backZ - 0.2f));
            F.Cupboard(t, new Vector3(cx + 23f, 0f, backZ - 1.2f), L.Teal,
            [
                p => F.Bottle(p, Vector3.Zero, L.Lemon),
                p => F.PillBox(p, Vector3.Zero, L.Coral),
                p => F.Magazine(p, Vector3.Zero, L.Teal),
            ]);
            // The desk spans cx + 6.8 to cx + 11.2, which holds the printer at cx + 8 and the
            // paper at cx + 10.4. The printer is static and the paper loose, hence their different
            // parents.
            F.Table(t, "Desk_1B", new Vector3(cx + 9f, 0f, 21f), new Vector2(4.4f, 2.4f), L.Wood);
            F.Printer(t, new Vector3(cx + 8f, 2.2f, 21.2f));
            F.PaperPile(items, new Vector3(cx + 10.4f, 2.2f, 21f));
        }
    }

    public void FurnishHall(FloorSite site)
    {
        var h = site.Hall;
        var back = L.HallDepth - 0.05f;
        F.Picture(h, new Vector3(14f, 7.5f, back), new Vector2(6f, 4f), L.FloorColor[1]);
        F.Window(h, new Vector3(56f, 7f, back), new Vector2(7f, 4.5f));
        // Its pictures and plants lie between x -104 and x -34, the same stretch that
        // FurnishCorridor fills, so check both when adding a piece there.
        FloorDecor.BetweenTheDoors(h, L.FloorColor[1]);
        F.Sofa(h, new Vector3(12f, 0f, 9.4f), L.FloorColor[1]);
        F.Chair(h, "Chair_1a", new Vector3(21f, 0f, 9f), L.Coral);
        F.Chair(h, "Chair_1b", new Vector3(23.5f, 0f, 9f), L.Lemon);
        F.Table(h, "Table_1", new Vector3(12f, 0f, 4.5f), new Vector2(4f, 2.4f), L.White);
        F.Magazine(site.Roster.transform, new Vector3(11.5f, 2.2f, 4.5f), L.Coral);
        F.Shelf(h, "Shelf_1", new Vector3(30f, 0f, 10.2f), L.Lilac,
        [
            p => F.Magazine(p, Vector3.Zero, L.Teal),
            p => F.Magazine(p, Vector3.Zero, L.Lemon),
            null,
        ]);
        // Spans x -12.2 to -7.8 and z 7.8 to 10.2; the machine and both cups are placed inside
        // that area at height 2.2.
        F.Table(h, "CoffeeTable_1", new Vector3(-10f, 0f, 9f), new Vector2(4.4f, 2.4f), L.Wood);
        F.CoffeeMachine(h, new Vector3(-11f, 2.2f, 9.2f));
        F.CoffeeCup(site.Roster.transform, new Vector3(-8.8f, 2.2f, 8.6f), L.White);
        F.CoffeeCup(site.Roster.transform, new Vector3(-8.3f, 2.2f, 9.6f), L.Lemon);
        F.TrashCan(h, new Vector3(-3f, 0f, 10.2f));
        F.Plant(h, new Vector3(4f, 0f, 10f));
        F.Plant(h, new Vector3(66f, 0f, 9.5f), 4f);
        // A second wardrobe at a fixed place, apart from the one in FurnishCorridor that follows
        // Step7CamX.
        F.Wardrobe(h, new Vector3(49f, 0f, 10.6f), L.Lilac);
        FurnishCorridor(h, site.Roster.transform);
    }

    /// <summary>The corridor in front of the two rooms: a reading corner, a play rug, a wardrobe; the doors stay clear.</summary>
    static void FurnishCorridor(Transform h, Transform items)
    {
        var back = L.HallDepth - 0.05f;
        F.Shelf(h, "Shelf_1c", new Vector3(-101f, 0f, 10.2f), L.Teal,
        [
            p => F.Magazine(p, Vector3.Zero, L.Coral),
            null,
            p => F.Magazine(p, Vector3.Zero, L.Lemon),
        ]);
        F.FloorLamp(h, new Vector3(-95.5f, 0f, 10.4f), L.Lemon);
        F.Sofa(h, new Vector3(-70f, 0f, 9.6f), L.Coral);
        F.Table(h, "Table_1c", new Vector3(-70f, 0f, 5f), new Vector2(4f, 2.4f), L.White);
        F.Magazine(items, new Vector3(-70.5f, 2.2f, 5f), L.Teal);
        // A round play rug with spots, and a basket of toys on it.
        F.Cylinder(h, new Vector3(-55f, 0.06f, 5.5f), new Vector3(12f, 0.04f, 6f), L.Lemon, "Rug");
        // Spots run from x -59.5 to -50.7 in steps of 2.2, zigzagging between z 6.7 for even k and
        // 4.3 for odd. The fifth wraps round to the first colour, as k % 4 is 0 again.
        for (int k = 0; k < 5; k++)
            F.Cylinder(h, new Vector3(-59.5f + k * 2.2f, 0.09f, 5.5f + (k % 2 == 0 ? 1.2f : -1.2f)), new Vector3(1.2f, 0.03f, 1.2f), L.FloorColor[k % 4], "Spot");
        F.ToyBasket(items, new Vector3(-52f, 0f, 6f));
        // Where the tutorial's dress-up hint looks, on whichever floor the player is.
        F.Wardrobe(h, new Vector3(SLP_Massager.Step7CamX, 0f, 10.6f), L.Lilac);
        // Uses the wardrobe's x, so the clock stays above it if Step7CamX changes.
        F.WallClock(h, new Vector3(SLP_Massager.Step7CamX, 9.4f, back - 0.3f), L.FloorColor[1]);
        F.Picture(h, new Vector3(-18f, 7f, back), new Vector2(5f, 3.6f), L.Coral);
        F.Plant(h, new Vector3(-14.5f, 0f, 10.4f), 2.6f);
    }

    /// <summary>The floor's patients and their things, from the cast table.</summary>
    public void PlaceCharacters(FloorSite site, IReadOnlyList<RoomSite> rooms) => HospitalCast.PlaceFloor(1, site, rooms);
}
