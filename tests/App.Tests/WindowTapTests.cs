using Engine.UI;
using Vexo.Simulated;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Real presses in the real window: a press goes to what lies on top, and a patient goes into the raised bar
/// and out again. Where things stand on the screen is found first in a headless run of the same start, so
/// the presses follow the layout as it is today; the camera is brought to a floor's end by long drags,
/// where it stops whatever the frame rate.
/// </summary>
public sealed class WindowTapTests(ITestOutputHelper output) : IDisposable
{
    const int W = 1280, H = 720;
    const string Past = "{\"gameData\": {\"tutStep\": 8, \"isSteped_2\": true, \"isSteped_3\": true}}";
    const int Candy = 500;

    readonly string _dir = Path.Combine(Path.GetTempPath(), "dh-xtap-" + Guid.NewGuid().ToString("N")[..8]);
    GameWindow? _window;

    public void Dispose()
    {
        _window?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static int Count(string text, string what)
    {
        int n = 0;
        for (int i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>With DH_WINDOW_SHOTS set to a folder, the screen at each step is kept there.</summary>
    static void Shot(GameWindow w, string name)
    {
        var dir = Environment.GetEnvironmentVariable("DH_WINDOW_SHOTS");
        if (!string.IsNullOrEmpty(dir)) w.Keep(Path.Combine(dir, name + ".xwd"));
    }

    string Data(string name, string services)
    {
        string data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SimulatedServices.json"), services);
        File.WriteAllText(Path.Combine(data, "gameData.data"), Past);
        File.WriteAllText(Path.Combine(data, "userData.data"), $"{{\"userData\": {{\"candyCoin\": {Candy}}}}}");
        return data;
    }

    /// <summary>Top-left pixels of a bottom-left screen point.</summary>
    static (int X, int Y) Px(Vector2 p) => ((int)MathF.Round(p.X), H - (int)MathF.Round(p.Y));

    static Vector2 Centre(Component c)
    {
        var r = ((RectTransform)c.transform).GetScreenRect();
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    static Rect RectOf(Component c) => ((RectTransform)c.transform).GetScreenRect();

    static Vector2 OnScreen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The same start, headless in this process, up to the hospital with the menu gone.</summary>
    static HeadlessHost Rehearse(string services)
    {
        string data = Path.Combine(Path.GetTempPath(), "dh-xtap-rehearsal-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SimulatedServices.json"), services);
        File.WriteAllText(Path.Combine(data, "gameData.data"), Past);
        MyAdControllers.ResetRecords();
        SimulatedServices.Forget();
        var host = new HeadlessHost(dataDir: data, width: W, height: H);
        GameScenes.Register();
        host.LoadScene(GameScenes.StartScene);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.MainScene
            && !EngineObject.FindObjectOfType<SL_Loading>(true)!.gameObject.activeSelf, 30f));
        Click(host, EngineObject.FindObjectOfType<SL_MainScreen>(true)!.b_Play!);
        host.Advance(2f);
        return host;
    }

    static void Click(HeadlessHost host, Component c)
    {
        var p = Centre(c);
        host.Press(p.X, p.Y);
        host.Release();
    }

    /// <summary>Clicks Play until the screen changes (a click on a menu still fading in is lost).</summary>
    void Play(GameWindow w)
    {
        double changed = 0;
        for (int attempt = 1; attempt <= 3 && changed <= 0.5; attempt++)
        {
            var menu = w.Screen();
            w.Xdo("mousemove", (W / 2).ToString(), "503", "click", "1");
            Thread.Sleep(3_000);
            changed = GameWindow.Changed(menu, w.Screen(), 0, 0, W, H);
        }
        Assert.True(changed > 0.5, "three clicks on Play did nothing");
    }

    /// <summary>Long drags along the ceiling take the camera to a floor's end, where it stops.</summary>
    static void PanToEnd(GameWindow w, bool right)
    {
        // Along the ceiling, clear of the buttons in the corners and of anything a press would pick up.
        for (int i = 0; i < 10; i++)
        {
            if (right) w.Drag(1050, 135, 150, 135);
            else w.Drag(150, 135, 1050, 135);
            Thread.Sleep(200);
        }
        Thread.Sleep(500);
    }

    sealed record Layout((int X, int Y) HallSign, (int X, int Y) BarButton, (int X, int Y) QuestButton, (int X, int Y) QuestClose, (int X, int Y) AdClose,
        (int X, int Y) Up, (int X, int Y) Door, (int X, int Y) RoomSign);

    /// <summary>
    /// Finds where the presses go: a candy-locked patient's sign with the camera at the lobby's right end, the
    /// quest popup's and an interstitial's close buttons, and in room 1A a locked patient's sign that the
    /// emotion button, raised over the banner, lies on. Checks the headless run sees each one covered.
    /// </summary>
    static Layout Find(string services)
    {
        using var host = Rehearse(services);
        Assert.True(host.RunUntil(() => MyAdControllers.BannerShowing, 10f), "no banner in the rehearsal");
        var gc = GameController.Instance;
        var cam = gc.mainCamera!;
        var hud = gc.sl_GamePlay!;
        cam.transform.position = cam.transform.position.WithX(gc.camRightMargin);
        host.Step();
        var patient = EngineObject.FindObjectsOfType<CharacterObject>()
            .Where(c => c.IsCharCandy && c.gameObject.activeInHierarchy)
            .Select(c => (c, p: OnScreen(cam, c.btn_Candy!.transform.position)))
            .First(t => t.p.X is > 150f and < W / 2f && t.p.Y is > 150f and < H - 150f);
        var hallSign = patient.p;

        Click(host, hud.b_Quest!);
        host.Advance(1f);
        var quest = EngineObject.FindObjectOfType<SLP_QuestLine>()!;
        Assert.True(RectOf(quest.b_Close!.transform.parent!).Contains(hallSign), "the sign does not lie under the quest window");
        Assert.DoesNotContain(quest.GetComponentsInChildren<Button>(), b => RectOf(b).Contains(hallSign));
        var questClose = Centre(quest.b_Close!);
        Click(host, quest.b_Close!);
        host.Advance(1f);

        var ad = FullScreenAdPlaceholder.Show(new FullScreenAdOptions { Kind = "Interstitial ad" })!;
        host.Step();
        Assert.False(RectOf(ad.CloseButton).Contains(hallSign));
        var adClose = Centre(ad.CloseButton);
        EngineObject.DestroyImmediate(ad.gameObject);

        var up = Centre(hud.b_Up!);
        Click(host, hud.b_Up!);
        Assert.True(host.RunUntil(() => MapManager.Instance.FloorCur == 1 && !gc.isTrantationRoom, 10f));
        host.Advance(0.5f);
        cam.transform.position = cam.transform.position.WithX(gc.camLeftMargin);
        host.Step();
        var door = EngineObject.FindObjectsOfType<CuaPhong>().First(d => d.gameObject.activeInHierarchy && d.roomName.Contains("R1A"));
        var doorAt = OnScreen(cam, door.transform.position + Vector3.up * 3f);
        Assert.InRange(doorAt.X, 100f, W - 100f);
        host.Press(doorAt.X, doorAt.Y);
        host.Release();
        host.Advance(4f);
        Assert.Contains("R1A", MapManager.Instance.roomProCurrent!.name);
        var roomSign = EngineObject.FindObjectsOfType<CharacterObject>()
            .Where(c => (c.IsCharAds || c.IsCharCandy) && c.gameObject.activeInHierarchy)
            .Select(c => OnScreen(cam, (c.IsCharAds ? c.btn_Ads! : c.btn_Candy!).transform.position))
            .First(p => RectOf(hud.b_Emotion!).Contains(p));
        return new Layout(Px(hallSign), Px(Centre(hud.b_Char!)), Px(Centre(hud.b_Quest!)), Px(questClose), Px(adClose), Px(up), Px(doorAt), Px(roomSign));
    }

    [Fact]
    public void Presses_on_a_locked_patients_sign_under_a_popup_an_ad_or_a_hud_button_unlock_nothing()
    {
        if (!GameWindow.Available)
        {
            output.WriteLine("xvfb-run or xdotool is not installed: the real-window tap check is skipped here (CI installs both).");
            return;
        }
        // Ads fill: the banner shows, and an interstitial comes when the bar closes after the capping time.
        const string services = """{ "consent": { "status": "NotRequired" } }""";
        var at = Find(services);
        output.WriteLine($"positions: {at}");

        string data = Data("data", services);
        var w = _window = new GameWindow(_dir, data, W, H);
        Assert.True(w.WaitForMainScene(), "the main scene did not start");
        Play(w);
        PanToEnd(w, right: true);
        Shot(w, "1-lobby-end");

        // Under the quest popup, inside its window where none of its buttons is.
        w.Tap(at.QuestButton.X, at.QuestButton.Y);
        Thread.Sleep(1_500);
        Shot(w, "2-quest");
        w.Tap(at.HallSign.X, at.HallSign.Y);
        Thread.Sleep(1_000);
        w.Tap(at.QuestClose.X, at.QuestClose.Y);
        Thread.Sleep(1_500);

        // Under an interstitial, away from its close button: the bar's closing brings one once the capping time is up.
        string max = Path.Combine(data, "simulated-max.jsonl");
        bool shown = false;
        for (int i = 0; i < 6 && !shown; i++)
        {
            Thread.Sleep(5_000);
            w.Tap(at.BarButton.X, at.BarButton.Y);
            Thread.Sleep(1_200);
            w.Tap(at.BarButton.X, at.BarButton.Y);
            shown = GameWindow.WaitFor(() => GameWindow.Read(max).Contains("\"ShowInterstitial\""), 3);
        }
        Assert.True(shown, "no interstitial came");
        Thread.Sleep(1_000);
        Shot(w, "3-interstitial");
        w.Tap(at.HallSign.X, at.HallSign.Y);
        Thread.Sleep(3_500);
        w.Tap(at.AdClose.X, at.AdClose.Y);
        Thread.Sleep(1_500);

        // Under the emotion button, in room 1A.
        w.Tap(at.Up.X, at.Up.Y);
        Thread.Sleep(8_000);
        PanToEnd(w, right: false);
        Shot(w, "4-floor1-end");
        int adsBefore = Count(GameWindow.Read(max), "\"ShowInterstitial\"");
        w.Tap(at.Door.X, at.Door.Y);
        Thread.Sleep(5_000);
        // Going into a room may bring an interstitial of its own: closed as a player would.
        if (Count(GameWindow.Read(max), "\"ShowInterstitial\"") > adsBefore)
        {
            Thread.Sleep(3_500);
            w.Tap(at.AdClose.X, at.AdClose.Y);
            Thread.Sleep(2_000);
        }
        var before = w.Screen();
        w.Tap(at.RoomSign.X, at.RoomSign.Y);
        Thread.Sleep(1_500);
        Shot(w, "5-room1A");
        // The emotion strip opened instead: the screen left of the button changed.
        double strip = GameWindow.Changed(before, w.Screen(), W / 2, at.RoomSign.Y - 40, W / 2 - 120, 80);
        output.WriteLine($"emotion strip area changed {strip:P0}");
        Assert.True(strip > 0.2, "the press under the emotion button did not open the emotion strip");

        string ads = GameWindow.Read(max);
        Assert.DoesNotContain("\"ShowRewarded\"", ads);
        string user = GameWindow.Read(Path.Combine(data, "userData.data"));
        output.WriteLine(user);
        Assert.Contains($"\"candyCoin\": {Candy}", user);
        Assert.DoesNotContain(" Error ", GameWindow.Read(w.Log));
    }

    [Fact]
    public void A_patient_dragged_onto_the_raised_bar_shows_there_and_dragged_up_comes_back_into_the_room()
    {
        if (!GameWindow.Available)
        {
            output.WriteLine("xvfb-run or xdotool is not installed: the real-window bar check is skipped here (CI installs both).");
            return;
        }
        const string services = WindowInputTests.NoConsentNoAds;
        (int X, int Y) patientAt, barButton, frameCentre, memberAt;
        (int X, int Y, int W, int H) frame;
        using (var host = Rehearse(services))
        {
            var gc = GameController.Instance;
            var cam = gc.mainCamera!;
            var hud = gc.sl_GamePlay!;
            var (patient, p) = EngineObject.FindObjectsOfType<CharacterObject>()
                .Where(c => !c.IsCharAds && !c.IsCharCandy && !c.holderContainThisItem.IsAlive() && c.gameObject.activeInHierarchy)
                .Select(c => (c, p: OnScreen(cam, c.transform.position + Vector3.up * 1.5f)))
                .First(t => t.p.X is > 200f and < W - 200f && t.p.Y is > 250f and < H - 150f);
            barButton = Px(Centre(hud.b_Char!));
            Click(host, hud.b_Char!);
            host.Advance(1f);
            var r = RectOf(hud.panelCharAnimator!);
            frame = ((int)r.x, H - (int)(r.y + r.height), (int)r.width, (int)r.height);
            var f = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            host.Press(p.X, p.Y);
            host.DragTo(f.X, f.Y, steps: 20);
            host.Advance(0.2f);
            host.Release();
            host.Advance(1f);
            var bar = gc.groupCharacter!;
            Assert.True(bar.CheckCharacterConstainInGroup(patient), "the rehearsal's patient did not join the bar");
            patientAt = Px(p);
            frameCentre = Px(f);
            memberAt = Px(OnScreen(bar.cameraCharacter!, patient.transform.position + Vector3.up * 1f));
        }
        output.WriteLine($"patient {patientAt}, bar button {barButton}, frame {frame}, member {memberAt}");

        string data = Data("data", services);
        var w = _window = new GameWindow(_dir, data, W, H);
        Assert.True(w.WaitForMainScene(), "the main scene did not start");
        Play(w);
        w.Tap(barButton.X, barButton.Y);
        Thread.Sleep(1_500);
        var raised = w.Screen();
        Shot(w, "bar-1-raised");

        w.Drag(patientAt.X, patientAt.Y, frameCentre.X, frameCentre.Y, steps: 20);
        Thread.Sleep(1_500);
        var joined = w.Screen();
        Shot(w, "bar-2-joined");
        double left = GameWindow.Changed(raised, joined, patientAt.X - 25, patientAt.Y - 40, 50, 80);
        double arrived = GameWindow.Changed(raised, joined, memberAt.X - 30, memberAt.Y - 50, 60, 100);
        output.WriteLine($"room spot changed {left:P0}, bar slot changed {arrived:P0}");
        Assert.True(left > 0.3, $"the patient is still where it stood ({left:P0} changed)");
        Assert.True(arrived > 0.3, $"nothing shows in the bar where the patient joined ({arrived:P0} changed)");

        int upY = patientAt.Y;
        w.Drag(memberAt.X, memberAt.Y, memberAt.X, upY, steps: 20);
        Thread.Sleep(1_500);
        var back = w.Screen();
        Shot(w, "bar-3-back");
        double emptied = GameWindow.Changed(raised, back, memberAt.X - 30, memberAt.Y - 50, 60, 100);
        double room = GameWindow.Changed(joined, back, memberAt.X - 25, upY - 80, 50, 90); // a small doll: its body, not the floor round it
        output.WriteLine($"bar slot against the empty bar {emptied:P0}, room at the drop changed {room:P0}");
        Assert.True(emptied < 0.15, $"the bar still shows the patient ({emptied:P0} differs from the empty bar)");
        Assert.True(room > 0.2, $"the patient did not come into the room ({room:P0} changed)");
        Assert.DoesNotContain(" Error ", GameWindow.Read(w.Log));
    }
}
