/*
 * Runs the building scene in a simulated host and checks what its controller does with game modes,
 * touches, cameras, candy, play time, pause, resume, quit and the daily quest. Each test builds
 * its own BuildingSceneHost, usually loads it at once, acts through s.Gc and moves time with Step
 * or Advance, so delays and slides are exact amounts of simulated time. Values that the controller
 * reads while loading, such as stored play time or the clock, must be set before Load is called.
 * Results are read back from live fields, from the saved data and from recorded ad requests. Much
 * of the state involved is static (Input, TimeSupport.Clock, the ad records), so the order of
 * steps inside a test matters.
 */
using Vexo.Ads;

namespace Game.Tests.Building;

public class BuildingControllerTests
{
    [Fact]
    public void Mode_switch_without_a_controller_is_skipped_and_with_one_goes_through()
    {
        // This host is never loaded, so no controller exists and the switch has to answer false
        // instead of throwing. The block disposes it before the second host is built.
        using (var bare = new BuildingSceneHost(withFramework: false))
        {
            Assert.False(GameController.TryChangeMode(GamePlayMode.openSLP));
        }

        using var s = new BuildingSceneHost().Load();
        Assert.Equal(GamePlayMode.mainMenu, s.Gc.gamePlayMode);
        Assert.True(GameController.TryChangeMode(GamePlayMode.openSLP));
        Assert.Equal(GamePlayMode.openSLP, s.Gc.gamePlayMode);

        // The scene is gone: the stale instance reads as absent and the switch is skipped.
        SceneManager.RegisterScene(2, "Empty", _ => { });
        s.Host.LoadScene(2);
        s.Host.Step();
        Assert.False(GameController.TryChangeMode(GamePlayMode.gameMain));
    }

    [Fact]
    public void Dress_mode_hides_every_floor_half_a_second_later_unless_play_comes_back_first()
    {
        using var s = new BuildingSceneHost().Load();
        var gc = s.Gc;
        var f0 = s.Floor(0).gameObject;

        gc.ChangeModeGamePlay(GamePlayMode.gameDress);
        s.Host.Advance(0.3f);
        gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        // 0.3 + 0.5 = 0.8 s have passed since dress mode began, beyond the half-second delay, so a
        // hide that survived the return to play would be visible here.
        s.Host.Advance(0.5f);
        Assert.True(f0.activeSelf);

        gc.OpenDressMode();
        Assert.Equal(GamePlayMode.gameDress, gc.gamePlayMode);
        Assert.Contains("play_dress", s.Analytics);
        Assert.True(s.Shop!.gameObject.activeSelf);
        Assert.Same(s.Shop, ScreenManager.Instance.screenCurrent);
        s.Host.Advance(0.55f);
        Assert.All(s.Map.floors, f => Assert.False(f.gameObject.activeSelf));

        gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        // Coming back from dress mode restores just the current floor; floor 1 has to stay hidden,
        // or two floors would be live outside a ride.
        Assert.True(f0.activeSelf);
        Assert.False(s.Floor(1).gameObject.activeSelf);
    }

    [Fact]
    public void The_hospital_turns_multi_touch_off_so_a_second_finger_is_left_out_until_every_finger_is_up()
    {
        using var s = new BuildingSceneHost().Load();
        Assert.False(Input.multiTouchEnabled);
        // Steps one frame so the fed touches take effect, then lists them as id:phase, for example
        // "4:Began", or "" when no touch counts. Each call uses up a frame, so calling it twice in
        // a row would change the phases.
        string Fingers()
        {
            s.Host.Step();
            return string.Join(" ", Enumerable.Range(0, Input.touchCount).Select(i => $"{Input.GetTouch(i).fingerId}:{Input.GetTouch(i).phase}"));
        }
        Vector2 a = new(300f, 300f), b = new(700f, 400f);

        Input.FeedTouches([(4, a)]);
        Assert.Equal("4:Began", Fingers());
        Input.FeedTouches([(4, a), (7, b)]);
        Assert.Equal("4:Stationary", Fingers());
        // The first finger lifts: the one that joined it still does not count.
        Input.FeedTouches([(7, b)]);
        Assert.Equal("4:Ended", Fingers());
        // Finger 7 is moved by one unit so that it is plainly active, yet it stays out: it joined
        // while finger 4 was down, and lifting finger 4 alone does not admit it.
        Input.FeedTouches([(7, b + Vector2.One)]);
        Assert.Equal("", Fingers());
        // An empty feed is the moment with every finger up that clears the exclusion; after it the
        // same finger 7 starts afresh as Began.
        Input.FeedTouches([]);
        Assert.Equal("", Fingers());
        Input.FeedTouches([(7, b)]);
        Assert.Equal("7:Began", Fingers());
    }

