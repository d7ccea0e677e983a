namespace Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo,
    /// <summary>Each loop goes on from where the last one ended, adding the same change again.</summary>
    Incremental,
}

public enum RotateMode
{
    /// <summary>Shortest way to the end rotation (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Euler degrees are played as given, so 0 to 720 spins twice.</summary>
    FastBeyond360,
}

public enum PathType
{
    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
    /// <summary>Straight lines from point to point.</summary>
    Linear,
}

/// <summary>
/// Handle of one tween: a small value (the pooled state and the generation it was made in), so making a tween
/// allocates nothing. Keep it in a field to pause, complete or kill the tween later. Once the tween is over the
/// handle goes inert (every call is a no-op, <see cref="IsActive"/> is false) and can never reach a newer tween
/// that reuses that state; <c>default</c> is an inert handle too.
/// Setters return the same handle for chaining. Each callback slot holds one callback; setting it again replaces it.
/// </summary>
public readonly struct Tween
{
    readonly TweenCore? _core;
    readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.generation;
    }

    internal TweenCore? Core => _core;

    /// <summary>The state, or null once this tween is over (or for a default handle).</summary>
    internal TweenCore? Live => _core is { } c && c.generation == _generation && c.active ? c : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => Live is not null;

    /// <summary>True while active and not paused (also while waiting out its delay).</summary>
    public bool IsPlaying() => Live is { paused: false };

    /// <summary>Seconds played in the current loop (delay not counted); 0 once over.</summary>
    public float Elapsed => Live?.elapsed ?? 0f;

    /// <summary>Seconds of one loop (delay not counted); 0 once over.</summary>
    public float Duration => Live?.duration ?? 0f;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Live?.completedLoops ?? 0;

    public Tween Pause()
    {
        if (Live is { } c) c.paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.paused = false;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end like <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.Complete();
        else c.Kill();
    }

    /// <summary>
    /// Jumps to the end value (of the last loop; of the current loop when loops are endless), calls OnUpdate,
    /// OnComplete and OnKill, and ends the tween.
    /// </summary>
    public void Complete() => Live?.Complete();

    /// <summary>A routine wait that ends when the tween completes or is killed (one per tween, made on first ask).</summary>
    public CustomYieldInstruction WaitForCompletion()
    {
        if (Live is not { } c) return TweenWait.Over;
        if (c.wait is not { } w || w.generation != _generation) c.wait = w = new TweenWait(c, _generation);
        return w;
    }

    // ---- settings ----

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the first loop; only before the tween has started.</summary>
    public Tween SetDelay(float delay)
    {
        if (Live is { started: false } c) c.delayLeft = c.delay = delay > 0f ? delay : 0f;
        return this;
    }

    /// <summary>The end value is an offset from the start value (Euler degrees for rotations).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { started: false } c) c.relative = relative;
        return this;
    }

    /// <summary>How many times to play (-1 endless). A loop ends with OnStepComplete.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
            c.loopType = type;
        }
        return this;
    }

    /// <summary>True: runs on real time, unaffected by <see cref="Time.timeScale"/>.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        if (Live is { } c) c.unscaled = unscaledTime;
        return this;
    }

    /// <summary>What <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> find this tween by.
    /// A destroyed engine object as target ends the tween silently.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.target = target;
        return this;
    }

    /// <summary>A second key for <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/> (compared with Equals).</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.id = id;
        return this;
    }

    /// <summary>For paths: turn the transform toward the point this fraction (0..1) of the path ahead.</summary>
    public Tween SetLookAhead(float lookAhead)
    {
        if (Live is { kind: TweenKind.Path } c) c.lookAhead = Mathf.Clamp01(lookAhead);
        return this;
    }

    /// <summary>Called once, when the delay is over and the start value has been read.</summary>
    public Tween OnStart(Action? action)
    {
        if (Live is { } c) c.onStart = action;
        return this;
    }

    /// <summary>Called every tick after the value was set.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } c) c.onUpdate = action;
        return this;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public Tween OnStepComplete(Action? action)
    {
        if (Live is { } c) c.onStepComplete = action;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        if (Live is { } c) c.onComplete = action;
        return this;
    }

    /// <summary>Called whenever the tween ends (completed or killed), except when its target was destroyed.</summary>
    public Tween OnKill(Action? action)
    {
        if (Live is { } c) c.onKill = action;
        return this;
    }

}

/// <summary>Waits for one generation of a pooled tween state; it outlives that tween without reaching the next.</summary>
internal sealed class TweenWait(TweenCore? core, int generation) : CustomYieldInstruction
{
    internal static readonly TweenWait Over = new(null, 0);
    internal readonly int generation = generation;

    public override bool keepWaiting => core is { active: true } c && c.generation == generation;
}
