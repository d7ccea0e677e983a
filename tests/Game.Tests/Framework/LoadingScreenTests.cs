/*
 * Tests the loading layer and the first use of the menu behind it. Progress reaches SL_Loading
 * through GameAction.OnLoadingScene: values below 0.8 move the bar, and exactly 1 begins a close
 * that waits for the main scene. The bar then creeps while an app-open ad is awaited, fills up,
 * the music starts and the layer fades away. The first test raises progress by hand with the load
 * held back, while the others let the start scene run. MainMenuTests checks the same reveal
 * through the player's taps.
 */
namespace Game.Tests.Framework;

public class LoadingScreenTests
{
    [Fact]
    public void Bar_follows_progress_below_0_8_and_exactly_1_starts_the_close_which_waits_for_the_load()
    {
        using var s = new StartScene();
        s.Consent.delay = -1f; // the load never finishes
        // One frame lets the layer subscribe; without a listener the direct calls below would hit
        // a null delegate.
        s.Host.Step();
        var loading = (SL_Loading)ASyncLoader.Instance.sl_Loading!;
        var bar = loading.loadingBar!;

        (float raise, float bar)[] table = [(0.5f, 0.5f), (0.79f, 0.79f), (0.85f, 0.79f), (0.9999f, 0.79f)];
        // The order of the rows matters: the last two expect the bar to stay at the 0.79 left by
        // the second.
        foreach (var (raise, expected) in table)
        {
            GameAction.OnLoadingScene!(raise);
            Assert.Equal(expected, bar.fillAmount);
        }
        Assert.False(loading.LoadingComplete);
        GameAction.OnLoadingScene!(1f);
        Assert.True(loading.LoadingComplete);
        GameAction.OnLoadingScene!(0.3f); // ignored from now on
        Assert.Equal(0.79f, bar.fillAmount);

        // Eight seconds is longer than the 6 s ad budget, so it is the unfinished load that keeps
        // the layer open.
        s.Host.Advance(8f);
        Assert.True(loading.IsOpen);
        Assert.False(loading.IsCloseLoading);
    }

    [Fact]
    public void After_the_load_the_bar_fills_the_music_starts_and_the_menu_is_revealed()
    {
        using var s = new StartScene();
        var loading = (SL_Loading)ASyncLoader.Instance.sl_Loading!;
        var main = ScreenManager.Instance.GetScreenLayer(StringStatic.SL_MainScreen)!;
        float loadedAt = -1f;
        // Marks the moment of the load, from which the waits below are counted.
        ASyncLoader.Instance.onLoader.AddListener(() => loadedAt = Time.time);
        Assert.True(s.Host.RunUntil(() => loadedAt > 0f, 5f));
        Assert.True(loading.LoadingComplete);

        // No app-open ad comes from this network: the bar creeps to 0.82 over the whole 6 s budget.
        s.Host.Advance(SL_Loading.AdBudget - 0.5f);
        Assert.InRange(loading.loadingBar!.fillAmount, 0.79f, 0.82f);
        Assert.True(loading.IsOpen);
        // Now 7.05 s after the load: the 6 s budget is spent and the bar has had about a second to
        // fill, yet the layer is still open and no music has begun.
        s.Host.Advance(1.55f);
        Assert.Equal(1f, loading.loadingBar!.fillAmount, 3);
        Assert.True(loading.IsOpen);
        Assert.Null(AudioManager.Instance.MusicSource!.clip);

        s.Host.Advance(2f);
        Assert.Equal(StringStatic.BGMainMenu, AudioManager.Instance.MusicSource!.clip!.name);
        Assert.True(AudioManager.Instance.MusicSource.isPlaying);
        // The layer closes only when its fade is over, so the wait is the fade time plus a small
        // margin.
        s.Host.Advance(StartSceneBuilder.LayerFade + 0.05f);
        Assert.False(loading.IsOpen);
        Assert.True(loading.IsCloseLoading);
        Assert.True(main.IsOpen);
        Assert.Equal(1f, main.canvasGroup!.alpha, 3);
        // Unsubscribed on close: later progress reaches nobody.
        Assert.Null(GameAction.OnLoadingScene?.GetInvocationList().FirstOrDefault(d => d.Target is SL_Loading));
    }

    [Fact]
    public void Shown_again_after_the_first_close_it_closes_itself_on_the_resume_event()
    {
        using var s = new StartScene();
        var loading = (SL_Loading)ASyncLoader.Instance.sl_Loading!;
        // The first close must be complete, because only a later showing reacts to the resume
        // event in this way.
        Assert.True(s.Host.RunUntil(() => loading.IsCloseLoading, 10f));
        s.Host.Advance(0.5f);

        ASyncLoader.Instance.ShowScreenLoadingAffterShowAOA();
        Assert.True(loading.IsOpen);
        s.Host.Advance(0.5f);
        GameAction.ShowAOAOnScreenLoading!();
        // No app-open ad comes: it asks for one each second of its 6 s budget, then closes a second later.
        s.Host.Advance(SL_Loading.AdBudget + 0.5f);
        Assert.True(loading.IsOpen);
        Assert.Equal(6, s.Host.Log.Count("Load AOA on Loading"));
        // This runs from 6.5 s to 7.5 s after the event, past the close expected at about 7 s.
        s.Host.Advance(1f);
        Assert.False(loading.IsOpen);
    }
}

public class MainMenuTests
{
    [Fact]
    public void The_loading_screen_takes_the_pointer_until_it_has_faded_then_Play_answers_with_a_tap_and_opens_the_hud()
    {
        using var s = new StartScene();
        var main = (SL_MainScreen)ScreenManager.Instance.GetScreenLayer(StringStatic.SL_MainScreen)!;
        var loading = (SL_Loading)ASyncLoader.Instance.sl_Loading!;
        int clicks = 0;
        s.Host.Step();
        main.b_Play!.onClick.AddListener(() => clicks++);
        // Taken from the button's own rectangle, so the taps still land if the layout moves. Both
        // taps use this one point, which leaves the loading layer as the only difference between
        // them.
        var centre = ((Engine.UI.RectTransform)main.b_Play.transform).GetScreenRect().center;

        s.Host.Advance(1f);
        s.Host.Tap(centre.X, centre.Y);
        Assert.Equal(0, clicks); // covered

        Assert.True(s.Host.RunUntil(() => !loading.IsOpen, 10f));
        s.Host.Tap(centre.X, centre.Y);
        Assert.Equal(1, clicks);
        Assert.Equal("OnTap", AudioManager.Instance.SoundSource!.clip!.name);
        // Just the HUD layer is in the history, so the covered tap opened nothing and the second
        // tap opened one screen.
        Assert.Equal([StringStatic.SL_GamePlay], ScreenManager.Instance.History.Select(l => l.screenName));
    }
}
