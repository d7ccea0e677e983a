using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibHost;

/// <summary>
/// Listens to raylib's log while the window opens (and while the sound device opens, to hold back its
/// failure lines). When the platform layer fails to start (GLFW cannot
/// reach the display, or no GL window can be made) raylib still goes on to set up GL and crashes the
/// process inside the same call, so its log line is the last moment to stop with a clear word.
/// </summary>
static unsafe class WindowOpenWatch
{
    /// <summary>Exit code of a start with no usable window (the same as no display at all).</summary>
    public const int NoWindowExit = 2;

    static readonly List<(int Level, string Text)> Held = new();
    static string? _lastError;

    /// <summary>The last error the window library reported while opening, or null.</summary>
    public static string? LastError => _lastError;

    public static void Begin()
    {
        Held.Clear();
        _lastError = null;
        RL.SetTraceLogCallback(&OnLog);
    }

    /// <summary>Hands logging back to raylib and prints what it said meanwhile, as it would have (unless <paramref name="replay"/> is false: the caller says it in its own words).</summary>
    public static void End(bool replay = true)
    {
        RL.SetTraceLogCallback(null);
        if (replay)
            foreach (var (level, text) in Held) Console.WriteLine(Prefix(level) + text);
        Held.Clear();
    }

    /// <summary>The line printed when the window cannot be opened; <paramref name="reason"/> is the window library's own.</summary>
    public static string FailureLine(string? reason) =>
        "The window could not be opened" + (string.IsNullOrEmpty(reason) ? "" : $" ({reason})")
        + ". Run under a desktop session with OpenGL 3.3, or xvfb-run (or use the headless mode).";

    /// <summary>
    /// True for the log lines after which raylib cannot have a window: its own words for a failed platform
    /// start, and GLFW's errors that only come from failing to make the GL context (no GLX, no such GL
    /// version, no such pixel format). raylib goes on to query the missing window and crashes before it
    /// says anything itself in the latter case.
    /// </summary>
    public static bool IsFatal(string text)
    {
        if (text.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || text.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal)) return true;
        const string ErrorHead = "GLFW: Error: ";
        if (!text.StartsWith(ErrorHead, StringComparison.Ordinal)) return false;
        int end = text.IndexOf(' ', ErrorHead.Length);
        if (!int.TryParse(end < 0 ? text[ErrorHead.Length..] : text[ErrorHead.Length..end], out int code)) return false;
        const int ApiUnavailable = 0x10006, VersionUnavailable = 0x10007, FormatUnavailable = 0x10009;
        return code is ApiUnavailable or VersionUnavailable or FormatUnavailable;
    }

    /// <summary>The description out of a GLFW error line ("GLFW: Error: 65544 Description: X11: ..."), or null.</summary>
    public static string? ErrorDescription(string text)
    {
        if (!text.StartsWith("GLFW: Error:", StringComparison.Ordinal)) return null;
        const string Marker = "Description: ";
        int at = text.IndexOf(Marker, StringComparison.Ordinal);
        return at < 0 ? text["GLFW: ".Length..] : text[(at + Marker.Length)..].Trim();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Logging.GetLogMessage((nint)format, (nint)args);
            _lastError = ErrorDescription(text) ?? _lastError;
            if (IsFatal(text))
            {
                Console.Error.WriteLine(FailureLine(_lastError));
                Console.Out.Flush();
                // No way back into raylib from here that doesn't crash: leave now.
                Environment.Exit(NoWindowExit);
            }
            Held.Add((level, text));
        }
        catch (Exception e)
        {
            // An exception must not cross into native code.
            Console.Error.WriteLine("raylib log line lost: " + e.Message);
        }
    }

    static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
