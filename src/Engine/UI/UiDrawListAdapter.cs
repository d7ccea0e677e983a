/*
 * Receives interface draw calls in bottom-left pixels, flips each rect with
 * UiDrawList.FromBottomLeft and forwards it to the draw list. The adapter holds no state: each
 * call looks up UiDrawList.Current afresh, so one instance can serve every frame. Sprites are
 * split by kind into rounded rects or textured images, and UvOf turns a sprite's pixel region into
 * texture coordinates.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the canvas draw calls into the renderer's draw list (top-left pixel space). Rotation is
/// not drawn; text arrives already broken into lines, so each run is placed as it comes.
/// </summary>
public sealed class UiDrawListAdapter : IUiRenderer
{
    static readonly Rect FullUv = new(0, 0, 1, 1);

    /// <summary>Installs the adapter and makes canvas text layout measure with the renderer's font.</summary>
    public static void Install()
    {
        UiRenderer.Target = new UiDrawListAdapter();
        UiText.Measure = static (text, size) => TextMetrics.Measurer.Measure(text, size);
    }

    static UiDrawList List => UiDrawList.Current;

    public void DrawRect(Rect screenRect, Color color, Sprite? sprite, bool sliced, float scale, float rotation)
    {
        var r = UiDrawList.FromBottomLeft(screenRect);
        if (sprite is null) { List.FillRect(r, color); return; }
        switch (sprite.kind)
        {
            case SpriteKind.RoundedRect:
                // The radius is scaled to pixels, then capped at half the shorter side so opposite
                // corners cannot overlap. A radius of 12 at scale 2 on a 100 by 40 rect gives 24,
                // capped to 20.
                List.RoundedRect(r, MathF.Min(sprite.cornerRadius * scale, MathF.Min(r.width, r.height) * 0.5f), color);
                break;
            case SpriteKind.Circle:
                // Half the shorter side makes a square rect a circle; a 60 by 40 rect gets radius
                // 20 and becomes a capsule.
                List.RoundedRect(r, MathF.Min(r.width, r.height) * 0.5f, color);
                break;
            default:
                List.Image(r, sprite.texture as Texture2D, UvOf(sprite), color);
                break;
        }
    }

    public void DrawFilled(Rect screenRect, Color color, Sprite? sprite, Image.FillMethod method, int fillOrigin, float fillAmount, bool clockwise, float rotation)
    {
        var r = UiDrawList.FromBottomLeft(screenRect);
        var m = method switch
        {
            Image.FillMethod.Vertical => UiFillMethod.Vertical,
            Image.FillMethod.Radial360 => UiFillMethod.Radial360,
            _ => UiFillMethod.Horizontal,
        };
        List.FilledImage(r, sprite?.texture as Texture2D, sprite is null ? FullUv : UvOf(sprite), color, m, fillAmount, fillOrigin, clockwise);
    }

    public void DrawTexture(Rect screenRect, Color color, object? texture, Rect uvRect, float rotation)
        => List.Image(UiDrawList.FromBottomLeft(screenRect), texture as Texture2D, uvRect, color);

    public void DrawText(Rect screenRect, string text, float fontSize, Color color, FontStyle style, object? font)
        => List.Text(text, UiDrawList.FromBottomLeft(screenRect), fontSize, color, TextAnchor.MiddleLeft, false);

    public void PushClip(Rect screenRect) => List.PushClip(UiDrawList.FromBottomLeft(screenRect));

    public void PopClip() => List.PopClip();

    static Rect UvOf(Sprite s)
    {
        // The whole texture is used when the sprite has no region width, and the zero-size checks
        // also prevent division by zero. Otherwise a region at (64, 0) sized 32 by 32 in a 128 by
        // 64 texture becomes (0.5, 0, 0.25, 0.5).
        if (s.texture is not Texture2D t || t.width == 0 || t.height == 0 || s.rect.width <= 0) return FullUv;
        return new Rect(s.rect.x / t.width, s.rect.y / t.height, s.rect.width / t.width, s.rect.height / t.height);
    }
}
