/*
 * Checks walking through room doors and back, and what follows a change of room. A tapped door
 * sets the transition flag and the current room at once, slides open, then the camera rig dollies
 * in and the hall is hidden; MoveBackCamera runs the reverse and closes the doors. Setting
 * RoomCurrentName also picks the matching roster and reports an analytics event and, the first
 * time, a checkpoint. Doors and rides both check the same flag, so a test must let one transition
 * finish before starting the next.
 */
namespace Game.Tests.Building;

public class BuildingRoomTests
{
    /// <summary>
    /// Gives a host standing in the floor-1 hall with no transition running. The hint flag is set
    /// before Load, since the hint would otherwise block presses after the first ride there.
    /// </summary>
    static BuildingSceneHost OnFloorOne()
    {
        var s = new BuildingSceneHost();
        s.Data.isSteped_3 = true; // past the floor-1 hint
        s.Load();
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        s.Map.OnChangeFloor(1);
        s.Host.Advance(1.4f);
        Assert.False(s.Gc.isTrantationRoom);
        return s;
    }

    /// <summary>
    /// Includes inactive doors, because those of hidden floors are looked up too; Single fails if
    /// two doors share a room name.
    /// </summary>
    static CuaPhong Door(BuildingSceneHost s, string room) =>
        EngineObject.FindObjectsOfType<CuaPhong>(true).Single(d => d.roomName == room);

    static void TapOn(BuildingSceneHost s, Vector3 world)
    {
        var p = s.Gc.mainCamera!.WorldToScreenPoint(world);
        s.Host.Tap(p.X, p.Y);
    }

    [Fact]
    public void Tapping_a_door_opens_it_and_dollies_into_the_room_and_the_way_back_closes_every_door()
    {
        using var s = OnFloorOne();
        var gc = s.Gc;
        var map = s.Map;
        var door = Door(s, "F01_R1A_Grp");
        var other = Door(s, "F01_R1B_Grp");
        var floor = (FloorWithRooms)s.Floor(1);
        var wall = door.WallFloor!;
        // The closed positions are read before the tap, as the test compares against them when the
        // door has shut again.
        float closedX = door.transform.localPosition.X;
        float wallY = wall.position.Y;
        float doorX = door.transform.position.X;
        int backs = 0;
        gc.cameraBack = () => backs++;

        // A real tap through the input loop, with the camera panned in front of the door.
        s.Camera.localPosition = new Vector3(door.transform.position.X + 3f, 0f, 0f);
        TapOn(s, door.transform.position + new Vector3(0f, 4f, 0f));

        Assert.True(gc.isTrantationRoom);
        Assert.Equal("F01_R1A_Grp", map.RoomCurrentName);
        Assert.Same(map.roomPro_1A, map.roomProCurrent);
        // The hall's roster is kept as the previous one while the room's becomes current.
        Assert.Same(map.roomPro_1, map.roomProPre);
        Assert.True(floor.Room1!.activeSelf);
        Assert.False(floor.Room2!.activeSelf);
        // The door's collider goes off with the tap, so the door cannot be tapped again while it
        // is open.
        Assert.False(door.GetComponent<Collider>()!.enabled);
        Assert.Contains("logo_inter_open_1a", MyAdControllers.Requests);
        Assert.Contains("enter_floor_1_A", s.Analytics);

        // After 0.5 s the door has slid 6 sideways and the camera has reached the door's x, while
        // the rig has hardly left its depth of -16.4.
        s.Host.Advance(0.5f);
        Assert.Equal(closedX + 6f, door.transform.localPosition.X, 3);
        Assert.Equal(doorX, s.Camera.position.X, 2);
        Assert.InRange(s.Rig.position.Z, -16.41f, -15f); // the dolly has only just begun

        // At 1.55 s the dolly is over, having gone from -16.4 to 2.6. Only then are the hall and
        // the lift car hidden, since they are in view until the camera is inside.
        s.Host.Advance(1.05f);
        Assert.False(gc.isTrantationRoom);
        Assert.Equal(2.6f, s.Rig.position.Z, 3);
        Assert.False(floor.floor!.activeSelf);
        Assert.False(map.holderThangMay!.gameObject.activeSelf);
        // The camera margins and the depth limits for items now come from the door, while the
        // height limits are still the floor's.
        Assert.Equal(door.camMagin, new Vector2(gc.camLeftMargin, gc.camRightMargin));
        Assert.Equal(door.clampZ, new Vector2(gc.itemClapZmin, gc.itemClapZmax));
        Assert.Equal(floor.ItemClampY, new Vector2(gc.itemClampYmin, gc.itemClampYmax));
        Assert.Equal(wallY + 15f, wall.position.Y, 2);

        // The way back: slide to the door's x, dolly out, every enabled door closes.
        s.Camera.localPosition = new Vector3(door.camMagin.Y, 0f, 0f);
        gc.MoveBackCamera(0.5f);
        Assert.True(gc.isTrantationRoom);
        // Told at the start of the way back, and only once.
        Assert.Equal(1, backs);
        s.Host.Advance(0.55f);
        Assert.Equal(doorX, s.Camera.position.X, 2);
        // The slide is over and the dolly is still to run, but the hall is already current and
        // visible, as the camera is about to move out into it.
        Assert.Equal("Tang_1", map.RoomCurrentName);
        Assert.True(floor.floor.activeSelf);
        Assert.True(gc.isTrantationRoom);

        s.Host.Advance(1.3f);
        Assert.False(gc.isTrantationRoom);
        Assert.Equal(-16.4f, s.Rig.position.Z, 3);
        Assert.Equal(wallY, wall.position.Y, 3);
        Assert.Equal(closedX, door.transform.localPosition.X, 3);
        // Both doors can be tapped again, including the one that was not used.
        Assert.True(door.GetComponent<Collider>()!.enabled);
        Assert.True(other.GetComponent<Collider>()!.enabled);
        Assert.False(floor.Room1.activeSelf);
        Assert.True(map.holderThangMay.gameObject.activeSelf);
        Assert.Equal(floor.CamMagin, new Vector2(gc.camLeftMargin, gc.camRightMargin));
        Assert.Equal(floor.ItemClampZ, new Vector2(gc.itemClapZmin, gc.itemClapZmax));
    }

