using System.Diagnostics;

namespace Bench;

/// <summary>Runs engine frames at 60 Hz and reports their cost: mean, p99 and max time, and allocations.</summary>
static class FrameTiming
{
    public static void MeasureAndPrint(int frames)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            Runtime.Frame(1f / 60f);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"  mean {times.Average():0.000} ms/frame, p99 {times[(int)(frames * 0.99)]:0.000} ms/frame, max {times[^1]:0.000} ms");
        Console.WriteLine($"  allocated {allocated / (double)frames:0.0} bytes/frame ({allocated} bytes total), gen0 collections {GC.CollectionCount(0) - gcBefore}");
    }
}
