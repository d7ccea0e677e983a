/*
 * Supplies scalar helpers and extension members that give System.Numerics vectors and quaternions
 * the engine's spelling and axis conventions. Public angles are in degrees and become radians only
 * around trigonometric calls. Euler and QuaternionToEuler are a pair: both assume the same
 * rotation order, so changing one requires changing the other. Everything is stateless.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// NaN fails both comparisons and passes through. If min exceeds max, values below min still
    /// return min.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float Abs(float v) => MathF.Abs(v);
    public static int Abs(int v) => System.Math.Abs(v);
    /// <summary>
    /// Returns b whenever either argument is NaN, so argument order matters: Min(NaN, 1) is 1 but
    /// Min(1, NaN) is NaN.
    /// </summary>
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Sin(float v) => MathF.Sin(v);
    public static float Cos(float v) => MathF.Cos(v);
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    /// <summary>
    /// Zero counts as positive and returns 1, unlike MathF.Sign, which returns 0.
    /// </summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    /// <summary>
    /// Floor makes negative input wrap upwards: Repeat(-30, 360) is -30 + 360 = 330. The clamp
    /// absorbs rounding error, and length must be positive because zero yields NaN.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>
    /// Snaps to target once within maxDelta, so it can't overshoot: 0 towards 10 by 3 gives 3, and
    /// 9 gives 10. A negative maxDelta moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static float DeltaAngle(float current, float target)
    {
        // Wrapping first, then folding the upper half, gives the shortest signed turn: 350 to 10
        // yields 20, and 10 to 350 yields 340, then -20. A half turn stays +180.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Cubic 3t² - 2t³ has zero slope at both ends; t = 0.25 becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }
}

/// <summary>
/// Engine conventions on top of System.Numerics: left-handed, +Y up, +Z forward, +X right;
/// Euler angles in degrees applied Z, then X, then Y.
/// </summary>
public static class MathExtensions
{
    extension(Vector3)
    {
        public static Vector3 up => Vector3.UnitY;
        public static Vector3 down => -Vector3.UnitY;
        public static Vector3 right => Vector3.UnitX;
        public static Vector3 left => -Vector3.UnitX;
        public static Vector3 forward => Vector3.UnitZ;
        public static Vector3 back => -Vector3.UnitZ;
        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
        {
            var d = target - current;
            float len = d.Length();
            // The tiny-length test prevents division by zero when maxDelta is negative and the
            // points coincide.
            return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
        }
    }

    extension(Vector3 v)
    {
        public float magnitude => v.Length();
        public Vector3 normalized
        {
            get
            {
                float l = v.Length();
                // Near-zero vectors return zero instead of the NaN or noise a division would give.
                return l > 1e-9f ? v / l : Vector3.Zero;
            }
        }
        public Vector3 WithX(float x) => new(x, v.Y, v.Z);
        public Vector3 WithY(float y) => new(v.X, y, v.Z);
        public Vector3 WithZ(float z) => new(v.X, v.Y, z);
    }

    extension(Quaternion)
    {
        /// <summary>Rotation from Euler angles in degrees (Z, then X, then Y).</summary>
        public static Quaternion Euler(float x, float y, float z)
        {
            var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
            var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
            var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
            // The right-hand factor acts first, so this product turns about Z, then X, then Y.
            return Quaternion.Normalize(qy * qx * qz);
        }

        public static Quaternion Euler(Vector3 e) => Quaternion.Euler(e.X, e.Y, e.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis)
            => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

        /// <summary>Rotation whose forward (+Z) looks along <paramref name="forward"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
            var f = Vector3.Normalize(forward);
            // Up × forward gives right: Y × Z = X. When up is zero or parallel to f, the cross
            // product vanishes, so world Y replaces it, or world X if f is within about 8 degrees
            // of vertical.
            var r = Vector3.Cross(up, f);
            if (r.LengthSquared() < 1e-12f)
                r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
            r = Vector3.Normalize(r);
            // Recomputed so the three axes are perpendicular; the up argument is only a hint and
            // needn't be perpendicular to forward.
            var u = Vector3.Cross(f, r);
            // Rows hold the rotated X, Y and Z axes, matching the row-vector convention; placing
            // them in columns would give the inverse rotation.
            var m = new Matrix4x4(
                r.X, r.Y, r.Z, 0,
                u.X, u.Y, u.Z, 0,
                f.X, f.Y, f.Z, 0,
                0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, so the sign is dropped. Capping at 1 keeps rounding
            // error from making Acos return NaN.
            float d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            // Acos is very sensitive near 1, so angles below roughly 0.16 degrees are reported as
            // exactly 0.
            return d > 1f - 1e-6f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
        }
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees, each in [0, 360).</summary>
        public Vector3 eulerAngles => QuaternionToEuler(q);
    }

    /// <summary>Rotates a vector by a quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    static Vector3 QuaternionToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Matrix entries of the rotation (row-vector convention of System.Numerics).
        var m = Matrix4x4.CreateFromQuaternion(q);
        // For R = Ry * Rx * Rz, forward axis row (m31..m33) and up row give the angles.
        float sx = -m.M32;
        // Rounding can push the sine slightly past ±1, where Asin returns NaN.
        sx = Mathf.Clamp(sx, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        // Pitch more than about 0.8 degrees from ±90 takes the regular branch; there cos x is
        // large enough to cancel out of both Atan2 ratios.
        if (MathF.Abs(sx) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Near ±90 degrees pitch, Y and Z turn about the same axis and only their combination
            // is known. Z is fixed at 0 and Y carries the whole turn, so the angles may differ
            // from those given to Euler.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));

        static float Wrap(float a)
        {
            // The remainder keeps its sign, so -30 needs 360 added to become 330. A tiny negative
            // can round up to 360 itself, hence the final snap to 0.
            a %= 360f;
            if (a < 0f) a += 360f;
            if (a >= 359.9999f) a = 0f;
            return a;
        }
    }
}

/// <summary>
/// Magnitude costs a square root; LengthSquared() suffices for comparing lengths.
/// </summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
    }

    extension(Vector2 v)
    {
        public float magnitude => v.Length();
    }
}
