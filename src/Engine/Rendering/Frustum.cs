using System.Numerics;

namespace Engine;

/// <summary>The six planes of a view volume, for culling boxes.</summary>
public struct Frustum
{
    // Left, right, bottom, top, near, far; xyz = inward normal, w = offset.
    Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    /// <summary>From a world-to-clip matrix in the row-vector convention (clip = v * m), GL depth range.</summary>
    public static Frustum FromMatrix(in Matrix4x4 m)
    {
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
        float r = MathF.Abs(pl.X) * e.X + MathF.Abs(pl.Y) * e.Y + MathF.Abs(pl.Z) * e.Z;
        return Dist(pl, b.center) + r >= 0f;
    }
}
