using Vexo.Utilities;

namespace Vexo.Utilities.Singleton;

/// <summary>
/// Base of settings assets: one per class, loaded on first use from the built-in resources by the class's
/// short name. Each run (world) gets its own copy, so changes never leak into the built-in values.
/// </summary>
public abstract class SingletonAsset<T> where T : SingletonAsset<T>, new()
{
    static T? _instance;

    static SingletonAsset() => Runtime.AddResetHook(() => _instance = null);

    /// <summary>The loaded asset. Without a built-in one, a new asset with the class's own values is used.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is not null) return _instance;
            var name = typeof(T).Name;
            var builtIn = Resources.Load<T>(name);
            var asset = new T();
            if (builtIn is null) Debug.LogWarning(name + ": no built-in asset, using the default values");
            else if (!JsonUtil.TryFromJsonOverwrite(JsonUtil.ToJson(builtIn), asset, out var error))
                Debug.LogError(name + ": cannot copy the built-in asset (" + error + "), using the default values");
            asset.Awake();
            if (!ReferenceEquals(_instance, asset)) return _instance ?? asset;
            asset.OnEnable();
            return asset;
        }
    }

    /// <summary>The file this asset persists to; only classes that override it can be loaded or saved.</summary>
    protected virtual string FileName() => throw new NotImplementedException(GetType().Name + " has no persistent file");

    /// <summary>Creation step: the first asset of the class becomes the instance.</summary>
    protected virtual void Awake()
    {
        Debug.Log(GetType().Name + ": Awake");
        if (_instance is not null) return;
        _instance = (T)this;
    }

    /// <summary>Enable step, run when the asset is loaded.</summary>
    protected virtual void OnEnable() { }

    public void LoadFromPersistentData() => JsonUtils.LoadFromPersistentData(this, FileName());

    public bool SaveToPersistentData() => JsonUtils.SaveToPersistentData(this, FileName());
}
