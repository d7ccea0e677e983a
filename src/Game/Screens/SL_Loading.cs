using System.Collections;
using Engine.UI;
using Vexo.Ads;

/// <summary>
/// Covers the start with a bar that follows the loader. Once the main scene is in, it waits (one budget
/// of 6 s) for an app-open ad and a smooth frame rate, shows the app-open ad (not on an install's first
/// load) and the banner, fills the bar, starts the menu music and fades out, revealing the main menu
/// below. Back from the background it covers the game again, waits up to 6 s for an app-open ad,
/// shows it and closes.
/// </summary>
public class SL_Loading : ScreenLayer
{
    public GameObject? loading;
    public Image? loadingBar;
    public Button? b_Skip;
    bool loadingComplete;
    Coroutine? C_PlayIntro = null;
    bool isCloseLoading;

    public const float AdBudget = 6f;
    public const float SmoothFrameRate = 30f;

    Action<float>? _onLoadProcess;
    Action? _onShowAOA;
    Coroutine? _closing;
    bool _firstRunAtLoad;
    static readonly WaitForSeconds OneSecond = new(1f);
    static readonly WaitForSeconds TwoSeconds = new(2f);

    /// <summary>The first close has finished.</summary>
    public bool IsCloseLoading => isCloseLoading;

    public bool LoadingComplete => loadingComplete;

    protected override void Start()
    {
        // Read once, as loading starts: the main scene clears it before the ad step would read it again.
        _firstRunAtLoad = GameManager.Game?.isFirstTime == true;
        if (b_Skip.IsAlive()) b_Skip.onClick.AddListener(OnClickBtnSkip);
        ShowLayer();
    }

    public override void ShowLayer()
    {
        base.ShowLayer();
        _onLoadProcess ??= OnLoadProcess;
        _onShowAOA ??= ShowAOAOnScreenLoading;
        GameAction.OnLoadingScene -= _onLoadProcess;
        GameAction.OnLoadingScene += _onLoadProcess;
        GameAction.ShowAOAOnScreenLoading -= _onShowAOA;
        GameAction.ShowAOAOnScreenLoading += _onShowAOA;
    }

    public override void CloseLayer()
    {
        base.CloseLayer();
        GameAction.OnLoadingScene -= _onLoadProcess;
        GameAction.ShowAOAOnScreenLoading -= _onShowAOA;
    }

    public void OnLoadProcess(float progress)
    {
        if (loadingComplete) return;
        if (progress < 0.8f && loadingBar.IsAlive()) loadingBar.fillAmount = progress;
        if (progress >= 1f)
        {
            loadingComplete = true;
            StartClose();
        }
    }

    public void OnClickBtnSkip()
    {
        if (C_PlayIntro is not null) StopCoroutine(C_PlayIntro);
        StartClose();
        MyAdControllers.CheckPoint(1, 2);
        MyAdControllers.LogEvent("click_skip_intro");
    }

    public void ShowAOAOnScreenLoading()
    {
        if (isCloseLoading) StartCoroutine(ReturnRoutine());
    }

    // One close at a time: a Skip while the close already runs does not start a second one.
    void StartClose()
    {
        if (_closing is not null || isCloseLoading) return;
        _closing = StartCoroutine(CloseLoading());
    }

    IEnumerator CloseLoading()
    {
        float budget = AdBudget;
        while (ASyncLoader.Instance.IsAlive() && ASyncLoader.Instance.IsLoading) yield return null;
        while (budget > 0f && AdsReady(out var ads) && !ads.CanShowAppOpenAd(ads.DefaultAppOpenAdUnitId!))
        {
            yield return OneSecond;
            budget -= 1f;
            FillBar(0.82f, 1f);
        }
        while (budget > 0f && Time.unscaledDeltaTime > 0f && 1f / Time.unscaledDeltaTime < SmoothFrameRate)
        {
            yield return OneSecond;
            budget -= 1f;
        }
        if (!_firstRunAtLoad && AdsReady(out var controller)) controller.ShowAppOpenAd(controller.DefaultAppOpenAdUnitId!);
        MyAdControllers.ShowBannerAd(true, false);
        FillBar(1f, 1f);
        yield return TwoSeconds;
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlayMusic(StringStatic.BGMainMenu, true);
        CloseLayer();
        isCloseLoading = true;
        _closing = null;
        LogMenuTime();
    }

    // The start-up measure beside the window's first-frame line: the menu starts to show here.
    static void LogMenuTime()
    {
        try
        {
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Debug.Log($"Menu revealed {since.TotalMilliseconds:0} ms after process start");
        }
        catch (Exception e) { Debug.LogWarning("Menu time unknown: " + e.Message); }
    }

    IEnumerator ReturnRoutine()
    {
        float budget = AdBudget;
        while (AdsReady(out var ads) && !ads.CanShowAppOpenAd(ads.DefaultAppOpenAdUnitId!))
        {
            Debug.Log("Load AOA on Loading");
            AdsManager.LoadAppOpenAd(ads.DefaultAppOpenAdUnitId!);
            yield return OneSecond;
            budget -= 1f;
            if (budget < 1f) break;
        }
        if (AdsReady(out var c) && c.CanShowAppOpenAd(c.DefaultAppOpenAdUnitId!)) c.ShowAppOpenAd(c.DefaultAppOpenAdUnitId!);
        yield return OneSecond;
        CloseLayer();
    }

    static bool AdsReady(out MyAdControllers controller)
    {
        controller = MyAdControllers.Instance;
        return controller.IsAlive() && AdsManager.Instance.IsAlive() && !string.IsNullOrEmpty(controller.DefaultAppOpenAdUnitId);
    }

    void FillBar(float to, float duration)
    {
        var bar = loadingBar;
        if (!bar.IsAlive()) return;
        Tweens.Kill(bar);
        Tweens.To(() => bar.fillAmount, v => bar.fillAmount = v, to, duration).SetTarget(bar);
    }
}
