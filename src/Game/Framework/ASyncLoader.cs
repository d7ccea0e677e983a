using System.Collections;

/// <summary>
/// Brings the player from the start scene into the main scene: a staged progress up to 0.8 while the
/// services start, then, after 1.5 s and consent, the asynchronous load with its real progress.
/// </summary>
public class ASyncLoader : SingletonDontDestroy<ASyncLoader>
{
    /// <summary>One step of the staged progress: at <c>At</c> seconds after start, tween to <c>Target</c> over <c>Duration</c>.</summary>
    public readonly record struct Stage(float At, float Target, float Duration);

    /// <summary>The staged schedule: up to 0.8 by 5.5 s.</summary>
    public static readonly Stage[] Stages =
    [
        new(0.5f, 0.15f, 0.4f),
        new(1.5f, 0.30f, 0.2f),
        new(3.0f, 0.50f, 0.2f),
        new(3.8f, 0.60f, 0.5f),
        new(4.8f, 0.70f, 0.5f),
        new(5.3f, 0.80f, 0.2f),
    ];

    public const float MinimumWaitBeforeLoad = 1.5f;

    bool isLoading;
    bool checkConsent;
    Coroutine? C_LoadSceneMain;
    Coroutine? C_FakeLoading;
    float progressValue;
    public ScreenLayer? sl_Loading;
    public EventList onLoader = new();

    Action<float>? _setProgress;
    Func<float>? _getProgress;

    public bool IsLoading => isLoading;

    protected override void Start()
    {
        C_FakeLoading = StartCoroutine(FakeLoading());
        LoadSceneMain();
    }

    /// <summary>The consent flow has finished; bound to its completion event.</summary>
    public void OnConSentComplete() => checkConsent = true;

    public void ShowScreenLoadingAffterShowAOA()
    {
        if (sl_Loading.IsAlive()) sl_Loading.ShowLayer();
    }

    public void LoadASynSceneName(string sceneName) => StartCoroutine(LoadPlain(SceneManager.LoadSceneAsync(sceneName)));

    public void LoadASynSceneIndex(int sceneIndex) => StartCoroutine(LoadPlain(SceneManager.LoadSceneAsync(sceneIndex)));

    /// <summary>Starts the main-scene load unless one is already running.</summary>
    public void LoadSceneMain()
    {
        if (isLoading) return;
        if (C_LoadSceneMain is not null) StopCoroutine(C_LoadSceneMain);
        C_LoadSceneMain = StartCoroutine(LoadSceneMainRoutine());
    }

    IEnumerator FakeLoading()
    {
        progressValue = 0f;
        // Stage times are from the start, so frame granularity does not add up over the stages.
        float start = Time.time;
        foreach (var stage in Stages)
        {
            while (Time.time < start + stage.At) yield return null;
            // Linear, from the current value; it runs to its end even when the schedule is stopped.
            Tweens.To(_getProgress ??= () => progressValue, _setProgress ??= RaiseStaged, stage.Target, stage.Duration)
                .SetEase(Ease.Linear)
                .SetTarget(this);
        }
    }

    void RaiseStaged(float value)
    {
        progressValue = value;
        GameAction.Raise(GameAction.OnLoadingScene, value);
    }

    IEnumerator LoadSceneMainRoutine()
    {
        isLoading = true;
        yield return new WaitForSeconds(MinimumWaitBeforeLoad);
        if (!Debug.isDebugBuild)
            while (!checkConsent) yield return null;
        if (C_FakeLoading is not null) StopCoroutine(C_FakeLoading);

        var op = SceneManager.LoadSceneAsync(GameScenes.MainScene);
        bool raisedFull = false;
        while (!op.isDone)
        {
            float p = Mathf.Clamp01(op.progress / 0.9f);
            if (p >= progressValue)
            {
                raisedFull |= p >= 1f;
                GameAction.Raise(GameAction.OnLoadingScene, p);
            }
            yield return null;
        }
        progressValue = 0f;
        isLoading = false;
        // The loading screen closes on exactly 1; make sure it sees it once.
        if (!raisedFull) GameAction.Raise(GameAction.OnLoadingScene, 1f);
        onLoader.Invoke();
    }

    IEnumerator LoadPlain(AsyncOperation op)
    {
        isLoading = true;
        while (!op.isDone) yield return null;
        isLoading = false;
    }
}
