using System.Numerics;

namespace Engine;

public enum CameraClearFlags
{
    /// <summary>There is no sky; clears to <see cref="Camera.backgroundColor"/> like SolidColor.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colour, clears depth: an overlay drawn over lower-depth cameras.</summary>
    Depth,
    Nothing,
}

/// <summary>
/// Draws the layers of its culling mask, looking along its transform's +Z. Cameras draw by
/// <see cref="depth"/>, lower first; an overlay is just a higher-depth camera with
/// <see cref="CameraClearFlags.Depth"/>.
///
/// Spaces: screen points are pixels with the origin at the bottom left, y up, over
/// <see cref="Screen.width"/> x <see cref="Screen.height"/>; viewport points are 0..1 over the
/// camera's <see cref="rect"/>; the z of a screen or viewport point is the distance along the view
/// axis. Camera space is left-handed like the world: +X right, +Y up, +Z forward.
/// Matrices use the System.Numerics row-vector convention (v * M); clip depth is -1..1.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField] float _fieldOfView = 60f;
    [SerializeField] float _orthographicSize = 5f;
    [SerializeField] float _near = 0.3f;
    [SerializeField] float _far = 1000f;
    [SerializeField] Rect _rect = new(0, 0, 1, 1);

    public bool orthographic;
    public int cullingMask = LayerMask.Everything;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    static Camera() => RenderWorld.EnsureRegistered();

    protected internal override void OnEnable() => RenderWorld.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(this);

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1e-2f, 179f);
    }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(1e-4f, value);
    }

    public float nearClipPlane
    {
        get => _near;
        set => _near = MathF.Max(1e-4f, value);
    }

    public float farClipPlane
    {
        get => _far;
        set => _far = MathF.Max(_near + 1e-3f, value);
    }

    /// <summary>Normalised viewport inside the screen (x, y from the bottom left).</summary>
    public Rect rect
    {
        get => _rect;
        set
        {
            float x = Mathf.Clamp01(value.x), y = Mathf.Clamp01(value.y);
            _rect = new Rect(x, y, Mathf.Clamp(value.width, 0f, 1f - x), Mathf.Clamp(value.height, 0f, 1f - y));
        }
    }

    /// <summary>The viewport in screen pixels (bottom-left origin).</summary>
    public Rect pixelRect => new(_rect.x * Screen.width, _rect.y * Screen.height, _rect.width * Screen.width, _rect.height * Screen.height);

    public float aspect
    {
        get
        {
            float w = _rect.width * Screen.width, h = _rect.height * Screen.height;
            return h > 0f && w > 0f ? w / h : 1f;
        }
    }

    // ---- the cameras ----

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in RenderWorld.Cameras)
                if (c.gameObject.tag == MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras sorted by depth (a new array).</summary>
    public static Camera[] allCameras => RenderWorld.SortedCameras().ToArray();

    // ---- matrices ----

    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var pose = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(pose, out var inv);
            return inv;
        }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        }
    }

    /// <summary>Camera space to clip space (left-handed, +Z into the screen, depth -1..1).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = _near, f = _far, a = aspect;
            var m = new Matrix4x4();
            if (orthographic)
            {
                float s = _orthographicSize;
                m.M11 = 1f / (s * a);
                m.M22 = 1f / s;
                m.M33 = 2f / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1f;
            }
            else
            {
                float k = 1f / MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
                m.M11 = k / a;
                m.M22 = k;
                m.M33 = (f + n) / (f - n);
                m.M43 = -2f * f * n / (f - n);
                m.M34 = 1f;
            }
            return m;
        }
    }

    /// <summary>World to clip in one matrix.</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>The view volume's planes, for culling.</summary>
    public Frustum CalculateFrustum() => Frustum.FromMatrix(worldToClipMatrix);

    // ---- conversions ----

    /// <summary>Half extents of the view at distance 1 (perspective) or the fixed half size (orthographic).</summary>
    Vector2 HalfView()
    {
        float a = aspect;
        if (orthographic) return new Vector2(_orthographicSize * a, _orthographicSize);
        float t = MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector2(t * a, t);
    }

    public Vector3 ScreenToViewportPoint(Vector3 p)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (p.X - r.x) / r.width : 0f, r.height > 0 ? (p.Y - r.y) / r.height : 0f, p.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>Camera-space point at viewport (x, y) and view distance z.</summary>
    Vector3 ViewportToCamera(Vector3 v)
    {
        var h = HalfView();
        float nx = v.X * 2f - 1f, ny = v.Y * 2f - 1f;
        return orthographic ? new Vector3(nx * h.X, ny * h.Y, v.Z) : new Vector3(nx * h.X * v.Z, ny * h.Y * v.Z, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 v) => Vector3.Transform(ViewportToCamera(v), cameraToWorldMatrix);

    public Vector3 ScreenToWorldPoint(Vector3 p) => ViewportToWorldPoint(ScreenToViewportPoint(p));

    /// <summary>Viewport position of a world point; z is its distance along the view axis (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        var h = HalfView();
        float x, y;
        if (orthographic)
        {
            x = c.X / h.X;
            y = c.Y / h.Y;
        }
        else
        {
            float z = MathF.Abs(c.Z) < 1e-7f ? (c.Z < 0 ? -1e-7f : 1e-7f) : c.Z;
            x = c.X / (z * h.X);
            y = c.Y / (z * h.Y);
        }
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, c.Z);
    }

    /// <summary>Screen pixel (bottom-left origin) of a world point; z is its distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 v)
    {
        var l2w = cameraToWorldMatrix;
        var near = ViewportToCamera(new Vector3(v.X, v.Y, _near));
        var origin = Vector3.Transform(near, l2w);
        var dir = orthographic ? Vector3.UnitZ : near;
        return new Ray(origin, Vector3.TransformNormal(dir, l2w));
    }

    /// <summary>The ray from the near plane through a screen pixel (bottom-left origin); z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screenPixel) => ViewportPointToRay(ScreenToViewportPoint(screenPixel));
}
