using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space overlay canvas. Root canvases span the screen; canvases of every scene are drawn
/// together by <see cref="sortingOrder"/> (higher on top, and first to get the pointer; equal orders
/// follow creation order). A canvas below another canvas is part of it, unless it overrides sorting.
/// Disabling the component hides everything below it.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] int _sortingOrder;
    [SerializeField] float _scaleFactor = 1f;

    /// <summary>Only for a canvas below another: draw and hit-test as a separate entry with its own order.</summary>
    public bool overrideSorting;

    [NonSerialized] internal bool _warnedTransform;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Canvas units to pixels. Set by a <see cref="CanvasScaler"/> on the same object when present.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler is not null && scaler.enabled ? scaler.ComputeScale() : _scaleFactor;
        }
        set => _scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>No enabled canvas above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
            {
                var c = p.gameObject.GetComponent<Canvas>();
                if (c is not null && c.enabled) return false;
            }
            return true;
        }
    }

    /// <summary>Runs layout for every canvas now (after building or changing layout in code).</summary>
    public static void ForceUpdateCanvases() => UiSystem.LayoutAll();

    protected internal override void OnEnable() => UiSystem.Register(this);
    protected internal override void OnDisable() => UiSystem.Unregister(this);
}

/// <summary>Scales a root canvas so a layout made for a reference resolution fits the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920f, 1080f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 follows the width, 1 the height; blended in log space between.</summary>
    public float matchWidthOrHeight;
    /// <summary>Used in constant pixel size mode.</summary>
    public float scaleFactor = 1f;

    public float ComputeScale()
    {
        float s;
        if (uiScaleMode == ScaleMode.ConstantPixelSize) s = scaleFactor;
        else
        {
            float w = Screen.width, h = Screen.height;
            float rw = referenceResolution.X, rh = referenceResolution.Y;
            if (w <= 0f || h <= 0f || rw <= 0f || rh <= 0f) return 1f;
            float kx = w / rw, ky = h / rh;
            s = screenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(kx, ky),
                ScreenMatchMode.Shrink => MathF.Max(kx, ky),
                _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(kx), MathF.Log2(ky), Mathf.Clamp01(matchWidthOrHeight))),
            };
        }
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }
}

/// <summary>
/// Fades and gates a subtree: <see cref="alpha"/> multiplies every graphic below, <see cref="interactable"/>
/// gates selectables, and with <see cref="blocksRaycasts"/> off the pointer passes through its graphics.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Start fresh here instead of combining with groups further up.</summary>
    public bool ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Combined state of the groups on and above an object (for code outside the frame passes).</summary>
    internal static void Inherited(Transform? from, out float alpha, out bool interactable, out bool blocks)
    {
        alpha = 1f;
        interactable = true;
        blocks = true;
        for (var t = from; t is not null; t = t.parent)
        {
            var comps = t.gameObject._components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || g._destroyed || !g.enabled) continue;
                alpha *= g._alpha;
                interactable &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
    }
}

/// <summary>Clips everything below it to its rect, for drawing and for the pointer.</summary>
public class RectMask2D : Behaviour { }

/// <summary>Clips like <see cref="RectMask2D"/> (to the rect, not the sprite shape); can hide its own graphic.</summary>
public sealed class Mask : RectMask2D
{
    public bool showMaskGraphic = true;
}
