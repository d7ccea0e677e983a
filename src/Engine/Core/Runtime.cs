/*
 * Keeps the registry of game objects and drives their behaviours through waking, enabling,
 * starting, frame steps and destruction. Adding a behaviour to an active object, or activating its
 * object, wakes it, or leaves that to the end of an open batch. Enabling queues its Start, and
 * once started it joins the sorted lists that Frame walks. Destroys requested inside a frame are
 * marked and queued, and FlushDestroys carries them out near its end; outside a frame they happen
 * at once. Callbacks can re-enter these methods and share their static state, so flags such as
 * _awoken and _isEnabledState are set before the callback.
 */
namespace Engine;

/// <summary>Phases of a frame at which engine systems (physics, tweens, UI, rendering prep) run.</summary>
public enum FramePhase
{
    /// <summary>After input is read and pending starts have run; the UI event system dispatches here.</summary>
    EarlyUpdate,
    /// <summary>After the behaviours' FixedUpdate of each fixed step (physics).</summary>
    FixedUpdate,
    /// <summary>After behaviours' Update, delayed calls and routines (tweens).</summary>
    Update,
    /// <summary>After LateUpdate (animators, particles, audio, cameras).</summary>
    PostLateUpdate,
    /// <summary>After rendering and end-of-frame routines, before destroys are flushed.</summary>
    EndOfFrame,
}

/// <summary>
/// The object world: registry of objects, the life-cycle queues and the frame loop. One world per
/// process; hosts reset it between runs.
/// </summary>
public static class Runtime
{
    static readonly List<GameObject> Objects = new(4096);
    static readonly List<Behaviour> PendingStarts = new(256);
    static readonly List<Behaviour> StartScratch = new(256);
    static readonly BehaviourList UpdateList = new();
    static readonly BehaviourList LateList = new();
    static readonly BehaviourList FixedList = new();
    static readonly List<EngineObject> DestroyQueue = new(64);
    static readonly List<(EngineObject Obj, float At)> TimedDestroys = new();
    /// <summary>
    /// Behaviours waiting for the outermost batch to end. One can be listed twice, for example when
    /// its object is switched off and on inside the batch, so EndBatch skips those already awoken.
    /// </summary>
    static readonly List<Behaviour> AwakeBatch = new(1024);
    /// <summary>
    /// Used as a stack: a nested activation appends its objects past the outer one's range and
    /// removes only those.
    /// </summary>
    static readonly List<GameObject> ActivationScratch = new(256);
    /// <summary>
    /// Sorted by phase, then order, then registration number, so order -5 runs before 0 and equal
    /// orders run as they were added. The number also keeps keys unique, as SortedList.Add throws
    /// on a duplicate.
    /// </summary>
    static readonly SortedList<(int Phase, int Order, int Seq), Action> Systems = new();
    static readonly List<Action> ResetHooks = new();
    static int _batchDepth;
    static int _seq;
    static int _systemSeq;
    static bool _inFrame;
    static int _objectsRemoved;

    /// <summary>Every registered object in creation order (destroyed ones are removed at frame end).</summary>
    internal static List<GameObject> AllObjects => Objects;

    public static bool InFrame => _inFrame;
    public static int ObjectCount => Objects.Count;

    internal static int NextSeq() => ++_seq;

    internal static void Register(GameObject go) => Objects.Add(go);

    // ---- systems ----

    /// <summary>Adds an engine system callback at a phase. Systems live for the whole process.</summary>
    public static void AddSystem(FramePhase phase, int order, Action callback)
    {
        lock (Systems) Systems.Add(((int)phase, order, ++_systemSeq), callback);
    }

    /// <summary>Called on every world reset (tests, host start); systems clear their state here.</summary>
    public static void AddResetHook(Action hook)
    {
        lock (ResetHooks) ResetHooks.Add(hook);
    }

