using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// One bone of a skeleton's setup: where it sits in its parent's space (canvas units, y up), its turn
/// (degrees, counter-clockwise) and scale, and the picture it carries, drawn centred on the bone.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        this.index = index;
        this.name = name;
        this.parent = parent;
    }

    public int index { get; }
    public string name { get; }
    public BoneData? parent { get; }

    public Vector2 position;
    public float rotation;
    public Vector2 scale = Vector2.One;

    /// <summary>The bone's picture; none leaves the bone invisible (a joint for its children).</summary>
    public Sprite? image;
    public Vector2 size;
    public Color color = Color.white;
}

/// <summary>One channel of one bone over an animation, keyed on normalized time.</summary>
public sealed class BoneTimeline(int bone, TrackChannel channel, Curve3 curve)
{
    public int bone { get; } = bone;
    public TrackChannel channel { get; } = channel;
    /// <summary>Position: x, y offset from the setup position. Rotation: z, degrees added to the setup turn.
    /// Scale: x, y multiplying the setup scale.</summary>
    public Curve3 curve { get; } = curve;
}

/// <summary>A named animation of a skeleton's bones: a length in seconds and its timelines.</summary>
public sealed class BoneAnimation
{
    readonly SkeletonData _owner;
    internal readonly List<BoneTimeline> _timelines = new();

    internal BoneAnimation(SkeletonData owner, string name, float duration)
    {
        _owner = owner;
        this.name = name;
        this.duration = duration;
    }

    public string name { get; }
    public float duration { get; }

    public BoneAnimation Position(string bone, CurveInterpolation interpolation, params (float time, Vector2 offset)[] keys)
        => Add(bone, TrackChannel.Position, interpolation, keys, static v => new Vector3(v, 0f));

    public BoneAnimation Rotation(string bone, CurveInterpolation interpolation, params (float time, float degrees)[] keys)
        => Add(bone, TrackChannel.Rotation, interpolation, keys, static d => new Vector3(0f, 0f, d));

    public BoneAnimation Scale(string bone, CurveInterpolation interpolation, params (float time, Vector2 scale)[] keys)
        => Add(bone, TrackChannel.Scale, interpolation, keys, static v => new Vector3(v, 1f));

    BoneAnimation Add<T>(string bone, TrackChannel channel, CurveInterpolation interpolation, (float time, T value)[] keys, Func<T, Vector3> toVector)
    {
        var data = _owner.FindBone(bone);
        if (data is null)
        {
            Debug.LogError($"Skeleton \"{_owner.name}\", animation \"{name}\": no bone \"{bone}\"; timeline ignored.");
            return this;
        }
        if (keys is null || keys.Length == 0)
        {
            Debug.LogError($"Skeleton \"{_owner.name}\", animation \"{name}\": timeline of \"{bone}\" has no keys; ignored.");
            return this;
        }
        var k = new Keyframe3[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe3(keys[i].time, toVector(keys[i].value));
        _timelines.Add(new BoneTimeline(data.index, channel, new Curve3(interpolation, k)));
        return this;
    }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into this animation (held at its ends).</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        float t = duration > 0f ? Mathf.Clamp01(time / duration) : 1f;
        var bones = skeleton.bones;
        for (int i = 0; i < _timelines.Count; i++)
        {
            var line = _timelines[i];
            var bone = bones[line.bone];
            var setup = bone.data;
            var v = line.curve.Evaluate(t);
            switch (line.channel)
            {
                case TrackChannel.Position:
                    bone.position = setup.position + new Vector2(v.X, v.Y);
                    break;
                case TrackChannel.Rotation:
                    bone.rotation = setup.rotation + v.Z;
                    break;
                default:
                    bone.scale = setup.scale * new Vector2(v.X, v.Y);
                    break;
            }
        }
    }
}

/// <summary>
/// A skeleton's shared setup: its bones (each parent before its children, drawn in that order) and
/// its animations by name. Many graphics may show one; each keeps its own pose and animation state.
/// </summary>
public sealed class SkeletonData(string name)
{
    readonly List<BoneData> _bones = new();
    readonly List<BoneAnimation> _animations = new();

    public string name { get; } = name ?? "";
    public IReadOnlyList<BoneData> bones => _bones;
    public IReadOnlyList<BoneAnimation> animations => _animations;

    /// <summary>Adds a bone below <paramref name="parent"/> (a bone added before it), or at the root when none.</summary>
    public BoneData AddBone(string bone, string? parent, Vector2 position, Sprite? image = null, Vector2 size = default, Color? color = null)
    {
        BoneData? p = null;
        if (!string.IsNullOrEmpty(parent))
        {
            p = FindBone(parent);
            if (p is null) Debug.LogError($"Skeleton \"{name}\": bone \"{bone}\" names an unknown parent \"{parent}\"; it hangs at the root.");
        }
        if (FindBone(bone) is not null) Debug.LogWarning($"Skeleton \"{name}\": a second bone named \"{bone}\"; lookups find the first.");
        var data = new BoneData(_bones.Count, bone ?? "", p) { position = position, image = image, size = size, color = color ?? Color.white };
        _bones.Add(data);
        return data;
    }

    /// <summary>Adds an animation of <paramref name="duration"/> seconds; its keys are on normalized time (0 to 1).</summary>
    public BoneAnimation AddAnimation(string animation, float duration)
    {
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            Debug.LogError($"Skeleton \"{name}\": animation \"{animation}\" needs a length above zero; using 1 s.");
            duration = 1f;
        }
        var a = new BoneAnimation(this, animation ?? "", duration);
        _animations.Add(a);
        return a;
    }

    public BoneData? FindBone(string bone)
    {
        for (int i = 0; i < _bones.Count; i++)
            if (string.Equals(_bones[i].name, bone, StringComparison.Ordinal)) return _bones[i];
        return null;
    }

    public BoneAnimation? FindAnimation(string animation)
    {
        for (int i = 0; i < _animations.Count; i++)
            if (string.Equals(_animations[i].name, animation, StringComparison.Ordinal)) return _animations[i];
        return null;
    }
}

/// <summary>A bone's current pose.</summary>
public sealed class Bone(BoneData data)
{
    public BoneData data { get; } = data;
    public Vector2 position = data.position;
    public float rotation = data.rotation;
    public Vector2 scale = data.scale;

    internal void SetToSetupPose()
    {
        position = data.position;
        rotation = data.rotation;
        scale = data.scale;
    }
}

/// <summary>One posed instance of a <see cref="SkeletonData"/>.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        this.data = data;
        bones = new Bone[data.bones.Count];
        for (int i = 0; i < bones.Length; i++) bones[i] = new Bone(data.bones[i]);
    }

    public SkeletonData data { get; }
    public Bone[] bones { get; }

    public Bone? FindBone(string name)
    {
        var b = data.FindBone(name);
        return b is null ? null : bones[b.index];
    }

    public void SetToSetupPose()
    {
        for (int i = 0; i < bones.Length; i++) bones[i].SetToSetupPose();
    }
}
