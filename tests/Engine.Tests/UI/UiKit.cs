using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
static class Ui
{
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
        img.color = color ?? Color.white;
        return img;
    }

    public static Button Button(string name, Transform parent, float w, float h, float x = 0, float y = 0)
    {
        var img = Image(name, parent, w, h, x, y);
        return img.gameObject.AddComponent<Button>();
    }

    public static void AssertRect(Rect expected, Rect actual, float tol = 0.01f)
    {
        bool ok = MathF.Abs(expected.x - actual.x) <= tol && MathF.Abs(expected.y - actual.y) <= tol
                  && MathF.Abs(expected.width - actual.width) <= tol && MathF.Abs(expected.height - actual.height) <= tol;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}

/// <summary>Keeps every draw call as a line of text plus the raw values.</summary>
sealed class RecordingRenderer : IUiRenderer, IDisposable
{
    public readonly record struct Item(string Kind, Rect Rect, Color Color, string? Text = null, Sprite? Sprite = null);

    public readonly List<Item> Items = new();
    public int Frames;

    public RecordingRenderer() => UiRenderer.Target = this;

    public void Begin()
    {
        Items.Clear();
        Frames++;
    }

    public void DrawRect(Rect screenRect, Color color, Sprite? sprite, bool sliced, float scale, float rotation)
        => Items.Add(new Item("rect", screenRect, color, null, sprite));

    public void DrawFilled(Rect screenRect, Color color, Sprite? sprite, Image.FillMethod method, int fillOrigin, float fillAmount, bool clockwise, float rotation)
        => Items.Add(new Item("filled", screenRect, color, $"{method}:{fillAmount:0.##}", sprite));

    public void DrawTexture(Rect screenRect, Color color, object? texture, Rect uvRect, float rotation)
        => Items.Add(new Item("texture", screenRect, color));

    public void DrawText(Rect screenRect, string text, float fontSize, Color color, FontStyle style, object? font)
        => Items.Add(new Item("text", screenRect, color, text));

    public void PushClip(Rect screenRect) => Items.Add(new Item("push", screenRect, default));
    public void PopClip() => Items.Add(new Item("pop", default, default));

    public IEnumerable<string> Texts => Items.Where(i => i.Kind == "text").Select(i => i.Text!);

    public void Dispose()
    {
        if (ReferenceEquals(UiRenderer.Target, this)) UiRenderer.Target = null;
    }
}
