/*
 * Holds an axis-aligned box and a six-plane view volume, which together answer overlap,
 * containment, ray and visibility questions. The box stores only its centre and half size; its
 * corners and full size are worked out on each read, and writes to them are turned back into those
 * two fields. A frustum is built from a world-to-clip matrix and then tested against boxes in the
 * same world space, so a local box must go through Bounds.Transform first.
 */
using System.Numerics;

namespace Engine;

/// <summary>Axis-aligned box given by centre and half size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    /// <summary>
    /// Min stays at or below max only while each component is non-negative; nothing here enforces
    /// that.
    /// </summary>
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // The opposite corner is read before either field is written, so it stays put, apart from
        // rounding, while this one moves.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 mn, Vector3 mx)
    {
        center = (mn + mx) * 0.5f;
        extents = (mx - mn) * 0.5f;
    }

    /// <summary>
    /// A default box is a point at the origin, not an empty box: growing it to (2,2,2) gives centre
    /// 1 and extents 1 on each axis. Start from a real point instead.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    /// <summary>
    /// The amount is added to the full size, so each face moves by half: size 2 expanded by 1
    /// becomes 3.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 p)
    {
        var mn = min; var mx = max;
        return p.X >= mn.X && p.X <= mx.X && p.Y >= mn.Y && p.Y <= mx.Y && p.Z >= mn.Z && p.Z <= mx.Z;
    }

    public readonly bool Intersects(Bounds o)
    {
        var a0 = min; var a1 = max; var b0 = o.min; var b1 = o.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>Slab test; <paramref name="distance"/> is 0 when the ray starts inside.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        var mn = min; var mx = max;
        // Starting at 0 rejects boxes behind the origin. For a slab from 2 to 4 and origin 0,
        // direction 1 gives 2, while direction -1 gives the range -4 to -2 and misses.
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.origin[axis], d = ray.direction[axis], lo = mn[axis], hi = mx[axis];
            // A ray parallel to this slab can't be divided by d; it misses unless its origin lies
            // between the faces.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // Measured in multiples of the direction's length.
        distance = tMin;
        return true;
    }

    /// <summary>The world box around a local box moved by a matrix (row-vector convention).</summary>
    public static Bounds Transform(Bounds local, in Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        // Absolute values stop rotated axes cancelling out: a quarter turn about Z takes extents
        // (2,1,1) to (1,2,1).
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds { center = c, extents = ext };
    }

    public readonly bool Equals(Bounds o) => center == o.center && extents == o.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds x, Bounds y) => x.Equals(y);
    public static bool operator !=(Bounds x, Bounds y) => !x.Equals(y);
    public override readonly string ToString() => $"Bounds(center {center}, size {size})";
}

/// <summary>The six planes of a view volume, for culling boxes.</summary>
public struct Frustum
{
    // Left, right, bottom, top, near, far; xyz = inward normal, w = offset.
    Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    /// <summary>From a world-to-clip matrix in the row-vector convention (clip = v * m), GL depth range.</summary>
    public static Frustum FromMatrix(in Matrix4x4 m)
    {
        // These are matrix columns, so each clip coordinate is a dot product with one; -w <= x
        // becomes c4 + c1 >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _p0 = Norm(c4 + c1), _p1 = Norm(c4 - c1),
            _p2 = Norm(c4 + c2), _p3 = Norm(c4 - c2),
            _p4 = Norm(c4 + c3), _p5 = Norm(c4 - c3),
        };

        static Vector4 Norm(Vector4 p)
        {
            float l = new Vector3(p.X, p.Y, p.Z).Length();
            // Dividing w too makes Dist a true distance; a near-zero normal is left as is to avoid
            // dividing by zero.
            return l > 1e-12f ? p / l : p;
        }
    }

    public readonly bool Intersects(in Bounds b) =>
        Inside(_p0, b) && Inside(_p1, b) && Inside(_p2, b) && Inside(_p3, b) && Inside(_p4, b) && Inside(_p5, b);

    public readonly bool Contains(Vector3 p) =>
        Dist(_p0, p) >= 0 && Dist(_p1, p) >= 0 && Dist(_p2, p) >= 0 && Dist(_p3, p) >= 0 && Dist(_p4, p) >= 0 && Dist(_p5, p) >= 0;

    static float Dist(Vector4 pl, Vector3 p) => pl.X * p.X + pl.Y * p.Y + pl.Z * p.Z + pl.W;

    static bool Inside(Vector4 pl, in Bounds b)
    {
        var e = b.extents;
        // The box's reach along the normal. With normal +X, offset 0 and centre -1, extent 2
        // passes (1) and extent 0.5 fails (-0.5). Testing planes separately can still pass a box
        // just outside a frustum corner.
        float r = MathF.Abs(pl.X) * e.X + MathF.Abs(pl.Y) * e.Y + MathF.Abs(pl.Z) * e.Z;
        return Dist(pl, b.center) + r >= 0f;
    }
}
