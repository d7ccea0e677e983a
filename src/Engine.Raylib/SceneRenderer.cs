/*
 * Draws each camera in two passes over the registered renderers: solid boxes first go into the
 * occlusion map, then everything in sight is collected into batches. Opaque parts gather by mesh,
 * sub-mesh, texture, culling and lateness; each transparent part gets a batch of its own so that
 * it can be sorted; shadows and billboards go to an overlay list. All instances are then staged
 * into one array, uploaded once, and drawn as opaque, shadows, transparent, billboards. Batches
 * and arrays are kept and reused between cameras, so DrawScene must reset their counts first. Init
 * comes before the first DrawCamera, and shaders compile when a camera first needs them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibHost;

/// <summary>Counts from the last drawn frame.</summary>
public struct RenderStats
{
    public int Cameras;
    /// <summary>
    /// A renderer seen by two cameras counts twice.
    /// </summary>
    public int Renderers;
    /// <summary>
    /// Uploaded instances: one per drawn sub-mesh, plus shadows and billboards.
    /// </summary>
    public int Instances;
    public int DrawCalls;
    public int Triangles;
    public int Shadows;
    public int Billboards;
    /// <summary>Parts not drawn because solid boxes in front hide them.</summary>
    public int Hidden;
    public int UiCommands;
    /// <summary>Time the host spent drawing the interface list.</summary>
    public double UiMilliseconds;
}

/// <summary>
/// Draws the cameras of <see cref="RenderWorld"/>. Opaque parts are grouped by mesh, sub-mesh and
/// texture and drawn instanced (one call per group, whatever the colours), so thousands of boxes
/// cost a handful of draw calls; transparent parts are sorted far to near and drawn one by one.
/// </summary>
internal sealed unsafe class SceneRenderer
{
    /// <summary>
    /// Instances that share one draw state. Data keeps its size from frame to frame; only the first
    /// Count instances mean anything.
    /// </summary>
    sealed class Batch
    {
        public GpuMesh Mesh = null!;
        public int Sub;
        public uint Tex;
        public bool NoCull;
        public bool Late; // opaque, drawn after all the others
        public float[] Data = new float[Shaders.InstanceFloats * 16];
        public int Count;
        public int Offset; // in instances, into the upload buffer
        public float Nearest; // view depth of the nearest instance's bounds this frame
        public int Made;      // creation order: a steady tie-break

        /// <summary>
        /// Reserves the next slot. It may hold an older frame's values, so the caller must write
        /// all of it, and before the next Add, which may move Data to a larger array.
        /// </summary>
        public Span<float> Add()
        {
            int need = (Count + 1) * Shaders.InstanceFloats;
            if (need > Data.Length) Array.Resize(ref Data, Math.Max(need, Data.Length * 2));
            var span = Data.AsSpan(Count * Shaders.InstanceFloats, Shaders.InstanceFloats);
            Count++;
            return span;
        }
    }

    struct TransparentItem
    {
        /// <summary>
        /// Squared distance for perspective cameras, depth along the view for orthographic ones;
        /// only compared within one camera.
        /// </summary>
        public float Distance;
        public int Order;
        public Batch Batch; // a one-off batch holding the single instance
    }

    /// <summary>One compiled variant of the mesh shader and its uniform locations.</summary>
    struct Program
    {
        public Shader Shader;
        public int ViewProj, LightDir, LightColor, Ambient, Texture;
    }

    Program _textured, _plain;
    readonly OcclusionMap _occlusion = new();
    int _current; // 1 textured, 2 plain, 0 none
    /// <summary>
    /// Batches with this texture are drawn by the plain program, which skips the texture.
    /// </summary>
    uint _whiteTex;
    uint _instanceVbo;
    int _instanceCapacity; // instances
    /// <summary>
    /// CPU side of the instance buffer, filled by Stage and kept at least as large as
    /// _instanceCapacity.
    /// </summary>
    float[] _upload = new float[Shaders.InstanceFloats * 1024];

    /// <summary>
    /// Keyed by mesh copy, sub-mesh, texture, no culling and late. Entries stay after a frame so
    /// their arrays can be reused.
    /// </summary>
    readonly Dictionary<(GpuMesh, int, uint, bool, bool), Batch> _batchMap = new();
    readonly List<Batch> _opaque = new();
    readonly List<Batch> _overlay = new(); // shadows and billboards, blended
    TransparentItem[] _transparent = new TransparentItem[64];
    int _transparentCount;
    /// <summary>
    /// Single-instance batches handed out in turn by TransparentBatch; _transparentPoolUsed counts
    /// those taken for this camera.
    /// </summary>
    readonly List<Batch> _transparentPool = new();
    int _transparentPoolUsed;
    /// <summary>
    /// Positions in _transparent where each merged draw begins.
    /// </summary>
    int[] _runStarts = new int[64];
    int _runCount;

    /// <summary>
    /// False for equal items, which is what keeps the sort stable.
    /// </summary>
    static bool DrawsBefore(in TransparentItem a, in TransparentItem b)
        => a.Order != b.Order ? a.Order < b.Order : a.Distance > b.Distance;

    /// <summary>Sorting order first, then far to near; stable, and allocation-free (the framework's
    /// sort with a comparer allocates a delegate). The order barely changes between frames, which is
    /// where insertion sort is quick.</summary>
    void SortTransparent()
    {
        var items = _transparent;
        // Insertion sort: order 0 at distances 4 and 9, then order 1 at 25, becomes 9, 4, 25. The
        // 9 moves ahead of the 4 as the farther one, and the 25 stays last because its order is
        // higher.
        for (int i = 1; i < _transparentCount; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && DrawsBefore(in item, in items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>
    /// Drawing only adds to these counts, so they build up over cameras until the owner of the
    /// renderer resets them.
    /// </summary>
    public RenderStats Stats;

    /// <summary>
    /// Set at the first attempt, whatever its result, so a failed compile is not repeated for each
    /// camera.
    /// </summary>
    bool _shadersTried;

    /// <summary>Sets up the GPU side; done on the first frame that needs the scene (a second call does nothing).</summary>
    public void Init()
    {
        if (_initialised) return;
        _initialised = true;
        _whiteTex = Rlgl.GetTextureIdDefault();
        EnsureInstanceBuffer(1024);
    }

    bool _initialised;

    /// <summary>Compiles the mesh shaders on first need (the first frame, often a loading screen
    /// with no scene showing, does not wait for them). False when they do not compile.</summary>
    public bool EnsureShaders()
    {
        if (_shadersTried) return Ready;
        _shadersTried = true;
        // The second variant is not tried when the first fails; UnloadShaders then frees whichever
        // one did load.
        if (Load(Shaders.Fragment, out _textured) && Load(Shaders.FragmentUntextured, out _plain)) return true;
        Debug.LogError("Mesh shader did not compile; 3D drawing is off");
        UnloadShaders();
        return false;
    }

    static bool Load(string fragment, out Program p)
    {
        // Leaves the shader id at 0 on failure, which Ready and UnloadShaders read as not loaded.
        p = default;
        var sh = RL.LoadShaderFromMemory(Shaders.Vertex, fragment);
        // raylib hands back its default shader when compiling fails, and that one passes as valid,
        // so the id is compared too.
        if (!RL.IsShaderValid(sh) || sh.Id == Rlgl.GetShaderIdDefault()) return false;
        p.Shader = sh;
        p.ViewProj = RL.GetShaderLocation(sh, "viewProj");
        p.LightDir = RL.GetShaderLocation(sh, "lightDir");
        p.LightColor = RL.GetShaderLocation(sh, "lightColor");
        p.Ambient = RL.GetShaderLocation(sh, "ambient");
        p.Texture = RL.GetShaderLocation(sh, "texture0");
        return true;
    }

    bool Ready => _textured.Shader.Id != 0 && _plain.Shader.Id != 0;

    public void Shutdown()
    {
        if (_instanceVbo != 0) Rlgl.UnloadVertexBuffer(_instanceVbo);
        _instanceVbo = 0;
        UnloadShaders();
        // Lets a later camera compile again; the instance buffer is also made anew, because
        // EnsureInstanceBuffer tests its id for 0.
        _shadersTried = false;
    }

    void UnloadShaders()
    {
        if (_textured.Shader.Id != 0) RL.UnloadShader(_textured.Shader);
        if (_plain.Shader.Id != 0) RL.UnloadShader(_plain.Shader);
        _textured = _plain = default;
    }

    /// <summary>
    /// Doubles from 1,024 until the request fits: 3,000 instances give 4,096. Contents are not
    /// carried over and _upload may be replaced, so this must run before anything is staged.
    /// </summary>
    void EnsureInstanceBuffer(int instances)
    {
        if (instances <= _instanceCapacity && _instanceVbo != 0) return;
        int cap = Math.Max(1024, _instanceCapacity);
        while (cap < instances) cap *= 2;
        if (_instanceVbo != 0) Rlgl.UnloadVertexBuffer(_instanceVbo);
        // Null reserves the space without filling it; UpdateVertexBuffer writes the data for each
        // camera.
        _instanceVbo = Rlgl.LoadVertexBuffer(null, cap * Shaders.InstanceStride, true);
        _instanceCapacity = cap;
        if (_upload.Length < cap * Shaders.InstanceFloats) _upload = new float[cap * Shaders.InstanceFloats];
    }

    /// <summary>
    /// Finds or makes the batch and lists it while it is still empty. The caller should add an
    /// instance before asking for the same key again, or the batch is listed twice.
    /// </summary>
    Batch GetBatch(GpuMesh mesh, int sub, uint tex, bool noCull, List<Batch> list, bool late = false)
    {
        var key = (mesh, sub, tex, noCull, late);
        if (!_batchMap.TryGetValue(key, out var b))
        {
            b = new Batch { Mesh = mesh, Sub = sub, Tex = tex, NoCull = noCull, Late = late, Made = _batchMap.Count };
            _batchMap[key] = b;
        }
        if (b.Count == 0)
        {
            list.Add(b);
            // Any real depth is smaller, so the first instance sets it.
            b.Nearest = float.MaxValue;
        }
        return b;
    }

    // Near batches first: the depth test then spares the pixels of whatever they hide from shading. Late ones
    // (parts mostly under others) after all the rest, for the same reason.
    static readonly Comparison<Batch> NearFirst = static (a, b) =>
        a.Late != b.Late ? a.Late.CompareTo(b.Late)
        : a.Nearest != b.Nearest ? a.Nearest.CompareTo(b.Nearest) : a.Made.CompareTo(b.Made);

    /// <summary>
    /// Fills 28 floats: matrix 0-15, colour 16-19, uv scale and offset 20-23, emission 24-26 and
    /// the unlit flag 27. Draw's byte offsets 64, 80 and 96 are floats 16, 20 and 24, so both must
    /// change together.
    /// </summary>
    static void WriteInstance(Span<float> d, in Matrix4x4 m, Color color, Vector4 uv, Color emission, bool unlit)
    {
        // Row-major System.Numerics memory read as GLSL columns gives the transposed (column-vector) matrix.
        MemoryMarshal.Write(MemoryMarshal.AsBytes(d), in m);
        d[16] = color.r; d[17] = color.g; d[18] = color.b; d[19] = color.a;
        d[20] = uv.X; d[21] = uv.Y; d[22] = uv.Z; d[23] = uv.W;
        d[24] = emission.r; d[25] = emission.g; d[26] = emission.b; d[27] = unlit ? 1f : 0f;
    }

    /// <summary>Draws one camera into its viewport (clearing as it asks). Screen size in pixels. With
    /// <paramref name="depthFree"/> nothing after it reads the depth left outside its viewport, so a depth clear
    /// may take the whole buffer at once instead of filling the viewport.</summary>
    public void DrawCamera(Camera cam, int screenW, int screenH, bool depthFree = false)
    {
        var r = cam.rect;
        int vx = (int)MathF.Round(r.x * screenW), vy = (int)MathF.Round(r.y * screenH);
        int vw = (int)MathF.Round(r.width * screenW), vh = (int)MathF.Round(r.height * screenH);
        // An empty viewport is neither cleared nor counted.
        if (vw <= 0 || vh <= 0) return;
        Stats.Cameras++;

        // Flushes what raylib has batched so far, which would otherwise be drawn with this
        // camera's viewport and scissor.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        // A GL clear ignores the viewport but obeys the scissor, so this keeps the clear inside
        // the camera's rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        // Any other flag clears nothing, and the camera draws over the colour and depth already
        // there.
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Color32 bg = cam.backgroundColor;
                Rlgl.ClearColor(bg.r, bg.g, bg.b, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                if (depthFree) Rlgl.DisableScissorTest();
                // ClearScreenBuffers clears colour along with depth; masking colour writes keeps
                // the picture beneath.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                if (depthFree) Rlgl.EnableScissorTest();
                break;
        }
        // The clear above has already happened, so without shaders the camera still shows its
        // background.
        if (EnsureShaders()) DrawScene(cam, vw, vh);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, screenW, screenH);
    }

    void DrawScene(Camera cam, int viewportWidth, int viewportHeight)
    {
        var view = cam.worldToCameraMatrix;
        // Row-vector order: points go through the view first, then the projection.
        var viewProj = view * cam.projectionMatrix;
        var frustum = Frustum.FromMatrix(viewProj);
        var camPos = cam.transform.position;
        var camFwd = cam.transform.forward;
        int mask = cam.cullingMask;
        bool ortho = cam.orthographic;
        // Pixels per world unit at unit depth (perspective) or anywhere (orthographic), for picking
        // the coarser versions of meshes that are small on screen.
        float pixelScale = ortho
            ? viewportHeight / (2f * cam.orthographicSize)
            : viewportHeight / (2f * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
        // Lower bound for the depth divided by below, so a near plane of zero cannot cause a
        // division by zero.
        float near = MathF.Max(1e-3f, cam.nearClipPlane);

        _opaque.Clear();
        _overlay.Clear();
        _transparentCount = 0;
        _transparentPoolUsed = 0;
        // GetBatch takes a zero count to mean not yet listed for this camera, so every kept batch
        // is reset, used or not.
        foreach (var b in _batchMap.Values) b.Count = 0;

        // ---- what solid boxes hide ----
        var hidden = _occlusion;
        // The map must hold all the boxes before the collecting loop asks it about any renderer,
        // hence a separate pass.
        hidden.Begin(viewProj, camPos, camFwd, near, ortho, viewportWidth, viewportHeight);
        foreach (var rend in RenderWorld.Renderers)
        {
            // One bit per layer: layer 5 is drawn when the mask contains 32.
            if (((mask >> rend.gameObject.layer) & 1) == 0) continue;
            var mesh = rend.mesh;
            if (mesh is null || !mesh.isSolidBox || rend.GetMaterialForSlot(0).transparent) continue;
            var bounds = rend.bounds;
            // A box whose mesh has no usable GPU copy is not drawn, so it must not hide anything
            // either.
            if (!frustum.Intersects(bounds) || GpuResources.Get(mesh) is null) continue;
            // The object's matrix with the mesh's local bounds describes the turned box itself,
            // which is tighter than its world bounds.
            hidden.AddBox(rend.transform.localToWorldMatrix, mesh.bounds);
        }

        // ---- collect ----
        Batch? shadowBatch = null;
        foreach (var rend in RenderWorld.Renderers)
        {
            var go = rend.gameObject;
            if (((mask >> go.layer) & 1) == 0) continue;
            var mesh = rend.mesh;
            if (mesh is null) continue;
            var bounds = rend.bounds;
            if (!frustum.Intersects(bounds)) continue;
            if (hidden.Hides(bounds))
            {
                Stats.Hidden++;
                // Its blob shadow lies on the floor, which may be in sight.
                if (rend.castShadows)
                {
                    shadowBatch ??= ShadowBatch();
                    if (shadowBatch is not null) AddShadow(shadowBatch, bounds);
                }
                continue;
            }
            if (mesh.coarser is not null)
            {
                // The half diagonal of the bounds in pixels. At 1,080 pixels high and a 60 degree
                // field of view the scale is about 935, so a half diagonal of 1 at depth 10 covers
                // about 94 pixels.
                float px = bounds.extents.Length() * pixelScale;
                // A centre beside or behind the camera counts as lying at the near plane, giving a
                // large radius instead of a negative or infinite one.
                if (!ortho) px /= MathF.Max(near, Vector3.Dot(bounds.center - camPos, camFwd));
                mesh = mesh.ForScreenRadius(px);
            }
            var gm = GpuResources.Get(mesh);
            if (gm is null) continue;
            Stats.Renderers++;
            var l2w = rend.transform.localToWorldMatrix;
            // A negative determinant, as from a scale of (-1, 1, 1), flips the winding of the
            // triangles; such parts are drawn without culling so that their outside is not lost.
            bool mirrored = l2w.GetDeterminant() < 0f;
            for (int s = 0; s < gm.SubMeshCount; s++)
            {
                if (gm.SubCount[s] == 0) continue;
                var mat = rend.GetMaterialForSlot(s);
                uint tex = GpuResources.TextureId(mat.mainTexture);
                var uv = new Vector4(mat.mainTextureScale.X, mat.mainTextureScale.Y, mat.mainTextureOffset.X, mat.mainTextureOffset.Y);
                if (mat.transparent)
                {
                    // A batch of its own lets this part be sorted by itself; neighbours are joined
                    // again after sorting.
                    var tb = TransparentBatch(gm, s, tex, mirrored);
                    WriteInstance(tb.Add(), l2w, mat.color, uv, mat.emission, mat.unlit);
                    if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                    // The square root is left out because it would not change the order.
                    float dist = ortho ? Vector3.Dot(bounds.center - camPos, camFwd) : Vector3.DistanceSquared(bounds.center, camPos);
                    _transparent[_transparentCount++] = new TransparentItem { Distance = dist, Order = rend.sortingOrder, Batch = tb };
                }
                else
                {
                    var b = GetBatch(gm, s, tex, mirrored, _opaque, late: rend.sortingOrder > 0);
                    WriteInstance(b.Add(), l2w, mat.color, uv, mat.emission, mat.unlit);
                    var e = bounds.extents;
                    // Depth of the centre less the reach of the bounds along the view. With the
                    // centre 10 ahead, extents of 1 and forward (0.6, 0, 0.8), that is 10 - 1.4 =
                    // 8.6.
                    float depth = Vector3.Dot(bounds.center - camPos, camFwd) - (MathF.Abs(e.X * camFwd.X) + MathF.Abs(e.Y * camFwd.Y) + MathF.Abs(e.Z * camFwd.Z));
                    if (depth < b.Nearest) b.Nearest = depth;
                }
            }
            // Once per renderer, not per sub-mesh, since the blob is made from the whole bounds.
            if (rend.castShadows)
            {
                shadowBatch ??= ShadowBatch();
                if (shadowBatch is not null) AddShadow(shadowBatch, bounds);
            }
        }
        Batch? billboards = CollectBillboards(cam, mask, frustum);

        // ---- upload all instances in one go ----
        int total = 0;
        foreach (var b in _opaque) total += b.Count;
        foreach (var b in _overlay) total += b.Count;
        for (int i = 0; i < _transparentCount; i++) total += 1;
        if (total == 0) return;
        // Must come before the Stage calls, since it may replace _upload.
        EnsureInstanceBuffer(total);
        int at = 0;
        _opaque.Sort(NearFirst);
        foreach (var b in _opaque) Stage(b, ref at);
        SortTransparent();
        // Staged in sorted order, so neighbours in the draw order also lie next to each other in
        // the buffer.
        for (int i = 0; i < _transparentCount; i++) Stage(_transparent[i].Batch, ref at);
        // Only after staging: merging raises a batch's Count above the one instance its Data
        // holds, and Stage would then copy past it.
        MergeTransparentRuns();
        foreach (var b in _overlay) Stage(b, ref at);
        fixed (float* p = _upload) Rlgl.UpdateVertexBuffer(_instanceVbo, p, at * Shaders.InstanceStride, 0);
        Stats.Instances += at;

        // ---- draw ----
        Rlgl.DrawRenderBatchActive();
        // Turns the row-vector matrix into the column-vector form that raylib's matrix uniforms
        // take.
        var vp = Matrix4x4.Transpose(viewProj);
        SetUniforms(in _plain, vp);
        // Textured goes last because SetUniforms leaves its program enabled, which is what
        // _current = 1 records.
        SetUniforms(in _textured, vp);
        _current = 1;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        foreach (var b in _opaque) Draw(b);

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Blended parts are still tested against the opaque depth but write none, so they do not
        // cut holes in one another.
        Rlgl.DisableDepthMask();
        // Shadows lie on the floor under everything see-through; particles go on top.
        if (shadowBatch is not null) Draw(shadowBatch);
        for (int i = 0; i < _runCount; i++) Draw(_transparent[_runStarts[i]].Batch);
        if (billboards is not null) Draw(billboards);

        // Puts back the state that raylib's own 2D drawing expects, including culling of back
        // faces (1).
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    Batch TransparentBatch(GpuMesh gm, int sub, uint tex, bool mirrored)
    {
        Batch b;
        if (_transparentPoolUsed < _transparentPool.Count) b = _transparentPool[_transparentPoolUsed];
        else
        {
            b = new Batch { Data = new float[Shaders.InstanceFloats] };
            _transparentPool.Add(b);
        }
        _transparentPoolUsed++;
        // Count must return to 0 because merging may have raised it; Add then writes slot 0.
        b.Mesh = gm; b.Sub = sub; b.Tex = tex; b.NoCull = mirrored; b.Count = 0;
        return b;
    }

    /// <summary>Neighbours in draw order that share mesh, texture and culling become one instanced
    /// draw: instances draw in order within a call, so the far-to-near order is kept.</summary>
    void MergeTransparentRuns()
    {
        _runCount = 0;
        if (_runStarts.Length < _transparentCount) _runStarts = new int[Math.Max(_transparentCount, _runStarts.Length * 2)];
        // Batches A, A, B, A give runs starting at 0, 2 and 3 with counts 2, 1 and 1. The last A
        // stays separate, because joining it to the first two would draw it before B.
        for (int i = 0; i < _transparentCount;)
        {
            var first = _transparent[i].Batch;
            int j = i + 1;
            while (j < _transparentCount)
            {
                var b = _transparent[j].Batch;
                if (b.Mesh != first.Mesh || b.Sub != first.Sub || b.Tex != first.Tex || b.NoCull != first.NoCull) break;
                j++;
            }
            first.Count = j - i;
            _runStarts[_runCount++] = i;
            i = j;
        }
    }

    /// <summary>
    /// Copies a batch into _upload and remembers where. The position counts instances, not floats,
    /// and the caller must have made room.
    /// </summary>
    void Stage(Batch b, ref int at)
    {
        b.Offset = at;
        Array.Copy(b.Data, 0, _upload, at * Shaders.InstanceFloats, b.Count * Shaders.InstanceFloats);
        at += b.Count;
    }

    void SetUniforms(in Program p, in Matrix4x4 viewProj)
    {
        Rlgl.EnableShader(p.Shader.Id);
        Rlgl.SetUniformMatrix(p.ViewProj, viewProj);
        SetLight(in p);
        int zero = 0;
        // A location of -1 means the program has no such uniform, as a variant without a texture
        // may not.
        if (p.Texture >= 0) Rlgl.SetUniform(p.Texture, &zero, (int)ShaderUniformDataType.Int, 1);
    }

    void SetLight(in Program p)
    {
        var light = RenderWorld.MainLight;
        // Without a light the colour stays black and only ambient light counts; the direction
        // still needs a length, since it is normalised below.
        Vector3 dir = new(0.3f, -1f, 0.4f);
        Vector3 col = Vector3.Zero;
        if (light is not null)
        {
            dir = light.transform.forward;
            col = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        }
        dir = Vector3.Normalize(dir);
        var amb = RenderSettings.ambientLight;
        var ambient = new Vector3(amb.r, amb.g, amb.b);
        Rlgl.SetUniform(p.LightDir, &dir, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.LightColor, &col, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.Ambient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
    }

    void Draw(Batch b)
    {
        if (b.Count == 0) return;
        var m = b.Mesh;
        // Front faces wind clockwise on screen, which GL calls back faces: cull GL's front.
        if (b.NoCull) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(0);
        }
        int want = b.Tex == _whiteTex ? 2 : 1;
        if (want != _current)
        {
            // Uniforms stay with their program, so switching needs no new values.
            Rlgl.EnableShader(want == 2 ? _plain.Shader.Id : _textured.Shader.Id);
            _current = want;
        }
        Rlgl.EnableTexture(b.Tex);
        Rlgl.EnableVertexArray(m.Vao);
        Rlgl.EnableVertexBuffer(_instanceVbo);
        // The batch's place in the shared buffer is given through attribute offsets, so they are
        // set again at each draw.
        int baseOffset = b.Offset * Shaders.InstanceStride;
        for (uint i = 0; i < 4; i++)
            Attr(Shaders.InstanceModel + i, baseOffset + (int)i * 16);
        Attr(Shaders.InstanceColor, baseOffset + 64);
        Attr(Shaders.InstanceUv, baseOffset + 80);
        Attr(Shaders.InstanceEmission, baseOffset + 96);
        if (m.Indexed) Rlgl.DrawVertexArrayElementsInstanced(m.SubStart[b.Sub], m.SubCount[b.Sub], null, b.Count);
        else Rlgl.DrawVertexArrayInstanced(m.SubStart[b.Sub], m.SubCount[b.Sub], b.Count);
        Stats.DrawCalls++;
        // Three corners a triangle: 36 indices over 100 instances add 1,200.
        Stats.Triangles += m.SubCount[b.Sub] / 3 * b.Count;

        static void Attr(uint loc, int offset)
        {
            Rlgl.SetVertexAttribute(loc, 4, Rlgl.FLOAT, false, Shaders.InstanceStride, offset);
            Rlgl.EnableVertexAttribute(loc);
            // Divisor 1 advances the attribute once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    // ---- blob shadows ----

    Batch? ShadowBatch()
    {
        var gm = GpuResources.Get(PrimitiveMeshes.Plane);
        if (gm is null) return null;
        uint tex = GpuResources.TextureId(ModelKit.ShadowTexture);
        return GetBatch(gm, 0, tex, false, _overlay);
    }

    const float ShadowOpacity = 0.4f;

    void AddShadow(Batch b, in Bounds bounds)
    {
        var bottom = new Vector3(bounds.center.X, bounds.min.Y, bounds.center.Z);
        // Used when no ground function is set or it throws: the blob then lies right under the
        // bounds at full strength.
        float ground = bottom.Y;
        var f = RenderWorld.ShadowGroundHeight;
        if (f is not null)
        {
            try { ground = f(bottom); }
            catch (Exception e) { Debug.LogException(e); }
        }
        float height = bottom.Y - ground;
        // Fades with height: 0.4 on the ground, 0.2 at 1.5 units up and nothing from 3. Ground
        // above the bottom of the bounds is clamped to full strength.
        float alpha = ShadowOpacity * Mathf.Clamp01(1f - height / 3f);
        if (alpha <= 0.005f) return;
        // The blob is 1.4 times the footprint, so 2 by 1 gives 2.8 by 1.4, with a minimum for very
        // thin objects.
        float sx = MathF.Max(0.05f, bounds.size.X * 1.4f), sz = MathF.Max(0.05f, bounds.size.Z * 1.4f);
        // Raised by 0.01 so that it does not flicker against the floor in the depth test.
        var m = Matrix4x4.CreateScale(sx, 1f, sz) * Matrix4x4.CreateTranslation(bottom.X, ground + 0.01f, bottom.Z);
        WriteInstance(b.Add(), m, new Color(0, 0, 0, alpha), new Vector4(1, 1, 0, 0), Color.black, true);
        Stats.Shadows++;
    }

    // ---- billboards ----

    Batch? CollectBillboards(Camera cam, int mask, in Frustum frustum)
    {
        var reg = RenderWorld.Billboards;
        if (reg.Count == 0) return null;
        Batch? b = null;
        var t = cam.transform;
        var right = t.right;
        var up = t.up;
        var fwd = t.forward;
        for (int s = 0; s < reg.Count; s++)
        {
            var src = reg[s];
            int n;
            try
            {
                // Read inside the try, as sources may throw; one that does is logged and skipped
                // while the others go on. The & 31 keeps the shift within the mask's bits.
                if (((mask >> (src.Layer & 31)) & 1) == 0) continue;
                n = src.Count;
            }
            catch (Exception e) { Debug.LogException(e); continue; }
            for (int i = 0; i < n; i++)
            {
                Vector3 pos; float size; Color color; BillboardShape shape;
                try { src.Get(i, out pos, out size, out color, out shape); }
                catch (Exception e) { Debug.LogException(e); break; }
                if (size <= 0f || color.a <= 0f) continue;
                if (!frustum.Intersects(new Bounds(pos, new Vector3(size)))) continue;
                // The batch is fetched at the first visible billboard, so it is never listed
                // empty, and null comes back when nothing shows.
                if (b is null)
                {
                    var gm = GpuResources.Get(PrimitiveMeshes.Quad);
                    if (gm is null) return null;
                    b = GetBatch(gm, 0, GpuResources.TextureId(Texture2D.BillboardAtlas), true, _overlay);
                }
                var rs = right * size;
                var us = up * size;
                // The rows are the camera's right, up and forward axes and the position, which
                // turns the quad to match the view; only right and up are scaled by the size.
                var m = new Matrix4x4(rs.X, rs.Y, rs.Z, 0, us.X, us.Y, us.Z, 0, fwd.X, fwd.Y, fwd.Z, 0, pos.X, pos.Y, pos.Z, 1);
                var r = Texture2D.BillboardAtlasRect(shape);
                // Scale comes first, then offset, so the quad's uvs map onto this shape's
                // rectangle in the atlas.
                WriteInstance(b.Add(), m, color, new Vector4(r.width, r.height, r.x, r.y), Color.black, true);
                Stats.Billboards++;
            }
        }
        return b;
    }
}
