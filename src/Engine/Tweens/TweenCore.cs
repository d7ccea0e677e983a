/*
 * Runs one pooled tween from its start value through delay and loops to the closing callbacks.
 * Activate opens a cleared state and Step advances it; the first Step past the delay, or Complete,
 * enters Begin, where Capture reads the start value. Apply then turns progress into a value for a
 * setter delegate or a transform, and NextLoop prepares the following loop. Callbacks may end the
 * tween midway, so the generation seen on entry is compared again before work goes on after them.
 * Every ending passes through Retire, which raises the generation and clears the state.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The first row is read and written through the getter and setter delegates, the second through
/// the transform. A new kind needs a case in both Capture and Apply, and one in NextLoop if adding
/// the change to start is not how it should increment.
/// </summary>
internal enum TweenKind : byte
{
    Float, Vector2, Vector3, Color, Quaternion,
    Move, MoveAxis, Rotate, RotateQuaternion, Scale, ShakeScale, LookAt, Path,
}

/// <summary>
/// Pooled state of one tween. <see cref="generation"/> goes up each time the tween ends, which turns every
/// handle given out for it inert before the state is reused.
/// </summary>
internal sealed class TweenCore
{
    // Frame deltas add up with rounding; a loop this close to its end counts as ended.
    const float EndEpsilon = 1e-5f;
    /// <summary>
    /// Bounds the catch-up work when one delta spans very many short loops; time still left over at
    /// the bound is dropped.
    /// </summary>
    const int MaxLoopsPerTick = 1000;

    internal int generation;
    internal bool active;
    internal TweenKind kind;
    /// <summary>
    /// Must be a Func and an Action of the type that the kind names: Capture and Apply cast to
    /// exactly that, and a failed cast is logged and kills the tween.
    /// </summary>
    internal Delegate? getter, setter;
    internal Transform? transform;
    internal bool local;
    internal int axis;

    // Scalars, vectors and colours as (x, y, z, w); rotations use qStart/qEnd unless played as Euler degrees.
    internal Vector4 start, end, change;
    internal Quaternion qStart, qEnd;
    /// <summary>
    /// Decided in Capture for Rotate: true plays start and change as degrees, false slerps from
    /// qStart to qEnd.
    /// </summary>
    internal bool euler;
    internal RotateMode rotateMode;

    /// <summary>
    /// Seconds. The delay is counted down in delayLeft, while elapsed covers the current loop only
    /// and falls back to the leftover when a loop ends.
    /// </summary>
    internal float duration, delay, delayLeft, elapsed;
    /// <summary>
    /// A negative loops value is endless. The parity of completedLoops also gives the Yoyo
    /// direction, so it must go up only after a loop's last Apply.
    /// </summary>
    internal int loops, completedLoops;
    internal LoopType loopType;
    internal Ease ease;
    internal bool relative, unscaled, paused, started;
    internal object? target, id;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal float shakeStrength, shakeRandomness;
    internal int shakeVibrato;
    internal bool shakeFade;
    /// <summary>
    /// Zigzag position: the offset moves from _shakeFrom to _shakeTo during segment _shakeSegment,
    /// and _shakeDir is the unit direction of the latest random swing.
    /// </summary>
    int _shakeSegments, _shakeSegment;
    Vector3 _shakeFrom, _shakeTo, _shakeDir;

    internal readonly SplinePath path = new();
    // The routine wait last handed out for this state; its generation says which tween it belongs to.
    internal TweenWait? wait;
    internal float lookAhead;
    /// <summary>
    /// Sum of the whole-path displacements of finished Incremental loops, added to each looked-up
    /// point.
    /// </summary>
    Vector3 _pathOffset;

    /// <summary>
    /// Zeroed fields are not valid defaults (loops would be 0 and the rotations not identity), so a
    /// new state starts through Clear as well.
    /// </summary>
    public TweenCore() => Clear();

    /// <summary>
    /// Expects a cleared state. A negative, NaN or infinite length becomes 0, which makes each loop
    /// end at once.
    /// </summary>
    internal void Activate(TweenKind k, float seconds)
    {
        kind = k;
        duration = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        active = true;
    }

    /// <summary>Back to defaults, dropping every reference the game handed in.</summary>
    void Clear()
    {
        active = false;
        kind = TweenKind.Float;
        getter = setter = null;
        transform = null;
        local = false;
        axis = 0;
        start = end = change = default;
        qStart = qEnd = Quaternion.Identity;
        euler = false;
        rotateMode = RotateMode.Fast;
        duration = delay = delayLeft = elapsed = 0f;
        loops = 1;
        completedLoops = 0;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        relative = unscaled = paused = started = false;
        target = id = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        shakeStrength = shakeRandomness = 0f;
        shakeVibrato = 0;
        shakeFade = false;
        lookAhead = 0f;
        _pathOffset = default;
    }

    /// <summary>
    /// The transform matches even after SetTarget has replaced the target. Target and transform
    /// compare by reference, only the id by Equals.
    /// </summary>
    internal bool Matches(object key)
        => ReferenceEquals(target, key) || ReferenceEquals(transform, key) || (id is not null && id.Equals(key));

    /// <summary>
    /// Either one being destroyed is enough. A target that is null or no engine object never counts
    /// as gone.
    /// </summary>
    internal bool TargetGone
        => (target is EngineObject o && !o.IsAlive()) || (transform is not null && !transform.IsAlive());

    /// <summary>Ends without any callback (destroyed target, world reset).</summary>
    internal void Retire()
    {
        if (!active) return;
        generation++;
        Clear();
    }

    /// <summary>
    /// The callback is taken out first because Retire clears it, and it runs last, so handles
    /// already read as over inside OnKill.
    /// </summary>
    internal void Kill()
    {
        if (!active) return;
        var cb = onKill;
        Retire();
        Call(cb);
    }

    /// <summary>
    /// Does not look at paused or unscaled; the caller has to honour both when it decides whether
    /// to step and with which delta.
    /// </summary>
    internal void Step(float dt)
    {
        int gen = generation;
        if (TargetGone) { Retire(); return; }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            // Time beyond the delay is played, not lost: with 0.1 left and a delta of 0.25, the
            // first loop starts 0.15 in.
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!started && !Begin(gen)) return;
        elapsed += dt;
        for (int guard = 0; ; guard++)
        {
            if (elapsed < duration - EndEpsilon)
            {
                if (!Apply(elapsed / duration)) return;
                Call(onUpdate);
                return;
            }
            // With a duration of 1 and elapsed at 2.5, two loops end in this tick and the third
            // shows progress 0.5. The Max keeps a loop that ended slightly early through the
            // epsilon from starting the next below zero.
            float leftover = MathF.Max(elapsed - duration, 0f);
            if (!Apply(1f)) return;
            completedLoops++;
            if (loops > 0 && completedLoops >= loops)
            {
                Finish(gen, withStep: true);
                return;
            }
            Call(onStepComplete);
            // OnStepComplete may have killed the tween; going on would write into a cleared or
            // reused state.
            if (gen != generation) return;
            NextLoop();
            elapsed = leftover;
            // Zero-length endless loops would never end the frame: one loop per tick.
            if ((duration <= 0f && loops < 0) || guard >= MaxLoopsPerTick)
            {
                elapsed = 0f;
                if (!Apply(0f)) return;
                Call(onUpdate);
                return;
            }
        }
    }

    /// <summary>Jumps to the end (last loop; current loop when endless) and ends with OnComplete and OnKill.</summary>
    internal void Complete()
    {
        int gen = generation;
        if (!active) return;
        if (!started)
        {
            delayLeft = 0f;
            if (!Begin(gen)) return;
        }
        // Skipped loops still go through NextLoop so Incremental ends at the right total, and the
        // count gives the right Yoyo side: with 2 Yoyo loops the count is 1, so Apply(1) lands on
        // the start value. No OnStepComplete is called for them.
        while (loops > 0 && completedLoops < loops - 1)
        {
            completedLoops++;
            NextLoop();
        }
        if (!Apply(1f)) return;
        completedLoops++;
        Finish(gen, withStep: false);
    }

    /// <summary>
    /// Each callback may kill the tween, which already fires OnKill, so a changed generation stops
    /// the rest and OnKill is not called twice.
    /// </summary>
    void Finish(int gen, bool withStep)
    {
        elapsed = duration;
        Call(onUpdate);
        if (gen != generation) return;
        if (withStep)
        {
            Call(onStepComplete);
            if (gen != generation) return;
        }
        Call(onComplete);
        if (gen != generation) return;
        Kill();
    }

    /// <summary>Reads the start value and fires OnStart; false when the tween ended meanwhile.</summary>
    bool Begin(int gen)
    {
        // Set before any game code runs, so SetDelay and SetRelative are already ignored inside
        // the getter and OnStart.
        started = true;
        try { Capture(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            Kill();
            return false;
        }
        Call(onStart);
        return gen == generation;
    }

    /// <summary>
    /// Kinds that break out share the change formula at the bottom; those that return early keep
    /// their data in qStart and qEnd, the shake fields or the path.
    /// </summary>
    void Capture()
    {
        switch (kind)
        {
            case TweenKind.Float:
                start = new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f);
                break;
            case TweenKind.Vector2:
                var v2 = ((Func<Vector2>)getter!)();
                start = new Vector4(v2.X, v2.Y, 0f, 0f);
                break;
            case TweenKind.Vector3:
                start = new Vector4(((Func<Vector3>)getter!)(), 0f);
                break;
            case TweenKind.Color:
                var c = ((Func<Color>)getter!)();
                start = new Vector4(c.r, c.g, c.b, c.a);
                break;
            case TweenKind.Quaternion:
                qStart = ((Func<Quaternion>)getter!)();
                // The offset in qEnd is replaced by the absolute end rotation, so Apply can slerp
                // without knowing about relative.
                if (relative) qEnd = Quaternion.Normalize(qStart * qEnd);
                return;
            case TweenKind.Move:
                start = new Vector4(Position(), 0f);
                break;
            case TweenKind.MoveAxis:
                start = new Vector4(Axis(Position(), axis), 0f, 0f, 0f);
                break;
            case TweenKind.Scale:
                start = new Vector4(transform!.localScale, 0f);
                break;
            case TweenKind.Rotate:
                var q = local ? transform!.localRotation : transform!.rotation;
                // Relative turns add degrees, so a +360 really spins.
                euler = relative || rotateMode == RotateMode.FastBeyond360;
                if (!euler)
                {
                    qStart = q;
                    qEnd = Quaternion.Euler(end.X, end.Y, end.Z);
                    return;
                }
                start = new Vector4(q.eulerAngles, 0f);
                break;
            case TweenKind.RotateQuaternion:
                qStart = transform!.localRotation;
                if (relative) qEnd = Quaternion.Normalize(qStart * qEnd);
                return;
            case TweenKind.LookAt:
                qStart = transform!.rotation;
                var dir = new Vector3(end.X, end.Y, end.Z) - transform.position;
                // A point within about a millionth of a unit gives no usable direction, so the
                // current rotation is kept.
                qEnd = dir.LengthSquared() > 1e-12f ? Quaternion.LookRotation(dir, Vector3.UnitY) : qStart;
                return;
            case TweenKind.ShakeScale:
                start = new Vector4(transform!.localScale, 0f);
                ResetShake();
                return;
            case TweenKind.Path:
                path.Build(Position(), relative);
                return;
        }
        // From 2 with an end of 5, the change is 3, or 5 when relative (ending at 7).
        change = relative ? end : end - start;
    }

    /// <summary>
    /// Leaves completedLoops to the caller. Restart and Yoyo need no new values, except that a
    /// shake is drawn afresh for every loop type.
    /// </summary>
    void NextLoop()
    {
        if (loopType == LoopType.Incremental)
        {
            switch (kind)
            {
                case TweenKind.Quaternion:
                case TweenKind.RotateQuaternion:
                case TweenKind.Rotate when !euler:
                    // The turn from qStart to qEnd, applied once more after qEnd: 0 to 30 degrees
                    // about one axis is followed by 30 to 60.
                    var step = Quaternion.Inverse(qStart) * qEnd;
                    qStart = qEnd;
                    qEnd = Quaternion.Normalize(qEnd * step);
                    break;
                case TweenKind.Path:
                    _pathOffset += path.Last - path.First;
                    break;
                case TweenKind.LookAt:
                case TweenKind.ShakeScale:
                    break;
                default:
                    // The change stays the same, so 0 to 3 is followed by 3 to 6.
                    start += change;
                    break;
            }
        }
        if (kind == TweenKind.ShakeScale) ResetShake();
    }

    /// <summary>Sets the value for progress <paramref name="t"/> of the current loop; false when the setter failed.</summary>
    bool Apply(float t)
    {
        bool backwards = loopType == LoopType.Yoyo && (completedLoops & 1) == 1;
        // A backwards loop mirrors the progress before easing, so it retraces the forward curve in
        // reverse.
        float e = EaseFunctions.Evaluate(ease, backwards ? 1f - t : t);
        var v = start + change * e;
        try
        {
            switch (kind)
            {
                case TweenKind.Float:
                    ((Action<float>)setter!)(v.X);
                    break;
                case TweenKind.Vector2:
                    ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y));
                    break;
                case TweenKind.Vector3:
                    ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z));
                    break;
                case TweenKind.Color:
                    ((Action<Color>)setter!)(new Color(v.X, v.Y, v.Z, v.W));
                    break;
                case TweenKind.Quaternion:
                    ((Action<Quaternion>)setter!)(Quaternion.Normalize(Quaternion.Slerp(qStart, qEnd, e)));
                    break;
                case TweenKind.Move:
                    SetPosition(new Vector3(v.X, v.Y, v.Z));
                    break;
                case TweenKind.MoveAxis:
                    // Reads the position again on every call, so movement of the other two axes by
                    // anything else is kept.
                    SetPosition(WithAxis(Position(), axis, v.X));
                    break;
                case TweenKind.Scale:
                    transform!.localScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case TweenKind.Rotate:
                    var q = euler ? Quaternion.Euler(v.X, v.Y, v.Z) : Quaternion.Slerp(qStart, qEnd, e);
                    if (local) transform!.localRotation = q;
                    else transform!.rotation = q;
                    break;
                case TweenKind.RotateQuaternion:
                    transform!.localRotation = Quaternion.Slerp(qStart, qEnd, e);
                    break;
                case TweenKind.LookAt:
                    transform!.rotation = Quaternion.Slerp(qStart, qEnd, e);
                    break;
                case TweenKind.ShakeScale:
                    // Shakes always run forward: each loop is a fresh shake.
                    float st = EaseFunctions.Evaluate(ease, t);
                    transform!.localScale = new Vector3(start.X, start.Y, start.Z) + ShakeOffset(st);
                    break;
                case TweenKind.Path:
                    ApplyPath(e, backwards);
                    break;
            }
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            Kill();
            return false;
        }
    }

    void ApplyPath(float e, bool backwards)
    {
        float length = path.Length;
        // The clamp holds an ease that overshoots at the ends of the path.
        float s = Mathf.Clamp01(e) * length;
        var p = path.At(s);
        SetPosition(p + _pathOffset);
        if (lookAhead <= 0f || length <= 0f) return;
        // Looks the way it is walking: on a path of length 10 with lookAhead 0.1, at distance 4 it
        // faces the point at 5, or at 3 when backwards.
        float ahead = backwards ? -lookAhead * length : lookAhead * length;
        var d = path.At(Mathf.Clamp(s + ahead, 0f, length)) - p;
        // At the end there is nothing ahead: keep the heading that led here.
        if (d.LengthSquared() < 1e-10f) d = p - path.At(Mathf.Clamp(s - ahead, 0f, length));
        // No direction on either side, so the rotation is left as it was.
        if (d.LengthSquared() < 1e-10f) return;
        var rot = Quaternion.LookRotation(d, Vector3.UnitY);
        if (local) transform!.localRotation = rot;
        else transform!.rotation = rot;
    }

    // ---- shake ----

    void ResetShake()
    {
        // Vibrato 10 over 0.5 seconds gives 5 segments. At least 2 are needed for one swing out
        // and one back, and so the fade in ShakeTarget does not divide by zero.
        _shakeSegments = Math.Max(2, (int)MathF.Round(shakeVibrato * duration));
        _shakeSegment = 0;
        _shakeFrom = Vector3.Zero;
        _shakeDir = Random.onUnitSphere;
        // Must come last, since ShakeTarget reads both _shakeSegments and _shakeDir.
        _shakeTo = ShakeTarget(1, first: true);
    }

    /// <summary>Offset for eased progress <paramref name="t"/>: a zigzag through random points, back to zero at the end.</summary>
    Vector3 ShakeOffset(float t)
    {
        if (t >= 1f) return Vector3.Zero;
        float g = Mathf.Clamp(t, 0f, 1f) * _shakeSegments;
        int k = Math.Min((int)g, _shakeSegments - 1);
        // Passes through skipped segments one by one when a frame spans several, because each
        // swing direction is derived from the one before. With 5 segments, t = 0.5 gives g = 2.5:
        // halfway from point 2 to point 3.
        while (_shakeSegment < k)
        {
            _shakeSegment++;
            _shakeFrom = _shakeTo;
            _shakeTo = _shakeSegment + 1 >= _shakeSegments ? Vector3.Zero : ShakeTarget(_shakeSegment + 1, first: false);
        }
        return Vector3.Lerp(_shakeFrom, _shakeTo, g - k);
    }

    Vector3 ShakeTarget(int index, bool first)
    {
        if (!first)
        {
            // Swing back roughly the other way, off by up to the randomness angle.
            var axisDir = Vector3.Cross(_shakeDir, Random.onUnitSphere);
            // A random vector nearly parallel to the swing leaves a cross product too short to
            // normalize, so a coordinate axis that is not close to the swing is used.
            if (axisDir.LengthSquared() < 1e-6f) axisDir = Vector3.Cross(_shakeDir, MathF.Abs(_shakeDir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            float angle = Random.Range(0f, Mathf.Clamp(shakeRandomness, 0f, 180f)) * Mathf.Deg2Rad;
            _shakeDir = Vector3.Normalize(Vector3.Transform(-_shakeDir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axisDir), angle)));
        }
        float amp = shakeStrength;
        // With 5 segments, points 1 to 4 get 1, 0.75, 0.5 and 0.25 of the strength; the closing
        // point is set to zero by ShakeOffset.
        if (shakeFade) amp *= 1f - (index - 1f) / (_shakeSegments - 1f);
        return _shakeDir * amp;
    }

    // ---- helpers ----

    Vector3 Position() => local ? transform!.localPosition : transform!.position;

    void SetPosition(Vector3 p)
    {
        if (local) transform!.localPosition = p;
        else transform!.position = p;
    }

    /// <summary>
    /// Any index other than 0 or 1 means Z, here and in WithAxis.
    /// </summary>
    static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };

    /// <summary>
    /// An exception from a callback is logged and the tween carries on, unlike one from a getter or
    /// setter, which kills it.
    /// </summary>
    internal static void Call(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
