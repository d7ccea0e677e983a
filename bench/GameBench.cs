namespace Bench;

/// <summary>The real game headless: start scene, Play, then the steady-state cost of a frame of free play
/// with every floor shown, so that every patient ticks (faces, needs, poses), some of them showing a need.</summary>
public static class GameBench
{
    public static int Run(string[] args)
    {
        // Stand-in dolls on top of the real cast, to load the frame further.
        int dolls = 0, frames = 3000;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--dolls" when i + 1 < args.Length: dolls = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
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

    internal sealed class NoConsentNeeded : Vexo.UMP.IConsentService
    {
        public Vexo.UMP.ConsentStatus ConsentStatus => Vexo.UMP.ConsentStatus.NotRequired;
        public Vexo.UMP.PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => Vexo.UMP.PrivacyOptionsRequirementStatus.NotRequired;
        public bool CanRequestAds() => true;
        public void Update(Vexo.UMP.ConsentRequestParameters request, Action<Vexo.UMP.FormError?> onUpdated) => onUpdated(null);
        public void LoadAndShowConsentFormIfRequired(Action<Vexo.UMP.FormError?> onDismissed) => onDismissed(null);
        public void ShowPrivacyOptionsForm(Action<Vexo.UMP.FormError?> onDismissed) => onDismissed(null);
        public void Reset() { }
    }
}
