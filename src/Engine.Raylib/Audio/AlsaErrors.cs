using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// ALSA's library prints its own errors straight to standard error: with no sound card, some thirty lines
/// while the sound device is looked for. They are held back while the device opens; the game says in one
/// line what they add up to.
/// </summary>
static unsafe class AlsaErrors
{
    // snd_lib_error_set_handler(handler); a null handler puts ALSA's own printer back.
    static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int> _setHandler;
    static bool _looked;

    /// <summary>Sends ALSA's errors nowhere (a machine without ALSA has nothing to hold back).</summary>
    public static void Hold()
    {
        if (!Find()) return;
        _setHandler(&Ignore);
    }

    /// <summary>Gives ALSA its own error printer back.</summary>
    public static void Release()
    {
        if (_setHandler != null) _setHandler(null);
    }

    static bool Find()
    {
        if (_looked) return _setHandler != null;
        _looked = true;
        // The same library the sound layer loads by this name, so the handler is the one it reports through.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return false;
        _setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set;
        return true;
    }

    // ALSA calls it with a printf format and its arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }
}
