using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. The drawn colour is <see cref="color"/> times a tint (used by
/// button transitions and cross-fades) times the alpha of the canvas groups above.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] Color _color = Color.white;

    /// <summary>Whether the pointer can hit this graphic (it then blocks what lies below).</summary>
    public bool raycastTarget = true;

    [NonSerialized] Color _tintFrom = Color.white, _tintTo = Color.white;
    [NonSerialized] float _tintStart, _tintDuration;
    [NonSerialized] bool _tintUnscaled;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    internal void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        _tintFrom = from;
        _tintTo = to;
        _tintDuration = duration > 0f ? duration : 0f;
        _tintUnscaled = unscaled;
        _tintStart = unscaled ? Time.unscaledTime : Time.time;
    }

    internal Color CurrentTint()
    {
        if (_tintDuration <= 0f) return _tintTo;
        float now = _tintUnscaled ? Time.unscaledTime : Time.time;
        float t = (now - _tintStart) / _tintDuration;
        if (t >= 1f)
        {
            _tintDuration = 0f;
            return _tintTo;
        }
        return Color.Lerp(_tintFrom, _tintTo, t);
    }

    /// <summary>Adds this graphic's commands to the draw list. <paramref name="drawColor"/> is final
    /// (tint and alpha applied). Only plain sprite images are drawn turned; everything else ignores rotation.</summary>
    internal virtual void Emit(UiDrawList list, RectTransform rt, Color drawColor) { }

    internal static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>The sprite's region of its texture in uv units (the whole texture when unknown).</summary>
    internal static Rect UvOf(Sprite s)
    {
        if (s.texture is not Texture2D t || t.width == 0 || t.height == 0 || s.rect.width <= 0) return FullUv;
        return new Rect(s.rect.x / t.width, s.rect.y / t.height, s.rect.width / t.width, s.rect.height / t.height);
    }

    /// <summary>Size this graphic would like along an axis, or a negative value for "no opinion".</summary>
    internal virtual float PreferredSize(RectTransform rt, int axis) => -1f;
}

/// <summary>A sprite or a plain colour rect, optionally filled partially (progress bars, radial timers).</summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] Sprite? _sprite;
    [SerializeField] float _fillAmount = 1f;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Where filling starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Drawn instead of <see cref="sprite"/> while set (sprite-swap transitions).</summary>
    [NonSerialized] public Sprite? overrideSprite;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public Sprite? activeSprite => overrideSprite ?? _sprite;

    internal override void Emit(UiDrawList list, RectTransform rt, Color c)
    {
        var sprite = activeSprite;
        var local = rt.LocalRect;
        if (preserveAspect && sprite is not null && sprite.aspect > 0f) local = Fit(local, sprite.aspect);
        var m = rt.localToWorldMatrix;
        var r = UiDrawList.FromBottomLeft(UiGeometry.DrawRect(m, local, out float rotation, out float scale));
        if (type == Type.Filled)
        {
            if (_fillAmount <= 0f) return;
            var method = fillMethod switch
            {
                FillMethod.Vertical => UiFillMethod.Vertical,
                FillMethod.Radial360 => UiFillMethod.Radial360,
                _ => UiFillMethod.Horizontal,
            };
            list.FilledImage(r, sprite?.texture as Texture2D, sprite is null ? FullUv : UvOf(sprite), c, method, _fillAmount, fillOrigin, fillClockwise);
            return;
        }
        if (sprite is null) { list.FillRect(r, c); return; }
        switch (sprite.kind)
        {
            case SpriteKind.RoundedRect:
                list.RoundedRect(r, MathF.Min(sprite.cornerRadius * scale, MathF.Min(r.width, r.height) * 0.5f), c);
                break;
            case SpriteKind.Circle:
                list.RoundedRect(r, MathF.Min(r.width, r.height) * 0.5f, c);
                break;
            default:
                list.Image(r, sprite.texture as Texture2D, UvOf(sprite), c, rotation);
                break;
        }
    }

    static Rect Fit(Rect r, float aspect)
    {
        if (r.height <= 0f || r.width <= 0f) return r;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
    }
}

/// <summary>Draws a texture region directly (render targets, downloaded pictures).</summary>
public class RawImage : Graphic
{
    /// <summary>Whatever texture object the renderer understands (shared, not copied, on instantiate).</summary>
    public object? texture;
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    internal override void Emit(UiDrawList list, RectTransform rt, Color c)
    {
        var rect = UiGeometry.DrawRect(rt.localToWorldMatrix, rt.LocalRect, out _, out _);
        list.Image(UiDrawList.FromBottomLeft(rect), texture as Texture2D, uvRect, c);
    }
}
