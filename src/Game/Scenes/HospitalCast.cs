/*
 * Fills the hospital with patients and loose items from static tables, one floor per PlaceFloor
 * call. Each row is filtered by FloorOf, its room resolved by Where to a roster and a furniture
 * node, and its doll built, seated or stood, given needs and stroll limits, and only then added to
 * the roster. Things a patient starts with are queued on a per-floor HandOverAtStart, which puts
 * them in left hands one frame after its Start. Wire searches the scene for finished dolls, so it
 * must run after the tutorial patients' floor has been placed.
 */
using System.Collections;
using L = HospitalLayout;
using R = Requestype;

/// <summary>
/// The hospital's patients: who they are, how they look, where they start (a spot on the floor or a named
/// seat or bed), what they may need and what they hold. Which characters start locked, and the candy
/// prices, come from the game record and the character table below.
/// </summary>
public static class HospitalCast
{
    /// <summary>One patient. <paramref name="Seat"/> names a chair or bed of the room; otherwise it stands at <paramref name="Spot"/> (world x, z).</summary>
    public readonly record struct Row(string Id, int CharType, DollLook Look, string Room, Vector2 Spot,
        string? Seat = null, R[]? Needs = null, string? Holds = null, bool NeedsOn = true);

    // Skin tones, hair colours and clothes: bright, soft and all different.
    static readonly Color Fair = Color.Hex(0xFBE0CC), Peach = Color.Hex(0xF6CBA8), Tan = Color.Hex(0xD9A27A),
        Brown = Color.Hex(0xA8704C), Deep = Color.Hex(0x7A4E33);
    static readonly Color Blond = Color.Hex(0xF2C86B), Ginger = Color.Hex(0xE07A3F), Chestnut = Color.Hex(0x8A5533),
        Black = Color.Hex(0x3A2E2A), Grey = Color.Hex(0xC9C6C2), Pink = Color.Hex(0xF59AB8), Blue = Color.Hex(0x6FA8E8);

    /// <summary>
    /// The optional colours are nullable so that leaving one out passes null, meaning none. A given
    /// 0x000000 still matches the pattern and counts as a real black.
    /// </summary>
    static DollLook Look(Color skin, HairStyle hair, Color hairColor, uint shirt, uint trousers, uint shoes,
        uint? jacket = null, DollExtra extra = DollExtra.None, uint? extraColor = null)
        => new(skin, hair, hairColor, Color.Hex(shirt), Color.Hex(trousers), Color.Hex(shoes),
            jacket is { } j ? Color.Hex(j) : null, extra, extraColor is { } e ? Color.Hex(e) : null);

    /// <summary>
    /// Rows share these arrays by reference, so writing into one at run time would reach every
    /// patient that uses it. Give a patient its own list in its row instead, as Character_022 does.
    /// </summary>
    static readonly R[] Lobby = [R.Food, R.Milk, R.Pill];
    static readonly R[] Ward = [R.Needle, R.Pill, R.Food];
    static readonly R[] Nursery = [R.Milk, R.Bed, R.Pill];
    /// <summary>
    /// Used by the three patients of the floor 1 hall. Their rows leave NeedsOn at its default, so
    /// CharacterKit.Needs receives true for them.
    /// </summary>
    static readonly R[] Anything = [R.Food, R.Milk, R.Pill, R.Needle, R.Bed];
    // The roof garden has no bed to lie down in.
    static readonly R[] Garden = [R.Food, R.Milk, R.Pill, R.Needle];

