using System.Numerics;
using Engine.UI;

namespace Vexo.Simulated;

/// <summary>What a stand-in network puts on screen for one app-open, interstitial or rewarded ad.</summary>
public sealed class FullScreenAdOptions
{
    /// <summary>Shown as the title: "Interstitial ad", "Rewarded ad", "App open ad".</summary>
    public string Kind = "Ad";
    public string Network = "";
    public string AdUnitId = "";
    /// <summary>Length of the countdown; a rewarded ad pays only when it reaches 0 before the close.</summary>
    public float Seconds = 5f;
    /// <summary>Close stays greyed out until this much of the countdown has passed.</summary>
    public float CloseAfterSeconds = 3f;
    public Color Background = SimUi.Sky;
    public Action? OnClicked;
    /// <summary>Runs once when the player closes the ad; true when the countdown had run out.</summary>
    public Action<bool>? OnClosed;
}

/// <summary>
/// A full-window stand-in ad on the top-most canvas: title, network and unit id, a countdown, a Close
/// button enabled after a few seconds and a big click area. Its backdrop takes every press while it is
/// up, so nothing of the game under it reacts. One at a time; it runs on real time.
/// </summary>
public sealed class FullScreenAdPlaceholder : MonoBehaviour
{
    // Countdown digits made once: the text changes every second without making strings.
    static readonly string[] Digits = MakeDigits(100);

    static FullScreenAdPlaceholder? _current;

    FullScreenAdOptions _options = new();
    float _shownAt;
    int _shownSecond = -1;
    bool _closed;
    Text? _countdown;
    Button? _close;
    CanvasGroup? _closeGroup;
    Button? _clickArea;

    /// <summary>The ad on screen, if any.</summary>
    public static FullScreenAdPlaceholder? Current => _current.IsAlive() ? _current : null;

    public static bool IsShowing => Current is not null;

    public string AdUnitId => _options.AdUnitId;
    public float Remaining => MathF.Max(0f, _options.Seconds - (Time.unscaledTime - _shownAt));
    public bool WatchedToEnd => Remaining <= 0f;
    public bool CanClose => Time.unscaledTime - _shownAt >= _options.CloseAfterSeconds || WatchedToEnd;
    public Button CloseButton => _close!;
    public Button ClickArea => _clickArea!;

    /// <summary>Puts the ad on screen; null (logged) while another one is still up.</summary>
    public static FullScreenAdPlaceholder? Show(FullScreenAdOptions options)
    {
        if (IsShowing)
        {
            Debug.LogWarning("FullScreenAdPlaceholder: an ad is already on screen; " + options.AdUnitId + " not shown");
            return null;
        }
        var root = SimUi.Canvas("SimulatedAd " + options.Kind);
        var ad = root.AddComponent<FullScreenAdPlaceholder>();
        ad.Build(root, options);
        _current = ad;
        return ad;
    }

    void Build(GameObject root, FullScreenAdOptions options)
    {
        _options = options;
        _shownAt = Time.unscaledTime;

        // The backdrop is a pointer target over the whole window: presses stop here.
        SimUi.Image(SimUi.Stretch(root, "Backdrop"), options.Background);

        var card = SimUi.Rect(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1180f, 760f));
        SimUi.Image(card, SimUi.Card, 64f);
        SimUi.Label(card.gameObject, "Title", options.Kind, 84f, SimUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(1100f, 120f));

        _clickArea = SimUi.Button(card.gameObject, "ClickArea", "Tap to see more", 64f, SimUi.Sun, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(820f, 300f));
        _clickArea.onClick.AddListener(Clicked);
        // A row of soft dots on the click area, so it reads as a picture before it reads as words.
        for (int i = 0; i < 3; i++)
        {
            var dot = SimUi.Rect(_clickArea.gameObject, "Dot" + i, new Vector2(0.5f, 0f), new Vector2((i - 1) * 90f, 60f), new Vector2(56f, 56f));
            SimUi.Image(dot, i == 1 ? SimUi.Berry : SimUi.Card, circle: true).raycastTarget = false;
        }

        var who = string.IsNullOrEmpty(options.Network) ? options.AdUnitId : options.Network + "  ·  " + options.AdUnitId;
        SimUi.Label(card.gameObject, "Unit", who, 40f, SimUi.Ink, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1100f, 70f));

        var timer = SimUi.Rect(root, "Countdown", new Vector2(0f, 1f), new Vector2(120f, -120f), new Vector2(150f, 150f));
        SimUi.Image(timer, SimUi.Card, circle: true).raycastTarget = false;
        _countdown = SimUi.Style(SimUi.Stretch(timer.gameObject, "Text").gameObject.AddComponent<Text>(), "", 72f, SimUi.Ink);

        _close = SimUi.Button(root, "Close", "X", 80f, SimUi.Berry, new Vector2(1f, 1f), new Vector2(-120f, -120f), new Vector2(150f, 150f), circle: true);
        _closeGroup = _close.gameObject.AddComponent<CanvasGroup>();
        _close.onClick.AddListener(Close);
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        int left = (int)MathF.Ceiling(Remaining);
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _countdown!.text = left < Digits.Length ? Digits[left] : "…";
        }
        bool canClose = CanClose;
        if (_close!.interactable != canClose)
        {
            _close.interactable = canClose;
        }
        _closeGroup!.alpha = canClose ? 1f : 0.35f;
    }

    void Clicked()
    {
        if (_closed) return;
        _options.OnClicked?.Invoke();
    }

    /// <summary>Closes the ad if Close is enabled; the close report runs once.</summary>
    public void Close()
    {
        if (_closed || !CanClose) return;
        _closed = true;
        bool watched = WatchedToEnd;
        if (ReferenceEquals(_current, this)) _current = null;
        Destroy(gameObject);
        _options.OnClosed?.Invoke(watched);
    }

    static string[] MakeDigits(int count)
    {
        var digits = new string[count];
        for (int i = 0; i < count; i++) digits[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return digits;
    }
}
