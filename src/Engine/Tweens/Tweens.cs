using System.Numerics;

namespace Engine;

/// <summary>
/// Creates and runs tweens. Every tween is stepped once per frame in the Update systems phase (after behaviours'
/// Update and routines). A new tween is picked up by the next tween tick, whose delta counts; its start value
/// is read then, after its delay ("from the current value"). A tween of duration 0 completes at that tick.
/// </summary>
public static class Tweens
{
    static readonly List<TweenCore> Active = new(512);
    static readonly Stack<TweenCore> Pool = new(512);
    // Above zero while a pass walks the active list; the list is only compacted at zero.
    static int _busy;

    static Tweens()
    {
        Runtime.AddSystem(FramePhase.Update, 0, Tick);
        Runtime.AddResetHook(Clear);
    }

    /// <summary>Hooks the tween system into the frame loop (done on first use anyway; hosts may call it up front).</summary>
    public static void EnsureRegistered() { }

    /// <summary>Active tweens that are not paused.</summary>
    public static int TotalPlaying
    {
        get
        {
            int n = 0;
            foreach (var c in Active)
                if (c.active && !c.paused) n++;
            return n;
        }
    }

    /// <summary>Active tweens, paused ones included.</summary>
    public static int TotalActive
    {
        get
        {
            int n = 0;
            foreach (var c in Active)
                if (c.active) n++;
            return n;
        }
    }

    // ---- value tweens ----

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => Value(TweenKind.Float, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Value(TweenKind.Vector2, getter, setter, new Vector4(end.X, end.Y, 0f, 0f), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Value(TweenKind.Vector3, getter, setter, new Vector4(end, 0f), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Value(TweenKind.Color, getter, setter, new Vector4(end.r, end.g, end.b, end.a), duration);

    /// <summary>Shortest-path rotation; relative means <c>start * end</c>.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        var t = Value(TweenKind.Quaternion, getter, setter, default, duration);
        if (t.Live is { } c) c.qEnd = Quaternion.Normalize(end);
        return t;
    }

    static Tween Value(TweenKind kind, Delegate? getter, Delegate? setter, Vector4 end, float duration)
    {
        if (getter is null || setter is null)
        {
            Debug.LogError("Tweens.To needs a getter and a setter; no tween was made.");
            return default;
        }
        var c = Create(kind, duration);
        c.getter = getter;
        c.setter = setter;
        c.end = end;
        return new Tween(c);
    }

    /// <summary>A tween driving a transform; the transform is its target.</summary>
    internal static Tween ForTransform(Transform? transform, TweenKind kind, bool local, Vector4 end, float duration, string what)
    {
        if (transform is null)
        {
            Debug.LogError($"{what} was called without a transform; no tween was made.");
            return default;
        }
        var c = Create(kind, duration);
        c.transform = transform;
        c.target = transform;
        c.local = local;
        c.end = end;
        return new Tween(c);
    }

    static TweenCore Create(TweenKind kind, float duration)
    {
        var c = Pool.Count > 0 ? Pool.Pop() : new TweenCore();
        c.Activate(kind, duration);
        Active.Add(c);
        return c;
    }

    // ---- queries and kills ----

    /// <summary>
    /// Ends every tween whose target (or id, or driven transform) is <paramref name="target"/>; with
    /// <paramref name="complete"/> each first jumps to its end and calls OnComplete. Returns how many ended.
    /// </summary>
    public static int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        int killed = 0;
        _busy++;
        try
        {
            int n = Active.Count;
            for (int i = 0; i < n; i++)
            {
                var c = Active[i];
                if (!c.active || !c.Matches(target)) continue;
                killed++;
                if (complete) c.Complete();
                else c.Kill();
            }
        }
        finally { _busy--; }
        Compact();
        return killed;
    }

    /// <summary>True while some active tween (paused or not) has this target, id or transform.</summary>
    public static bool IsTweening(object? target)
    {
        if (target is null) return false;
        foreach (var c in Active)
            if (c.active && c.Matches(target)) return true;
        return false;
    }

    // ---- frame ----

    internal static void Tick()
    {
        float dt = Time.deltaTime;
        float udt = Time.unscaledDeltaTime;
        _busy++;
        try
        {
            // Tweens made during the pass wait for the next tick.
            int n = Active.Count;
            for (int i = 0; i < n; i++)
            {
                var c = Active[i];
                if (!c.active) continue;
                if (c.paused)
                {
                    if (c.TargetGone) c.Retire();
                    continue;
                }
                c.Step(c.unscaled ? udt : dt);
            }
        }
        finally { _busy--; }
        Compact();
    }

    static void Compact()
    {
        if (_busy > 0) return;
        int w = 0;
        for (int r = 0; r < Active.Count; r++)
        {
            var c = Active[r];
            if (c.active) Active[w++] = c;
            else Pool.Push(c);
        }
        if (w < Active.Count) Active.RemoveRange(w, Active.Count - w);
    }

    static void Clear()
    {
        foreach (var c in Active)
        {
            c.Retire();
            Pool.Push(c);
        }
        Active.Clear();
        _busy = 0;
    }
}
