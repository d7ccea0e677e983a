using System.Diagnostics;

namespace Engine.RaylibHost;

/// <summary>
/// Uploads the meshes (with their coarser versions) and textures of a newly loaded scene a slice per
/// frame, while the loading screen still covers it, so the first frames that show the scene do not
/// stall on uploads. Objects that are inactive at load are included; anything made later still
/// uploads at its first draw.
/// </summary>
internal static class GpuPreloader
{
    /// <summary>Upload time per frame; the loading screen keeps animating around it.</summary>
    const double SliceMs = 4.0;

    static Scene? _seen;
    static readonly Queue<Mesh> MeshQueue = new();
    static readonly Queue<Texture2D> TextureQueue = new();
    static readonly HashSet<object> Queued = new(ReferenceEqualityComparer.Instance);

    /// <summary>Meshes and textures still waiting for their upload.</summary>
    public static int Pending => MeshQueue.Count + TextureQueue.Count;

    public static void Step()
    {
        var scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, _seen) && scene.isLoaded)
        {
            _seen = scene;
            Collect();
        }
        if (Pending == 0) return;
        long start = Stopwatch.GetTimestamp();
        while (Pending > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds < SliceMs)
        {
            try
            {
                if (MeshQueue.Count > 0) GpuResources.Get(MeshQueue.Dequeue());
                else GpuResources.TextureId(TextureQueue.Dequeue());
            }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (Pending == 0) Queued.Clear();
    }

    /// <summary>The window is closing: drop the queue.</summary>
    public static void Forget()
    {
        MeshQueue.Clear();
        TextureQueue.Clear();
        Queued.Clear();
        _seen = null;
    }

    // Runs once per scene load; finding every renderer allocates, which a load may.
    static void Collect()
    {
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>(true))
        {
            for (var m = r.mesh; m is not null; m = m.coarser)
                if (GpuResources.NeedsUpload(m) && Queued.Add(m)) MeshQueue.Enqueue(m);
            foreach (var mat in r.sharedMaterials)
                if (mat?.mainTexture is { } t && GpuResources.NeedsUpload(t) && Queued.Add(t)) TextureQueue.Enqueue(t);
        }
    }
}
