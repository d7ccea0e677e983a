/*
 * Checks lift rides between the hospital's floors, from the request to the settled state.
 * OnChangeFloor on the map changes the current floor and room at once, raises the transition flag
 * and makes all floors live; the camera then slides to the shaft for 0.5 s and the rig rises for
 * 0.75 s per floor, after which only the target floor stays live. The tests advance to just before
 * or just after these moments to see each stage. Landing buttons, the overlay's press block and
 * the rosters of characters are checked against the same flow.
 */
namespace Game.Tests.Building;

public class BuildingRideTests
{
    /// <summary>
    /// Tells whether a floor is on, and asserts on the way that its parts agree: lift, ground
    /// collider and renderer follow the floor object, while the facade shows exactly when the floor
    /// is off. A half-switched floor therefore fails here, before the caller compares the results.
    /// </summary>
    static bool FloorLive(FloorBase f)
    {
        var lift = f.LiftFloor!;
        var ground = f.transform.Find("Ground")!.GetComponent<BoxCollider>()!;
        var anyRenderer = f.GetComponentInChildren<MeshRenderer>(true)!;
        bool live = f.gameObject.activeInHierarchy;
        Assert.Equal(live, lift.isActiveAndEnabled);
        Assert.Equal(live, ground.isActiveAndEnabled);
        Assert.Equal(live, anyRenderer.isRegistered);
        Assert.Equal(!live, f.facade!.activeSelf);
        return live;
    }

    [Fact]
    public void Ride_up_two_floors_and_back_slides_rises_shows_all_then_only_the_target()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        Assert.Equal(new[] { true, false, false, false }, map.floors.Select(FloorLive));
        Assert.Equal("Tang_0", map.RoomCurrentName);
        var car = map.holderThangMay!;

        map.OnChangeFloor(2);
        Assert.True(s.Gc.isTrantationRoom);
        Assert.Equal(2, map.floorCurrent);
        Assert.Equal("Tang_2", map.RoomCurrentName);
        Assert.Same(map.roomPro_2, map.roomProCurrent);
        Assert.All(map.floors, f => Assert.True(FloorLive(f)));

        // 0.5 s slide to the shaft, then 0.75 s per floor of rise.
        s.Host.Advance(0.3f);
        // 0.3 s into the 0.5 s slide: the camera is between start and shaft, and the rig must not
        // have begun to rise.
        Assert.InRange(s.Camera.localPosition.X, HospitalLayout.CameraStartX + 1f, HospitalLayout.LiftX - 1f);
        Assert.Equal(9.2f, s.Rig.position.Y, 3);
        s.Host.Advance(0.3f);
        Assert.Equal(HospitalLayout.LiftX, s.Camera.localPosition.X, 2);
        // 1.35 s in all, so 0.85 s into a rise of 1.5 s. The rig is between floors while the car
        // is still at 0, so the car does not travel along with the camera.
        s.Host.Advance(0.75f);
        Assert.InRange(s.Rig.position.Y, 12f, 33f);
        Assert.True(s.Gc.isTrantationRoom);
        Assert.Equal(0f, car.position.Y, 3);

        // 2.15 s in all, past the 0.5 + 2 * 0.75 = 2 s of the ride. The rig has gained 13 per
        // floor: 9.2 + 26 = 35.2.
        s.Host.Advance(0.8f);
        Assert.Equal(35.2f, s.Rig.position.Y, 3);
        Assert.Equal(26f, car.position.Y, 3);
        Assert.False(s.Gc.isTrantationRoom);
        Assert.Equal(new[] { false, false, true, false }, map.floors.Select(FloorLive));
        // The patients left behind went into the bar and put down what they held: that may land last.
        Assert.Contains(s.LastSound, new[] { "ElevatorBell", "Drop" });
        // The vertical limits for carried items move with the floor, otherwise a prop dragged on
        // floor 2 would be held to the lobby's heights.
        Assert.Equal(new Vector2(26f, 33f), new Vector2(s.Gc.itemClampYmin, s.Gc.itemClampYmax));

