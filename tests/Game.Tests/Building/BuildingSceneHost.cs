namespace Game.Tests.Building;

/// <summary>The real main scene in a headless host, with the records and ad stand-ins reset.</summary>
public sealed class BuildingSceneHost : IDisposable
{
    public readonly HeadlessHost Host;
    public GameController Gc => GameController.Instance;
    public MapManager Map => MapManager.Instance;

    public BuildingSceneHost(bool withRecord = true)
    {
        Host = new HeadlessHost();
        MyAdControllers.ResetRecords();
        GAManager.Events.Clear();
        if (withRecord) BuildingFrameworkLinks.record = new BuildingFrameworkLinks.Record();
        SceneManager.RegisterScene(1, "Main", MainSceneBuilder.Build);
    }

    /// <summary>Loads the main scene and runs the frames its start steps need.</summary>
    public BuildingSceneHost Load()
    {
        Host.LoadScene(1);
        Host.Step(2);
        return this;
    }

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
        GAManager.Events.Clear();
        Host.Dispose();
    }
}
