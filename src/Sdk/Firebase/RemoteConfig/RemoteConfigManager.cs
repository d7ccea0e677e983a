using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Vexo.Core;
using Vexo.Simulated.Firebase;
using Vexo.Utilities;
using Vexo.Utilities.Singleton;

namespace Vexo.Firebase.RemoteConfig;

/// <summary>
/// Fills <see cref="GameSettings"/> from remote config once per run: the asset's values become the
/// defaults, the server's values are fetched and activated, and every value that came from the server is
/// written into the field of the same name and saved to "GameSettings.json". The object stays inactive
/// until the Firebase check succeeds. The service's tasks end on worker threads; the asset is only
/// touched on the main thread.
/// </summary>
public class RemoteConfigManager : SingletonServiceManager<RemoteConfigManager>
{
    GameSettings? _gameSettings;
    public string devPrefixKey = "dev_";

    MainThreadDispatcher? _dispatcher;
    FirebaseRemoteConfig? _config;

    FirebaseRemoteConfig Config => _config ??= FirebaseRemoteConfig.DefaultInstance;

    // A task that ends after its world was torn down (a test, a restart) has nobody left to tell.
    bool Stale => !ReferenceEquals(Config, FirebaseRemoteConfig.DefaultInstance);

    protected override void OnEnable()
    {
        base.OnEnable();
        Debug.Log("RemoteConfigManager: OnEnable");
        _gameSettings = GameSettings.Instance;
    }

    /// <summary>Bound to the Firebase check's success: activating the object starts the service.</summary>
    public void OnFirebaseAvailable() => gameObject.SetActive(true);

    /// <summary>Bound to the Firebase check's failure.</summary>
    public void OnFirebaseUnavailable() => OnInitFailedHandler();

    public void OnRemoteConfigUpdated(Action action) => onInitSucceed.AddListener(action);

    public void OnRemoteConfigUnavailable(Action action) => onInitFailed.AddListener(action);

    protected override IEnumerator InitRoutine()
    {
        yield return base.InitRoutine();
        // Taken here, on the main thread, for the workers to post back through.
        _dispatcher = MainThreadDispatcher.Instance;
        Debug.Log("RemoteConfigManager: InitializeRemoteConfig");
        Config.SetDefaultsAsync(BuildDefaults(_gameSettings ?? GameSettings.Instance)).ContinueWith(_ =>
        {
            if (Stale) return;
            Debug.Log("RemoteConfigManager: RemoteConfig configured and ready!");
            // The fetch reads the run's settings, network and data folder: from a worker it could read the next run's.
            Post(() =>
            {
                if (!Stale) FetchDataAsync();
            });
        }, TaskScheduler.Default);
    }

