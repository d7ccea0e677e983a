using System.Numerics;

namespace Engine;

/// <summary>Built-in shapes. Every one fits the unit box centred at the origin, except
/// <see cref="Capsule"/> (1 x 2 x 1, the classic pill); Plane and Quad are 1 x 1 and flat.</summary>
public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad, RoundedBox, Cone }

/// <summary>
/// Triangle geometry: positions, normals, uvs, optional vertex colours and one index list per
/// sub-mesh (material slot). Front faces wind clockwise seen from the front (the normal side).
/// Arrays are held as given, not copied: after editing one in place call <see cref="MarkChanged"/>
/// so the GPU copy is refreshed. Setting <see cref="vertices"/> recalculates the bounds.
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Color[]? _colors;
    readonly List<int[]> _subMeshes = new(1) { Array.Empty<int>() };
    Bounds _bounds;

    public string name = "Mesh";

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from its copy.</summary>
    public int version { get; private set; }

    /// <summary>Opaque slot for the drawing host's GPU copy.</summary>
    internal object? _gpu;

    public Mesh() { }

    public Mesh(string name) { this.name = name; }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            MarkChanged();
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkChanged(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; MarkChanged(); }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? colors
    {
        get => _colors;
        set { _colors = value is { Length: > 0 } ? value : null; MarkChanged(); }
    }

    /// <summary>Indices of sub-mesh 0 (set), or of all sub-meshes joined (get).</summary>
    public int[] triangles
    {
        get
        {
            if (_subMeshes.Count == 1) return _subMeshes[0];
            var all = new List<int>();
            foreach (var s in _subMeshes) all.AddRange(s);
            return all.ToArray();
        }
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(value ?? []);
            MarkChanged();
        }
    }

    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            value = Math.Max(1, value);
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add([]);
            MarkChanged();
        }
    }

    public void SetTriangles(int[] indices, int subMesh)
    {
        if (subMesh < 0)
        {
            Debug.LogError($"Mesh {name}: negative sub-mesh index {subMesh}");
            return;
        }
        if (subMesh >= _subMeshes.Count) subMeshCount = subMesh + 1;
        _subMeshes[subMesh] = indices ?? [];
        MarkChanged();
    }

    public int[] GetTriangles(int subMesh) => subMesh >= 0 && subMesh < _subMeshes.Count ? _subMeshes[subMesh] : [];

    /// <summary>Local box around the vertices.</summary>
    public Bounds bounds
    {
        get => _bounds;
        set { _bounds = value; version++; }
    }

    public void MarkChanged() => version++;

    int _solidAt = -1;

    /// <summary>Whether the mesh is a closed box filling its bounds, so whatever lies behind its outline is
    /// hidden (the renderer skips drawing that). Any later change to the mesh clears it.</summary>
    public bool isSolidBox => _solidAt == version;

    public void MarkSolidBox() => _solidAt = version;

    /// <summary>A cheaper version of this mesh, drawn instead while the drawn bounds' radius on screen
    /// is below <see cref="coarserBelowPixels"/> (it may have a coarser one of its own).</summary>
    public Mesh? coarser { get; private set; }

    /// <summary>Screen radius, in pixels of the drawn bounds, below which <see cref="coarser"/> is drawn.</summary>
    public float coarserBelowPixels { get; private set; }

    /// <summary>Hands small-on-screen drawing to a cheaper mesh of the same shape and size.</summary>
    public void SetCoarser(Mesh? mesh, float belowPixels)
    {
        if (ReferenceEquals(mesh, this)) mesh = null;
        coarser = mesh;
        coarserBelowPixels = mesh is null ? 0f : MathF.Max(0f, belowPixels);
    }

    /// <summary>The mesh to draw when the drawn bounds' radius covers this many pixels.</summary>
    public Mesh ForScreenRadius(float pixels)
    {
        var m = this;
        for (int guard = 0; m.coarser is { } c && pixels < m.coarserBelowPixels && guard < 8; guard++) m = c;
        return m;
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = null;
        _subMeshes.Clear();
        _subMeshes.Add([]);
        _bounds = default;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 mn = _vertices[0], mx = mn;
        foreach (var v in _vertices)
        {
            mn = Vector3.Min(mn, v);
            mx = Vector3.Max(mx, v);
        }
        _bounds = Bounds.FromMinMax(mn, mx);
        version++;
    }

    /// <summary>Smooth normals from the triangles (area weighted, shared vertices only).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length) continue;
                var fn = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += fn; n[b] += fn; n[c] += fn;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Checks that the arrays agree; the host skips a mesh that fails, with this message.</summary>
    public bool Validate(out string error)
    {
        int vc = _vertices.Length;
        if (_normals.Length != 0 && _normals.Length != vc) { error = $"{_normals.Length} normals for {vc} vertices"; return false; }
        if (_uv.Length != 0 && _uv.Length != vc) { error = $"{_uv.Length} uvs for {vc} vertices"; return false; }
        if (_colors is not null && _colors.Length != vc) { error = $"{_colors.Length} colours for {vc} vertices"; return false; }
        for (int s = 0; s < _subMeshes.Count; s++)
        {
            var t = _subMeshes[s];
            if (t.Length % 3 != 0) { error = $"sub-mesh {s} has {t.Length} indices, not a multiple of 3"; return false; }
            foreach (int i in t)
                if ((uint)i >= (uint)vc) { error = $"sub-mesh {s} index {i} out of range (vertices {vc})"; return false; }
        }
        error = "";
        return true;
    }

    public Mesh Copy()
    {
        var m = new Mesh(name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[]?)_colors?.Clone(),
            _bounds = _bounds,
        };
        m._subMeshes.Clear();
        foreach (var s in _subMeshes) m._subMeshes.Add((int[])s.Clone());
        return m;
    }

    // ---- procedural primitives ----

    public static Mesh Box() => MeshShapes.Box();
    public static Mesh Sphere(int segments = 24) => MeshShapes.Sphere(segments);
    public static Mesh Cylinder(int segments = 24) => MeshShapes.Cylinder(segments);
    /// <summary>A pill of the given diameter-relative height: diameter 1, total height <paramref name="height"/> (at least 1).</summary>
    public static Mesh Capsule(float height = 2f, int segments = 20) => MeshShapes.Capsule(height, segments);
    public static Mesh Plane() => MeshShapes.Plane();
    public static Mesh Quad() => MeshShapes.Quad();
    /// <summary>Unit box whose edges are rounded with the given radius (0..0.5).</summary>
    public static Mesh RoundedBox(float radius = 0.1f, int segments = 4) => MeshShapes.RoundedBox(Vector3.One, radius, segments);
    /// <summary>A box of the given size with rounded edges (for parts that must not be scaled unevenly).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4) => MeshShapes.RoundedBox(size, radius, segments);
    public static Mesh Cone(int segments = 24) => MeshShapes.Cone(segments);

    /// <summary>A primitive with its coarser versions for small sizes on screen attached.</summary>
    public static Mesh Primitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => MeshLods.Sphere(),
        PrimitiveType.Capsule => MeshLods.Capsule(2f),
        PrimitiveType.Cylinder => MeshLods.Round(Cylinder, 24),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        PrimitiveType.RoundedBox => MeshLods.RoundedBox(Vector3.One, 0.1f),
        PrimitiveType.Cone => MeshLods.Round(Cone, 24),
        _ => Box(),
    };

    public override string ToString() => $"Mesh {name} ({vertexCount} vertices)";
}