    /// <summary>
    /// Static fields initialise in the order they are written, so the colours and need arrays must
    /// stay above this table; moved below it, they would still be default or null when the rows are
    /// built. Spot is x and z in world units, without a height. Rows with a Seat leave it at
    /// default, which is also where they stand, at x 0 and z 0, if the seat is not found.
    /// </summary>
    public static readonly Row[] Rows =
    [
        // Ground floor: the lobby. The tutorial's two patients stand where its camera stops look:
        // Character_014 at the reception, Character_003 by the entrance.
        new("Character_001", 1, Look(Fair, HairStyle.Pigtails, Ginger, 0xFF8FB8, 0x6FA8E8, 0xF2545B), BuildingLayout.Tang0, new(25f, 7.5f), Needs: Lobby),
        new("Character_002", 4, Look(Peach, HairStyle.Long, Chestnut, 0x7FD8B0, 0xC7A8F0, 0xFFFFFF), BuildingLayout.Tang0, default, Seat: "Chair_0a", Needs: Lobby),
        new("Character_005", 3, Look(Tan, HairStyle.Short, Black, 0xFFE07A, 0x3E5C8A, 0x6B4A2E, jacket: 0x5CC8B8), BuildingLayout.Tang0, default, Seat: "Chair_0b", Needs: Lobby),
        new("Character_006", 2, Look(Brown, HairStyle.Curly, Black, 0xFF8A7A, 0xFFD24D, 0x7DBAF2), BuildingLayout.Tang0, default, Seat: "Chair_0c", Needs: Lobby),
        new("Character_014", 1, Look(Fair, HairStyle.Bun, Blond, 0xB9E5FF, 0xF59AB8, 0xFFFFFF), BuildingLayout.Tang0, new(-46f, 6.5f), Needs: Lobby),
        new("Character_003", 2, Look(Peach, HairStyle.Short, Blond, 0xFF8A7A, 0x5CC8B8, 0xFFFFFF), BuildingLayout.Tang0, new(-85f, 6f), Needs: Lobby),
        new("Character_010", 3, Look(Deep, HairStyle.Short, Black, 0xFFFFFF, 0x5A6B8C, 0x3A2E2A, jacket: 0xF27A6B, extra: DollExtra.Glasses), BuildingLayout.Tang0, new(2f, 6f), Needs: Lobby),
        new("Character_007", 4, Look(Tan, HairStyle.Bun, Chestnut, 0xC7A8F0, 0x7DBAF2, 0xF2545B, extra: DollExtra.NeckRing, extraColor: 0xFFFFFF), BuildingLayout.Tang0, new(16f, 7f), Needs: Lobby, Holds: "CallPhone"),
        new("Character_015", 4, Look(Fair, HairStyle.Curly, Ginger, 0xFFD24D, 0x7FD8B0, 0x6B4A2E, extra: DollExtra.Hat, extraColor: 0xF59AB8), BuildingLayout.Tang0, new(32f, 7f), Needs: Lobby),

        // Floor 1: the waiting hall (no needs here) and the two treatment rooms.
        new("Character_004", 3, Look(Brown, HairStyle.Short, Grey, 0x7DBAF2, 0x8A6A52, 0x3A2E2A, jacket: 0xE8C49A), BuildingLayout.Tang1, default, Seat: "Chair_1a", Needs: Anything),
        new("Character_008", 4, Look(Fair, HairStyle.Long, Black, 0xF59AB8, 0xFFFFFF, 0xC7A8F0), BuildingLayout.Tang1, default, Seat: "Chair_1b", Needs: Anything, Holds: "ReadBook"),
        new("Character_016", 1, Look(Deep, HairStyle.Pigtails, Black, 0xFFE07A, 0xFF8A7A, 0x7FD8B0, extra: DollExtra.Headphones, extraColor: 0x7DBAF2), BuildingLayout.Tang1, new(34f, 6f), Needs: Anything),
        new("Character_011", 3, Look(Peach, HairStyle.Short, Chestnut, 0xB9E5FF, 0x6FA8E8, 0x3A2E2A), BuildingLayout.Room1A, default, Seat: "Bed_1A", Needs: Ward),
        new("Character_012", 2, Look(Tan, HairStyle.Curly, Chestnut, 0x7FD8B0, 0xF2C86B, 0xF2545B), BuildingLayout.Room1A, default, Seat: "Chair_1A", Needs: Ward),
        new("Character_017", 4, Look(Brown, HairStyle.Bun, Black, 0xFF8FB8, 0x5CC8B8, 0xFFFFFF, extra: DollExtra.Glasses), BuildingLayout.Room1A, new(-72f, 17f), Needs: Ward),
        new("Character_013", 4, Look(Fair, HairStyle.Long, Blond, 0x9FD8F5, 0xF27A6B, 0x6B4A2E), BuildingLayout.Room1B, default, Seat: "Chair_1B", Needs: Ward),
        new("Character_018", 1, Look(Peach, HairStyle.Bun, Pink, 0xFFFFFF, 0x7DBAF2, 0xFFD24D), BuildingLayout.Room1B, new(-20f, 17f), Needs: Ward),

        // Floor 2: the nursery hall and its rooms.
        new("Character_019", 3, Look(Fair, HairStyle.Short, Ginger, 0xF59AB8, 0x3E5C8A, 0x6B4A2E, extra: DollExtra.Hat, extraColor: 0x7FD8B0), BuildingLayout.Tang2, new(0f, 6f), Needs: Nursery),
        new("Character_020", 2, Look(Deep, HairStyle.Short, Black, 0x7DBAF2, 0xFFE07A, 0xF2545B), BuildingLayout.Tang2, new(30f, 6f), Needs: Nursery, Holds: "DrinkWater"),
        new("Character_009", 4, Look(Tan, HairStyle.Long, Chestnut, 0xFFE07A, 0xF59AB8, 0xFFFFFF), BuildingLayout.Room2A, default, Seat: "Bed_2A_a", Needs: Nursery),
        new("Character_022", 1, Look(Fair, HairStyle.Curly, Blond, 0xC7A8F0, 0x7FD8B0, 0x7DBAF2), BuildingLayout.Room2A, new(-86f, 16f), Needs: [R.Bed, R.Pill]),
        new("Character_021", 4, Look(Brown, HairStyle.Pigtails, Blue, 0x7FD8B0, 0xFFFFFF, 0xF27A6B), BuildingLayout.Room2A, default, Seat: "Chair_2A", Needs: Nursery),
        new("Character_023", 2, Look(Peach, HairStyle.Curly, Ginger, 0xFFD24D, 0x6FA8E8, 0xFFFFFF, extra: DollExtra.Mask, extraColor: 0xB9E5FF), BuildingLayout.Room2B, new(-36f, 17f), Needs: Nursery),
        new("Character_024", 3, Look(Tan, HairStyle.Short, Grey, 0xFF8A7A, 0x5A6B8C, 0x3A2E2A, jacket: 0x7DBAF2), BuildingLayout.Room2B, default, Seat: "Chair_2B", Needs: Nursery),

        // The roof garden.
        new("Character_025", 1, Look(Brown, HairStyle.Bun, Black, 0xFF8FB8, 0xFFE07A, 0x7DBAF2), BuildingLayout.Tang3, default, Seat: "Bench_3a", Needs: Garden, Holds: "BimBim"),
        new("Character_026", 4, Look(Fair, HairStyle.Short, Chestnut, 0x5CC8B8, 0xFFFFFF, 0xF59AB8), BuildingLayout.Tang3, new(4f, 12f), Needs: Garden),
    ];

