using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vexo.Simulated.Firebase;

/// <summary>
/// The simulated remote-config service: defaults, a fetch from the "server" (a JSON file of key to value in
/// the data folder), activation and values with their source. Like the real one its tasks finish on worker
/// threads, so a caller that touches the game must return to the main thread itself. Calls are written to
/// "simulated-remoteConfig.jsonl".
/// </summary>
public sealed class FirebaseRemoteConfig
{
    public const string LogName = "remoteConfig";
    public const int MaxServerFileBytes = 64 * 1024;

    static FirebaseRemoteConfig? _default;
    static RemoteConfigServiceSettings? _settings;

    static FirebaseRemoteConfig() => Runtime.AddResetHook(static () =>
    {
        _default = null;
        _settings = null;
    });

    readonly object _gate = new();
    Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    Dictionary<string, string> _active = new(StringComparer.Ordinal);
    bool _hasFetched;
    // What the last fetch read on its calling thread; activation may run on a worker, after its run is over.
    RemoteConfigServiceSettings? _fetchSettings;
    string? _fetchFolder;
    ConfigInfo _info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public static FirebaseRemoteConfig DefaultInstance => _default ??= new FirebaseRemoteConfig();

    /// <summary>The "remoteConfig" section of the simulated-services file, unless a test set its own.</summary>
    public static RemoteConfigServiceSettings Settings
    {
        get => _settings ??= SimulatedServices.Section<RemoteConfigServiceSettings>(LogName);
        set => _settings = value;
    }

    public ConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public Task SetDefaultsAsync(IDictionary<string, object?> defaults)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) copy[key] = Text(value);
        ServiceLog.Write(LogName, "setDefaults", ("keys", copy.Count));
        return Task.Run(() =>
        {
            lock (_gate) _defaults = copy;
        });
    }

    /// <summary>
    /// Fetches the server's values unless the cached ones are younger than <paramref name="cacheExpiration"/>.
    /// Fails (faulted task, the reason in <see cref="Info"/>) without a network, while throttled, or on a
    /// server file that cannot be read.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Read on the calling thread: the settings and the switch belong to the main thread.
        var settings = Settings;
        bool online = SimulatedNetwork.Reachable;
        string folder = PersistentData.Folder;
        string path = Path.Combine(folder, settings.serverFile);
        lock (_gate)
        {
            _fetchSettings = settings;
            _fetchFolder = folder;
        }
        ServiceLog.Write(LogName, "fetch", ("cacheExpirationSeconds", cacheExpiration.TotalSeconds), ("online", online));
        return Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(settings.fetchSeconds)).ConfigureAwait(false);
            var now = DateTime.Now;
            lock (_gate)
            {
                if (_hasFetched && now - _info.FetchTime < cacheExpiration) return;
                if (now < _info.ThrottledEndTime) Fail(folder, FetchFailureReason.Throttled, "throttled");
            }
            switch (settings.fetchFailure)
            {
                case "Throttled":
                    lock (_gate) _info = _info with { ThrottledEndTime = now.AddSeconds(settings.throttleSeconds) };
                    Fail(folder, FetchFailureReason.Throttled, "throttled");
                    break;
                case "Error":
                    Fail(folder, FetchFailureReason.Error, "server error");
                    break;
                case "Pending":
                    lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
                    Log(folder, "fetchEnded", ("status", "Pending"));
                    throw new RemoteConfigFetchException("the fetch is still pending");
            }
            if (!online) Fail(folder, FetchFailureReason.Error, "no network");
            var values = ReadServer(path, out var problem);
            if (values is null) Fail(folder, FetchFailureReason.Error, problem!);
            lock (_gate)
            {
                _fetched = values!;
                _hasFetched = true;
                _info = _info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
            }
            Log(folder, "fetchEnded", ("status", "Success"), ("keys", values!.Count));
        });
    }

    /// <summary>Makes the fetched values the active ones; true when they changed anything.</summary>
    public Task<bool> ActivateAsync()
    {
        RemoteConfigServiceSettings? fetched;
        string? fetchedIn;
        lock (_gate)
        {
            fetched = _fetchSettings;
            fetchedIn = _fetchFolder;
        }
        bool fails = (fetched ?? Settings).activateFails;
        string folder = fetchedIn ?? PersistentData.Folder;
        return Task.Run(() =>
        {
            if (fails)
            {
                Log(folder, "activate", ("ok", false));
                throw new InvalidOperationException("activation failed");
            }
            lock (_gate)
            {
                bool changed = !SameValues(_active, _fetched);
                _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
                Log(folder, "activate", ("ok", true), ("changed", changed));
                return changed;
            }
        });
    }

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
            if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
            return new ConfigValue("", ValueSource.StaticValue);
        }
    }

    // Worker threads log into the folder of the run that made the call, and not at all once that run is over.
    void Log(string folder, string call, params (string Key, object? Value)[] fields)
    {
        if (ReferenceEquals(_default, this)) ServiceLog.WriteIn(folder, LogName, call, fields);
    }

    void Fail(string folder, FetchFailureReason reason, string message)
    {
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason };
        Log(folder, "fetchEnded", ("status", "Failure"), ("reason", reason.ToString()), ("message", message));
        throw new RemoteConfigFetchException("fetch failed: " + message);
    }

    /// <summary>The server's key-to-value map; a missing file is a server with no values.</summary>
    static Dictionary<string, string>? ReadServer(string path, out string? problem)
    {
        problem = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return values;
            if (info.Length > MaxServerFileBytes)
            {
                problem = Path.GetFileName(path) + " is " + info.Length + " bytes, over " + MaxServerFileBytes;
                return null;
            }
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root)
            {
                problem = Path.GetFileName(path) + " is not a JSON object";
                return null;
            }
            foreach (var (key, node) in root) values[key] = node is JsonValue v && v.TryGetValue(out string? s) ? s : node?.ToJsonString() ?? "";
            return values;
        }
        catch (System.Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = "cannot read " + Path.GetFileName(path) + ": " + e.Message;
            return null;
        }
    }

    static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    static bool SameValues(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (k, v) in a) if (!b.TryGetValue(k, out var w) || w != v) return false;
        return true;
    }
}