    [Fact]
    public void Bar_and_dress_cameras_slide_in_and_out_and_remember_each_other()
    {
        using var s = new BuildingSceneHost().Load();
        var gc = s.Gc;
        var bar = gc.cameraGroupChar!;
        Assert.False(bar.enabled);
        Assert.False(gc.cameraDress!.enabled);
        Assert.False(gc.cameraSellection!.enabled);
        float rest = gc.camGroupCharStart;

        gc.OnShowGroupCharacter();
        Assert.True(bar.enabled);
        // The bar jumps to 20 above its resting height as it is shown and slides down to rest in
        // about half a second. Closing it ends at 10 above rest, so the two offsets differ on
        // purpose of the check below.
        Assert.Equal(rest + 20f, bar.transform.position.Y, 3);
        s.Host.Advance(0.55f);
        Assert.Equal(rest, bar.transform.position.Y, 3);

        // First round, with the bar open: the dress camera takes over and the way back must bring
        // the bar camera on again.
        gc.SetCamOnPlayDress();
        Assert.True(gc.cameraDress.enabled);
        Assert.False(bar.enabled);
        gc.SetCamOnBackToGameMain();
        Assert.False(gc.cameraDress.enabled);
        Assert.True(bar.enabled);

        bool closed = false;
        gc.OnCloseGroupCharacter(() => closed = true);
        s.Host.Advance(0.55f);
        Assert.True(closed);
        Assert.False(bar.enabled);
        Assert.Equal(rest + 10f, bar.transform.position.Y, 3);

        // Second round, with the bar closed: the same two calls must leave it off, which shows
        // that the return restores the earlier state and does not simply enable the bar.
        gc.SetCamOnPlayDress();
        gc.SetCamOnBackToGameMain();
        Assert.False(bar.enabled);
    }

    [Fact]
    public void Candy_goes_through_the_records_and_the_hud_and_shop_follow()
    {
        // Without the framework there are no records to change and no live HUD, so adding candy
        // must end in a log entry and not an exception.
        using (var bare = new BuildingSceneHost(withFramework: false).Load())
        {
            Assert.False(bare.Gc.sl_GamePlay.IsAlive());
            bare.Gc.UpdateCandyCoin(5);
            Assert.True(bare.Host.Log.Contains("no records"));
        }

        using var s = new BuildingSceneHost().Load();
        var gc = s.Gc;
        var hud = s.Hud!;
        var shop = s.Shop!;
        Assert.Same(hud, gc.sl_GamePlay);
        shop.t_Candy = GameObject.Create<Engine.UI.RectTransform>("t_Candy").AddComponent<Engine.UI.Text>();
        // Starts the total at a known 10. The three calls then give 10 + 5 + 0 - 3 = 12, so zero
        // and negative amounts pass through the same path as gains.
        GameManager.Change(c => c.Candy = 10);
        gc.UpdateCandyCoin(5);
        gc.UpdateCandyCoin(0);
        gc.UpdateCandyCoin(-3);
        Assert.Equal(12, hud.CandyCoin);
        Assert.Equal("12", hud.t_CandyCoin!.text);
        // The shop shows the total when it opens, then follows it while it is there, open or closed.
        shop.gameObject.SetActive(true);
        s.Host.Step();
        Assert.Equal("12", shop.t_Candy.text);
        shop.gameObject.SetActive(false);
        gc.UpdateCandyCoin(8);
        Assert.Equal("20", shop.t_Candy.text);
        Assert.Equal("20", hud.t_CandyCoin.text);
    }

