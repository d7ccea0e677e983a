using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Receives the interface's draw calls once per frame, canvases in sorting order and each canvas in
/// hierarchy order (later calls draw on top). Rects are screen pixels, origin bottom left, y up.
/// Colours already include tints and canvas-group alpha. <c>rotation</c> is degrees counter-clockwise
/// about the rect centre (the rect itself is unrotated); <c>scale</c> converts sprite units (borders,
/// corner radius) to pixels.
/// </summary>
public interface IUiRenderer
{
    /// <summary>Before the first draw call of a frame.</summary>
    void Begin() { }

    /// <summary>A sprite (or a plain colour rect when the sprite is null). Sliced sprites use their border.</summary>
    void DrawRect(Rect screenRect, Color color, Sprite? sprite, bool sliced, float scale, float rotation);

    /// <summary>A partially filled sprite or colour rect; <paramref name="fillAmount"/> is in (0, 1].</summary>
    void DrawFilled(Rect screenRect, Color color, Sprite? sprite, Image.FillMethod method, int fillOrigin, float fillAmount, bool clockwise, float rotation);

    /// <summary>A texture region; <paramref name="uvRect"/> is normalised (0..1, origin bottom left).</summary>
    void DrawTexture(Rect screenRect, Color color, object? texture, Rect uvRect, float rotation);

    /// <summary>One run of text on one line, already broken and positioned; the rect is the run's line box.</summary>
    void DrawText(Rect screenRect, string text, float fontSize, Color color, FontStyle style, object? font);

    /// <summary>Starts clipping to a rect (already intersected with any enclosing clip).</summary>
    void PushClip(Rect screenRect);

    /// <summary>Restores the clip that was active before the matching push.</summary>
    void PopClip();

    /// <summary>After the last draw call of a frame.</summary>
    void End() { }
}

/// <summary>The window host plugs its adapter in here; null when running headless (nothing is drawn).
/// Kept across world resets, like log sinks.</summary>
public static class UiRenderer
{
    public static IUiRenderer? Target { get; set; }
}

public enum SpriteKind { Texture, RoundedRect, Circle }

/// <summary>
/// A picture for images: a region of a texture (the texture is whatever the renderer loads), or a
/// shape the renderer draws itself. Sizes are in sprite pixels.
/// </summary>
public sealed class Sprite
{
    public string name;
    public object? texture;
    /// <summary>Region in the texture, in pixels.</summary>
    public Rect rect;
    /// <summary>Nine-slice border: left, bottom, right, top, in sprite pixels.</summary>
    public Vector4 border;
    public SpriteKind kind;
    public float cornerRadius;
    public float pixelsPerUnit = 100f;

    public Sprite(string name = "", object? texture = null, Rect rect = default, SpriteKind kind = SpriteKind.Texture)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.kind = kind;
    }

    public static Sprite Create(object? texture, Rect rect, string name = "") => new(name, texture, rect);

    public static Sprite RoundedRect(float cornerRadius, string name = "RoundedRect")
        => new(name, null, default, SpriteKind.RoundedRect) { cornerRadius = cornerRadius };

    public static Sprite Circle(string name = "Circle") => new(name, null, new Rect(0, 0, 1, 1), SpriteKind.Circle);

    /// <summary>Width over height, or 0 when the sprite has no natural shape.</summary>
    public float aspect => rect.height > 0f ? rect.width / rect.height : 0f;

    public override string ToString() => $"Sprite({name})";
}
