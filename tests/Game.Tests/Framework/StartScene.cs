namespace Game.Tests.Framework;

/// <summary>The real start scene in a headless host, with the clock, build flag and consent delay to set.</summary>
sealed class StartScene : IDisposable
{
    readonly bool _debugBuild;
    public HeadlessHost Host { get; }
    public List<(float Time, float Value)> Progress { get; } = new();

    /// <summary>Builds the start scene without running a frame; set <see cref="Consent"/> before <see cref="Host"/> steps.</summary>
    /// <param name="adsFill">false: the stand-in ad network has no ads to give, so none covers the game.</param>
    /// <param name="remoteConfig">true: the remote-config service answers from its server file (on its worker threads).</param>
    /// <param name="width">The window's size in pixels, as the player's screen gives it.</param>
    public StartScene(string? dataDir = null, bool debugBuild = false, DateTime? today = null, bool adsFill = false, bool remoteConfig = false,
        int width = 1280, int height = 720)
    {
        _debugBuild = Application.isDebugBuild;
        Host = new HeadlessHost(dataDir: dataDir, width: width, height: height);
        var services = System.IO.Path.Combine(Host.DataPath, Vexo.Simulated.SimulatedServices.FileName);
        // The remote-config service finishes on worker threads, in wall time, so its answer would land in a
        // different game frame each run of a fast-forwarded test; here it answers "no network" instead.
        if (!File.Exists(services))
        {
            string remote = remoteConfig ? "" : "\"fetchFailure\": \"Error\"";
            File.WriteAllText(services, adsFill
                ? "{ \"remoteConfig\": { " + remote + " } }"
                : "{ \"max\": { \"fillRate\": 0 }, \"remoteConfig\": { " + remote + " } }");
        }
        Vexo.UMP.ConsentFlow.Service = Consent;
        Application.isDebugBuild = debugBuild;
        if (today is { } d) TimeSupport.Clock = () => d;
        GameScenes.Register();
        Host.LoadScene(GameScenes.StartScene);
        GameAction.OnLoadingScene += v => Progress.Add((Time.time, v));
    }

    /// <summary>The consent service's answer time: set <c>delay</c> before the host steps; negative never answers.</summary>
    public ScriptedConsent Consent { get; } = new();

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

/// <summary>A consent service that answers "not required" after <see cref="delay"/> seconds of the game's clock.</summary>
sealed class ScriptedConsent : Vexo.UMP.IConsentService
{
    public float delay = 0.5f;

    public Vexo.UMP.ConsentStatus ConsentStatus => Vexo.UMP.ConsentStatus.NotRequired;
    public Vexo.UMP.PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => Vexo.UMP.PrivacyOptionsRequirementStatus.NotRequired;
    public bool CanRequestAds() => true;

    public void Update(Vexo.UMP.ConsentRequestParameters request, Action<Vexo.UMP.FormError?> onUpdated)
    {
        if (delay < 0f) return;
        float at = Time.time + delay;
        var waiter = new GameObject("ScriptedConsentAnswer").AddComponent<DelayedAnswer>();
        waiter.Run(at, () => onUpdated(null));
    }

    public void LoadAndShowConsentFormIfRequired(Action<Vexo.UMP.FormError?> onDismissed) => onDismissed(null);
    public void ShowPrivacyOptionsForm(Action<Vexo.UMP.FormError?> onDismissed) => onDismissed(null);
    public void Reset() { }

    sealed class DelayedAnswer : MonoBehaviour
    {
        float _at;
        Action? _answer;

        public void Run(float at, Action answer)
        {
            _at = at;
            _answer = answer;
            DontDestroyOnLoad(gameObject);
        }

        protected override void Update()
        {
            if (_answer is null || Time.time < _at) return;
            var a = _answer;
            _answer = null;
            a();
            Destroy(gameObject);
        }
    }
}
