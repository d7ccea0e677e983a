namespace Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>Receives every log line. Sinks are called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The log facade used by all code. Lines go to every registered sink; the default
/// sink writes to standard error. Logging never throws.
/// </summary>
public static class Debug
{
    static readonly object Gate = new();
    static ILogSink[] _sinks = { new StdErrSink() };

    public static bool isDebugBuild => Application.isDebugBuild;

    internal static ILogSink[] CurrentSinks => _sinks;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Replaces all sinks (tests silence standard error this way).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) _sinks = sinks;
    }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception e) => Write(LogLevel.Exception, e.ToString());

    public static void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        foreach (var s in sinks)
        {
            try { s.Write(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
    }

    sealed class StdErrSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            var prefix = level switch
            {
                LogLevel.Warning => "[warn] ",
                LogLevel.Error => "[error] ",
                LogLevel.Exception => "[exception] ",
                _ => "",
            };
            Console.Error.WriteLine(prefix + message);
        }
    }
}

/// <summary>Keeps log lines in memory; the test host reads them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> _lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public bool Contains(string text) => Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

    public int Count(string exact) => Messages.Count(m => m == exact);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}

/// <summary>
/// Appends log lines to a file (the data folder's log). A line the disk will not take (full, gone read-only)
/// is dropped: the console has it too, and the game must go on and close cleanly.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter _writer;
    readonly string _name;
    int _lost;
    bool _closed;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _name = Path.GetFileName(path);
        // Unbuffered below the writer: a line that failed must not stay queued for the next write or the close.
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        lock (_writer)
        {
            // A line logged while the run winds down, after the file was closed, has the console only.
            if (_closed) return;
            try
            {
                if (_lost > 0) _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {LogLevel.Warning,-9} {_lost} log line(s) could not be written to this file; the console had them");
                _lost = 0;
                _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-9} {message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_lost++ == 0) Console.Error.WriteLine($"[warn] The log file {_name} cannot be written ({e.Message}); its lines go to the console only until it can.");
            }
        }
    }

    public void Dispose()
    {
        lock (_writer)
        {
            _closed = true;
            try { _writer.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the handle is closed all the same */ }
        }
    }
}
