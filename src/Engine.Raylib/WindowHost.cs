using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibHost;

/// <summary>Settings for <see cref="WindowHost.Run"/>.</summary>
public sealed class HostOptions
{
    public int width = 1280;
    public int height = 720;
    public bool resizable = true;
    public string title = "Doll Hospital";
    /// <summary>Frame cap; null reads <see cref="Application.targetFrameRate"/> each frame (60 when unset); 0 is unlimited.</summary>
    public int? targetFps;
    public bool vsync;
    /// <summary>4x multisampling (costly under software GL).</summary>
    public bool msaa;
    /// <summary>Stop after this many frames (0 = run until closed or quit).</summary>
    public int frames;
    /// <summary>With <see cref="frames"/>: write the last drawn frame to this PNG (full path).</summary>
    public string? screenshotPath;
    /// <summary>
    /// Run on a worker thread while the window opens (before <see cref="onStart"/>): load the first scene
    /// here, so building it overlaps the window's slow GL set-up. The engine is the worker's until it
    /// returns (the main thread only opens the window meanwhile); no window, GPU or input calls.
    /// </summary>
    public Action? onOpening;
    /// <summary>Called once the window and GPU are up, before the first frame.</summary>
    public Action? onStart;
    /// <summary>Called every frame before the engine frame runs.</summary>
    public Action? onFrame;
    /// <summary>Feed raylib touches to <see cref="Input"/>. Off by default: on desktop raylib mirrors
    /// the left mouse button as touch 0, which would count every click twice.</summary>
    public bool feedTouches;
    /// <summary>Let raylib print its own log lines (warnings and up otherwise).</summary>
    public bool verboseNativeLog;

    /// <summary>Pointer input comes from a script (onFrame feeds it); the real mouse is ignored.</summary>
    public bool scriptedPointer;

    /// <summary>When above 0, each drawn frame advances the game clock by exactly this (a replay lands the same every time).</summary>
    public float fixedFrameStep;
}

/// <summary>
/// The desktop window: reads input into <see cref="Input"/>, keeps <see cref="Screen"/> in step with
/// the window, maps minimise to pause, runs <see cref="Runtime.Frame"/> and draws the cameras,
/// blob shadows, billboards and the <see cref="UiDrawList"/>.
/// </summary>
public static class WindowHost
{
    /// <summary>Counts of the last drawn frame.</summary>
    public static RenderStats LastFrameStats { get; private set; }

    /// <summary>Frames drawn since the window opened and the mean wall time per frame (ms).</summary>
    public static int FramesDrawn { get; private set; }
    public static double MeanFrameMs { get; private set; }

    static SceneRenderer? _scene;
    static UiRenderer? _ui;
    static FontText? _font;
    static Action? _render;

    /// <summary>True when a graphical display is reachable (X11 or Wayland on Linux).</summary>
    public static bool HasDisplay() => HasDisplay(out _);