        map.OnChangeFloor(0);
        Assert.All(map.floors, f => Assert.True(FloorLive(f)));
        s.Host.Advance(0.5f + 1.5f + 0.1f);
        Assert.Equal(9.2f, s.Rig.position.Y, 3);
        Assert.Equal(0f, car.position.Y, 3);
        Assert.Equal(new[] { true, false, false, false }, map.floors.Select(FloorLive));
        Assert.Equal("Tang_0", map.RoomCurrentName);
    }

    [Fact]
    public void Ride_of_one_floor_takes_half_a_second_slide_and_three_quarters_rise()
    {
        using var s = new BuildingSceneHost().Load();
        var overlay = s.Gc.slp_Massager!;
        // Gives the overlay a block object that the test can watch; it starts inactive so that its
        // turning on is the ride's doing.
        var block = overlay.blockRayCast = new GameObject("blockRayCast");
        block.SetActive(false);
        s.Map.OnChangeFloor(1);
        Assert.True(block.activeSelf); // no presses during the first ride to floor 1
        // One floor takes 0.5 + 0.75 = 1.25 s, so the flag must still be up at 1.2 s and down at
        // 1.3 s.
        s.Host.Advance(1.2f);
        Assert.True(s.Gc.isTrantationRoom);
        s.Host.Advance(0.1f);
        Assert.False(s.Gc.isTrantationRoom);
        Assert.Equal(22.2f, s.Rig.position.Y, 3);
        s.Host.Advance(1.1f); // the floor-1 hint: the camera moves to it, then the block lifts
        Assert.Equal(-28f, s.Camera.localPosition.X, 2);
        Assert.False(block.activeSelf);
        // The tap completes the hint and sets the flag that keeps it from returning on later
        // rides.
        s.Host.Tap(640f, 360f);
        Assert.True(s.Data.isSteped_3);

        // Once the floor-1 hint was seen, the ride there no longer calls the overlay.
        s.Map.OnChangeFloor(0);
        s.Host.Advance(1.3f);
        s.Map.OnChangeFloor(1);
        s.Host.Advance(1.3f);
        Assert.False(block.activeSelf);
    }

    [Fact]
    public void Requests_while_a_transition_runs_or_for_missing_floors_are_ignored()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;

        // Values just below and above the range 0 to 3 as well as far outside it must leave the
        // floor and the flag untouched.
        foreach (int bad in new[] { -1, -2, 4, 99 })
        {
            map.OnChangeFloor(bad);
            Assert.Equal(0, map.floorCurrent);
            Assert.False(s.Gc.isTrantationRoom);
        }

        map.OnChangeFloor(1);
        s.Host.Step();
        // Four ways to ask for a floor during the ride to floor 1: directly, up, down and through
        // the callback. None may redirect it or be queued for later.
        map.OnChangeFloor(3);
        map.ChangeFloorUp();
        map.ChangeFloorDuoi();
        map.OnChangefloorCurrent?.Invoke(2);
        Assert.Equal(1, map.floorCurrent);
        s.Host.Advance(1.4f);
        Assert.Equal(22.2f, s.Rig.position.Y, 3);
        Assert.Equal(1, map.floorCurrent);

        // Up on the top floor and down on the ground floor do nothing, not even light a button.
        map.floorCurrent = 3;
        int lit = 0;
        ThangMay.OnChangeFloor += _ => lit++;
        map.ChangeFloorUp();
        map.floorCurrent = 0;
        map.ChangeFloorDuoi();
        Assert.Equal(0, lit);
        Assert.False(s.Gc.isTrantationRoom);
    }

    [Fact]
    public void Landing_buttons_ride_light_every_landing_and_refuse_the_current_floor_the_bell_and_a_busy_lift()
    {
        using var s = new BuildingSceneHost().Load();
        var hud = s.Hud!;
        var message = new GameObject("text_Message");
        hud.text_Message = message.AddComponent<Animator>();
        // Reports whether the message came up since the last call and hides it again, so each
        // check sees only its own press.
        bool Shown()
        {
            bool shown = message.activeSelf;
            message.SetActive(false);
            return shown;
        }
        message.SetActive(false);
        var lift0 = s.Floor(0).LiftFloor!;
        ButtonF Button(int f) => lift0.listButtonF[f];

        // The button of the floor one is already on does nothing at all, not even show the
        // message, unlike the bell and the inactive lift below.
        Button(0).OnTapObject.Invoke();
        Assert.False(s.Gc.isTrantationRoom);
        Assert.False(Shown());

        // The bell is the button with floor -1; it answers with the message and starts no ride.
        var bell = lift0.GetComponentsInChildren<ButtonF>(true).Single(b => b.floor == -1);
        bell.OnTapObject.Invoke();
        Assert.True(Shown());
        Assert.False(s.Gc.isTrantationRoom);

        lift0.isActive = false;
        Button(2).OnTapObject.Invoke();
        Assert.True(Shown());
        Assert.Equal(0, s.Map.floorCurrent);
        lift0.isActive = true;

        Button(2).OnTapObject.Invoke();
        Assert.Equal(2, s.Map.floorCurrent);
        foreach (var f in s.Map.floors)
        {
            var buttons = f.LiftFloor!.listButtonF;
            Assert.Equal(new[] { false, false, true, false, false }, buttons.Select(b => b.btnOn!.activeSelf));
            // The colliders are off on every landing during the ride, so no button can be pressed
            // until it ends; they are back on after the 2 s ride.
            Assert.All(buttons, b => Assert.False(b.GetComponent<Collider>()!.enabled));
        }
        Assert.DoesNotContain("logo_inter_change_floor", MyAdControllers.Requests);

        s.Host.Advance(2.1f);
        Assert.All(s.Floor(2).LiftFloor!.listButtonF, b => Assert.True(b.GetComponent<Collider>()!.enabled));

        // The ad request on a floor change depends on this flag: the ride above, made without it,
        // asked for none.
        s.Data.isSteped_3 = true;
        s.Floor(2).LiftFloor!.listButtonF[1].OnTapObject.Invoke();
        Assert.Contains("logo_inter_change_floor", MyAdControllers.Requests);
    }

    [Fact]
    public void A_character_taken_out_of_the_car_joins_the_roster_of_the_room_then_current()
    {
        using var s = new BuildingSceneHost().Load();
        var car = s.Map.holderThangMay!.GetComponentInChildren<HolderThangMay>()!;
        var kid = new GameObject("Kid").AddComponent<CharacterObject>();
        // The kid starts on the roster of room 1 while floor 0 is current, so its old room, the
        // starting floor and the target floor are all different.
        s.Map.roomPro_1!.AddCharacterToRoomPro(kid);

        car.a_OnEnter.Invoke(kid);
        Assert.DoesNotContain(kid, s.Map.roomPro_1.characterObjects);
        s.Map.OnChangeFloor(2);
        s.Host.Advance(2.1f);
        // The exit call carries no character, so the car has to remember who entered. The kid
        // joins the room that is current on leaving, and the car's reference is cleared.
        car.a_OnExit.Invoke();
        Assert.Contains(kid, s.Map.roomPro_2!.characterObjects);
        Assert.Null(car.characterObject);
    }
}
