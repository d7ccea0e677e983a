using System.Collections;

namespace Vexo.Utilities;

/// <summary>
/// The bridge from other threads to the main thread: any thread posts work, and the main thread runs
/// everything queued once per frame, in posting order. Create it at start-up from main-thread code
/// (<see cref="Initialize"/>) before any worker may post.
/// </summary>
public class MainThreadDispatcher : MonoBehaviour
{
    static MainThreadDispatcher? _instance;

    // Also the lock that guards it. Never replaced, so every thread locks the same object.
    static readonly Queue<Action> _executionQueue = new();

    static MainThreadDispatcher()
    {
        Runtime.AddResetHook(static () =>
        {
            lock (_executionQueue) _executionQueue.Clear();
        });
    }

    /// <summary>The dispatcher, created on first use. First use must be on the main thread.</summary>
    public static MainThreadDispatcher Instance
    {
        get
        {
            if (!_instance.IsAlive())
                _instance = new GameObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
            return _instance;
        }
    }

    /// <summary>Creates the dispatcher now (start-up calls this on the main thread).</summary>
    public static void Initialize() => _ = Instance;

    protected override void Awake()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            Destroy(this);
            return;
        }
        _instance = this;
        // Posted routines run on this component, so it must outlive scene loads.
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance.IsAlive() && ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// Runs everything queued. Work posted from inside the drain (same thread, the lock is re-entrant)
    /// runs in this drain too; other threads wait for the lock and their work runs next frame.
    /// A throwing action is logged and the drain goes on with the rest in this same frame.
    /// </summary>
    protected override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0)
            {
                var action = _executionQueue.Dequeue();
                try { action(); }
                catch (System.Exception e) { Debug.LogException(e); }
            }
        }
    }

    /// <summary>Queues a routine to be started on the main thread; never runs it at once.</summary>
    public void RunOnMainThread(IEnumerator action)
    {
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(() => StartCoroutine(action));
        }
    }

    /// <summary>Queues an action for the main thread.</summary>
    public void RunOnMainThread(Action action) => RunOnMainThread(ActionWrapper(action));

    /// <summary>Queues an action; the task ends true once it has run, or faults with what it threw.</summary>
    public Task<bool> RunOnMainThreadAsync(Action action)
    {
        // Continuations must not run inline on the main thread inside the held queue lock.
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        RunOnMainThread(() =>
        {
            try
            {
                action();
                done.TrySetResult(true);
            }
            catch (System.Exception e)
            {
                done.TrySetException(e);
            }
        });
        return done.Task;
    }

    static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }
}
