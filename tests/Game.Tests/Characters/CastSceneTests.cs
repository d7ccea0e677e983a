/*
 * Loads the real main scene in a headless host and checks its patients against the rest of the
 * game: identities, ad and candy locks, the requests wired to particular patients, and whether
 * needs can be raised and answered where patients live. Each test builds its own
 * BuildingSceneHost, calls Load before it reads anything, and disposes the host at the end, which
 * also resets the ad records. Tests on state set when a patient starts go through ShowEverything
 * first; the two need tests read rosters and components directly, inactive ones included.
 */
using Game.Tests.Building;

namespace Game.Tests.Characters;

/// <summary>The patients in the real main scene: who is there, who is locked, who can ask for what where.</summary>
public class CastSceneTests
{
    /// <summary>Every floor and room shown, so every patient has started.</summary>
    static void ShowEverything(BuildingSceneHost s)
    {
        // Floors go first: a room switched on under an inactive floor would still not be active in
        // the scene, so its patients would not start.
        s.Map.EnableAllFloor();
        foreach (var f in EngineObject.FindObjectsOfType<FloorWithRooms>(true))
        {
            // A floor may lack either room, so each is checked before it is shown.
            if (f.Room1.IsAlive()) f.Room1.SetActive(true);
            if (f.Room2.IsAlive()) f.Room2.SetActive(true);
        }
        // Objects activated above run their start code in the following frames, so poses and locks
        // are only worth reading after these steps.
        s.Host.Step(3);
    }

    /// <summary>
    /// Includes hidden patients. ToDictionary throws on a repeated key, so two patients sharing a
    /// CharId fail each test that calls this.
    /// </summary>
    static Dictionary<string, CharacterObject> Cast()
        => EngineObject.FindObjectsOfType<CharacterObject>(true).ToDictionary(c => c.CharId);

    [Fact]
    public void The_cast_is_there_with_its_locks_and_the_patients_the_other_parts_name()
    {
        using var s = new BuildingSceneHost().Load();
        ShowEverything(s);
        var cast = Cast();
        // The format pads to three digits, giving Character_001 up to Character_024. Contains
        // allows further ids beyond these.
        for (int i = 1; i <= 24; i++) Assert.Contains($"Character_{i:000}", cast.Keys);
        // After Distinct and Order the list must be exactly 1 to 4, so a kind nobody has fails
        // just as a fifth kind does.
        Assert.Equal([1, 2, 3, 4], cast.Values.Select(c => c.charType).Distinct().Order());

        foreach (var id in new[] { "Character_010", "Character_016", "Character_017", "Character_023" })
            Assert.True(cast[id].IsCharAds, id);
        foreach (var (id, price) in HospitalCast.CandyPrices)
        {
            Assert.True(cast[id].IsCharCandy, id);
            Assert.Equal(price, cast[id].charCandyPrice);
            Assert.True(price > 0);
        }
        // A patient with either lock counts once. Four ad-locked ids were checked above, so
        // exactly four others may be locked; locking another patient means changing this total.
        Assert.Equal(8, cast.Values.Count(c => c.IsCharAds || c.IsCharCandy));

        var requests = RequestManager.Instance;
        // Same compares the instance, so a second request component on a patient with the right id
        // would not pass.
        Assert.Same(cast["Character_003"].characterRequest, requests.char003);
        Assert.Same(cast["Character_014"].characterRequest, requests.char014);
        Assert.NotNull(requests.needle);
        Assert.Contains("Character_009", cast.Keys);
    }

    [Fact]
    public void Every_room_that_allows_needs_has_someone_who_can_ask()
    {
        using var s = new BuildingSceneHost().Load();
        var allowed = new List<Requestype>();
        // The room name and floor are the inputs of the place rules, so they must match the roster
        // beside them. Tang_1 and Tang_3 are not held to this rule, though the next test does
        // check their needs.
        var rosters = new (string Room, int Floor, RoomPro? Roster)[]
        {
            ("Tang_0", 0, s.Map.roomPro_0), ("F01_R1A_Grp", 1, s.Map.roomPro_1A), ("F01_R1B_Grp", 1, s.Map.roomPro_1B),
            ("Tang_2", 2, s.Map.roomPro_2), ("F02_R2A", 2, s.Map.roomPro_2A), ("F02_R2B", 2, s.Map.roomPro_2B),
        };
        foreach (var (room, floor, roster) in rosters)
        {
            Assert.True(roster.IsAlive(), room);
            bool someone = roster.characterObjects.Any(c =>
            {
                if (!c.characterRequest.IsAlive()) return false;
                // The kinds left by the place rules come back in the shared list, so it is read at
                // once, before the next patient reuses it.
                CharacterRequest.AllowedKinds(c.characterRequest.requestypes, floor, room, allowed);
                return allowed.Count > 0;
            });
            Assert.True(someone, room);
        }
    }