    [Fact]
    public void Leaving_a_floor_two_room_comes_back_to_the_floor_two_hall()
    {
        using var s = new BuildingSceneHost().Load();
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        s.Map.OnChangeFloor(2);
        Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom, maxSeconds: 6f));
        Door(s, "F02_R2B").OnTapObject.Invoke();
        // Waiting for the room name as well as the flag makes sure the door really took the camera
        // in, and that the wait did not simply find an idle scene.
        Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom && s.Map.RoomCurrentName == "F02_R2B", maxSeconds: 6f));

        s.Gc.MoveBackCamera(0.5f);
        Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom, maxSeconds: 6f));
        Assert.Equal("Tang_2", s.Map.RoomCurrentName);
        Assert.Same(s.Map.roomPro_2, s.Map.roomProCurrent);
    }

    [Fact]
    public void Doors_and_rides_are_ignored_while_a_transition_runs()
    {
        using var s = OnFloorOne();
        var a = Door(s, "F01_R1A_Grp");
        var b = Door(s, "F01_R1B_Grp");
        // Kept to show that the second door has not moved at all.
        float bClosed = b.transform.localPosition.X;

        a.OnTapObject.Invoke();
        s.Host.Step();
        // One frame into the first door's transition, another door and two kinds of ride are
        // tried; the room and the floor must stay as the first tap set them.
        b.OnTapObject.Invoke();
        s.Map.OnChangeFloor(2);
        s.Map.ChangeFloorUp();
        Assert.Equal("F01_R1A_Grp", s.Map.RoomCurrentName);
        Assert.Equal(1, s.Map.floorCurrent);
        s.Host.Advance(1.6f);
        Assert.Equal(bClosed, b.transform.localPosition.X, 3);
        Assert.False(((FloorWithRooms)s.Floor(1)).Room2!.activeSelf);

        // And a door tapped during a ride stays shut.
        s.Gc.MoveBackCamera(0.5f);
        s.Host.Advance(1.6f);
        // The way back must have ended by now, or this ride would itself be ignored and the check
        // for Tang_2 below would fail.
        s.Map.OnChangeFloor(2);
        s.Host.Step();
        var c = Door(s, "F02_R2A");
        float cClosed = c.transform.localPosition.X;
        c.OnTapObject.Invoke();
        s.Host.Advance(2.2f);
        Assert.Equal("Tang_2", s.Map.RoomCurrentName);
        Assert.Equal(cClosed, c.transform.localPosition.X, 3);
    }

    [Fact]
    public void Room_switch_reports_its_event_every_time_and_its_checkpoint_once()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        // The map enters the ground floor while loading, which already uses up that room's
        // checkpoint.
        Assert.Contains("checkpoint_02_01", MyAdControllers.Requests);
        // What loading reported is cleared or skipped by count, so the lists below hold only the
        // four switches that follow.
        s.Analytics.Clear();
        int before = MyAdControllers.Requests.Count;

        map.RoomCurrentName = "Tang_3";
        Assert.Same(map.roomPro_3, map.roomProCurrent); // the roof's own, reported as the ground floor
        map.RoomCurrentName = "F02_R2B";
        Assert.Same(map.roomPro_2B, map.roomProCurrent);
        map.RoomCurrentName = "Tang_0";
        map.RoomCurrentName = "nowhere";
        // An unknown name falls back to the ground floor's roster.
        Assert.Same(map.roomPro_0, map.roomProCurrent);

        // Four switches give four events, with the roof and the unknown name both reported as
        // floor 0. Only F02_R2B is entered for the first time, so it alone adds a checkpoint.
        Assert.Equal(new[] { "enter_floor_0", "enter_floor_2_B", "enter_floor_0", "enter_floor_0" }, s.Analytics.Where(e => e.StartsWith("enter_floor")).ToArray());
        // The first entry of "Tang_0" happened when the map started.
        Assert.Equal(new[] { "checkpoint_02_08" }, MyAdControllers.Requests.Skip(before).ToArray());
        Assert.Equal(new[] { "checkpoint_02_08" }, s.Analytics.Where(e => e.StartsWith("checkpoint")).ToArray());
        Assert.Equal("", BuildingLayout.RoomCode("nowhere"));
    }

    [Fact]
    public void Rosters_swap_through_the_character_bar_when_a_ride_completes()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        var bar = s.Gc.groupCharacter!;
        var kid = new GameObject("Kid").AddComponent<CharacterObject>();
        var nurse = new GameObject("Nurse").AddComponent<CharacterObject>();
        map.roomPro_0!.AddCharacterToRoomPro(kid);
        map.roomPro_1!.AddCharacterToRoomPro(nurse);
        // The nurse belongs to floor 1 but is put in the bar, so the ride there has someone to
        // take out of it.
        bar.AddCharacterToGroup(nurse);

        map.OnChangeFloor(1);
        // This happens as the ride starts: the kid is tied to the room being left, and the nurse,
        // who lives on the target floor, leaves the bar.
        Assert.Same(map.roomPro_0.transform, kid.roomInfo);
        Assert.DoesNotContain(nurse, bar.characterGroups);
        s.Host.Advance(1.4f);
        // The kid left behind appears in the bar only once the ride is complete.
        Assert.Contains(kid, bar.characterGroups);

        // Placing the kid here moves them from the lobby's roster to floor 1's, so they are never
        // listed in both.
        map.AddCharacterToRoomProCurrent(kid);
        Assert.Contains(kid, map.roomPro_1.characterObjects);
        Assert.DoesNotContain(kid, map.roomPro_0.characterObjects);
        map.RemoveCharacterRoRoomPro(kid);
        Assert.DoesNotContain(kid, map.roomPro_1.characterObjects);
    }
}