    /// <summary>Candy prices of the characters that start locked behind candy (the character table's own rows).</summary>
    public static readonly (string Id, int Price)[] CandyPrices =
        [("Character_001", 30), ("Character_015", 40), ("Character_019", 50), ("Character_021", 60)];

    /// <summary>Things lying about for the patients: food, drinks and medicine for their needs, and things to use.</summary>
    public static readonly (string Room, string Kind, Vector2 Spot)[] Items =
    [
        (BuildingLayout.Tang0, "Cake", new(-71f, 4f)),
        (BuildingLayout.Tang0, "Cake", new(-28f, 3.5f)),
        (BuildingLayout.Tang0, "PillBox", new(-57f, 4f)),
        (BuildingLayout.Tang0, "Bottle", new(8f, 3.5f)),
        (BuildingLayout.Tang0, "ReadBook", new(26f, 4f)),
        (BuildingLayout.Tang0, "BimBim", new(-44f, 4f)),
        (BuildingLayout.Tang1, "CallPhone", new(28f, 4f)),
        (BuildingLayout.Tang1, "DrinkWater", new(-2f, 4f)),
        (BuildingLayout.Room1A, "Syringe", new(-90f, 15.5f)),
        (BuildingLayout.Room1B, "Syringe", new(-40f, 16f)),
        (BuildingLayout.Room2A, "PillBox", new(-76f, 15.5f)),
        (BuildingLayout.Tang2, "Bottle", new(6f, 4f)),
        (BuildingLayout.Room2B, "Bottle", new(-20f, 16f)),
        (BuildingLayout.Tang3, "Syringe", new(-4f, 10f)),
        (BuildingLayout.Tang3, "PillBox", new(-7f, 10f)),
        (BuildingLayout.Tang3, "Bottle", new(1f, 9f)),
    ];

    // ---- placing them ----

    /// <summary>The floor a room of the cast is on.</summary>
    public static int FloorOf(string room) => room switch
    {
        BuildingLayout.Tang1 or BuildingLayout.Room1A or BuildingLayout.Room1B => 1,
        BuildingLayout.Tang2 or BuildingLayout.Room2A or BuildingLayout.Room2B => 2,
        BuildingLayout.Tang3 => 3,
        _ => 0,
    };

