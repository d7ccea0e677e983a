namespace Engine;

/// <summary>A loaded scene. Objects created while it is active belong to it.</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public override string ToString() => $"Scene {buildIndex} \"{name}\"";
}

/// <summary>Progress of an asynchronous scene load: 0 to 0.9 while loading, 0.9 through activation and the
/// new objects' first frame, then 1 and done on the frame after that.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal int buildIndex;
    internal int stage;
    internal int requestFrame;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>While false the load holds at 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void RaiseCompleted()
    {
        try { completed?.Invoke(this); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

/// <summary>Scenes by build index and name. Builders create a scene's objects in code.</summary>
public static class SceneManager
{
    readonly record struct Entry(string Name, Action<Scene> Build);

    static readonly Dictionary<int, Entry> Registry = new();
    static readonly List<AsyncOperation> Loading = new();
    static int _pendingSync = -1;
    static Scene _active = new("Untitled", -1) { isLoaded = true };

    internal static readonly Scene DontDestroyScene = new("DontDestroyOnLoad", -1) { isLoaded = true };

    /// <summary>The scene that newly created objects join.</summary>
    internal static Scene CreationScene => _active;

    public static event Action<Scene>? sceneLoaded;

    public static void RegisterScene(int buildIndex, string name, Action<Scene> build)
        => Registry[buildIndex] = new Entry(name, build);

    public static Scene GetActiveScene() => _active;

    static bool Resolve(string name, out int index)
    {
        foreach (var (k, v) in Registry)
            if (v.Name == name) { index = k; return true; }
        index = -1;
        return false;
    }

    /// <summary>Single-mode load. Inside a frame it happens at the end of the frame; outside, at once.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!Registry.ContainsKey(buildIndex))
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            return;
        }
        if (Runtime.InFrame) _pendingSync = buildIndex;
        else Activate(buildIndex);
    }

    public static void LoadScene(string name)
    {
        if (Resolve(name, out int i)) LoadScene(i);
        else Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation { buildIndex = buildIndex, requestFrame = Time.frameCount };
        if (!Registry.ContainsKey(buildIndex))
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build settings.");
            op.isDone = true;
            op.progress = 1f;
            return op;
        }
        Loading.Add(op);
        return op;
    }

    public static AsyncOperation LoadSceneAsync(string name)
    {
        if (Resolve(name, out int i)) return LoadSceneAsync(i);
        Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
        return new AsyncOperation { isDone = true, progress = 1f };
    }

    /// <summary>End-of-frame step: advances async loads one stage per frame and performs pending loads.</summary>
    internal static void ProcessLoads()
    {
        if (_pendingSync >= 0)
        {
            int idx = _pendingSync;
            _pendingSync = -1;
            Activate(idx);
        }
        for (int i = 0; i < Loading.Count; i++)
        {
            var op = Loading[i];
            if (op.requestFrame == Time.frameCount) continue;
            switch (op.stage)
            {
                case 0: op.progress = 0.45f; op.stage = 1; break;
                case 1: op.progress = 0.9f; op.stage = 2; break;
                case 2:
                    // Held at 0.9 for at least one frame; activation happens here when allowed.
                    if (op.allowSceneActivation)
                    {
                        Activate(op.buildIndex);
                        op.stage = 3;
                    }
                    break;
                case 3:
                    // The new objects' Starts ran in this frame. Done is held one more frame, so whoever
                    // waits on the load next sees a frame of the scene running, not the load's own long frames.
                    op.stage = 4;
                    break;
                case 4:
                    op.progress = 1f;
                    op.isDone = true;
                    op.stage = 5;
                    Loading.RemoveAt(i--);
                    op.RaiseCompleted();
                    break;
            }
        }
    }

    static void Activate(int buildIndex)
    {
        var entry = Registry[buildIndex];
        Runtime.DestroySceneObjects();
        _active.isLoaded = false;
        var scene = new Scene(entry.Name, buildIndex);
        _active = scene;
        Time.levelLoadTime = Time.time;
        using (Runtime.BeginBatch())
        {
            try { entry.Build(scene); }
            catch (Exception e) { Debug.LogException(e); }
        }
        scene.isLoaded = true;
        try { sceneLoaded?.Invoke(scene); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static void Reset()
    {
        Registry.Clear();
        Loading.Clear();
        _pendingSync = -1;
        _active = new Scene("Untitled", -1) { isLoaded = true };
        sceneLoaded = null;
    }
}
