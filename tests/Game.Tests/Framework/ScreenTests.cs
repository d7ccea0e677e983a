/*
 * Checks how ScreenManager and its layers open, close and fade, using the headless start scene.
 * Each test builds a Screens fixture, calls the manager, advances the host's clock and compares
 * the history, the open flags and the alphas. The history changes at once, but a closing layer
 * stays open until its fade-out has run, so several tests look both before and after an Advance.
 * History entries are listed newest first.
 */
using Engine.UI;

namespace Game.Tests.Framework;

public class ScreenTests
{
    /// <summary>
    /// Fade length of the layers whose durations the fixture does not set, such as the main menu.
    /// Tests wait a further 0.05 s so that the fade has surely ended.
    /// </summary>
    const float Fade = StartSceneBuilder.LayerFade;

    /// <summary>The start scene (with its HUD) and two more layers registered: a popup and a settings screen.</summary>
    sealed class Screens : IDisposable
    {
        public readonly StartScene Scene = new();
        public readonly ScreenManager Manager;
        public readonly ScreenLayer Main, Hud, Popup, Setting;

        public Screens()
        {
            Scene.Consent.delay = -1f; // stay in the start scene
            Manager = ScreenManager.Instance;
            Main = Manager.GetScreenLayer(StringStatic.SL_MainScreen)!;
            Hud = Manager.GetScreenLayer(StringStatic.SL_GamePlay)!;
            // The fade-out times differ on purpose (settings 0.3 s, HUD 0.4 s, popup 0.5 s), so
            // that tests can tell by the clock which layer should already be off.
            Hud.durationFadeIn = 0.2f;
            Hud.durationFadeOut = 0.4f;
            Popup = Manager.GetScreenLayer(StringStatic.SLP_QuestLine)!;
            Popup.durationFadeIn = 0.1f;
            Popup.durationFadeOut = 0.5f;
            Setting = Manager.GetScreenLayer(StringStatic.SL_Setting)!;
            Setting.durationFadeIn = Setting.durationFadeOut = 0.3f;
            // The first step starts the scene and leaves the main menu as the only history entry,
            // which is where every test begins.
            Host.Step();
        }

        public HeadlessHost Host => Scene.Host;

        public string[] History => Manager.History.Select(l => l.screenName).ToArray();

        public void Dispose() => Scene.Dispose();
    }

    static float Alpha(ScreenLayer l) => l.canvasGroup!.alpha;

    [Fact]
    public void Start_shows_the_main_menu_in_the_history_with_the_loading_screen_over_it()
    {
        using var s = new Screens();
        s.Host.Advance(Fade + 0.05f);
        Assert.Equal([StringStatic.SL_MainScreen], s.History);
        Assert.True(s.Main.IsOpen);
        Assert.Equal(1f, Alpha(s.Main), 3);
        // The loading layer is open without being in the history, so history operations do not
        // find it there. Its higher sibling index puts it over the menu.
        var loading = ASyncLoader.Instance.sl_Loading!;
        Assert.True(loading.IsOpen);
        Assert.Equal(1f, Alpha(loading), 3);
        Assert.True(loading.transform.GetSiblingIndex() > s.Main.transform.GetSiblingIndex());
    }

