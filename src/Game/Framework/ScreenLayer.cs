using Engine.UI;

/// <summary>
/// Base of every screen and popup: shown by switching the object on and fading its group in,
/// hidden by fading out and switching it off at the end of the fade.
/// </summary>
public class ScreenLayer : MonoBehaviour
{
    public CanvasGroup? canvasGroup;
    public string screenName = "";
    public RectTransform? panelScreen;
    public float durationFadeIn = 0.3f;
    public float durationFadeOut = 0.3f;
    public EventList afterShow = new();
    public EventList beforeClose = new();

    Action? _switchOff;

    protected override void Awake()
    {
        var own = GetComponent<CanvasGroup>();
        if (!own.IsAlive()) canvasGroup = gameObject.AddComponent<CanvasGroup>();
        else if (!canvasGroup.IsAlive()) canvasGroup = own;
        canvasGroup!.alpha = 0f;
    }

    /// <summary>Switches the layer on and fades it in; a fade-out still running is dropped with its switch-off.</summary>
    public virtual void ShowLayer()
    {
        var group = Group();
        Tweens.Kill(group);
        gameObject.SetActive(true);
        group.alpha = 0f;
        Fade(group, 1f, durationFadeIn).SetTarget(group);
        afterShow.Invoke();
    }

    /// <summary>Fades the layer out and switches it off when the fade ends; it counts as open until then.</summary>
    public virtual void CloseLayer()
    {
        var group = Group();
        Tweens.Kill(group);
        _switchOff ??= () => gameObject.SetActive(false);
        Fade(group, 0f, durationFadeOut).SetTarget(group).OnComplete(_switchOff);
        beforeClose.Invoke();
    }

    /// <summary>True while the layer's object is switched on (also during its fade-out).</summary>
    public bool IsOpen => gameObject.activeSelf;

    public void ReSizePanelScreen()
    {
        if (panelScreen.IsAlive()) panelScreen.offsetMax = Vector2.Zero;
    }

    CanvasGroup Group()
    {
        // A layer built inactive has not run Awake yet; take or add its group here.
        if (!canvasGroup.IsAlive())
        {
            canvasGroup = GetComponent<CanvasGroup>();
            if (!canvasGroup.IsAlive()) canvasGroup = gameObject.AddComponent<CanvasGroup>();
        }
        return canvasGroup;
    }

    static Tween Fade(CanvasGroup group, float to, float duration)
        => Tweens.To(() => group.alpha, a => group.alpha = a, to, duration);
}
