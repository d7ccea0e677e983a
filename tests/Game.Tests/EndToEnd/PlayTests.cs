using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>The whole run as a player meets it: loading, the menu, Play, the hospital.</summary>
public class PlayTests
{
    [Fact]
    public void Play_on_the_menu_leads_into_the_hospital_and_home_comes_back()
    {
        using var start = new StartScene();
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        Assert.True(Player.Menu().gameObject.activeSelf);
        var gc = GameController.Instance;
        Assert.Equal(GamePlayMode.mainMenu, gc.gamePlayMode);

        Player.Click(host, Player.Menu().b_Play!);
        host.Advance(0.5f);
        Assert.Equal(GamePlayMode.gameMain, gc.gamePlayMode);
        var hud = EngineObject.FindObjectOfType<SL_GamePlay>(true)!;
        Assert.True(hud.gameObject.activeSelf);
        Assert.False(Player.Menu().gameObject.activeSelf);
        Assert.Same(hud, gc.sl_GamePlay);
        Assert.Equal("Tang_0", MapManager.Instance.RoomCurrentName);

        // Play time counts now, and is saved when the app goes to the background.
        host.Advance(3f);
        Player.Click(host, hud.b_Home!);
        host.Advance(0.5f);
        Assert.Equal(GamePlayMode.mainMenu, gc.gamePlayMode);
        Assert.True(Player.Menu().gameObject.activeSelf);
        // The menu does not count; Home's interstitial request restarted the app-open capping, so wait it out.
        host.Advance(Vexo.Core.GameSettings.Instance.open_ad_capping_time + 1f);
        host.Pause();
        Assert.InRange(GameManager.Instance.gameData.timePlayGame, 3, 4);

        // Back from the background, the loading screen covers the game again and then closes.
        host.Resume();
        host.Advance(0.1f);
        var loading = EngineObject.FindObjectOfType<SL_Loading>(true)!;
        Assert.True(loading.gameObject.activeSelf);
        Assert.True(host.RunUntil(() => !loading.gameObject.activeSelf, maxSeconds: 10f));
    }

    [Fact]
    public void A_press_on_a_hud_button_never_presses_the_hospital_under_it()
    {
        using var start = new StartScene();
        var host = start.Host;
        Assert.True(Player.WaitForMenu(start));
        Assert.True(Player.Menu().gameObject.activeSelf);
        Player.Click(host, Player.Menu().b_Play!);
        host.Advance(0.5f);
        var hud = EngineObject.FindObjectOfType<SL_GamePlay>(true)!;
        var gc = GameController.Instance;
        float camX = gc.mainCamera!.transform.position.X;

        // Drag starting on the Home button: no selection, no pan.
        var p = Player.Centre(hud.b_Home!);
        host.Press(p.X, p.Y);
        Assert.False(gc.isClick);
        host.DragTo(p.X + 300f, p.Y);
        Assert.Equal(camX, gc.mainCamera.transform.position.X, 3);
        host.Release();
    }
}
