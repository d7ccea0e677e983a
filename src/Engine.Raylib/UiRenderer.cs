using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibHost;

/// <summary>
/// Draws a <see cref="UiDrawList"/> in screen pixels (top-left origin) with raylib's 2D batch.
/// Rounded rects are nine quads cut from a disc kept in the font's texture (no fresh geometry per
/// panel, no texture change between panels and their labels);
/// single lines placed by the canvas are drawn as they come, without laying them out again; a clip
/// whose contents all lie inside it sets no scissor, so it does not flush the batch.
/// Plain colour (rects, the middles of rounded rects, untextured images) is filled by a shader that
/// reads no texture: under software GL the texture read is most of a pixel's cost, and panels are
/// mostly middle. Multiplying by the white it would have read changes no pixel. Plain fills of full
/// alpha are drawn with blending off: blending them changes no pixel either, and software GL then
/// writes them without reading the pixels under them.
/// </summary>
internal sealed class UiRenderer(FontText font)
{
    readonly List<TextLine> _lines = new();
    readonly Rect[] _clips = new Rect[32];
    readonly bool[] _scissored = new bool[32];
    int _clipDepth;
    int _clipOverflow;
    int _scissorDepth;
    Texture2D? _disc;
    Shader _plain;
    bool _plainTried, _plainOn, _opaqueOn;

