using System.Diagnostics;
using Engine.UI;

namespace Bench;

/// <summary>The real game headless: start scene, Play, then the steady-state cost of a frame of free play.</summary>
public static class GameBench
{
    public static int Run(string[] args)
    {
        string dir = Path.Combine(Path.GetTempPath(), "dh-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var host = new HeadlessHost(dataDir: dir);
        UiDrawListAdapter.Install();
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
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            Runtime.Frame(1f / 60f);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"  frame {Time.frameCount}, paused {Application.isPaused}, mode {GameController.Instance.gamePlayMode}, ui commands {UiDrawList.Current.Count}");
        Console.WriteLine($"game loop (free play, {Runtime.ObjectCount} objects, canvas drawing on): {frames} frames");
        Console.WriteLine($"  mean {times.Average():0.000} ms/frame, p99 {times[(int)(frames * 0.99)]:0.000} ms/frame");
        Console.WriteLine($"  allocated {allocated / (double)frames:0.0} bytes/frame ({allocated} bytes total)");
        try { Directory.Delete(dir, true); } catch { }
        return 0;
    }
}
