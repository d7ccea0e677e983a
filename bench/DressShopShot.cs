using System.Globalization;
using Engine.RaylibHost;

namespace Bench;

/// <summary>
/// The real start in a window, then Play and the dress shop (or the character bar): a screenshot of
/// it, or the frame time with the shop open on a page of item buttons.
/// </summary>
public static class DressShopShot
{
    public static int Run(string[] args)
    {
        string? shot = null, tab = null;
        int frames = 0;
        int? seed = null;
        bool random = false, bar = false, save = false, dump = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length: shot = Path.GetFullPath(args[++i]); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // The shop's page to show (Hair, Hat, ...); the Character page otherwise.
                case "--tab" when i + 1 < args.Length: tab = args[++i]; break;
                case "--random": random = true; break;
                // A repeatable random outfit.
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // Save pressed: the saved tick with the logo's heartbeat over it.
                case "--save": save = true; break;
                // The character bar raised over the hall instead of the shop.
                case "--bar": bar = true; break;
                // What the fifth measured frame asks to fill: cameras, and the interface's larger commands.
                case "--dump": dump = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        if (frames == 0) frames = shot is null ? 1500 : 60;
        string dir = Path.Combine(Path.GetTempPath(), "dh-shop-" + Guid.NewGuid().ToString("N")[..8]);
        int stage = 0, at = 0, frame = 0;
        var timer = new WindowFrameTimer(warmup: 60, frames - 60);
        HostOptions? options = null;
        options = new HostOptions
        {
            title = "Doll Hospital - dress shop",
            frames = 100000,
            screenshotPath = shot,
            targetFps = shot is null ? 0 : null,
            // Pictures on a fixed clock, so two runs show the same moment of every animation.
            fixedFrameStep = shot is null ? 0f : 1f / 60f,
            onStart = () =>
            {
                Application.persistentDataPath = dir;
                Vexo.UMP.ConsentFlow.Service = new NoConsentNeeded();
                GameScenes.Register();
                SceneManager.LoadScene(GameScenes.StartScene);
            },
            onFrame = () =>
            {
                frame++;
                switch (stage)
                {
                    case 0:
                        if (SceneManager.GetActiveScene().buildIndex == GameScenes.MainScene
                            && EngineObject.FindObjectOfType<SL_Loading>(true) is { } l && !l.gameObject.activeSelf)
                        {
                            // A player past the tutorial, with candy to spend.
                            var gm = GameManager.Instance;
                            gm.gameData.tutStep = 9;
                            gm.gameData.isSteped_2 = gm.gameData.isSteped_3 = true;
                            gm.userData.candyCoin = 120;
                            gm.SaveData();
                            EngineObject.FindObjectOfType<SL_MainScreen>(true)!.OnClickBtnPlay();
                            stage = 1;
                            at = frame;
                        }
                        break;
                    case 1 when frame - at > 90:
                        // Riding up sends the lobby's patients into the bar.
                        if (bar) MapManager.Instance.OnChangeFloor(1);
                        else GameController.Instance.OpenDressMode();
                        stage = bar ? 5 : 2;
                        at = frame;
                        break;
                    case 5 when frame - at > 200:
                        EngineObject.FindObjectOfType<SL_GamePlay>(true)!.OnClickBtnChar();
                        stage = 2;
                        at = frame;
                        break;
                    case 2 when frame - at > 30:
                        var shop = EngineObject.FindObjectOfType<SL_ShopDress>(true)!;
                        // No interstitial over the picture: the tab's ad switch is off here.
                        if (Vexo.Core.GameSettings.Instance is { } settings) settings.remote_inter_calouge = false;
                        if (!bar && tab is not null && shop.TapGrup is { } g)
                            foreach (var t in g.tapButtons)
                                if (t.gameObject.name == "Tab_" + tab) g.OnTapSelect(t);
                        if (seed is { } sd && CharacterManager.Instance is { } stand) stand.randomRange = new System.Random(sd).Next;
                        if (!bar && random) shop.OnClickBtnRandom();
                        stage = 3;
                        at = frame;
                        break;
                    case 3 when frame - at > 20:
                        stage = 4;
                        at = frame;
                        if (!bar && save && EngineObject.FindObjectOfType<SL_ShopDress>(true)?.b_Save is { } b) b.onClick.Invoke();
                        // The picture is taken, or the run ends, after the frames asked for.
                        options!.frames = WindowHost.FramesDrawn + frames;
                        break;
                    case 4:
                        if (dump && frame - at == 5) FrameDump.Print(Console.Out);
                        timer.Tick();
                        break;
                }
            },
        };
        int code = WindowHost.Run(options);
        if (shot is null && timer.Measured > 0) timer.Print($"dress shop open{(tab is null ? "" : " on " + tab)}: frames after a 60-frame warm-up");
        try { Directory.Delete(dir, true); } catch { }
        return code;
    }
}
