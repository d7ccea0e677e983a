using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>Marks a non-public field that is copied on instantiate, like public fields are.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }

/// <summary>
/// Base of everything the engine owns (objects and components).
/// Liveness is tested explicitly with <see cref="IsAlive"/> / <c>x.IsAlive()</c>: a destroyed
/// object stays a valid C# reference but reads as absent. Never test engine objects with
/// <c>== null</c>, <c>?.</c> or <c>??</c> when destruction matters.
/// </summary>
public abstract class EngineObject
{
    static int _nextId;

    [NonSerialized] internal readonly int _id = Interlocked.Increment(ref _nextId);
    [NonSerialized] internal bool _destroyed;
    [NonSerialized] internal bool _destroyPending;

    public abstract string name { get; set; }

    public int GetInstanceID() => _id;

    /// <summary>True while the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? o) => o is not null && !o._destroyed;

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Runtime.Destroy(obj, delay);

    /// <summary>Destroys now. Used by the engine for scene unloads and by tests.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.DestroyNow(obj);

    /// <summary>Keeps a root object (and everything below it) across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => Runtime.DontDestroyOnLoad(obj);

    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, false, position, rotation);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Runtime.AllObjects)
        {
            if (go._destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>All components of type T on loaded objects (scenes and survivors), in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Runtime.AllObjects)
        {
            if (go._destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go._components)
                if (c is T t && !c._destroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>The engine's liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? o) => EngineObject.IsAlive(o);
}
