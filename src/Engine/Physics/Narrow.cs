/*
 * Answers the exact geometric questions behind the physics queries: where a ray enters a shape,
 * which point of it is closest, and how deep two shapes overlap. A WorldShape must first be filled
 * by SetBox or SetCapsule; the static tests then read it by reference and keep no state between
 * calls. Raycast and Overlap pick a routine by shape kind, and spheres travel through the capsule
 * code as segments of zero length. Box tests against rays and round shapes work in the box's own
 * frame and turn normals back to world space. Results in out parameters mean something only when
 * the method returns true.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Overlap and ClosestPoint ask only whether a kind is Box and treat anything else as a segment
/// with a radius, and Raycast sends unlisted kinds to the capsule test. A new kind therefore needs
/// a branch in all three.
/// </summary>
internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>A collider's shape in world space, cached until its transform or settings change.
/// Spheres are capsules whose segment ends meet, so the round tests share one path.</summary>
internal struct WorldShape
{
    /// <summary>
    /// Both Set methods write every field, so a shape that switches kind keeps no stale values. A
    /// default instance reads as a Box with zero axes, which is not usable until it has been set.
    /// </summary>
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 Ax0, Ax1, Ax2; // box axes, unit length
    public Vector3 Half;          // box half size along its axes
    public Vector3 P0, P1;        // segment of a capsule (both equal Center for a sphere)
    public float Radius;
    public Vector3 Min, Max;      // tight world box

    /// <summary>
    /// Dot products with the axes undo the rotation, which holds only while the axes are unit
    /// length and perpendicular.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, Ax0), Vector3.Dot(d, Ax1), Vector3.Dot(d, Ax2));
    }

    /// <summary>
    /// Leaves Center out because directions have no position. Length is preserved, so a ray
    /// distance measured in box space is also the world distance.
    /// </summary>
    public readonly Vector3 DirToLocal(Vector3 d) => new(Vector3.Dot(d, Ax0), Vector3.Dot(d, Ax1), Vector3.Dot(d, Ax2));

    public readonly Vector3 ToWorld(Vector3 l) => Center + Ax0 * l.X + Ax1 * l.Y + Ax2 * l.Z;

    public readonly Vector3 DirToWorld(Vector3 l) => Ax0 * l.X + Ax1 * l.Y + Ax2 * l.Z;

    /// <summary>
    /// The rotation must be a unit quaternion, or the axes lose their unit length and the local
    /// conversions scale.
    /// </summary>
    public void SetBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Kind = ShapeKind.Box;
        Center = center;
        Ax0 = Vector3.Transform(Vector3.UnitX, rotation);
        Ax1 = Vector3.Transform(Vector3.UnitY, rotation);
        Ax2 = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
        P0 = P1 = center;
        Radius = 0f;
        // Sums how far each rotated half axis reaches along the world axes. Half (1, 2, 3) turned
        // 90 degrees about Z gives ext (2, 1, 3).
        var ext = Vector3.Abs(Ax0) * half.X + Vector3.Abs(Ax1) * half.Y + Vector3.Abs(Ax2) * half.Z;
        Min = center - ext;
        Max = center + ext;
    }

    /// <summary>
    /// The flag only selects the kind; a caller passing true must also pass equal ends, since the
    /// sphere ray test looks at Center alone while the overlap tests use the segment.
    /// </summary>
    public void SetCapsule(Vector3 p0, Vector3 p1, float radius, bool sphere)
    {
        Kind = sphere ? ShapeKind.Sphere : ShapeKind.Capsule;
        P0 = p0;
        P1 = p1;
        Center = (p0 + p1) * 0.5f;
        Radius = radius;
        Ax0 = Vector3.UnitX;
        Ax1 = Vector3.UnitY;
        Ax2 = Vector3.UnitZ;
        Half = Vector3.Zero;
        var r = new Vector3(radius);
        // The end spheres bound the whole capsule, so the box of the two ends grown by the radius
        // is exact.
        Min = Vector3.Min(p0, p1) - r;
        Max = Vector3.Max(p0, p1) + r;
    }
}

/// <summary>Ray casts and overlap tests between world shapes.</summary>
internal static class Narrow
{
    /// <summary>
    /// Squared lengths below this count as zero, which means segments shorter than about 1e-6 are
    /// handled as points. RayBox also compares a plain direction component with it.
    /// </summary>
    const float Tiny = 1e-12f;

    /// <summary>
    /// Components within 1e-30 of zero, negative ones included, become +1e30. The input need not be
    /// unit length: RoundBox passes a whole segment, so that t runs from 0 to 1 along it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 SafeInverse(Vector3 d)
    {
        // A zero component becomes a huge (never NaN) slope so slab tests stay well defined.
        return new Vector3(
            1f / (MathF.Abs(d.X) > 1e-30f ? d.X : 1e-30f),
            1f / (MathF.Abs(d.Y) > 1e-30f ? d.Y : 1e-30f),
            1f / (MathF.Abs(d.Z) > 1e-30f ? d.Z : 1e-30f));
    }

    /// <summary>Slab test; <paramref name="t"/> is the entry distance, 0 when the origin is inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayAabb(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT, out float t)
    {
        // Vector min/max keep this branch-free; it is the inner loop of every query.
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        // A negative slope swaps the entry and exit planes; the component-wise min and max put
        // them back in order without a branch.
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // Clamping the entry to 0 gives 0 for an origin inside and rejects a box behind the ray,
        // whose exit is negative. With x planes at 2 and 4, origin 0 and direction +X, the x slab
        // gives 2 to 4.
        float tmin = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tmax = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        t = tmin;
        return tmin <= tmax && tmin <= maxT;
    }

    // ---- ray casts ----

    /// <summary>Ray against one shape. A ray starting inside hits at distance 0 with the normal facing back along the ray.</summary>
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        // Directions must be unit length: the sphere and capsule equations drop the d·d factor,
        // and t is used as a distance.
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(s, o, d, maxT, out t, out normal);
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius, o, d, maxT, out t, out normal);
            default: return RayCapsule(s.P0, s.P1, s.Radius, o, d, maxT, out t, out normal);
        }
    }

    static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        var lo = s.ToLocal(o);
        var ld = s.DirToLocal(d);
        var h = s.Half;
        t = 0f;
        normal = -d;
        // Points on the surface count as inside. This must come before the slab loop, which would
        // give such an origin a negative or zero entry.
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return true;

        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i], hi = h[i];
            // Parallel to this pair of faces: the ray misses if it runs outside them, otherwise
            // this axis puts no limit on it.
            if (MathF.Abs(di) < Tiny)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float a = (-hi - oi) * inv, b = (hi - oi) * inv;
            if (a > b) (a, b) = (b, a);
            // The latest entry over the three axes is the real one, and its axis gives the face.
            // For half size 1, local origin (-3, 0, 0) and direction +X, a is 2 and b is 4, so the
            // hit is at 2 with sign -1, the face looking back at the ray.
            if (a > tmin)
            {
                tmin = a;
                axis = i;
                sign = di > 0f ? -1f : 1f;
            }
            if (b < tmax) tmax = b;
            if (tmin > tmax) return false;
        }
        // No axis was recorded when the direction is practically zero; a negative entry means the
        // box lies behind the origin.
        if (axis < 0 || tmin < 0f || tmin > maxT) return false;
        t = tmin;
        var ln = Vector3.Zero;
        ln[axis] = sign;
        normal = s.DirToWorld(ln);
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for the smaller root. With the centre at 0, radius 1, origin (-3,
    /// 0, 0) and direction +X, cc is 8, b is -3 and disc is 1, so t is 2.
    /// </summary>
    static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        var m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        t = 0f;
        normal = -d;
        if (cc <= 0f) return true;
        float b = Vector3.Dot(m, d);
        // The origin is outside here, so a ray heading away from the centre can't hit.
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        // Rounding can push the root just below zero when the origin almost touches the surface.
        if (t < 0f) t = 0f;
        if (t > maxT) return false;
        normal = Normalize(o + d * t - c, -d);
        return true;
    }

    static bool RayCapsule(Vector3 pa, Vector3 pb, float r, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        var ba = pb - pa;
        float baba = Vector3.Dot(ba, ba);
        // A segment without length would make the cylinder equation below degenerate.
        if (baba < Tiny) return RaySphere(pa, r, o, d, maxT, out t, out normal);
        t = 0f;
        normal = -d;
        if (Vector3.DistanceSquared(o, ClosestOnSegment(pa, pb, o)) <= r * r) return true;

        var oa = o - pa;
        float bard = Vector3.Dot(ba, d);
        float baoa = Vector3.Dot(ba, oa);
        float rdoa = Vector3.Dot(d, oa);
        float oaoa = Vector3.Dot(oa, oa);
        // Squared axis length times the squared sine of the angle between ray and axis. It nears
        // zero for a ray along the axis, where dividing by it would blow up.
        float a = baba - bard * bard;
        float hit = -1f;
        if (a > 1e-9f * baba)
        {
            // The cylinder quadratic is scaled by baba to avoid normalizing the axis. Ends (0, -1,
            // 0) and (0, 1, 0), radius 0.5, origin (-3, 0, 0) and direction +X give a 4, b -12, c
            // 35, h 4 and tc 2.5.
            float b = baba * rdoa - baoa * bard;
            float c = baba * oaoa - baoa * baoa - r * r * baba;
            float h = b * b - a * c;
            if (h < 0f) return false; // misses the infinite cylinder, so the caps too
            float tc = (-b - MathF.Sqrt(h)) / a;
            // Position of the cylinder hit along the axis, also scaled by baba: 0 is at pa and
            // baba at pb. Outside that range, only the cap on that side can be the first surface
            // met.
            float y = baoa + tc * bard;
            if (y > 0f && y < baba) hit = tc;
            else
            {
                var capC = y <= 0f ? pa : pb;
                if (RaySphere(capC, r, o, d, float.PositiveInfinity, out float ts, out _)) hit = ts;
            }
        }
        else
        {
            // Along the axis: only the caps can be entered.
            bool h0 = RaySphere(pa, r, o, d, float.PositiveInfinity, out float t0, out _);
            bool h1 = RaySphere(pb, r, o, d, float.PositiveInfinity, out float t1, out _);
            if (h0 && (!h1 || t0 <= t1)) hit = t0;
            else if (h1) hit = t1;
        }
        // The starting value -1 stands for no hit, so this also drops cylinder entries behind the
        // origin.
        if (hit < 0f || hit > maxT) return false;
        t = hit;
        var p = o + d * t;
        normal = Normalize(p - ClosestOnSegment(pa, pb, p), -d);
        return true;
    }

    // ---- closest points ----

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        if (len2 < Tiny) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest point of the solid shape to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var l = s.ToLocal(p);
            return s.ToWorld(Vector3.Clamp(l, -s.Half, s.Half));
        }
        // For round shapes, the point is pulled to the surface along the line from the nearest
        // segment point. The division is reached only when len exceeds the radius, so it can't be
        // by zero for a radius of 0 or more.
        var q = ClosestOnSegment(s.P0, s.P1, p);
        var d = p - q;
        float len = d.Length();
        return len <= s.Radius ? p : q + d * (s.Radius / len);
    }

    /// <summary>
    /// Finds the closest points c1 and c2 of two segments, either of which may be a single point; s
    /// and t are their fractions along the first and second segment.
    /// </summary>
    static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) { s = t = 0f; }
        else if (a <= Tiny) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no unique answer, so s starts at 0 and the steps below
                // correct it. For (0,0,0)-(2,0,0) and (3,1,0)-(5,1,0), t comes out as -1.5, is
                // clamped to 0, and s becomes 1.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, the old s no longer fits the moved point, so it is solved
                // again for that end of the second segment.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    // ---- overlaps ----

    /// <summary>
    /// Overlap of A and B. <paramref name="normal"/> points from B towards A (the way to push A out) and
    /// <paramref name="depth"/> is the penetration (negative down to -margin when only within the margin).
    /// </summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        bool aBox = a.Kind == ShapeKind.Box, bBox = b.Kind == ShapeKind.Box;
        if (aBox && bBox) return BoxBox(a, b, margin, out normal, out depth, out point);
        if (!aBox && !bBox)
        {
            SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            return Spheres(ca, a.Radius, cb, b.Radius, margin, out normal, out depth, out point);
        }
        // RoundBox reports the normal from box to round shape. That is already B towards A when B
        // is the box; when A is the box it has to be flipped.
        if (bBox) return RoundBox(a, b, margin, out normal, out depth, out point);
        bool hit = RoundBox(b, a, margin, out normal, out depth, out point);
        normal = -normal;
        return hit;
    }

    static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        var d = ca - cb;
        float dist = d.Length();
        depth = ra + rb - dist;
        // Coinciding centres give no direction, so up is used and depth becomes the sum of the
        // radii.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        // Midway between the two facing surface points. Unit spheres at heights 1.5 and 0 have
        // depth 0.5 and meet at height 0.75.
        point = (ca - normal * ra + cb + normal * rb) * 0.5f;
        // A depth between -margin and 0 still counts as contact; Physics.Resolve records such a
        // pair but pushes only when depth is positive.
        return depth >= -margin;
    }

    /// <summary>Capsule or sphere <paramref name="r"/> against box <paramref name="box"/>; normal points from the box to the round shape.</summary>
    static bool RoundBox(in WorldShape r, in WorldShape box, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        var a = box.ToLocal(r.P0);
        var b = box.ToLocal(r.P1);
        var h = box.Half;
        var ab = b - a;
        bool inside;
        // Only the core segment is tested, without the radius. It decides between the
        // closest-point method, which needs a gap to take a direction from, and the axis search
        // further down.
        if (ab.LengthSquared() < Tiny) inside = MathF.Abs(a.X) <= h.X && MathF.Abs(a.Y) <= h.Y && MathF.Abs(a.Z) <= h.Z;
        else inside = RayAabb(a, SafeInverse(ab), -h, h, 1f, out _);

        if (!inside)
        {
            // The distance from the box along the segment is convex: narrow it down by golden section.
            float lo = 0f, hi = 1f;
            if (ab.LengthSquared() >= Tiny)
            {
                const float g = 0.618034f;
                float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
                float f1 = BoxDist2(a + ab * x1, h), f2 = BoxDist2(a + ab * x2, h);
                // Each round keeps 0.618 of the interval and reuses one of the two samples, so it
                // costs one new distance. After 28 rounds about 1.4e-6 of the segment is left.
                for (int i = 0; i < 28; i++)
                {
                    if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = BoxDist2(a + ab * x1, h); }
                    else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = BoxDist2(a + ab * x2, h); }
                }
                // The ends are candidates too (the minimum may sit on them).
                float tm = (lo + hi) * 0.5f, fm = BoxDist2(a + ab * tm, h);
                float f0 = BoxDist2(a, h), fe = BoxDist2(b, h);
                if (f0 <= fm && f0 <= fe) tm = 0f;
                else if (fe <= fm) tm = 1f;
                // From here lo holds the chosen fraction; for a sphere it is still 0, which
                // selects its centre.
                lo = tm;
            }
            var sp = a + ab * lo;
            var q = Vector3.Clamp(sp, -h, h);
            var diff = sp - q;
            float dist = diff.Length();
            // For a box of half size 1 and a sphere of radius 0.5 at local (1.3, 0, 0), dist is
            // 0.3, so depth is 0.2 and the normal is the box's +X axis.
            depth = r.Radius - dist;
            normal = box.DirToWorld(dist > 1e-9f ? diff / dist : Vector3.UnitY);
            point = box.ToWorld(q);
            return depth >= -margin;
        }

        // The segment reaches into the box: separate along the axis of least overlap.
        var seg = r.P1 - r.P0;
        var mid = r.Center;
        var t = mid - box.Center; // from box to round shape
        float best = float.PositiveInfinity;
        var bestN = Vector3.UnitY;
        Span<Vector3> axes = stackalloc Vector3[6];
        axes[0] = box.Ax0; axes[1] = box.Ax1; axes[2] = box.Ax2;
        int count = 3;
        // A capsule adds the cross products of its segment with the box axes; a sphere has no
        // direction, so the three face axes do.
        if (seg.LengthSquared() >= Tiny)
        {
            axes[3] = Vector3.Cross(seg, box.Ax0);
            axes[4] = Vector3.Cross(seg, box.Ax1);
            axes[5] = Vector3.Cross(seg, box.Ax2);
            count = 6;
        }
        for (int i = 0; i < count; i++)
        {
            var l = axes[i];
            float len2 = l.LengthSquared();
            // The segment runs along this box axis, so the cross product has no usable direction.
            if (len2 < 1e-8f) continue;
            l /= MathF.Sqrt(len2);
            float rb = BoxRadius(box, l);
            // The round shape reaches half the projected segment plus the radius to each side of
            // its centre. No early exit is needed, because a segment touching the box overlaps it
            // on every axis.
            float rr = MathF.Abs(Vector3.Dot(seg, l)) * 0.5f + r.Radius;
            float dl = Vector3.Dot(t, l);
            float ov = rb + rr - MathF.Abs(dl);
            // A cross axis must win clearly, or the normal could flicker between nearly equal
            // axes. Against a best of 0.1, an overlap of 0.095 scores 0.09985 and wins, while
            // 0.096 scores 0.1009 and loses.
            if (i < 3 ? ov < best : ov * 1.05f + 1e-4f < best)
            {
                best = ov;
                bestN = dl >= 0f ? l : -l;
            }
        }
        depth = best;
        normal = bestN;
        point = AabbMid(r, box) + bestN * (best * 0.5f);
        return true;
    }

    /// <summary>
    /// Squared distance from a box-space point to the box, 0 inside.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float BoxDist2(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    /// <summary>
    /// Half the length of the box's shadow on l, which must be unit length for the result to be a
    /// distance.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float BoxRadius(in WorldShape s, Vector3 l)
        => s.Half.X * MathF.Abs(Vector3.Dot(s.Ax0, l)) + s.Half.Y * MathF.Abs(Vector3.Dot(s.Ax1, l)) + s.Half.Z * MathF.Abs(Vector3.Dot(s.Ax2, l));

    /// <summary>
    /// Centre of the region shared by the two world boxes. If they are apart on an axis, it gives
    /// the middle of the gap there.
    /// </summary>
    static Vector3 AabbMid(in WorldShape a, in WorldShape b)
        => (Vector3.Max(a.Min, b.Min) + Vector3.Min(a.Max, b.Max)) * 0.5f;

    /// <summary>Separating-axis test of two oriented boxes; face axes win ties over edge axes to keep resting contacts steady.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        var t = a.Center - b.Center; // from B to A
        float best = float.PositiveInfinity;
        var bestN = Vector3.UnitY;
        normal = bestN;
        depth = 0f;
        point = default;
        // Three face axes of each box, then the nine cross products of their edges. Index 11
        // becomes 5, which gives a.Ax1 crossed with b.Ax2.
        for (int i = 0; i < 15; i++)
        {
            Vector3 l = i switch
            {
                0 => a.Ax0, 1 => a.Ax1, 2 => a.Ax2,
                3 => b.Ax0, 4 => b.Ax1, 5 => b.Ax2,
                _ => Vector3.Cross(Axis(a, (i - 6) / 3), Axis(b, (i - 6) % 3)),
            };
            if (i >= 6)
            {
                float len2 = l.LengthSquared();
                // Nearly parallel edges give no new direction; the face axes already cover that
                // case.
                if (len2 < 1e-6f) continue;
                l /= MathF.Sqrt(len2);
            }
            float dl = Vector3.Dot(t, l);
            float ov = BoxRadius(a, l) + BoxRadius(b, l) - MathF.Abs(dl);
            // One axis with a gap wider than the margin proves the boxes apart, so the rest can be
            // skipped.
            if (ov < -margin) return false;
            if (i < 6 ? ov < best : ov * 1.05f + 1e-4f < best)
            {
                best = ov;
                // Turned to point from B to A, so that moving A along it by the depth separates
                // the boxes on this axis.
                bestN = dl >= 0f ? l : -l;
            }
        }
        normal = bestN;
        depth = best;
        // Middle of the overlap, moved onto B's face.
        point = AabbMid(a, b) + bestN * (best * 0.5f);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.Ax0 : i == 1 ? s.Ax1 : s.Ax2;

    /// <summary>
    /// The fallback serves hits with no direction of their own, such as a ray meeting a sphere of
    /// radius 0 at its centre; the ray tests pass the reversed ray direction.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector3 Normalize(Vector3 v, Vector3 fallback)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : fallback;
    }
}
