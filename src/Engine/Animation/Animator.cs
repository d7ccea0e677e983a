using System.Numerics;

namespace Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time (stops with time scale 0).</summary>
    Normal,
    /// <summary>Real time; for UI characters that move while the game is paused by time scale.</summary>
    UnscaledTime,
}

/// <summary>Snapshot of an animator's state, as read by game code.</summary>
public readonly struct AnimatorStateInfo
{
    const string LayerPrefix = "Base Layer.";
    readonly string? _name;

    internal AnimatorStateInfo(AnimState state, float normalizedTime, float speed)
    {
        _name = state.name;
        shortNameHash = state.shortNameHash;
        length = state.length;
        loop = state.loop;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    public string name => _name ?? "";
    public int shortNameHash { get; }

    /// <summary>Passes played so far: the integer part counts loops, the fraction is the position in the current pass.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass.</summary>
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    /// <summary>True for the state's name, also in the "Base Layer.Name" form.</summary>
    public bool IsName(string stateName)
    {
        if (_name is null || stateName is null) return false;
        if (stateName == _name) return true;
        return stateName.Length == LayerPrefix.Length + _name.Length
            && stateName.StartsWith(LayerPrefix, StringComparison.Ordinal)
            && stateName.AsSpan(LayerPrefix.Length).SequenceEqual(_name);
    }

    public override string ToString() => $"{name} @ {normalizedTime:0.###}";
}

/// <summary>Offsets of one part relative to its rest pose.</summary>
internal struct PoseValue
{
    public Vector3 position;
    public Vector3 euler;
    public Vector3 scale;

    public static PoseValue Identity => new() { scale = Vector3.One };

    public static PoseValue Lerp(in PoseValue a, in PoseValue b, float t) => new()
    {
        position = Vector3.Lerp(a.position, b.position, t),
        euler = Vector3.Lerp(a.euler, b.euler, t),
        scale = Vector3.Lerp(a.scale, b.scale, t),
    };

    public readonly bool SameAs(in PoseValue o) => position == o.position && euler == o.euler && scale == o.scale;
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object's child parts. Parts are bound
/// by path the first time a state needs them and keep their rest pose; each frame the pose written is
/// rest pose + state offsets. Only one layer exists; layer arguments are accepted for familiarity.
/// Disabling the animator puts the parts back at rest.
/// </summary>
public sealed class Animator : Behaviour, IListed
{
    internal const int SlotCurrent = 0, SlotFrom = 1;

    /// <summary>A bound child and its pose slots.</summary>
    internal sealed class Part(string path, Transform? transform)
    {
        public readonly string path = path;
        public Transform? transform = transform;
        public Vector3 restPosition;
        public Quaternion restRotation = Quaternion.Identity;
        public Vector3 restScale = Vector3.One;
        public PoseValue current = PoseValue.Identity, from = PoseValue.Identity, output = PoseValue.Identity, written;
        public bool hasWritten;

        public ref PoseValue Slot(int slot)
        {
            if (slot == SlotCurrent) return ref current;
            if (slot == SlotFrom) return ref from;
            return ref output;
        }
    }

    enum ParamKind : byte { Float, Int, Bool, Trigger }

    static readonly HashSet<string> WarnedStates = new(StringComparer.Ordinal);

    [SerializeField] AnimatorController? _controller;
    [SerializeField] float _speed = 1f;
    public AnimatorUpdateMode updateMode;

    [NonSerialized] readonly List<Part> _parts = new();
    [NonSerialized] readonly Dictionary<string, Part> _partsByPath = new(StringComparer.Ordinal);
    [NonSerialized] readonly Dictionary<AnimState, Part[]> _stateParts = new();
    [NonSerialized] readonly Dictionary<string, (ParamKind Kind, float Value)> _params = new(StringComparer.Ordinal);
    [NonSerialized] int _boundVersion = -1;
    [NonSerialized] AnimState? _state;
    [NonSerialized] float _stateTime;
    [NonSerialized] AnimState? _fromState;
    [NonSerialized] float _fromTime;
    [NonSerialized] bool _fromSnapshot;
    [NonSerialized] bool _inTransition;
    [NonSerialized] float _transitionElapsed;
    [NonSerialized] float _transitionDuration;
    [NonSerialized] internal int _systemIndex = -1;
    int IListed.ListIndex { get => _systemIndex; set => _systemIndex = value; }

    static Animator()
    {
        AnimatorSystem.EnsureRegistered();
    }

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            RestoreRestPose();
            _controller = value;
            BindStates(value);
            _state = _fromState = null;
            _inTransition = false;
            _boundVersion = value?.version ?? -1;
        }
    }

    /// <summary>Playback speed multiplier; 0 freezes the pose and the state time.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Stable hash of a state or parameter name (FNV-1a over the characters).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name ?? "")
            {
                h = (h ^ (uint)(c & 0xFF)) * 16777619u;
                h = (h ^ (uint)(c >> 8)) * 16777619u;
            }
            return (int)h;
        }
    }

    // ---- states ----

    public bool HasState(string stateName) => _controller is not null && _controller.HasState(stateName);

    public bool HasState(int layerIndex, int stateNameHash) => _controller?.GetState(stateNameHash) is not null;

    /// <summary>
    /// Switches to a state at once. With a normalized time the state (re)starts there; without one,
    /// calling it for the state already playing keeps it going.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(Find(stateName), normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(Find(stateNameHash), normalizedTime);

    void Play(AnimState? st, float normalizedTime)
    {
        if (st is null) return;
        bool timeGiven = !float.IsNegativeInfinity(normalizedTime);
        if (!timeGiven && ReferenceEquals(st, _state)) return;
        _state = st;
        _stateTime = timeGiven && float.IsFinite(normalizedTime) ? normalizedTime * st.length : 0f;
        _inTransition = false;
        _fromState = null;
    }

    /// <summary>Blends from the current pose to the state over a duration given in passes of the current state.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        var st = Find(stateName);
        if (st is null) return;
        EnsureState();
        float basis = (_state ?? st).length;
        StartTransition(st, normalizedTransitionDuration * basis, normalizedTimeOffset);
    }

    /// <summary>Blends from the current pose to the state over the given seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        var st = Find(stateName);
        if (st is null) return;
        EnsureState();
        StartTransition(st, fixedTransitionDuration, normalizedTimeOffset);
    }

    void StartTransition(AnimState st, float seconds, float offset)
    {
        bool timeGiven = !float.IsNegativeInfinity(offset);
        // Fading again to where we already are (or are heading) must not restart it: callers repeat it per frame.
        if (ReferenceEquals(st, _state) && !timeGiven) return;
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            Play(st, timeGiven ? offset : 0f);
            return;
        }
        if (_state is null || _inTransition || ReferenceEquals(st, _state))
        {
            // Blend from the pose as last shown; an interrupted fade has no single source state.
            foreach (var p in _parts) p.from = p.output;
            _fromSnapshot = true;
            _fromState = null;
        }
        else
        {
            _fromState = _state;
            _fromTime = _stateTime;
            _fromSnapshot = false;
        }
        _state = st;
        _stateTime = timeGiven && float.IsFinite(offset) ? offset * st.length : 0f;
        _inTransition = true;
        _transitionElapsed = 0f;
        _transitionDuration = seconds;
    }

    public bool IsInTransition(int layerIndex) => _inTransition;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureState();
        return _state is null ? default : new AnimatorStateInfo(_state, _stateTime / _state.length, _speed * StateSpeed(_state));
    }

    AnimState? Find(string stateName)
    {
        var st = _controller?.GetState(stateName);
        if (st is null) WarnMissing(stateName ?? "");
        return st;
    }

    AnimState? Find(int hash)
    {
        var st = _controller?.GetState(hash);
        if (st is null) WarnMissing("#" + hash);
        return st;
    }

    void WarnMissing(string stateName)
    {
        bool first;
        lock (WarnedStates) first = WarnedStates.Add(stateName);
        if (!first) return;
        if (_controller is null)
            Debug.LogWarning($"Animator on '{name}' has no controller; cannot play state '{stateName}'.");
        else
            Debug.LogWarning($"Animator on '{name}': state '{stateName}' not found in controller '{_controller.name}'.");
    }

    void EnsureState()
    {
        if (_state is not null || _controller is null) return;
        var d = _controller.defaultState is null ? null : _controller.GetState(_controller.defaultState);
        d ??= _controller.states.Count > 0 ? _controller.states[0] : null;
        _state = d;
        _stateTime = 0f;
    }

    float StateSpeed(AnimState st)
    {
        float s = st.speed;
        if (st.speedParameter is not null && _params.TryGetValue(st.speedParameter, out var p)) s *= p.Value;
        return s;
    }

    // ---- parameters ----

    public void SetFloat(string name, float value) => _params[name] = (ParamKind.Float, value);
    public void SetInteger(string name, int value) => _params[name] = (ParamKind.Int, value);
    public void SetBool(string name, bool value) => _params[name] = (ParamKind.Bool, value ? 1f : 0f);
    public void SetTrigger(string name) => _params[name] = (ParamKind.Trigger, 1f);

    public float GetFloat(string name) => _params.TryGetValue(name, out var p) ? p.Value : 0f;
    public int GetInteger(string name) => _params.TryGetValue(name, out var p) ? (int)p.Value : 0;
    public bool GetBool(string name) => _params.TryGetValue(name, out var p) && p.Value != 0f;

    /// <summary>True once per <see cref="SetTrigger"/>: pose functions use it to react to one-off events.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!_params.TryGetValue(name, out var p) || p.Kind != ParamKind.Trigger || p.Value == 0f) return false;
        _params[name] = (ParamKind.Trigger, 0f);
        return true;
    }

    Part GetPart(string path)
    {
        if (_partsByPath.TryGetValue(path, out var p)) return p;
        var t = path.Length == 0 ? transform : transform.Find(path);
        p = new Part(path, t);
        if (t is not null)
        {
            p.restPosition = t.localPosition;
            p.restRotation = t.localRotation;
            p.restScale = t.localScale;
        }
        _parts.Add(p);
        _partsByPath[path] = p;
        return p;
    }

    // Each state's parts array is made when the controller is bound and filled in at the state's first play
    // (its parts are met, with their rest pose, only then), so a state played late allocates nothing.
    void BindStates(AnimatorController? c)
    {
        _stateParts.Clear();
        if (c is null) return;
        foreach (var st in c.states) _stateParts[st] = st._tracks.Count == 0 ? [] : new Part[st._tracks.Count];
    }

    Part[] PartsOf(AnimState st)
    {
        var tracks = st._tracks;
        if (_stateParts.TryGetValue(st, out var parts) && parts.Length == tracks.Count && (parts.Length == 0 || parts[0] is not null))
            return parts;
        if (parts is null || parts.Length != tracks.Count) parts = new Part[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) parts[i] = GetPart(tracks[i].path);
        _stateParts[st] = parts;
        return parts;
    }

    internal ref PoseValue PoseSlot(string path, int slot) => ref GetPart(path ?? "").Slot(slot);

    void RestoreRestPose()
    {
        foreach (var p in _parts)
        {
            p.hasWritten = false;
            p.current = p.from = p.output = PoseValue.Identity;
            var t = p.transform;
            if (!t.IsAlive()) continue;
            t.SetLocalPositionAndRotation(p.restPosition, p.restRotation);
            t.localScale = p.restScale;
        }
    }

    // ---- evaluation ----

    internal void Tick()
    {
        var c = _controller;
        if (c is null) return;
        if (_boundVersion != c.version)
        {
            BindStates(c);
            _boundVersion = c.version;
        }
        EnsureState();
        var st = _state;
        if (st is null) return;

        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * _speed;
        _stateTime += dt * StateSpeed(st);
        if (!st.loop && _stateTime < 0f) _stateTime = 0f;

        var parts = _parts;
        for (int i = 0; i < parts.Count; i++) parts[i].current = PoseValue.Identity;
        Evaluate(st, _stateTime, SlotCurrent);

        if (_inTransition)
        {
            _transitionElapsed += MathF.Abs(dt);
            if (!_fromSnapshot && _fromState is not null)
            {
                _fromTime += dt * StateSpeed(_fromState);
                for (int i = 0; i < parts.Count; i++) parts[i].from = PoseValue.Identity;
                Evaluate(_fromState, _fromTime, SlotFrom);
            }
            float w = _transitionElapsed / _transitionDuration;
            if (w >= 1f - 1e-4f)
            {
                _inTransition = false;
                _fromState = null;
                for (int i = 0; i < parts.Count; i++) parts[i].output = parts[i].current;
            }
            else
            {
                for (int i = 0; i < parts.Count; i++) parts[i].output = PoseValue.Lerp(parts[i].from, parts[i].current, w);
            }
        }
        else
        {
            for (int i = 0; i < parts.Count; i++) parts[i].output = parts[i].current;
        }

        for (int i = 0; i < parts.Count; i++) Write(parts[i]);
    }

    void Evaluate(AnimState st, float seconds, int slot)
    {
        float n = seconds / st.length;
        float t = st.loop ? n - MathF.Floor(n) : Mathf.Clamp01(n);
        var parts = PartsOf(st);
        var tracks = st._tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var v = tr.curve.Evaluate(t);
            ref var pv = ref parts[i].Slot(slot);
            switch (tr.channel)
            {
                case TrackChannel.Position: pv.position += v; break;
                case TrackChannel.Rotation: pv.euler += v; break;
                default: pv.scale *= v; break;
            }
        }
        var fn = st.pose;
        if (fn is null) return;
        try { fn(new AnimPose(this, slot, st, t)); }
        catch (Exception e) { Debug.LogException(e); }
    }

    static void Write(Part p)
    {
        var t = p.transform;
        if (t is null || t._destroyed) return;
        // Held poses write nothing after the first frame, so renderers see no change.
        if (p.hasWritten && p.output.SameAs(p.written)) return;
        var o = p.output;
        t.SetLocalPositionAndRotation(p.restPosition + o.position, p.restRotation * Quaternion.Euler(o.euler));
        t.localScale = p.restScale * o.scale;
        p.written = o;
        p.hasWritten = true;
    }

    // ---- life cycle ----

    protected internal override void OnEnable() => AnimatorSystem.Add(this);

    protected internal override void OnDisable()
    {
        AnimatorSystem.Remove(this);
        RestoreRestPose();
    }

    internal static void ResetWarnings()
    {
        lock (WarnedStates) WarnedStates.Clear();
    }
}

/// <summary>Advances every enabled animator once per frame after LateUpdate.</summary>
internal static class AnimatorSystem
{
    static readonly List<Animator> Active = new(128);
    static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        Runtime.AddSystem(FramePhase.PostLateUpdate, 0, Tick);
        Runtime.AddResetHook(static () =>
        {
            Active.ClearListed();
            Animator.ResetWarnings();
        });
    }

    public static int Count => Active.Count;

    public static void Add(Animator a) => Active.AddListed(a);

    public static void Remove(Animator a) => Active.RemoveListed(a);

    internal static void Tick()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            var a = Active[i];
            if (a._destroyPending) continue;
            try { a.Tick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
