using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Something that draws camera-facing particles (a particle system).</summary>
public interface IBillboardSource
{
    int Count { get; }
    /// <summary>Particle <paramref name="i"/>: world position, world size (quad edge), colour, shape.</summary>
    void Get(int i, out Vector3 position, out float size, out Color color, out BillboardShape shape);
    /// <summary>Layer tested against each camera's culling mask.</summary>
    int Layer { get; }
}

/// <summary>The billboard sources the host draws after the meshes of each camera.</summary>
public sealed class BillboardRegistry
{
    readonly List<IBillboardSource> _items = new();

    public int Count => _items.Count;
    public IBillboardSource this[int i] => _items[i];

    public void Add(IBillboardSource source)
    {
        if (source is null || _items.Contains(source)) return;
        _items.Add(source);
    }

    public bool Remove(IBillboardSource source) => _items.Remove(source);

    internal void Clear() => _items.Clear();
}

/// <summary>Global look settings.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    internal static void Reset() => ambientLight = DefaultAmbient;
}

/// <summary>
/// What the host draws: enabled renderers, cameras and lights register here themselves, so a frame
/// walks these lists instead of every object. Lists are only changed on enable and disable.
/// </summary>
public static class RenderWorld
{
    static readonly List<MeshRenderer> RendererList = new(4096);
    static readonly List<Camera> CameraList = new(8);
    static readonly List<Light> LightList = new(4);

    static RenderWorld() => Runtime.AddResetHook(Reset);

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public static ReadOnlySpan<MeshRenderer> Renderers => CollectionsMarshal.AsSpan(RendererList);

    /// <summary>Enabled cameras in enable order; see <see cref="SortedCameras"/> for drawing order.</summary>
    public static ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(CameraList);

    public static ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(LightList);

    public static BillboardRegistry Billboards { get; } = new();

    /// <summary>Ground height under a point for blob shadows (game code may raycast the floor).
    /// Unset, a shadow lies at the bottom of its renderer's bounds.</summary>
    public static Func<Vector3, float>? ShadowGroundHeight { get; set; }

    static readonly List<Camera> Sorted = new(8);

    /// <summary>Enabled cameras by depth, lower first; ties keep enable order. Reuses one list.</summary>
    public static List<Camera> SortedCameras()
    {
        Sorted.Clear();
        foreach (var c in CameraList)
        {
            int i = Sorted.Count;
            while (i > 0 && Sorted[i - 1].depth > c.depth) i--;
            Sorted.Insert(i, c);
        }
        return Sorted;
    }

    /// <summary>
    /// Where drawing the sorted cameras may start on a screen of the given size: at the last camera that
    /// clears its colour over the whole screen, since it paints over everything the cameras before it drew.
    /// </summary>
    public static int FirstShownCamera(List<Camera> sorted, int screenW, int screenH)
    {
        for (int i = sorted.Count - 1; i > 0; i--)
        {
            var c = sorted[i];
            if (c.clearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)) continue;
            var r = c.rect;
            // The host's viewport rounds the same way.
            if (MathF.Round(r.x * screenW) <= 0f && MathF.Round(r.y * screenH) <= 0f
                && MathF.Round(r.x * screenW) + MathF.Round(r.width * screenW) >= screenW
                && MathF.Round(r.y * screenH) + MathF.Round(r.height * screenH) >= screenH) return i;
        }
        return 0;
    }

    /// <summary>Whether every camera drawn after <paramref name="index"/> clears the depth it draws over, so the
    /// one at <paramref name="index"/> may clear the whole depth buffer rather than its viewport's part
    /// (whole clears are much cheaper under a software renderer).</summary>
    public static bool LaterCamerasClearDepth(List<Camera> sorted, int index)
    {
        for (int i = index + 1; i < sorted.Count; i++)
            if (sorted[i].clearFlags == CameraClearFlags.Nothing) return false;
        return true;
    }

    /// <summary>The first enabled directional light, if any.</summary>
    public static Light? MainLight
    {
        get
        {
            foreach (var l in LightList)
                if (l.type == LightType.Directional) return l;
            return null;
        }
    }

    internal static void Add(MeshRenderer r) => RendererList.AddListed(r);

    internal static void Remove(MeshRenderer r) => RendererList.RemoveListed(r);

    internal static void Add(Camera c)
    {
        if (!CameraList.Contains(c)) CameraList.Add(c);
    }

    internal static void Remove(Camera c) => CameraList.Remove(c);

    internal static void Add(Light l)
    {
        if (!LightList.Contains(l)) LightList.Add(l);
    }

    internal static void Remove(Light l) => LightList.Remove(l);

    static void Reset()
    {
        RendererList.ClearListed();
        CameraList.Clear();
        LightList.Clear();
        Billboards.Clear();
        ShadowGroundHeight = null;
        RenderSettings.Reset();
        UiDrawList.Current.Clear();
    }

    /// <summary>Makes sure the reset hook is in place (touching any member does it).</summary>
    public static void EnsureRegistered() { }
}
