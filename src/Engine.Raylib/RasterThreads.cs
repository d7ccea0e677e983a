using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// Gives each of the software renderer's drawing threads a CPU of its own. The main thread wakes them
/// all at once at the end of a frame; Linux often queues two of them on the same CPU while another sits
/// idle, and that frame's pixels then take twice as long (a sixth of the frames on two cores). Pinned, they
/// always run side by side. Does nothing under a hardware driver, which has no such threads.
/// </summary>
public static class RasterThreads
{
    const string Prefix = "llvmpipe-";

    /// <summary>Pins the renderer's threads of this process, one CPU each, round the CPUs the process may
    /// use. Returns how many it pinned.</summary>
    public static int Spread()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var cpus = AllowedCpus();
            var threads = Threads();
            var plan = Plan(threads, cpus);
            int pinned = 0;
            for (int i = 0; i < plan.Length; i++)
                if (plan[i] >= 0 && Pin(threads[i].Id, plan[i])) pinned++;
            return pinned;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            // Only speed is lost: the threads stay where the system puts them.
            return 0;
        }
    }

    /// <summary>The CPU for each thread (-1: leave it), in the order given: the renderer's threads by their
    /// number, round the CPUs; nothing when there is a single CPU to share.</summary>
    public static int[] Plan(IReadOnlyList<(int Id, string Name)> threads, IReadOnlyList<int> cpus)
    {
        var plan = new int[threads.Count];
        Array.Fill(plan, -1);
        if (cpus.Count < 2) return plan;
        var numbered = new List<(int Index, int Number)>();
        for (int i = 0; i < threads.Count; i++)
            if (threads[i].Name.StartsWith(Prefix, StringComparison.Ordinal)
                && int.TryParse(threads[i].Name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                numbered.Add((i, n));
        numbered.Sort((a, b) => a.Number.CompareTo(b.Number));
        for (int k = 0; k < numbered.Count; k++) plan[numbered[k].Index] = cpus[k % cpus.Count];
        return plan;
    }

    static List<(int Id, string Name)> Threads()
    {
        var list = new List<(int, string)>();
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out int id)) continue;
            try { list.Add((id, File.ReadAllText(Path.Combine(dir, "comm")).Trim())); }
            catch (IOException) { } // ended meanwhile
        }
        return list;
    }

    const int MaskWords = 16; // 1,024 CPUs

    static unsafe List<int> AllowedCpus()
    {
        var cpus = new List<int>();
        ulong* mask = stackalloc ulong[MaskWords];
        if (sched_getaffinity(0, MaskWords * sizeof(ulong), mask) != 0) return cpus;
        for (int w = 0; w < MaskWords; w++)
            for (int b = 0; b < 64; b++)
                if ((mask[w] & (1UL << b)) != 0) cpus.Add(w * 64 + b);
        return cpus;
    }

    static unsafe bool Pin(int thread, int cpu)
    {
        ulong* mask = stackalloc ulong[MaskWords];
        for (int w = 0; w < MaskWords; w++) mask[w] = 0;
        mask[cpu / 64] = 1UL << (cpu % 64);
        return sched_setaffinity(thread, MaskWords * sizeof(ulong), mask) == 0;
    }

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int sched_getaffinity(int pid, nint size, ulong* mask);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int sched_setaffinity(int pid, nint size, ulong* mask);
}
