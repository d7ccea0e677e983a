using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>A first visit through the real scenes: pan, ride up with the HUD, into a room and back out.</summary>
public class HospitalTourTests
{
    [Fact]
    public void Pan_ride_up_enter_a_room_and_leave_it()
    {
        using var start = new StartScene();
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        GameManager.Instance.gameData.tutStep = 8; // a player past the tutorial pans freely
        Player.Click(host, Player.Menu().b_Play!);
        host.Advance(0.5f);
        var gc = GameController.Instance;
        var map = MapManager.Instance;
        var hud = gc.sl_GamePlay!;
        Assert.False(hud.b_Up!.gameObject.activeSelf); // hidden until the floor-buttons hint

        // The first pan to the right stops at -16 and shows the hint; then the floor buttons appear.
        for (int i = 0; i < 3 && !GameManager.Instance.gameData.isSteped_2; i++)
        {
            host.Press(900f, 250f);
            host.DragTo(100f, 250f, steps: 40);
            host.Release();
        }
        Assert.Equal(-16f, gc.mainCamera!.transform.localPosition.X, 2);
        Assert.True(GameManager.Instance.gameData.isSteped_2);
        Assert.True(hud.b_Up.gameObject.activeSelf);

        Player.Click(host, hud.b_Up);
        Assert.True(gc.isTrantationRoom);
        Assert.True(host.RunUntil(() => !gc.isTrantationRoom, maxSeconds: 5f));
        Assert.Equal(1, map.FloorCur);
        Assert.Equal("Tang_1", map.RoomCurrentName);
        Assert.True(map.floors[1].floor!.activeInHierarchy);
        Assert.False(map.floors[0].floor!.activeInHierarchy);

        // The first arrival on floor 1 shows its hint; a tap anywhere puts it away.
        var overlay = gc.slp_Massager!;
        var hint = overlay.panel_3!;
        Assert.True(host.RunUntil(() => hint.activeSelf, maxSeconds: 3f));
        Assert.False(overlay.blockRayCast!.activeSelf);
        host.Tap(640f, 715f); // the sky above the roof: nothing to press there
        Assert.False(hint.activeSelf);
        Assert.False(gc.isTrantationRoom);
        Assert.True(GameManager.Instance.gameData.isSteped_3);

        // Tap the door of room 1A where the camera can see it.
        var door = EngineObject.FindObjectsOfType<CuaPhong>().Single(d => d.roomName == "F01_R1A_Grp");
        gc.mainCamera!.transform.position = gc.mainCamera.transform.position.WithX(door.transform.position.X);
        host.Step();
        var p = gc.mainCamera.WorldToScreenPoint(door.GetComponent<Collider>()!.bounds.center);
        host.Tap(p.X, p.Y);
        Assert.True(host.RunUntil(() => !gc.isTrantationRoom && hud.moveOn, maxSeconds: 5f));
        Assert.Equal("F01_R1A_Grp", map.RoomCurrentName);
        Assert.Equal(2.6f, gc.cameraHolder!.localPosition.Z, 2);
        Assert.True(hud.b_Muiten!.gameObject.activeSelf);

        Player.Click(host, hud.b_Muiten);
        Assert.True(host.RunUntil(() => !gc.isTrantationRoom, maxSeconds: 5f));
        Assert.Equal(-16.4f, gc.cameraHolder.localPosition.Z, 2);
        Assert.Equal("Tang_1", map.RoomCurrentName);
        Assert.False(hud.b_Muiten.gameObject.activeSelf);
    }
}
