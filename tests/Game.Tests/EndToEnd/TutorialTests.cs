using Game.Tests.Framework;

namespace Game.Tests.EndToEnd;

/// <summary>A new player led through the whole tutorial by taps alone, on a fresh data folder.</summary>
public class TutorialTests
{
    static void TapSky(HeadlessHost host) => host.Tap(640f, 715f); // above the roof: nothing to press there

    [Fact]
    public void A_new_player_is_led_through_all_eight_steps_and_earns_the_login_candy()
    {
        using var data = new DataFolder();
        using var start = new StartScene(dataDir: data.Path, today: new DateTime(2026, 5, 4, 16, 0, 0));
        var host = start.Host;
        MyAdControllers.ResetRecords();
        Assert.True(Player.WaitForMenu(start));
        Player.Click(host, Player.Menu().b_Play!);

        var gc = GameController.Instance;
        var overlay = gc.slp_Massager!;
        var hud = gc.sl_GamePlay!;
        var popup = RequestManager.Instance.slp_QuestLine!;
        var cam = gc.mainCamera!;
        var rm = RequestManager.Instance;
        bool Shown(GameObject? go) => go.IsAlive() && go.activeSelf;
        int Step() => GameManager.Instance.gameData.tutStep;

        // 1 and 2: welcome, then the camera goes to the first patient and the hint shows.
        Assert.Equal(1, Step());
        Assert.True(gc.lockMoveCamera);
        Assert.True(host.RunUntil(() => Shown(overlay.Step_2), maxSeconds: 4f));
        Assert.True(Player.InView(cam, rm.char014!.characterObject));
        Assert.False(hud.b_Quest!.gameObject.activeSelf);

        // 3: the tap that puts the hint away leads on to the second patient.
        TapSky(host);
        Assert.False(Shown(overlay.Step_2));
        Assert.True(host.RunUntil(() => Shown(overlay.Step_3), maxSeconds: 4f));
        Assert.True(Player.InView(cam, rm.char003!.characterObject));

        // 4: the quest button appears and the hint points at it.
        TapSky(host);
        Assert.True(host.RunUntil(() => Shown(overlay.Step_4), maxSeconds: 3f));
        Assert.True(hud.b_Quest.gameObject.activeSelf);
        Assert.False(gc.lockMoveCamera);

        // 5: pressing the quest button opens the day's quests.
        Player.Click(host, hud.b_Quest);
        Assert.False(Shown(overlay.Step_4));
        Assert.True(popup.gameObject.activeSelf);
        Assert.True(Shown(overlay.Step_5));
        Assert.Equal(5, Step());
        host.Advance(0.4f);

        // 6: the login gift is claimed; its candy flies into the counter.
        var login = popup.questTask0!;
        Assert.True(login.isCanClampReward);
        Player.Click(host, login.b_Claim!);
        Assert.Equal(6, Step());
        Assert.True(Shown(overlay.Step_6));
        Assert.True(overlay.panelCandy!.gameObject.activeSelf);
        Assert.Equal(QuestTables.Login.q_Reward, hud.CandyCoin);

        // 7: closing the popup sends the camera to the wardrobe hint.
        TapSky(host);
        Assert.False(Shown(overlay.Step_6));
        Player.Click(host, popup.b_Close!);
        Assert.Equal(7, Step());
        Assert.True(host.RunUntil(() => Shown(overlay.panel_4), maxSeconds: 3f));
        Assert.True(Player.InView(cam, EngineObject.FindObjectsOfType<ObjectShopDress>().Single(w => w.gameObject.activeInHierarchy)));
        Assert.False(popup.gameObject.activeSelf);
        TapSky(host);
        Assert.False(Shown(overlay.panel_4));

        // 8: back home and Play again finishes the tutorial; its last hint eats one press.
        Player.Click(host, hud.b_Home!);
        host.Advance(0.5f);
        Player.Click(host, Player.Menu().b_Play!);
        Assert.True(host.RunUntil(() => Shown(overlay.panel_1), maxSeconds: 3f));
        Assert.True(gc.lockSellectObject);
        TapSky(host);
        Assert.False(Shown(overlay.panel_1));
        Assert.False(gc.lockSellectObject);

        var saved = SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile);
        Assert.Equal(8, saved.tutStep);
        Assert.Equal(4, saved.dateTime); // the login claim stored the quest day
        Assert.Equal(QuestTables.Login.q_Reward, SaveStore.Load(GameManager.UserDataKey, new UserData(), GameManager.UserDataFile).candyCoin);
        foreach (var cp in new[] { "checkpoint_03_01", "checkpoint_05_01", "checkpoint_05_02", "checkpoint_05_03", "checkpoint_05_04",
                     "checkpoint_05_05", "checkpoint_04_01", "checkpoint_05_06", "checkpoint_03_02" })
            Assert.Contains(cp, MyAdControllers.Requests);
    }
}
