/*
 * Raises events to two sets of listeners: persistent entries, which store a target apart from its
 * call, and runtime delegates added in code. The sealed classes supply the typed signatures; each
 * stores delegates of its own shape, and its Invoke casts them back. Invoke walks persistent by
 * index, passes over destroyed targets, and then walks the array from Snapshot. CloneRemapped
 * carries the persistent entries over to a copied object by swapping their targets.
 */
namespace Engine;

/// <summary>
/// An event list as bound in a scene: scene-bound listeners (a target object and a call on it; copied
/// and remapped on instantiate) run first, then listeners added in code (not copied). Raised
/// synchronously; a throwing listener is logged and the others still run.
/// </summary>
public abstract class EventListBase
{
    /// <summary>
    /// Call takes the target as its first argument instead of capturing it, so the same delegate
    /// can serve another target after a copy. In EventList a null Target marks a plain Action.
    /// </summary>
    protected readonly struct Persistent(EngineObject? target, Delegate call)
    {
        public readonly EngineObject? Target = target;
        public readonly Delegate Call = call;
    }

    protected readonly List<Persistent> persistent = new();
    protected readonly List<Delegate> runtime = new();
    Delegate[] _snapshot = [];
    bool _dirty;

    public int GetPersistentEventCount() => persistent.Count;
    public int RuntimeListenerCount => runtime.Count;

    protected void AddRuntime(Delegate d)
    {
        runtime.Add(d);
        _dirty = true;
    }

    /// <summary>
    /// Delegates compare by method and target, and the last match goes: with A, B, A listed,
    /// removing A leaves A, B. Without a match the list and the cached array stay as they are.
    /// </summary>
    protected void RemoveRuntime(Delegate d)
    {
        int i = runtime.LastIndexOf(d);
        if (i < 0) return;
        runtime.RemoveAt(i);
        _dirty = true;
    }

    /// <summary>Removes the listeners added in code; scene-bound ones stay.</summary>
    public void RemoveAllListeners()
    {
        if (runtime.Count == 0) return;
        runtime.Clear();
        _dirty = true;
    }

    /// <summary>
    /// A raise loops over this array and not over the list, so a listener may add or remove others
    /// meanwhile. The next call after a change builds a new array, while a running loop finishes on
    /// the old one.
    /// </summary>
    protected Delegate[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = runtime.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    /// <summary>
    /// A call without a target never counts as gone. A target that is only marked _destroyPending
    /// still gets its calls.
    /// </summary>
    protected static bool TargetGone(in Persistent p) => p.Target is not null && p.Target._destroyed;

    /// <summary>
    /// Creating the copy by runtime type keeps the delegate shapes in line with the casts in
    /// Invoke. Calls are shared and only targets go through remap, which must return an object of
    /// the type the listener was bound with; otherwise the cast inside the call throws when the
    /// event is raised.
    /// </summary>
    internal EventListBase CloneRemapped(Func<EngineObject, EngineObject> remap)
    {
        var copy = (EventListBase)Activator.CreateInstance(GetType())!;
        foreach (var p in persistent)
            copy.persistent.Add(new Persistent(p.Target is null ? null : remap(p.Target), p.Call));
        return copy;
    }

    protected static void Report(Exception e) => Debug.LogException(e);
}

public sealed class EventList : EventListBase
{
    public void AddListener(Action a) => AddRuntime(a);
    public void RemoveListener(Action a) => RemoveRuntime(a);

    /// <summary>Binds a listener the way a scene does: the call receives the (possibly copied) target.</summary>
    public void AddPersistentListener<T>(T target, Action<T> call) where T : EngineObject
        => persistent.Add(new Persistent(target, (Action<EngineObject>)(o => call((T)o))));

    public void AddPersistentListener(Action call) => persistent.Add(new Persistent(null, call));

    public void Invoke()
    {
        // The count is read again on each pass, so a persistent listener added by a running one is
        // called in this same raise.
        for (int i = 0; i < persistent.Count; i++)
        {
            var p = persistent[i];
            if (TargetGone(p)) continue;
            try
            {
                if (p.Target is null) ((Action)p.Call)();
                else ((Action<EngineObject>)p.Call)(p.Target);
            }
            catch (Exception e) { Report(e); }
        }
        // The snapshot is taken after the scene-bound listeners have run, so a code listener added
        // by one of them is already included.
        foreach (var d in Snapshot())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Report(e); }
        }
    }
}

public sealed class EventList<T0> : EventListBase
{
    public void AddListener(Action<T0> a) => AddRuntime(a);
    public void RemoveListener(Action<T0> a) => RemoveRuntime(a);

    public void AddPersistentListener<T>(T target, Action<T, T0> call) where T : EngineObject
        => persistent.Add(new Persistent(target, (Action<EngineObject, T0>)((o, a) => call((T)o, a))));

    public void Invoke(T0 arg0)
    {
        for (int i = 0; i < persistent.Count; i++)
        {
            var p = persistent[i];
            if (TargetGone(p)) continue;
            try { ((Action<EngineObject, T0>)p.Call)(p.Target!, arg0); }
            catch (Exception e) { Report(e); }
        }
        foreach (var d in Snapshot())
        {
            try { ((Action<T0>)d)(arg0); }
            catch (Exception e) { Report(e); }
        }
    }
}

public sealed class EventList<T0, T1> : EventListBase
{
    public void AddListener(Action<T0, T1> a) => AddRuntime(a);
    public void RemoveListener(Action<T0, T1> a) => RemoveRuntime(a);

    public void AddPersistentListener<T>(T target, Action<T, T0, T1> call) where T : EngineObject
        => persistent.Add(new Persistent(target, (Action<EngineObject, T0, T1>)((o, a, b) => call((T)o, a, b))));

    public void Invoke(T0 arg0, T1 arg1)
    {
        for (int i = 0; i < persistent.Count; i++)
        {
            var p = persistent[i];
            if (TargetGone(p)) continue;
            try { ((Action<EngineObject, T0, T1>)p.Call)(p.Target!, arg0, arg1); }
            catch (Exception e) { Report(e); }
        }
        foreach (var d in Snapshot())
        {
            try { ((Action<T0, T1>)d)(arg0, arg1); }
            catch (Exception e) { Report(e); }
        }
    }
}

public sealed class EventList<T0, T1, T2> : EventListBase
{
    public void AddListener(Action<T0, T1, T2> a) => AddRuntime(a);
    public void RemoveListener(Action<T0, T1, T2> a) => RemoveRuntime(a);

    /// <summary>
    /// T is the target's type and T0 to T2 are the raise arguments. The stored delegate therefore
    /// takes four parameters, target first, and Invoke must cast to exactly that shape.
    /// </summary>
    public void AddPersistentListener<T>(T target, Action<T, T0, T1, T2> call) where T : EngineObject
        => persistent.Add(new Persistent(target, (Action<EngineObject, T0, T1, T2>)((o, a, b, c) => call((T)o, a, b, c))));

    public void Invoke(T0 arg0, T1 arg1, T2 arg2)
    {
        for (int i = 0; i < persistent.Count; i++)
        {
            var p = persistent[i];
            if (TargetGone(p)) continue;
            try { ((Action<EngineObject, T0, T1, T2>)p.Call)(p.Target!, arg0, arg1, arg2); }
            catch (Exception e) { Report(e); }
        }
        foreach (var d in Snapshot())
        {
            try { ((Action<T0, T1, T2>)d)(arg0, arg1, arg2); }
            catch (Exception e) { Report(e); }
        }
    }
}
