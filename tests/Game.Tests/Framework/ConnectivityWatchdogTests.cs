/*
 * Tests InternetConnectionCheck against a simulated network: its timed check, the popup it opens
 * and closes, and its ping routine. Fixture builds a small world holding a screen manager, the
 * no-internet popup and the watchdog; each test then flips SimulatedNetwork.Reachable and advances
 * time. The timed checks fall at 1 s and every 5 s after that, and the expected counts rest on
 * those times. The ping test runs the routine itself through Run and Wrap, which tell when it has
 * ended.
 */
using Engine.UI;
using Vexo.Core;
using Vexo.Simulated;

namespace Game.Tests.Framework;

public class ConnectivityWatchdogTests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScreenManager Screens;
        public readonly ScreenLayer Popup;
        public readonly InternetConnectionCheck Watchdog;

        /// <summary>
        /// Host is made by its field initialiser before this body runs, so the objects created here
        /// already have a world to live in.
        /// </summary>
        public Fixture(bool requireInternet)
        {
            GameSettings.Instance.remote_require_internet = requireInternet;
            var root = GameObject.Create<RectTransform>("ScreenManager");
            Screens = root.AddComponent<ScreenManager>();
            var popupObject = GameObject.Create<RectTransform>(StringStatic.SLP_NoInternet);
            popupObject.transform.SetParent(root.transform, false);
            Popup = popupObject.AddComponent<ScreenLayer>();
            Popup.screenName = StringStatic.SLP_NoInternet;
            // With no fade time there is no animation to wait for before the popup's active flag
            // can be checked.
            Popup.durationFadeIn = Popup.durationFadeOut = 0f;
            popupObject.SetActive(false);
            Screens.screens.Add(Popup);
            Watchdog = new GameObject("InternetConnectionCheck").AddComponent<InternetConnectionCheck>();
        }

        /// <summary>
        /// Grows by one for each check made while offline; a check that finds a connection adds
        /// nothing.
        /// </summary>
        public int Checks => Host.Log.Count(InternetConnectionCheck.NoInternetLog);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Offline_opens_the_popup_once_per_spell_and_the_next_online_check_closes_it()
    {
        using var f = new Fixture(requireInternet: true);
        SimulatedNetwork.Reachable = false;
        // The first check is due at 1 s, so there is none at 0.9 s and one at 1.1 s.
        f.Host.Advance(0.9f);
        Assert.Equal(0, f.Checks);
        f.Host.Advance(0.2f);
        Assert.Equal(1, f.Checks);
        Assert.True(f.Popup.gameObject.activeSelf);
        Assert.True(f.Watchdog.popupShowing);

        // The player closes it while still offline: later checks only log.
        f.Screens.CloseScreen(StringStatic.SLP_NoInternet);
        // Time runs from 1.1 s to 11.1 s, which takes in the checks at 6 s and 11 s: 1 + 2 = 3
        // reports, with the popup left closed.
        f.Host.Advance(10f);
        Assert.Equal(3, f.Checks);
        Assert.False(f.Popup.gameObject.activeSelf);

        SimulatedNetwork.Reachable = true;
        // The check at 16 s finds a connection and ends the spell, which is what allows the next
        // offline check to open the popup again.
        f.Host.Advance(5f);
        Assert.False(f.Watchdog.popupShowing);
        Assert.Equal(3, f.Checks);

        // A new offline spell opens it again, and the first online check closes it.
        SimulatedNetwork.Reachable = false;
        f.Host.Advance(5f);
        Assert.True(f.Popup.gameObject.activeSelf);
        SimulatedNetwork.Reachable = true;
        f.Host.Advance(5f);
        Assert.False(f.Popup.gameObject.activeSelf);
        Assert.False(f.Watchdog.popupShowing);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Without_the_remote_switch_or_while_online_nothing_opens_and_nothing_is_reported(bool online, bool requireInternet)
    {
        using var f = new Fixture(requireInternet);
        SimulatedNetwork.Reachable = online;
        f.Host.Advance(11.5f);
        Assert.False(f.Popup.gameObject.activeSelf);
        // The remote switch holds back only the popup. Offline checks at 1, 6 and 11 s still write
        // their line, hence 3 within 11.5 s.
        Assert.Equal(online ? 0 : 3, f.Checks);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level >= LogLevel.Error && l.Message.Contains(StringStatic.SLP_NoInternet));
    }

    [Fact]
    public void The_ping_check_reports_offline_like_the_flag_and_closes_the_popup_when_the_page_answers()
    {
        using var f = new Fixture(requireInternet: true);
        // Short frames, so the timed check (at 1 s of game time) stays out of the way.
        f.Host.FrameDelta = 0.0005f;
        // At 0.0005 s a frame, the timed check is 2000 frames away, so the report counted below
        // comes from the ping.
        SimulatedNetwork.Reachable = false;
        Run(f, f.Watchdog.Ping());
        Assert.Equal(1, f.Checks);
        Assert.True(f.Popup.gameObject.activeSelf);

        SimulatedNetwork.Reachable = true;
        f.Watchdog.uri = "https://example.com/ping";
        Run(f, f.Watchdog.Ping());
        Assert.True(f.Watchdog.hasConnection);
        Assert.False(f.Watchdog.popupShowing);
        Assert.False(f.Popup.gameObject.activeSelf);
        Assert.True(f.Host.Log.Contains("InternetConnectionCheck: has internet connection"));
    }

    // The request ends on a worker thread: run frames until the routine is over.
    static void Run(Fixture f, System.Collections.IEnumerator routine)
    {
        bool done = false;
        f.Watchdog.StartCoroutine(Wrap(routine, () => done = true));
        // The wait is limited to 10 s, so a routine that never ends fails the test instead of
        // hanging it.
        Assert.True(f.Host.RunUntilWorkersAnswer(() => done, TimeSpan.FromSeconds(10)));
    }

    static System.Collections.IEnumerator Wrap(System.Collections.IEnumerator routine, Action done)
    {
        // Yielding the inner routine makes the engine run it to its end before done is called.
        yield return routine;
        done();
    }
}
