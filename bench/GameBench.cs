namespace Bench;

/// <summary>The real game headless: start scene, Play, then the steady-state cost of a frame of free play
/// with every floor shown, so that every patient ticks (faces, needs, poses), some of them showing a need.</summary>
public static class GameBench
{
    public static int Run(string[] args)
    {
        // Stand-in dolls on top of the real cast, to load the frame further.
        int dolls = 0, frames = 3000;
        bool propsInUse = false;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--dolls" when i + 1 < args.Length: dolls = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                // Every ride with a rider on it, in its endless motion.
                case "--props-in-use": propsInUse = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        string dir = Path.Combine(Path.GetTempPath(), "dh-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(dataDir: dir);
        // No one is there to answer a consent form: the stand-in service says none is needed.
        Vexo.UMP.ConsentFlow.Service = new NoConsentNeeded();
        GameScenes.Register();
        host.LoadScene(GameScenes.StartScene);
        if (!host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.MainScene
                && EngineObject.FindObjectOfType<SL_Loading>(true) is { } l && !l.gameObject.activeSelf, 30f))
        {
            Console.Error.WriteLine("the main scene did not come up");
            return 1;
        }
        EngineObject.FindObjectOfType<SL_MainScreen>(true)!.OnClickBtnPlay();
        MapManager.Instance.EnableAllFloor();
        foreach (var f in EngineObject.FindObjectsOfType<FloorWithRooms>(true))
        {
            if (f.Room1.IsAlive()) f.Room1.SetActive(true);
            if (f.Room2.IsAlive()) f.Room2.SetActive(true);
        }
        StandInPopulation.Spawn(dolls, dolls / 2);
        if (propsInUse) PropsInUse();
        host.Advance(65f); // warm up: screens faded, ticks running, the first needs shown

        int patients = EngineObject.FindObjectsOfType<CharacterObject>().Length;
        int asking = EngineObject.FindObjectsOfType<CharacterRequest>().Count(r => r.Requestting);
        Console.WriteLine($"game loop (free play, {Runtime.ObjectCount} objects, {patients} patients ticking, {asking} asking, {dolls} stand-in dolls, canvas drawing on): {frames} frames");
        FrameTiming.MeasureAndPrint(frames);
        SoundLibrary.Prewarm();
        Console.WriteLine($"sound synthesis (every effect, voice and music loop): {SoundLibrary.SynthesisMilliseconds:0.0} ms");
        try { Directory.Delete(dir, true); } catch { }
        return 0;
    }

    /// <summary>Every ride with a rider in its motion, as the player leaves them: swing, dolphin, trampoline, slide and both seesaw seats.</summary>
    static void PropsInUse()
    {
        var gc = GameController.Instance;
        var riders = new Queue<CharacterObject>(EngineObject.FindObjectsOfType<CharacterObject>()
            .Where(c => !c.holderContainThisItem.IsAlive()).OrderBy(c => c.name));
        void Seat(ItemHolder? slot)
        {
            if (!slot.IsAlive() || riders.Count == 0) return;
            var who = riders.Dequeue();
            gc.CurBaseObject = who;
            who.holderContainThisItem = slot;
            who.OnInteractItem();
            slot.OnItemEnter(who);
        }
        Seat(EngineObject.FindObjectOfType<XichDu>()?.holder);
        Seat(EngineObject.FindObjectOfType<CaHeoLac>()?.holder);
        Seat(EngineObject.FindObjectOfType<DemNhun>()?.holder);
        Seat(EngineObject.FindObjectOfType<CauTruot>()?.holder);
        var seesaw = EngineObject.FindObjectOfType<BapBenh>();
        Seat(seesaw?.leftHolder);
        Seat(seesaw?.rightHolder);
        Console.WriteLine("props in use: the swing, the dolphin, the trampoline, the slide and the seesaw have riders");
    }
}
