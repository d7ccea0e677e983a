/*
 * Tests the placing of drawing threads at two levels. The theory gives RasterThreads.Plan thread
 * names and a CPU list and compares the CPU it returns for each thread. The other test starts the
 * game through GameWindow and reads from /proc which CPUs its llvmpipe threads may use.
 */
using Engine.RaylibHost;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>The software renderer's drawing threads each get a CPU of their own, so a frame's pixels never
/// wait for one CPU while another idles.</summary>
public sealed class RasterThreadTests(ITestOutputHelper output) : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "dh-raster-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Each row holds the thread names, the usable CPUs and the CPU expected per thread, where -1
    /// means not placed. In the first, llvmpipe-1 takes the CPU at index 1, which is 3; in the
    /// second, llvmpipe-2 wraps round to CPU 0. A single CPU places nothing.
    /// </summary>
    public static TheoryData<string, int[], int[]> Plans => new()
    {
        // Threads are listed as the system lists them, not by number.
        { "llvmpipe-1 dotnet llvmpipe-0", [2, 3], [3, -1, 2] },
        { "llvmpipe-0 llvmpipe-1 llvmpipe-2", [0, 1], [0, 1, 0] },
        { "llvmpipe-0 llvmpipe-1", [5], [-1, -1] },
        { "llvmpipe-x .NET_TP_Worker llvmpipe-0", [0, 1, 2, 3], [-1, -1, 0] },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void The_renderer_threads_go_round_the_cpus_by_their_number(string names, int[] cpus, int[] expected)
    {
        // Names are split on spaces, so an underscore stands for a space inside one:
        // .NET_TP_Worker becomes ".NET TP Worker".
        var threads = names.Split(' ').Select((n, i) => (100 + i, n.Replace('_', ' '))).ToList();
        Assert.Equal(expected, RasterThreads.Plan(threads, cpus));
    }

    [Fact]
    public void In_the_real_window_each_drawing_thread_has_one_cpu_of_its_own()
    {
        if (!GameWindow.Available || !OperatingSystem.IsLinux())
        {
            output.WriteLine("xvfb-run or xdotool is not installed: the window check is skipped here (CI installs both).");
            return;
        }
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SimulatedServices.json"), WindowInputTests.NoConsentNoAds);
        // Disposed as the method ends, before xUnit calls Dispose, so the game is stopped before
        // its folder is deleted.
        using var w = new GameWindow(_dir, data, 640, 360);
        Assert.True(GameWindow.WaitFor(() => File.Exists(w.Log) && GameWindow.Read(w.Log).Contains("new day"), 90), "the game did not start");
        var cpus = new List<string>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{w.Pid}/task"))
        {
            string name = GameWindow.Read(Path.Combine(task, "comm")).Trim();
            if (!name.StartsWith("llvmpipe-", StringComparison.Ordinal)) continue;
            string allowed = GameWindow.Read(Path.Combine(task, "status")).Split('\n')
                .First(l => l.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal))["Cpus_allowed_list:".Length..].Trim();
            output.WriteLine($"{name}: CPUs {allowed}");
            cpus.Add(allowed);
        }
        if (cpus.Count == 0)
        {
            output.WriteLine("the window draws without the software renderer's threads: nothing to place");
            return;
        }
        // A list such as 0-3 or 0,2 does not parse as an integer, so parsing proves there is
        // exactly one CPU.
        Assert.All(cpus, c => Assert.True(int.TryParse(c, out _), $"a drawing thread may run on CPUs {c}, not one"));
        // With more threads than CPUs some must share, so distinct CPUs are asked for only when
        // there are enough.
        if (cpus.Count <= Environment.ProcessorCount) Assert.Equal(cpus.Count, cpus.Distinct().Count());
    }
}
