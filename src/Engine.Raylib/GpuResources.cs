/*
 * Keeps GPU copies of engine meshes and textures in step with their CPU side. Each mesh or texture
 * carries its copy in _gpu; Get and TextureId compare the copy's generation and version with the
 * current ones and upload again when they differ, so callers simply ask before each draw. The
 * lists hold each copy strongly and its owner weakly, which lets Sweep free the GL objects of
 * owners that were collected. ReleaseAll frees everything and raises the generation, which makes
 * copies still attached to live owners count as stale. The staging arrays are shared and GL is
 * called directly, so calls belong on the thread that owns the GL context.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>GPU copy of an engine mesh: one vertex array with position, uv, normal, colour and indices.</summary>
internal sealed class GpuMesh
{
    public uint Vao;
    public uint PosVbo, UvVbo, NormalVbo, ColorVbo, IndexVbo;
    /// <summary>
    /// Starts at a value meant to match no real version, so the first Get uploads.
    /// </summary>
    public int Version = int.MinValue;
    /// <summary>
    /// False after an upload that was refused or found nothing to draw; Get then returns null.
    /// </summary>
    public bool Valid;
    public bool Indexed;
    /// <summary>
    /// Where each sub-mesh begins: an index position when Indexed, otherwise a vertex position.
    /// </summary>
    public int[] SubStart = [];
    public int[] SubCount = [];
    public int SubMeshCount;
    public int Generation;
}

internal sealed class GpuTexture
{
    public uint Id;
    public int Version = int.MinValue;
    public int Width, Height;
    /// <summary>
    /// Wrap and Filter record what was last sent to GL; -1 equals no mode used here, so the first
    /// TextureId call sets the sampler.
    /// </summary>
    public TextureWrapMode Wrap = (TextureWrapMode)(-1);
    public FilterMode Filter = (FilterMode)(-1);
    public bool HasMips;
    public int Generation;
}

/// <summary>Uploads meshes and textures on first use and again after their version changes.</summary>
internal static unsafe class GpuResources
{
    // Weak links let GPU copies of meshes and textures nobody holds any more be freed.
    static readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> Meshes = new();
    static readonly List<(WeakReference<Texture2D> Owner, GpuTexture Gpu)> Textures = new();
    /// <summary>
    /// Raised by ReleaseAll; a copy stamped with an older number holds ids that are already freed.
    /// </summary>
    static int _generation;

    /// <summary>True when the mesh has no current GPU copy yet.</summary>
    public static bool NeedsUpload(Mesh mesh)
        => mesh._gpu is not GpuMesh g || g.Generation != _generation || g.Version != mesh.version;

    /// <summary>
    /// Size is compared as well as version, matching the test in TextureId, so a resized texture
    /// counts as stale too.
    /// </summary>
    public static bool NeedsUpload(Texture2D tex)
        => tex._gpu is not GpuTexture g || g.Generation != _generation || g.Version != tex.version || g.Width != tex.width || g.Height != tex.height;

    // Staging arrays, reused: GL copies them on upload.
    static float[] _pos = new float[3 * 1024], _uv = new float[2 * 1024], _nrm = new float[3 * 1024];
    static byte[] _col = new byte[4 * 1024];
    static ushort[] _idx = new ushort[3 * 1024];

    /// <summary>
    /// Grows to at least double and drops the old contents: asking 4,000 of a 3,072 array gives
    /// 6,144. The result can be longer than n, so callers pass their own counts to GL instead of
    /// using Length.
    /// </summary>
    static T[] Room<T>(ref T[] a, int n)
    {
        if (a.Length < n) a = new T[Math.Max(n, a.Length * 2)];
        return a;
    }

    public static GpuMesh? Get(Mesh mesh)
    {
        var g = mesh._gpu as GpuMesh;
        if (g is null || g.Generation != _generation)
        {
            // A copy from an older generation is replaced without being freed, because ReleaseAll
            // has already freed its GL objects.
            g = new GpuMesh { Generation = _generation };
            mesh._gpu = g;
            Meshes.Add((new WeakReference<Mesh>(mesh), g));
        }
        if (g.Version != mesh.version) Upload(mesh, g);
        return g.Valid ? g : null;
    }

    static void Upload(Mesh mesh, GpuMesh g)
    {
        // Stamped before the checks, so a mesh that fails them is reported once per version and
        // not at every draw.
        g.Version = mesh.version;
        // Freed before the early returns, so a mesh that has become empty or invalid does not keep
        // its old buffers.
        Free(g);
        g.Valid = false;
        if (!mesh.Validate(out var error))
        {
            Debug.LogError($"Mesh {mesh.name} is not drawn: {error}");
            return;
        }
        int vc = mesh.vertexCount;
        if (vc == 0) return;
        int subs = mesh.subMeshCount;
        int totalIdx = 0;
        for (int s = 0; s < subs; s++) totalIdx += mesh.GetTriangles(s).Length;
        if (totalIdx == 0) return;
        // GL indices here are 16-bit; big meshes are drawn unindexed.
        bool indexed = vc <= ushort.MaxValue + 1;
        // With 65,536 vertices the highest index is 65,535 and still fits. One vertex more and
        // every triangle corner gets a vertex of its own, so 300,000 indices write 300,000
        // vertices.
        int outVerts = indexed ? vc : totalIdx;

        var pos = Room(ref _pos, outVerts * 3);
        var uv = Room(ref _uv, outVerts * 2);
        var nrm = Room(ref _nrm, outVerts * 3);
        var col = Room(ref _col, outVerts * 4);
        var v = mesh.vertices;
        var n = mesh.normals;
        var u = mesh.uv;
        var c = mesh.colors;
        g.SubStart = new int[subs];
        g.SubCount = new int[subs];
        ushort[]? idx = indexed ? Room(ref _idx, totalIdx) : null;
        int k = 0;
        // Indexed meshes copy each vertex once, to its own place; unindexed ones are written
        // corner by corner in the loop below.
        if (indexed)
            for (int i = 0; i < vc; i++) Write(i, i);
        for (int s = 0; s < subs; s++)
        {
            var tris = mesh.GetTriangles(s);
            // k runs on across sub-meshes: with 36 and 12 indices they start at 0 and 36.
            g.SubStart[s] = k;
            g.SubCount[s] = tris.Length;
            foreach (int t in tris)
            {
                if (indexed) idx![k] = (ushort)t;
                else Write(k, t);
                k++;
            }
        }

        g.Vao = Rlgl.LoadVertexArray();
        // Must be bound before the buffers are made, since it records their attribute layout and
        // the index buffer.
        Rlgl.EnableVertexArray(g.Vao);
        g.PosVbo = Buffer(pos, outVerts * 3, 0, 3, Rlgl.FLOAT, false);
        g.UvVbo = Buffer(uv, outVerts * 2, 1, 2, Rlgl.FLOAT, false);
        g.NormalVbo = Buffer(nrm, outVerts * 3, 2, 3, Rlgl.FLOAT, false);
        g.ColorVbo = Buffer(col, outVerts * 4, 3, 4, Rlgl.UNSIGNED_BYTE, true);
        if (idx is not null)
            fixed (ushort* p = idx) g.IndexVbo = Rlgl.LoadVertexBufferElement(p, totalIdx * 2, false);
        // Unbound last, so that later buffer binds do not change this mesh's record.
        Rlgl.DisableVertexArray();
        g.Indexed = indexed;
        g.SubMeshCount = subs;
        g.Valid = g.Vao != 0;
        if (!g.Valid) Debug.LogError($"Mesh {mesh.name}: the GPU refused the vertex array");

        // Copies source vertex i to output slot o. Normals or uvs whose count differs from the
        // vertex count are replaced by straight up and zero, and missing colours by white.
        void Write(int o, int i)
        {
            var p = v[i];
            pos[o * 3] = p.X; pos[o * 3 + 1] = p.Y; pos[o * 3 + 2] = p.Z;
            var nn = n.Length == vc ? n[i] : System.Numerics.Vector3.UnitY;
            nrm[o * 3] = nn.X; nrm[o * 3 + 1] = nn.Y; nrm[o * 3 + 2] = nn.Z;
            var tc = u.Length == vc ? u[i] : System.Numerics.Vector2.Zero;
            uv[o * 2] = tc.X; uv[o * 2 + 1] = tc.Y;
            Color32 cc = c is not null ? c[i] : new Color32(255, 255, 255, 255);
            col[o * 4] = cc.r; col[o * 4 + 1] = cc.g; col[o * 4 + 2] = cc.b; col[o * 4 + 3] = cc.a;
        }
    }

    /// <summary>
    /// Loads one attribute into the bound vertex array. The count is in elements, not bytes, and
    /// the attribute calls refer to the buffer that LoadVertexBuffer leaves bound.
    /// </summary>
    static uint Buffer<T>(T[] data, int count, uint location, int comps, int type, bool normalized) where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, count * sizeof(T), false);
        Rlgl.SetVertexAttribute(location, comps, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    static void Free(GpuMesh g)
    {
        if (g.Vao == 0) return;
        Rlgl.UnloadVertexArray(g.Vao);
        Unload(g.PosVbo); Unload(g.UvVbo); Unload(g.NormalVbo); Unload(g.ColorVbo); Unload(g.IndexVbo);
        // Zeroed ids make a second Free do nothing.
        g.Vao = g.PosVbo = g.UvVbo = g.NormalVbo = g.ColorVbo = g.IndexVbo = 0;
    }

    static void Unload(uint buffer)
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
    }

    /// <summary>GL texture id for an engine texture (uploading or refreshing it), or raylib's white texture.</summary>
    public static uint TextureId(Texture2D? tex)
    {
        if (tex is null) return Rlgl.GetTextureIdDefault();
        var g = tex._gpu as GpuTexture;
        if (g is null || g.Generation != _generation)
        {
            g = new GpuTexture { Generation = _generation };
            tex._gpu = g;
            Textures.Add((new WeakReference<Texture2D>(tex), g));
        }
        if (g.Version != tex.version || g.Width != tex.width || g.Height != tex.height) UploadTexture(tex, g);
        // After a failed upload the version is stamped all the same, so the white texture stands
        // in until the texture changes.
        if (g.Id == 0) return Rlgl.GetTextureIdDefault();
        if (g.Wrap != tex.wrapMode || g.Filter != tex.filterMode) ApplySampler(tex, g);
        return g.Id;
    }

    static void UploadTexture(Texture2D tex, GpuTexture g)
    {
        var px = tex.GetRawPixels();
        bool mips = tex.filterMode == FilterMode.Trilinear;
        // Storage of the same size and mip setting is overwritten in place, which keeps the id;
        // anything else gets a new GL texture.
        bool sameSize = g.Id != 0 && g.Width == tex.width && g.Height == tex.height && g.HasMips == mips;
        fixed (Color32* p = px)
        {
            if (sameSize)
                Rlgl.UpdateTexture(g.Id, 0, 0, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, p);
            else
            {
                if (g.Id != 0) Rlgl.UnloadTexture(g.Id);
                g.Id = Rlgl.LoadTexture(p, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }
        if (g.Id != 0 && mips)
        {
            int levels = 1;
            Rlgl.GenTextureMipmaps(g.Id, tex.width, tex.height, PixelFormat.UncompressedR8G8B8A8, &levels);
        }
        g.HasMips = mips;
        g.Width = tex.width;
        g.Height = tex.height;
        g.Version = tex.version;
        // Forces ApplySampler to run next in TextureId, since a new GL texture starts with default
        // sampling.
        g.Filter = (FilterMode)(-1);
        if (g.Id == 0) Debug.LogError($"Texture {tex.name}: upload failed");
    }

    static void ApplySampler(Texture2D tex, GpuTexture g)
    {
        int wrap = tex.wrapMode switch
        {
            TextureWrapMode.Clamp => Rlgl.TEXTURE_WRAP_CLAMP,
            TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
            _ => Rlgl.TEXTURE_WRAP_REPEAT,
        };
        Rlgl.TextureParameters(g.Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(g.Id, Rlgl.TEXTURE_WRAP_T, wrap);
        // Magnifying has no mip variant in GL, so Trilinear counts as linear here.
        int mag = tex.filterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        // Trilinear needs the mip chain made at upload; a texture switched to it without a new
        // version has none and is sampled linearly.
        int min = tex.filterMode switch
        {
            FilterMode.Point => Rlgl.TEXTURE_FILTER_NEAREST,
            FilterMode.Trilinear when g.HasMips => Rlgl.TEXTURE_FILTER_MIP_LINEAR,
            _ => Rlgl.TEXTURE_FILTER_LINEAR,
        };
        Rlgl.TextureParameters(g.Id, Rlgl.TEXTURE_MAG_FILTER, mag);
        Rlgl.TextureParameters(g.Id, Rlgl.TEXTURE_MIN_FILTER, min);
        g.Wrap = tex.wrapMode;
        g.Filter = tex.filterMode;
    }

    /// <summary>Frees GPU copies whose mesh or texture was collected (call now and then); returns how many.</summary>
    public static int Sweep()
    {
        int freed = 0;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = Meshes.Count - 1; i >= 0; i--)
            if (!Meshes[i].Owner.TryGetTarget(out _))
            {
                Free(Meshes[i].Gpu);
                Meshes.RemoveAt(i);
                freed++;
            }
        for (int i = Textures.Count - 1; i >= 0; i--)
            if (!Textures[i].Owner.TryGetTarget(out _))
            {
                if (Textures[i].Gpu.Id != 0) Rlgl.UnloadTexture(Textures[i].Gpu.Id);
                Textures.RemoveAt(i);
                freed++;
            }
        return freed;
    }

    /// <summary>Drops every GPU copy (the window is closing); later use uploads again.</summary>
    public static void ReleaseAll()
    {
        foreach (var (_, m) in Meshes) Free(m);
        foreach (var (_, t) in Textures)
            if (t.Id != 0) Rlgl.UnloadTexture(t.Id);
        Meshes.Clear();
        Textures.Clear();
        // Live meshes and textures still point at their freed copies; the new number makes their
        // next use build fresh ones.
        _generation++;
    }
}
