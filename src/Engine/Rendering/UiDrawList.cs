using System.Numerics;

namespace Engine;

public enum UiCommandType : byte { Rect, RoundedRect, Image, FilledImage, Text, PushClip, PopClip }

/// <summary>How a filled image reveals itself as the amount goes from 0 to 1.</summary>
public enum UiFillMethod : byte { Horizontal, Vertical, Radial360 }

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One 2D drawing command. Rectangles are in screen pixels, top-left origin, y down.</summary>
public struct UiCommand
{
    public UiCommandType type;
    public Rect rect;
    public Color color;
    /// <summary>Image texture (null draws white).</summary>
    public Texture2D? texture;
    /// <summary>Texture area in uv units (0..1, v up as in the texture: (0, 0, 1, 1) is the whole image upright).</summary>
    public Rect uv;
    /// <summary>Corner radius in pixels (rounded rect).</summary>
    public float radius;
    /// <summary>Image turn about the rect's centre, degrees counter-clockwise on screen (the rect is the unturned one).</summary>
    public float rotation;
    public UiFillMethod fillMethod;
    /// <summary>0..1 of the image shown.</summary>
    public float fillAmount;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise;
    public string? text;
    public float fontSize;
    public TextAnchor alignment;
    public bool wrap;
}

/// <summary>
/// The 2D layer drawn over all cameras. UI code fills <see cref="Current"/> each frame during
/// <see cref="FramePhase.PostLateUpdate"/>, in back-to-front order (sorting canvases is the UI's job);
/// the host draws the list after the 3D cameras.
///
/// Coordinates are screen pixels with the origin at the TOP LEFT and y pointing down (unlike
/// <see cref="Input.mousePosition"/>, whose origin is the bottom left; see <see cref="FromBottomLeft"/>).
/// The list empties itself on the first command of a new frame, so it holds the last frame's
/// commands until then (tests read it after stepping).
/// </summary>
public sealed class UiDrawList
{
    UiCommand[] _items = new UiCommand[256];
    int _count;
    int _frame = -1;
    int _clipDepth;
    bool _covers;

    public static UiDrawList Current { get; } = new();

    // A new world must not append to the last world's commands when its frame count meets theirs.
    static UiDrawList() => Runtime.AddResetHook(() =>
    {
        Current.Clear();
        Current._frame = -1;
    });

    public int Count => _count;

    /// <summary>The frame whose commands the list holds.</summary>
    public int Frame => _frame;

    /// <summary>True when the commands were added during the current frame.</summary>
    public bool IsCurrent => _frame == Time.frameCount;

    public ref readonly UiCommand this[int i]
    {
        get
        {
            if ((uint)i >= (uint)_count) throw new IndexOutOfRangeException();
            return ref _items[i];
        }
    }

    public ReadOnlySpan<UiCommand> Commands => new(_items, 0, _count);

    /// <summary>True when this frame's commands include an opaque, unclipped fill over the whole
    /// screen: nothing the cameras draw would show, so the host skips them.</summary>
    public bool CoversScreen => IsCurrent && _covers;

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _clipDepth = 0;
        _covers = false;
        _frame = Time.frameCount;
    }

    /// <summary>Converts a rectangle from bottom-left screen space (y up) to this list's top-left space.</summary>
    public static Rect FromBottomLeft(Rect r) => new(r.x, Screen.height - r.y - r.height, r.width, r.height);

    /// <summary>Converts a point from bottom-left screen space (y up) to top-left space.</summary>
    public static Vector2 FromBottomLeft(Vector2 p) => new(p.X, Screen.height - p.Y);

    ref UiCommand Next(UiCommandType type)
    {
        if (_frame != Time.frameCount) Clear();
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[_count++];
        c = default;
        c.type = type;
        return ref c;
    }

    void NoteCover(Rect r, Color color, float cornerRadius)
    {
        if (_clipDepth > 0 || color.a < 0.999f) return;
        // Rounded corners inside the screen would let the scene show through them.
        float m = cornerRadius * 0.3f;
        if (r.x + m <= 0f && r.y + m <= 0f && r.xMax - m >= Screen.width && r.yMax - m >= Screen.height) _covers = true;
    }

    public void FillRect(Rect r, Color color)
    {
        ref var c = ref Next(UiCommandType.Rect);
        c.rect = r;
        c.color = color;
        NoteCover(r, color, 0f);
    }

    public void RoundedRect(Rect r, float radius, Color color)
    {
        ref var c = ref Next(UiCommandType.RoundedRect);
        c.rect = r;
        c.radius = MathF.Max(0f, radius);
        c.color = color;
        NoteCover(r, color, c.radius);
    }

    public void Image(Rect r, Texture2D? texture, Rect uv, Color tint, float rotation = 0f)
    {
        ref var c = ref Next(UiCommandType.Image);
        c.rect = r;
        c.texture = texture;
        c.uv = uv;
        c.color = tint;
        c.rotation = float.IsFinite(rotation) ? rotation : 0f;
        // A texture may have see-through pixels; only a plain tint is known to be opaque.
        if (texture is null && c.rotation == 0f) NoteCover(r, tint, 0f);
    }

    public void Image(Rect r, Texture2D? texture, Color tint) => Image(r, texture, new Rect(0, 0, 1, 1), tint);

    public void FilledImage(Rect r, Texture2D? texture, Rect uv, Color tint, UiFillMethod method, float amount, int origin = 0, bool clockwise = true)
    {
        ref var c = ref Next(UiCommandType.FilledImage);
        c.rect = r;
        c.texture = texture;
        c.uv = uv;
        c.color = tint;
        c.fillMethod = method;
        c.fillAmount = Mathf.Clamp01(amount);
        c.fillOrigin = origin;
        c.fillClockwise = clockwise;
    }

    /// <summary>Text inside a rectangle. <paramref name="fontSize"/> is the pixel size; lines are
    /// <see cref="TextMetrics.LineHeight"/> apart; with <paramref name="wrap"/> lines break at the rect width.</summary>
    public void Text(string text, Rect r, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        ref var c = ref Next(UiCommandType.Text);
        c.text = text;
        c.rect = r;
        c.fontSize = MathF.Max(1f, fontSize);
        c.color = color;
        c.alignment = alignment;
        c.wrap = wrap;
    }

    /// <summary>Clips later commands to the rectangle (intersected with any outer clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect r)
    {
        ref var c = ref Next(UiCommandType.PushClip);
        c.rect = r;
        _clipDepth++;
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            Debug.LogWarning("UiDrawList.PopClip without a matching PushClip");
            return;
        }
        _clipDepth--;
        Next(UiCommandType.PopClip);
    }
}
