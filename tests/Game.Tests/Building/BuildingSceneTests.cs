/*
 * Checks the main scene that BuildingSceneHost loads headlessly, first as built data and then
 * through simulated touches. Each test makes its own host and disposes it through using, so the
 * singletons read through s.Map and s.Gc belong to that test's scene. The layout tests only read
 * state once Load has stepped the start frames; the two shelf tests switch to gameMain and then
 * drive Press, DragTo and Release with screen points projected from world positions. Many expected
 * numbers are literals, so a deliberate layout change has to be repeated here.
 */
namespace Game.Tests.Building;

/// <summary>The main scene as built: what the building logic and the input loop rely on.</summary>
public class BuildingSceneTests
{
    /// <summary>
    /// Floor i must stand at height 13 * i and clamp its items from there to 7 above, so floor 2
    /// sits at 26 and keeps items between 26 and 33. Exact comparison works because these products
    /// are whole numbers that a float holds exactly.
    /// </summary>
    [Fact]
    public void Four_floors_stacked_thirteen_apart_with_their_limits_landings_and_rooms()
    {
        using var s = new BuildingSceneHost().Load();
        var map = s.Map;
        Assert.Equal(4, map.floors.Count);
        Type[] kinds = [typeof(Floor_0), typeof(Floor_1), typeof(Floor_2), typeof(Floor_3)];
        for (int i = 0; i < 4; i++)
        {
            var f = map.floors[i];
            Assert.IsType(kinds[i], f);
            Assert.Equal("Tang_" + i, f.name);
            Assert.Equal(13f * i, f.transform.position.Y);
            Assert.Equal(new Vector2(-88f, 45f), f.CamMagin);
            Assert.Equal(new Vector2(13f * i, 13f * i + 7f), f.ItemClampY);
            Assert.Equal(new Vector2(0f, 10f), f.ItemClampZ);
            Assert.True(f.floor.IsAlive() && f.floor.transform.IsChildOf(f.transform));
            var lift = f.LiftFloor!;
            // The order matters: indexes 0 to 3 equal the floor numbers, so listButtonF[i] below
            // is the button of the landing's own floor, the one that must be lit.
            Assert.Equal(new[] { 0, 1, 2, 3, -1 }, lift.listButtonF.Select(b => b.floor));
            Assert.True(lift.doorLeft.IsAlive() && lift.doorRight.IsAlive());
            Assert.True(lift.listButtonF[i].btnOn!.activeSelf);
        }
        Assert.Same(map.floors[0].MayDonRac, EngineObject.FindObjectOfType<MayDonRac>());

        var rooms = new (FloorWithRooms Floor, string A, string B)[]
        {
            ((FloorWithRooms)map.floors[1], "F01_R1A_Grp", "F01_R1B_Grp"),
            ((FloorWithRooms)map.floors[2], "F02_R2A", "F02_R2B"),
        };
        foreach (var (floor, a, b) in rooms)
        {
            Assert.Equal(a, floor.Room1!.name);
            Assert.Equal(b, floor.Room2!.name);
            Assert.False(floor.Room1.activeSelf);
            // Passing true also finds doors under inactive objects, such as anything inside the
            // closed Room1.
            foreach (var door in floor.GetComponentsInChildren<CuaPhong>(true))
            {
                Assert.Same(floor.floor, door.FloorCur);
                // The door's roomName decides which room it must lead to; a name other than the
                // first room's is expected to mean Room2.
                Assert.Same(door.roomName == a ? floor.Room1 : floor.Room2, door.RoomIn);
                Assert.Equal("WallFloor", door.WallFloor!.name);
                Assert.True(door.camMagin.X < door.camMagin.Y);
            }
        }

        // Seven distinct rosters; the ground floor's one also serves the roof.
        RoomPro?[] rosters = [map.roomPro_0, map.roomPro_1, map.roomPro_1A, map.roomPro_1B, map.roomPro_2, map.roomPro_2A, map.roomPro_2B];
        // A single missing roster would still count as one distinct value, so each is checked
        // alive before the seven are counted.
        Assert.All(rosters, r => Assert.True(r.IsAlive()));
        Assert.Equal(7, rosters.Distinct().Count());
        Assert.Same(map.roomPro_0, map.roomProCurrent);
        Assert.Equal(HospitalLayout.RequestMax, map.requestMax);
        Assert.True(map.matLaze is not null);
    }

    [Fact]
    public void Cameras_rig_light_and_layer_masks()
    {
        using var s = new BuildingSceneHost().Load();
        var gc = s.Gc;
        var rig = s.Rig;
        Assert.Same(gc.cameraHolder, rig);
        Assert.Same(rig.GetChild(0), gc.mainCamera!.transform);
        Assert.Same(Camera.main, gc.mainCamera);
        Assert.False(gc.mainCamera.orthographic);
        // The Z part of a unit vector is the cosine of its angle to the Z axis, so more than 0.95
        // keeps the view within about 18 degrees of straight ahead.
        Assert.True(gc.mainCamera.transform.forward.Z > 0.95f);
        Assert.Equal(new Vector3(0f, 9.2f, -16.4f), rig.position);
        Assert.Equal(0f, s.Map.holderThangMay!.position.Y);

        // This camera draws only the ObjectSellected layer, clears depth but not colour and
        // renders after the main camera, so once enabled it paints that layer over the finished
        // picture. The main camera has to leave the layer out, or its objects would be drawn
        // twice.
        var sel = gc.cameraSellection!;
        Assert.False(sel.enabled);
        Assert.Equal(CameraClearFlags.Depth, sel.clearFlags);
        Assert.Equal(1 << GameLayers.ObjectSellected, sel.cullingMask);
        Assert.True(sel.depth > gc.mainCamera.depth);
        Assert.False(LayerMask.Contains(gc.mainCamera.cullingMask, GameLayers.ObjectSellected));
        Assert.NotNull(RenderWorld.MainLight);

        Assert.Equal(1 << 11, gc.catchLayer1);
        // As a bit mask 128 is 1 << 7, so this selects layer 7 just as the shifted values around
        // it select theirs.
        Assert.Equal(128, gc.catchLayer2);
        Assert.Equal(1 << 8, gc.objectLayer);
        Assert.Equal(1 << 13, gc.catchLayer3);
        Assert.True(gc.lightTarget.IsAlive() && !gc.lightTarget.activeSelf);
    }

