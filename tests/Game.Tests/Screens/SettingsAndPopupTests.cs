/*
 * Opens the settings screen and the two popups from the menu and checks them against the game's
 * state: switches against the live and saved records and the audio sources, popups against the
 * play mode they must hand back. Each popup test first sets a known mode, expects openSLP while
 * the popup is up and the earlier mode after it closes. Static hooks replaced along the way are
 * put back at the end of the test.
 */
using Game.Tests.EndToEnd;
using Game.Tests.Framework;
using Vexo.Ads;

namespace Game.Tests.Screens;

/// <summary>The settings screen, the no-video and no-internet popups in the running game.</summary>
public class SettingsAndPopupTests
{
    static StartScene AtMenu(bool adsFill = false)
    {
        var start = new StartScene(adsFill: adsFill);
        Assert.True(Player.WaitForMenu(start));
        return start;
    }

    /// <summary>
    /// The true argument includes inactive objects, so a layer is found even while it is closed.
    /// </summary>
    static T Layer<T>() where T : ScreenLayer => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>
    /// Follows one long session: both switches off, a change made from outside the screen, closing,
    /// then music and sound on again. The steps build on each other, so their order matters.
    /// </summary>
    [Fact]
    public void The_settings_switches_show_the_record_and_each_press_is_saved_at_once()
    {
        using var start = AtMenu();
        var host = start.Host;
        Player.Click(host, Player.Menu().b_Setting!);
        host.Advance(0.5f);
        var setting = Layer<SL_Setting>();
        Assert.True(setting.gameObject.activeSelf);
        Assert.True(setting.b_MusicOn!.gameObject.activeSelf);
        Assert.False(setting.b_MusicOff!.gameObject.activeSelf);
        host.Step();
        Assert.True(Hud.Seen.Drew(HudIcons.Music) && Hud.Seen.Drew(HudIcons.Speaker));
        Assert.False(Hud.Seen.Drew(HudIcons.MusicOff) || Hud.Seen.Drew(HudIcons.SpeakerOff));

        Player.Click(host, setting.b_MusicOn);
        // Without this wait the music switch's tap could still be sounding when the effects source
        // is checked after the sound switch.
        host.Advance(0.3f); // that press's tap is over
        Player.Click(host, setting.b_SoundOn!);
        host.Step();
        // The sound setting has to take effect before the tap is played, or switching sound off
        // would still be heard.
        Assert.False(Audible(AudioManager.Instance.SoundSource)); // the switch's own tap is already silent
        Assert.False(GameManager.Instance.gameData.music);
        Assert.False(GameManager.Instance.gameData.sound);
        Assert.True(setting.b_MusicOff.gameObject.activeSelf);
        Assert.True(setting.b_SoundOff!.gameObject.activeSelf);
        // Off reads as off: the note and the speaker with its waves are gone, the crossed-out ones show.
        host.Step();
        Assert.True(Hud.Seen.Drew(HudIcons.MusicOff) && Hud.Seen.Drew(HudIcons.SpeakerOff));
        Assert.False(Hud.Seen.Drew(HudIcons.Music) || Hud.Seen.Drew(HudIcons.Speaker));
        // Each press is on disk at once: a game killed before the screen closes keeps it.
        var saved = ReadSaved(host);
        Assert.False(saved.music);
        Assert.False(saved.sound);
        Assert.Equal(0f, AudioManager.Instance.SoundSource!.volume);

        // A switch changed anywhere shows on the open screen and reaches the effects' volume.
        GameManager.Change(c => c.Sound = true);
        // The change went through GameManager and not through a button, so the open screen must
        // have followed the record by itself.
        Assert.True(setting.b_SoundOn!.gameObject.activeSelf);
        Assert.False(setting.b_SoundOff.gameObject.activeSelf);
        Assert.Equal(1f, AudioManager.Instance.SoundSource.volume);

        Player.Click(host, setting.b_Close!);
        host.Advance(0.5f);
        Assert.False(setting.gameObject.activeSelf);
        Assert.Contains(SL_Setting.ClosePlacement, MyAdControllers.Requests);

        // Music back on plays the menu music, looping, whatever played before.
        Player.Click(host, Player.Menu().b_Setting!);
        host.Advance(0.5f);
        // The visible button names the current state: pressing the crossed-out one turns music on,
        // and its counterpart takes its place.
        Player.Click(host, setting.b_MusicOff);
        Assert.True(GameManager.Instance.gameData.music);
        Assert.True(setting.b_MusicOn.gameObject.activeSelf);
        var music = AudioManager.Instance.MusicSource!;
        Assert.True(Audible(music));
        Assert.Equal((StringStatic.BGMainMenu, true), (music.clip!.name, music.loop));
        // Runs one second past the clip's length; music that did not loop would have stopped by
        // then.
        host.Advance(music.clip.length + 1f);
        Assert.True(Audible(music));

        // Sound off and back on: the tap of switching it on is heard.
        Player.Click(host, setting.b_SoundOn);
        host.Step();
        Assert.False(Audible(AudioManager.Instance.SoundSource));
        // Here the order is the reverse of switching off: the volume must be back before the tap
        // plays, so the tap is audible.
        Player.Click(host, setting.b_SoundOff);
        var sound = AudioManager.Instance.SoundSource!;
        Assert.True(Audible(sound));
        Assert.Equal("OnTap", sound.clip!.name);
    }

