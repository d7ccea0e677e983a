namespace Bench;

/// <summary>The real game headless: start scene, Play, then the steady-state cost of a frame of free play.</summary>
public static class GameBench
{
    public static int Run(string[] args)
    {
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
        host.Advance(5f); // warm up: screens faded, ticks running

        const int frames = 3000;
        Console.WriteLine($"game loop (free play, {Runtime.ObjectCount} objects, canvas drawing on): {frames} frames");
        FrameTiming.MeasureAndPrint(frames);
        SoundLibrary.Prewarm();
        Console.WriteLine($"sound synthesis (every effect, voice and music loop): {SoundLibrary.SynthesisMilliseconds:0.0} ms");
        try { Directory.Delete(dir, true); } catch { }
        return 0;
    }
}
