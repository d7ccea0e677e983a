using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibHost;

/// <summary>The UI font: a TrueType face found with fontconfig (raylib's pixel font when none),
/// and the matching <see cref="ITextMeasurer"/> so layout measures what is drawn.</summary>
internal sealed unsafe class FontText : ITextMeasurer
{
    public const int BakeSize = 64;

    Font _font;
    bool _own;
    float[] _advance = []; // per codepoint below AdvanceCacheSize, in font pixels; NaN = not looked up
    const int AdvanceCacheSize = 0x3000;
    readonly Dictionary<int, float> _advanceFar = new();

    public Font Font => _font;
    public string Source { get; private set; } = "raylib default";

    /// <summary>CPU half of a font load (glyph rasterising and atlas packing), safe off the main thread.</summary>
    sealed class Prepared
    {
        public string path = "";
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Image atlas;
        public Rectangle disc;
    }

    static Task<Prepared?>? _preparing;

    /// <summary>Starts finding and rasterising the font in the background, so it overlaps opening the window.</summary>
    public static void BeginPrepare() => _preparing ??= Task.Run(Prepare);

    static Prepared? Prepare()
    {
        var path = FindFontFile();
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not read font {path} ({e.Message}); using the built-in font");
            return null;
        }
        var cps = Codepoints();
        var p = new Prepared { path = path, count = cps.Length };
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            p.glyphs = RL.LoadFontData(d, data.Length, BakeSize, c, cps.Length, FontType.Default);
            if (p.glyphs == null) return null;
            Rectangle* recs = null;
            p.atlas = RL.GenImageFontAtlas(p.glyphs, &recs, cps.Length, BakeSize, GlyphPadding, 0);
            p.recs = recs;
            p.disc = AddDisc(ref p.atlas);
            // Mipmaps on the CPU here: software GL takes long for them on the main thread.
            RL.ImageMipmaps(ref p.atlas);
        }
        return p;
    }

    const int GlyphPadding = 4;
    const int DiscSize = 128, DiscPad = 16;

    /// <summary>Adds a white disc below the glyphs, so rounded panels and text share one texture and
    /// a page of panels with labels is one batch. Returns the disc's pixel rect (empty when it did not fit).</summary>
    static Rectangle AddDisc(ref Image atlas)
    {
        int w = atlas.Width, h = atlas.Height;
        if (w < DiscSize + 2 * DiscPad) return default;
        RL.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        RL.ImageResizeCanvas(ref atlas, w, h + DiscSize + 2 * DiscPad, 0, 0, new Raylib_cs.Color(255, 255, 255, 0));
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null) return default;
        var px = (byte*)atlas.Data;
        int top = h + DiscPad;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float dx = x + 0.5f - DiscSize * 0.5f, dy = y + 0.5f - DiscSize * 0.5f;
                float a = Mathf.Clamp01(DiscSize * 0.5f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                int i = ((top + y) * w + DiscPad + x) * 2;
                px[i] = 255;
                px[i + 1] = (byte)MathF.Round(a * 255f);
            }
        return new Rectangle(DiscPad, top, DiscSize, DiscSize);
    }

    /// <summary>The disc in the font texture in uv units (x, y, width, height), or empty.</summary>
    public Rectangle DiscUv { get; private set; }

    public void Load()
    {
        BeginPrepare();
        Prepared? prepared = null;
        try { prepared = _preparing!.GetAwaiter().GetResult(); }
        catch (Exception e) { Debug.LogWarning("Font preparation failed: " + e.Message); }
        _preparing = null;
        if (prepared is not null && prepared.atlas.Width > 0)
        {
            var f = new Font
            {
                BaseSize = BakeSize,
                GlyphCount = prepared.count,
                GlyphPadding = GlyphPadding,
                Glyphs = prepared.glyphs,
                Recs = prepared.recs,
                Texture = RL.LoadTextureFromImage(prepared.atlas),
            };
            RL.UnloadImage(prepared.atlas);
            if (f.Texture.Id != 0)
            {
                _font = f;
                _own = true;
                Source = prepared.path;
                RL.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
                var d = prepared.disc;
                if (d.Width > 0)
                {
                    float tw = f.Texture.Width, th = f.Texture.Height;
                    DiscUv = new Rectangle(d.X / tw, d.Y / th, d.Width / tw, d.Height / th);
                    // Plain rects take their white from the disc's middle: no texture change between shapes and text.
                    RL.SetShapesTexture(f.Texture, new Rectangle(d.X + d.Width * 0.5f - 2f, d.Y + d.Height * 0.5f - 2f, 4f, 4f));
                }
            }
            else Debug.LogWarning($"Could not load font {prepared.path}; using the built-in font");
        }
        if (!_own) _font = RL.GetFontDefault();
        _advance = new float[AdvanceCacheSize];
        Array.Fill(_advance, float.NaN);
        _advanceFar.Clear();
    }

    public void Unload()
    {
        // The shapes texture goes back to raylib's own when the next window opens.
        DiscUv = default;
        if (_own) RL.UnloadFont(_font);
        _own = false;
        _font = default;
    }

    static string? FindFontFile()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch { } return null; }
            if (output.Length > 0 && File.Exists(output) && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                return output;
            if (output.Length > 0) Debug.LogWarning($"fc-match gave {output}, which is not a TrueType file");
        }
        catch (Exception e)
        {
            Debug.LogWarning($"fontconfig not available ({e.Message}); using the built-in font");
        }
        return null;
    }

    /// <summary>Latin-1 plus the symbols the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        foreach (char c in "‘’“”–—…•€×÷±°✓✔★☆♥❤♪♫→←↑↓") list.Add(c);
        return list.ToArray();
    }

    float Advance(int cp)
    {
        if (cp < AdvanceCacheSize && cp >= 0)
        {
            float a = _advance[cp];
            if (!float.IsNaN(a)) return a;
            return _advance[cp] = LookUp(cp);
        }
        if (!_advanceFar.TryGetValue(cp, out var f)) _advanceFar[cp] = f = LookUp(cp);
        return f;
    }

    float LookUp(int cp)
    {
        if (_font.GlyphCount == 0) return BakeSize * 0.5f;
        int i = RL.GetGlyphIndex(_font, cp);
        var g = _font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[i].Width;
    }

    float Scale(float fontSize) => _font.BaseSize > 0 ? fontSize / _font.BaseSize : 1f;

    // Raylib's default font is tiny; it is spaced by one pixel per glyph like raylib does.
    float Spacing(float fontSize) => _own ? 0f : fontSize / 10f;

    public Vector2 Measure(string text, float fontSize) => TextMetrics.MeasureLines(this, text, fontSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f, sc = Scale(fontSize), sp = Spacing(fontSize);
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            w += Advance(cp) * sc;
            n++;
        }
        return n > 0 ? w + sp * (n - 1) : 0f;
    }

    public float LineHeight(float fontSize) => fontSize * TextMetrics.LineSpacing;

    /// <summary>Draws one line with its top-left at <paramref name="origin"/> (pixels, y down).</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 origin, float fontSize, Raylib_cs.Color color)
    {
        float sc = Scale(fontSize), sp = Spacing(fontSize);
        // Centre the glyph box in the taller line.
        var pen = origin + new Vector2(0f, (LineHeight(fontSize) - fontSize) * 0.5f);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp != ' ' && cp != '\t') RL.DrawTextCodepoint(_font, cp, pen, fontSize, color);
            pen.X += Advance(cp) * sc + sp;
        }
    }
}
