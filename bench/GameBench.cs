namespace Bench;

/// <summary>The real game headless: start scene, Play, a stand-in population, then the steady-state
/// cost of a frame of free play (every prop, tweens and routines running).</summary>
public static class GameBench
{
    public static int Run(string[] args)
    {
        int dolls = 24, walkers = 12, frames = 3000;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--dolls" when i + 1 < args.Length: dolls = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--walkers" when i + 1 < args.Length: walkers = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        string dir = Path.Combine(Path.GetTempPath(), "dh-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(dataDir: dir);
        GameScenes.Register();
        host.LoadScene(GameScenes.StartScene);
        if (!host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.MainScene
                && EngineObject.FindObjectOfType<SL_Loading>(true) is { } l && !l.gameObject.activeSelf, 30f))
        {
            Console.Error.WriteLine("the main scene did not come up");
            return 1;
        }
        EngineObject.FindObjectOfType<SL_MainScreen>(true)!.OnClickBtnPlay();
        StandInPopulation.Spawn(dolls, walkers);
        host.Advance(5f); // warm up: screens faded, ticks running

        Console.WriteLine($"game loop (free play, {dolls} stand-in dolls of which {Math.Min(dolls, walkers)} walk, {Runtime.ObjectCount} objects, canvas drawing on): {frames} frames");
        FrameTiming.MeasureAndPrint(frames);
        SoundLibrary.Prewarm();
        Console.WriteLine($"sound synthesis (every effect, voice and music loop): {SoundLibrary.SynthesisMilliseconds:0.0} ms");
        try { Directory.Delete(dir, true); } catch { }
        return 0;
    }
}