    /// <summary>
    /// Playing is not enough, because a source at zero volume can still report isPlaying; the
    /// effective volume must be above zero too.
    /// </summary>
    static bool Audible(AudioSource? s) => s is not null && s.isPlaying && s.effectiveVolume > 0f;

    static GameData ReadSaved(HeadlessHost host)
        => SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile);

    /// <summary>
    /// The menu is started without ads, so a rewarded request returns false and its reward callback
    /// must not run. The dress mode is set first so that the mode given back can be told apart from
    /// the usual gameMain.
    /// </summary>
    [Fact]
    public void No_rewarded_ad_ready_opens_the_no_video_popup_which_gives_back_the_mode_it_found()
    {
        using var start = AtMenu();
        var host = start.Host;
        var gc = GameController.Instance;
        gc.ChangeModeGamePlay(GamePlayMode.gameDress);
        bool granted = false;

        Assert.False(MyAdControllers.ShowRewardedAd("unLock_item_dress", () => granted = true));
        host.Step();
        var popup = Layer<SLP_NoVideo>();
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(GamePlayMode.openSLP, gc.gamePlayMode);
        Assert.True(host.Log.Contains("Show Popup no video"));
        // The ads manager was not asked: no rewarded call reached analytics.
        Assert.False(host.Log.Contains("AdsManager:ShowRewardedAd"));

        // Asked again while up, it still gives back the shop's mode.
        MyAdControllers.ShowRewardedAd("unLock_item_dress", () => granted = true);
        host.Advance(0.5f);
        Player.Click(host, popup.b_Close!);
        host.Advance(0.5f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(GamePlayMode.gameDress, gc.gamePlayMode);
        Assert.False(granted);
    }

    [Fact]
    public void The_no_internet_popup_stays_while_offline_and_closes_once_online()
    {
        using var start = AtMenu();
        var host = start.Host;
        var gc = GameController.Instance;
        gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        int dismissed = 0;
        Action onDismissed = () => dismissed++;
        // Dismissed and the settings opener are static and outlive this game, so the finally block
        // removes both even when an assertion fails.
        SLP_NoInternet.Dismissed += onDismissed;
        string? opened = null;
        Utility.SystemSettingsOpener = a => opened = a;
        try
        {
            Application.internetReachability = NetworkReachability.NotReachable;
            ScreenManager.Instance.ShowScreen(StringStatic.SLP_NoInternet);
            host.Advance(0.5f);
            var popup = Layer<SLP_NoInternet>();
            Assert.Equal(GamePlayMode.openSLP, gc.gamePlayMode);

            var ok = popup.b_Ok!;
            // While offline, OK opens the Wi-Fi settings and leaves the popup up, with no
            // dismissal reported.
            Player.Click(host, ok);
            host.Advance(0.5f);
            Assert.True(popup.gameObject.activeSelf);
            Assert.Equal(Utility.WiFiSettingsAction, opened);
            Assert.Equal(0, dismissed);

            Application.internetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
            // The same button pressed with a connection closes the popup, reports one dismissal,
            // clears popupShowing and restores gameMain.
            Player.Click(host, ok);
            host.Advance(0.5f);
            Assert.False(popup.gameObject.activeSelf);
            Assert.Equal(1, dismissed);
            Assert.False(InternetConnectionCheck.Instance.popupShowing);
            Assert.Equal(GamePlayMode.gameMain, gc.gamePlayMode);
        }
        finally
        {
            SLP_NoInternet.Dismissed -= onDismissed;
            Utility.SystemSettingsOpener = null;
        }
    }

    /// <summary>
    /// Any reachability but NotReachable counts as online. No scene is needed, since the check
    /// reads the value set on Application.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void Wifi_or_mobile_data_counts_as_online(NetworkReachability reachability, bool online)
    {
        using var host = new HeadlessHost();
        Application.internetReachability = reachability;
        Assert.Equal(online, Utility.CheckInternetReal());
    }
}
