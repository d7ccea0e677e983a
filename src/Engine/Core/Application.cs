namespace Engine;

public enum RuntimePlatform { LinuxPlayer, Headless }

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the running application and its pause, focus and quit events.</summary>
public static partial class Application
{
    static int _mainThreadId = Environment.CurrentManagedThreadId;
    static string? _persistentDataPath;

    public const string ProductFolder = "doll-hospital";

    public static int targetFrameRate { get; set; } = -1;
    public static RuntimePlatform platform { get; set; } = RuntimePlatform.LinuxPlayer;
    public static string version { get; set; } = "1.0.0";
    public static string productName { get; set; } = "Doll Hospital";
    public static string identifier { get; set; } = "com.dollhouse.hospital";
    public static bool isDebugBuild { get; set; }
    public static bool isPlaying { get; internal set; } = true;
    public static bool isPaused { get; private set; }
    public static bool isFocused { get; private set; } = true;
    public static bool quitRequested { get; private set; }

    /// <summary>The operating system's reachability flag (hosts and tests set it).</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public static event Action<bool>? pauseChanged;
    public static event Action<bool>? focusChanged;
    public static event Action? quitting;

    /// <summary>Folder for save files and settings; defaults to the user's XDG data folder.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (_persistentDataPath is null)
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                if (string.IsNullOrEmpty(xdg))
                    xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                _persistentDataPath = Path.Combine(xdg, ProductFolder);
            }
            try { Directory.CreateDirectory(_persistentDataPath); }
            catch (Exception e) { Debug.LogError($"Cannot create data folder {_persistentDataPath}: {e.Message}"); }
            return _persistentDataPath;
        }
        set => _persistentDataPath = value;
    }

    /// <summary>The data folder as set or last resolved, without touching the disk.</summary>
    internal static string? StoredDataPath => _persistentDataPath;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Declares the calling thread the main thread (hosts call this at start).</summary>
    public static void SetMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>URLs that may be opened. Only web links; anything else is refused.</summary>
    public static readonly List<string> OpenedUrls = new();
    public static Action<string>? UrlOpener { get; set; }

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused (only http and https): {url}");
            return;
        }
        Debug.Log($"OpenURL: {uri.AbsoluteUri}");
        OpenedUrls.Add(uri.AbsoluteUri);
        try { UrlOpener?.Invoke(uri.AbsoluteUri); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Hosts call this when the app goes to the background or comes back.</summary>
    public static void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        Runtime.BroadcastPause(paused);
        try { pauseChanged?.Invoke(paused); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void SetFocus(bool focus)
    {
        if (isFocused == focus) return;
        isFocused = focus;
        Runtime.BroadcastFocus(focus);
        try { focusChanged?.Invoke(focus); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Hosts call this once when the app ends.</summary>
    public static void RaiseQuit()
    {
        Runtime.BroadcastQuit();
        try { quitting?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        isPlaying = false;
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        isPaused = false;
        isFocused = true;
        quitRequested = false;
        isPlaying = true;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        pauseChanged = null;
        focusChanged = null;
        quitting = null;
        OpenedUrls.Clear();
        UrlOpener = null;
    }
}

/// <summary>The drawing surface size in pixels.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
}
