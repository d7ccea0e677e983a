namespace Game.Tests.Building;

/// <summary>
/// The real main scene in a headless host. With the framework, the app-lifetime managers it calls
/// come first as they would from the start scene: records, shared sounds and the start scene's real screens (the HUD,
/// the quest popup, the dress shop, ...), all surviving the load of the main scene.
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

    /// <param name="width">The window's size in pixels.</param>
    public BuildingSceneHost(bool withFramework = true, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(width: width, height: height);
        MyAdControllers.ResetRecords();
        Analytics = SentAnalytics.Install(Host).Events;
        if (withFramework)
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            new GameObject("AudioManager").AddComponent<AudioManager>().sounds = SoundLibrary.BuildSounds();
            // The start scene's own screens; the loading screen is put away, as it is once the game is in.
            var screens = StartSceneBuilder.BuildScreens(out var loading);
            loading.gameObject.SetActive(false);
            Hud = (SL_GamePlay)screens.GetScreenLayer(StringStatic.SL_GamePlay)!;
            Shop = (SL_ShopDress)screens.GetScreenLayer(StringStatic.SL_ShopDress)!;
            GameAction.ShowAOAOnScreenLoading += () => AppOpenRequests.Add("ShowAOAOnScreenLoading");
            Host.Step();
            // Past the menu, before Play: no screen is up (a test shows the HUD or the shop itself).
            screens.DisableAllScreen();
            foreach (var layer in screens.screens) layer.gameObject.SetActive(false);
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
