using System.Numerics;

namespace Engine;

/// <summary>
/// What solid boxes hide from one camera, row by row of pixels: each face a box turns to the camera leaves,
/// on every pixel row it crosses, the stretch it covers and how deep it lies along it. A part whose outline
/// lies, on every row, inside stretches all nearer than its own nearest point is hidden at every pixel and
/// need not be drawn. Under a software renderer a hidden pixel costs nearly as much as a shown one, and the
/// hospital hides much: the ground and the hills behind its walls, the rooms behind the room wall.
/// <para>Rows are sampled where the pixels' centres are, and neighbouring faces join into one cover only
/// where they meet, so the seams between walls hide as they do on screen. Every test errs on the side of
/// drawing: a box reaching behind the camera covers nothing, a part reaching behind it is drawn.</para>
/// </summary>
public sealed class OcclusionMap
{
    // Stretches kept per row; a face beyond that covers nothing there.
    const int PerRow = 48;
    // Pixels taken off each end of a stretch (the renderer snaps corners to a 256th of a pixel), and the widest
    // gap between two stretches still taken for an edge they share: the two ends taken off and a little more.
    const float Edge = 1f / 64f;
    const float Join = 2.5f * Edge;

    // Box corners of each face (numbered as Bounds.Corner numbers them), going round it.
    static readonly int[] Faces = [0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 5, 4, 2, 3, 7, 6, 0, 1, 3, 2, 4, 5, 7, 6];

    // Per stretch: its ends and its nearness along it, q = slope * x + start (q grows toward the camera:
    // 1 / depth in perspective, which is linear across a face on screen, and minus the depth in orthographic).
    float[] _left = [], _right = [], _slope = [], _start = [];
    int[] _count = [];
    int _rows;
    float _width, _height;
    Matrix4x4 _viewProj;
    Vector3 _camPos, _camFwd;
    float _near;
    bool _ortho;

    /// <summary>Whether any face has covered any pixel since <see cref="Begin"/>.</summary>
    public bool HasCover { get; private set; }

    /// <summary>Clears the map for a camera: its world-to-clip matrix (row vectors, clip = v * m), place, view
    /// direction, near plane, projection and viewport size in pixels.</summary>
    public void Begin(in Matrix4x4 viewProj, Vector3 camPos, Vector3 camForward, float near, bool orthographic, int width, int height)
    {
        _viewProj = viewProj;
        _camPos = camPos;
        _camFwd = camForward;
        _near = MathF.Max(1e-4f, near);
        _ortho = orthographic;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _rows = (int)_height;
        if (_count.Length < _rows)
        {
            _count = new int[_rows];
            _left = new float[_rows * PerRow];
            _right = new float[_rows * PerRow];
            _slope = new float[_rows * PerRow];
            _start = new float[_rows * PerRow];
        }
        Array.Clear(_count, 0, _rows);
        HasCover = false;
    }