    /// <summary>Puts one floor's patients and their things into its hall and rooms.</summary>
    public static void PlaceFloor(int floor, FloorSite site, IReadOnlyList<RoomSite> rooms)
    {
        // Created by the first patient on this floor that holds something, then shared by the
        // rest.
        HandOverAtStart? handOver = null;
        // The tables give no height, so patients and items alike take the floor's world y.
        float y = L.FloorY(floor);
        foreach (var row in Rows)
        {
            // FloorOf maps unknown names to 0, so a mistyped room passes this test only while
            // floor 0 is placed. Where then finds nothing, and the warning below appears once
            // rather than once per floor.
            if (FloorOf(row.Room) != floor) continue;
            var (roster, furniture) = Where(row.Room, site, rooms);
            if (roster is null || furniture is null)
            {
                Debug.LogWarning($"HospitalCast: no room \"{row.Room}\" for {row.Id}; left out");
                continue;
            }
            // Null means either that the row names no seat or that SeatOf could not find it; both
            // cases take the standing branch.
            var slot = row.Seat is null ? null : SeatOf(furniture, row.Seat);
            var ch = CharacterKit.Doll(roster.transform, row.Id, row.CharType, row.Look, Vector3.Zero);
            if (slot is not null) HospitalFurniture.PlaceIn(ch, slot);
            else
            {
                // Spot.Y is depth, not height. Character_016 with (34, 6) on floor 1 stands at
                // (34, FloorY(1), 6). The world position is set, so an offset of the roster's node
                // does not shift the patient.
                ch.transform.position = new Vector3(row.Spot.X, y, row.Spot.Y);
                // Only standing patients get a HomeSpot. It copies the position just assigned, so
                // it has to come after that line.
                var home = ch.gameObject.AddComponent<HomeSpot>();
                (home.roster, home.position) = (roster, ch.transform.position);
            }
            // A row without Needs skips this call altogether, which differs from passing needs
            // with NeedsOn false.
            if (row.Needs is { } needs) CharacterKit.Needs(ch, row.NeedsOn, needs);
            var walk = ch.gameObject.AddComponent<MoveAuto>();
            walk.characterObject = ch;
            (walk.xClamp, walk.zClamp) = WalkArea(row.Room, rooms);
            roster.AddCharacterToRoomPro(ch);
            if (row.Holds is { } action)
            {
                // It is given no parent, so its Start does not depend on the floor's own objects
                // being active.
                handOver ??= new GameObject("HandOver_" + floor).AddComponent<HandOverAtStart>();
                // The item is created where the patient already is, converted to the roster's
                // local space, so this must follow the seating or standing step. It lies there
                // until the handover a frame later.
                handOver.Add(ch, CharacterKit.ActionItem(roster.transform, action, roster.transform.InverseTransformPoint(ch.transform.position)));
            }
        }

        foreach (var (room, kind, spot) in Items)
        {
            if (FloorOf(room) != floor) continue;
            var (roster, _) = Where(room, site, rooms);
            // Unlike a patient, an item whose room is missing is dropped without a warning.
            if (roster is null) continue;
            var parent = roster.transform;
            // Item spots are world coordinates, but the builders take a position local to their
            // parent.
            var pos = parent.InverseTransformPoint(new Vector3(spot.X, y, spot.Y));
            // The switch is run for what it creates and its result is discarded. Any kind not
            // named here, such as "ReadBook" or a misspelling, goes to ActionItem as an action
            // name.
            _ = kind switch
            {
                "Cake" => HospitalFurniture.Cake(parent, pos, Color.Hex(0xFFB7C9)),
                "PillBox" => HospitalFurniture.PillBox(parent, pos, L.Cross),
                "Bottle" => HospitalFurniture.Bottle(parent, pos, L.Teal),
                "Syringe" => HospitalFurniture.Syringe(parent, pos, L.Lilac),
                _ => CharacterKit.ActionItem(parent, kind, pos),
            };
        }
    }

