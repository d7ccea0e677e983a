/// <summary>
/// The dress shop's button pictures, painted in code on first use: a character's portrait, a skin
/// swatch, and a small drawing of each worn item in its own colours and style, so a child can tell
/// them apart at a glance.
/// </summary>
public static class DressArt
{
    /// <summary>
    /// The drawings use fixed coordinates for a 128 picture with its middle at 64, so changing this
    /// alone would not scale them.
    /// </summary>
    public const int Size = 128;
    static readonly Color Ink = Color.Hex(0x3A2A2A);

    /// <summary>
    /// Gives a fully transparent texture and a canvas that paints into it. Callers draw back to
    /// front, as later shapes cover earlier ones, and call Apply once when done.
    /// </summary>
    static (Texture2D Tex, CharacterArt.Canvas C) Blank(string name)
    {
        var t = new Texture2D(Size, Size) { name = name, wrapMode = TextureWrapMode.Clamp };
        t.Fill(new Color(0f, 0f, 0f, 0f));
        return (t, new CharacterArt.Canvas(t, 0, 0));
    }

    /// <summary>A head-and-shoulders portrait of a patient.</summary>
    public static Texture2D Portrait(DollLook look, string name)
    {
        var (t, c) = Blank(name);
        c.Disc(64, 116, 44, 24, look.Shirt);
        c.Disc(64, 58, 38, 38, look.Skin);
        // The y axis runs downwards: the hair spans 12 to 56 and covers the top of the head, which
        // starts at 20. The eyes and mouth come last so that hair cannot hide them.
        c.Disc(64, 34, 40, 22, look.HairColor);
        // A hair style without a case keeps just the plain cap.
        switch (look.Hair)
        {
            case HairStyle.Pigtails: c.Disc(22, 56, 12, 18, look.HairColor); c.Disc(106, 56, 12, 18, look.HairColor); break;
            case HairStyle.Bun: c.Disc(64, 14, 16, 13, look.HairColor); break;
            case HairStyle.Long: c.Disc(30, 70, 10, 30, look.HairColor); c.Disc(98, 70, 10, 30, look.HairColor); break;
            case HairStyle.Curly: for (int i = 0; i < 5; i++) c.Disc(30 + i * 17, 28 + (i % 2) * 6, 12, 12, look.HairColor); break;
        }
        c.Disc(50, 62, 5, 7, Ink);
        c.Disc(78, 62, 5, 7, Ink);
        c.Ring(64, 72, 11, 4, Ink, 20, 160);
        t.Apply();
        return t;
    }

