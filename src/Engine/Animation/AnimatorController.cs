using System.Numerics;

namespace Engine;

/// <summary>What a track drives on its part.</summary>
public enum TrackChannel
{
    /// <summary>Offset added to the rest local position.</summary>
    Position,
    /// <summary>Local Euler angles (degrees) applied after the rest rotation.</summary>
    Rotation,
    /// <summary>Multiplier of the rest local scale (1 = unchanged).</summary>
    Scale,
}

/// <summary>One curve on one channel of one child, addressed by path below the animator ("Body/ArmL").</summary>
public sealed class PartTrack(string path, TrackChannel channel, Curve3 curve)
{
    public string path { get; } = path ?? "";
    public TrackChannel channel { get; } = channel;
    public Curve3 curve { get; } = curve;
}

/// <summary>
/// Procedural part of a state's pose, called once per evaluation after the keyframe tracks.
/// Keep it free of allocations; it runs every frame for every animator in that state.
/// </summary>
public delegate void PoseFunction(AnimPose pose);

/// <summary>A named state of a controller: a length, looping and the pose it gives over its normalized time.</summary>
public sealed class AnimState
{
    readonly AnimatorController _owner;
    float _length;
    internal readonly List<PartTrack> _tracks = new();
    PoseFunction? _pose;

    internal AnimState(AnimatorController owner, string name, float length, bool loop)
    {
        _owner = owner;
        this.name = name;
        shortNameHash = Animator.StringToHash(name);
        _length = MathF.Max(length, 1e-3f);
        this.loop = loop;
    }

    public string name { get; }
    public int shortNameHash { get; }

    /// <summary>Seconds for one pass at speed 1.</summary>
    public float length
    {
        get => _length;
        set => _length = MathF.Max(value, 1e-3f);
    }

    public bool loop { get; set; }

    /// <summary>Playback speed of this state (times the animator's speed).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Float parameter that multiplies the speed (e.g. "MotionSpeed"). A parameter never set counts as 1.</summary>
    public string? speedParameter { get; set; }

    public PoseFunction? pose
    {
        get => _pose;
        set { _pose = value; _owner.Touch(); }
    }

    public IReadOnlyList<PartTrack> tracks => _tracks;

    public AnimState AddTrack(PartTrack track)
    {
        _tracks.Add(track);
        _owner.Touch();
        return this;
    }

    public AnimState Track(string path, TrackChannel channel, CurveInterpolation interpolation, params (float time, Vector3 value)[] keys)
    {
        if (keys is null || keys.Length == 0)
        {
            Debug.LogError($"State '{name}': track for '{path}' has no keys; ignored.");
            return this;
        }
        var k = new Keyframe3[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe3(keys[i].time, keys[i].value);
        return AddTrack(new PartTrack(path, channel, new Curve3(interpolation, k)));
    }

    public AnimState Position(string path, CurveInterpolation interpolation, params (float time, Vector3 value)[] keys)
        => Track(path, TrackChannel.Position, interpolation, keys);

    public AnimState Rotation(string path, CurveInterpolation interpolation, params (float time, Vector3 euler)[] keys)
        => Track(path, TrackChannel.Rotation, interpolation, keys);

    public AnimState Scale(string path, CurveInterpolation interpolation, params (float time, Vector3 scale)[] keys)
        => Track(path, TrackChannel.Scale, interpolation, keys);

    /// <summary>A constant offset for the whole state.</summary>
    public AnimState Position(string path, Vector3 offset) => AddTrack(new PartTrack(path, TrackChannel.Position, Curve3.Constant(offset)));

    public AnimState Rotation(string path, Vector3 euler) => AddTrack(new PartTrack(path, TrackChannel.Rotation, Curve3.Constant(euler)));

    public AnimState Scale(string path, Vector3 scale) => AddTrack(new PartTrack(path, TrackChannel.Scale, Curve3.Constant(scale)));

    public override string ToString() => $"AnimState {name} ({_length:0.###} s{(loop ? ", loop" : "")})";
}

/// <summary>
/// Shared animation asset: states by name. Many animators may use one controller; per-character
/// playback data lives on the <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController(string name = "AnimatorController")
{
    readonly List<AnimState> _states = new();
    readonly Dictionary<string, AnimState> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<int, AnimState> _byHash = new();

    public string name { get; set; } = name;

    /// <summary>State entered when an animator starts; the first state added unless set.</summary>
    public string? defaultState { get; set; }

    public IReadOnlyList<AnimState> states => _states;

    /// <summary>Bumped on every authoring change so animators drop cached bindings.</summary>
    internal int version { get; private set; }

    internal void Touch() => version++;

    /// <summary>Adds a state; a state of the same name is replaced.</summary>
    public AnimState AddState(string stateName, float length, bool loop)
    {
        stateName ??= "";
        var st = new AnimState(this, stateName, length, loop);
        if (_byName.TryGetValue(stateName, out var old))
        {
            Debug.LogWarning($"AnimatorController '{name}': state '{stateName}' added twice; the new one replaces it.");
            _states[_states.IndexOf(old)] = st;
        }
        else _states.Add(st);
        _byName[stateName] = st;
        _byHash[st.shortNameHash] = st;
        defaultState ??= stateName;
        Touch();
        return st;
    }

    public AnimState? GetState(string stateName)
        => stateName is not null && _byName.TryGetValue(stateName, out var s) ? s : null;

    public AnimState? GetState(int shortNameHash) => _byHash.TryGetValue(shortNameHash, out var s) ? s : null;

    public bool HasState(string stateName) => GetState(stateName) is not null;

    public override string ToString() => $"AnimatorController {name} ({_states.Count} states)";
}

/// <summary>Handed to a <see cref="PoseFunction"/>: adds offsets to parts for the state being evaluated.</summary>
public readonly struct AnimPose
{
    readonly Animator _animator;
    readonly int _slot;

    internal AnimPose(Animator animator, int slot, AnimState state, float normalizedTime)
    {
        _animator = animator;
        _slot = slot;
        this.state = state;
        this.normalizedTime = normalizedTime;
    }

    public Animator animator => _animator;
    public AnimState state { get; }

    /// <summary>Normalized time within the current pass, in [0, 1].</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds into the current pass.</summary>
    public float time => normalizedTime * state.length;
}
