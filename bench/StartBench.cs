/*
 * Runs the game's start in a window and reports how long the loading screen stayed, how smooth the
 * frames after it were and what the idle menu costs. The onFrame callback moves captured locals
 * through three stages, loadedAt, closedAt and idleFrom, where -1 means not reached yet. When
 * WindowHost.Run returns, Run turns those locals into the report.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.RaylibHost;

namespace Bench;

/// <summary>
/// The real start in a window: start scene, loading screen, main scene, menu. Reports how long the
/// loading screen stayed after the main scene came in (its own waits are 2 s), the worst frame after
/// it closed, and the CPU the idle menu then takes at the game's 60 fps.
/// </summary>
public static class StartBench
{
    public static int Run(string[] args)
    {
        double idleSeconds = 5;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--idle-seconds" when i + 1 < args.Length: idleSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 1;
            }
        }
        // A new folder for each run, set before the host starts, keeps data saved by an earlier
        // run out of this one.
        string dir = Path.Combine(Path.GetTempPath(), "dh-start-" + Guid.NewGuid().ToString("N")[..8]);
        Application.persistentDataPath = dir;

        var clock = Stopwatch.StartNew();
        double last = 0, loadedAt = -1, closedAt = -1, worstAfter = 0;
        int slowAfter = 0, framesAfter = 0;
        TimeSpan cpuAt = default;
        double idleFrom = -1;
        bool wasLoading = false;
        var proc = Process.GetCurrentProcess();

        var options = new HostOptions
        {
            title = "Doll Hospital - start",
            onStart = () =>
            {
                Vexo.UMP.ConsentFlow.Service = new NoConsentNeeded();
                GameScenes.Register();
                SceneManager.LoadScene(GameScenes.StartScene);
            },
            onFrame = () =>
            {
                double now = clock.Elapsed.TotalSeconds;
                double frameMs = (now - last) * 1000.0;
                last = now;
                var loader = ASyncLoader.Instance;
                bool loading = loader.IsAlive() && loader.IsLoading;
                if (loading) wasLoading = true;
                // Not loading is also true before the load begins, so wasLoading must first have
                // seen it under way.
                if (loadedAt < 0 && wasLoading && !loading && SceneManager.GetActiveScene().buildIndex == GameScenes.MainScene) loadedAt = now;
                var screen = EngineObject.FindObjectOfType<SL_Loading>(true);
                // The frame that sees the screen close only records the time; counting begins with
                // the next one.
                if (closedAt < 0 && loadedAt >= 0 && screen.IsAlive() && screen.IsCloseLoading) closedAt = now;
                else if (closedAt >= 0)
                {
                    framesAfter++;
                    worstAfter = Math.Max(worstAfter, frameMs);
                    if (frameMs > 50) slowAfter++;
                    // The layer's fade is over within a second; then the menu idles.
                    if (idleFrom < 0 && now - closedAt > 1.0)
                    {
                        idleFrom = now;
                        // Drops figures the Process object may have cached, so the baseline
                        // belongs to this moment. The same is done before the final reading.
                        proc.Refresh();
                        cpuAt = proc.TotalProcessorTime;
                    }
                    if (idleFrom >= 0 && now - idleFrom >= idleSeconds) Application.Quit();
                }
                // Ends the run after 60 seconds in any stage, so a load that never finishes cannot
                // hang the bench.
                if (now > 60) Application.Quit();
            },
        };
        int code = WindowHost.Run(options);
        proc.Refresh();
        double idleWall = last - idleFrom;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start: first frame {WindowHost.StartupMilliseconds:0} ms after process start"));
        if (loadedAt < 0 || closedAt < 0)
        {
            Console.Error.WriteLine("the loading screen did not close");
            return 1;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  loading screen closed {closedAt - loadedAt:0.00} s after the main scene came in (its own waits: 2 s)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  after it closed: worst frame {worstAfter:0.0} ms, {slowAfter} of {framesAfter} frames over 50 ms"));
        // Processor seconds over wall seconds: 0.5 s used in 5 s prints 10 %. The time is summed
        // over threads, so it can pass 100 %.
        if (idleFrom >= 0 && idleWall > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  idle menu: {(proc.TotalProcessorTime - cpuAt).TotalSeconds / idleWall * 100:0} % of one core over {idleWall:0.0} s"));
        // Cleanup is best effort: a folder that is missing or in use must not change the exit
        // code.
        try { Directory.Delete(dir, true); } catch { }
        return code;
    }
}
