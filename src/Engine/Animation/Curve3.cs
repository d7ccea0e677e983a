using System.Numerics;

namespace Engine;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Ease in and out of every key (smoothstep per segment); reads well for breathing and swings.</summary>
    Smooth,
}

/// <summary>One key of a <see cref="Curve3"/>: a value at a normalized time in [0, 1].</summary>
public readonly record struct Keyframe3(float time, Vector3 value);

/// <summary>A keyframed Vector3 over normalized state time. Before the first key and after the last the end values hold.</summary>
public sealed class Curve3
{
    readonly Keyframe3[] _keys;

    public CurveInterpolation interpolation { get; }

    public Curve3(CurveInterpolation interpolation, params Keyframe3[] keys)
    {
        this.interpolation = interpolation;
        if (keys is null || keys.Length == 0)
        {
            Debug.LogError("Curve3 needs at least one key; using a zero curve.");
            keys = [new Keyframe3(0f, Vector3.Zero)];
        }
        _keys = new Keyframe3[keys.Length];
        for (int i = 0; i < keys.Length; i++) _keys[i] = keys[i] with { time = Mathf.Clamp01(keys[i].time) };
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public static Curve3 Constant(Vector3 value) => new(CurveInterpolation.Linear, new Keyframe3(0f, value));

    public Keyframe3 this[int index] => _keys[index];

    public Vector3 Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].time || keys.Length == 1) return keys[0].value;
        int last = keys.Length - 1;
        if (t >= keys[last].time) return keys[last].value;
        // Few keys per curve: a scan beats a search.
        int i = 1;
        while (keys[i].time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.time - a.time;
        float u = span > 1e-6f ? (t - a.time) / span : 1f;
        if (interpolation == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
        return Vector3.Lerp(a.value, b.value, u);
    }
}
