/*
 * Builds scene nodes and answers lookups on them. Each way of creating one ends in the private
 * constructor, which links a transform to the node and registers it with Runtime. Added components
 * and changes of the active state go through Runtime, while component lookups read _components
 * here and follow the transforms' _children and _parent links. Lookups pass over destroyed
 * components, and the tree searches also pass over inactive objects unless includeInactive is set.
 */
namespace Engine;

/// <summary>A scene node: a name, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    string _name;
    [NonSerialized] internal readonly List<Component> _components = new(4);
    [NonSerialized] internal bool _activeSelf = true;
    [NonSerialized] internal bool _activeInHierarchy;
    [NonSerialized] internal Scene? _scene;
    [NonSerialized] internal readonly int _seq;
    int _layer;

    public string tag = "Untagged";

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>
    /// The transform is linked by hand, not through Runtime.AddComponent, and sits first in
    /// _components. Registration comes last so that Runtime receives an object whose transform,
    /// scene and active flag are already set.
    /// </summary>
    GameObject(string name, Transform transform)
    {
        _name = name;
        _seq = Runtime.NextSeq();
        transform._go = this;
        transform._seq = _seq;
        _components.Add(transform);
        this.transform = transform;
        _scene = SceneManager.CreationScene;
        _activeInHierarchy = true;
        Runtime.Register(this);
    }

    /// <summary>Creates an object whose transform is of the given kind (UI objects use a rect transform).</summary>
    public static GameObject Create<TTransform>(string name) where TTransform : Transform, new()
        => new(name, new TTransform());

    /// <summary>
    /// Only the runtime type of like is used; none of its values are copied here. That type needs a
    /// parameterless constructor.
    /// </summary>
    internal static GameObject CreateWithTransformOf(string name, Transform like)
        => new(name, (Transform)Activator.CreateInstance(like.GetType())!);

    public override string name { get => _name; set => _name = value ?? ""; }

    public Transform transform { get; }

    public int layer
    {
        get => _layer;
        // Numbers outside 0 to 31 fall back to layer 0 (32 and -1 both give 0), which keeps 1 <<
        // layer a valid mask bit.
        set => _layer = value is >= 0 and < 32 ? value : 0;
    }

    public bool activeSelf => _activeSelf;
    /// <summary>
    /// The stored flag alone does not tell of destruction, so the second test makes a destroyed
    /// object read as inactive.
    /// </summary>
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;

    /// <summary>
    /// A null _scene reads as whichever scene is active at the time of the call.
    /// </summary>
    public Scene scene => _scene ?? SceneManager.GetActiveScene();

    public GameObject gameObject => this;

    public void SetActive(bool value) => Runtime.SetActive(this, value);

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)Runtime.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        // Subclasses of Transform are refused too, since the constructor has already given the
        // object its transform.
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform");
        return Runtime.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// T may be an interface, as the test is a type pattern; the first match in list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r.ToArray();
    }

    /// <summary>
    /// The list is emptied first, so a reused one holds only the matches of this call.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => FindInChildren<T>(this, includeInactive);

    /// <summary>
    /// Searches an object, then each child's whole branch before the next sibling, so a deep match
    /// under the first child beats the second child itself. An inactive object ends the search of
    /// its whole branch unless includeInactive is set.
    /// </summary>
    static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return null;
        var c = go.GetComponent<T>();
        if (c is not null) return c;
        var ch = go.transform._children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = FindInChildren<T>(ch[i]._go, includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(includeInactive, r);
        return r.ToArray();
    }

    /// <summary>Depth-first, self first, children in sibling order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        Collect(this, includeInactive, results);

        static void Collect(GameObject go, bool inc, List<T> res)
        {
            if (!inc && !go.activeInHierarchy) return;
            foreach (var c in go._components)
                if (c is T t && !c._destroyed) res.Add(t);
            var ch = go.transform._children;
            for (int i = 0; i < ch.Count; i++) Collect(ch[i]._go, inc, res);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t._parent)
        {
            // An inactive object is skipped, but the climb goes on to its parent. The starting
            // object is tested as well.
            if (!includeInactive && !t._go.activeInHierarchy) continue;
            var c = t._go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method (no argument or one) on every component of this object that has it.</summary>
    public void SendMessage(string methodName, object? value = null) => Messaging.Send(this, methodName, value);

    /// <summary>The first active root-or-child object with this name, searched in creation order.</summary>
    public static GameObject? Find(string name)
    {
        // The whole name must match, case included.
        foreach (var go in Runtime.AllObjects)
            if (!go._destroyed && go.activeInHierarchy && go._name == name) return go;
        return null;
    }
}
