using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives memory back while nobody is looking. Loading a scene (its build, its Starts, the sounds and
/// pictures made beside it) leaves tens of megabytes of garbage, and a steady frame allocates nothing,
/// so no collection would come to free it: the process would keep it, and every later event's garbage
/// on top, until a collection long into play. The native heap likewise keeps what uploads and shader
/// builds freed. A host tidies while a loading screen or menu covers the screen, where the pause goes
/// unseen, each time enough new garbage has piled up.
/// </summary>
public static class MemoryTidy
{
    /// <summary>Bytes allocated since the last tidy that make the next covered frame tidy.</summary>
    public const long Garbage = 8L << 20;

    static long _allocatedAt;
    static bool _noTrim;

    /// <summary>Whether a tidy is worth it and unseen now.</summary>
    public static bool Due(bool screenCovered, bool uploadsPending)
        => screenCovered && !uploadsPending && GC.GetTotalAllocatedBytes() - _allocatedAt >= Garbage;

    /// <summary>A full, compacting collection that returns the freed space, then a native heap trim.</summary>
    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        _allocatedAt = GC.GetTotalAllocatedBytes();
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
