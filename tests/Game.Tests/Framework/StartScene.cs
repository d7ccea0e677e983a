namespace Game.Tests.Framework;

/// <summary>The real start scene in a headless host, with the clock, build flag and consent delay to set.</summary>
sealed class StartScene : IDisposable
{
    readonly bool _debugBuild;
    public HeadlessHost Host { get; }
    public List<(float Time, float Value)> Progress { get; } = new();

    /// <summary>Builds the start scene without running a frame; set <see cref="Consent"/> before <see cref="Host"/> steps.</summary>
    public StartScene(string? dataDir = null, bool debugBuild = false, DateTime? today = null)
    {
        _debugBuild = Application.isDebugBuild;
        Host = new HeadlessHost(dataDir: dataDir);
        Application.isDebugBuild = debugBuild;
        if (today is { } d) TimeSupport.Clock = () => d;
        GameScenes.Register();
        Host.LoadScene(GameScenes.StartScene);
        GameAction.OnLoadingScene += v => Progress.Add((Time.time, v));
    }

    public ConsentStandIn Consent => EngineObject.FindObjectOfType<ConsentStandIn>(true)!;

    public int ActiveScene => SceneManager.GetActiveScene().buildIndex;

    public void Dispose()
    {
        Application.isDebugBuild = _debugBuild;
        Host.Dispose();
    }
}

/// <summary>A data folder of the test's own, kept across hosts and removed at the end.</summary>
sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dh-framework-" + Guid.NewGuid().ToString("N")[..10]);

    public DataFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
