using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Frame cost figures shared by every mode: mean, 99th percentile and worst frame after the
/// warm-up, and the bytes allocated per frame.</summary>
static class FrameTiming
{
    /// <summary>Runs engine frames at 60 Hz headless and prints their cost.</summary>
    public static void MeasureAndPrint(int frames)
    {
        var times = new double[frames];
        var saves = new SaveFrames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            saves.Begin();
            sw.Restart();
            Runtime.Frame(1f / 60f);
            times[f] = sw.Elapsed.TotalMilliseconds;
            saves.End();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Print(times, frames, allocated, GC.CollectionCount(0) - gcBefore, saves);
    }

    public static void Print(double[] times, int count, long allocated, int gen0, SaveFrames saves)
    {
        if (count <= 0)
        {
            Console.WriteLine("  no frames measured");
            return;
        }
        var sorted = times[..count];
        Array.Sort(sorted);
        double mean = sorted.Average();
        double p99 = sorted[Math.Min(count - 1, (int)(count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  mean {mean:0.000} ms/frame, p99 {p99:0.000} ms/frame, max {sorted[^1]:0.000} ms ({count} frames)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  allocated {allocated / (double)count:0.0} bytes/frame ({allocated} bytes total), gen0 collections {gen0}"));
        int others = count - saves.Frames;
        if (saves.Frames == 0) Console.WriteLine("  no frame wrote a save");
        else if (others > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  outside the {saves.Frames} frames that wrote a save: {saves.AllocatedOutside / (double)others:0.0} bytes/frame ({saves.AllocatedOutside} bytes)"));
    }
}

/// <summary>Splits a run's allocations into the frames that wrote a save file (a save is an event, not
/// frame work) and the rest. Call <see cref="Begin"/> and <see cref="End"/> around each frame.</summary>
sealed class SaveFrames
{
    long _alloc;
    int _writes;

    public int Frames { get; private set; }
    public long AllocatedOutside { get; private set; }

    public void Begin()
    {
        _writes = AtomicFile.Writes;
        _alloc = GC.GetAllocatedBytesForCurrentThread();
    }

    public void End()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _alloc;
        if (AtomicFile.Writes != _writes) Frames++;
        else AllocatedOutside += bytes;
    }
}

/// <summary>Times the window's frames from the host's per-frame callback: the time between two calls
/// is one whole frame (engine, drawing and the buffer swap). Frames before <c>warmup</c> are skipped.</summary>
sealed class WindowFrameTimer(int warmup, int frames)
{
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double[] _times = new double[Math.Max(16, frames)];
    double[] _work = new double[Math.Max(16, frames)], _present = new double[Math.Max(16, frames)];
    readonly SaveFrames _saves = new();
    int _count, _ticks, _gcAt;
    double _last;
    long _allocAt, _allocLast;
    TimeSpan _cpuAt, _cpuLast;

    public int Measured => _count;

    /// <summary>Call once per frame, first thing in the frame callback.</summary>
    public void Tick()
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _ticks++;
        if (_ticks == warmup + 1)
        {
            _allocAt = GC.GetAllocatedBytesForCurrentThread();
            _gcAt = GC.CollectionCount(0);
            _cpuAt = _cpuLast = Environment.CpuUsage.TotalTime;
        }
        else if (_ticks > warmup + 1)
        {
            _saves.End();
            if (_count == _times.Length)
            {
                Array.Resize(ref _times, _times.Length * 2);
                Array.Resize(ref _work, _times.Length);
                Array.Resize(ref _present, _times.Length);
            }
            _work[_count] = Engine.RaylibHost.WindowHost.LastWorkMilliseconds;
            _present[_count] = Engine.RaylibHost.WindowHost.LastPresentMilliseconds;
            _times[_count++] = now - _last;
            _allocLast = GC.GetAllocatedBytesForCurrentThread();
            _cpuLast = Environment.CpuUsage.TotalTime;
        }
        if (_ticks > warmup) _saves.Begin();
        if (_ticks == warmup + 5 && Environment.GetEnvironmentVariable("BENCH_DUMP") == "1") FrameDump.Print(Console.Out);
        _last = now;
    }

    public void Print(string title)
    {
        Console.WriteLine(title);
        // Each frame in order, one per line (whole frame, engine and drawing commands, presenting), for a look at
        // what the slow frames are.
        if (Environment.GetEnvironmentVariable("BENCH_TIMES") is { Length: > 0 } file)
            File.WriteAllLines(file, Enumerable.Range(0, _count).Select(i =>
                string.Create(CultureInfo.InvariantCulture, $"{_times[i]:0.000} {_work[i]:0.000} {_present[i]:0.000}")));
        FrameTiming.Print(_times, _count, _allocLast - _allocAt, GC.CollectionCount(0) - _gcAt, _saves);
        // Busy time of all the process's threads (the software renderer's too): steadier than wall time on a loaded machine.
        if (_count > 0 && _cpuLast > _cpuAt)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  process CPU {(_cpuLast - _cpuAt).TotalMilliseconds / _count:0.000} ms/frame, all threads"));
    }
}
