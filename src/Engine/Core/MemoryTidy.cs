using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives memory back while nobody is looking. Loading a scene (its build, its Starts, the sounds and
/// pictures made beside it) leaves tens of megabytes of garbage, and a steady frame allocates nothing,
/// so no collection would come to free it: the process would keep it, and every later event's garbage
/// on top, until a collection long into play. The native heap likewise keeps what uploads and shader
/// builds freed. A host tidies while a loading screen or menu covers the screen, where the pause goes
/// unseen, each time enough new garbage has piled up. Between loads, play makes a little garbage now and
/// then (saves, the services' logs); far too little for the runtime ever to collect it, so each byte
/// would stay in the process for good: a covered screen collects the young generation once a megabyte
/// has come, a pause of a few milliseconds.
/// </summary>
public static class MemoryTidy
{
    /// <summary>Bytes allocated since the last tidy that make the next covered frame tidy.</summary>
    public const long Garbage = 8L << 20;

    /// <summary>Bytes allocated since the last collection that make the next covered frame collect the young generation.</summary>
    public const long YoungGarbage = 1L << 20;

    static long _allocatedAt, _youngAt;
    static bool _noTrim;

    /// <summary>Whether a tidy is worth it and unseen now.</summary>
    public static bool Due(bool screenCovered, bool uploadsPending)
        => screenCovered && !uploadsPending && GC.GetTotalAllocatedBytes() - _allocatedAt >= Garbage;

    /// <summary>Whether collecting the young generation is worth it and unseen now.</summary>
    public static bool YoungDue(bool screenCovered)
        => screenCovered && GC.GetTotalAllocatedBytes() - _youngAt >= YoungGarbage;

    /// <summary>A full, compacting collection that returns the freed space, then a native heap trim.</summary>
    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        _allocatedAt = _youngAt = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Collects the young generation only: the space its garbage took is used again, not added to.</summary>
    public static void RunYoung()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _youngAt = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Returns the native heap's free pages to the system (glibc only; elsewhere nothing).</summary>
    public static void TrimNativeHeap()
    {
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try { Native.malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _noTrim = true; }
    }

    static class Native
    {
        [DllImport("libc")]
        internal static extern int malloc_trim(nuint pad);
    }
}