    /// <summary>The asset's members by name; nested objects as their JSON text.</summary>
    static Dictionary<string, object?> BuildDefaults(GameSettings settings)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (JsonNode.Parse(JsonUtil.ToJson(settings)) is not JsonObject root) return map;
        foreach (var (name, node) in root)
        {
            map[name] = node switch
            {
                JsonObject or JsonArray => node.ToJsonString(),
                JsonValue v when v.TryGetValue(out bool b) => b,
                JsonValue v when v.TryGetValue(out long l) => l,
                JsonValue v when v.TryGetValue(out double d) => d,
                JsonValue v when v.TryGetValue(out string? s) => s,
                _ => null,
            };
        }
        return map;
    }

    public Task FetchDataAsync()
    {
        Debug.Log("RemoteConfigManager: Fetching data...");
        return Config.FetchAsync(TimeSpan.Zero).ContinueWith(FetchComplete, TaskScheduler.Default);
    }

    /// <summary>Runs where the fetch ended (a worker thread); the service's own steps go to the main thread.</summary>
    public void FetchComplete(Task fetchTask)
    {
        if (Stale) return;
        if (fetchTask.IsCanceled) Debug.Log("RemoteConfigManager:FetchComplete: Fetch canceled.");
        else if (fetchTask.IsFaulted) Debug.Log("RemoteConfigManager:FetchComplete: Fetch encountered an error.");
        else if (fetchTask.IsCompleted) Debug.Log("RemoteConfigManager:FetchComplete: Fetch completed successfully!");

        var info = Config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Config.ActivateAsync().ContinueWith(activation =>
                {
                    if (!Stale) Post(() => OnActivated(activation, info));
                }, TaskScheduler.Default);
                break;
            case LastFetchStatus.Failure:
                PostFailed();
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Debug.Log("RemoteConfigManager: Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        Debug.Log("RemoteConfigManager: Fetch failed for unknown reason");
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                Debug.Log("RemoteConfigManager: Latest Fetch call still pending.");
                PostFailed();
                break;
            default:
                PostFailed();
                break;
        }
    }

    void OnActivated(Task<bool> activation, ConfigInfo info)
    {
        // A failed activation applied nothing, so it must not count as an update.
        if (!activation.IsCompletedSuccessfully)
        {
            Debug.LogError("RemoteConfigManager:FetchComplete: Activation failed: " + (activation.Exception?.InnerException?.Message ?? "canceled"));
            OnInitFailedHandler();
            return;
        }
        Debug.Log("RemoteConfigManager:FetchComplete: Remote data loaded and ready (last fetch time " + info.FetchTime.ToString(CultureInfo.InvariantCulture) + ").");
        ParseData();
        Debug.Log("RemoteConfigManager:FetchComplete: Update GameSettings values successfully");
        OnInitSucceedHandler();
    }

    void PostFailed() => Post(OnInitFailedHandler);

    void Post(Action action)
    {
        var dispatcher = _dispatcher;
        if (dispatcher.IsAlive()) dispatcher.RunOnMainThread(action);
        else if (!Stale) Debug.LogError("RemoteConfigManager: no main-thread dispatcher; the fetch's outcome is lost");
    }

    public void ParseData()
    {
        Debug.Log("RemoteConfigManager:ParseData");
        var settings = _gameSettings ??= GameSettings.Instance;
        string prefix = BuildSettings.Instance.runtimeEnvironment == BuildSettings.RuntimeEnvironment.Development ? devPrefixKey : "";
        foreach (var field in typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Instance))
            UpdateFieldValue(field, prefix + field.Name);
        settings.SaveToPersistentData();
    }

    /// <summary>
    /// Writes one field from one remote key when the value came from the server. A value that does not fit
    /// the field (wrong kind, negative or under the field's least, or too large for a count of seconds) is refused and the field keeps its value.
    /// </summary>
    public void UpdateFieldValue(FieldInfo fieldInfo, string remoteFieldName)
    {
        var settings = _gameSettings ??= GameSettings.Instance;
        var value = Config.GetValue(remoteFieldName);
        Debug.Log("RemoteConfigManager:UpdateFieldValue: " + remoteFieldName + " \n " + fieldInfo + " - " + value.Source);
        if (value.Source != ValueSource.RemoteValue) return;
        if (!TryConvert(fieldInfo, value, out var converted, out var problem))
        {
            Debug.LogWarning("RemoteConfigManager:UpdateFieldValue: " + remoteFieldName + " = \"" + value.StringValue + "\" refused (" + problem + "); " + fieldInfo.Name + " keeps " + fieldInfo.GetValue(settings));
            return;
        }
        fieldInfo.SetValue(settings, converted);
    }

    static bool TryConvert(FieldInfo field, ConfigValue value, out object? converted, out string? problem)
    {
        var type = field.FieldType;
        converted = null;
        problem = null;
        try
        {
            if (type == typeof(string)) converted = value.StringValue;
            else if (type == typeof(double)) converted = Finite(value.DoubleValue);
            else if (type == typeof(long)) converted = AtLeast(field, value.LongValue);
            else if (type == typeof(int))
            {
                long l = AtLeast(field, value.LongValue);
                if (l > int.MaxValue) throw new OverflowException(l + " is over " + int.MaxValue);
                converted = (int)l;
            }
            else if (type == typeof(bool)) converted = value.BooleanValue;
            else if (type == typeof(byte[])) converted = value.ByteArrayValue;
            else if (type == typeof(float))
            {
                double d = Finite(value.DoubleValue);
                if (Math.Abs(d) > float.MaxValue) throw new OverflowException(d + " is out of the float range");
                converted = (float)d;
            }
            else
            {
                // Anything else is JSON text read into a new object of the field's type.
                var box = Activator.CreateInstance(type)!;
                if (!JsonUtil.TryFromJsonOverwrite(value.StringValue, box, out var error))
                {
                    problem = error;
                    return false;
                }
                converted = box;
            }
            return true;
        }
        catch (System.Exception e) when (e is FormatException or OverflowException or MissingMethodException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    // The integer settings are seconds and counts: never negative, and some never 0.
    static long AtLeast(FieldInfo field, long l) => LeastAttribute.Refusal(field, l) is { } refusal ? throw new OverflowException(l + ", which " + refusal) : l;

    static double Finite(double d) => double.IsFinite(d) ? d : throw new OverflowException(d + " is not a finite number");
}