    const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse * fragColor; }
        """;

    public void Draw(UiDrawList list, int screenW, int screenH)
    {
        if (list.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (!_plainTried) LoadPlain();
        // Fans and quads are wound both ways; cull nothing in 2D.
        Rlgl.DisableBackfaceCulling();
        _clipDepth = 0;
        _clipOverflow = 0;
        _scissorDepth = 0;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            try
            {
                if (commands[i].type == UiCommandType.PushClip) PushClip(commands, i);
                else DrawCommand(in commands[i], screenW, screenH);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (_scissorDepth > 0 || _clipOverflow > 0) RL.EndScissorMode();
        Plain(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void LoadPlain()
    {
        _plainTried = true;
        var sh = RL.LoadShaderFromMemory(null, PlainFragment);
        if (RL.IsShaderValid(sh) && sh.Id != Rlgl.GetShaderIdDefault()) _plain = sh;
        else Debug.LogWarning("The interface's plain-colour shader did not compile; plain fills read the white texture");
    }

    /// <summary>Frees the shader; call while the window is still open.</summary>
    public void Shutdown()
    {
        if (_plain.Id != 0) RL.UnloadShader(_plain);
        _plain = default;
        _plainTried = false;
        _plainOn = false;
        _opaqueOn = false;
    }

    /// <summary>Switches between the plain-colour shader and raylib's textured one, and for plain
    /// fills of full alpha turns blending off (a switch ends the batch).</summary>
    void Plain(bool on, bool opaque = false)
    {
        if (on && _plain.Id == 0) on = false;
        opaque &= on;
        if (on != _plainOn)
        {
            if (on) RL.BeginShaderMode(_plain);
            else RL.EndShaderMode();
            _plainOn = on;
        }
        if (opaque == _opaqueOn) return;
        if (opaque) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        _opaqueOn = opaque;
    }

    static bool Opaque(Color c) => ((Color32)c).a == 255;

    static RColor ToRl(Color c)
    {
        Color32 k = c;
        return new RColor(k.r, k.g, k.b, k.a);
    }

    void DrawCommand(in UiCommand c, int screenW, int screenH)
    {
        var r = c.rect;
        switch (c.type)
        {
            case UiCommandType.Rect:
                if (c.color.a <= 0f) return;
                PlainRect(r, c.color);
                break;
            case UiCommandType.RoundedRect:
            {
                if (c.color.a <= 0f || r.width <= 0f || r.height <= 0f) return;
                float radius = MathF.Min(c.radius, MathF.Min(r.width, r.height) * 0.5f);
                if (radius < 0.5f) PlainRect(r, c.color);
                else RoundedRect(r, radius, c.color);
                break;
            }
            case UiCommandType.Image:
            {
                if (c.color.a <= 0f) return;
                uint tex = TextureFor(c.texture, c.color);
                if (c.rotation != 0f) TurnedQuad(tex, r, UvOf(c), c.color, c.rotation);
                else Quad(tex, r, UvOf(c), c.color);
                break;
            }
            case UiCommandType.FilledImage:
                DrawFilled(in c);
                break;
            case UiCommandType.Text:
                DrawText(in c);
                break;
            case UiCommandType.PopClip:
            {
                if (_clipOverflow > 0) { _clipOverflow--; return; }
                if (_clipDepth == 0) return;
                _clipDepth--;
                if (!_scissored[_clipDepth]) return;
                _scissorDepth--;
                // Back to the nearest enclosing clip that set a scissor, or none.
                int k = _clipDepth - 1;
                while (k >= 0 && !_scissored[k]) k--;
                if (k < 0) RL.EndScissorMode();
                else Scissor(_clips[k]);
                break;
            }
        }
    }

    void PushClip(ReadOnlySpan<UiCommand> commands, int at)
    {
        var clip = commands[at].rect;
        if (_clipDepth > 0) clip = Intersect(_clips[_clipDepth - 1], clip);
        if (_clipDepth == _clips.Length) { _clipOverflow++; return; }
        bool needed = SpillsOut(commands, at, clip);
        _clips[_clipDepth] = clip;
        _scissored[_clipDepth] = needed;
        _clipDepth++;
        if (!needed) return;
        _scissorDepth++;
        Scissor(clip);
    }

    /// <summary>Whether anything drawn before the matching pop reaches outside the clip. Text is
    /// taken to spill, as its drawn box is only known once laid out.</summary>
    static bool SpillsOut(ReadOnlySpan<UiCommand> commands, int at, Rect clip)
    {
        int depth = 0;
        for (int i = at + 1; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.type)
            {
                case UiCommandType.PushClip: depth++; continue;
                case UiCommandType.PopClip:
                    if (depth-- == 0) return false;
                    continue;
                case UiCommandType.Text: return true;
                // Its corners leave the rect it carries.
                case UiCommandType.Image when c.rotation != 0f: return true;
            }
            var r = c.rect;
            if (r.x < clip.x || r.y < clip.y || r.xMax > clip.xMax || r.yMax > clip.yMax) return true;
        }
        return false;
    }

    /// <summary>A disc with a soft one-texel rim; its quarters make the corners of rounded rects.</summary>
    Texture2D Disc()
    {
        if (_disc is not null) return _disc;
        const int size = 128;
        var t = new Texture2D(size, size) { name = "UI disc", wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Trilinear };
        var px = t.GetRawPixels();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
                float a = Mathf.Clamp01(size * 0.5f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                px[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        t.Apply();
        return _disc = t;
    }

    /// <summary>Four disc quarters at the corners, the rest filled in plain colour.</summary>
    void RoundedRect(Rect r, float radius, Color tint)
    {
        Color32 k = tint;
        float x0 = r.x, x1 = r.x + radius, x2 = r.xMax - radius, x3 = r.xMax;
        float y0 = r.y, y1 = r.y + radius, y2 = r.yMax - radius, y3 = r.yMax;
        if (x1 >= x2 && y1 >= y2)
        {
            // A circle: its four quarters are the whole disc, one quad (badges and dots are many).
            Plain(false);
            BeginDisc(k);
            V(x0, y0, 0f, 1f); V(x0, y3, 0f, 0f); V(x3, y3, 1f, 0f); V(x3, y0, 1f, 1f);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        // The corners and the middle do not overlap, so whichever shader is on goes first: one switch a panel.
        bool middleFirst = _plainOn && _opaqueOn == Opaque(tint);
        if (middleFirst) Middle();
        Plain(false);
        BeginDisc(k);
        // Screen y runs down, texture v up: the top corners take the upper half of the disc.
        Corner(x0, y0, x1, y1, 0f, 1f);
        Corner(x3, y0, x2, y1, 1f, 1f);
        Corner(x0, y3, x1, y2, 0f, 0f);
        Corner(x3, y3, x2, y2, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (!middleFirst) Middle();

        void Middle()
        {
            PlainRect(new Rect(x1, y0, x2 - x1, y1 - y0), tint);
            PlainRect(new Rect(x0, y1, x3 - x0, y2 - y1), tint);
            PlainRect(new Rect(x1, y2, x2 - x1, y3 - y2), tint);
        }

        // From the outer corner (at the disc's edge) to the inner one (at its centre).
        static void Corner(float ox, float oy, float ix, float iy, float ou, float ov)
        {
            V(ox, oy, ou, ov); V(ox, iy, ou, 0.5f); V(ix, iy, 0.5f, 0.5f); V(ix, oy, 0.5f, ov);
        }

        static void V(float x, float y, float u, float v)
        {
            Rlgl.TexCoord2f(_du0 + u * _duw, _dv0 + v * _dvh);
            Rlgl.Vertex2f(x, y);
        }
    }

    /// <summary>Binds the disc (the font's own, or the renderer's fallback) and opens a quad run in the tint.</summary>
    void BeginDisc(Color32 k)
    {
        Rlgl.CheckRenderBatchLimit(4 * 4);
        var d = font.DiscUv;
        bool shared = d.Width > 0;
        // Disc-local uv (0..1) to texture uv.
        _du0 = shared ? d.X : 0f; _dv0 = shared ? d.Y : 0f;
        _duw = shared ? d.Width : 1f; _dvh = shared ? d.Height : 1f;
        Rlgl.SetTexture(shared ? font.Font.Texture.Id : GpuResources.TextureId(Disc()));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(k.r, k.g, k.b, k.a);
    }

    /// <summary>An axis-aligned rect of plain colour (nothing when empty).</summary>
    void PlainRect(Rect r, Color tint)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        Plain(true, Opaque(tint));
        Quad(Rlgl.GetTextureIdDefault(), r, new Rect(0, 0, 1, 1), tint);
    }

    static float _du0, _dv0, _duw = 1f, _dvh = 1f;

    /// <summary>The texture to bind, with the shader set to match: none read for the plain white.</summary>
    uint TextureFor(Texture2D? texture, Color tint)
    {
        uint id = GpuResources.TextureId(texture);
        Plain(id == Rlgl.GetTextureIdDefault(), Opaque(tint));
        return id;
    }

    static Rect UvOf(in UiCommand c) => c.uv.width == 0f && c.uv.height == 0f ? new Rect(0, 0, 1, 1) : c.uv;

    static void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
        RL.BeginScissorMode(x, y, w, h);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>Textured quad; uv has v up (texture rows from the bottom), the screen has y down.</summary>
    static void Quad(uint tex, Rect r, Rect uv, Color tint)
    {
        Color32 k = tint;
        float u0 = uv.x, u1 = uv.xMax, vTop = uv.yMax, vBottom = uv.y;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(k.r, k.g, k.b, k.a);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(r.x, r.y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(r.x, r.yMax);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(r.xMax, r.yMax);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(r.xMax, r.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured quad turned about its centre; <paramref name="degrees"/> run counter-clockwise on screen.</summary>
    static void TurnedQuad(uint tex, Rect r, Rect uv, Color tint, float degrees)
    {
        Color32 k = tint;
        float rad = degrees * Mathf.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float cx = r.x + r.width * 0.5f, cy = r.y + r.height * 0.5f, hw = r.width * 0.5f, hh = r.height * 0.5f;
        float u0 = uv.x, u1 = uv.xMax, vTop = uv.yMax, vBottom = uv.y;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(k.r, k.g, k.b, k.a);
        Rlgl.TexCoord2f(u0, vTop); Corner(-hw, -hh);
        Rlgl.TexCoord2f(u0, vBottom); Corner(-hw, hh);
        Rlgl.TexCoord2f(u1, vBottom); Corner(hw, hh);
        Rlgl.TexCoord2f(u1, vTop); Corner(hw, -hh);
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Screen y runs down: a counter-clockwise turn takes +x towards -y.
        void Corner(float dx, float dy) => Rlgl.Vertex2f(cx + dx * cos + dy * sin, cy - dx * sin + dy * cos);
    }

    void DrawFilled(in UiCommand c)
    {
        float amount = c.fillAmount;
        if (amount <= 0f || c.color.a <= 0f) return;
        var r = c.rect;
        var uv = UvOf(c);
        uint tex = TextureFor(c.texture, c.color);
        switch (c.fillMethod)
        {
            case UiFillMethod.Horizontal:
            {
                float w = r.width * amount, uw = uv.width * amount;
                bool fromRight = c.fillOrigin == 1;
                var dr = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                var du = fromRight ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                Quad(tex, dr, du, c.color);
                break;
            }
            case UiFillMethod.Vertical:
            {
                // Origin 0 fills from the bottom of the rect (its larger screen y).
                float h = r.height * amount, uh = uv.height * amount;
                bool fromTop = c.fillOrigin == 1;
                var dr = fromTop ? new Rect(r.x, r.y, r.width, h) : new Rect(r.x, r.yMax - h, r.width, h);
                var du = fromTop ? new Rect(uv.x, uv.yMax - uh, uv.width, uh) : new Rect(uv.x, uv.y, uv.width, uh);
                Quad(tex, dr, du, c.color);
                break;
            }
            default:
                Radial(tex, r, uv, c.color, amount, c.fillOrigin, c.fillClockwise);
                break;
        }
    }

    /// <summary>A pie of the rect: a fan from the centre, with vertices at the rect's corners so edges stay straight.</summary>
    static void Radial(uint tex, Rect r, Rect uv, Color tint, float amount, int origin, bool clockwise)
    {
        // Angles in a y-up frame, 0 = right, counter-clockwise positive.
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        Color32 k = tint;
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        // Corner directions of the rect as angles.
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        float ca = MathF.Atan2(hh, hw) * Mathf.Rad2Deg;
        ReadOnlySpan<float> corners = [ca, 180f - ca, 180f + ca, 360f - ca];
        foreach (float corner in corners)
        {
            // Offsets along the sweep at which a corner is passed.
            float d = clockwise ? Mathf.Repeat(start - corner, 360f) : Mathf.Repeat(corner - start, 360f);
            if (d > 0f && d < MathF.Abs(sweep)) cuts[n++] = d;
        }
        cuts[n++] = MathF.Abs(sweep);
        cuts[..n].Sort();
        var centre = new Vector2(r.x + hw, r.y + hh);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(k.r, k.g, k.b, k.a);
        for (int i = 0; i + 1 < n; i++)
        {
            if (cuts[i + 1] - cuts[i] < 1e-4f) continue;
            var a = Edge(start + (clockwise ? -cuts[i] : cuts[i]));
            var b = Edge(start + (clockwise ? -cuts[i + 1] : cuts[i + 1]));
            Vert(centre); Vert(a); Vert(b);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        Vector2 Edge(float deg)
        {
            float rad = deg * Mathf.Deg2Rad;
            float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
            float s = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
            return new Vector2(centre.X + dx * s, centre.Y - dy * s); // screen y is down
        }

        void Vert(Vector2 p)
        {
            float u = uv.x + (p.X - r.x) / r.width * uv.width;
            float v = uv.yMax - (p.Y - r.y) / r.height * uv.height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    void DrawText(in UiCommand c)
    {
        if (c.text is null || c.color.a <= 0f) return;
        Plain(false);
        float size = c.fontSize;
        // The canvas sends each line already broken and placed: draw it from its left edge.
        if (!c.wrap && (int)c.alignment % 3 == 0 && c.text.AsSpan().IndexOf('\n') < 0)
        {
            var at = TextLayout.LineOrigin(c.rect, c.alignment, 0f, 0, 1, font.LineHeight(size));
            font.DrawLine(c.text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, ToRl(c.color));
            return;
        }
        TextLayout.Wrap(c.text, size, c.wrap ? c.rect.width : float.PositiveInfinity, _lines, font);
        float lh = font.LineHeight(size);
        var col = ToRl(c.color);
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var o = TextLayout.LineOrigin(c.rect, c.alignment, line.Width, i, _lines.Count, lh);
            font.DrawLine(c.text.AsSpan(line.Start, line.Length), new Vector2(MathF.Round(o.X), MathF.Round(o.Y)), size, col);
        }
    }
}
