/*
 * Runs components through a simulated frame loop and compares the order of their callbacks,
 * coroutine steps and scene changes with exact lists. A test creates a HeadlessHost, builds
 * objects, and drives time with Step (frames) or Advance (seconds). The small components nested
 * here act as recorders: Probe and EarlyProbe write to one static list, Routines writes to its own
 * log, and StartFrame and DoneWatcher note frame numbers. Because the probe list is static and
 * outlives a host, tests clear it first, and clear it again after setup so that the assertion sees
 * just the calls under study.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Probe : MonoBehaviour
    {
        /// <summary>
        /// Static so that two component types can write into one sequence, which is what makes
        /// their relative order testable. The tag is read when the callback fires, so an entry also
        /// shows whether the tag had been set by then.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string tagName = "";
        protected internal override void Awake() => Calls.Add(tagName + ".Awake");
        protected internal override void OnEnable() => Calls.Add(tagName + ".OnEnable");
        protected internal override void Start() => Calls.Add(tagName + ".Start");
        protected internal override void Update() => Calls.Add(tagName + ".Update");
        protected internal override void OnDisable() => Calls.Add(tagName + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(tagName + ".OnDestroy");
    }

    /// <summary>
    /// Has the negative order but is created second in the scene test, so creation order alone
    /// would put it last. It overrides no OnEnable or Update, hence the lack of such entries for it
    /// in the expected lists.
    /// </summary>
    [ExecutionOrder(-100)]
    sealed class EarlyProbe : MonoBehaviour
    {
        protected internal override void Awake() => Probe.Calls.Add("early.Awake");
        protected internal override void Start() => Probe.Calls.Add("early.Start");
    }

    [Fact]
    public void Scene_build_defers_awake_and_orders_by_execution_order_then_creation()
    {
        using var host = new HeadlessHost();
        Probe.Calls.Clear();
        host.RegisterScene(0, "Start", _ =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            // Set after AddComponent, yet the expected entry is "a.Awake" and not ".Awake". That
            // holds only if Awake waits until the builder has returned.
            a.tagName = "a";
            new GameObject("e").AddComponent<EarlyProbe>();
        });
        host.LoadScene(0);
        Assert.Equal(new[] { "early.Awake", "a.Awake", "a.OnEnable" }, Probe.Calls);
        Probe.Calls.Clear();
        host.Step();
        // Both Starts come before the first Update, so an Update can rely on other components of
        // the same scene having started.
        Assert.Equal(new[] { "early.Start", "a.Start", "a.Update" }, Probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        using var host = new HeadlessHost();
        Probe.Calls.Clear();
        var floor = new GameObject("floor");
        var child = new GameObject("prop");
        child.transform.SetParent(floor.transform);
        var p = child.AddComponent<Probe>();
        p.tagName = "p";
        host.Step();
        // Drops the Awake, OnEnable, Start and Update entries of the first frame; without this the
        // exact comparison below would fail.
        Probe.Calls.Clear();
        floor.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "p.OnDisable" }, Probe.Calls);
        Assert.False(child.activeInHierarchy);
        // The child's own flag stays true while its effective state is false, and this is what
        // lets the child come back when the parent does.
        Assert.True(child.activeSelf);
        Probe.Calls.Clear();
        floor.SetActive(true);
        host.Step();
        // No second Awake or Start appears: those run once in a component's life, while OnEnable
        // runs at each activation.
        Assert.Equal(new[] { "p.OnEnable", "p.Update" }, Probe.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation()
    {
        using var host = new HeadlessHost();
        Probe.Calls.Clear();
        var go = new GameObject("x");
        go.SetActive(false);
        go.AddComponent<Probe>().tagName = "x";
        host.Step(3);
        Assert.Empty(Probe.Calls);
        go.SetActive(true);
        // There is no Step between activation and this check, so Awake and OnEnable must run
        // inside SetActive itself. Start is absent because it waits for a frame.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Probe.Calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_frame_end_and_liveness_follows()
    {
        using var host = new HeadlessHost();
        Probe.Calls.Clear();
        var go = new GameObject("d");
        var p = go.AddComponent<Probe>();
        p.tagName = "d";
        host.Step();
        Probe.Calls.Clear();
        var killer = new GameObject("k").AddComponent<Killer>();
        killer.victim = go;
        // In the first of the two frames the victim still gets its Update, then Killer requests
        // the destruction, and OnDisable and OnDestroy follow at the end of that frame.
        host.Step(2);
        Assert.False(go.IsAlive());
        Assert.False(p.IsAlive());
        Assert.Equal(new[] { "d.Update", "d.OnDisable", "d.OnDestroy" }, Probe.Calls.Take(3));
    }

    sealed class Killer : MonoBehaviour
    {
        public GameObject? victim;
        protected internal override void Update()
        {
            // Destroy only marks the object during a frame, so it must still read as alive on the
            // next statement. Clearing the field keeps the second frame from destroying it again.
            if (victim is not null) { Destroy(victim); Assert.True(victim.IsAlive()); victim = null; }
        }
    }

    sealed class Routines : MonoBehaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// One wait object serves all three loop passes and any instance of this class, so it must
        /// not remember when a wait began.
        /// </summary>
        static readonly WaitForSeconds OneSecond = new(1f);

        public IEnumerator Tick()
        {
            log.Add("start@" + Time.frameCount);
            for (int i = 0; i < 3; i++)
            {
                yield return OneSecond;
                log.Add($"tick{i}");
            }
            // Yielding an enumerator runs it as a nested routine; "after-child" can be logged only
            // once Child has finished, at least one frame later.
            yield return Child();
            log.Add("after-child");
        }

        IEnumerator Child()
        {
            yield return null;
            log.Add("child");
        }

        public void Ping() => log.Add("ping@" + Time.time.ToString("0.0"));
    }

    [Fact]
    public void Routines_run_first_step_at_once_wait_scaled_time_and_nest()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Routines>();
        var co = r.StartCoroutine(r.Tick());
        Assert.Equal(new[] { "start@0" }, r.log);
        // Ticks fall due at 1, 2 and 3 seconds, so 2.9 seconds gives two. The further 0.15 reaches
        // 3.05, which covers the third tick and leaves time for the extra frame Child waits.
        host.Advance(2.9f);
        Assert.Equal(new[] { "start@0", "tick0", "tick1" }, r.log);
        host.Advance(0.15f);
        Assert.Equal(new[] { "tick2", "child", "after-child" }, r.log.Skip(3));
        Assert.Equal("after-child", r.log[^1]);
        Assert.True(co.isDone);
    }

    [Fact]
    public void Routines_stop_on_deactivation_but_delayed_calls_keep_firing()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Routines>();
        var co = r.StartCoroutine(r.Tick());
        r.Invoke("Ping", 2f);
        r.gameObject.SetActive(false);
        // Checked before any frame runs: deactivation ends the routine at once. The named call due
        // at 2 seconds is kept apart from routines and still fires on the inactive object.
        Assert.True(co.isDone);
        host.Advance(2.5f);
        Assert.Single(r.log, s => s.StartsWith("ping@"));
        Assert.DoesNotContain("tick0", r.log);
    }

    sealed class StartFrame : MonoBehaviour
    {
        /// <summary>
        /// Static because the component is created inside a scene builder, where the test holds no
        /// reference to it.
        /// </summary>
        public static int frame;
        protected internal override void Start() => frame = Time.frameCount;
    }

    sealed class DoneWatcher : MonoBehaviour
    {
        /// <summary>
        /// Zero means "not seen yet"; the stepping loop of the load test uses that as its condition
        /// to go on.
        /// </summary>
        public int seenAt;
        public IEnumerator Watch(AsyncOperation op)
        {
            while (!op.isDone) yield return null;
            seenAt = Time.frameCount;
        }
    }

    [Fact]
    public void Async_load_reports_progress_holds_at_point_nine_then_completes()
    {
        using var host = new HeadlessHost();
        host.RegisterScene(0, "Start", _ => new GameObject("keeper").AddComponent<DoneWatcher>());
        host.RegisterScene(1, "Main", _ => new GameObject("main").AddComponent<StartFrame>());
        host.LoadScene(0);
        var keeper = GameObject.Find("keeper")!;
        // Moves the watcher's object out of reach of the scene change. Without it the routine
        // waiting on the load would end with the old scene, as "temp" does.
        EngineObject.DontDestroyOnLoad(keeper);
        var other = new GameObject("temp");
        var op = SceneManager.LoadSceneAsync(1);
        var watcher = keeper.GetComponent<DoneWatcher>()!;
        watcher.StartCoroutine(watcher.Watch(op));
        var seen = new List<float>();
        // Progress is sampled before each step, so the list holds what a waiting caller would see.
        // The limit of 10 turns a load that never completes into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 10 && watcher.seenAt == 0; i++) { seen.Add(op.progress); host.Step(); }
        Assert.True(op.isDone);
        // The scene's build and its first Starts are long frames; a waiter must not take either for the frame before it.
        Assert.True(watcher.seenAt >= StartFrame.frame + 2, $"done seen on frame {watcher.seenAt}, Start ran on {StartFrame.frame}");
        Assert.Equal(1f, op.progress);
        Assert.Contains(0.9f, seen);
        Assert.True(seen.SequenceEqual(seen.OrderBy(x => x)));
        Assert.True(keeper.IsAlive());
        Assert.False(other.IsAlive());
        Assert.NotNull(GameObject.Find("main"));
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    sealed class Holder : MonoBehaviour
    {
        public GameObject? child;
        public Holder? self;
        public GameObject? outside;
        public List<GameObject> list = new();
        public EventList onUse = new();
        public int hits;
    }

    [Fact]
    public void Instantiate_remaps_internal_references_and_copies_scene_bound_listeners_only()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var root = new GameObject("can");
        var child = new GameObject("label");
        child.transform.SetParent(root.transform);
        var h = root.AddComponent<Holder>();
        h.child = child;
        h.self = h;
        h.outside = outside;
        h.list.Add(child);
        // The listener receives its target as an argument, so a clone can pass itself. After one
        // Invoke on the copy, copy.hits is 1; had the target not been remapped, h.hits would be 1,
        // and had the closure below been copied, h.hits would be 100.
        h.onUse.AddPersistentListener(h, x => x.hits++);
        h.onUse.AddListener(() => h.hits += 100);

        // Passing a component clones its whole GameObject with children and returns the matching
        // component of the clone. References into the cloned tree are redirected, list elements
        // included, while "outside" stays shared.
        var copy = EngineObject.Instantiate(h);
        Assert.NotSame(h, copy);
        Assert.Equal("can(Clone)", copy.name);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.child);
        Assert.Same(copy, copy.self);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(h.list, copy.list);
        Assert.Same(copy.child, copy.list[0]);
        copy.onUse.Invoke();
        Assert.Equal(1, copy.hits);
        Assert.Equal(0, h.hits);
    }
}
