/*
 * Paints shapes into a rented float pixel buffer and turns the result into a texture or sprite.
 * Each shape method describes itself as a distance function plus a bounding box and passes both to
 * Fill, which has Paint blend an ink outline first and the colour over it. Shapes land in call
 * order, so later ones cover earlier ones. The buffer is rented at first use and handed back by
 * ToTexture, which ends one painting. The static Paint runs that whole path for one picture.
 */
using System.Buffers;
using Engine.UI;

/// <summary>
/// Paints friendly flat icons into a square texture from simple shapes, antialiased, each shape with
/// an optional soft dark outline. Coordinates are 0..1 across the icon, y up.
/// </summary>
public sealed class IconPainter
{
    public const int Size = 128;
    static readonly Color Ink = new(0.28f, 0.2f, 0.32f, 1f);

    // Painted in floats, a quarter megabyte an icon: rented, so the dozens painted at start-up don't
    // fill the large-object heap (each time it fills, a full collection stops every thread).
    Color[]? _px;
    Color[] Pixels => _px ??= Rent();
    /// <summary>
    /// In icon units, so 0.035 is about 4.5 pixels of 128. Fill reads it for each shape, so a
    /// change affects only shapes painted later.
    /// </summary>
    public float outline = 0.035f;

    /// <summary>
    /// Signed distance to a shape's edge in icon units: negative inside, zero on the edge, positive
    /// outside.
    /// </summary>
    delegate float Sdf(float x, float y);

    public IconPainter Circle(float cx, float cy, float r, Color c, bool line = true)
        => Fill((x, y) => Len(x - cx, y - cy) - r, cx - r, cy - r, cx + r, cy + r, c, line);

    /// <summary>
    /// The band runs from r - width / 2 to r + width / 2; the box is padded by the full width,
    /// which leaves room to spare.
    /// </summary>
    public IconPainter Ring(float cx, float cy, float r, float width, Color c)
        => Fill((x, y) => MathF.Abs(Len(x - cx, y - cy) - r) - width / 2f, cx - r - width, cy - r - width, cx + r + width, cy + r + width, c, false);

    /// <summary>
    /// The distance is exact on the edge but only approximate elsewhere. With rx 0.4 and ry 0.2, a
    /// point 0.1 past the right end gives (1.25 - 1) * 0.2 = 0.05. Both radii are divisors, so they
    /// must be above zero.
    /// </summary>
    public IconPainter Ellipse(float cx, float cy, float rx, float ry, Color c, bool line = true)
        => Fill((x, y) => (Len((x - cx) / rx, (y - cy) / ry) - 1f) * MathF.Min(rx, ry), cx - rx, cy - ry, cx + rx, cy + ry, c, line);