    /// <summary>
    /// Mode, minute reached and the checkpoint expected, with null for no request. Minutes next to
    /// a checkpoint (2, 19, 9) guard against firing early or late, and the menu and openSLP rows
    /// show that minutes matter only in the two play modes.
    /// </summary>
    public static TheoryData<GamePlayMode, int, string?> CheckPointCases => new()
    {
        { GamePlayMode.gameMain, 1, "checkpoint_00_04" },
        { GamePlayMode.gameMain, 2, null },
        { GamePlayMode.gameMain, 3, "checkpoint_00_05" },
        { GamePlayMode.gameMain, 19, null },
        { GamePlayMode.gameMain, 20, "checkpoint_00_13" },
        { GamePlayMode.gameMain, 25, "checkpoint_00_14" },
        { GamePlayMode.gameDress, 8, null },
        { GamePlayMode.gameDress, 9, null },
        { GamePlayMode.gameDress, 10, "checkpoint_00_24" },
        { GamePlayMode.mainMenu, 1, null },
        { GamePlayMode.openSLP, 3, null },
    };

    [Theory]
    [MemberData(nameof(CheckPointCases))]
    public void Play_time_tick_asks_for_the_checkpoint_of_the_minute_just_reached(GamePlayMode mode, int minute, string? expected)
    {
        using var s = new BuildingSceneHost().Load();
        var gc = s.Gc;
        gc.ChangeModeGamePlay(mode);
        // Both counters stand one second short of the minute, for example 20 * 60 - 1 = 1199, so a
        // single second of play reaches 1200 and triggers the check.
        gc._timePlayGame = gc._timePlayDress = minute * 60 - 1;
        // Clears what loading and the mode change may have recorded, so the list below holds just
        // the requests of that one second.
        MyAdControllers.ResetRecords();

        s.Host.Advance(1f);
        var sent = MyAdControllers.Requests.Where(r => r.StartsWith("checkpoint_00")).ToArray();
        Assert.Equal(expected is null ? [] : new[] { expected }, sent);
        float counted = minute * 60;
        // Only the counter of the running mode moves: for gameDress at minute 10 the dress time
        // becomes 600 and the game time stays at 599.
        Assert.Equal(mode == GamePlayMode.gameMain ? counted : counted - 1, gc._timePlayGame);
        Assert.Equal(mode == GamePlayMode.gameDress ? counted : counted - 1, gc._timePlayDress);
    }

    [Fact]
    public void Play_time_is_saved_every_minute_of_play_so_a_kill_loses_at_most_one()
    {
        using var s = new BuildingSceneHost().Load();
        var gc = s.Gc;
        s.Host.Advance(90f); // the menu does not count
        Assert.Equal(0, s.SavedData().timePlayGame);
        gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        // Saves fall at 60 and 120 s of play, so the 30 s after the second one are still in memory
        // only. The extra 0.05 s keeps the result clear of a frame boundary.
        s.Host.Advance(150.05f);
        Assert.Equal(120, s.SavedData().timePlayGame); // no pause, no quit: what a kill now would leave
        gc.ChangeModeGamePlay(GamePlayMode.gameDress);
        s.Host.Advance(30.05f); // one more minute of play in all, half of it dressing
        Assert.Equal((150, 30), (s.SavedData().timePlayGame, s.SavedData().timePlayDress));
    }

