using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibHost;

/// <summary>Draws a <see cref="UiDrawList"/> in screen pixels (top-left origin) with raylib's 2D batch.</summary>
internal sealed class UiRenderer(FontText font)
{
    readonly List<TextLine> _lines = new();
    readonly Rect[] _clips = new Rect[32];
    int _clipDepth;
    int _clipOverflow;

    public void Draw(UiDrawList list, int screenW, int screenH)
    {
        if (list.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Fans and quads are wound both ways; cull nothing in 2D.
        Rlgl.DisableBackfaceCulling();
        _clipDepth = 0;
        _clipOverflow = 0;
        foreach (ref readonly var c in list.Commands)
        {
            try { DrawCommand(in c, screenW, screenH); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (_clipDepth > 0 || _clipOverflow > 0) RL.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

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
                RL.DrawRectangleRec(new Rectangle(r.x, r.y, r.width, r.height), ToRl(c.color));
                break;
            case UiCommandType.RoundedRect:
            {
                if (c.color.a <= 0f || r.width <= 0f || r.height <= 0f) return;
                float min = MathF.Min(r.width, r.height);
                float roundness = min > 0f ? Mathf.Clamp01(c.radius * 2f / min) : 0f;
                var rec = new Rectangle(r.x, r.y, r.width, r.height);
                if (roundness <= 0f) RL.DrawRectangleRec(rec, ToRl(c.color));
                else RL.DrawRectangleRounded(rec, roundness, Math.Clamp((int)(c.radius / 2f), 4, 16), ToRl(c.color));
                break;
            }
            case UiCommandType.Image:
                if (c.color.a <= 0f) return;
                Quad(GpuResources.TextureId(c.texture), r, UvOf(c), c.color);
                break;
            case UiCommandType.FilledImage:
                DrawFilled(in c);
                break;
            case UiCommandType.Text:
                DrawText(in c);
                break;
            case UiCommandType.PushClip:
            {
                var clip = r;
                if (_clipDepth > 0) clip = Intersect(_clips[_clipDepth - 1], clip);
                if (_clipDepth == _clips.Length) { _clipOverflow++; return; }
                _clips[_clipDepth++] = clip;
                Scissor(clip);
                break;
            }
            case UiCommandType.PopClip:
                if (_clipOverflow > 0) { _clipOverflow--; return; }
                if (_clipDepth == 0) return;
                _clipDepth--;
                if (_clipDepth == 0) RL.EndScissorMode();
                else Scissor(_clips[_clipDepth - 1]);
                break;
        }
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

    void DrawFilled(in UiCommand c)
    {
        float amount = c.fillAmount;
        if (amount <= 0f || c.color.a <= 0f) return;
        var r = c.rect;
        var uv = UvOf(c);
        uint tex = GpuResources.TextureId(c.texture);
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
        float size = c.fontSize;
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