    [Fact]
    public void Layers_open_over_each_other_and_the_reset_operations_close_the_rest()
    {
        using var s = new Screens();
        s.Manager.ShowScreenGamePlay();
        // ShowScreenGamePlay resets the history instead of pushing onto it: the menu's entry is
        // gone at once, although its layer is still fading.
        Assert.Equal([StringStatic.SL_GamePlay], s.History);
        Assert.True(s.Main.IsOpen); // still fading out
        s.Host.Advance(Fade + 0.05f);
        Assert.False(s.Main.IsOpen);

        s.Manager.ShowScreen(StringStatic.SLP_QuestLine);
        s.Manager.ShowScreen(StringStatic.SL_Setting);
        Assert.Equal([StringStatic.SL_Setting, StringStatic.SLP_QuestLine, StringStatic.SL_GamePlay], s.History);
        Assert.Same(s.Setting, s.Manager.screenCurrent);
        s.Host.Advance(0.35f);
        Assert.True(s.Hud.IsOpen && s.Popup.IsOpen && s.Setting.IsOpen);

        // Each layer fades out over its own duration; the history is the menu alone.
        s.Manager.ShowScreenMain();
        Assert.Equal([StringStatic.SL_MainScreen], s.History);
        // At 0.35 s only the settings layer (0.3 s) has finished. At 0.45 s the HUD (0.4 s) is off
        // too, and at 0.55 s the popup (0.5 s).
        s.Host.Advance(0.35f);
        Assert.True(s.Hud.IsOpen && s.Popup.IsOpen);
        Assert.False(s.Setting.IsOpen);
        s.Host.Advance(0.1f);
        Assert.True(s.Popup.IsOpen);
        Assert.False(s.Hud.IsOpen);
        s.Host.Advance(0.1f);
        Assert.False(s.Popup.IsOpen);
        Assert.True(s.Main.IsOpen);
    }

    [Fact]
    public void Close_pops_the_top_whatever_it_is_and_ignores_layers_already_off()
    {
        using var s = new Screens();
        s.Manager.ShowScreenGamePlay();
        s.Manager.ShowScreen(StringStatic.SLP_QuestLine);
        s.Manager.ShowScreen(StringStatic.SL_Setting);

        s.Manager.CloseScreen(StringStatic.SLP_QuestLine); // not on top: the top entry goes
        Assert.Equal([StringStatic.SLP_QuestLine, StringStatic.SL_GamePlay], s.History);
        // History and visible state now disagree: the popup was the layer told to close and goes
        // off after 0.5 s but is still listed, while the settings layer lost its entry and stays
        // open.
        s.Host.Advance(0.55f);
        Assert.False(s.Popup.IsOpen);
        Assert.True(s.Setting.IsOpen);

        s.Manager.CloseScreen(StringStatic.SLP_QuestLine); // off, though in the history: nothing
        Assert.Equal([StringStatic.SLP_QuestLine, StringStatic.SL_GamePlay], s.History);
        Assert.False(s.Popup.IsOpen);
    }

    [Fact]
    public void Showing_an_open_layer_again_pushes_it_a_second_time_and_fades_it_from_zero()
    {
        using var s = new Screens();
        s.Manager.ShowScreenGamePlay();
        s.Manager.ShowScreen(StringStatic.SLP_QuestLine);
        s.Host.Advance(0.3f);
        Assert.Equal(1f, Alpha(s.Popup), 3);
        s.Manager.ShowScreen(StringStatic.SLP_QuestLine);
        // The history does not remove duplicates, so one layer can hold two entries.
        Assert.Equal([StringStatic.SLP_QuestLine, StringStatic.SLP_QuestLine, StringStatic.SL_GamePlay], s.History);
        // No time has passed since the call, so the alpha is reset inside ShowScreen and not on
        // the next step.
        Assert.Equal(0f, Alpha(s.Popup));
    }

    [Fact]
    public void Back_closes_the_top_and_fades_the_one_below_in_again()
    {
        using var s = new Screens();
        s.Manager.ShowScreenGamePlay();
        s.Manager.ShowScreen(StringStatic.SLP_QuestLine);
        s.Host.Advance(0.3f);
        var current = s.Manager.screenCurrent;

        s.Manager.BackToScreenPrevious();
        Assert.Equal([StringStatic.SL_GamePlay], s.History);
        Assert.Equal(0f, Alpha(s.Hud)); // fresh fade-in
        // Back leaves screenCurrent on the popup, the layer shown last. Code that needs the layer
        // now on top must ask GetScreenLayerTop, which gives the HUD.
        Assert.Same(current, s.Manager.screenCurrent);
        // Long enough for both fades: 0.5 s for the popup going out and 0.2 s for the HUD coming
        // in.
        s.Host.Advance(0.55f);
        Assert.False(s.Popup.IsOpen);
        Assert.True(s.Hud.IsOpen);
        Assert.Equal(1f, Alpha(s.Hud), 3);
        Assert.Same(s.Hud, s.Manager.GetScreenLayerTop());
    }

