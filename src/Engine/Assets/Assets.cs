using System.Numerics;

namespace Engine;

public enum AssetStatus { None, Succeeded, Failed }

/// <summary>
/// A pending or finished asset request. Yield it in a routine to wait for it; read
/// <see cref="Result"/> once <see cref="IsDone"/>.
/// </summary>
public abstract class AssetHandle : CustomYieldInstruction
{
    internal enum Kind : byte { Instantiate, Load }

    internal Kind _kind;
    internal Transform? _parent;
    internal bool _hasParent;
    internal Vector3? _position;
    internal Quaternion? _rotation;
    internal GameObject? _fallbackTemplate;
    internal int _dueFrame;
    internal bool _released;
    object? _result;
    Action<AssetHandle>? _completed;

    private protected AssetHandle(string key) => Key = key ?? "";

    public string Key { get; }
    public bool IsDone { get; private set; }
    public AssetStatus Status { get; private set; }
    public float PercentComplete => IsDone ? 1f : 0f;

    /// <summary>Why the request failed, for logs and UI.</summary>
    public string? Error { get; private set; }

    public object? Result => _result;

    /// <summary>False once released.</summary>
    public bool IsValid() => !_released;

    public override bool keepWaiting => !IsDone;

    /// <summary>Raised when the request finishes; subscribing to a finished handle calls back at once.</summary>
    public event Action<AssetHandle> Completed
    {
        add
        {
            if (IsDone) Safe(value, this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(object? result, string? error, bool notify)
    {
        _result = result;
        Error = error;
        Status = error is null ? AssetStatus.Succeeded : AssetStatus.Failed;
        IsDone = true;
        if (!notify) return;
        InvokeTyped();
        var c = _completed;
        _completed = null;
        if (c is not null) Safe(c, this);
    }

    private protected abstract void InvokeTyped();

    internal abstract Type AssetType { get; }

    static void Safe(Action<AssetHandle> a, AssetHandle h)
    {
        try { a(h); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public override string ToString() => $"AssetHandle {Key} ({(IsDone ? Status.ToString() : "loading")})";
}

public sealed class AssetHandle<T> : AssetHandle where T : class
{
    internal Action<T?>? _onComplete;

    internal AssetHandle(string key) : base(key) { }

    public new T? Result => base.Result as T;

    internal override Type AssetType => typeof(T);

    private protected override void InvokeTyped()
    {
        var cb = _onComplete;
        _onComplete = null;
        if (cb is null) return;
        try { cb(Result); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

/// <summary>
/// Key to an asset in the <see cref="AssetCatalog"/>. Built with a template, it registers the
/// template under its key.
/// </summary>
[Serializable]
public sealed class AssetReference
{
    public string key = "";
    public GameObject? template;

    public AssetReference() { }

    public AssetReference(string key) => this.key = key ?? "";

    public AssetReference(string key, GameObject template) : this(key)
    {
        this.template = template;
        AssetCatalog.Register(this.key, template);
    }

    public bool RuntimeKeyIsValid() => !string.IsNullOrEmpty(key);

    public AssetHandle<GameObject> InstantiateAsync(Transform? parent = null, Action<GameObject?>? onComplete = null)
        => Assets.InstantiateAsync(this, parent, onComplete);

    public AssetHandle<T> LoadAssetAsync<T>(Action<T?>? onComplete = null) where T : class
        => Assets.LoadAssetAsync(key, onComplete);

    public bool ReleaseInstance(GameObject? instance) => Assets.ReleaseInstance(instance);

    public override string ToString() => $"AssetReference {key}";
}

/// <summary>
/// Assets by key: object templates (prefabs), shared data (clips, controllers) and lazy loaders.
/// Templates are parked under one inactive, load-surviving holder so they never run or draw.
/// The catalog is emptied when the world is reset.
/// </summary>
public static class AssetCatalog
{
    static readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);
    static GameObject? _holder;

    static AssetCatalog()
    {
        Runtime.AddResetHook(static () =>
        {
            Entries.Clear();
            _holder = null;
        });
        Assets.EnsureRegistered();
    }

    public static int Count => Entries.Count;
    public static IEnumerable<string> Keys => Entries.Keys;

    /// <summary>Registers a template; it is moved under the inactive holder (its own active flag is kept for copies).</summary>
    public static void Register(string key, GameObject template)
    {
        if (!template.IsAlive())
        {
            Debug.LogError($"AssetCatalog: template for '{key}' is missing or destroyed.");
            return;
        }
        if (!_holder.IsAlive())
        {
            _holder = new GameObject("AssetCatalog");
            _holder.SetActive(false);
            EngineObject.DontDestroyOnLoad(_holder);
        }
        template.transform.SetParent(_holder.transform, false);
        Set(key, template);
    }

    /// <summary>Registers shared data (a clip, a controller, a texture...).</summary>
    public static void Register(string key, object asset)
    {
        if (asset is GameObject go) { Register(key, go); return; }
        if (asset is null)
        {
            Debug.LogError($"AssetCatalog: asset for '{key}' is null.");
            return;
        }
        Set(key, asset);
    }

    /// <summary>Registers a loader run on first request; a null result counts as missing and is retried next time.</summary>
    public static void Register<T>(string key, Func<T?> loader) where T : class
    {
        if (loader is null)
        {
            Debug.LogError($"AssetCatalog: loader for '{key}' is null.");
            return;
        }
        Set(key, new Loader(() => loader()));
    }

    static void Set(string key, object value)
    {
        key ??= "";
        if (Entries.ContainsKey(key)) Debug.LogWarning($"AssetCatalog: '{key}' registered again; the new asset replaces it.");
        Entries[key] = value;
    }

    public static bool Unregister(string key) => key is not null && Entries.Remove(key);

    public static bool Contains(string key) => key is not null && Entries.ContainsKey(key);

    /// <summary>The asset for a key (running its loader if needed); false when missing or destroyed.</summary>
    public static bool TryGet(string key, out object? asset)
    {
        asset = null;
        if (key is null || !Entries.TryGetValue(key, out var e)) return false;
        if (e is Loader l)
        {
            object? loaded;
            try { loaded = l.Load(); }
            catch (Exception ex)
            {
                Debug.LogException(ex);
                return false;
            }
            if (loaded is null) return false;
            if (loaded is GameObject g) Register(key, g);
            else Entries[key] = loaded;
            e = loaded;
        }
        if (e is EngineObject eo && !eo.IsAlive()) return false;
        asset = e;
        return true;
    }

    sealed class Loader(Func<object?> load)
    {
        public readonly Func<object?> Load = load;
    }
}

/// <summary>
/// Asynchronous loading and instantiation by key. Requests finish <see cref="LoadDelayFrames"/> frames
/// later at the start of the frame (so routines waiting on a handle resume that same frame); callbacks
/// never run inside the request call.
/// </summary>
public static class Assets
{
    static readonly List<AssetHandle> Pending = new(32);
    static bool _registered;
    static int _delay = 1;

    static Assets() => EnsureRegistered();

    internal static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        Runtime.AddSystem(FramePhase.EarlyUpdate, 50, Process);
        Runtime.AddResetHook(static () =>
        {
            Pending.Clear();
            _delay = 1;
        });
    }

    /// <summary>Simulated load time in frames (0 = next processing pass, which is the next frame when requested mid-frame after it).</summary>
    public static int LoadDelayFrames
    {
        get => _delay;
        set => _delay = Math.Max(0, value);
    }

    public static int PendingCount => Pending.Count;

    public static AssetHandle<GameObject> InstantiateAsync(AssetReference reference, Transform? parent = null, Action<GameObject?>? onComplete = null)
    {
        var h = InstantiateAsync(reference?.key ?? "", parent, onComplete);
        if (reference?.template is { } t && t.IsAlive()) h._fallbackTemplate = t;
        return h;
    }

    public static AssetHandle<GameObject> InstantiateAsync(string key, Transform? parent = null, Action<GameObject?>? onComplete = null)
    {
        var h = new AssetHandle<GameObject>(key) { _kind = AssetHandle.Kind.Instantiate, _parent = parent, _hasParent = parent is not null, _onComplete = onComplete };
        Enqueue(h);
        return h;
    }

    public static AssetHandle<GameObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform? parent = null, Action<GameObject?>? onComplete = null)
    {
        var h = InstantiateAsync(key, parent, onComplete);
        h._position = position;
        h._rotation = rotation;
        return h;
    }

    public static AssetHandle<T> LoadAssetAsync<T>(string key, Action<T?>? onComplete = null) where T : class
    {
        var h = new AssetHandle<T>(key) { _kind = AssetHandle.Kind.Load, _onComplete = onComplete };
        Enqueue(h);
        return h;
    }

    public static AssetHandle<T> LoadAssetAsync<T>(AssetReference reference, Action<T?>? onComplete = null) where T : class
        => LoadAssetAsync(reference?.key ?? "", onComplete);

    /// <summary>Destroys an instance (at frame end); false when it was already gone.</summary>
    public static bool ReleaseInstance(GameObject? instance)
    {
        if (!instance.IsAlive()) return false;
        EngineObject.Destroy(instance);
        return true;
    }

    /// <summary>
    /// Ends a handle: a pending request is cancelled (it finishes failed without calling back), a
    /// finished instantiation destroys its instance.
    /// </summary>
    public static void Release(AssetHandle? handle)
    {
        if (handle is null || handle._released) return;
        handle._released = true;
        if (!handle.IsDone)
        {
            Pending.Remove(handle);
            handle.Finish(null, "released before it finished", notify: false);
            return;
        }
        if (handle._kind == AssetHandle.Kind.Instantiate && handle.Result is GameObject go) ReleaseInstance(go);
    }

    static void Enqueue(AssetHandle h)
    {
        EnsureRegistered();
        // The key is looked up on completion: it may be registered while the request waits.
        h._dueFrame = Time.frameCount + _delay;
        Pending.Add(h);
    }

    static void Process()
    {
        if (Pending.Count == 0) return;
        int frame = Time.frameCount;
        int n = Pending.Count;
        for (int i = 0; i < n && i < Pending.Count; i++)
        {
            var h = Pending[i];
            if (h._dueFrame > frame) continue;
            Pending.RemoveAt(i);
            i--;
            n--;
            Complete(h);
        }
    }

    static void Complete(AssetHandle h)
    {
        object? asset = null;
        bool found = AssetCatalog.TryGet(h.Key, out asset);
        if (!found && h._fallbackTemplate.IsAlive())
        {
            asset = h._fallbackTemplate;
            found = true;
        }
        if (!found)
        {
            Debug.LogError("Asset not found: " + h.Key);
            h.Finish(null, "Asset not found: " + h.Key, notify: true);
            return;
        }
        if (h._kind == AssetHandle.Kind.Load)
        {
            var want = h.AssetType;
            object? result = want.IsInstanceOfType(asset) ? asset
                : asset is GameObject g && typeof(Component).IsAssignableFrom(want) ? g.GetComponent(want) : null;
            if (result is null)
            {
                string err = $"Asset '{h.Key}' is a {asset!.GetType().Name}, not a {want.Name}";
                Debug.LogError(err);
                h.Finish(null, err, notify: true);
            }
            else h.Finish(result, null, notify: true);
            return;
        }
        if (asset is not GameObject template)
        {
            string err = $"Asset '{h.Key}' is a {asset!.GetType().Name}, not an object template";
            Debug.LogError(err);
            h.Finish(null, err, notify: true);
            return;
        }
        if (h._hasParent && !h._parent.IsAlive())
        {
            string err = $"InstantiateAsync '{h.Key}': the parent was destroyed before the load finished";
            Debug.LogWarning(err);
            h.Finish(null, err, notify: true);
            return;
        }
        GameObject copy;
        try
        {
            copy = h._position.HasValue
                ? EngineObject.Instantiate(template, h._position.Value, h._rotation ?? Quaternion.Identity, h._parent)
                : EngineObject.Instantiate(template, h._parent);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            h.Finish(null, e.Message, notify: true);
            return;
        }
        h.Finish(copy, null, notify: true);
    }
}
