using System.Collections;

/// <summary>
/// The registry of screen layers by id and the history of opened ones. Layers open over one another;
/// only the two reset operations close the rest.
/// </summary>
[ExecutionOrder(-50)]
public class ScreenManager : SingletonDontDestroy<ScreenManager>
{
    /// <summary>Full-screen layer shown around the transition loads.</summary>
    public ScreenLayer? screenSwith;
    public List<ScreenLayer> screens = new();
    public ScreenLayer? screenCurrent;
    Stack<ScreenLayer> screenHistory = new();

    public const string MissingScreenLog = "Dont Have Screen Name: ";

    /// <summary>Opened layers, most recent first (a copy).</summary>
    public ScreenLayer[] History => screenHistory.ToArray();

    public int HistoryCount => screenHistory.Count;

    protected override void Start()
    {
        if (screenSwith.IsAlive()) screenSwith.CloseLayer();
        ShowScreenMain();
    }

    /// <summary>Opens the layer over the others and pushes it; an open layer fades in again and is pushed twice.</summary>
    public void ShowScreen(string screenId)
    {
        var layer = Find(screenId);
        if (layer is null)
        {
            Debug.LogError(MissingScreenLog + screenId);
            return;
        }
        layer.ShowLayer();
        PushScreen(layer);
        SetScreenCurrent(layer);
    }

    /// <summary>Closes an open layer and pops the top of the history, whichever layer that is.</summary>
    public void CloseScreen(string screenId)
    {
        var layer = Find(screenId);
        if (layer is null)
        {
            Debug.LogError(MissingScreenLog + screenId);
            return;
        }
        if (!layer.gameObject.activeSelf) return;
        layer.CloseLayer();
        // A layer opened outside the history (the loading screen) still closes; there is just nothing to pop.
        if (screenHistory.Count > 0) PopScreen();
    }

    public ScreenLayer? GetScreenLayer(string screenId)
    {
        var layer = Find(screenId);
        if (layer is null) Debug.LogError("null empty id: " + screenId);
        return layer;
    }

    public void ShowScreenMain() => ResetTo(StringStatic.SL_MainScreen, "SL_Main is Null");

    public void ShowScreenGamePlay() => ResetTo(StringStatic.SL_GamePlay, "SL_GamePlay is Null");

    /// <summary>Closes the top of the history and shows the one below again.</summary>
    public void BackToScreenPrevious()
    {
        if (screenHistory.Count == 0) return;
        var top = screenHistory.Pop();
        if (top.IsAlive()) top.CloseLayer();
        if (screenHistory.TryPeek(out var below) && below.IsAlive()) below.ShowLayer();
    }

    /// <summary>Closes every open layer in registry order and empties the history.</summary>
    public void DisableAllScreen()
    {
        for (int i = 0; i < screens.Count; i++)
        {
            var layer = screens[i];
            if (layer.IsAlive() && layer.gameObject.activeSelf) layer.CloseLayer();
        }
        screenHistory = new Stack<ScreenLayer>();
    }

    /// <summary>The most recently opened layer, or null when the history is empty.</summary>
    public ScreenLayer? GetScreenLayerTop() => screenHistory.TryPeek(out var top) ? top : null;

    public void PlayLoadingScreen(string sceneName, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
        => StartCoroutine(TransitionByName(sceneName, delay, actionAfterLoad, actionBeforeLoad));

    public void PlayLoadingScreen(int sceneIndex, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
        => StartCoroutine(TransitionByIndex(sceneIndex, delay, actionAfterLoad, actionBeforeLoad));

    void ResetTo(string id, string warning)
    {
        DisableAllScreen();
        var layer = GetScreenLayer(id);
        if (layer is null)
        {
            Debug.LogWarning(warning);
            return;
        }
        layer.ShowLayer();
        SetScreenCurrent(layer);
        PushScreen(layer);
    }

    ScreenLayer? Find(string screenId)
    {
        for (int i = 0; i < screens.Count; i++)
        {
            var layer = screens[i];
            if (layer.IsAlive() && layer.screenName == screenId) return layer;
        }
        return null;
    }

    void PushScreen(ScreenLayer layer) => screenHistory.Push(layer);

    void PopScreen()
    {
        if (screenHistory.Count > 0) screenHistory.Pop();
    }

    void SetScreenCurrent(ScreenLayer layer) => screenCurrent = layer;

    IEnumerator TransitionByName(string sceneName, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
    {
        yield return new WaitForSeconds(delay);
        Run(actionAfterLoad);
        float fadeIn = ShowSwitch();
        yield return new WaitForSeconds(fadeIn);
        var loader = ASyncLoader.Instance;
        if (!string.IsNullOrEmpty(sceneName) && loader.IsAlive()) loader.LoadASynSceneName(sceneName);
        yield return new WaitForSeconds(fadeIn);
        while (loader.IsAlive() && loader.IsLoading) yield return null;
        yield return new WaitForSeconds(0.2f);
        Run(actionBeforeLoad);
        if (screenSwith.IsAlive()) screenSwith.CloseLayer();
    }

    IEnumerator TransitionByIndex(int sceneIndex, float delay, Action? actionAfterLoad, Action? actionBeforeLoad)
    {
        yield return new WaitForSeconds(delay);
        Run(actionAfterLoad);
        float fadeIn = ShowSwitch();
        var loader = ASyncLoader.Instance;
        if (sceneIndex != -1 && loader.IsAlive()) loader.LoadASynSceneIndex(sceneIndex);
        yield return new WaitForSeconds(fadeIn);
        while (loader.IsAlive() && loader.IsLoading) yield return null;
        yield return new WaitForSeconds(0.2f);
        Run(actionBeforeLoad);
        if (screenSwith.IsAlive()) screenSwith.CloseLayer();
    }

    float ShowSwitch()
    {
        if (!screenSwith.IsAlive()) return 0f;
        screenSwith.ShowLayer();
        return screenSwith.durationFadeIn;
    }

    static void Run(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
