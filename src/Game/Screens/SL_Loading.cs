using System.Collections;
using Engine.UI;

/// <summary>
/// Covers the start with a bar that follows the loader; once the main scene is in, fills the bar,
/// starts the menu music and fades out, revealing the main menu below.
/// </summary>
public class SL_Loading : ScreenLayer
{
    public GameObject? loading;
    public Image? loadingBar;
    bool loadingComplete;
    Coroutine? C_PlayIntro = null;
    bool isCloseLoading;

    Action<float>? _onLoadProcess;
    Action? _onShowAOA;

    /// <summary>The first close has finished.</summary>
    public bool IsCloseLoading => isCloseLoading;

    public bool LoadingComplete => loadingComplete;

    protected override void Start() => ShowLayer();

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
        if (progress == 1f)
        {
            loadingComplete = true;
            StartCoroutine(CloseLoading());
        }
    }

    public void OnClickBtnSkip()
    {
        if (C_PlayIntro is not null) StopCoroutine(C_PlayIntro);
        StartCoroutine(CloseLoading());
    }

    public void ShowAOAOnScreenLoading()
    {
        if (isCloseLoading) StartCoroutine(ReturnRoutine());
    }

    IEnumerator CloseLoading()
    {
        float budget = 6f;
        while (ASyncLoader.Instance.IsAlive() && ASyncLoader.Instance.IsLoading) yield return null;
        while (budget > 0f && Time.unscaledDeltaTime > 0f && 1f / Time.unscaledDeltaTime < 30f)
        {
            yield return new WaitForSeconds(1f);
            budget -= 1f;
        }
        MyAdControllers.ShowBannerAd(true, false);
        FillBar(1f, 1f);
        yield return new WaitForSeconds(2f);
        if (AudioManager.Instance.IsAlive()) AudioManager.Instance.PlayMusic(StringStatic.BGMainMenu, true);
        CloseLayer();
        isCloseLoading = true;
    }

    IEnumerator ReturnRoutine()
    {
        yield return new WaitForSeconds(1f);
        CloseLayer();
    }

    void FillBar(float to, float duration)
    {
        var bar = loadingBar;
        if (!bar.IsAlive()) return;
        Tweens.To(() => bar.fillAmount, v => bar.fillAmount = v, to, duration).SetTarget(bar);
    }
}
