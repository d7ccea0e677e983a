using System.Globalization;
using Engine.RaylibHost;

namespace Bench;

/// <summary>Opens the game's main scene alone in a window (no start scene yet) and optionally
/// writes a screenshot: a view of one floor, from the hall or from inside a room.</summary>
public static class MainSceneShot
{
    public static int Run(string[] args)
    {
        string? shot = null;
        string? room = null;
        // The ride and the room entry are over by frame 330.
        int frames = 0, floor = 0, dolls = 0, warmup = 330;
        float? cameraX = null;
        bool allFloors = false, unlimited = false, showNeeds = false;
        string? play = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length: shot = Path.GetFullPath(args[++i]); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--floor" when i + 1 < args.Length: floor = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--room" when i + 1 < args.Length: room = args[++i]; break;
                // Stand-in population (half of them walking) until the real characters arrive.
                case "--dolls" when i + 1 < args.Length: dolls = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--camera-x" when i + 1 < args.Length: cameraX = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                // Frame-time measurement: every floor shown (as during a ride) and no frame cap.
                case "--all-floors": allFloors = true; break;
                case "--unlimited": unlimited = true; break;
                // Frames before the measure starts: a longer warm-up shows the steady state after every cycle's first run.
                case "--warmup" when i + 1 < args.Length: warmup = Math.Max(330, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                // Every patient shows its first need at once (for a view of the bubbles).
                case "--show-needs": showNeeds = true; break;
                // A prop in use, as a player would leave it: swing, slide, vending, ultrasound.
                case "--play" when i + 1 < args.Length: play = args[++i]; break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        if (shot is not null && frames == 0) frames = room is null && floor == 0 && cameraX is null ? 60 : 330;

        int frame = 0;
        var timer = new WindowFrameTimer(warmup, frames);
        var options = new HostOptions
        {
            title = "Doll Hospital - main scene",
            frames = frames,
            targetFps = unlimited ? 0 : null,
            screenshotPath = shot,
            // Pictures on a fixed clock, so two runs show the same moment of every animation.
            fixedFrameStep = shot is null ? 0f : 1f / 60f,
            onStart = () =>
            {
                Runtime.Reset();
                SceneManager.RegisterScene(GameScenes.MainScene, "Main", MainSceneBuilder.Build);
                SceneManager.LoadScene(GameScenes.MainScene);
            },
            onFrame = () =>
            {
                timer.Tick();
                frame++;
                // Ride first; the door and the camera place once the car has arrived (3 s at 60 fps).
                if (frame == 2) StandInPopulation.Spawn(dolls, dolls / 2);
                if (frame == 3) Ride(floor);
                if (frame == 190) Arrange(room, cameraX);
                if (showNeeds && frame == 200) ShowNeeds();
                if (play is not null && frame == 200) Play(play);
                if (allFloors && frame >= 5 && MapManager.Instance.IsAlive()) MapManager.Instance.EnableAllFloor();
            },
        };
        int code = WindowHost.Run(options);
        if (WindowHost.FramesDrawn > 0)
        {
            var s = WindowHost.LastFrameStats;
            if (timer.Measured > 0) timer.Print($"main scene{(allFloors ? ", every floor shown" : "")}{(dolls > 0 ? $", {dolls} stand-in dolls" : "")}: frames after the first {warmup}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames {WindowHost.FramesDrawn}; last frame: renderers {s.Renderers}, instances {s.Instances}, draw calls {s.DrawCalls}, triangles {s.Triangles}"));
        }
        return code;
    }

    /// <summary>Does what a release or a tap of the player does: a patient put into a ride's slot, a machine tapped, the probe held over the mother-to-be.</summary>
    static void Play(string what)
    {
        static CharacterObject? Patient(string id)
            => EngineObject.FindObjectsOfType<CharacterObject>().FirstOrDefault(c => c.objectName == id || c.name == id);
        static void Seat(CharacterObject? who, ItemHolder? slot)
        {
            if (!who.IsAlive() || !slot.IsAlive()) return;
            who.holderContainThisItem?.OnItemExit();
            who.holderContainThisItem = slot;
            who.OnInteractItem();
            slot.OnItemEnter(who);
        }
        switch (what)
        {
            case "swing":
                Seat(Patient("Character_026"), EngineObject.FindObjectsOfType<XichDu>().FirstOrDefault()?.holder);
                break;
            case "slide":
                Seat(Patient("Character_026"), EngineObject.FindObjectsOfType<CauTruot>().FirstOrDefault()?.holder);
                break;
            case "vending":
                EngineObject.FindObjectsOfType<MayBanNuoc>().FirstOrDefault()?.OnTap();
                break;
            case "ultrasound":
                var probe = EngineObject.FindObjectsOfType<USS_Handle>().FirstOrDefault();
                var mother = Patient(USS_Handle.MotherToBe);
                if (probe is null || !mother.IsAlive()) break;
                GameController.Instance.CurBaseObject = probe;
                probe.OnSellected();
                probe.OnHold();
                probe.transform.position = mother.transform.position + new Vector3(0f, 2.5f, -1.5f);
                probe.OnTriggerObject(mother);
                break;
            case "crane":
                EngineObject.FindObjectsOfType<MayGapThu>().FirstOrDefault()?.OnTap();
                break;
            case "tv":
                EngineObject.FindObjectsOfType<Tivi>().FirstOrDefault()?.OnTap();
                break;
            case "ambulance":
                EngineObject.FindObjectsOfType<XeCuuThuong>().FirstOrDefault()?.OnTap();
                break;
            default:
                Console.Error.WriteLine($"unknown --play {what}");
                break;
        }
    }

    static void ShowNeeds()
    {
        foreach (var need in EngineObject.FindObjectsOfType<CharacterRequest>())
            if (need.requestypes.Count > 0) need.ShowRequest(need.requestypes[0]);
    }

    static void Ride(int floor)
    {
        var gc = GameController.Instance;
        var map = MapManager.Instance;
        if (!gc.IsAlive() || !map.IsAlive()) return;
        gc.ChangeModeGamePlay(GamePlayMode.gameMain);
        if (floor != map.floorCurrent) map.OnChangeFloor(floor);
    }

    /// <summary>Enters the room through its door, or puts the camera at an x along the hall.</summary>
    static void Arrange(string? room, float? cameraX)
    {
        var gc = GameController.Instance;
        if (!gc.IsAlive()) return;
        if (room is not null)
        {
            foreach (var door in EngineObject.FindObjectsOfType<CuaPhong>(true))
                if (door.roomName == room) door.OnTapOpenDoor();
        }
        else if (cameraX is { } x) gc.mainCamera!.transform.localPosition = new Vector3(x, 0f, 0f);
    }
}
