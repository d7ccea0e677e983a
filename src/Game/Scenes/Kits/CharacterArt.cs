/// <summary>
/// The pictures the dolls carry, painted in code once per process: the eye and mouth atlases (3 x 4 cells,
/// cell 0 top left), the need icons, the speech bubble, the unlock signs (from the HUD's pictures) and a digit strip and plate for prices.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// The drawing coordinates below are written in pixels of these cells, so a new size needs the
    /// pictures redrawn. The eye sheet comes out as 288 x 160 and the mouth sheet as 192 x 160.
    /// </summary>
    public const int EyeCellW = 96, EyeCellH = 40, MouthCellW = 64, MouthCellH = 40;

    static readonly Color Ink = Color.Hex(0x3A2A2A);
    static readonly Color Tear = Color.Hex(0x6EC6FF);
    static readonly Color Blush = new(1f, 0.55f, 0.6f, 0.55f);
    static readonly Color Lip = Color.Hex(0xC2414F);
    static readonly Color Tongue = Color.Hex(0xFF8FA3);
    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    static Texture2D? _eyes, _mouths, _digits, _plate;

    public static Texture2D Eyes => _eyes ??= PaintEyes();
    public static Texture2D Mouths => _mouths ??= PaintMouths();
    public static Texture2D Bubble => (Texture2D)HudIcons.NeedBubble.texture!;
    // The signs show the HUD's and the shop's own pictures, so a child meets the same sweet and video everywhere.
    public static Texture2D AdSign => (Texture2D)HudIcons.AdSign.texture!;
    public static Texture2D CandySign => (Texture2D)HudIcons.CandySign.texture!;
    public static Texture2D Digits => _digits ??= PaintDigits();
    public static Texture2D PricePlate => _plate ??= PaintPlate();

    /// <summary>The bubble icon of a need (none for <see cref="Requestype.None"/>): the HUD's own picture of it,
    /// the same the quest rows and the hints show.</summary>
    public static Texture2D? Icon(Requestype r)
        => r is > Requestype.None and <= Requestype.Pill ? (Texture2D)HudIcons.NeedIcon(r).texture! : null;

    // ---- painting helpers (pixel rows run from the bottom; cells are addressed from the top) ----

    public sealed class Canvas(Texture2D tex, int x0, int y0)
    {
        public readonly Texture2D Tex = tex;
        /// <summary>
        /// Shape passes distances measured in radii, so the test for a unit circle draws an ellipse
        /// when rx and ry differ.
        /// </summary>
        public void Disc(float cx, float cy, float rx, float ry, Color c) => Shape(cx, cy, rx, ry, c, (dx, dy) => dx * dx + dy * dy <= 1f);

        /// <summary>
        /// Stamps discs along an arc. Degree 0 points right and, as y grows downward, 90 points to
        /// the bottom: 200 to 340 gives an arch over the top, 30 to 150 a smiling curve.
        /// </summary>
        public void Ring(float cx, float cy, float r, float width, Color c, float fromDeg = 0f, float toDeg = 360f)
        {
            // A full circle is about 6.3 r long and gets more than 8 r steps, so neighbouring
            // stamps lie less than a pixel apart and leave no gaps.
            int n = (int)(r * 8) + 16;
            for (int i = 0; i <= n; i++)
            {
                float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180f;
                Disc(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), width * 0.5f, width * 0.5f, c);
            }
        }

        /// <summary>
        /// Stamps discs from end to end, which rounds the ends and makes the line half its width
        /// longer at both. A translucent colour comes out denser than its alpha, because
        /// overlapping stamps blend over one another: two at 0.6 already give 0.84.
        /// </summary>
        public void Line(float ax, float ay, float bx, float by, float width, Color c)
        {
            // The step count exceeds the longer axis, so no step is as long as a pixel on either
            // axis. It is at least 2, so a line of no length still divides safely by n.
            int n = (int)(MathF.Max(MathF.Abs(bx - ax), MathF.Abs(by - ay))) + 2;
            for (int i = 0; i <= n; i++)
            {
                float t = i / (float)n;
                Disc(ax + (bx - ax) * t, ay + (by - ay) * t, width * 0.5f, width * 0.5f, c);
            }
        }

        public void Rect(float x, float y, float w, float h, Color c)
        {
            // Bounds are cut to whole pixels, and the right and bottom edges are left out: x 14
            // with width 36 fills columns 14 to 49.
            for (int py = (int)y; py < (int)(y + h); py++)
                for (int px = (int)x; px < (int)(x + w); px++) Put(px, py, c);
        }

        /// <summary>
        /// Tests the centre of each pixel in a box around the shape. Nothing clips to the cell, so
        /// in an atlas a shape that crosses its cell's edge paints into the neighbour.
        /// </summary>
        void Shape(float cx, float cy, float rx, float ry, Color c, Func<float, float, bool> inside)
        {
            // One extra pixel on each side makes up for the cut to whole numbers, which could
            // otherwise lose the outermost row or column.
            for (int py = (int)(cy - ry - 1); py <= (int)(cy + ry + 1); py++)
                for (int px = (int)(cx - rx - 1); px <= (int)(cx + rx + 1); px++)
                    if (inside((px + 0.5f - cx) / rx, (py + 0.5f - cy) / ry)) Put(px, py, c);
        }

        // y grows downward inside the cell, as pictures are drawn.
        void Put(int x, int y, Color c)
        {
            // Turns a row counted from the top into the texture's row counted from the bottom. In
            // the 160 high eye sheet the first row of the second cell row (y0 = 40) lands on 119.
            int tx = x0 + x, ty = Tex.height - 1 - (y0 + y);
            // Alpha 0 replaces the pixel just as alpha 1 does, which makes Clear an eraser: the
            // big smile is a full disc whose upper part a Clear rectangle cuts away.
            if (c.a >= 1f || c.a <= 0f) { Tex.SetPixel(tx, ty, c); return; }
            var under = Tex.GetPixel(tx, ty);
            // Blends c over what is there, with colours not premultiplied, so the weighted sum is
            // divided by the new alpha. Blush at 0.55 over an empty pixel keeps its own colour and
            // alpha 0.55; the floor in k guards the division against a tiny alpha.
            float a = c.a + under.a * (1f - c.a);
            float wu = under.a * (1f - c.a), k = 1f / MathF.Max(a, 1e-4f);
            Tex.SetPixel(tx, ty, new Color((c.r * c.a + under.r * wu) * k, (c.g * c.a + under.g * wu) * k, (c.b * c.a + under.b * wu) * k, a));
        }
    }

    static Texture2D Blank(int w, int h, string name)
    {
        var t = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Repeat };
        // Pixels that no shape touches have to be see-through, or the cell would show as a box on
        // the doll.
        t.Fill(Clear);
        return t;
    }

    /// <summary>
    /// Cell i goes to column i % 3 and row i / 3 from the top, so eye cell 5 starts at x 192, y 40.
    /// Painters past the twelfth are ignored, and missing ones leave their cells clear.
    /// </summary>
    static Texture2D Atlas(string name, int cw, int ch, Action<Canvas, int>[] cells)
    {
        var t = Blank(cw * 3, ch * 4, name);
        for (int i = 0; i < cells.Length && i < 12; i++) cells[i](new Canvas(t, (i % 3) * cw, (i / 3) * ch), i);
        // Pixel writes reach the graphics card with Apply, so it comes once, after the last cell.
        t.Apply();
        return t;
    }

    // ---- eyes: two eyes per cell, at x 26 and 70 ----

    static readonly float[] EyeX = [26f, 70f];

    static void EachEye(Canvas c, Action<float> draw)
    {
        foreach (var x in EyeX) draw(x);
    }

    /// <summary>
    /// The highlights come after the ink because opaque paint overwrites. With ry 12 the eye's top
    /// drops from row 6 to row 9, which leaves more room for the brows of the angry and sad faces.
    /// </summary>
    static void Dots(Canvas c, float ry = 15f) => EachEye(c, x =>
    {
        c.Disc(x, 21, 12, ry, Ink);
        c.Disc(x - 4f, 14, 4.5f, 4.5f, Color.white);
        c.Disc(x + 4f, 27, 2f, 2f, Color.white);
    });

    static void Cheeks(Canvas c)
    {
        c.Disc(9, 31, 7, 4, Blush);
        c.Disc(87, 31, 7, 4, Blush);
    }

    /// <summary>
    /// The position in this list is the cell number, so the empty painters hold their places and
    /// must not be removed: the later faces would shift.
    /// </summary>
    static Texture2D PaintEyes() => Atlas("Eyes", EyeCellW, EyeCellH,
    [
        (c, _) => Dots(c),                                                                           // 0 open
        (c, _) => { EachEye(c, x => { c.Disc(x, 25, 10, 7, Ink); c.Line(x - 12, 19, x + 12, 19, 4, Ink); }); }, // 1 half-closed
        (c, _) => { Dots(c, 12); c.Line(12, 3, 38, 10, 5, Ink); c.Line(84, 3, 58, 10, 5, Ink); },   // 2 angry
        (c, _) => { EachEye(c, x => c.Ring(x, 26, 11, 5, Ink, 200, 340)); Cheeks(c); },                  // 3 happy arcs
        (c, _) => { EachEye(c, x => { c.Ring(x, 12, 11, 5, Ink, 20, 160); c.Disc(x + 5, 28, 4, 8, Tear); }); }, // 4 crying
        (c, _) => { EachEye(c, x => c.Ring(x, 27, 10, 4.5f, Ink, 210, 330)); Cheeks(c); },                  // 5 smiling
        (c, _) => EachEye(c, x => c.Ring(x, 13, 11, 4.5f, Ink, 30, 150)),                              // 6 closed
        (c, _) => EachEye(c, x => { c.Disc(x, 20, 12, 13, Color.white); c.Ring(x, 20, 12, 2, Ink); c.Disc(x, 21, 4, 4, Ink); }), // 7 wide
        (c, _) => { },                                                                               // 8 unused
        (c, _) => { Dots(c, 12); c.Line(14, 9, 36, 2, 4, Ink); c.Line(82, 9, 60, 2, 4, Ink); },    // 9 sad
        (c, _) => { EachEye(c, x => { c.Disc(x, 21, 11, 14, Ink); c.Disc(x - 3, 14, 4.5f, 4.5f, Color.white); c.Disc(x + 4, 26, 2.5f, 2.5f, Color.white); }); Cheeks(c); }, // 10 happy
        (c, _) => { },                                                                               // 11 unused
    ]);

    // ---- mouths, centred at (32, 20) ----

    static Texture2D PaintMouths() => Atlas("Mouths", MouthCellW, MouthCellH,
    [
        (c, _) => c.Ring(32, 12, 9, 3.5f, Ink, 40, 140),                                            // 0 neutral
        (c, _) => { },                                                                               // 1 unused
        (c, _) => c.Ring(32, 32, 11, 4, Ink, 215, 325),                                              // 2 angry
        (c, _) => { },                                                                               // 3 unused
        (c, _) => { c.Disc(32, 22, 7, 9, Ink); c.Disc(32, 24, 4, 5, Lip); },                         // 4 sleepy (yawn)
        (c, _) => { c.Disc(32, 17, 16, 13, Ink); c.Rect(14, 0, 36, 17, Clear); c.Disc(32, 26, 8, 4, Tongue); }, // 5 big smile
        (c, _) => c.Ring(32, 10, 13, 4, Ink, 30, 150),                                              // 6 smile
        (c, _) => c.Disc(32, 22, 4, 3, Ink),                                                         // 7 sleeping
        (c, _) => { c.Disc(32, 20, 9, 11, Ink); c.Disc(32, 25, 5, 4, Lip); },                       // 8 open "O"
        (c, _) => { c.Disc(32, 26, 14, 9, Ink); c.Rect(14, 26, 36, 12, Clear); c.Disc(32, 24, 7, 2.5f, Lip); }, // 9 crying
        (c, _) => { c.Ring(32, 10, 13, 4, Ink, 30, 150); c.Disc(34, 27, 6, 7, Tongue); c.Line(34, 24, 34, 32, 1.5f, Lip); }, // 10 tongue
        (c, _) => { },                                                                               // 11 unused
    ]);

    // ---- signs ----

    static Texture2D Square(string name, Action<Canvas> paint, int size = 64)
    {
        var t = Blank(size, size, name);
        // Clamping keeps texture filtering at the border from mixing in pixels of the opposite
        // edge.
        t.wrapMode = TextureWrapMode.Clamp;
        paint(new Canvas(t, 0, 0));
        t.Apply();
        return t;
    }

    /// <summary>Ink of the price digits: deep plum, solid, so they read on the light price plate.</summary>
    public static readonly Color DigitInk = Color.Hex(0x4A1D3A);

    /// <summary>The plate the price stands on: white with a pink rim.</summary>
    public static readonly Color PlateFace = Color.white, PlateRim = Color.Hex(0xFF7FB0);

    public const int DigitCellW = 64, DigitCellH = 96;

    /// <summary>Ten cells, one per digit, drawn as solid rounded strokes with soft edges.</summary>
    static Texture2D PaintDigits()
    {
        const int w = DigitCellW, h = DigitCellH;
        var t = Blank(w * 10, h, "Digits");
        t.wrapMode = TextureWrapMode.Repeat;
        // Segments: top, top-left, top-right, middle, bottom-left, bottom-right, bottom (cell pixels, y down).
        string[] on = ["1110111", "0010010", "1011101", "1011011", "0111010", "1101011", "1101111", "1010010", "1111111", "1111011"];
        (float Ax, float Ay, float Bx, float By)[] segments =
            [(17, 13, 47, 13), (14, 16, 14, 45), (50, 16, 50, 45), (17, 48, 47, 48), (14, 51, 14, 80), (50, 51, 50, 80), (17, 83, 47, 83)];
        const float half = 7.5f;
        for (int d = 0; d < 10; d++)
            for (int py = 0; py < h; py++)
                for (int px = 0; px < w; px++)
                {
                    float best = float.MaxValue;
                    for (int s = 0; s < segments.Length; s++)
                    {
                        if (on[d][s] != '1') continue;
                        var (ax, ay, bx, by) = segments[s];
                        best = MathF.Min(best, SegmentDistance(px + 0.5f, py + 0.5f, ax, ay, bx, by));
                    }
                    float alpha = Math.Clamp(half - best + 0.5f, 0f, 1f);
                    if (alpha > 0f) t.SetPixel(d * w + px, h - 1 - py, new Color(DigitInk.r, DigitInk.g, DigitInk.b, alpha));
                }
        t.Apply();
        return t;
    }

    /// <summary>A rounded plate with soft edges, wider than high, for the price under the candy sign.</summary>
    static Texture2D PaintPlate()
    {
        const int w = 192, h = 112;
        var t = Blank(w, h, "PricePlate");
        t.wrapMode = TextureWrapMode.Clamp;
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                float outer = RoundedBox(px + 0.5f, py + 0.5f, w, h, 3f, 40f);
                float inner = RoundedBox(px + 0.5f, py + 0.5f, w, h, 11f, 32f);
                float aOuter = Math.Clamp(0.5f - outer, 0f, 1f), aInner = Math.Clamp(0.5f - inner, 0f, 1f);
                if (aOuter <= 0f) continue;
                var c = Color.Lerp(PlateRim, PlateFace, aInner);
                t.SetPixel(px, py, new Color(c.r, c.g, c.b, aOuter));
            }
        t.Apply();
        return t;
    }

    // Signed distance to a box of the texture's size shrunk by inset, with rounded corners.
    static float RoundedBox(float x, float y, int w, int h, float inset, float radius)
    {
        float qx = MathF.Abs(x - w / 2f) - (w / 2f - inset - radius), qy = MathF.Abs(y - h / 2f) - (h / 2f - inset - radius);
        return MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float l2 = dx * dx + dy * dy;
        float k = l2 <= 0f ? 0f : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / l2, 0f, 1f);
        float ex = px - (ax + k * dx), ey = py - (ay + k * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