    /// <summary>Fills the managers' tables: the need icons, the tutorial's two patients, the dress tables.</summary>
    public static void Wire(RequestManager requests, CharacterManager dress)
    {
        requests.bed = CharacterArt.Icon(R.Bed);
        requests.food = CharacterArt.Icon(R.Food);
        requests.milk = CharacterArt.Icon(R.Milk);
        requests.needle = CharacterArt.Icon(R.Needle);
        requests.pill = CharacterArt.Icon(R.Pill);

        // AddRange appends, so calling Wire twice on the same manager would list the tables twice.
        dress.DressTables.AddRange(DressCatalog.Build());
        dress.characterTable = dress.GetDressTablesByType(ItemType.Character);

        // The true argument includes inactive objects, so patients on a hidden floor are found
        // too.
        foreach (var d in EngineObject.FindObjectsOfType<CharacterDress>(true))
        {
            var need = d.GetComponent<CharacterRequest>();
            if (d.charId == "Character_003") requests.char003 = need;
            if (d.charId == "Character_014") requests.char014 = need;
        }
    }

    /// <summary>
    /// Returns the first matching price, or 0 for an id without one: Character_015 gives 40,
    /// Character_002 gives 0.
    /// </summary>
    public static int PriceOf(string id)
    {
        foreach (var (i, p) in CandyPrices)
            if (i == id) return p;
        return 0;
    }

    /// <summary>Where a patient of the room may stroll: the open front of the hall, or the room's floor.</summary>
    static (Vector2 X, Vector2 Z) WalkArea(string room, IReadOnlyList<RoomSite> rooms)
    {
        // Keeps 3 units from the side limits and 2 from the far depth limit. Room1A, with x -111.4
        // to -57 and z 14 to 22, gives x -108.4 to -60 and z 14 to 20.
        foreach (var r in rooms)
            if (r.Plan.Name == room) return (new Vector2(r.Plan.MinX + 3f, r.Plan.MaxX - 3f), new Vector2(r.Plan.ClampZ.X, r.Plan.ClampZ.Y - 2f));
        // Any name not among the rooms is treated as a hall. The camera range -88 to 45 widens by
        // 10 each way to x -98 to 55, and depth 0 to 10 narrows to 2 to 8.
        return (L.HallCamMargin + new Vector2(-10f, 10f), new Vector2(L.HallClampZ.X + 2f, L.HallClampZ.Y - 2f));
    }

    /// <summary>The roster of a room and the node its furniture stands under.</summary>
    static (RoomPro? Roster, Transform? Furniture) Where(string room, FloorSite site, IReadOnlyList<RoomSite> rooms)
    {
        // A floor's hall is matched by name and served by the site itself; the other rooms come
        // from the list.
        if (room == BuildingLayout.Floors[FloorOf(room)].RoomName) return (site.Roster, site.Hall);
        foreach (var r in rooms)
            if (r.Plan.Name == room) return (r.Roster, r.Root);
        // Callers must test for null, which covers both an unknown name and a room absent from the
        // list passed in.
        return (null, null);
    }

    static ItemHolder? SeatOf(Transform furniture, string name)
    {
        var t = FindDeep(furniture, name);
        var piece = t is null ? null : t.GetComponent<BaseObject>();
        // A piece found by name still needs a BaseObject with at least one holder to serve as a
        // seat.
        if (piece is null || piece.holderChilds.Count == 0)
        {
            Debug.LogWarning($"HospitalCast: no seat \"{name}\"; the patient stands instead");
            return null;
        }
        // Only the first holder is used, so two rows naming the same piece would be given the same
        // slot.
        return piece.holderChilds[0];
    }

    /// <summary>
    /// Depth first, starting with the node itself, so the earliest match in child order wins. The
    /// comparison is case-sensitive: "Chair_1a" in the hall and "Chair_1A" in Room1A are different
    /// seats.
    /// </summary>
    static Transform? FindDeep(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindDeep(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}

/// <summary>Gives the patients the things they start with, once they and their hands are ready.</summary>
public class HandOverAtStart : MonoBehaviour
{
    readonly List<(CharacterObject Who, BaseObject What)> _gifts = new();

    /// <summary>
    /// Must be called before GiveAll resumes. The coroutine runs once, so a pair added later would
    /// stay in the list and not be handed over.
    /// </summary>
    public void Add(CharacterObject who, BaseObject what) => _gifts.Add((who, what));

    protected override void Start() => StartCoroutine(GiveAll());

    IEnumerator GiveAll()
    {
        // Waits one frame so that the patients' own Start methods can run and their hands exist.
        yield return null;
        // Skips a pair if the patient, the item or the left hand is gone; the patient is tested
        // first because the hand is read through it.
        foreach (var (who, what) in _gifts)
            if (who.IsAlive() && what.IsAlive() && who.holderLeft.IsAlive()) who.holderLeft.OnItemEnter(what);
        _gifts.Clear();
    }
}
