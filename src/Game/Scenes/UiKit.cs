using Engine.UI;

/// <summary>Small builders for the interface made in code: rects, pictures, labels, picture buttons, panel sprites.</summary>
public static class UiKit
{
    static readonly Dictionary<string, Sprite> Panels = new();

    /// <summary>The ink of candy numbers (counters and prices): deep plum, which reads on the candy pink.</summary>
    public static Color CandyInk => CharacterArt.DigitInk;

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create<RectTransform>(name);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Stretch(rt);
        return rt;
    }

    public static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
    }

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var image = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A picture filling its parent with a margin.</summary>
    public static Image Fill(Transform parent, string name, Sprite sprite, float margin = 0f)
    {
        var rt = Stretch(parent, name);
        rt.offsetMin = new Vector2(margin, margin);
        rt.offsetMax = new Vector2(-margin, -margin);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Rect(parent, name, anchor, position, box).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? Color.white;
        t.fontStyle = FontStyle.Bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A round-cornered button in a soft colour carrying a picture.</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float size, Color back)
    {
        var rt = Rect(parent, name, anchor, position, new Vector2(size, size));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Panel(back);
        image.type = Image.Type.Sliced;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Fill(rt, "Icon", icon, size * 0.14f);
        return button;
    }

    /// <summary>A rounded panel in one colour with a soft rim, sliced so it stretches to any size.</summary>
    public static Sprite Panel(Color color)
    {
        string key = color.ToString();
        lock (Panels)
        {
            if (Panels.TryGetValue(key, out var s)) return s;
            var p = new IconPainter { outline = 0.03f };
            var rim = Color.Lerp(color, Color.white, 0.55f);
            p.Box(0.02f, 0.02f, 0.98f, 0.98f, 0.22f, rim, false).Box(0.06f, 0.06f, 0.94f, 0.94f, 0.19f, color, false);
            s = p.ToSprite("Panel");
            s.border = new Vector4(40f, 40f, 40f, 40f);
            Panels[key] = s;
            return s;
        }
    }

    /// <summary>A plain rounded panel, drawn as a shape so large ones keep crisp edges.</summary>
    public static Image PanelImage(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var image = Picture(parent, name, Sprite.RoundedRect(Math.Min(size.X, size.Y) * 0.22f), anchor, position, size, raycast);
        image.color = color;
        return image;
    }

    // ---- animator states for the interface: scale only, so layout positions stay the layout's ----

    public static AnimatorController Controller(string name, params (string State, float Seconds, (float T, Vector3 Scale)[] Keys)[] states)
    {
        var c = new AnimatorController(name);
        foreach (var (state, seconds, keys) in states)
            c.AddState(state, seconds, loop: false).Scale("", CurveInterpolation.Smooth, Keys(keys));
        return c;
    }

    static (float, Vector3)[] Keys((float T, Vector3 Scale)[] keys)
    {
        var k = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = (keys[i].T, keys[i].Scale);
        return k;
    }

    /// <summary>
    /// A stretched child of a fixed-size rect that carries the animator: its rest position is then
    /// fixed by that rect alone, never by the screen size the layout finds later.
    /// </summary>
    public static Animator Animated(RectTransform holder, AnimatorController controller, Vector2? pivot = null)
    {
        var inner = Stretch(holder, "Anim");
        if (pivot is { } p)
        {
            inner.pivot = p;
            Stretch(inner);
        }
        return Animate(inner.gameObject, controller);
    }

    public static Animator Animate(GameObject go, AnimatorController controller)
    {
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }
}