/// <summary>Shared primitive meshes, built once. Do not edit them; copy with <see cref="Mesh.Copy"/> first.</summary>
public static class PrimitiveMeshes
{
    static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    public static Mesh Box => Get(PrimitiveType.Cube);
    public static Mesh Sphere => Get(PrimitiveType.Sphere);
    public static Mesh Capsule => Get(PrimitiveType.Capsule);
    public static Mesh Cylinder => Get(PrimitiveType.Cylinder);
    public static Mesh Plane => Get(PrimitiveType.Plane);
    public static Mesh Quad => Get(PrimitiveType.Quad);
    public static Mesh RoundedBox => Get(PrimitiveType.RoundedBox);
    public static Mesh Cone => Get(PrimitiveType.Cone);

    public static Mesh Get(PrimitiveType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)Cache.Length) i = (int)PrimitiveType.Cube;
        return Cache[i] ??= Mesh.Primitive((PrimitiveType)i);
    }
}

/// <summary>
/// Chains of coarser primitives. A circle of radius r pixels drawn with n sides strays from the true
/// outline by r(1 - cos(pi/n)) pixels; each level is used only while that stays under
/// <see cref="MaxOutlineError"/>, so small parts are cheap and every part still reads as round.
/// </summary>
public static class MeshLods
{
    public const float MaxOutlineError = 0.6f;

