/*
 * Represents the box by center and half size, and derives size, min and max from those two fields
 * on each read. Edits by corner, including growing to take in a point or another box, go through
 * SetMinMax, which rebuilds both fields. Tests count the faces as part of the box.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box given by its center and half size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        // Resizes around a fixed center, whereas setting min or max moves one corner and holds the
        // opposite one.
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = new Bounds();
        b.SetMinMax(min, max);
        return b;
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Expects min <= max on each axis; otherwise an extent turns negative and Contains matches
        // nothing. For 2 and 6, extents are 2 and center is 4.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>
    /// A default box is a point at the origin, which stays included as the box grows. To fit a set
    /// of points, start from a box at the first one.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds b)
    {
        // Two opposite corners are enough, since they hold the lowest and highest value on each
        // axis.
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    /// <summary>
    /// The amount is added to the full size, so each face moves by half: size 2 expanded by 1
    /// becomes 3. A negative amount shrinks the box.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public void Expand(Vector3 amount) => extents += amount * 0.5f;

    public readonly bool Contains(Vector3 p)
    {
        var lo = min;
        var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds b)
    {
        // Boxes overlap when, on all three axes, the centers are no farther apart than the half
        // sizes added. Half sizes 1 and 2 with centers 3 apart just touch, which counts.
        var d = Vector3.Abs(center - b.center);
        var e = extents + b.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>
    /// A point inside the box is returned unchanged.
    /// </summary>
    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>One of the eight corners, 0 to 7: bits 0, 1 and 2 pick the high side in x, y and z.</summary>
    public readonly Vector3 Corner(int k) => new(
        (k & 1) == 0 ? center.X - extents.X : center.X + extents.X,
        (k & 2) == 0 ? center.Y - extents.Y : center.Y + extents.Y,
        (k & 4) == 0 ? center.Z - extents.Z : center.Z + extents.Z);

    /// <summary>The world box around a local box moved by a matrix (row-vector convention).</summary>
    public static Bounds Transform(Bounds local, in Matrix4x4 m)
    {
        var c = Vector3.Transform(local.center, m);
        var e = local.extents;
        // Absolute values add up each axis's farthest reach, whatever its sign. A quarter turn
        // about z takes extents (2, 1, 1) to (1, 2, 1). At other angles the result encloses the
        // turned box with room to spare. Translation affects only the center.
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        // Sets the fields directly, because the constructor takes a full size and would halve the
        // extents again.
        return new Bounds { center = c, extents = ext };
    }

    /// <summary>
    /// Compares floats exactly, so boxes that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Bounds o) => center == o.center && extents == o.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Bounds(center {center}, extents {extents})";
}
