using Engine.UI;

/// <summary>
/// Makes a widget of the game clear the banner strip while a banner shows at the bottom of the screen. The
/// banner keeps its own place and size; the game's controls make room above it. A widget along the bottom is
/// lifted by the strip's height; a card in the middle of the screen (<see cref="fit"/>) rises by half of it
/// and, when the rest of the screen is too short for it, shrinks to fit there.
/// </summary>
public class BannerRoom : MonoBehaviour
{
    /// <summary>The strip stands 120 reference pixels tall; a little air above it so a finger meets no ad.</summary>
    public const float Height = 135f;

    public float lift = Height;
    public bool fit;

    RectTransform? _rect;
    RectTransform? _canvas;
    Vector2 _rest;
    Vector3 _restScale;
    bool _lifted;
    float _canvasHeight = -1f;

    /// <summary>A widget along the bottom of the screen rises over the banner.</summary>
    public static BannerRoom Keep(Component widget) => Add(widget, fit: false);

    /// <summary>A card in the middle of the screen rises and, if need be, shrinks to stand clear of the banner.</summary>
    public static BannerRoom Fit(Component card) => Add(card, fit: true);

    static BannerRoom Add(Component widget, bool fit)
    {
        var room = widget.gameObject.AddComponent<BannerRoom>();
        room.fit = fit;
        return room;
    }

    protected override void Awake()
    {
        _rect = transform as RectTransform;
        if (!_rect.IsAlive()) return;
        _rest = _rect.anchoredPosition;
        _restScale = _rect.localScale;
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (!_rect.IsAlive()) return;
        bool up = MyAdControllers.BannerShowing;
        float canvasHeight = fit ? CanvasHeight() : 0f;
        if (up == _lifted && canvasHeight == _canvasHeight) return;
        _lifted = up;
        _canvasHeight = canvasHeight;
        if (!fit)
        {
            _rect.anchoredPosition = _rest + new Vector2(0f, up ? lift : 0f);
            return;
        }
        float h = _rect.rect.height * _restScale.Y;
        float room = canvasHeight - lift - Headroom;
        float k = up && h > 0f && room > 0f ? MathF.Min(1f, room / h) : 1f;
        _rect.localScale = _restScale * k;
        // Only as high as its bottom needs, so its top (and a title over it) stays on the screen.
        float bottom = _rect.anchorMin.Y * canvasHeight + _rest.Y - _rect.pivot.Y * h * k;
        _rect.anchoredPosition = _rest + new Vector2(0f, up ? MathF.Max(0f, lift - bottom) : 0f);
    }

    /// <summary>Space a fitted card leaves at the top for what stands over its edge.</summary>
    const float Headroom = 60f;

    float CanvasHeight()
    {
        if (!_canvas.IsAlive())
        {
            var c = GetComponentInParent<Canvas>();
            _canvas = c.IsAlive() ? c.transform as RectTransform : null;
        }
        return _canvas.IsAlive() ? _canvas.rect.height : 0f;
    }
}
