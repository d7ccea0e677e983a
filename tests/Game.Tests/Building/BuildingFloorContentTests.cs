/*
 * Checks on the loaded hospital scene that props hang under the floor they stand on, can be panned
 * into view, cannot be grabbed through a hidden floor, and land properly on the ground or on
 * furniture. The dragging tests share one path: enter gameMain, pan the camera towards the prop,
 * step a frame, turn world points into screen points, then press, drag, release and advance until
 * the prop has settled. The step has to come before the projection, and the camera must stay put
 * between projecting and pressing, or the pointer would miss.
 */
namespace Game.Tests.Building;

/// <summary>What belongs to a floor lives under it in the real main scene: hidden with it, and cleaned by its robot.</summary>
public class BuildingFloorContentTests
{
    /// <summary>
    /// Gives the highest floor whose base is at most half a unit above y. If floor 1 started at 13,
    /// y = 12.6 would count as floor 1 and 12.4 as floor 0. Heights below the ground give 0 and
    /// heights above the building give the top floor.
    /// </summary>
    static int FloorByHeight(float y)
    {
        int i = 0;
        while (i + 1 < HospitalLayout.FloorCount && y >= HospitalLayout.FloorY(i + 1) - 0.5f) i++;
        return i;
    }

    /// <summary>
    /// Asks for a ride and runs until the transition flag falls, failing after 6 s. The flag goes
    /// up within OnChangeFloor, so the wait cannot end before the ride has begun.
    /// </summary>
    static void Ride(BuildingSceneHost s, int floor)
    {
        s.Map.OnChangeFloor(floor);
        Assert.True(s.Host.RunUntil(() => !s.Gc.isTrantationRoom, maxSeconds: 6f));
    }

    [Fact]
    public void Every_prop_and_roster_hangs_under_the_floor_it_stands_on()
    {
        using var s = new BuildingSceneHost().Load();
        // The argument true takes in inactive objects; without it the props of the floors hidden
        // at load would be left out.
        var props = EngineObject.FindObjectsOfType<BaseObject>(true).ToList();
        // Guards the loop below, which would pass without checking anything if no prop were found.
        Assert.NotEmpty(props);
        foreach (var b in props)
        {
            var floor = b.GetComponentInParent<FloorBase>(true);
            Assert.True(floor.IsAlive(), $"{b.name} hangs outside every floor");
            Assert.Equal(FloorByHeight(b.transform.position.Y), s.Map.floors.IndexOf(floor!));
        }
        foreach (var r in EngineObject.FindObjectsOfType<RoomPro>(true))
            Assert.True(r.GetComponentInParent<FloorBase>(true).IsAlive(), $"{r.name} hangs outside every floor");
        Assert.NotSame(s.Map.roomPro_0, s.Map.roomPro_3);
    }

    /// <summary>
    /// In the narrowest window the game supports, the camera panned within a place's limits brings every
    /// prop of the place into view: the hall of each floor, and each room seen from inside.
    /// </summary>
    [Fact]
    public void Every_prop_comes_into_view_within_its_place_camera_limits()
    {
        using var s = new BuildingSceneHost(width: 800, height: 600).Load();
        var cam = s.Gc.mainCamera!;
        var missed = new List<string>();
        // Places the rig at the height and depth used for the place, then gives each prop the best
        // view the limits allow and notes those still off screen. Only the horizontal position is
        // judged. Misses are collected, not asserted at once, so that a failure names them all.
        void Check(string place, Transform root, Vector2 limits, float rigY, float rigZ, Func<Transform, bool> belongs)
        {
            s.Rig.position = new Vector3(s.Rig.position.X, rigY, rigZ);
            foreach (var b in root.GetComponentsInChildren<BaseObject>(true))
            {
                // Skips props of another place and those attached to a character, which move with
                // it. A character finds itself in the parent search, so c != b keeps the character
                // itself in the check.
                if (!belongs(b.transform) || b.GetComponentInParent<CharacterObject>(true) is { } c && c != b) continue;
                var p = b.transform.position;
                // The camera goes to the prop's X or stops at the nearer limit: with limits -20 to
                // 20, a prop at 23 is viewed from 20.
                s.Camera.localPosition = s.Camera.localPosition.WithX(Math.Clamp(p.X, limits.X, limits.Y));
                var v = cam.WorldToViewportPoint(p);
                if (v.X is < 0.03f or > 0.97f) missed.Add($"{b.name} at x {p.X:F0} in {place}");
            }
        }
        for (int i = 0; i < HospitalLayout.FloorCount; i++)
        {
            var floor = s.Floor(i);
            var rooms = HospitalLayout.Rooms.Where(r => r.Floor == i).Select(r => floor.transform.Find(r.Name)).ToList();
            // The hall is the floor minus its rooms, as room props are seen from inside with other
            // limits and depth and are checked separately below.
            Check(floor.name, floor.transform, floor.CamMagin, BuildingLayout.Floors[i].CameraHeight, BuildingLayout.HolderZOutside,
                t => !rooms.Any(r => r is not null && t.IsChildOf(r)));
            foreach (var rp in HospitalLayout.Rooms.Where(r => r.Floor == i))
            {
                var room = floor.transform.Find(rp.Name)!;
                Check(rp.Name, room, rp.CamMargin, BuildingLayout.Floors[i].CameraHeight, BuildingLayout.HolderZInside, _ => true);
            }
        }
        Assert.Empty(missed);
    }

