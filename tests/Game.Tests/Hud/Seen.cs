using Engine.UI;

namespace Game.Tests.Hud;

/// <summary>
/// What the last drawn frame put on the screen, read from the interface's draw list: which pictures
/// were drawn, and how a text stands out from the picture drawn under it.
/// </summary>
static class Seen
{
    public static bool Drew(Sprite picture)
    {
        foreach (ref readonly var c in UiDrawList.Current.Commands)
            if (c.texture == picture.texture && c.type is UiCommandType.Image or UiCommandType.FilledImage) return true;
        return false;
    }

    /// <summary>Whether the picture was drawn inside the given top-left screen rect.</summary>
    public static bool DrewInside(Sprite picture, Rect area)
    {
        foreach (ref readonly var c in UiDrawList.Current.Commands)
            if (c.texture == picture.texture && c.type == UiCommandType.Image
                && c.rect.x >= area.x && c.rect.y >= area.y && c.rect.x + c.rect.width <= area.x + area.width && c.rect.y + c.rect.height <= area.y + area.height)
                return true;
        return false;
    }

    /// <summary>The colour of the text's glyphs and of the picture drawn last under its middle before it.</summary>
    public static (Color Text, Color Behind) TextOn(string text)
    {
        var (glyphs, behind, _) = Under(text, (in UiCommand c) => c.text == text);
        return (glyphs, behind);
    }

    /// <summary>The same for a label's words however it wraps them: the last line drawn inside its rect.</summary>
    public static (Color Text, Color Behind) TextOn(Text label)
    {
        var r = label.rectTransform!.GetScreenRect();
        var box = new Rect(r.x, Screen.height - r.y - r.height, r.width, r.height);
        var (glyphs, behind, _) = Under(label.text, (in UiCommand c) => box.Contains(new Vector2(c.rect.x + c.rect.width / 2f, c.rect.y + c.rect.height / 2f)));
        return (glyphs, behind);
    }

    /// <summary>The card the text was drawn on: the picture under its middle, in top-left screen pixels.</summary>
    public static Rect CardOf(string text) => Under(text, (in UiCommand c) => c.text == text).Card;

    delegate bool Match(in UiCommand c);

    static (Color Text, Color Behind, Rect Card) Under(string text, Match match)
    {
        var cmds = UiDrawList.Current.Commands;
        for (int i = cmds.Length - 1; i >= 0; i--)
        {
            if (cmds[i].type != UiCommandType.Text || !match(in cmds[i])) continue;
            var r = cmds[i].rect;
            var mid = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            for (int j = i - 1; j >= 0; j--)
            {
                ref readonly var b = ref cmds[j];
                if (b.type is not (UiCommandType.Image or UiCommandType.RoundedRect or UiCommandType.Rect) || !b.rect.Contains(mid)) continue;
                var colour = b.color;
                if (b.texture is { } tex)
                {
                    var px = tex.GetPixel((int)((b.uv.x + b.uv.width / 2f) * tex.width), (int)((b.uv.y + b.uv.height / 2f) * tex.height));
                    if (px.a < 0.5f) continue; // a see-through spot of a picture: what counts is below it
                    colour = new Color(px.r * colour.r, px.g * colour.g, px.b * colour.b, px.a * colour.a);
                }
                else if (colour.a < 0.5f) continue;
                return (cmds[i].color, colour, b.rect);
            }
            throw new Xunit.Sdk.XunitException($"nothing drawn under \"{text}\"");
        }
        throw new Xunit.Sdk.XunitException($"\"{text}\" was not drawn");
    }

    /// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it (1 to 21).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
