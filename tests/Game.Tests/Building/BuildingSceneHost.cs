namespace Game.Tests.Building;

/// <summary>
/// The real main scene in a headless host. With the framework, the app-lifetime managers it calls
/// come first as they would from the start scene: records, shared sounds and the screens (the HUD and
/// the dress shop), all surviving the load of the main scene.
/// </summary>
public sealed class BuildingSceneHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly SL_GamePlay? Hud;
    public readonly SL_ShopDress? Shop;
    public readonly List<string> AppOpenRequests = new();
    /// <summary>The analytics events sent, by name.</summary>
    public readonly List<string> Analytics;
    public GameController Gc => GameController.Instance;
    public MapManager Map => MapManager.Instance;
    public GameData Data => GameManager.Instance.gameData;

    public BuildingSceneHost(bool withFramework = true)
    {
        Host = new HeadlessHost();
        MyAdControllers.ResetRecords();
        Analytics = SentAnalytics.Install(Host).Events;
        if (withFramework)
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("AudioManager").AddComponent<AudioManager>().sounds = SoundLibrary.BuildSounds();
            var screens = new GameObject("ScreenManager").AddComponent<ScreenManager>();
            Hud = new GameObject("SL_GamePlay").AddComponent<SL_GamePlay>();
            Shop = new GameObject("SL_ShopDress").AddComponent<SL_ShopDress>();
            foreach (var layer in new ScreenLayer[] { Hud, Shop })
            {
                layer.transform.SetParent(screens.transform, false);
                layer.gameObject.SetActive(false);
                screens.screens.Add(layer);
            }
            GameAction.ShowAOAOnScreenLoading += () => AppOpenRequests.Add("ShowAOAOnScreenLoading");
            Host.Step();
        }
        SceneManager.RegisterScene(GameScenes.MainScene, "Main", MainSceneBuilder.Build);
    }

    /// <summary>Loads the main scene and runs the frames its start steps need.</summary>
    public BuildingSceneHost Load()
    {
        Host.LoadScene(GameScenes.MainScene);
        Host.Step(2);
        return this;
    }

    /// <summary>The game record as written to its file.</summary>
    public GameData SavedData() => SaveStore.Load(GameManager.GameDataKey, new GameData(), GameManager.GameDataFile);

    public string? LastSound => AudioManager.Instance.IsAlive() && AudioManager.Instance.SoundSource is { clip: { } c } ? c.name : null;

    public FloorBase Floor(int i) => Map.floors[i];

    public Transform Rig => Map._cameraHolder!;
    public Transform Camera => Gc.mainCamera!.transform;

    public T Find<T>(string name) where T : Component
    {
        foreach (var c in EngineObject.FindObjectsOfType<T>(true))
            if (c.gameObject.name == name) return c;
        throw new InvalidOperationException("no " + typeof(T).Name + " named " + name);
    }

    public void Dispose()
    {
        MyAdControllers.ResetRecords();
        Host.Dispose();
    }
}
