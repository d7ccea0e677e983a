/*
 * Draws the popup's star and heart in code from circles and triangles. Each picture is painted on
 * first use and kept in a static field, so later reads share the same sprite.
 */
using Engine.UI;

namespace Pova.Rate;

/// <summary>The rating popup's pictures: a star, lit or dim, painted once per process.</summary>
public static class RateIcons
{
    static Sprite? _lit, _dim, _heart;

    public static Sprite StarLit => _lit ??= Star("StarLit", new Color(1f, 0.8f, 0.2f, 1f));

    public static Sprite StarDim => _dim ??= Star("StarDim", new Color(0.85f, 0.84f, 0.92f, 1f));

    /// <summary>The feedback panel: a big heart.</summary>
    public static Sprite Heart => _heart ??= Paint("Heart", p => p
        .Circle(0.34f, 0.6f, 0.2f, new Color(1f, 0.45f, 0.6f, 1f), false)
        .Circle(0.66f, 0.6f, 0.2f, new Color(1f, 0.45f, 0.6f, 1f), false)
        .Triangle(0.15f, 0.54f, 0.85f, 0.54f, 0.5f, 0.12f, new Color(1f, 0.45f, 0.6f, 1f), false));

    static Sprite Star(string name, Color color) => Paint(name, p =>
    {
        // Five spikes around a round middle.
        p.Circle(0.5f, 0.47f, 0.2f, color, false);
        for (int k = 0; k < 5; k++)
        {
            // Tips sit 72 degrees apart on radius 0.45, the first straight up at (0.5, 0.92). The
            // base corners at l and r lie 36 degrees to either side on radius 0.19, just inside
            // the 0.2 circle, so neighbouring spikes share a corner and leave no gap to the
            // middle.
            float a = MathF.PI / 2f + k * 2f * MathF.PI / 5f;
            float l = a - MathF.PI / 5f, r = a + MathF.PI / 5f;
            p.Triangle(0.5f + 0.45f * MathF.Cos(a), 0.47f + 0.45f * MathF.Sin(a),
                0.5f + 0.19f * MathF.Cos(l), 0.47f + 0.19f * MathF.Sin(l),
                0.5f + 0.19f * MathF.Cos(r), 0.47f + 0.19f * MathF.Sin(r), color, false);
        }
    });

    static Sprite Paint(string name, Action<IconPainter> paint) => IconPainter.Paint(name, paint, "Icon" + name);
}