    /// <summary>The picture of one item of a slot.</summary>
    public static Texture2D Item(ItemType slot, int style, Color color, Color accent, string name)
    {
        // Each call paints a new texture and nothing is kept here, so a caller that needs the
        // picture again should hold on to it. A slot without a case gives a blank, transparent
        // picture.
        var (t, c) = Blank(name);
        switch (slot)
        {
            case ItemType.Skin:
                // Skin is a bare face in the given colour; style and accent play no part.
                c.Disc(64, 64, 46, 46, color);
                c.Disc(48, 58, 5, 7, Ink);
                c.Disc(80, 58, 5, 7, Ink);
                c.Ring(64, 70, 14, 4, Ink, 20, 160);
                break;
            case ItemType.Hair: Hair(c, style, color, accent); break;
            case ItemType.Hat: Hat(c, style, color, accent); break;
            case ItemType.Glass: Glasses(c, style, color, accent); break;
            case ItemType.Mask: Mask(c, style, color, accent); break;
            case ItemType.Scarf: Scarf(c, style, color, accent); break;
            case ItemType.Shirt: Shirt(c, style, color, accent); break;
            case ItemType.Pant: Pant(c, style, color, accent); break;
            case ItemType.Dress: Dress(c, style, color, accent); break;
            case ItemType.Shoe: Shoes(c, style, color, accent); break;
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Painted at the first read of EditIcon and shared by later reads, so callers must not change
    /// or destroy it.
    /// </summary>
    static Texture2D? _edit;

    /// <summary>The edit icon: a white shirt on a pink button.</summary>
    public static Texture2D EditIcon => _edit ??= PaintEdit();

    static Texture2D PaintEdit()
    {
        var (t, c) = Blank("EditIcon");
        c.Disc(64, 64, 60, 60, Color.Hex(0xFF6F9F));
        c.Disc(64, 64, 52, 52, Color.Hex(0xFF8FB8));
        Shirt(c, 0, Color.white, Color.white);
        t.Apply();
        return t;
    }

    static readonly Color Face = Color.Hex(0xF6D2B8);

    static void Hair(CharacterArt.Canvas c, int style, Color h, Color a)
    {
        // Long hair goes down before the face disc, which then covers its middle and leaves a
        // strand on each side.
        if (style == 2) c.Rect(26, 50, 76, 60, h);
        c.Disc(64, 52, 42, 34, h);
        c.Disc(64, 72, 30, 28, Face);
        switch (style)
        {
            case 1: c.Disc(18, 66, 14, 20, h); c.Disc(110, 66, 14, 20, h); c.Disc(26, 48, 7, 7, a); c.Disc(102, 48, 7, 7, a); break;
            case 3: for (int i = 0; i < 6; i++) c.Disc(22 + i * 17, 30 + (i % 2) * 8, 13, 13, h); break;
            // Five spikes that fan out: the roots are 16 apart and the tips 18, so the first leans
            // left from 32 to 28 and the last right from 96 to 100.
            case 4: for (int i = 0; i < 5; i++) c.Line(32 + i * 16, 30, 28 + i * 18, 6, 10, h); break;
            case 5: c.Disc(64, 16, 20, 15, h); c.Rect(46, 26, 36, 6, a); break;
        }
    }

    static void Hat(CharacterArt.Canvas c, int style, Color h, Color a)
    {
        switch (style)
        {
            case 1: c.Disc(64, 74, 46, 40, h); c.Rect(18, 82, 92, 20, a); c.Disc(64, 28, 14, 14, a); break;
            case 2:
                c.Rect(24, 70, 80, 30, h);
                for (int i = 0; i < 5; i++) c.Line(28 + i * 18, 70, 28 + i * 18, 34, 12, h);
                c.Disc(64, 84, 8, 8, a);
                break;
            // A cone built row by row: the width is 0 at y 20 and 83 * 0.9 = 74.7 at the last row,
            // 103, centred on 64 throughout.
            case 3: for (int y = 20; y < 104; y++) c.Rect(64 - (y - 20) * 0.45f, y, (y - 20) * 0.9f, 1, h); c.Disc(64, 18, 10, 10, a); break;
            case 4: c.Disc(44, 48, 12, 36, h); c.Disc(84, 48, 12, 36, h); c.Disc(44, 52, 6, 24, a); c.Disc(84, 52, 6, 24, a); c.Rect(24, 84, 80, 10, h); break;
            case 5: c.Rect(36, 20, 56, 72, h); c.Rect(14, 90, 100, 12, h); c.Rect(36, 76, 56, 10, a); break;
            // The clear rectangle cuts the dome off below y 70, which needs a canvas that stores a
            // clear colour instead of blending it. The peak and band reach below that line, so
            // they must be drawn after the cut.
            default: c.Disc(60, 70, 42, 34, h); c.Rect(14, 70, 100, 40, new Color(0, 0, 0, 0)); c.Disc(96, 76, 28, 8, a); c.Rect(18, 66, 84, 8, h); break;
        }
    }

    static void Glasses(CharacterArt.Canvas c, int style, Color f, Color a)
    {
        var lens = style == 3 ? Color.Hex(0x2A2A3A) : new Color(0.8f, 0.93f, 1f, 1f);
        float r = style == 2 ? 26 : 22;
        foreach (var x in new[] { 36f, 92f })
        {
            // The square frame is 6 wide on each side: with r 22 it measures 52 by 40 around a
            // lens of 40 by 28. The round frame is 5 wide.
            if (style == 1) { c.Rect(x - r - 4, 64 - r + 2, 2 * r + 8, 2 * r - 4, f); c.Rect(x - r + 2, 64 - r + 8, 2 * r - 4, 2 * r - 16, lens); }
            else { c.Disc(x, 64, r + 5, r + 5, f); c.Disc(x, 64, r, r, lens); }
            // The accent sits on the outer upper corner of each lens, at x 14 and x 114.
            if (style == 4) c.Disc(x + (x < 64 ? -22 : 22), 38, 9, 9, a);
        }
        // Normal round rims end at 63 and start again at 65, so this bridge from 58 to 70 closes
        // the gap.
        c.Line(58, 60, 70, 60, 6, f);
    }

    static void Mask(CharacterArt.Canvas c, int style, Color m, Color a)
    {
        switch (style)
        {
            case 1: c.Disc(64, 64, 54, 22, m); c.Disc(40, 62, 12, 9, new Color(1, 1, 1, 1)); c.Disc(88, 62, 12, 9, new Color(1, 1, 1, 1)); break;
            case 2: c.Disc(64, 64, 30, 30, m); c.Disc(56, 54, 8, 8, new Color(1, 1, 1, 0.7f)); break;
            case 3:
                c.Disc(64, 56, 14, 10, a);
                // Two whiskers a side, spreading outwards: 6 apart at the nose end and 16 apart at
                // the tips.
                for (int i = 0; i < 2; i++) { c.Line(10, 60 + i * 16, 48, 64 + i * 6, 5, m); c.Line(80, 64 + i * 6, 118, 60 + i * 16, 5, m); }
                break;
            default: c.Disc(64, 66, 46, 30, m); c.Line(30, 60, 98, 60, 4, a); c.Line(32, 74, 96, 74, 4, a); break;
        }
    }

    static void Scarf(CharacterArt.Canvas c, int style, Color s, Color a)
    {
        switch (style)
        {
            case 1:
                // Two wings with fixed outer edges at 24 and 104 grow inwards row by row, from 4
                // wide to 39.1, and nearly meet at 64, where the knot is then drawn over them.
                for (int y = 0; y < 40; y++) { c.Rect(24, 44 + y, y * 0.9f + 4, 1, s); c.Rect(100 - y * 0.9f, 44 + y, y * 0.9f + 4, 1, s); }
                c.Disc(64, 64, 12, 14, a);
                break;
            // Nine beads on a hanging half circle. Dividing by 8 puts the first at (22, 40), the
            // fifth at the bottom (64, 84) and the last at (106, 40).
            case 2: for (int i = 0; i < 9; i++) { float ang = (i / 8f) * MathF.PI; c.Disc(64 - MathF.Cos(ang) * 42, 40 + MathF.Sin(ang) * 44, 9, 9, i % 2 == 0 ? s : a); } break;
            default: c.Disc(64, 44, 46, 18, s); c.Rect(70, 44, 22, 66, s); c.Rect(70, 96, 22, 6, a); break;
        }
    }

    static void Shirt(CharacterArt.Canvas c, int style, Color s, Color a)
    {
        c.Rect(36, 30, 56, 80, s);
        float sleeve = style == 2 ? 70 : 32;
        // Each sleeve overlaps the body by 2, so no gap shows at the shoulder.
        c.Rect(10, 30, 28, sleeve, s);
        c.Rect(90, 30, 28, sleeve, s);
        c.Disc(64, 30, 14, 8, new Color(0, 0, 0, 0));
        switch (style)
        {
            case 1: for (int i = 0; i < 3; i++) c.Rect(36, 50 + i * 20, 56, 8, a); break;
            case 2: c.Rect(46, 78, 36, 18, a); break;
            case 3: c.Disc(64, 62, 13, 13, a); break;
        }
    }

    static void Pant(CharacterArt.Canvas c, int style, Color p, Color a)
    {
        if (style == 2)
        {
            // The skirt widens by 1 per row, from 40 at the waist to 119 at the last row, and
            // returns early because the legs below would spoil its outline.
            for (int y = 24; y < 104; y++) c.Rect(64 - (20 + (y - 24) * 0.5f), y, 2 * (20 + (y - 24) * 0.5f), 1, p);
            c.Rect(44, 22, 40, 8, a);
            return;
        }
        float len = style == 1 ? 44 : 84;
        c.Rect(34, 20, 60, 20, p);
        c.Rect(34, 38, 26, len, p);
        c.Rect(68, 38, 26, len, p);
        // Cuffs are measured back from the leg's end, 38 + 84 - 10 = 112, so they stay on the hem
        // if the length changes.
        if (style == 3) { c.Rect(34, 38 + len - 10, 26, 10, a); c.Rect(68, 38 + len - 10, 26, 10, a); }
    }

    static void Dress(CharacterArt.Canvas c, int style, Color d, Color a)
    {
        c.Rect(46, 16, 36, 36, d);
        float bottom = style == 2 ? 118 : 100, flare = style == 1 ? 1.1f : 0.7f;
        // The first row is 36 wide, the same as the bodice, so the two join smoothly. With flare
        // 0.7 the row at y 99 is 2 * (18 + 49 * 0.7) = 104.6 wide.
        for (int y = 50; y < bottom; y++) c.Rect(64 - (18 + (y - 50) * flare), y, 2 * (18 + (y - 50) * flare), 1, d);
        if (style == 1) c.Rect(20, 70, 88, 8, a);
        else c.Rect(46, 48, 36, 6, a);
        if (style == 3) { c.Disc(40, 22, 12, 10, a); c.Disc(88, 22, 12, 10, a); }
    }

    static void Shoes(CharacterArt.Canvas c, int style, Color s, Color a)
    {
        foreach (var x in new[] { 36f, 92f })
        {
            // The boot's shaft comes before the foot, which covers its lower end.
            if (style == 1) c.Rect(x - 14, 30, 26, 56, s);
            // Style 2 has a flatter foot, with its top at 86 - 9 = 77, which leaves the strap at
            // 70 to 76 clear above it.
            c.Disc(x, 86, 24, style == 2 ? 9 : 15, s);
            if (style == 0) c.Line(x - 10, 76, x + 10, 76, 4, a);
            if (style == 2) c.Rect(x - 18, 70, 36, 6, a);
            if (style == 3) c.Disc(x, 74, 9, 9, a);
        }
    }
}
