using System.Numerics;
using Engine.UI;

namespace Vexo.Simulated;

/// <summary>
/// A stand-in banner strip or MRec box on the top-most canvas. Only its own rectangle takes the
/// pointer; the game goes on around it. Hidden until shown, blank until its ad has loaded.
/// </summary>
public sealed class AdViewPlaceholder : MonoBehaviour
{
    /// <summary>Reference-resolution sizes (1920x1080 layout) of the two view kinds.</summary>
    public static readonly Vector2 BannerSize = new(970f, 120f);
    public static readonly Vector2 MRecSize = new(450f, 375f);

    RectTransform? _box;
    Image? _backdrop;
    GameObject? _content;
    Action? _onClicked;
    bool _visible;
    bool _loaded;

    public bool Visible => _visible;
    public bool Loaded => _loaded;
    public Button ClickArea { get; private set; } = null!;

    /// <summary>
    /// Makes a hidden view. <paramref name="anchor"/> places it (0..1 of the window, the box's own pivot
    /// at the same point); <paramref name="fullWidthBackdrop"/> paints a strip across the window behind it.
    /// </summary>
    public static AdViewPlaceholder Create(string title, string caption, Vector2 size, Vector2 anchor, Vector2 offset, bool fullWidthBackdrop, Action? onClicked)
    {
        var root = SimUi.Canvas("SimulatedAdView " + caption, SimUi.TopSortingOrder - 10);
        var view = root.AddComponent<AdViewPlaceholder>();
        view._onClicked = onClicked;

        if (fullWidthBackdrop)
        {
            var strip = SimUi.Rect(root, "Backdrop", anchor, Vector2.Zero, new Vector2(0f, size.Y));
            strip.anchorMin = new Vector2(0f, anchor.Y);
            strip.anchorMax = new Vector2(1f, anchor.Y);
            strip.pivot = new Vector2(0.5f, anchor.Y);
            strip.anchoredPosition = offset;
            view._backdrop = SimUi.Image(strip, new Color(1f, 1f, 1f, 0f));
            view._backdrop.raycastTarget = false;
        }

        var box = SimUi.Rect(root, "Box", anchor, offset, size);
        box.pivot = anchor;
        view._box = box;
        view._content = box.gameObject;
        SimUi.Image(box, SimUi.Card, 28f).raycastTarget = false;
        view.ClickArea = SimUi.Button(box.gameObject, "ClickArea", "", 10f, SimUi.Peach, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(16f, 16f));
        var text = view.ClickArea.GetComponentInChildren<Text>()!;
        text.text = title + "  ·  " + caption;
        text.fontSize = MathF.Min(44f, size.Y * 0.36f);
        text.wrap = true;
        // A soft sun on the left so the box reads as a picture.
        var sun = SimUi.Rect(view.ClickArea.gameObject, "Sun", new Vector2(0f, 0.5f), new Vector2(MathF.Min(size.X, size.Y) * 0.4f, 0f), new Vector2(size.Y * 0.5f, size.Y * 0.5f));
        SimUi.Image(sun, SimUi.Sun, circle: true).raycastTarget = false;
        view.ClickArea.onClick.AddListener(view.Clicked);
        view.Apply();
        return view;
    }

    public void SetBackgroundColor(Color color)
    {
        if (_backdrop.IsAlive()) _backdrop.color = color;
    }

    public void SetVisible(bool visible)
    {
        _visible = visible;
        Apply();
    }

    public void SetLoaded(bool loaded)
    {
        _loaded = loaded;
        Apply();
    }

    void Apply()
    {
        bool show = _visible && _loaded;
        if (_content!.activeSelf != show) _content.SetActive(show);
        if (_backdrop.IsAlive() && _backdrop.gameObject.activeSelf != _visible) _backdrop.gameObject.SetActive(_visible);
    }

    void Clicked()
    {
        if (_visible && _loaded) _onClicked?.Invoke();
    }

    /// <summary>The anchor of one of the nine fixed places.</summary>
    public static Vector2 AnchorOf(int place) => place switch
    {
        0 => new Vector2(0f, 1f),
        1 => new Vector2(0.5f, 1f),
        2 => new Vector2(1f, 1f),
        3 => new Vector2(0.5f, 0.5f),
        4 => new Vector2(0f, 0.5f),
        5 => new Vector2(1f, 0.5f),
        6 => new Vector2(0f, 0f),
        7 => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };
}
