namespace Engine;

/// <summary>One animation playing, or queued, on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    float _timeScale = 1f;

    internal TrackEntry(int trackIndex, BoneAnimation animation, bool loop, float delay)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        this.delay = delay;
    }

    public int trackIndex { get; }
    public BoneAnimation animation { get; }
    public bool loop { get; set; }

    /// <summary>Queued: seconds of the previous entry's track time after which this one takes over.
    /// Current: seconds it waits before its own time starts to run.</summary>
    public float delay { get; internal set; }

    /// <summary>Seconds this entry has played, time scales applied.</summary>
    public float trackTime { get; internal set; }

    /// <summary>Speed of this entry (times the state's); 0 holds it where it is.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = AnimationState.CheckedScale(value, "TrackEntry.timeScale");
    }

    /// <summary>The entry that follows this one on its track, if any.</summary>
    public TrackEntry? next { get; internal set; }

    /// <summary>Played through once (a looping entry keeps going after it).</summary>
    public bool isComplete => trackTime >= animation.duration;

    /// <summary>Where in the animation the pose is taken: looping wraps, once holds the last pose.</summary>
    public float animationTime
    {
        get
        {
            float d = animation.duration;
            if (trackTime <= 0f) return 0f;
            if (!loop) return MathF.Min(trackTime, d);
            float t = trackTime % d;
            // The very end of a pass shows its last pose, not the first of the next.
            return t == 0f ? d : t;
        }
    }

    public override string ToString() => $"{trackIndex}: {animation.name}{(loop ? " (loop)" : "")} @ {trackTime:0.###}";
}

/// <summary>
/// Plays animations of one skeleton on numbered tracks: each track has a current entry and a queue;
/// higher tracks pose over lower ones, bone channel by bone channel. Changes allocate an entry;
/// advancing and posing allocate nothing.
/// </summary>
public sealed class AnimationState(SkeletonData data)
{
    TrackEntry?[] _tracks = new TrackEntry?[2];
    float _timeScale = 1f;

    public SkeletonData data { get; } = data;

    /// <summary>Speed of every track.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = CheckedScale(value, "AnimationState.timeScale");
    }

    internal static float CheckedScale(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Debug.LogWarning($"{what} must be a number of at least 0, not {value}; using 1.");
        return 1f;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Length ? _tracks[trackIndex] : null;

    /// <summary>Plays an animation on a track at once, dropping what played and what was queued there.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Find(trackIndex, animationName, nameof(SetAnimation));
        if (animation is null) return null;
        var entry = new TrackEntry(trackIndex, animation, loop, 0f);
        Track(trackIndex) = entry;
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on a track. A <paramref name="delay"/> above 0 counts seconds
    /// from the start of that last one; 0 or below counts from the end of its pass under way, plus the
    /// (negative) delay. On an empty track it plays after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var animation = Find(trackIndex, animationName, nameof(AddAnimation));
        if (animation is null) return null;
        if (!float.IsFinite(delay)) delay = 0f;
        ref var slot = ref Track(trackIndex);
        if (slot is null)
        {
            var first = new TrackEntry(trackIndex, animation, loop, MathF.Max(0f, delay));
            slot = first;
            return first;
        }
        var last = slot;
        while (last.next is not null) last = last.next;
        if (delay <= 0f) delay = MathF.Max(0f, PassEnd(last) + delay);
        var entry = new TrackEntry(trackIndex, animation, loop, delay);
        last.next = entry;
        return entry;
    }

    /// <summary>The track time at which the entry's pass under way ends.</summary>
    static float PassEnd(TrackEntry e)
    {
        float d = e.animation.duration;
        if (!e.loop || e.trackTime < d) return d;
        return d * (1f + MathF.Floor(e.trackTime / d));
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < _tracks.Length) _tracks[trackIndex] = null;
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds, handing over to queued entries.</summary>
    public void Update(float delta)
    {
        if (!(delta > 0f)) return;
        float scaled = delta * _timeScale;
        for (int i = 0; i < _tracks.Length; i++)
        {
            var e = _tracks[i];
            if (e is null) continue;
            float step = scaled;
            // A current entry's own delay passes before its time runs.
            if (e.delay > 0f)
            {
                float wait = MathF.Min(e.delay, step);
                e.delay -= wait;
                step -= wait;
            }
            e.trackTime += step * e.timeScale;
            // Hand over, carrying the time that ran past the switch point (several hand-overs in one long step).
            while (e.next is { } n && e.trackTime >= n.delay)
            {
                float over = e.timeScale > 0f ? (e.trackTime - n.delay) / e.timeScale : 0f;
                n.delay = 0f;
                n.trackTime = over * n.timeScale;
                _tracks[i] = e = n;
            }
        }
    }

    /// <summary>Poses the skeleton: setup pose, then each track from the lowest.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (int i = 0; i < _tracks.Length; i++)
        {
            var e = _tracks[i];
            if (e is null) continue;
            e.animation.Apply(skeleton, e.animationTime);
        }
    }

    BoneAnimation? Find(int trackIndex, string animationName, string call)
    {
        if (trackIndex < 0)
        {
            Debug.LogError($"AnimationState.{call}: track {trackIndex} is below 0; nothing played.");
            return null;
        }
        var a = animationName is null ? null : data.FindAnimation(animationName);
        if (a is null) Debug.LogError($"AnimationState.{call}: skeleton \"{data.name}\" has no animation \"{animationName}\"; nothing played.");
        return a;
    }

    ref TrackEntry? Track(int trackIndex)
    {
        if (trackIndex >= _tracks.Length) Array.Resize(ref _tracks, Math.Max(trackIndex + 1, _tracks.Length * 2));
        return ref _tracks[trackIndex];
    }
}
