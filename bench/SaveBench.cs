using System.Diagnostics;

namespace Bench;

/// <summary>
/// What a player action's save costs on this disk: a change of one record file, a change of both (written
/// through the commit that keeps them together), and the same two records as two saves one after the other.
/// </summary>
public static class SaveBench
{
    public static int Run(string[] args)
    {
        int n = args.Length > 1 && int.TryParse(args[1], out var v) ? v : 200;
        string dir = Path.Combine(args.Length > 2 ? args[2] : Path.GetTempPath(), "dh-savebench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(dataDir: dir);
            new GameObject("GameManager").AddComponent<GameManager>();
            host.Step();
            Console.WriteLine($"saves: {n} actions each, data folder {dir}");
            Report("one record (candy)", n, static () => GameManager.Change(static c => c.Candy += 1));
            Report("both records as one save (candy and a switch)", n, static () => GameManager.Change(static c =>
            {
                c.Candy += 1;
                c.Music = !c.Music;
            }));
            Report("both records as two saves", n, static () =>
            {
                GameManager.Change(static c => c.Candy += 1);
                GameManager.Change(static c => c.Music = !c.Music);
            });
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
        return 0;
    }

    static void Report(string what, int n, Action action)
    {
        for (int i = 0; i < 5; i++) action(); // warm up
        var times = new double[n];
        int writes = AtomicFile.Writes;
        for (int i = 0; i < n; i++)
        {
            long t = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"  {what}: median {times[n / 2]:0.000} ms, p95 {times[n * 95 / 100]:0.000} ms, {(AtomicFile.Writes - writes) / (double)n:0.#} file writes each");
    }
}