    [Fact]
    public void A_real_minute_of_play_reaches_the_first_checkpoint_and_pause_and_quit_save_the_seconds()
    {
        using var s = new BuildingSceneHost();
        // The record is prepared before Load because the controller takes its starting seconds
        // from it then; loading also clears the first-run flag and saves that.
        var record = s.Data;
        Assert.True(record.isFirstTime);
        record.timePlayGame = 7;
        record.timePlayDress = 3;
        s.Load();
        var gc = s.Gc;
        Assert.Equal(7f, gc._timePlayGame);
        Assert.False(record.isFirstTime);
        Assert.False(s.SavedData().isFirstTime);

        gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        // 7 stored seconds + 53 played = 60, so the checkpoint follows the total play time over
        // sessions.
        s.Host.Advance(53.05f);
        Assert.Contains("checkpoint_00_04", MyAdControllers.Requests);

        // Still 7: the periodic save counts play since loading, which is only 53 s, and not the
        // total of 60. Pausing is what writes the 60 below.
        Assert.Equal(7, s.SavedData().timePlayGame);
        s.Host.Pause();
        Assert.Equal(60, s.SavedData().timePlayGame);
        Assert.Equal(3, s.SavedData().timePlayDress);
        // Time that passes while the host is paused must not be counted as play.
        s.Host.Advance(5f);
        Assert.Equal(60f, gc._timePlayGame);

        s.Host.Resume();
        s.Host.Advance(2.05f);
        s.Host.Quit();
        Assert.Equal(62, s.SavedData().timePlayGame);
    }

    [Fact]
    public void Resume_shows_the_loading_screen_then_asks_for_the_app_open_ad_once_its_deadline_passed()
    {
        using var s = new BuildingSceneHost().Load();
        // An ads manager that holds the deadline but stays asleep (its object is inactive).
        var ads = new GameObject("AdsManager");
        ads.SetActive(false);
        ads.AddComponent<AdsManager>();
        AdsManager.SetTimeToUnlockAppOpenAd(1e6f);
        s.Host.Pause();
        s.Host.Resume();
        s.Host.Advance(1f);
        Assert.Empty(s.AppOpenRequests);

        AdsManager.SetTimeToUnlockAppOpenAd(0f);
        s.Host.Pause();
        s.Host.Resume();
        // The request comes between 0.4 and 0.55 s after resuming, which leaves the loading screen
        // time to show first.
        s.Host.Advance(0.4f);
        Assert.Empty(s.AppOpenRequests);
        s.Host.Advance(0.15f);
        Assert.Single(s.AppOpenRequests);

        // A run whose first-run flag is still set shows no app-open ad.
        s.Data.isFirstTime = true;
        s.Host.Pause();
        s.Host.Resume();
        s.Host.Advance(1f);
        Assert.Single(s.AppOpenRequests);
    }

    [Fact]
    public void New_quest_day_follows_the_day_of_the_month_only()
    {
        using var s = new BuildingSceneHost();
        var record = s.Data;
        // The stored day equals the clock's day at load, so loading must not announce a new day.
        record.dateTime = 6;
        TimeSupport.Clock = () => new DateTime(2025, 3, 6, 10, 0, 0);
        s.Load();
        Assert.True(s.Host.Log.Contains("day A: 6"));
        Assert.False(s.Host.Log.Contains("new day"));

        var quests = new GameObject("SLP_QuestLine").AddComponent<SLP_QuestLine>();
        var login = quests.questTask0 = new GameObject("Login").AddComponent<QuestTask>();
        login.transform.SetParent(quests.transform, false);
        // Switched off beforehand so that its being active later can only come from the new-day
        // handling.
        login.gameObject.SetActive(false);
        QuestTables.Apply(RequestManager.Instance);
        RequestManager.Instance.slp_QuestLine = quests;
        int raised = 0;
        s.Gc.OnNewDay = () => raised++;

        // A whole month later but again the 6th: only the day number is compared, so this is not a
        // new day.
        TimeSupport.Clock = () => new DateTime(2025, 4, 6, 9, 0, 0);
        Assert.False(s.Gc.CheckNewDay());
        TimeSupport.Clock = () => new DateTime(2025, 4, 7, 0, 0, 1);
        Assert.True(s.Gc.CheckNewDay());
        Assert.True(s.Host.Log.Contains("new day"));
        Assert.True(login.gameObject.activeSelf); // the login quest is back
        Assert.Equal(QuestTables.Login.questId, login.questCurrent);
        Assert.Equal(1, raised);
        // CheckNewDay leaves the stored day as it was; the record is not moved on to 7 by this
        // call.
        Assert.Equal(6, record.dateTime);
    }
}
