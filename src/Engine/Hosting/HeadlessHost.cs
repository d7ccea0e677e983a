using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the engine loop with no window on a fixed clock. Tests and the --headless mode use it.
/// Creating a host resets the world; disposing it resets again and removes its temporary data folder.
/// Only one host may exist at a time (the engine world is process-wide).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    static HeadlessHost? _current;
    readonly bool _ownsDataDir;
    readonly ILogSink[] _previousSinks;
    Vector2 _pointer;
    bool _disposed;

    public MemoryLogSink Log { get; } = new();
    public string DataPath { get; }

    /// <summary>Seconds per stepped frame.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    public HeadlessHost(string? dataDir = null, int seed = 1234, bool echoLog = false, int width = 1280, int height = 720)
    {
        if (_current is not null && !_current._disposed)
            throw new InvalidOperationException("Only one engine host may run at a time; dispose the previous one.");
        _current = this;
        _previousSinks = Debug.CurrentSinks;
        Runtime.Reset();
        Application.SetMainThread();
        Application.platform = RuntimePlatform.Headless;
        Screen.width = width;
        Screen.height = height;
        _ownsDataDir = dataDir is null;
        DataPath = dataDir ?? Path.Combine(Path.GetTempPath(), "doll-hospital-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(DataPath);
        Application.persistentDataPath = DataPath;
        Random.InitState(seed);
        // echoLog keeps the process's sinks (standard error, the log file) beside the captured log.
        if (echoLog) Debug.SetSinks([.. _previousSinks, Log]);
        else Debug.SetSinks(Log);
    }

    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => SceneManager.RegisterScene(buildIndex, name, build);

    public void LoadScene(int buildIndex) => SceneManager.LoadScene(buildIndex);

    /// <summary>Runs frames at <see cref="FrameDelta"/>.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameDelta);
    }

    /// <summary>Runs frames until this much host time has passed (game time too, at time scale 1).</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float spent = 0f;
        while (!condition())
        {
            if (spent >= maxSeconds) return false;
            Step();
            spent += FrameDelta;
        }
        return true;
    }

    /// <summary>
    /// Runs frames until the condition holds, giving other threads wall time between frames: for answers
    /// computed on worker threads, which a fast-forwarded clock would outrun. False when the limit passed first.
    /// </summary>
    public bool RunUntilWorkersAnswer(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= limit) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public Vector2 Pointer => _pointer;

    /// <summary>Presses the primary button at a screen point (origin bottom left) and runs one frame.</summary>
    public void Press(float x, float y, int button = 0)
    {
        _pointer = new Vector2(x, y);
        Input.FeedMouse(_pointer, button, true);
        Step();
    }

    /// <summary>Moves the pointer (held or not) and runs one frame.</summary>
    public void MoveTo(float x, float y)
    {
        _pointer = new Vector2(x, y);
        Input.FeedMousePosition(_pointer);
        Step();
    }

    /// <summary>Moves the pointer to the point in even steps, one frame each.</summary>
    public void DragTo(float x, float y, int steps = 10)
    {
        var from = _pointer;
        var to = new Vector2(x, y);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
    }

    public void Release(int button = 0)
    {
        Input.FeedMouse(_pointer, button, false);
        Step();
    }

    /// <summary>Press and release at one point, one frame apart.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Key(KeyCode key)
    {
        Input.FeedKey(key, true);
        Step();
        Input.FeedKey(key, false);
        Step();
    }

    public void Pause() => Application.SetPaused(true);
    public void Resume() => Application.SetPaused(false);

    /// <summary>Quits the way the window does on close: pause, then quit.</summary>
    public void Quit()
    {
        Application.SetPaused(true);
        Application.RaiseQuit();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Runtime.Reset();
        Debug.SetSinks(_previousSinks);
        if (ReferenceEquals(_current, this)) _current = null;
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataPath, true); }
            catch { /* a leftover temp folder is harmless */ }
        }
    }
}