    /// <summary>Largest circle radius, in pixels, that n sides draw within the error.</summary>
    public static float RadiusFor(int sides) => MaxOutlineError / (1f - MathF.Cos(MathF.PI / sides));

    static readonly int[] RoundSides = [16, 10, 6];

    /// <summary>A shape that is round about its axis (sphere, cylinder, cone) and fits the unit box.</summary>
    public static Mesh Round(Func<int, Mesh> build, int sides) => Chain(build, sides, 0.5f);

    public static Mesh Sphere(int sides = 24) => Round(MeshShapes.Sphere, sides);

    /// <summary>A pill of diameter 1 and the given total height.</summary>
    public static Mesh Capsule(float height, int sides = 20) => Chain(n => MeshShapes.Capsule(height, n), sides, 0.5f);

    /// <summary>Levels of fewer sides for ever smaller outlines; <paramref name="roundRadius"/> is the
    /// radius of the round outline in mesh units. Each level is used while its sides are enough.</summary>
    static Mesh Chain(Func<int, Mesh> build, int sides, float roundRadius)
    {
        var top = build(sides);
        var at = top;
        foreach (int n in RoundSides)
        {
            if (n >= sides) continue;
            var next = build(n);
            at.SetCoarser(next, BoundsPixels(top, roundRadius, RadiusFor(n)));
            at = next;
        }
        return top;
    }

    /// <summary>Converts a round-outline radius in pixels into the mesh's bounds radius in pixels.</summary>
    static float BoundsPixels(Mesh m, float roundRadius, float outlinePixels)
        => outlinePixels * m.bounds.extents.Length() / roundRadius;

    static readonly int[] CornerSegments = [2, 1, 0];

    /// <summary>A box of the given size with rounded edges; the corners lose segments as they shrink
    /// on screen, down to a plain box once they are about a pixel.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var top = MeshShapes.RoundedBox(size, radius, segments);
        radius = MathF.Min(radius, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        if (radius <= 0f) return top;
        var at = top;
        foreach (int seg in CornerSegments)
        {
            if (seg >= segments) continue;
            // A quarter circle of s segments is a quarter of a 4s-sided circle; a sharp corner
            // stands out from the round one by (sqrt 2 - 1) of its radius.
            float cornerPixels = seg > 0 ? RadiusFor(4 * seg) : MaxOutlineError / (MathF.Sqrt(2f) - 1f);
            var next = MeshShapes.RoundedBox(size, seg > 0 ? radius : 0f, Math.Max(1, seg));
            at.SetCoarser(next, BoundsPixels(top, radius, cornerPixels));
            at = next;
        }
        return top;
    }
}

