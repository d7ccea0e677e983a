/*
 * Furnishes the lobby's hall with fixed world pieces; the rooms get nothing from here. Static
 * furniture is parented to the hall node and loose items such as cups and the phone to the roster
 * node, so the choice of parent matters for each new piece. The robot vacuum is also stored on the
 * floor object. Characters come from the cast table under index 0, which has to match this class's
 * place in FloorFurnishings.All.
 */
using F = HospitalFurniture;
using L = HospitalLayout;

/// <summary>Floor 0, the lobby: reception, waiting chairs, the store room, the scan arch, the robot.</summary>
public sealed class LobbyFloor : IFloorFurnishing
{
    public void FurnishRoom(RoomSite room) { }

    public void FurnishHall(FloorSite site)
    {
        var h = site.Hall;
        var items = site.Roster.transform;
        // Slightly in front of the hall's back wall, so that flat pieces hung at this depth do not
        // lie in the wall's own plane.
        var back = L.HallDepth - 0.05f;
        F.CrossSign(h, new Vector3(-52f, 8.6f, back), 3f);
        F.Window(h, new Vector3(-66f, 7f, back), new Vector2(7f, 4.5f));
        F.Window(h, new Vector3(0f, 7f, back), new Vector2(7f, 4.5f));
        F.Window(h, new Vector3(24f, 7f, back), new Vector2(7f, 4.5f));
        F.Window(h, new Vector3(58f, 7f, back), new Vector2(7f, 4.5f));

        // Store room behind a double door.
        F.StoreDoor(h, new Vector3(HospitalShell.StoreDoorX, 0f, L.HallDepth - 0.2f), 3f);
        // The panel is centred at height 4 and is 8 high, so it ends at 8, where the 0.2 thick top
        // centred at 8.1 begins. Change the two together.
        F.Box(h, new Vector3(HospitalShell.StoreDoorX, 4f, L.HallDepth + 3f), new Vector3(6.4f, 8f, 0.3f), Color.Hex(0xE7DCCB), "StoreBack");
        F.Box(h, new Vector3(HospitalShell.StoreDoorX, 8.1f, L.HallDepth + 1.5f), new Vector3(6.4f, 0.2f, 3.2f), Color.Hex(0xE7DCCB), "StoreTop");
        // Three boards at heights 1.5, 3.7 and 5.9, all below the top.
        for (int k = 0; k < 3; k++)
            F.Box(h, new Vector3(HospitalShell.StoreDoorX, 1.5f + k * 2.2f, L.HallDepth + 2.5f), new Vector3(5.6f, 0.2f, 1f), L.Wood, "StoreShelf");

        F.ScanArch(h, new Vector3(-76f, 0f, 5f), site.Laser);

        F.Counter(h, new Vector3(-52f, 0f, 8f), 9f, L.FloorColor[0], L.White);
        // The cup, the phone and the cash register share the height 3.43 to rest on the counter;
        // they do not follow it if it moves.
        F.Cup(items, new Vector3(-49.5f, 3.43f, 7.8f), L.Coral);
        F.DeskPhone(items, new Vector3(-55f, 3.43f, 8.3f), L.Coral);
        F.CashRegister(h, new Vector3(-52.3f, 3.43f, 8.2f));
        // The wardrobe stands where the tutorial's dress-up hint looks.
        F.Wardrobe(h, new Vector3(SLP_Massager.Step7CamX, 0f, 10.6f), L.Lilac);
        F.TicketMachine(h, new Vector3(-24f, 0f, 9.8f));
        F.WaterDispenser(h, new Vector3(-29f, 0f, 10.2f));
        F.VendingMachine(h, new Vector3(-12f, 0f, 10.2f));
        F.CashMachine(h, new Vector3(-1f, 0f, 10.6f));
        // This cup belongs to Table_0, built further down: the table spans x -8.2 to -3.8 and z
        // 4.6 to 7.4, and 2.2 is the height used for things on tables.
        F.Cup(items, new Vector3(-4.6f, 2.2f, 6.3f), L.Teal);

        F.Chair(h, "Chair_0a", new Vector3(-37f, 0f, 8.5f), L.Teal);
        F.Chair(h, "Chair_0b", new Vector3(-34.5f, 0f, 8.5f), L.Coral);
        F.Chair(h, "Chair_0c", new Vector3(-32f, 0f, 8.5f), L.Lemon);

        // Each entry builds its item at zero under the parent it is handed, so the shelf decides
        // where the item ends up.
        F.Shelf(h, "Shelf_0", new Vector3(-18f, 0f, 10.2f), L.Teal,
        [
            p => F.Cake(p, Vector3.Zero, Color.Hex(0xFFB7C9)),
            p => F.Bottle(p, Vector3.Zero, L.Teal),
            p => F.Cup(p, Vector3.Zero, L.Lemon),
        ]);
        F.Table(h, "Table_0", new Vector3(-6f, 0f, 6f), new Vector2(4.4f, 2.8f), L.Wood);
        F.Magazine(items, new Vector3(-6.5f, 2.2f, 6f), L.Lilac);

        F.TrashCan(h, new Vector3(12f, 0f, 9.6f));
        // Kept on the floor object so that code holding the floor can reach the vacuum.
        site.Floor.MayDonRac = F.RobotVacuum(h, new Vector3(22f, 0f, 5f));

        F.Plant(h, new Vector3(-88f, 0f, 10.4f), 2.6f);
        F.Plant(h, new Vector3(6f, 0f, 10f));
        F.Plant(h, new Vector3(66f, 0f, 9.5f), 4f);

        F.Television(h, new Vector3(30f, 0f, 10.6f));
        F.WallClock(h, new Vector3(-34f, 9f, back - 0.3f), L.FloorColor[0]);
        F.WallCalendar(h, new Vector3(-61f, 7f, back - 0.2f));
        F.ScreenSwitcher(h, new Vector3(-48.3f, 3.2f, 9.2f));
        F.ClawCrane(h, new Vector3(50f, 0f, 9.5f), L.Lilac);
        F.GiftStation(h, new Vector3(59f, 0f, 9.6f));
        // The listed points run from x -88 to x 30, and the last argument stands at the lift's x;
        // moving the lift moves only that one.
        F.Ambulance(h, new Vector3(-96f, -0.5f, -3.6f),
            [new(-88f, 0f, 2.5f), new(-70f, 0f, 2.5f), new(-40f, 0f, 3f), new(-5f, 0f, 3f), new(30f, 0f, 6f)],
            new Vector3(L.LiftX, 0f, 9.5f));
    }

    /// <summary>The floor's patients and their things, from the cast table.</summary>
    public void PlaceCharacters(FloorSite site, IReadOnlyList<RoomSite> rooms) => HospitalCast.PlaceFloor(0, site, rooms);
}