    public IconPainter Box(float x0, float y0, float x1, float y1, float radius, Color c, bool line = true)
    {
        // hx and hy are half the box less the rounding. For 0.2 to 0.8 with radius 0.1, hx is 0.2;
        // at x = 0.8 on the middle line qx is 0.1, and 0.1 + 0 - 0.1 puts the edge exactly there.
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, hx = (x1 - x0) / 2f - radius, hy = (y1 - y0) / 2f - radius;
        return Fill((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            return Len(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, x0, y0, x1, y1, c, line);
    }

    /// <summary>A thick line with round ends.</summary>
    public IconPainter Line(float ax, float ay, float bx, float by, float width, Color c, bool line = true)
        => Fill((x, y) => SegmentDistance(x, y, ax, ay, bx, by) - width / 2f,
            MathF.Min(ax, bx) - width, MathF.Min(ay, by) - width, MathF.Max(ax, bx) + width, MathF.Max(ay, by) + width, c, line);

    public IconPainter Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c, bool line = true)
        => Fill((x, y) =>
        {
            float d = MathF.Min(SegmentDistance(x, y, ax, ay, bx, by), MathF.Min(SegmentDistance(x, y, bx, by, cx, cy), SegmentDistance(x, y, cx, cy, ax, ay)));
            // A point on the same side of all three edges is inside, so the corners may be given
            // in either winding order.
            bool inside = Side(x, y, ax, ay, bx, by) == Side(x, y, bx, by, cx, cy) && Side(x, y, bx, by, cx, cy) == Side(x, y, cx, cy, ax, ay);
            return inside ? -d : d;
        }, MathF.Min(ax, MathF.Min(bx, cx)), MathF.Min(ay, MathF.Min(by, cy)), MathF.Max(ax, MathF.Max(bx, cx)), MathF.Max(ay, MathF.Max(by, cy)), c, line);

    /// <summary>An arc of a circle from angle a0 to a1 (degrees, counter-clockwise from +x), round ends.</summary>
    public IconPainter Arc(float cx, float cy, float r, float a0, float a1, float width, Color c, bool line = false)
    {
        int steps = 16;
        for (int i = 0; i < steps; i++)
        {
            // Both ends are worked out from i rather than summed up, so neighbouring pieces meet
            // and the last one ends at a1. From 0 to 180 degrees each piece spans 11.25.
            float t0 = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f, t1 = (a0 + (a1 - a0) * (i + 1) / steps) * MathF.PI / 180f;
            Line(cx + r * MathF.Cos(t0), cy + r * MathF.Sin(t0), cx + r * MathF.Cos(t1), cy + r * MathF.Sin(t1), width, c, line);
        }
        return this;
    }

    public IconPainter Star(float cx, float cy, float r, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            // a is the tip, b and d the notches 36 degrees to either side. The first tip is at 90
            // degrees, straight up, with notches at 126 and 54.
            float a = (90f + i * 72f) * MathF.PI / 180f, b = (90f + i * 72f + 36f) * MathF.PI / 180f, d = (90f + i * 72f - 36f) * MathF.PI / 180f;
            Triangle(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), cx + 0.45f * r * MathF.Cos(b), cy + 0.45f * r * MathF.Sin(b), cx + 0.45f * r * MathF.Cos(d), cy + 0.45f * r * MathF.Sin(d), c, false);
        }
        // The triangles stop at the lines between notches; this circle, through the notches, fills
        // the middle.
        return Circle(cx, cy, 0.45f * r, c, false);
    }

    /// <summary>The painting as a texture. The painter starts again from a clear square afterwards.</summary>
    public Texture2D ToTexture(string name)
    {
        var px = Pixels;
        var t = new Texture2D(Size, Size) { name = name, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.SetPixel(x, y, px[y * Size + x]);
        t.Apply();
        // Dropped along with the return, because the pool may give the array to another renter.
        // The next use of Pixels rents a cleared one.
        _px = null;
        ArrayPool<Color>.Shared.Return(px);
        return t;
    }

    /// <summary>The painting as a sprite over the whole square; its texture takes <paramref name="textureName"/>, or the sprite's name.</summary>
    public Sprite ToSprite(string name, string? textureName = null)
        => Sprite.Create(ToTexture(textureName ?? name), new Rect(0, 0, Size, Size), name);

    /// <summary>Paints one picture with a fresh painter.</summary>
    public static Sprite Paint(string name, Action<IconPainter> draw, string? textureName = null)
    {
        var painter = new IconPainter();
        draw(painter);
        return painter.ToSprite(name, textureName);
    }

    static Color[] Rent()
    {
        // The pool may hand out a longer array with old contents, so the part in use is cleared
        // here.
        var px = ArrayPool<Color>.Shared.Rent(Size * Size);
        Array.Clear(px, 0, Size * Size);
        return px;
    }

    IconPainter Fill(Sdf sdf, float x0, float y0, float x1, float y1, Color c, bool line)
    {
        float o = line ? outline : 0f;
        if (line) Paint(sdf, x0 - o, y0 - o, x1 + o, y1 + o, Ink, o);
        Paint(sdf, x0, y0, x1, y1, c, 0f);
        return this;
    }

    void Paint(Sdf sdf, float x0, float y0, float x1, float y1, Color c, float grow)
    {
        // The cast drops fractions, and two spare pixels cover that and the soft rim. Clamping
        // keeps indexes inside the buffer; a shape wholly outside gives an empty loop.
        int ix0 = Math.Max(0, (int)(x0 * Size) - 2), iy0 = Math.Max(0, (int)(y0 * Size) - 2);
        int ix1 = Math.Min(Size - 1, (int)(x1 * Size) + 2), iy1 = Math.Min(Size - 1, (int)(y1 * Size) + 2);
        var px = Pixels;
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
                float d = (sdf(u, v) - grow) * Size;
                // Coverage of the pixel: 0.5 when the edge crosses its centre, full from half a
                // pixel inside, none from half a pixel outside.
                float a = Math.Clamp(0.5f - d, 0f, 1f) * c.a;
                if (a <= 0f) continue;
                ref var p = ref px[y * Size + x];
                float outA = a + p.a * (1f - a);
                if (outA <= 0f) continue;
                // Dividing by outA keeps the stored colour free of its alpha. Half coverage over a
                // clear pixel stores the full colour with alpha 0.5, not a darkened one.
                p = new Color(
                    (c.r * a + p.r * p.a * (1f - a)) / outA,
                    (c.g * a + p.g * p.a * (1f - a)) / outA,
                    (c.b * a + p.b * p.a * (1f - a)) / outA,
                    outA);
            }
    }

    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float l2 = dx * dx + dy * dy;
        // Clamping t measures points beyond an end to that end, which makes the round caps. Equal
        // ends would divide by zero, so they count as a single point.
        float t = l2 <= 0f ? 0f : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / l2, 0f, 1f);
        return Len(px - (ax + t * dx), py - (ay + t * dy));
    }

    static bool Side(float px, float py, float ax, float ay, float bx, float by) => (bx - ax) * (py - ay) - (by - ay) * (px - ax) >= 0f;
}
