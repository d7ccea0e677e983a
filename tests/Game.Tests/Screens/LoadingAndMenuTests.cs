/*
 * Starts the game from the loading screen and follows it to the menu and the first Play, with the
 * simulated ad network either filled or empty. What counts as a returning player or a later Play
 * comes from the records in a DataFolder, so those tests run a first start on the folder, dispose
 * it and start again. Ad timing is checked through the deadlines AdsManager reports, measured
 * against Time.fixedTime.
 */
using Game.Tests.EndToEnd;
using Game.Tests.Framework;
using Vexo.Ads;
using Vexo.Simulated;

namespace Game.Tests.Screens;

/// <summary>The loading screen's app-open step and the main menu's Play, over the simulated network.</summary>
public class LoadingAndMenuTests
{
    static SL_Loading Loading => (SL_Loading)ASyncLoader.Instance.sl_Loading!;

    /// <summary>Runs one start to the menu on the folder, so the next start is a returning player's.</summary>
    static void FirstRun(DataFolder data)
    {
        // Reaching the menu is enough to clear isFirstTime; disposing this start frees the folder
        // for the next one.
        using var first = new StartScene(dataDir: data.Path);
        Assert.True(Player.WaitForMenu(first));
        Assert.False(GameManager.Instance.gameData.isFirstTime);
    }

    [Fact]
    public void A_returning_player_gets_the_app_open_ad_before_the_menu_and_a_first_run_does_not()
    {
        using var data = new DataFolder();
        using (var fresh = new StartScene(adsFill: true))
        {
            // Nothing on it to press: it closes by itself.
            fresh.Host.Step();
            Assert.Empty(Loading.GetComponentsInChildren<Engine.UI.Button>(true));
            var (title, pink) = Hud.Seen.TextOn(Application.productName);
            Assert.True(Hud.Seen.Contrast(title, pink) >= 4.5f);
            Assert.True(fresh.Host.RunUntil(() => Loading.IsCloseLoading, 15f));
            Assert.False(fresh.Host.Log.Contains("AdsManager:ShowAppOpenAd"));
            Assert.Null(FullScreenAdPlaceholder.Current);
        }

        FirstRun(data);
        File.Delete(data.File(SimulatedServices.FileName)); // the first run's network had no ads
        using var again = new StartScene(dataDir: data.Path, adsFill: true);
        var host = again.Host;
        string? shownUnit = null;
        // The ad's unit id is captured inside the wait, which ends on the first step where a
        // full-screen ad is up.
        Assert.True(host.RunUntil(() => (shownUnit = FullScreenAdPlaceholder.Current?.AdUnitId) is not null, 10f));
        Assert.Equal(MyAdControllers.Instance.DefaultAppOpenAdUnitId, shownUnit);
        Assert.True(Loading.IsOpen);
        // Its close restarts both capping deadlines.
        var ad = FullScreenAdPlaceholder.Current!;
        // The ad cannot be closed straight away, so the test waits until it allows it. The loading
        // screen may finish only after that close.
        Assert.True(host.RunUntil(() => ad.CanClose, 10f));
        ad.Close();
        host.Step(2);
        // Both unlock times must lie more than 10 seconds ahead, so neither an app-open ad nor an
        // interstitial can follow at once.
        Assert.True(AdsManager.GetTimeToUnlockAppOpenAd() > Time.fixedTime + 10f);
        Assert.True(AdsManager.GetTimeToUnlockInterAd() > Time.fixedTime + 10f);
        Assert.True(host.RunUntil(() => Loading.IsCloseLoading, 10f));
    }

    [Fact]
    public void A_progress_report_above_1_also_counts_as_loaded()
    {
        using var start = new StartScene();
        start.Consent.delay = -1f; // the real load never finishes
        start.Host.Step();
        // With the real load held back, this report is the sole source of completion; 1.25 must
        // pass as loaded although it is not exactly 1.
        GameAction.OnLoadingScene!(1.25f);
        Assert.True(Loading.LoadingComplete);
    }

    [Fact]
    public void Skip_starts_the_close_once_and_is_counted()
    {
        using var start = new StartScene();
        var host = start.Host;
        var analytics = Building.SentAnalytics.Install(host).Events;
        Assert.True(host.RunUntil(() => Loading.LoadingComplete, 10f));
        // The second press comes while the close is already under way: both presses are counted as
        // clicks, but the checkpoint may be sent once.
        Loading.OnClickBtnSkip();
        Loading.OnClickBtnSkip();
        Assert.True(host.RunUntil(() => Loading.IsCloseLoading, 15f));
        Assert.Single(analytics, e => e == "checkpoint_01_02");
        Assert.Equal(2, analytics.Count(e => e == "click_skip_intro"));
    }

    [Fact]
    public void The_first_play_of_an_install_holds_the_first_interstitial_back_and_later_plays_do_not()
    {
        using var data = new DataFolder();
        using (var start = new StartScene(dataDir: data.Path))
        {
            Assert.True(Player.WaitForMenu(start));
            Assert.False(GameManager.Instance.gameData.isFirstGamePlayed);
            Player.Click(start.Host, Player.Menu().b_Play!);
            start.Host.Step();
            Assert.True(GameManager.Instance.gameData.isFirstGamePlayed);
            // The deadline less the current time is the hold still left. Up to one second may have
            // run since the press, hence the range from the configured hold minus 1 to the full
            // hold.
            float held = AdsManager.GetTimeToUnlockInterAd() - Time.fixedTime;
            Assert.InRange(held, Vexo.Core.GameSettings.Instance.remote_first_time_show_inter - 1f, Vexo.Core.GameSettings.Instance.remote_first_time_show_inter);
            Assert.Contains(SL_MainScreen.PlayPlacement, MyAdControllers.Requests);
            Assert.Equal(GamePlayMode.gameMain, GameController.Instance.gamePlayMode);
            // Saved explicitly so that the next start on this folder reads isFirstGamePlayed as
            // true.
            GameManager.Instance.SaveGameData();
        }
        using (var later = new StartScene(dataDir: data.Path))
        {
            Assert.True(Player.WaitForMenu(later));
            float before = AdsManager.GetTimeToUnlockInterAd();
            Player.Click(later.Host, Player.Menu().b_Play!);
            later.Host.Step();
            // The deadline is an absolute time, so an equal value means that this Play did not
            // push it back.
            Assert.Equal(before, AdsManager.GetTimeToUnlockInterAd());
        }
    }
}