    [Fact]
    public void With_an_empty_history_back_does_nothing_and_close_still_closes_the_layer()
    {
        using var s = new Screens();
        s.Manager.DisableAllScreen();
        Assert.Null(s.Manager.GetScreenLayerTop());
        s.Host.Advance(0.5f);
        s.Hud.ShowLayer(); // opened directly, outside the history
        s.Host.Advance(0.3f);
        s.Manager.BackToScreenPrevious();
        Assert.True(s.Hud.IsOpen);
        // There is no entry to pop here, yet the layer named by the id must still fade out, and
        // the empty history must not cause an error in the log.
        s.Manager.CloseScreen(StringStatic.SL_GamePlay);
        s.Host.Advance(0.5f);
        Assert.False(s.Hud.IsOpen);
        Assert.Equal(0, s.Manager.HistoryCount);
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Showing_during_the_fade_out_cancels_the_switch_off_and_fades_in_from_zero()
    {
        using var s = new Screens();
        s.Host.Advance(Fade + 0.05f);
        s.Main.CloseLayer();
        s.Host.Advance(Fade / 2);
        Assert.InRange(Alpha(s.Main), 0.05f, 0.95f);
        s.Main.ShowLayer();
        Assert.Equal(0f, Alpha(s.Main));
        // The interrupted fade-out had half of Fade left. A switch-off still pending would
        // therefore fire within this wait and leave the layer closed.
        s.Host.Advance(Fade + 0.05f);
        Assert.True(s.Main.IsOpen);
        Assert.Equal(1f, Alpha(s.Main), 3);
    }

    [Fact]
    public void Show_and_close_events_run_at_the_start_of_their_fades()
    {
        using var s = new Screens();
        var seen = new List<string>();
        // The text captures the state at the moment of the event: "show 0 True" means the layer is
        // already on but still transparent, and "close True" means it has not been switched off
        // yet.
        s.Popup.afterShow.AddListener(() => seen.Add($"show {Alpha(s.Popup)} {s.Popup.IsOpen}"));
        s.Popup.beforeClose.AddListener(() => seen.Add($"close {s.Popup.IsOpen}"));
        // This listener throws after the recording one. The fault must end up in the log, and the
        // layer must still be able to close afterwards.
        s.Popup.afterShow.AddListener(() => throw new InvalidOperationException("listener fault"));
        s.Manager.ShowScreen(StringStatic.SLP_QuestLine);
        s.Host.Advance(0.2f);
        s.Manager.CloseScreen(StringStatic.SLP_QuestLine);
        Assert.Equal(["show 0 True", "close True"], seen);
        Assert.True(s.Host.Log.Contains("listener fault"));
    }

    /// <summary>
    /// The lower-case id shows that the lookup is case-sensitive. ShowScreen and CloseScreen
    /// account for the two "Dont Have" lines, GetScreenLayer for the one "null empty id" line.
    /// </summary>
    [Theory]
    [InlineData("SL_Nowhere")]
    [InlineData("sl_mainscreen")]
    public void Unknown_ids_are_logged_and_change_nothing(string id)
    {
        using var s = new Screens();
        s.Manager.ShowScreen(id);
        s.Manager.CloseScreen(id);
        Assert.Null(s.Manager.GetScreenLayer(id));
        Assert.Equal(2, s.Host.Log.Count("Dont Have Screen Name: " + id));
        Assert.Equal(1, s.Host.Log.Count("null empty id: " + id));
        Assert.Equal([StringStatic.SL_MainScreen], s.History);
    }

    [Fact]
    public void Reset_to_a_missing_screen_warns_and_leaves_an_empty_history()
    {
        using var s = new Screens();
        // With the HUD unregistered the reset has nothing to show, but the old history is cleared
        // all the same, so the menu's entry does not survive.
        s.Manager.screens.Remove(s.Hud);
        s.Manager.ShowScreenGamePlay();
        Assert.True(s.Host.Log.Contains("SL_GamePlay is Null"));
        Assert.Equal(0, s.Manager.HistoryCount);
    }
}