    [Theory]
    [InlineData(1, 0, "Cup")]   // from floor 1, the lobby's counter cup below the slab
    [InlineData(2, 3, "Cake")]  // from floor 2, the roof's cake above the ceiling
    public void A_press_aimed_at_a_prop_of_a_hidden_floor_picks_nothing(int from, int hidden, string name)
    {
        using var s = new BuildingSceneHost().Load();
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        // Names repeat between floors, so the target is picked by name and height together, and a
        // prop that already sits in a holder is passed over.
        var target = EngineObject.FindObjectsOfType<BaseObject>(true)
            .First(b => b.name == name && b.holderContainThisItem is null && FloorByHeight(b.transform.position.Y) == hidden);
        Ride(s, from);
        var cam = s.Gc.mainCamera!;
        cam.transform.position = cam.transform.position.WithX(target.transform.position.X);
        s.Host.Step();
        Assert.False(target.gameObject.activeInHierarchy);

        // Aims at where the hidden prop would be drawn; the drag then shows that nothing was
        // grabbed, and the checks after release that it has kept its floor and parent.
        var p = cam.WorldToScreenPoint(target.transform.position);
        s.Host.Press(p.X, p.Y);
        s.Host.DragTo(p.X + 120f, p.Y, 10);
        Assert.NotSame(target, s.Gc.CurBaseObject);
        s.Host.Release();
        s.Host.Advance(1f);
        Assert.Equal(hidden, FloorByHeight(target.transform.position.Y));
        Assert.Same(s.Map.floors[hidden], target.GetComponentInParent<FloorBase>(true));
    }

    [Fact]
    public void Litter_dropped_in_the_lobby_reaches_the_lobby_robot_and_leaves_its_list_when_picked_up()
    {
        using var s = new BuildingSceneHost().Load();
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        var robot = s.Map.floors[0].MayDonRac!;
        var cup = EngineObject.FindObjectsOfType<BaseObject>(true).First(b => b.name == "Cup" && b.holderContainThisItem is null);
        var cam = s.Gc.mainCamera!;
        cam.transform.position = cam.transform.position.WithX(cup.transform.position.X);
        s.Host.Step();
        var p = cam.WorldToScreenPoint(cup.transform.position);
        // A point on the lobby ground, 4 units to the side of the cup and at height 0, so the cup
        // falls on open floor and counts as litter.
        var ground = cam.WorldToScreenPoint(new Vector3(cup.transform.position.X + 4f, 0f, 3f));
        s.Host.Press(p.X, p.Y);
        Assert.Same(cup, s.Gc.CurBaseObject);
        s.Host.DragTo(ground.X, ground.Y, 20);
        s.Host.Release();
        s.Host.Advance(2f);
        Assert.True(cup.isScan);
        // The cup is marked for scanning within 2 s, but the robot's list is looked at only after
        // 30.5 s in all, when the cup must be its one entry.
        s.Host.Advance(28.5f);
        Assert.Equal([cup], robot.objScans);

        p = cam.WorldToScreenPoint(cup.transform.position);
        s.Host.Press(p.X, p.Y);
        s.Host.DragTo(p.X + 60f, p.Y + 60f, 5);
        // Checked before the release: picking the cup up is what takes it off the list, so the
        // robot does not go after something in the player's hand.
        Assert.Empty(robot.objScans);
        s.Host.Release();
    }
}

/// <summary>Furniture tops in the real lobby are drop surfaces: what is put there stays there.</summary>
public class BuildingDropSurfaceTests
{
    /// <summary>
    /// Each row gives a piece of furniture, the height of its top and how far behind its centre to
    /// aim; the shelf needs 0.4 of depth, the others none.
    /// </summary>
    [Theory]
    [InlineData("Table_0", 2.2f, 0f)]
    [InlineData("Chair_0a", 1.45f, 0f)]
    [InlineData("Shelf_0", 6.15f, 0.4f)]
    public void A_cup_let_go_over_a_furniture_top_stays_on_it(string furniture, float top, float back)
    {
        using var s = new BuildingSceneHost().Load();
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        var cup = EngineObject.FindObjectsOfType<BaseObject>(true).First(b => b.name == "Cup" && b.holderContainThisItem is null);
        var target = s.Find<BaseObject>(furniture).transform.position;
        var cam = s.Gc.mainCamera!;
        // Halfway between cup and furniture, so that both ends of the drag can be reached without
        // moving the camera.
        cam.transform.position = cam.transform.position.WithX((cup.transform.position.X + target.X) / 2f);
        s.Host.Step();
        var p = cam.WorldToScreenPoint(cup.transform.position);
        // The release ray starts heightRay above the pointer's ray: aim that much below the top.
        var aim = cam.WorldToScreenPoint(new Vector3(target.X, top - s.Gc.heightRay, target.Z + back));
        s.Host.Press(p.X, p.Y);
        Assert.Same(cup, s.Gc.CurBaseObject);
        s.Host.DragTo(aim.X, aim.Y, 25);
        s.Host.Release();
        s.Host.Advance(2f);
        // The cup's position may lie a little under the surface or up to 1 above it, as its pivot
        // need not be at its base; a fall to the ground would land well below this range.
        Assert.InRange(cup.transform.position.Y, top - 0.05f, top + 1f);
        Assert.False(cup.isScan); // a top is not the floor: no robot comes for it
    }
}
