namespace Engine;

/// <summary>The engine's clocks. Set by the frame loop; read by everyone.</summary>
public static class Time
{
    /// <summary>Scaled seconds since start (stops while paused, scaled by <see cref="timeScale"/>).</summary>
    public static float time { get; internal set; }
    public static float deltaTime { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }
    static float _timeScale = 1f;

    public static int frameCount { get; internal set; }

    /// <summary>Fixed-step game clock. Advances in steps of <see cref="fixedDeltaTime"/>; never while the app is paused.</summary>
    public static float fixedTime { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Host clock in seconds, including time spent paused.</summary>
    public static float realtimeSinceStartup { get; internal set; }

    /// <summary>Upper bound for one frame's delta (a long stall does not jump the game).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    internal static float levelLoadTime;

    public static bool inFixedTimeStep { get; internal set; }

    // Accumulated in double so long sessions don't drift.
    internal static double timeD, unscaledTimeD, realtimeD;

    internal static void Reset()
    {
        timeD = unscaledTimeD = realtimeD = 0;
        time = deltaTime = unscaledTime = unscaledDeltaTime = fixedTime = realtimeSinceStartup = levelLoadTime = 0f;
        _timeScale = 1f;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
    }
}