    /// <summary>
    /// True when a graphical display is reachable. An X display is actually opened (and closed again): the
    /// window library crashes the process on a DISPLAY that names no reachable server. Otherwise
    /// <paramref name="problem"/> says what is wrong.
    /// </summary>
    public static bool HasDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        const string Advice = " Run under a desktop session or xvfb-run (or use the headless mode).";
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
            problem = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set." + Advice;
            return false;
        }
        if (X11.CanOpen(x)) return true;
        problem = $"No display: the X display \"{x}\" cannot be opened." + Advice;
        return false;
    }

    /// <summary>
    /// While the window opens, the C library's character set is "C" (set directly and in LC_CTYPE, which
    /// the window library reads back when it finds "C"), so the X input method skips parsing thousands of
    /// lines of UTF-8 compose tables, some 30 ms before the first frame. The game reads no typed text.
    /// Both are put back right after.
    /// </summary>
    static class CharacterSet
    {
        const int LcCtype = 0; // glibc
        const string Variable = "LC_CTYPE";

        public readonly record struct Saved(string Locale, string? Variable);

        public static Saved? SwitchToC()
        {
            if (!OperatingSystem.IsLinux()) return null;
            try
            {
                // LC_ALL outranks LC_CTYPE: then the user's choice stands.
                if (!string.IsNullOrEmpty(Marshal.PtrToStringUTF8(getenv("LC_ALL")))) return null;
                var locale = Marshal.PtrToStringUTF8(setlocale(LcCtype, null));
                var variable = Marshal.PtrToStringUTF8(getenv(Variable));
                if (locale is null || setenv(Variable, "C", 1) != 0) return null;
                setlocale(LcCtype, "C");
                return new Saved(locale, variable);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        }

        public static void Restore(Saved? saved)
        {
            if (saved is not { } s) return;
            if (s.Variable is null) unsetenv(Variable);
            else setenv(Variable, s.Variable, 1);
            setlocale(LcCtype, s.Locale);
        }

        [DllImport("libc", CharSet = CharSet.Ansi)] static extern nint setlocale(int category, string? locale);
        [DllImport("libc", CharSet = CharSet.Ansi)] static extern nint getenv(string name);
        [DllImport("libc", CharSet = CharSet.Ansi)] static extern int setenv(string name, string value, int overwrite);
        [DllImport("libc", CharSet = CharSet.Ansi)] static extern int unsetenv(string name);
    }

    // Reaches the X server's socket without Xlib: opening a display through Xlib before the window library
    // initialises it leaves GL loading unreliable. A local display is asked through libc directly: the
    // managed socket stack costs tens of milliseconds to start, all of it before the window can open.
    static unsafe class X11
    {
        public static bool CanOpen(string display)
        {
            int colon = display.LastIndexOf(':');
            if (colon < 0) return false;
            string host = display[..colon];
            string number = display[(colon + 1)..];
            int dot = number.IndexOf('.');
            if (dot >= 0) number = number[..dot];
            if (!int.TryParse(number, out int n) || n < 0) return false;
            try
            {
                if (host.Length == 0 || host == "unix")
                {
                    string path = "/tmp/.X11-unix/X" + n;
                    return ConnectLocal(path, hidden: false) || ConnectLocal(path, hidden: true);
                }
                using var tcp = new System.Net.Sockets.TcpClient();
                return tcp.ConnectAsync(host, 6000 + n).Wait(2000) && tcp.Connected;
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or AggregateException or ArgumentException
                                          or DllNotFoundException or EntryPointNotFoundException) { return false; }
        }

        const int AfUnix = 1, SockStream = 1, SockCloexec = 0x80000, SunPathSize = 108;

        /// <summary>Connects to a local stream socket; <paramref name="hidden"/> asks the abstract name the
        /// X server also listens on (a leading zero byte, no file).</summary>
        static bool ConnectLocal(string path, bool hidden)
        {
            int start = hidden ? 1 : 0;
            int size = System.Text.Encoding.UTF8.GetByteCount(path);
            if (start + size >= SunPathSize) return false;
            byte* addr = stackalloc byte[2 + SunPathSize];
            new Span<byte>(addr, 2 + SunPathSize).Clear();
            *(ushort*)addr = AfUnix;
            System.Text.Encoding.UTF8.GetBytes(path, new Span<byte>(addr + 2 + start, SunPathSize - start));
            // A file name counts its closing zero; an abstract one is exactly its bytes.
            int length = 2 + start + size + (hidden ? 0 : 1);
            int fd = socket(AfUnix, SockStream | SockCloexec, 0);
            if (fd < 0) return false;
            try { return connect(fd, addr, length) == 0; }
            finally { close(fd); }
        }

        [DllImport("libc", SetLastError = true)] static extern int socket(int domain, int type, int protocol);
        [DllImport("libc", SetLastError = true)] static extern int connect(int fd, byte* address, int length);
        [DllImport("libc")] static extern int close(int fd);
    }

    /// <summary>
    /// Starts the window's slow preparations (rasterising the font) on a worker thread. Call it as early as
    /// the program knows it will open a window; <see cref="Run"/> calls it too (a second call does nothing).
    /// </summary>
    public static void BeginOpening() => FontText.BeginPrepare();

    /// <summary>Opens the window and runs until it closes, <see cref="Application.Quit"/> is called or
    /// the frame count is reached. Returns the process exit code (0 ok, 2 no display or no window, 3 screenshot failed).</summary>
    public static int Run(HostOptions options)
    {
        if (!HasDisplay(out var noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return 2;
        }
        Application.SetMainThread();
        RL.SetTraceLogLevel(options.verboseNativeLog ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.vsync) flags |= ConfigFlags.VSyncHint;
        if (options.msaa) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        BeginOpening();
        // The first scene builds at the size asked for; the first frame reads the window's real one.
        Screen.width = Math.Max(64, options.width);
        Screen.height = Math.Max(64, options.height);
        var opening = options.onOpening is { } open
            ? Task.Factory.StartNew(open, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            : null;
        WindowOpenWatch.Begin();
        var characterSet = CharacterSet.SwitchToC();
        RL.InitWindow(Math.Max(64, options.width), Math.Max(64, options.height), options.title);
        CharacterSet.Restore(characterSet);
        string? openError = WindowOpenWatch.LastError;
        WindowOpenWatch.End();
        // Joined whatever the window did: nothing may tear the engine down under a running build.
        AwaitOpening(opening);
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine(WindowOpenWatch.FailureLine(openError));
            return WindowOpenWatch.NoWindowExit;
        }
        RasterThreads.Spread();
        int exit = 0;
        try
        {
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetWindowMinSize(320, 240);
            _font = new FontText();
            _font.Load();
            TextMetrics.Measurer = _font;
            _ui = new UiRenderer(_font);
            // Its GPU set-up waits for the first frame that shows the scene (the first is a loading screen).
            _scene = new SceneRenderer();
            _render = DrawFrame;
            _clicks = options.scriptedPointer ? null : ClickLatch.TryCreate();
            UpdateScreen();
            try { options.onStart?.Invoke(); }
            catch (Exception e) { Debug.LogException(e); }
            exit = Loop(options);
        }
        finally
        {
            if (!Application.isPaused) Application.SetPaused(true);
            if (Application.isPlaying) Application.RaiseQuit();
            _scene?.Shutdown();
            _ui?.Shutdown();
            GpuResources.ReleaseAll();
            GpuPreloader.Forget();
            Shown.Forget();
            TextMetrics.Measurer = TextMetrics.Estimate;
            _font?.Unload();
            RL.CloseWindow();
            _clicks?.Dispose();
            _clicks = options.scriptedPointer ? null : ClickLatch.TryCreate();
            _scene = null;
            _ui = null;
            _font = null;
        }
        return exit;
    }

    static void AwaitOpening(Task? opening)
    {
        if (opening is null) return;
        try { opening.GetAwaiter().GetResult(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // Kept small and flat: a long-running loop method is where the JIT's on-stack replacement bit us.
    static int Loop(HostOptions o)
    {
        var clock = Stopwatch.StartNew();
        double last = 0, firstFrameAt = 0;
        int fps = -1;
        bool minimized = false;
        FramesDrawn = 0;
        MeanFrameMs = 0;
        int exit = 0;
        while (!RL.WindowShouldClose() && !Application.quitRequested)
        {
            int want = o.targetFps ?? (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
            if (want != fps) { RL.SetTargetFPS(want); fps = want; }

            bool min = RL.IsWindowMinimized();
            if (min != minimized)
            {
                minimized = min;
                Application.SetPaused(min);
            }
            Application.SetFocus(RL.IsWindowFocused());
            UpdateScreen();
            ReadInput(o.feedTouches, !o.scriptedPointer);

            double now = clock.Elapsed.TotalSeconds;
            float dt = o.fixedFrameStep > 0f ? o.fixedFrameStep : (float)(now - last);
            last = now;
            try { o.onFrame?.Invoke(); }
            catch (Exception e) { Debug.LogException(e); }

            double began = RL.GetTime();
            _mustPresent = o.frames > 0 && FramesDrawn + 1 >= o.frames;
            RL.BeginDrawing();
            if (Application.isPaused) Runtime.Frame(dt);
            else Runtime.Frame(dt, _render);
            FramesDrawn++;
            if (FramesDrawn == 1)
            {
                firstFrameAt = clock.Elapsed.TotalSeconds;
                LogStartupTime();
            }
            bool lastFrame = o.frames > 0 && FramesDrawn >= o.frames;
            if (lastFrame && !string.IsNullOrEmpty(o.screenshotPath) && !SaveScreenshot(o.screenshotPath)) exit = 3;
            double presenting = RL.GetTime();
            LastWorkMilliseconds = (presenting - began) * 1000.0;
            Present(fps, began);
            LastPresentMilliseconds = (RL.GetTime() - presenting) * 1000.0;
            if (FramesDrawn > 1) MeanFrameMs = (clock.Elapsed.TotalSeconds - firstFrameAt) * 1000.0 / (FramesDrawn - 1);
            if (lastFrame) break;
        }
        return exit;
    }

    static void LogStartupTime()
    {
        try
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            StartupMilliseconds = since.TotalMilliseconds;
            Debug.Log($"First frame drawn {since.TotalMilliseconds:0} ms after process start");
        }
        catch (Exception e) { Debug.LogWarning("Start-up time unknown: " + e.Message); }
    }

    /// <summary>The last frame's engine frame with its drawing commands, and its presenting (under a software
    /// renderer that is mostly waiting for the pixels), in milliseconds.</summary>
    public static double LastWorkMilliseconds { get; private set; }
    public static double LastPresentMilliseconds { get; private set; }

    /// <summary>Milliseconds from process start to the end of the first drawn frame.</summary>
    public static double StartupMilliseconds { get; private set; }

    static void UpdateScreen()
    {
        Screen.width = Math.Max(1, RL.GetRenderWidth());
        Screen.height = Math.Max(1, RL.GetRenderHeight());
    }

    // ---- presenting ----

    static readonly UiSnapshot Shown = new();
    static bool _mustPresent, _skipPresent;
    static int _framesKept;

    /// <summary>Shows the drawn frame, or, when it would look exactly like the one on screen, keeps
    /// that one and only paces the frame and reads input (an idle menu then costs next to nothing).</summary>
    static void Present(int fps, double began)
    {
        if (!_skipPresent)
        {
            RL.EndDrawing();
            return;
        }
        _skipPresent = false;
        if (fps > 0)
        {
            double left = 1.0 / fps - (RL.GetTime() - began);
            if (left > 0) RL.WaitTime(left);
        }
        RL.PollInputEvents();
    }

    /// <summary>The render callback run inside the engine frame: a slice of uploads, cameras by
    /// depth (unless an opaque layer covers the screen), then the UI.</summary>
    static void DrawFrame()
    {
        int w = Screen.width, h = Screen.height;
        var scene = _scene!;
        scene.Stats = default;
        GpuPreloader.Step();
        var ui = UiDrawList.Current;
        bool covered = ui.CoversScreen;
        // A load's garbage and freed uploads go back to the system while a loading screen or menu hides the
        // pause (not on the first frame, which the start-up waits for).
        if (FramesDrawn > 0 && MemoryTidy.Due(covered, GpuPreloader.Pending > 0)) MemoryTidy.Run();
        else if (FramesDrawn > 0 && MemoryTidy.YoungDue(covered)) MemoryTidy.RunYoung();
        if (covered && FramesDrawn > 0)
        {
            // Under a loading screen or menu: the scene's shaders compile now rather than on the frame that reveals it.
            scene.Init();
            scene.EnsureShaders();
            // Redrawn now and then all the same, in case the system lost the picture.
            if (!_mustPresent && _framesKept < 30 && Shown.Matches(ui, w, h))
            {
                _framesKept++;
                _skipPresent = true;
                return;
            }
        }
        _framesKept = 0;
        if (covered) Shown.Take(ui, w, h);
        else Shown.Forget();
        if (!covered)
        {
            scene.Init();
            RL.ClearBackground(Raylib_cs.Color.Black);
            var cams = RenderWorld.SortedCameras();
            // A camera that clears the whole screen hides the ones under it: they are not drawn at all.
            for (int i = RenderWorld.FirstShownCamera(cams, w, h); i < cams.Count; i++)
            {
                try { scene.DrawCamera(cams[i], w, h, RenderWorld.LaterCamerasClearDepth(cams, i)); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        if (ui.IsCurrent)
        {
            long t0 = Stopwatch.GetTimestamp();
            _ui!.Draw(ui, w, h);
            scene.Stats.UiMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            scene.Stats.UiCommands = ui.Count;
        }
        LastFrameStats = scene.Stats;
        // The GPU copies of dropped meshes and textures go back to the heap, and the heap's free pages to the system.
        // Only then: the software renderer frees and retakes megabytes of binning memory every frame, so trimming it
        // on a clock just faults it back in, and the process size swings with whatever the last seconds showed.
        if (Time.frameCount % 600 == 0 && GpuResources.Sweep() > 0) MemoryTidy.TrimNativeHeap();
    }

    static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = RL.LoadImageFromScreen();
            bool ok = RL.ExportImage(img, full);
            RL.UnloadImage(img);
            if (ok) Console.WriteLine($"Screenshot written: {full}");
            else Console.Error.WriteLine($"Screenshot could not be written: {full}");
            return ok;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Screenshot failed: {e.Message}");
            return false;
        }
    }

    // ---- input ----

    static readonly (KeyCode Key, KeyboardKey Native)[] KeyMap = BuildKeyMap();

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }

    static readonly (int, Vector2)[] TouchScratch = new (int, Vector2)[10];

    static ClickLatch? _clicks;
    static bool _leftWasDown, _releaseLatched;

    // A press and release that both came between two frames count as a press in this frame and a release in the next.
    static bool LeftDown()
    {
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        int presses = _clicks?.DrainPresses() ?? 0;
        bool wasDown = _leftWasDown;
        _leftWasDown = down;
        if (_releaseLatched)
        {
            _releaseLatched = false;
            return down;
        }
        if (!down && !wasDown && presses > 0 && RL.IsCursorOnScreen())
        {
            _releaseLatched = true;
            return true;
        }
        return down;
    }

    static void ReadInput(bool touches, bool mouse)
    {
        if (mouse)
        {
            var m = RL.GetMousePosition();
            // Input works bottom-left up; raylib reports top-left down.
            var pos = new Vector2(m.X, Screen.height - m.Y);
            Input.FeedMouse(pos, 0, LeftDown());
            Input.FeedMouse(pos, 1, RL.IsMouseButtonDown(MouseButton.Right));
            Input.FeedMouse(pos, 2, RL.IsMouseButtonDown(MouseButton.Middle));
        }
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.FeedScroll(wheel);
        foreach (var (key, native) in KeyMap) Input.FeedKey(key, RL.IsKeyDown(native));
        if (touches)
        {
            int n = Math.Min(RL.GetTouchPointCount(), TouchScratch.Length);
            for (int i = 0; i < n; i++)
            {
                var t = RL.GetTouchPosition(i);
                TouchScratch[i] = (RL.GetTouchPointId(i), new Vector2(t.X, Screen.height - t.Y));
            }
            Input.FeedTouches(TouchScratch.AsSpan(0, n));
        }
    }
}