/// <summary>Builders behind the primitive factories.</summary>
internal static class MeshShapes
{
    sealed class Builder(string name)
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> T = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p); N.Add(n); U.Add(uv);
            return V.Count - 1;
        }

        /// <summary>Adds a triangle, turned so that it winds clockwise seen from its normals' side.</summary>
        public void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            var n = N[a] + N[b] + N[c];
            if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh Build()
        {
            var m = new Mesh(name) { vertices = V.ToArray(), normals = N.ToArray(), uv = U.ToArray(), triangles = T.ToArray() };
            return m;
        }
    }

    /// <summary>One flat face: corners bottom-left, top-left, top-right, bottom-right seen from the front.</summary>
    static void Face(Builder b, Vector3 n, Vector3 up, float half = 0.5f)
    {
        var right = Vector3.Cross(up, -n);
        var c = n * half;
        int bl = b.Add(c - right * half - up * half, n, new Vector2(0, 0));
        int tl = b.Add(c - right * half + up * half, n, new Vector2(0, 1));
        int tr = b.Add(c + right * half + up * half, n, new Vector2(1, 1));
        int br = b.Add(c + right * half - up * half, n, new Vector2(1, 0));
        b.Quad(bl, tl, tr, br);
    }

    public static Mesh Box()
    {
        var b = new Builder("Box");
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ);
        var box = b.Build();
        box.MarkSolidBox();
        return box;
    }

    public static Mesh Plane()
    {
        var b = new Builder("Plane");
        Face(b, Vector3.UnitY, Vector3.UnitZ, 0.5f);
        // Face() puts the face at half along the normal; a plane lies at y = 0.
        for (int i = 0; i < b.V.Count; i++) b.V[i] = b.V[i] with { Y = 0f };
        return b.Build();
    }

    public static Mesh Quad()
    {
        var b = new Builder("Quad");
        Face(b, -Vector3.UnitZ, Vector3.UnitY, 0.5f);
        for (int i = 0; i < b.V.Count; i++) b.V[i] = b.V[i] with { Z = 0f };
        return b.Build();
    }

    public static Mesh Sphere(int segments)
    {
        segments = Math.Clamp(segments, 4, 128);
        int rings = Math.Max(2, segments / 2);
        var b = new Builder("Sphere");
        var rows = new List<(float Theta, float Offset)>();
        for (int i = 0; i <= rings; i++) rows.Add((MathF.PI * i / rings, 0f));
        Lathe(b, rows, segments, 0.5f, 1f);
        return b.Build();
    }

    public static Mesh Capsule(float height, int segments)
    {
        segments = Math.Clamp(segments, 4, 128);
        height = MathF.Max(1f, height);
        float half = (height - 1f) * 0.5f;
        int rings = Math.Max(2, segments / 2);
        if (rings % 2 == 1) rings++;
        var rows = new List<(float, float)>();
        for (int i = 0; i <= rings / 2; i++) rows.Add((MathF.PI * i / rings, half));
        for (int i = rings / 2; i <= rings; i++) rows.Add((MathF.PI * i / rings, -half));
        var b = new Builder("Capsule");
        Lathe(b, rows, segments, 0.5f, height);
        return b.Build();
    }

    /// <summary>Rings of a sphere of the given radius at polar angles, each shifted in y.</summary>
    static void Lathe(Builder b, List<(float Theta, float Offset)> rows, int segments, float radius, float totalHeight)
    {
        int cols = segments + 1;
        for (int r = 0; r < rows.Count; r++)
        {
            var (theta, off) = rows[r];
            float st = MathF.Sin(theta), ct = MathF.Cos(theta);
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(st * MathF.Cos(phi), ct, st * MathF.Sin(phi));
                var p = n * radius + new Vector3(0, off, 0);
                b.Add(p, n, new Vector2(s / (float)segments, p.Y / totalHeight + 0.5f));
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * cols + s, c = (r + 1) * cols + s;
                if (r == 0) b.Tri(a, c, c + 1);
                else if (r + 2 == rows.Count) b.Tri(a, a + 1, c);
                else b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    public static Mesh Cylinder(int segments)
    {
        segments = Math.Clamp(segments, 3, 128);
        var b = new Builder("Cylinder");
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Add(n * 0.5f + new Vector3(0, -0.5f, 0), n, new Vector2(s / (float)segments, 0));
            b.Add(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++) b.Quad(s * 2, s * 2 + 1, s * 2 + 3, s * 2 + 2);
        Cap(b, segments, 0.5f, Vector3.UnitY);
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Build();
    }

    static void Cap(Builder b, int segments, float y, Vector3 n)
    {
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.V.Count;
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            float x = MathF.Cos(phi), z = MathF.Sin(phi);
            b.Add(new Vector3(x * 0.5f, y, z * 0.5f), n, new Vector2(x * 0.5f + 0.5f, z * 0.5f + 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Tri(centre, first + s, first + s + 1);
    }

    public static Mesh Cone(int segments)
    {
        segments = Math.Clamp(segments, 3, 128);
        var b = new Builder("Cone");
        // Slope normal of a cone of radius 0.5 and height 1.
        const float ny = 0.5f / 1.118034f, nr = 1f / 1.118034f;
        for (int s = 0; s < segments; s++)
        {
            float p0 = 2f * MathF.PI * s / segments, p1 = 2f * MathF.PI * (s + 1) / segments, pm = (p0 + p1) * 0.5f;
            var n0 = new Vector3(MathF.Cos(p0) * nr, ny, MathF.Sin(p0) * nr);
            var n1 = new Vector3(MathF.Cos(p1) * nr, ny, MathF.Sin(p1) * nr);
            var nm = new Vector3(MathF.Cos(pm) * nr, ny, MathF.Sin(pm) * nr);
            int a = b.Add(new Vector3(MathF.Cos(p0) * 0.5f, -0.5f, MathF.Sin(p0) * 0.5f), n0, new Vector2(s / (float)segments, 0));
            int c = b.Add(new Vector3(MathF.Cos(p1) * 0.5f, -0.5f, MathF.Sin(p1) * 0.5f), n1, new Vector2((s + 1) / (float)segments, 0));
            int apex = b.Add(new Vector3(0, 0.5f, 0), nm, new Vector2((s + 0.5f) / segments, 1));
            b.Tri(a, apex, c);
        }
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Build();
    }

    public static Mesh RoundedBox(Vector3 size, float radius, int segments)
    {
        size = Vector3.Max(size, new Vector3(1e-4f));
        float minHalf = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f;
        radius = Mathf.Clamp(radius, 0f, minHalf * 0.999f);
        segments = Math.Clamp(segments, 1, 16);
        var half = size * 0.5f;
        var inner = half - new Vector3(radius);
        var b = new Builder("RoundedBox");
        ReadOnlySpan<(Vector3 N, Vector3 Up)> faces =
        [
            (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        ];
        Span<float> ts = stackalloc float[2 * (segments + 1)];
        Span<float> us = stackalloc float[2 * (segments + 1)];
        foreach (var (n, up) in faces)
        {
            var right = Vector3.Cross(up, -n);
            float hr = Vector3.Dot(Vector3.Abs(right), half), hu = Vector3.Dot(Vector3.Abs(up), half), hn = Vector3.Dot(Vector3.Abs(n), half);
            int count = Grid(ts, hr, radius, segments);
            int countU = Grid(us, hu, radius, segments);
            int first = b.V.Count;
            for (int j = 0; j < countU; j++)
            {
                for (int i = 0; i < count; i++)
                {
                    var g = n * hn + right * ts[i] + up * us[j];
                    var c = Vector3.Clamp(g, -inner, inner);
                    var d = g - c;
                    var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var p = radius > 0f ? c + dir * radius : g;
                    b.Add(p, radius > 0f ? dir : n, new Vector2((ts[i] + hr) / (2f * hr), (us[j] + hu) / (2f * hu)));
                }
            }
            for (int j = 0; j + 1 < countU; j++)
                for (int i = 0; i + 1 < count; i++)
                {
                    int bl = first + j * count + i;
                    b.Quad(bl, bl + count, bl + count + 1, bl + 1);
                }
        }
        return b.Build();

        // Stations across one face: the rounded band at each end, nothing in between.
        static int Grid(Span<float> t, float h, float r, int seg)
        {
            if (r <= 0f)
            {
                t[0] = -h; t[1] = h;
                return 2;
            }
            int k = 0;
            for (int i = 0; i <= seg; i++) t[k++] = -h + r * i / seg;
            for (int i = 0; i <= seg; i++) t[k++] = h - r + r * i / seg;
            return k;
        }
    }
}
