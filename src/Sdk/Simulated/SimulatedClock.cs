namespace Vexo.Simulated;

/// <summary>
/// Delivers the stand-in services' answers on the main thread after their delays, in real time, each
/// exactly once. Lives on its own object that survives scene loads.
/// </summary>
public sealed class SimulatedClock : MonoBehaviour
{
    struct Pending
    {
        public float DueAt;
        public long Order;
        public Action Answer;
    }

    static SimulatedClock? _instance;
    readonly List<Pending> _pending = new(32);
    long _order;

    static SimulatedClock Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject("Simulated Services Clock");
                DontDestroyOnLoad(go);
                _instance = go.AddComponent<SimulatedClock>();
            }
            return _instance;
        }
    }

    /// <summary>Answers after this many seconds; 0 answers in the next frame, never inside the request.</summary>
    public static void After(float seconds, Action answer)
    {
        var clock = Instance;
        float delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        clock._pending.Add(new Pending { DueAt = Time.realtimeSinceStartup + delay, Order = clock._order++, Answer = answer });
    }

    /// <summary>Answers still to come (tests).</summary>
    public static int PendingCount => _instance.IsAlive() ? _instance._pending.Count : 0;

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        long limit = _order;
        // Answers due now run in request order; answers they post wait for a later frame.
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.DueAt > now || p.Order >= limit) continue;
                if (next < 0 || p.DueAt < _pending[next].DueAt || (p.DueAt == _pending[next].DueAt && p.Order < _pending[next].Order)) next = i;
            }
            if (next < 0) break;
            var answer = _pending[next].Answer;
            _pending.RemoveAt(next);
            try { answer(); }
            catch (System.Exception e) { Debug.LogException(e); }
        }
    }
}