    [Fact]
    public void Colliders_sit_on_the_layers_the_rays_look_for()
    {
        using var s = new BuildingSceneHost().Load();
        var gc = s.Gc;
        foreach (var f in s.Map.floors)
        {
            var ground = f.transform.Find("Ground")!;
            Assert.Equal(GameLayers.Floor, ground.gameObject.layer);
            Assert.NotNull(ground.GetComponent<GroundFloor>());
        }
        Assert.All(EngineObject.FindObjectsOfType<ItemHolder>(true), h =>
        {
            Assert.Equal(GameLayers.RaycastCatch3, h.gameObject.layer);
            Assert.True(h.col.IsAlive() && h.col.isTrigger);
        });
        Assert.All(EngineObject.FindObjectsOfType<BaseObject>(), o => Assert.Equal(GameLayers.ObjectLayer, o.gameObject.layer));
        Assert.NotEmpty(EngineObject.FindObjectsOfType<HolderChair>());

        // From the start view, the middle of the screen meets the drag surface in the hall and its bottom edge the floor.
        var cam = gc.mainCamera!;
        Assert.True(Physics.Raycast(cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)), out var hit, float.PositiveInfinity, gc.catchLayer1));
        Assert.True(hit.collider.isTrigger);
        Assert.InRange(hit.point.Z, 2f, 9f);
        Assert.InRange(hit.point.Y, 1f, 7f);
        // Viewport points run from 0 to 1 starting at the bottom left, so this ray leaves a little
        // over a third of the way up. Its mask holds only catchLayer2, which keeps the drag
        // surface hit above from hiding the floor.
        Assert.True(Physics.Raycast(cam.ViewportPointToRay(new Vector3(0.5f, 0.35f, 0f)), out hit, float.PositiveInfinity, gc.catchLayer2));
        Assert.Equal(0f, hit.point.Y, 2);
    }

    [Fact]
    public void Every_shelf_item_starts_in_its_slot_and_a_tap_on_it_leaves_it_there()
    {
        using var s = new BuildingSceneHost().Load();
        var shelf = s.Find<BaseObject>("Shelf_0");
        var slots = shelf.holderChilds;
        Assert.Equal(3, slots.Count);
        Assert.All(slots, h =>
        {
            // Slot and item refer to each other, and IsHolderEmpty has to agree with both; the
            // drag test below expects the two sides to be cleared together.
            Assert.True(h.baseObject.IsAlive());
            Assert.Same(h, h.baseObject.holderContainThisItem);
            Assert.False(h.IsHolderEmpty);
        });

        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        var cake = slots[0].baseObject!;
        // Press takes screen coordinates, so a point 0.4 above the item's origin is projected
        // through the main camera.
        var p = s.Gc.mainCamera!.WorldToScreenPoint(cake.transform.position + new Vector3(0f, 0.4f, 0f));
        s.Host.Press(p.X, p.Y);
        Assert.Same(cake, s.Gc.CurBaseObject);
        Assert.True(s.Gc.cameraSellection!.enabled);
        // Nothing moves between press and release, so the item must end in the same slot, at zero
        // offset from it.
        s.Host.Release();
        Assert.False(s.Gc.cameraSellection.enabled);
        Assert.Same(slots[0], cake.holderContainThisItem);
        Assert.Equal(Vector3.Zero, cake.transform.localPosition);
    }

    [Fact]
    public void A_shelf_item_dragged_out_and_let_go_over_the_hall_floor_lands_there_in_the_current_room()
    {
        using var s = new BuildingSceneHost().Load();
        s.Gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        var slot = s.Find<BaseObject>("Shelf_0").holderChilds[0];
        var cake = slot.baseObject!;
        var cam = s.Gc.mainCamera!;
        var p = cam.WorldToScreenPoint(cake.transform.position + new Vector3(0f, 0.4f, 0f));
        // The drop point is 6 to the left of the cake, at floor height and at depth 3, well inside
        // the floor's item range of 0 to 10.
        var target = cam.WorldToScreenPoint(new Vector3(cake.transform.position.X - 6f, 0f, 3f));

        s.Host.Press(p.X, p.Y);
        s.Host.DragTo(target.X, target.Y, 20);
        // The slot has to be free while the item is still held, not only after the release.
        Assert.True(slot.IsHolderEmpty);
        Assert.Null(cake.holderContainThisItem);
        s.Host.Release();
        // Gives the released item two simulated seconds to come to rest before its position is
        // read.
        s.Host.Advance(2f);

        Assert.Same(s.Map.TransformFloorCurrent, cake.transform.parent);
        Assert.InRange(cake.transform.position.Y, -0.05f, 1f);
        Assert.InRange(cake.transform.position.Z, 0f, 10f);
        Assert.Equal(GameLayers.ObjectLayer, cake.gameObject.layer);
    }
}