    /// <summary>
    /// Every need a patient can raise where it lives, by the place rules applied to its kinds, can be met
    /// there: an item answering it lies in the same hall or room, or for a bed, a place to lie down.
    /// </summary>
    [Fact]
    public void Every_need_a_patient_can_raise_where_it_lives_can_be_met_there()
    {
        using var s = new BuildingSceneHost().Load();
        var m = s.Map;
        var places = new (string Room, int Floor, RoomPro? Roster)[]
        {
            ("Tang_0", 0, m.roomPro_0), ("Tang_1", 1, m.roomPro_1), ("F01_R1A_Grp", 1, m.roomPro_1A), ("F01_R1B_Grp", 1, m.roomPro_1B),
            ("Tang_2", 2, m.roomPro_2), ("F02_R2A", 2, m.roomPro_2A), ("F02_R2B", 2, m.roomPro_2B), ("Tang_3", 3, m.roomPro_3),
        };
        var allowed = new List<Requestype>();
        var missing = new List<string>();
        foreach (var (room, floor, roster) in places)
        {
            Assert.True(roster.IsAlive(), room);
            // A hall's things stand under the floor's hall node, a room's under the room's own node.
            var place = room.StartsWith("Tang_") ? s.Floor(floor).floor!.transform : roster!.transform.parent!;
            // Within reach: standing on the floor or on something there, not hanging in the air above it.
            float ground = HospitalLayout.FloorY(floor);
            // Hidden items count too, since this test never shows the rooms. The result is the set
            // of needs that something within reach answers.
            var answers = place.GetComponentsInChildren<ItemRequest>(true)
                .Where(i => i.transform.position.Y >= ground - 0.5f && i.transform.position.Y <= ground + HospitalLayout.ItemHeight)
                .Select(i => i.requestype).ToHashSet();
            // A bed is recognised by its holder, not by an ItemRequest marker: it must put its
            // guest in the Down pose and accept People_1.
            bool bed = place.GetComponentsInChildren<ItemHolder>(true)
                .Any(h => h.animID == CharacterObject.Down && h.typeOfParent.Contains(ObjectType.People_1));
            foreach (var c in roster!.characterObjects)
            {
                if (!c.characterRequest.IsAlive()) continue;
                CharacterRequest.AllowedKinds(c.characterRequest.requestypes, floor, room, allowed);
                // Distinct keeps a kind listed twice from being reported twice for the same
                // patient.
                foreach (var need in allowed.Distinct())
                    if (need == Requestype.Bed ? !bed : !answers.Contains(need))
                        missing.Add($"{c.CharId} in {room} can ask for {need}");
            }
        }
        // Misses are gathered rather than asserted one by one, so a single failure names each
        // patient, room and need at fault.
        Assert.Empty(missing);
    }

    [Fact]
    public void Seated_and_lying_patients_start_in_their_seat_pose_and_the_phone_is_in_a_hand()
    {
        using var s = new BuildingSceneHost().Load();
        ShowEverything(s);
        var cast = Cast();
        Assert.Equal("A_SitDown", cast["Character_002"].currentState);
        Assert.True(cast["Character_002"].isSitDown);
        Assert.Equal("Down", cast["Character_011"].currentState);
        Assert.Equal("CallPhone", cast["Character_007"].currentState);
        // The pose alone would not prove that the phone was picked up; the parent shows that it
        // hangs on the hand's anchor.
        Assert.Equal("PhoneHolder", cast["Character_007"].objAction!.transform.parent!.name);
        Assert.Equal("SitDownReadBook", cast["Character_008"].currentState);
    }
}
