using System.Numerics;

namespace Engine;

/// <summary>Measures text in pixels for a font size (the pixel height of the font).</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of all lines.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Width of one line of text (no line breaks).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Measure(text.ToString(), fontSize).X;

    float LineHeight(float fontSize) => fontSize * TextMetrics.LineSpacing;
}

/// <summary>Stand-in metrics with no font: every character is half the size wide.</summary>
public sealed class EstimateTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.5f;

    public Vector2 Measure(string text, float fontSize) => TextMetrics.MeasureLines(this, text, fontSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        int n = 0;
        foreach (char ch in text)
            if (!char.IsLowSurrogate(ch)) n++;
        return n * CharWidth * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * TextMetrics.LineSpacing;
}

/// <summary>The one text measurer: canvas layout, hit tests and the host's drawing all use it. The
/// window host installs the real font's; headless, the estimate stands in with the same rules.</summary>
public static class TextMetrics
{
    public const float LineSpacing = 1.2f;

    public static readonly ITextMeasurer Estimate = new EstimateTextMeasurer();

    static ITextMeasurer _measurer = Estimate;

    /// <summary>Bumped whenever the measurer changes, so cached layouts know to redo themselves.</summary>
    public static int Version { get; private set; }

    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? Estimate;
            Version++;
        }
    }

    /// <summary>One line's width; a failing or nonsense measurer falls back to the estimate.</summary>
    public static float SafeWidth(ReadOnlySpan<char> text, float fontSize)
    {
        try
        {
            float w = _measurer.MeasureWidth(text, fontSize);
            if (float.IsFinite(w) && w >= 0f) return w;
        }
        catch (Exception e) { Debug.LogException(e); }
        return Estimate.MeasureWidth(text, fontSize);
    }

    public static float SafeLineHeight(float fontSize)
    {
        try
        {
            float h = _measurer.LineHeight(fontSize);
            if (float.IsFinite(h) && h > 0f) return h;
        }
        catch (Exception e) { Debug.LogException(e); }
        return Estimate.LineHeight(fontSize);
    }

    public static Vector2 Measure(string text, float fontSize) => _measurer.Measure(text ?? "", fontSize);

    public static float LineHeight(float fontSize) => _measurer.LineHeight(fontSize);

    /// <summary>Measure by lines for measurers that only know single-line widths. An empty text is
    /// one empty line, as a label shows it.</summary>
    public static Vector2 MeasureLines(ITextMeasurer m, string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, m.LineHeight(fontSize));
        float w = 0f;
        int lines = 0, start = 0;
        var s = text.AsSpan();
        while (true)
        {
            int nl = s[start..].IndexOf('\n');
            int end = nl < 0 ? s.Length : start + nl;
            w = MathF.Max(w, m.MeasureWidth(s[start..end], fontSize));
            lines++;
            if (nl < 0) break;
            start = end + 1;
        }
        return new Vector2(w, lines * m.LineHeight(fontSize));
    }
}

/// <summary>One laid-out line: a range of the source string and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Line breaking shared by the host's drawing and UI layout, so both agree.</summary>
public static class TextLayout
{
    /// <summary>
    /// Splits text into lines at '\n' and, when <paramref name="maxWidth"/> is finite, at spaces so
    /// no line is wider (a word longer than the width is broken between characters). Spaces at a
    /// wrap point are dropped. Fills <paramref name="lines"/> (cleared first); allocates nothing else.
    /// </summary>
    public static void Wrap(string text, float fontSize, float maxWidth, List<TextLine> lines, ITextMeasurer? measurer = null)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var m = measurer ?? TextMetrics.Measurer;
        var s = text.AsSpan();
        int start = 0;
        while (start <= s.Length)
        {
            int nl = s[start..].IndexOf('\n');
            int end = nl < 0 ? s.Length : start + nl;
            int lineEnd = end > start && s[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(s, start, lineEnd, fontSize, maxWidth, lines, m);
            if (nl < 0) break;
            start = end + 1;
        }
    }

    static void WrapParagraph(ReadOnlySpan<char> s, int start, int end, float size, float maxWidth, List<TextLine> lines, ITextMeasurer m)
    {
        if (start >= end || !(maxWidth > 0f) || float.IsPositiveInfinity(maxWidth))
        {
            lines.Add(new TextLine(start, end - start, start >= end ? 0f : m.MeasureWidth(s[start..end], size)));
            return;
        }
        int pos = start;
        while (pos < end)
        {
            float whole = m.MeasureWidth(s[pos..end], size);
            if (whole <= maxWidth)
            {
                lines.Add(new TextLine(pos, end - pos, whole));
                return;
            }
            // Longest run of whole words that fits.
            int fit = -1;
            float fitWidth = 0f;
            for (int i = pos + 1; i < end; i++)
            {
                if (s[i] != ' ' || s[i - 1] == ' ') continue;
                float w = m.MeasureWidth(s[pos..i], size);
                if (w > maxWidth) break;
                fit = i;
                fitWidth = w;
            }
            int next;
            if (fit < 0)
            {
                // No space to break at: as many characters as fit, at least one.
                fit = pos + 1;
                fitWidth = m.MeasureWidth(s[pos..fit], size);
                for (int i = pos + 2; i <= end; i++)
                {
                    if (char.IsLowSurrogate(s[i - 1]) && i < end) continue;
                    float w = m.MeasureWidth(s[pos..i], size);
                    if (w > maxWidth) break;
                    fit = i;
                    fitWidth = w;
                }
                next = fit;
            }
            else next = fit;
            lines.Add(new TextLine(pos, fit - pos, fitWidth));
            while (next < end && s[next] == ' ') next++;
            pos = next;
        }
    }

    /// <summary>Top-left of a line of the given width inside a rect for an alignment (top-left space).</summary>
    public static Vector2 LineOrigin(Rect r, TextAnchor a, float lineWidth, int lineIndex, int lineCount, float lineHeight)
    {
        float block = lineCount * lineHeight;
        float x = ((int)a % 3) switch
        {
            0 => r.x,
            1 => r.x + (r.width - lineWidth) * 0.5f,
            _ => r.x + r.width - lineWidth,
        };
        float y = ((int)a / 3) switch
        {
            0 => r.y,
            1 => r.y + (r.height - block) * 0.5f,
            _ => r.y + r.height - block,
        };
        return new Vector2(x, y + lineIndex * lineHeight);
    }
}
