/*
 * Builds the widgets of the simulated services' windows in code, with no prefab or scene asset.
 * Canvas makes the root object; Rect and Stretch hang child rectangles under a given parent, at a
 * fixed size or filling it. Label and Button start from Rect and add their graphics through Style
 * and Image. Nothing built is remembered here, so a caller must keep the returned reference to
 * change or remove it.
 */
using System.Numerics;
using Engine.UI;

namespace Vexo.Simulated;

/// <summary>Small builders for the stand-in services' windows: soft colours, round corners, big type.</summary>
public static class SimUi
{
    /// <summary>Above every game canvas: an ad or a consent window gets the pointer first.</summary>
    public const int TopSortingOrder = 30000;

    public static readonly Color Ink = new(0.27f, 0.25f, 0.42f, 1f);
    public static readonly Color Card = new(1f, 0.99f, 0.96f, 1f);
    public static readonly Color Sky = new(0.72f, 0.87f, 1f, 1f);
    public static readonly Color Mint = new(0.74f, 0.95f, 0.82f, 1f);
    public static readonly Color Peach = new(1f, 0.86f, 0.76f, 1f);
    public static readonly Color Sun = new(1f, 0.76f, 0.32f, 1f);
    public static readonly Color Berry = new(1f, 0.55f, 0.68f, 1f);
    public static readonly Color Leaf = new(0.45f, 0.82f, 0.5f, 1f);
    public static readonly Color Cloud = new(0.82f, 0.82f, 0.9f, 1f);

    /// <summary>A root canvas on its own object that survives scene loads, laid out for 1920x1080.</summary>
    public static GameObject Canvas(string name, int sortingOrder = TopSortingOrder)
    {
        var go = GameObject.Create<RectTransform>(name);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        // Halfway between matching width (0) and height (1), so a screen that is not 16:9 scales
        // by a blend of both ratios.
        scaler.matchWidthOrHeight = 0.5f;
        go.AddComponent<Engine.UI.Canvas>().sortingOrder = sortingOrder;
        EngineObject.DontDestroyOnLoad(go);
        return go;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create<RectTransform>(name);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        // Both anchors share one point, so sizeDelta below is the actual size and does not vary
        // with the parent's.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Fills its parent.</summary>
    public static RectTransform Stretch(GameObject parent, string name)
    {
        var go = GameObject.Create<RectTransform>(name);
        go.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)go.transform;
        // Anchors on opposite corners with zero offsets tie each edge to the parent's, so later
        // resizes are followed.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, float cornerRadius = 0f, bool circle = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        // The circle wins over any corner radius; with neither, no sprite is set.
        if (circle) image.sprite = Sprite.Circle();
        else if (cornerRadius > 0f) image.sprite = Sprite.RoundedRect(cornerRadius);
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var rt = Rect(parent, name, anchor, position, box);
        return Style(rt.gameObject.AddComponent<Text>(), text, size, color);
    }

    public static Text Style(Text t, string text, float size, Color color)
    {
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = color;
        t.fontStyle = FontStyle.Bold;
        // Captions let the pointer through, so a tap on a button's text reaches the image beneath.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded (or round) button with a centred caption.</summary>
    public static Button Button(GameObject parent, string name, string caption, float captionSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool circle = false)
    {
        var rt = Rect(parent, name, anchor, position, size);
        // The radius follows the height: a button 100 high gets 35. It has no effect when circle
        // is true.
        var image = Image(rt, color, size.Y * 0.35f, circle);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // The caption needs its own child, as the button's object already carries the Image as its
        // graphic.
        var text = Stretch(rt.gameObject, "Text");
        Style(text.gameObject.AddComponent<Text>(), caption, captionSize, Ink);
        return button;
    }

    /// <summary>The screen point (origin bottom left) at the centre of a widget, for taps in tests and scripts.</summary>
    public static Vector2 ScreenCentre(Component widget)
    {
        // Brings pending layout up to date first, so a widget built in this same frame reports its
        // final rectangle.
        Engine.UI.Canvas.ForceUpdateCanvases();
        var r = ((RectTransform)widget.transform).GetScreenRect();
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }
}
