/*
 * Checks how a text label strips tags, wraps, finds links under a point, reports its preferred
 * height and splits its drawing into runs. Except where a test installs NarrowFont, widths come
 * from a fixed estimate per character, so every expected position can be counted out by hand.
 * TextMetrics.Measurer is static and shared by all labels, so tests that replace it must clear it
 * in a finally block.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Known tags vanish from the visible text, while an unknown tag or a lone "&lt;" stays as
    /// typed. A link that is never closed still counts as one, and with rich text off nothing is
    /// parsed.
    /// </summary>
    [Theory]
    [InlineData("Read our <link=\"privacy\">Privacy Policy</link> and <b>Terms</b>", true, "Read our Privacy Policy and Terms", 1)]
    [InlineData("<color=#ff0000>Red</color> <size=30>big</size> <link=terms>T</link>", true, "Red big T", 1)]
    [InlineData("a <3 b <unknown> c", true, "a <3 b <unknown> c", 0)]
    [InlineData("open <link='x'>forever", true, "open forever", 1)]
    [InlineData("<b>raw</b>", false, "<b>raw</b>", 0)]
    public void Rich_text_tags_are_stripped_from_the_visible_text(string source, bool rich, string visible, int links)
    {
        using var host = new HeadlessHost();
        var text = Ui.Rect("T", Ui.Canvas().transform, 400, 100).gameObject.AddComponent<Text>();
        text.supportRichText = rich;
        text.text = source;
        Assert.Equal(visible, text.visibleText);
        Assert.Equal(links, text.linkCount);
    }

    /// <summary>Font size 20 with the estimate: 10 px per character, 24 px per line; the rect's top-left is (100, 600).</summary>
    static Text Consent(float width)
    {
        var canvas = Ui.Canvas();
        var text = Ui.Rect("Consent", canvas.transform, width, 200, 100, -120, anchorX: 0, anchorY: 1, pivotX: 0, pivotY: 1)
            .gameObject.AddComponent<Text>();
        text.fontSize = 20;
        // The visible text is 34 characters: 9, then 14 for the first link, 5, 5 for the second
        // and the full stop. At 10 pixels each that is 340, which fits in 400 but not in 200.
        text.text = "Read our <link=\"privacy\">Privacy Policy</link> and <link=\"terms\">Terms</link>.";
        return text;
    }

    /// <summary>
    /// At width 200 a line holds 20 characters, so it breaks after "Read our Privacy" (16), as
    /// "Policy" would make 23. The first line covers y 576..600 and the second 552..576, and both
    /// halves of the broken link must give the same id.
    /// </summary>
    [Theory]
    [InlineData(400f, 195f, 588f, "privacy")] // "Read our " is 9 characters: the link spans x 190..330
    [InlineData(400f, 395f, 588f, "terms")]   // 28 characters precede "Terms": x 380..430
    [InlineData(400f, 150f, 588f, null)]
    [InlineData(400f, 195f, 560f, null)]      // below the only line
    [InlineData(200f, 120f, 564f, "privacy")] // wrapped: "Policy" starts the second line
    [InlineData(200f, 215f, 564f, "terms")]   // "Policy and " is 11 characters: x 210..260
    [InlineData(200f, 255f, 588f, "privacy")] // "Privacy" ends the first line at x 260
    public void Link_under_a_point_is_found_from_the_measured_layout(float width, float x, float y, string? id)
    {
        using var host = new HeadlessHost();
        var text = Consent(width);
        Assert.Equal(id, text.FindLinkAt(new Vector2(x, y)));
    }

    [Fact]
    public void Measure_hook_drives_wrapping_links_and_preferred_height()
    {
        using var host = new HeadlessHost();
        var text = Consent(200f);
        // Two lines of 24.
        Assert.Equal(48f, text.preferredHeight, 2);
        try
        {
            // A font twice as narrow fits everything on one line.
            TextMetrics.Measurer = new NarrowFont();
            Assert.Equal(30f, text.preferredHeight, 2);
            Assert.Equal("terms", text.FindLinkAt(new Vector2(100 + 28 * 5 + 3, 590)));
        }
        finally { TextMetrics.Measurer = null!; }
    }

    [Fact]
    public void An_empty_label_is_one_line_high_whichever_font_measures_it()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var label = Ui.Rect("Empty", canvas.transform, 200, 50).gameObject.AddComponent<Text>();
        label.fontSize = 20f;
        try
        {
            foreach (var font in new ITextMeasurer[] { TextMetrics.Estimate, new NarrowFont() })
            {
                TextMetrics.Measurer = font;
                // Empty text has no width but still takes a full line: 24 with the estimate and 30
                // with NarrowFont.
                Assert.Equal(font.LineHeight(20f), label.preferredHeight, 3);
                Assert.Equal(new Vector2(0f, font.LineHeight(20f)), TextMetrics.Measure("", 20f));
            }
        }
        finally { TextMetrics.Measurer = null!; }
    }

    /// <summary>
    /// At font size 20 this gives 5 pixels per character and 30 per line, both different from the
    /// estimate, so a result shows which font measured it.
    /// </summary>
    sealed class NarrowFont : ITextMeasurer
    {
        /// <summary>
        /// Passes itself to the shared line measuring, so only the character width and the line
        /// height are defined here.
        /// </summary>
        public Vector2 Measure(string text, float fontSize) => TextMetrics.MeasureLines(this, text, fontSize);
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => 0.25f * fontSize * text.Length;
        public float LineHeight(float fontSize) => 1.5f * fontSize;
    }

    [Fact]
    public void Drawn_runs_follow_alignment_and_split_at_links()
    {
        using var host = new HeadlessHost();
        using var rec = new RecordingRenderer();
        var text = Consent(400f);
        text.linkColor = Color.blue;
        text.alignment = TextAnchor.MiddleRight;
        host.Step();
        var runs = rec.Items.Where(i => i.Kind == "text").ToList();
        // The text is cut at each link edge, which lets links take linkColor while the runs around
        // them stay white.
        Assert.Equal(new[] { "Read our ", "Privacy Policy", " and ", "Terms", "." }, runs.Select(r => r.Text));
        Assert.Equal(Color.blue, runs[1].Color);
        Assert.Equal(Color.white, runs[2].Color);
        // 34 characters right-aligned in 400: starts at 100 + 60; the line is centred in the 200 high rect.
        Ui.AssertRect(new Rect(160, 600 - 100 - 12, 90, 24), runs[0].Rect);
        // Link lookup must follow the alignment too: "Terms" starts 28 characters in, at 160 + 280
        // = 440, on the line centred at y 500.
        Assert.Equal("terms", text.FindLinkAt(new Vector2(160 + 285, 500)));
    }
}
