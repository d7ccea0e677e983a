/*
 * Builds interface objects for the tests and reads back what they draw. Canvas makes the root;
 * Rect places a child under a given parent, and Stretch, Image and Button are built on top of it.
 * RecordingRenderer keeps no frames of its own: it translates the current draw list each time it
 * is asked, so a test steps the host first and then reads.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
static class Ui
{
    /// <summary>
    /// The scaler is configured before the Canvas component is added. With the default reference, a
    /// 1280x720 screen gives a scale of 1.
    /// </summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0, float refW = 1280, float refH = 720, float match = 0.5f)
    {
        var go = GameObject.Create<RectTransform>(name);
        var s = go.AddComponent<CanvasScaler>();
        s.referenceResolution = new Vector2(refW, refH);
        s.matchWidthOrHeight = match;
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>
    /// Both anchors share one point, so sizeDelta is the size itself, and x and y are the pivot's
    /// offset from that point. Anchor and pivot (0, 1) with x 10, y -10 put the top-left corner 10
    /// in and 10 down.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, float w, float h, float x = 0, float y = 0,
        float anchorX = 0.5f, float anchorY = 0.5f, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, anchorY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>
    /// The size stays zero while the anchors move to the parent's corners, so the rect fills the
    /// parent and follows its size.
    /// </summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, 0, 0);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    public static Image Image(string name, Transform parent, float w, float h, float x = 0, float y = 0, Color? color = null)
    {
        var img = Rect(name, parent, w, h, x, y).gameObject.AddComponent<Image>();
        // Color.white is not a constant and so cannot be the parameter's default; null takes its
        // place.
        img.color = color ?? Color.white;
        return img;
    }

    public static Button Button(string name, Transform parent, float w, float h, float x = 0, float y = 0)
    {
        var img = Image(name, parent, w, h, x, y);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Each of the four values may be off by tol on its own. A NaN fails, since no comparison with
    /// it is true.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tol = 0.01f)
    {
        bool ok = MathF.Abs(expected.x - actual.x) <= tol && MathF.Abs(expected.y - actual.y) <= tol
                  && MathF.Abs(expected.width - actual.width) <= tol && MathF.Abs(expected.height - actual.height) <= tol;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}

/// <summary>Reads the interface's commands from the frame's draw list, with rects turned back into
/// bottom-left screen space (as the canvas lays them out).</summary>
sealed class RecordingRenderer : IDisposable
{
    /// <summary>
    /// Text holds the string of a "text" item, but for a "filled" item the fill method and the
    /// amount, rounded to two decimals and joined by a colon.
    /// </summary>
    public readonly record struct Item(string Kind, Rect Rect, Color Color, string? Text = null, Texture2D? Texture = null, float Radius = 0f);

    /// <summary>
    /// Every read walks the draw list again and returns a new list, so keep the result when
    /// comparing several items of one frame.
    /// </summary>
    public List<Item> Items
    {
        get
        {
            var list = UiDrawList.Current;
            var items = new List<Item>(list.Count);
            foreach (ref readonly var c in list.Commands)
            {
                // Commands count y downwards from the top of the screen. On a 720 high screen a
                // rect at y 10, 50 high, becomes 720 - 10 - 50 = 660.
                var r = new Rect(c.rect.x, Screen.height - c.rect.y - c.rect.height, c.rect.width, c.rect.height);
                // Plain, rounded and image rects all become "rect". Any command type without its
                // own arm ends up as "pop", with an empty rect.
                items.Add(c.type switch
                {
                    UiCommandType.Rect or UiCommandType.RoundedRect or UiCommandType.Image => new Item("rect", r, c.color, null, c.texture, c.radius),
                    UiCommandType.FilledImage => new Item("filled", r, c.color, $"{(Image.FillMethod)c.fillMethod}:{c.fillAmount:0.##}", c.texture),
                    UiCommandType.Text => new Item("text", r, c.color, c.text),
                    UiCommandType.PushClip => new Item("push", r, default),
                    _ => new Item("pop", default, default),
                });
            }
            return items;
        }
    }

    /// <summary>The frame the commands were drawn in.</summary>
    public int Frame => UiDrawList.Current.Frame;

    /// <summary>
    /// Filtering on the kind matters, because "filled" items carry a Text as well.
    /// </summary>
    public IEnumerable<string> Texts => Items.Where(i => i.Kind == "text").Select(i => i.Text!);

    /// <summary>
    /// There is nothing to release; it only allows a using declaration in the tests.
    /// </summary>
    public void Dispose() { }
}
