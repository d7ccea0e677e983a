using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform's pose. The transform is the target, so <c>Tweens.Kill(transform)</c> ends them.</summary>
public static class TransformTweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration)
        => Tweens.ForTransform(transform, TweenKind.Move, false, new Vector4(end, 0f), duration, nameof(TweenMove));

    public static Tween TweenMoveX(this Transform transform, float end, float duration) => Axis(transform, false, 0, end, duration);
    public static Tween TweenMoveY(this Transform transform, float end, float duration) => Axis(transform, false, 1, end, duration);
    public static Tween TweenMoveZ(this Transform transform, float end, float duration) => Axis(transform, false, 2, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration)
        => Tweens.ForTransform(transform, TweenKind.Move, true, new Vector4(end, 0f), duration, nameof(TweenLocalMove));

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) => Axis(transform, true, 0, end, duration);
    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) => Axis(transform, true, 1, end, duration);
    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) => Axis(transform, true, 2, end, duration);

    static Tween Axis(Transform transform, bool local, int axis, float end, float duration)
    {
        // Only the one axis is written, so tweens of the other axes can run alongside.
        var t = Tweens.ForTransform(transform, TweenKind.MoveAxis, local, new Vector4(end, 0f, 0f, 0f), duration, "TweenMove axis");
        if (t.Live is { } c) c.axis = axis;
        return t;
    }

    /// <summary>World rotation to Euler degrees. With SetRelative the degrees are added to the current angles.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(transform, false, eulerEnd, duration, mode);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(transform, true, eulerEnd, duration, mode);

    static Tween Rotate(Transform transform, bool local, Vector3 eulerEnd, float duration, RotateMode mode)
    {
        var t = Tweens.ForTransform(transform, TweenKind.Rotate, local, new Vector4(eulerEnd, 0f), duration, "TweenRotate");
        if (t.Live is { } c) c.rotateMode = mode;
        return t;
    }

    /// <summary>Local rotation along the shortest arc. With SetRelative the end is <c>start * end</c>.</summary>
    public static Tween TweenLocalRotateQuaternion(this Transform transform, Quaternion end, float duration)
    {
        var t = Tweens.ForTransform(transform, TweenKind.RotateQuaternion, true, default, duration, nameof(TweenLocalRotateQuaternion));
        if (t.Live is { } c) c.qEnd = Quaternion.Normalize(end);
        return t;
    }

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration)
        => Tweens.ForTransform(transform, TweenKind.Scale, true, new Vector4(end, 0f), duration, nameof(TweenScale));

    public static Tween TweenScale(this Transform transform, float end, float duration)
        => transform.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Wobbles the local scale around its value at the start and lands back on it. <paramref name="vibrato"/> is
    /// swings per second; <paramref name="randomness"/> (0..180 degrees) is how far each swing strays from the
    /// opposite of the last; <paramref name="fadeOut"/> shrinks the swings toward the end. Linear unless eased.
    /// </summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = Tweens.ForTransform(transform, TweenKind.ShakeScale, true, default, duration, nameof(TweenShakeScale));
        if (t.Live is { } c)
        {
            c.ease = Ease.Linear;
            c.shakeStrength = strength;
            c.shakeVibrato = Math.Max(vibrato, 1);
            c.shakeRandomness = randomness;
            c.shakeFade = fadeOut;
        }
        return t;
    }

    /// <summary>Turns the transform until its forward looks at a world point (the direction is taken at the start).</summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 worldPosition, float duration)
        => Tweens.ForTransform(transform, TweenKind.LookAt, false, new Vector4(worldPosition, 0f), duration, nameof(TweenLookAt));

    /// <summary>
    /// Moves through the waypoints, starting from the current position, at constant speed along the curve
    /// (with a linear ease). <paramref name="resolution"/> is samples per segment for measuring the curve.
    /// With SetRelative the waypoints are offsets from the start. SetLookAhead turns the transform along the path.
    /// </summary>
    public static Tween TweenPath(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10)
        => Path(transform, false, waypoints, duration, type, resolution);

    /// <summary><see cref="TweenPath"/> in the parent's space (local position and rotation).</summary>
    public static Tween TweenLocalPath(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10)
        => Path(transform, true, waypoints, duration, type, resolution);

    static Tween Path(Transform transform, bool local, Vector3[]? waypoints, float duration, PathType type, int resolution)
    {
        if (waypoints is null || waypoints.Length == 0)
            Debug.LogWarning($"TweenPath on '{transform?.name}' has no waypoints; it stays in place.");
        var t = Tweens.ForTransform(transform, TweenKind.Path, local, default, duration, nameof(TweenPath));
        t.Live?.path.SetWaypoints(waypoints, type, resolution);
        return t;
    }
}