    /// <summary>Adds a closed, opaque box: the local box <paramref name="local"/> placed by
    /// <paramref name="localToWorld"/> (any rotation or scale).</summary>
    public void AddBox(in Matrix4x4 localToWorld, in Bounds local)
    {
        Span<Vector3> world = stackalloc Vector3[8];
        Span<Vector2> screen = stackalloc Vector2[8];
        Span<float> q = stackalloc float[8];
        for (int k = 0; k < 8; k++)
        {
            world[k] = Vector3.Transform(local.Corner(k), localToWorld);
            if (!Project(world[k], out screen[k], out float depth)) return;
            q[k] = Nearness(depth);
        }
        var middle = (world[0] + world[7]) * 0.5f;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int f = 0; f < 6; f++)
        {
            int i0 = Faces[f * 4], i1 = Faces[f * 4 + 1], i2 = Faces[f * 4 + 2], i3 = Faces[f * 4 + 3];
            var centre = (world[i0] + world[i2]) * 0.5f;
            var normal = Vector3.Cross(world[i1] - world[i0], world[i3] - world[i0]);
            if (Vector3.Dot(normal, centre - middle) < 0f) normal = -normal;
            var toward = _ortho ? _camFwd : centre - _camPos;
            if (Vector3.Dot(normal, toward) >= 0f) continue; // turned away: the faces in front cover its pixels
            quad[0] = screen[i0]; quad[1] = screen[i1]; quad[2] = screen[i2]; quad[3] = screen[i3];
            AddFace(quad, q[i0], q[i1], q[i2], q[i3]);
        }
    }

    void AddFace(Span<Vector2> quad, float q0, float q1, float q2, float q3)
    {
        // The nearness plane over the screen from three corners (q = a x + b y + c), from the two that span most.
        var p0 = quad[0];
        var d1 = quad[1] - p0;
        var d3 = quad[3] - p0;
        float det = d1.X * d3.Y - d1.Y * d3.X;
        if (MathF.Abs(det) < 1f) return; // edge-on, or under a pixel
        float a = ((q1 - q0) * d3.Y - (q3 - q0) * d1.Y) / det;
        float b = ((q3 - q0) * d1.X - (q1 - q0) * d3.X) / det;
        float cq = q0 - a * p0.X - b * p0.Y;
        // The fourth corner sits on the same plane; a face bent by rounding counts as nearer by no more than it.
        float bend = MathF.Abs(a * quad[2].X + b * quad[2].Y + cq - q2);
        cq -= bend;

        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in quad) { minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y); }
        int r0 = Math.Max(0, (int)MathF.Ceiling(minY - 0.5f));
        int r1 = Math.Min(_rows - 1, (int)MathF.Floor(maxY - 0.5f));
        for (int r = r0; r <= r1; r++)
        {
            float y = r + 0.5f;
            if (!Slice(quad, y, out float left, out float right)) continue;
            left = MathF.Max(0f, left + Edge);
            right = MathF.Min(_width, right - Edge);
            if (right > left) Insert(r, left, right, a, b * y + cq);
        }
    }

    /// <summary>Whether everything inside the world box <paramref name="world"/> is hidden behind the boxes added.</summary>
    public bool Hides(in Bounds world)
    {
        if (!HasCover) return false;
        float near = float.MaxValue;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            if (!Project(world.Corner(k), out var s, out float depth)) return false;
            near = MathF.Min(near, depth);
            x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
        }
        // Only pixel centres inside the outline are drawn; half a pixel more each way keeps the test safe.
        x0 = MathF.Max(0f, x0 - 0.5f);
        x1 = MathF.Min(_width, x1 + 0.5f);
        int r0 = Math.Max(0, (int)MathF.Floor(y0 - 0.5f));
        int r1 = Math.Min(_rows - 1, (int)MathF.Ceiling(y1 - 0.5f));
        if (x0 >= x1 || r0 > r1) return false;
        // A little nearer than its nearest point, against rounding.
        float q = Nearness(near * 0.999f);
        for (int r = r0; r <= r1; r++)
            if (!Covered(r, x0, x1, q)) return false;
        return true;
    }

    float Nearness(float depth) => _ortho ? -depth : 1f / depth;

    /// <summary>Whether the stretches of row <paramref name="r"/> that lie nearer than <paramref name="q"/> over
    /// x0..x1 together cover it. They are kept in order of their left ends, so one pass finds it.</summary>
    bool Covered(int r, float x0, float x1, float q)
    {
        int at = r * PerRow, n = _count[r];
        float reach = x0;
        for (int i = at; i < at + n; i++)
        {
            if (_left[i] > reach + Join) return false;
            float lo = MathF.Max(_left[i], x0), hi = MathF.Min(_right[i], x1);
            if (hi <= reach) continue;
            // Nearness is linear along the row: its least over the overlap is at one end.
            float least = MathF.Min(_slope[i] * lo + _start[i], _slope[i] * hi + _start[i]);
            if (least <= q) continue;
            reach = _right[i];
            if (reach >= x1) return true;
        }
        return false;
    }

    void Insert(int r, float left, float right, float slope, float start)
    {
        int at = r * PerRow, n = _count[r];
        if (n == PerRow) return;
        int i = at + n;
        while (i > at && _left[i - 1] > left)
        {
            _left[i] = _left[i - 1];
            _right[i] = _right[i - 1];
            _slope[i] = _slope[i - 1];
            _start[i] = _start[i - 1];
            i--;
        }
        _left[i] = left;
        _right[i] = right;
        _slope[i] = slope;
        _start[i] = start;
        _count[r] = n + 1;
        HasCover = true;
    }

    /// <summary>Viewport pixels (y up) and depth along the view of a world point; false when it is not
    /// safely in front of the near plane.</summary>
    bool Project(Vector3 p, out Vector2 screen, out float depth)
    {
        depth = Vector3.Dot(p - _camPos, _camFwd);
        var clip = Vector4.Transform(new Vector4(p, 1f), _viewProj);
        if (depth <= _near || clip.W <= 1e-6f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * _width, (clip.Y / clip.W * 0.5f + 0.5f) * _height);
        return true;
    }

    /// <summary>Where the horizontal line at <paramref name="y"/> enters and leaves a convex outline.</summary>
    static bool Slice(ReadOnlySpan<Vector2> hull, float y, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        for (int i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            if ((a.Y > y) == (b.Y > y)) continue;
            float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return left < right;
    }
}
