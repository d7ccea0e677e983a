/*
 * Turns a label's string into placed one-line runs that are drawn, measured and tested for link
 * hits. Work passes through three stages: tags are parsed into the visible string and link spans,
 * that string is broken into lines, and the lines are cut into runs at link edges. Each stage runs
 * lazily: the property setters only raise a shared change stamp, and readers compare it with the
 * stamp kept beside their cached result. Drawing and hit-testing share the same runs, while the
 * preferred sizes do their own measuring and need no layout. Offsets in spans and lines index the
 * visible string, not the source text.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;


public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A text label. With rich text on, tags are stripped from what is shown: <c>&lt;link="id"&gt;label&lt;/link&gt;</c>
/// marks a link (see <see cref="FindLinkAt"/>); b, i, u, s, color and size tags are accepted and ignored.
/// Lines are broken at spaces (or inside a word too long for a line) and laid out once per change.
/// </summary>
public class Text : Graphic
{
    [SerializeField] string _text = "";
    [SerializeField] float _fontSize = 14f;
    [SerializeField] TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] FontStyle _fontStyle = FontStyle.Normal;
    [SerializeField] bool _wrap = true;
    [SerializeField] float _lineSpacing = 1f;
    [SerializeField] bool _richText = true;

    /// <summary>Whatever font object the renderer understands; null means its default font.</summary>
    public object? font;

    /// <summary>Colour for link runs; null draws links in the text colour.</summary>
    public Color? linkColor;

    /// <summary>
    /// A half-open range in _visible: Start is the first character of the label and End is one past
    /// its last, so Parse stores only spans with End greater than Start.
    /// </summary>
    readonly struct LinkSpan(int start, int end, string id)
    {
        public readonly int Start = start, End = end;
        public readonly string Id = id;
    }

    readonly struct Run(string text, Rect rect, int link)
    {
        public readonly string Text = text;
        public readonly Rect Rect = rect; // relative to the rect's bottom-left corner
        /// <summary>
        /// Index into _links, or -1 for plain text; it holds only until the next parse refills that
        /// list.
        /// </summary>
        public readonly int Link = link;
    }

    [NonSerialized] readonly List<LinkSpan> _links = new();
    [NonSerialized] readonly List<Run> _runs = new();
    [NonSerialized] readonly List<(int Start, int Length)> _lines = new();
    /// <summary>
    /// Kept apart from _lines so that measuring the height at some other width does not overwrite
    /// the lines of the current layout.
    /// </summary>
    [NonSerialized] readonly List<(int Start, int Length)> _measureLines = new();
    [NonSerialized] string _visible = "";
    /// <summary>
    /// Starts at 1 while the cached stamps start at 0, so the first read does the work. A new
    /// property that affects parsing, breaking or placing must raise _stamp too, or stale results
    /// stay in use.
    /// </summary>
    [NonSerialized] int _stamp = 1, _parseStamp;
    [NonSerialized] int _layoutStamp, _layoutMeasure = -1;
    [NonSerialized] float _layoutW = -1f, _layoutH = -1f;
    [NonSerialized] int _pwStamp, _pwMeasure = -1, _phStamp, _phMeasure = -1;
    [NonSerialized] float _pw, _ph, _phWidth;

    public string text
    {
        get => _text;
        // Null is stored as an empty string, and assigning equal text leaves the stamp alone, so
        // setting the same label each frame costs no new layout.
        set { value ??= ""; if (!ReferenceEquals(value, _text) && value != _text) { _text = value; _stamp++; } }
    }

    public float fontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = MathF.Max(0f, value); _stamp++; } }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; _stamp++; } }
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set { if (value != _fontStyle) { _fontStyle = value; _stamp++; } }
    }

    /// <summary>Break lines that are wider than the rect.</summary>
    public bool wrap
    {
        get => _wrap;
        set { if (value != _wrap) { _wrap = value; _stamp++; } }
    }

    public bool supportRichText
    {
        get => _richText;
        set { if (value != _richText) { _richText = value; _stamp++; } }
    }

    /// <summary>The text as shown, without tags.</summary>
    public string visibleText
    {
        get
        {
            EnsureParsed();
            return _visible;
        }
    }

    public int linkCount
    {
        get
        {
            EnsureParsed();
            return _links.Count;
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            // The stamp alone is not enough: widths also depend on TextMetrics, so a change of its
            // Version discards the cached value as well.
            if (_pwStamp == _stamp && _pwMeasure == TextMetrics.Version) return _pw;
            float max = 0f;
            int start = 0;
            var v = _visible;
            // Runs one step past the end so that the last line, which has no newline after it, is
            // measured too.
            for (int i = 0; i <= v.Length; i++)
            {
                if (i < v.Length && v[i] != '\n') continue;
                if (i > start) max = MathF.Max(max, Width(v.AsSpan(start, i - start)));
                start = i + 1;
            }
            _pw = max;
            _pwStamp = _stamp;
            _pwMeasure = TextMetrics.Version;
            return max;
        }
    }

    /// <summary>Height of all lines at the rect's current width.</summary>
    public float preferredHeight
    {
        get
        {
            var rt = rectTransform;
            if (rt is not null) UiLayout.SyncChain(rt);
            return PreferredHeightFor(rt is null ? 0f : rt._size.X);
        }
    }

    /// <summary>
    /// Caches one width only, so asking for two widths in turn breaks the lines again each time.
    /// Empty text still counts as one line, because BreakLines yields an empty entry for it.
    /// </summary>
    internal float PreferredHeightFor(float width)
    {
        EnsureParsed();
        if (_phStamp == _stamp && _phMeasure == TextMetrics.Version && _phWidth == width) return _ph;
        BreakLines(width, _measureLines);
        _ph = _measureLines.Count * LineHeight();
        _phStamp = _stamp;
        _phMeasure = TextMetrics.Version;
        _phWidth = width;
        return _ph;
    }

    /// <summary>
    /// The height depends on the width, so the rect's width must be settled before axis 1 is asked
    /// for.
    /// </summary>
    internal override float PreferredSize(RectTransform rt, int axis)
        => axis == 0 ? preferredWidth : PreferredHeightFor(rt._size.X);

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        var rt = rectTransform;
        if (rt is null || !rt.IsAlive()) return null;
        EnsureParsed();
        if (_links.Count == 0) return null;
        UiLayout.SyncChain(rt);
        EnsureLayout(rt);
        if (!UiGeometry.ScreenToLocal(rt, screenPoint, out var local)) return null;
        var r = rt.LocalRect;
        // Run rects are measured from the rect's bottom-left corner, so the local point is moved
        // to that origin before comparing.
        var p = new Vector2(local.X - r.x, local.Y - r.y);
        foreach (var run in _runs)
        {
            if (run.Link < 0) continue;
            var b = run.Rect;
            // Edges count as inside; where two link runs touch, the earlier one wins. A link
            // broken over several lines has a run on each, all leading to the same id.
            if (p.X >= b.xMin && p.X <= b.xMax && p.Y >= b.yMin && p.Y <= b.yMax) return _links[run.Link].Id;
        }
        return null;
    }

    internal override void Emit(UiDrawList list, RectTransform rt, Color c)
    {
        EnsureLayout(rt);
        if (_runs.Count == 0) return;
        var m = rt.localToWorldMatrix;
        var box = rt.LocalRect;
        var lc = c;
        if (linkColor is Color l)
        {
            // Carries over to links whatever fading c has beyond the label's own alpha. With
            // color.a 0.5 and c.a 0.25, k is 0.5, so an opaque link colour is drawn at alpha 0.5.
            // A label with zero alpha hides its links too, which also avoids dividing by zero.
            float k = color.a > 0f ? c.a / color.a : 0f;
            lc = new Color(l.r, l.g, l.b, l.a * k);
        }
        float px = 0f;
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            if (run.Text.Length == 0) continue;
            var local = new Rect(box.x + run.Rect.x, box.y + run.Rect.y, run.Rect.width, run.Rect.height);
            var screen = UiGeometry.DrawRect(m, local, out _, out float scale);
            // The pixel size is taken from the first run that has text and reused, since all runs
            // go through the same matrix.
            if (px == 0f) px = _fontSize * scale;
            // Runs arrive broken and placed: one line each, from its left edge.
            list.Text(run.Text, UiDrawList.FromBottomLeft(screen), px, run.Link >= 0 ? lc : c, TextAnchor.MiddleLeft, false);
        }
    }

    // ---- parsing ----

    void EnsureParsed()
    {
        if (_parseStamp == _stamp) return;
        _parseStamp = _stamp;
        _links.Clear();
        // With rich text off the source is shown as it stands, tags included, and the link list
        // stays empty.
        _visible = _richText ? Parse(_text, _links) : _text;
    }

    /// <summary>
    /// Copies characters to the output and drops recognised tags, noting the output length where a
    /// link opens and closes. "Go here!" with "here" as the link gives the span 3 to 7. Spans come
    /// out in ascending order and never overlap, which BuildRuns relies on.
    /// </summary>
    static string Parse(string src, List<LinkSpan> links)
    {
        if (src.IndexOf('<') < 0) return src;
        var sb = new StringBuilder(src.Length);
        int openAt = -1;
        string? openId = null;
        for (int i = 0; i < src.Length; i++)
        {
            char ch = src[i];
            if (ch == '<')
            {
                int close = src.IndexOf('>', i + 1);
                // An unknown tag, or a bracket that is never closed, falls through and is kept as
                // plain text; only the bracket itself is consumed, so a real tag further on is
                // still found.
                if (close > i && ReadTag(src.AsSpan(i + 1, close - i - 1), out var kind, out var arg))
                {
                    if (kind == TagKind.LinkOpen)
                    {
                        // Links do not nest: opening a second one ends the first here. One left
                        // open runs to the end of the text, and one without a label is dropped.
                        if (openId is not null && sb.Length > openAt) links.Add(new LinkSpan(openAt, sb.Length, openId));
                        openId = arg;
                        openAt = sb.Length;
                    }
                    else if (kind == TagKind.LinkClose && openId is not null)
                    {
                        if (sb.Length > openAt) links.Add(new LinkSpan(openAt, sb.Length, openId));
                        openId = null;
                    }
                    i = close;
                    continue;
                }
            }
            sb.Append(ch);
        }
        if (openId is not null && sb.Length > openAt) links.Add(new LinkSpan(openAt, sb.Length, openId));
        return sb.ToString();
    }

    enum TagKind { Style, LinkOpen, LinkClose }

    static readonly string[] StyleTags = ["b", "/b", "i", "/i", "u", "/u", "s", "/s", "/color", "/size"];

    static bool ReadTag(ReadOnlySpan<char> tag, out TagKind kind, out string arg)
    {
        kind = TagKind.Style;
        arg = "";
        tag = tag.Trim();
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.LinkClose;
            return true;
        }
        if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.LinkOpen;
            // Quotes are optional, and blanks around the value are removed before them. An empty
            // id still makes a link, because Parse tests for null only.
            arg = tag[5..].Trim().Trim('"').Trim('\'').ToString();
            return true;
        }
        foreach (var s in StyleTags)
            if (tag.Equals(s, StringComparison.OrdinalIgnoreCase)) return true;
        return tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) || tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase);
    }

    // ---- layout ----

    float Width(string s) => Width(s.AsSpan());

    float Width(ReadOnlySpan<char> s) => s.Length == 0 ? 0f : TextMetrics.SafeWidth(s, _fontSize);

    float LineHeight() => TextMetrics.SafeLineHeight(_fontSize) * _lineSpacing;

    void EnsureLayout(RectTransform rt)
    {
        EnsureParsed();
        var size = rt._size;
        // Both dimensions are part of the key: the width decides the breaks, and the height shifts
        // the lines for the alignment.
        if (_layoutStamp == _stamp && _layoutMeasure == TextMetrics.Version && _layoutW == size.X && _layoutH == size.Y) return;
        _layoutStamp = _stamp;
        _layoutMeasure = TextMetrics.Version;
        _layoutW = size.X;
        _layoutH = size.Y;
        BuildRuns(size.X, size.Y);
    }

    void BuildRuns(float width, float height)
    {
        _runs.Clear();
        BreakLines(width, _lines);
        float lh = LineHeight();
        float total = _lines.Count * lh;
        // Relies on TextAnchor counting row by row, three to a row: value 5 gives row 1 and column
        // 2, which is middle right.
        int row = (int)_alignment / 3, col = (int)_alignment % 3;
        // The top edge of the text block, with y pointing up. For a height of 100 and two lines of
        // 20, the middle row gives 70, so the lines sit at y 50 and 30, centred on 50.
        float top = row switch { 0 => height, 1 => (height + total) * 0.5f, _ => total };
        var v = _visible;
        for (int i = 0; i < _lines.Count; i++)
        {
            var (s, len) = _lines[i];
            int end = s + len;
            string line = v.Substring(s, len);
            float lw = Width(line);
            float x0 = col switch { 0 => 0f, 1 => (width - lw) * 0.5f, _ => width - lw };
            float y = top - (i + 1) * lh;
            if (_links.Count == 0)
            {
                _runs.Add(new Run(line, new Rect(x0, y, lw, lh), -1));
                continue;
            }
            int pos = s;
            while (pos < end)
            {
                int link = -1, runEnd = end;
                // Finds the link covering pos, or else the nearest link start after it, where the
                // plain run must stop. A line of 8 characters with a link at 3 to 7 yields runs 0
                // to 3, 3 to 7 and 7 to 8. Since runEnd always lies beyond pos, the loop ends.
                for (int k = 0; k < _links.Count; k++)
                {
                    var ls = _links[k];
                    if (ls.Start <= pos && pos < ls.End)
                    {
                        link = k;
                        runEnd = Math.Min(ls.End, end);
                        break;
                    }
                    if (ls.Start > pos && ls.Start < runEnd) runEnd = ls.Start;
                }
                string runText = v.Substring(pos, runEnd - pos);
                float before = pos == s ? 0f : Width(v.AsSpan(s, pos - s));
                _runs.Add(new Run(runText, new Rect(x0 + before, y, Width(runText), lh), link));
                pos = runEnd;
            }
        }
    }

    /// <summary>Greedy breaking at spaces; a word longer than a line is split where it overflows.</summary>
    void BreakLines(float width, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        var v = _visible;
        bool wrap = _wrap && width > 0f;
        int ps = 0;
        for (int i = 0; i <= v.Length; i++)
        {
            if (i < v.Length && v[i] != '\n') continue;
            // A blank paragraph must be added here, as WrapParagraph would produce no line for it
            // and the gap would vanish. "a", two newlines and "b" give three lines, the middle one
            // of length 0.
            if (!wrap || i == ps) lines.Add((ps, TrimEnd(v, ps, i) - ps));
            else WrapParagraph(v, ps, i, width, lines);
            ps = i + 1;
        }
    }

    /// <summary>
    /// Extends the line word by word while it fits, ignoring trailing spaces. If each character is
    /// 1 wide and the width is 6, "aa bbb cc" breaks into "aa bbb" and "cc".
    /// </summary>
    void WrapParagraph(string v, int ps, int pe, float width, List<(int Start, int Length)> lines)
    {
        int ls = ps;
        while (ls < pe)
        {
            int best = -1, j = ls;
            while (j < pe)
            {
                int k = j;
                while (k < pe && v[k] == ' ') k++;
                while (k < pe && v[k] != ' ') k++;
                if (Width(v.AsSpan(ls, TrimEnd(v, ls, k) - ls)) <= width)
                {
                    best = k;
                    j = k;
                }
                else break;
            }
            if (best < 0)
            {
                // The first word alone is too wide: cut it where it overflows (at least one character).
                int wordEnd = ls;
                while (wordEnd < pe && v[wordEnd] != ' ') wordEnd++;
                // Taking one character even when it does not fit guarantees progress; otherwise a
                // very narrow rect would loop forever. At width 3, with characters 1 wide,
                // "abcdefgh" becomes "abc", "def" and "gh".
                best = ls + 1;
                while (best < wordEnd && Width(v.AsSpan(ls, best + 1 - ls)) <= width) best++;
            }
            lines.Add((ls, TrimEnd(v, ls, best) - ls));
            // Spaces at the break belong to neither line, so a continuation line starts at a word;
            // those opening a paragraph are kept.
            ls = best;
            while (ls < pe && v[ls] == ' ') ls++;
        }
    }

    /// <summary>
    /// Stops at start, so a stretch of nothing but spaces gives length 0, never a negative one.
    /// </summary>
    static int TrimEnd(string v, int start, int end)
    {
        while (end > start && v[end - 1] == ' ') end--;
        return end;
    }
}