    static void RunSystems(FramePhase phase)
    {
        var values = Systems.Values;
        var keys = Systems.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i].Phase != (int)phase) continue;
            try { values[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // ---- construction ----

    /// <summary>Defers Awake/OnEnable of everything created inside until the batch ends (scene building).</summary>
    public static BatchScope BeginBatch()
    {
        _batchDepth++;
        return new BatchScope();
    }

    public readonly struct BatchScope : IDisposable
    {
        public void Dispose() => EndBatch();
    }

    static void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Scene data is complete: wake everything by execution order, then creation order.
        var list = new List<Behaviour>(AwakeBatch);
        // The shared list is copied and emptied first, since an Awake may open a batch of its own
        // and fill it again.
        AwakeBatch.Clear();
        list.Sort(CompareOrder);
        // The conditions are tested just before each wake, as an earlier Awake may have destroyed
        // or deactivated this one. A behaviour left asleep on an inactive object is woken later by
        // Propagate.
        foreach (var b in list)
            if (!b._awoken && !b._destroyed && b._go.activeInHierarchy) Awaken(b);
    }

    /// <summary>
    /// A behaviour on an inactive object is only attached here; Propagate wakes it on the first
    /// activation. On an active object with no batch open, Awake has already run when this returns,
    /// and so has OnEnable if the behaviour is enabled.
    /// </summary>
    internal static Component AddComponent(GameObject go, Component c)
    {
        if (go._destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {go.name}");
        c._go = go;
        c._seq = NextSeq();
        go._components.Add(c);
        if (c is Behaviour b && go.activeInHierarchy)
        {
            if (_batchDepth > 0) AwakeBatch.Add(b);
            else Awaken(b);
        }
        return c;
    }

    /// <summary>
    /// Lower Order first, then the lower creation number: orders 0, -10, 0 with numbers 1, 2, 3
    /// sort as 2, 1, 3. The number must break ties because List.Sort is not stable, and the binary
    /// searches in BehaviourList rely on the same rule.
    /// </summary>
    static int CompareOrder(Behaviour a, Behaviour b)
    {
        int c = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return c != 0 ? c : a._seq.CompareTo(b._seq);
    }

    static void Awaken(Behaviour b)
    {
        // Set before the call, so Awake can switch its own object off and on without being run a
        // second time.
        b._awoken = true;
        try { b.Awake(); }
        catch (Exception e) { Debug.LogException(e); }
        if (b._destroyed || b._destroyPending) return;
        if (b.enabled && b._go.activeInHierarchy) DoEnable(b);
    }

    static void DoEnable(Behaviour b)
    {
        if (b._isEnabledState) return;
        b._isEnabledState = true;
        try { b.OnEnable(); }
        catch (Exception e) { Debug.LogException(e); }
        // OnEnable may have disabled the behaviour again, in which case it must join neither the
        // start queue nor the loops.
        if (!b._isEnabledState) return;
        // Until Start has been called a behaviour only waits in the queue; RunPendingStarts adds
        // it to the loops, so no update step comes before Start.
        if (!b._started)
        {
            if (!b._startQueued)
            {
                b._startQueued = true;
                PendingStarts.Add(b);
            }
        }
        else AddToLoops(b);
    }

    static void DoDisable(Behaviour b)
    {
        if (!b._isEnabledState) return;
        // An unstarted behaviour stays in PendingStarts; RunPendingStarts drops it if it is still
        // disabled by then, and a later enable queues it again.
        b._isEnabledState = false;
        RemoveFromLoops(b);
        try { b.OnDisable(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    static void AddToLoops(Behaviour b)
    {
        var info = b.TypeInfo;
        if (info.HasUpdate) UpdateList.Add(b);
        if (info.HasLateUpdate) LateList.Add(b);
        if (info.HasFixedUpdate) FixedList.Add(b);
    }

    static void RemoveFromLoops(Behaviour b)
    {
        var info = b.TypeInfo;
        if (info.HasUpdate) UpdateList.Remove(b);
        if (info.HasLateUpdate) LateList.Remove(b);
        if (info.HasFixedUpdate) FixedList.Remove(b);
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        if (!b._awoken || b._destroyed || !b._go.activeInHierarchy) return;
        if (b.enabled) DoEnable(b);
        else DoDisable(b);
    }

    // ---- activation ----

    internal static void SetActive(GameObject go, bool value)
    {
        if (go._destroyed || go._activeSelf == value) return;
        bool was = go._activeInHierarchy;
        go._activeSelf = value;
        var p = go.transform._parent;
        bool now = value && (p is null || p._go._activeInHierarchy);
        // Under an inactive parent only the object's own flag changes: was and now are both false
        // and no callback runs. The flag takes effect when the parent is activated.
        if (was != now) Propagate(go, now);
    }

    internal static void OnParentChanged(GameObject go)
    {
        var p = go.transform._parent;
        if (p is not null) SetSceneRecursive(go, p._go._scene);
        bool now = go._activeSelf && (p is null || p._go._activeInHierarchy);
        if (now != go._activeInHierarchy) Propagate(go, now);
    }

    static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go._scene = scene;
        foreach (var c in go.transform._children) SetSceneRecursive(c._go, scene);
    }

    /// <summary>Flips active-in-hierarchy for a subtree, then runs the callbacks in hierarchy order.</summary>
    static void Propagate(GameObject root, bool now)
    {
        int start = ActivationScratch.Count;
        // Flags of the whole subtree are flipped before any callback, so a callback on the parent
        // already sees its children in their new state.
        Collect(root, now);
        int end = ActivationScratch.Count;
        for (int i = start; i < end; i++)
        {
            var go = ActivationScratch[i];
            if (go._destroyed) continue;
            var comps = go._components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Behaviour b || b._destroyed) continue;
                if (now)
                {
                    // An earlier callback may have turned this object off again; its remaining
                    // behaviours must then not be woken.
                    if (!go._activeInHierarchy) break;
                    if (!b._awoken)
                    {
                        if (_batchDepth > 0) AwakeBatch.Add(b);
                        else Awaken(b);
                    }
                    else if (b.enabled) DoEnable(b);
                }
                else
                {
                    DoDisable(b);
                    if (b is MonoBehaviour mb) CoroutineScheduler.StopAll(mb);
                }
            }
        }
        ActivationScratch.RemoveRange(start, end - start);

        static void Collect(GameObject go, bool now)
        {
            if (go._activeInHierarchy == now) return;
            // A child switched off by its own flag stays inactive with everything below it:
            // activating A, over B (off), over C, flips only A.
            if (now && !go._activeSelf) return;
            go._activeInHierarchy = now;
            ActivationScratch.Add(go);
            var ch = go.transform._children;
            for (int i = 0; i < ch.Count; i++) Collect(ch[i]._go, now);
        }
    }

    // ---- destruction ----

    internal static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj._destroyed) return;
        if (delay > 0f)
        {
            // Due time on the scaled clock: a delay of 2 requested at time 3 is due at 5, and is
            // carried out at the end of the first frame that reaches it. The object is not marked
            // as pending until then.
            TimedDestroys.Add((obj, Time.time + delay));
            return;
        }
        if (!_inFrame)
        {
            DestroyNow(obj);
            return;
        }
        if (obj._destroyPending) return;
        MarkPending(obj);
        DestroyQueue.Add(obj);
    }

    static void MarkPending(EngineObject obj)
    {
        // Marked behaviours stay enabled until the flush, but BehaviourList.Run and
        // RunPendingStarts pass over them, so they get no Start or update step meanwhile.
        obj._destroyPending = true;
        if (obj is GameObject go)
        {
            foreach (var c in go._components) c._destroyPending = true;
            foreach (var ch in go.transform._children) MarkPending(ch._go);
        }
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        if (obj is GameObject go) DestroyObject(go, true);
        else if (obj is Transform t)
        {
            Debug.LogError("Destroying the transform component is not permitted; destroy the object instead.");
            // MarkPending may have set this; clearing it keeps the refused transform from being
            // treated as about to go.
            t._destroyPending = false;
        }
        else if (obj is Component c) DestroyComponent(c);
    }

    /// <summary>
    /// For a parent P with a child C the order is P's OnDisable, C's OnDisable and OnDestroy, then
    /// P's OnDestroy. Children get detach false, so this method does not shorten the child list
    /// during its own backward walk; only the top object leaves its parent's list.
    /// </summary>
    static void DestroyObject(GameObject go, bool detach)
    {
        if (go._destroyed) return;
        // Disable and destroy steps see the object still in place; it is detached at the end.
        foreach (var c in go._components)
            if (c is Behaviour b) DoDisable(b);
        // Children first lose their callbacks, then the parent's destroy steps run.
        var ch = go.transform._children;
        for (int i = ch.Count - 1; i >= 0; i--) DestroyObject(ch[i]._go, false);
        foreach (var c in go._components)
        {
            if (c._destroyed) continue;
            if (c is MonoBehaviour mb)
            {
                CoroutineScheduler.StopAll(mb);
                Invoker.Cancel(mb, null);
            }
            // OnDestroy is owed only to a behaviour that was woken; one whose object was never
            // active gets neither Awake nor OnDestroy.
            if (c is Behaviour b && b._awoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            c._destroyed = true;
        }
        go._destroyed = true;
        go._activeInHierarchy = false;
        if (detach) go.transform._parent?._children.Remove(go.transform);
        // The object stays in the registry, flagged as destroyed, until CompactObjects runs, so
        // walks over the registry must test the flag.
        _objectsRemoved++;
    }

    static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            DoDisable(b);
            if (c is MonoBehaviour mb)
            {
                CoroutineScheduler.StopAll(mb);
                Invoker.Cancel(mb, null);
            }
            if (b._awoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        c._destroyed = true;
        c._go._components.Remove(c);
    }

    internal static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj is Component c ? c._go : obj as GameObject;
        if (go is null || go._destroyed) return;
        if (go.transform._parent is not null)
        {
            Debug.LogWarning("DontDestroyOnLoad only works for root GameObjects or components on root GameObjects.");
            return;
        }
        SetSceneRecursive(go, SceneManager.DontDestroyScene);
    }

    /// <summary>Destroys every object not kept across loads (a single scene load).</summary>
    internal static void DestroySceneObjects()
    {
        // A copy, because OnDisable and OnDestroy callbacks may register new objects and change
        // the list under the loop. Only roots are picked from it, as children go with their root.
        var snapshot = Objects.ToArray();
        foreach (var go in snapshot)
        {
            if (go._destroyed || go.transform._parent is not null) continue;
            if (ReferenceEquals(go._scene, SceneManager.DontDestroyScene)) continue;
            DestroyObject(go, true);
        }
        CompactObjects();
    }

    static void FlushDestroys()
    {
        if (TimedDestroys.Count > 0)
        {
            for (int i = TimedDestroys.Count - 1; i >= 0; i--)
            {
                var (o, at) = TimedDestroys[i];
                if (o._destroyed) { TimedDestroys.RemoveAt(i); continue; }
                // An object already pending keeps its entry for now; once it is destroyed, a later
                // flush drops the entry through the check above.
                if (Time.time >= at && !o._destroyPending)
                {
                    TimedDestroys.RemoveAt(i);
                    MarkPending(o);
                    DestroyQueue.Add(o);
                }
            }
        }
        // Destroy steps may destroy more; keep going until the queue is empty.
        for (int i = 0; i < DestroyQueue.Count; i++) DestroyNow(DestroyQueue[i]);
        DestroyQueue.Clear();
        if (_objectsRemoved > 0) CompactObjects();
    }

    static void CompactObjects()
    {
        Objects.RemoveAll(static g => g._destroyed);
        _objectsRemoved = 0;
    }

    // ---- frame loop ----

    static void RunPendingStarts()
    {
        // Start may create or enable more behaviours, which are queued and started in this same
        // phase. Each round sorts only its own entries, so a later arrival with a lower order
        // still starts after the earlier round.
        while (PendingStarts.Count > 0)
        {
            StartScratch.Clear();
            StartScratch.AddRange(PendingStarts);
            PendingStarts.Clear();
            if (StartScratch.Count > 1) StartScratch.Sort(CompareOrder);
            foreach (var b in StartScratch)
            {
                b._startQueued = false;
                if (b._destroyed || b._destroyPending || !b._isEnabledState || b._started) continue;
                b._started = true;
                try { b.Start(); }
                catch (Exception e) { Debug.LogException(e); }
                // The loops run after this phase, so a behaviour started here gets its first
                // Update in the same frame; one that Start left disabled stays out.
                if (b._isEnabledState && !b._destroyed) AddToLoops(b);
            }
        }
    }

    /// <summary>
    /// Runs one frame. <paramref name="realDelta"/> is the host's elapsed real time.
    /// Order: clocks, input, pending starts, early systems, fixed steps (behaviours, physics),
    /// Update, delayed calls, routines, update systems, LateUpdate, late systems,
    /// <paramref name="render"/>, end-of-frame routines, end-of-frame systems, destroys, scene loads.
    /// While the app is paused only the real-time clock moves.
    /// </summary>
    public static void Frame(float realDelta, Action? render = null)
    {
        if (realDelta < 0f) realDelta = 0f;
        Time.realtimeD += realDelta;
        Time.realtimeSinceStartup = (float)Time.realtimeD;
        if (Application.isPaused) return;
        _inFrame = true;
        try
        {
            // Long stalls are cut, so game clocks fall behind the real-time clock: with a maximum
            // of 0.1, a stall of 3 seconds moves unscaledTime by only 0.1.
            float dt = MathF.Min(realDelta, Time.maximumDeltaTime);
            Time.frameCount++;
            Time.unscaledDeltaTime = dt;
            Time.unscaledTimeD += dt;
            Time.unscaledTime = (float)Time.unscaledTimeD;
            Time.deltaTime = dt * Time.timeScale;
            Time.timeD += Time.deltaTime;
            Time.time = (float)Time.timeD;

            Input.BeginFrame();
            RunPendingStarts();
            RunSystems(FramePhase.EarlyUpdate);

            // Fixed steps follow scaled game time.
            float fdt = Time.fixedDeltaTime;
            int steps = 0;
            // With a step of 0.02, fixedTime 0.10 and time 0.15 give two steps, to 0.12 and 0.14,
            // and the remaining 0.01 waits for the next frame. The small tolerance keeps float
            // rounding from delaying a step that is just due. A short frame may run no step.
            while (Time.fixedTime + fdt <= Time.time + 1e-5f && steps < 8)
            {
                Time.fixedTime += fdt;
                Time.inFixedTimeStep = true;
                FixedList.Run(static b => b.FixedUpdate());
                RunSystems(FramePhase.FixedUpdate);
                CoroutineScheduler.TickFixed();
                Time.inFixedTimeStep = false;
                steps++;
            }
            if (steps == 8) Time.fixedTime = Time.time; // do not spiral after a stall

            UpdateList.Run(static b => b.Update());
            Invoker.Tick();
            CoroutineScheduler.Tick();
            RunSystems(FramePhase.Update);
            LateList.Run(static b => b.LateUpdate());
            RunSystems(FramePhase.PostLateUpdate);

            if (render is not null)
            {
                try { render(); }
                catch (Exception e) { Debug.LogException(e); }
            }

            CoroutineScheduler.TickEndOfFrame();
            RunSystems(FramePhase.EndOfFrame);
            FlushDestroys();
            SceneManager.ProcessLoads();
            // Loads come after the first flush, and scene builders or load events may queue new
            // destroys; the second flush keeps those objects from lasting into the next frame.
            FlushDestroys();
        }
        finally
        {
            // Cleared even when a step throws; otherwise later destroys and scene loads made
            // outside a frame would be queued instead of done at once.
            _inFrame = false;
        }
    }

    // ---- application events ----

    internal static void BroadcastPause(bool paused)
    {
        ForEachLiveBehaviour(b => b.OnApplicationPause(paused));
    }

    internal static void BroadcastFocus(bool focus)
    {
        ForEachLiveBehaviour(b => b.OnApplicationFocus(focus));
    }

    internal static void BroadcastQuit()
    {
        ForEachLiveBehaviour(b => b.OnApplicationQuit());
    }

    static void ForEachLiveBehaviour(Action<Behaviour> call)
    {
        // Both lists are copied, so a handler may add or destroy objects and components. Something
        // destroyed earlier in the walk is still in the copy and is skipped by its flag.
        foreach (var go in Objects.ToArray())
        {
            if (go._destroyed || !go.activeInHierarchy) continue;
            foreach (var c in go._components.ToArray())
            {
                if (c is not Behaviour b || c._destroyed || !b._awoken || !b.enabled) continue;
                try { call(b); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    /// <summary>Destroys everything and clears every queue, clock and system (a fresh process, for hosts and tests).</summary>
    public static void Reset()
    {
        // Objects go first, while the queues, clocks and scheduler still hold their state, because
        // OnDisable and OnDestroy callbacks may use them. Those kept across scene loads are
        // destroyed too.
        foreach (var go in Objects.ToArray())
            if (!go._destroyed && go.transform._parent is null) DestroyObject(go, true);
        Objects.Clear();
        PendingStarts.Clear();
        UpdateList.Clear();
        LateList.Clear();
        FixedList.Clear();
        DestroyQueue.Clear();
        TimedDestroys.Clear();
        AwakeBatch.Clear();
        _batchDepth = 0;
        CoroutineScheduler.Reset();
        Invoker.Reset();
        Time.Reset();
        Input.Reset();
        SceneManager.Reset();
        Application.Reset();
        Random.InitState(12345);
        Action[] hooks;
        // Hooks are copied under the lock and called outside it, so one may add another hook
        // without disturbing the loop.
        lock (ResetHooks) hooks = ResetHooks.ToArray();
        foreach (var h in hooks)
        {
            try { h(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Behaviours in execution order then creation order, safe to change while running.</summary>
    sealed class BehaviourList
    {
        readonly List<Behaviour?> _items = new(1024);
        /// <summary>
        /// Behaviours added during a run. They are merged when it ends, so their first step comes
        /// with the next run.
        /// </summary>
        readonly List<Behaviour> _adds = new();
        bool _running;
        int _holes;

        public void Add(Behaviour b)
        {
            if (_running) { _adds.Add(b); return; }
            Insert(b);
        }

        void Insert(Behaviour b)
        {
            // Finds the first place not below b: among orders -10, 0, 0, 5 a newly created
            // behaviour of order 0 goes to index 3. One that is re-enabled still has its old
            // creation number and returns to its old place.
            int lo = 0, hi = _items.Count;
            // Entries are kept sorted; holes only exist while running.
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (CompareOrder(_items[mid]!, b) < 0) lo = mid + 1;
                else hi = mid;
            }
            _items.Insert(lo, b);
        }

        public void Remove(Behaviour b)
        {
            if (_running)
            {
                int ai = _adds.IndexOf(b);
                if (ai >= 0) { _adds.RemoveAt(ai); return; }
                int i = IndexOf(b);
                // The slot is set to null instead of removed, because Run walks by index and a
                // shift would make it skip the next behaviour.
                if (i >= 0) { _items[i] = null; _holes++; }
                return;
            }
            int idx = IndexOf(b);
            if (idx >= 0) _items.RemoveAt(idx);
        }

        int IndexOf(Behaviour b)
        {
            int lo = 0, hi = _items.Count - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                var m = _items[mid];
                if (m is null)
                {
                    // Holes break the ordering; fall back to a scan.
                    return _items.IndexOf(b);
                }
                int c = CompareOrder(m, b);
                if (c == 0) return ReferenceEquals(m, b) ? mid : _items.IndexOf(b);
                if (c < 0) lo = mid + 1;
                else hi = mid - 1;
            }
            return -1;
        }

        public void Run(Action<Behaviour> step)
        {
            _running = true;
            try
            {
                var items = _items;
                for (int i = 0; i < items.Count; i++)
                {
                    var b = items[i];
                    if (b is null || b._destroyPending) continue;
                    try { step(b); }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
            finally
            {
                _running = false;
                // Holes must go before the additions, since Insert compares the entries it probes
                // and cannot handle a null.
                if (_holes > 0)
                {
                    _items.RemoveAll(static x => x is null);
                    _holes = 0;
                }
                if (_adds.Count > 0)
                {
                    foreach (var b in _adds) Insert(b);
                    _adds.Clear();
                }
            }
        }

        public void Clear()
        {
            _items.Clear();
            _adds.Clear();
            _holes = 0;
        }

        public int Count => _items.Count;
    }
}
