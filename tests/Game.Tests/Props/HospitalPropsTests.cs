/*
 * Loads the whole hospital scene, brings it past the tutorial and checks its props through taps,
 * floor rides and plain waiting. Hospital prepares the scene, Ride changes floor, On finds a prop
 * on a given floor and TapProp aims the camera and taps. A floor has to be reached with Ride
 * before its props are tapped. The timed tests follow the scene's own clock from loading, so extra
 * waits before them would shift their marks.
 */
using Game.Tests.Building;

namespace Game.Tests.Props;

/// <summary>The props in the real hospital, pressed where a player sees them.</summary>
public class HospitalPropsTests
{
    /// <summary>
    /// The tutorial progress is written before the mode changes, so the main mode is entered with
    /// it in place.
    /// </summary>
    static BuildingSceneHost Hospital()
    {
        var s = new BuildingSceneHost().Load();
        s.Data.tutStep = 8;
        s.Data.isSteped_2 = true;
        s.Data.isSteped_3 = true;
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        s.Host.Step();
        return s;
    }

    /// <summary>
    /// Inactive objects are searched as well. First throws when the floor has no such component, so
    /// a missing prop fails the test at this call.
    /// </summary>
    static T On<T>(int floor) where T : Component
        => EngineObject.FindObjectsOfType<T>(true).First(c => c.transform.IsChildOf(MapManager.Instance.floors[floor].transform));

    /// <summary>Puts the camera in front of the prop and taps the middle of its collider.</summary>
    static void TapProp(BuildingSceneHost s, BaseObject prop)
    {
        var cam = s.Gc.mainCamera!;
        // Only X changes, so the camera keeps its height and depth. It must be moved before the
        // projection below, because the screen point depends on where the camera stands.
        cam.transform.position = cam.transform.position.WithX(prop.transform.position.X);
        s.Host.Step();
        var p = cam.WorldToScreenPoint(prop.GetComponent<Collider>()!.bounds.center);
        s.Host.Tap(p.X, p.Y);
        // Outlasts the one-second cool-down that taps share, so the next tap is not lost to it.
        s.Host.Advance(1.1f);
    }

    static void Ride(BuildingSceneHost s, int floor)
    {
        s.Map.OnChangeFloor(floor);
        // Waits for the transition flag to clear instead of a fixed time, and fails if that takes
        // over 8 s.
        Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom, maxSeconds: 8f));
        s.Host.Advance(1f);
        Assert.Equal(floor, s.Map.FloorCur);
    }

    [Fact]
    public void Lobby_toggles_answer_taps_and_the_crane_pushes_a_prize_out()
    {
        using var s = Hospital();
        var tv = On<Tivi>(0);
        var sw = On<SwichScreen>(0);
        var calendar = On<LichTuong>(0);
        var crane = On<MayGapThu>(0);
        // Counted before the tap, so the test expects one prize fewer whatever number the scene
        // holds.
        int prizes = crane.objectChills!.childCount;

        TapProp(s, tv);
        Assert.Equal(2, tv.counter);
        Assert.True(tv.videoPlay!.isPlaying);
        TapProp(s, sw);
        Assert.Equal(1, sw.indexScreen);
        TapProp(s, calendar);
        Assert.Equal(1, calendar.dayCur);
        TapProp(s, crane);
        Assert.True(crane.isPlaying);
        s.Host.Advance(5f);
        Assert.False(crane.isPlaying);
        Assert.Equal(prizes - 1, crane.objectChills.childCount);
        Assert.False(s.Host.Log.Contains("Exception"));
    }

    [Fact]
    public void Every_floor_holds_its_props_and_they_answer_taps_after_a_ride()
    {
        using var s = Hospital();
        Ride(s, 1);
        var wardrobe = On<ObjectShopDress>(1);
        Assert.True(wardrobe.gameObject.activeInHierarchy);
        Assert.NotNull(On<ObjectRayX>(1));
        Assert.NotNull(On<KinhCuaThuoc>(1));

        Ride(s, 2);
        var toy = On<RoBoObject>(2);
        var at = toy.PosCur;
        s.Host.Advance(6f);
        Assert.NotEqual(at, toy.PosCur);
        var screen = On<TiviPicture>(2);
        TapProp(s, screen);
        Assert.Equal(2, screen.counter);
        Assert.False(s.Host.Log.Contains("Exception"));
    }

    [Fact]
    public void The_doctors_walk_ends_with_a_trip_of_the_lobby_elevator()
    {
        using var s = Hospital();
        var car = On<XeCuuThuong>(0);
        var lift = s.Map.floors[0].LiftFloor!;
        // 30 s wait, 7 s away, then 0.5 s turn, 10 s walk and 1 s to the lift.
        s.Host.Advance(47f);
        Assert.True(car.DoctorStretcher!.gameObject.activeSelf);
        Assert.True(lift.isActive);
        // The checks fall at 47, 49, 51.5 and 56.5 s. By the sum above the walk ends at 47.5 s and
        // the lift is reached at 48.5 s, so at 49 s the stretcher stands at endPos and the lift is
        // in use.
        s.Host.Advance(2f);
        Assert.True(Vector3.Distance(car.endPos!.position, car.DoctorStretcher.position) < 0.1f);
        Assert.False(lift.isActive);
        s.Host.Advance(2.5f);
        Assert.False(car.DoctorStretcher.gameObject.activeSelf);
        s.Host.Advance(5f);
        Assert.True(lift.isActive);
        Assert.False(s.Host.Log.Contains("Exception"));
    }

    [Fact]
    public void The_lobby_robot_drives_to_litter_swallows_it_and_the_item_comes_back_at_its_place()
    {
        using var s = Hospital();
        var robot = s.Map.floors[0].MayDonRac!;
        // Cups held in a slot are passed over, so the chosen one lies free and its current
        // position is the home it must return to.
        var cup = EngineObject.FindObjectsOfType<BaseObject>().First(b => b.name == "Cup" && b.holderContainThisItem is null);
        var home = cup.transform.position;
        cup.transform.position = new Vector3(robot.PosCur.X - 6f, 0f, robot.PosCur.Z + 1f);
        s.Map.CallToScanObject(cup);
        Assert.Equal([cup], robot.objScans);

        Assert.True(s.Host.RunUntil(() => !cup.gameObject.activeSelf, maxSeconds: 10f));
        // Heights are flattened to zero, so only the distance along the ground counts: the robot
        // must be at the cup when it vanishes.
        Assert.True(Vector3.Distance(robot.PosCur.WithY(0f), cup.transform.position.WithY(0f)) < 0.1f);
        Assert.Empty(robot.objScans);
        s.Host.Advance(10.1f);
        Assert.True(cup.gameObject.activeSelf);
        Assert.True(Vector3.Distance(home, cup.transform.position) < 0.01f);
    }
}
