/*
 * Gives scripts routines and delayed calls, and delivers messages by method name. MonoBehaviour
 * mostly forwards: routines to CoroutineScheduler, delayed calls to Invoker. Invoker.Schedule
 * resolves the name to a delegate and queues an Entry; Tick fires the due entries and clears out
 * cancelled ones at its end. Messaging has no queue and calls the components of a GameObject at
 * once through reflection. Both cache the result per type and name, including a failed search.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// The base of game scripts: the life cycle of <see cref="Behaviour"/>, routines and delayed calls by name.
/// Routines stop when the object is deactivated or destroyed and are not resumed (restart them in
/// OnEnable). Delayed calls keep firing while the object is hidden and run in scaled game time.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    [NonSerialized] internal int _coroutineCount;
    /// <summary>
    /// Raised by Schedule and lowered by Drop; at zero, Cancel and IsInvoking return without
    /// scanning Entries.
    /// </summary>
    [NonSerialized] internal int _invokeCount;

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => CoroutineScheduler.Stop(routine);

    public void StopCoroutine(IEnumerator routine) => CoroutineScheduler.StopByRoutine(this, routine);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    /// <summary>Calls the named method of this component after <paramref name="time"/> seconds.</summary>
    public void Invoke(string methodName, float time) => Invoker.Schedule(this, methodName, time, 0f);

    /// <summary>Calls the named method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        // Schedule takes a rate of 0 as a single call, so such a request would fire once and not
        // repeat.
        if (repeatRate <= 0f)
        {
            Debug.LogError("InvokeRepeating: repeat rate must be greater than 0");
            return;
        }
        Invoker.Schedule(this, methodName, time, repeatRate);
    }

    /// <summary>Cancels every pending delayed call of this component (not those of other components).</summary>
    public void CancelInvoke() => Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => Invoker.Cancel(this, methodName);

    public bool IsInvoking() => _invokeCount > 0;

    public bool IsInvoking(string methodName) => Invoker.IsInvoking(this, methodName);
}

/// <summary>Delayed calls by method name. Methods are resolved once per type and name.</summary>
internal static class Invoker
{
    sealed class Entry
    {
        public MonoBehaviour owner = null!;
        public string name = "";
        public Action<MonoBehaviour> call = null!;
        public float at;
        public float rate;
        /// <summary>
        /// The frame in which the call was scheduled. Tick fires it only in a later frame, so even
        /// a zero delay does not run in the same frame.
        /// </summary>
        public int frame;
        public bool cancelled;
    }

    static readonly List<Entry> Entries = new(64);
    /// <summary>
    /// Filled only by the clean-up in Tick, as an entry leaves Entries, so a reused one is not
    /// still queued.
    /// </summary>
    static readonly Stack<Entry> Pool = new();
    static readonly Dictionary<(Type, string), Action<MonoBehaviour>?> Methods = new();

    public static int Count => Entries.Count;

    public static void Schedule(MonoBehaviour owner, string name, float delay, float rate)
    {
        var call = Resolve(owner.GetType(), name);
        if (call is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        var e = Pool.Count > 0 ? Pool.Pop() : new Entry();
        e.owner = owner;
        e.name = name;
        e.call = call;
        // A negative delay counts as 0; at time 10 a delay of 2 gives 12.
        e.at = Time.time + MathF.Max(0f, delay);
        e.rate = rate;
        e.frame = Time.frameCount;
        e.cancelled = false;
        owner._invokeCount++;
        Entries.Add(e);
    }

    /// <summary>
    /// A null name matches all calls of the owner. Entries are only marked and not removed, because
    /// this may run inside a call made by Tick, whose loop relies on stable indexes.
    /// </summary>
    public static void Cancel(MonoBehaviour owner, string? name)
    {
        if (owner._invokeCount == 0) return;
        foreach (var e in Entries)
        {
            if (e.cancelled || !ReferenceEquals(e.owner, owner)) continue;
            if (name is null || e.name == name) Drop(e);
        }
    }

    public static bool IsInvoking(MonoBehaviour owner, string name)
    {
        if (owner._invokeCount == 0) return false;
        foreach (var e in Entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && e.name == name) return true;
        return false;
    }

    /// <summary>
    /// Callers check cancelled first; dropping an entry twice would lower the owner's count twice.
    /// </summary>
    static void Drop(Entry e)
    {
        e.cancelled = true;
        e.owner._invokeCount--;
    }

    /// <summary>Fires due calls in scheduling order; a repeating call fires at most once per frame.</summary>
    public static void Tick()
    {
        // Fixing the count here leaves calls scheduled during this pass for the next one.
        int n = Entries.Count;
        float now = Time.time;
        int frame = Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            var e = Entries[i];
            if (e.cancelled) continue;
            // Pending destruction is enough to drop a call. Whether the object is active is not
            // tested, which is why hidden objects still get theirs.
            if (e.owner._destroyed || e.owner._destroyPending) { Drop(e); continue; }
            if (now < e.at || frame <= e.frame) continue;
            // The entry changes before the call, so the method can cancel itself or schedule
            // itself anew. The next due time grows from the old one, not from now: due at 1.0 with
            // rate 0.5 and now 2.2, it fires and becomes 1.5, then fires once in each following
            // frame until it has caught up.
            if (e.rate > 0f) e.at += e.rate;
            else Drop(e);
            try { e.call(e.owner); }
            catch (Exception ex) { Debug.LogException(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex); }
        }
        // Compacts in place and keeps the order: A, cancelled, B, C becomes A, B, C with w at 3,
        // and the last slot is cut. Owner and call are cleared so that the pool keeps no component
        // reachable.
        int w = 0;
        for (int r = 0; r < Entries.Count; r++)
        {
            var e = Entries[r];
            if (e.cancelled)
            {
                e.owner = null!;
                e.call = null!;
                Pool.Push(e);
            }
            else Entries[w++] = e;
        }
        if (w < Entries.Count) Entries.RemoveRange(w, Entries.Count - w);
    }

    static Action<MonoBehaviour>? Resolve(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? m = null;
            // Each class is searched by itself because reflection on a derived type does not
            // return private methods of its bases. The most derived match wins, and only methods
            // without parameters count.
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            Action<MonoBehaviour>? call = null;
            if (m is not null)
            {
                var make = typeof(Invoker).GetMethod(nameof(MakeCall), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!);
                call = (Action<MonoBehaviour>)make.Invoke(null, [m])!;
            }
            Methods[(type, name)] = call;
            return call;
        }
    }

    /// <summary>
    /// Builds a delegate that takes the instance as its argument, so void methods and routines
    /// avoid reflection on each call. Other return types go through MethodInfo.Invoke and the
    /// result is dropped; Tick unwraps the exceptions that this path wraps.
    /// </summary>
    static Action<MonoBehaviour> MakeCall<T>(MethodInfo m) where T : MonoBehaviour
    {
        if (m.ReturnType == typeof(void))
        {
            var d = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), m);
            return mb => d((T)mb);
        }
        if (m.ReturnType == typeof(IEnumerator))
        {
            // A routine invoked by name is started as a routine.
            var f = (Func<T, IEnumerator>)Delegate.CreateDelegate(typeof(Func<T, IEnumerator>), m);
            return mb => { if (mb.gameObject.activeInHierarchy) mb.StartCoroutine(f((T)mb)); };
        }
        return mb => m.Invoke(mb, null);
    }

    public static void Reset()
    {
        Entries.Clear();
    }
}

/// <summary>Send-message by name to the components of an object.</summary>
internal static class Messaging
{
    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Send(GameObject go, string methodName, object? value)
    {
        var comps = go._components;
        // The count is read on each pass, so a component appended by a called method gets the
        // message too.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not MonoBehaviour mb || c._destroyed) continue;
            var m = Resolve(c.GetType(), methodName, value);
            if (m is null) continue;
            try
            {
                // A method without parameters is still called and value is ignored; otherwise
                // value is passed on, null included.
                m.Invoke(mb, m.GetParameters().Length == 0 ? null : [value]);
            }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static MethodInfo? Resolve(Type type, string name, object? value)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var m)) return m;
            // Within one class a one-parameter method wins over a parameterless one, but the walk
            // stops at the first class that has either: Hit() in a derived class hides Hit(int) in
            // its base.
            for (var t = type; t is not null && m is null; t = t.BaseType)
            {
                foreach (var cand in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (cand.Name != name) continue;
                    var ps = cand.GetParameters();
                    if (ps.Length == 1 || ps.Length == 0) { m = cand; if (ps.Length == 1) break; }
                }
            }
            Methods[(type, name)] = m;
            return m;
        }
    }
}
