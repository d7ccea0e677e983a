
namespace Engine;

/// <summary>
/// Small typed settings (int, float, string) kept in "PlayerPrefs.json" in the data folder. Loaded on first
/// use from the current data folder (again whenever that folder changes or the world resets) and written
/// atomically on every change and on <see cref="Save"/>. A key holds one type: setting it with another type
/// replaces it, and reading it as another type gives the default. A corrupt file is logged, moved aside and
/// replaced by empty settings.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "PlayerPrefs.json";

    static readonly object Gate = new();
    static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    static string? _loadedFolder;
    // A folder that will not take the file fails every write: said once, and once when it works again.
    static bool _writeFailing;

    /// <summary>
    /// Runs once, before the first method call on this class, so the hook is in place before
    /// anything can be cached.
    /// </summary>
    static PlayerPrefs()
    {
        Runtime.AddResetHook(DropCache);
    }

    /// <summary>The file's shape on disk.</summary>
    sealed class PrefsFile
    {
        /// <summary>
        /// Each section may be null when read from a file; Load skips those.
        /// </summary>
        public Dictionary<string, int>? ints;
        public Dictionary<string, float>? floats;
        public Dictionary<string, string>? strings;
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Ints.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Floats.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static string GetString(string key) => GetString(key, "");

    /// <summary>
    /// Stored strings are never null, but a null defaultValue is handed back unchanged.
    /// </summary>
    public static string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Strings.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            // An equal value ends here without touching the disk. The other dictionaries need no
            // cleanup, since a key found in this one is in neither of them.
            if (Ints.TryGetValue(key, out var old) && old == value) return;
            Floats.Remove(key);
            Strings.Remove(key);
            Ints[key] = value;
            Write();
        }
    }

    public static void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            // Equals treats NaN as equal to NaN, so setting NaN twice counts as no change; ==
            // would see a new value each time.
            if (Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
            Ints.Remove(key);
            Strings.Remove(key);
            Floats[key] = value;
            Write();
        }
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        lock (Gate)
        {
            EnsureLoaded();
            if (Strings.TryGetValue(key, out var old) && old == value) return;
            Ints.Remove(key);
            Floats.Remove(key);
            Strings[key] = value;
            Write();
        }
    }

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureLoaded();
            // The single | runs all three removals, where || would stop at the first hit. An
            // unknown key leaves the file unwritten.
            bool removed = Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);
            if (removed) Write();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            // Still needed although everything is cleared next: it sets the folder Write saves to,
            // and moves a corrupt file aside first.
            EnsureLoaded();
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            Write();
        }
    }

    /// <summary>Writes the settings now (every change is already written; this retries after a failed write).</summary>
    public static void Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            Write();
        }
    }

    /// <summary>Forgets the cached settings; the next call reads the file again.</summary>
    internal static void DropCache()
    {
        lock (Gate)
        {
            Ints.Clear();
            Floats.Clear();
            Strings.Clear();
            _loadedFolder = null;
            _writeFailing = false;
        }
    }

    static string CurrentFolder()
    {
        // The stored path avoids the getter's folder creation, keeping per-frame Gets free.
        return Application.StoredDataPath ?? Application.persistentDataPath;
    }

    static void EnsureLoaded()
    {
        var folder = CurrentFolder();
        if (_loadedFolder is not null && string.Equals(folder, _loadedFolder, StringComparison.Ordinal)) return;
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        _loadedFolder = folder;
        _writeFailing = false;
        Load(Path.Combine(folder, FileName));
    }

    static void Load(string path)
    {
        var text = AtomicFile.ReadAllTextOrNull(path);
        if (text is null)
        {
            if (File.Exists(path) || Directory.Exists(path)) SetAside(path, "unreadable");
            return;
        }
        PrefsFile data;
        try { data = JsonUtil.FromJson<PrefsFile>(text); }
        catch (JsonUtilException e)
        {
            SetAside(path, e.Message);
            return;
        }
        if (data.ints is not null) foreach (var (k, v) in data.ints) Ints[k] = v;
        if (data.floats is not null) foreach (var (k, v) in data.floats) { Ints.Remove(k); Floats[k] = v; }
        if (data.strings is not null)
            foreach (var (k, v) in data.strings) { Ints.Remove(k); Floats.Remove(k); Strings[k] = v ?? ""; }
    }

    /// <summary>
    /// Leaves the dictionaries alone; they are already empty because EnsureLoaded clears them
    /// before Load.
    /// </summary>
    static void SetAside(string path, string reason)
    {
        var moved = PersistentData.MoveAside(path);
        Debug.LogWarning(moved is null
            ? $"PlayerPrefs file {path} is corrupt ({reason}); starting with empty settings"
            : $"PlayerPrefs file {path} is corrupt ({reason}); moved it to {Path.GetFileName(moved)} and starting with empty settings");
    }

    static void Write()
    {
        var path = Path.Combine(_loadedFolder!, FileName);
        var data = new PrefsFile { ints = Ints, floats = Floats, strings = Strings };
        try
        {
            AtomicFile.WriteAllText(path, JsonUtil.ToJson(data, pretty: true));
            if (_writeFailing) Debug.Log($"PlayerPrefs file {path} written again");
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonUtilException)
        {
            if (!_writeFailing) Debug.LogError($"Cannot write PlayerPrefs file {path}: {e.Message}; the settings are kept in memory until it can be written");
            _writeFailing = true;
        }
    }
}
