namespace Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject _go = null!;
    [NonSerialized] internal int _seq;

    public GameObject gameObject => _go;
    public Transform transform => _go.transform;

    public override string name { get => _go.name; set => _go.name = value; }

    public string tag { get => _go.tag; set => _go.tag = value; }

    public T? GetComponent<T>() where T : class => _go.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => _go.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => _go.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _go.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _go.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => _go.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _go.GetComponentInParent<T>(includeInactive);
    public void SendMessage(string methodName, object? value = null) => _go.SendMessage(methodName, value);
    public bool CompareTag(string t) => _go.tag == t;
}

/// <summary>Declares where a component type runs relative to others (lower first) in the
/// creation, start and update steps. Types without it run at 0, in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>
/// A component with an enabled flag and the engine's life cycle.
///
/// Order of steps:
/// <list type="number">
/// <item>Awake: once, when the object is first active (at once on add-component or instantiate;
/// for objects built by a scene builder, after the whole scene is built, by execution order then
/// creation order). Objects inactive at load wait until first activation.</item>
/// <item>OnEnable: after Awake, and whenever the component becomes enabled and active again.</item>
/// <item>Start: once, at the beginning of the first frame after it was enabled, before any Update;
/// all pending starts run by execution order then creation order.</item>
/// <item>FixedUpdate (per fixed step), Update, LateUpdate: each frame while active and enabled.</item>
/// <item>OnDisable: when disabled, deactivated (also by a parent) or before destruction.</item>
/// <item>OnDestroy: at the end of the frame in which Destroy was called, if Awake had run.</item>
/// </list>
/// Every step is run inside a catch that logs the exception; the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    [NonSerialized] bool _enabled = true;
    [NonSerialized] internal bool _awoken;
    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _isEnabledState;
    [NonSerialized] internal bool _startQueued;
    [NonSerialized] internal BehaviourTypeInfo? _typeInfo;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _isEnabledState && _go.activeInHierarchy;

    internal BehaviourTypeInfo TypeInfo => _typeInfo ??= BehaviourTypeInfo.Get(GetType());

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }
}

/// <summary>Per-type facts read once: which steps a type overrides and its execution order.</summary>
internal sealed class BehaviourTypeInfo
{
    static readonly Dictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly int Order;
    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate;

    BehaviourTypeInfo(Type t)
    {
        Order = (Attribute.GetCustomAttribute(t, typeof(ExecutionOrderAttribute), true) as ExecutionOrderAttribute)?.Order ?? 0;
        HasUpdate = Overrides(t, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    public static BehaviourTypeInfo Get(Type t)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(t, out var info)) Cache[t] = info = new BehaviourTypeInfo(t);
            return info;
        }
    }
}
