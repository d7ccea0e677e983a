/*
 * Tests text wrapping and measuring, and the list of UI draw commands. Text tests use the
 * estimating measurer, where widths follow from the character count and font size alone, so
 * expected values can be worked out by hand. Tests that record commands share the static
 * UiDrawList.Current and clear it or step the host first, because it can still hold earlier
 * commands. A step opens a new frame, but the old commands stay readable until the first new one
 * is added.
 */
namespace Engine.Tests.Rendering;

public class UiAndTextTests
{
    static readonly ITextMeasurer Est = TextMetrics.Estimate;

    /// <summary>
    /// Wrap reports each line as a start and length into the source text; cutting those ranges out
    /// makes dropped spaces and line ends visible to the tests.
    /// </summary>
    static string[] Lines(string text, float size, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Wrap(text, size, width, lines, Est);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// At 45 px, 9 characters fit: "one two" takes 7, adding "three" would make 13, and "three
    /// four" needs 10, so each breaks. Spaces at a break vanish, while the double space inside "b
    /// c" stays. A word wider than the line is cut by characters.
    /// </summary>
    [Theory]
    // Estimate: 10 px font -> 5 px per character.
    [InlineData("hello world", 100f, new[] { "hello world" })]
    [InlineData("hello world", 30f, new[] { "hello", "world" })]
    [InlineData("one two three four", 45f, new[] { "one two", "three", "four" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb  c", 1000f, new[] { "a", "b  c" })]
    [InlineData("first\r\n\nlast", float.PositiveInfinity, new[] { "first", "", "last" })]
    [InlineData("wide    gap", 20f, new[] { "wide", "gap" })]
    public void Wrap_breaks_at_spaces_then_characters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, 10f, width));
    }

    [Fact]
    public void Wrapped_lines_fit_and_report_their_width()
    {
        var lines = new List<TextLine>();
        const string text = "The nurse gives the doll a plaster and a lollipop";
        TextLayout.Wrap(text, 16f, 120f, lines, Est);
        Assert.True(lines.Count > 2);
        foreach (var l in lines)
        {
            Assert.True(l.Width <= 120f);
            Assert.Equal(Est.MeasureWidth(text.AsSpan(l.Start, l.Length), 16f), l.Width);
        }
    }

    [Fact]
    public void Estimate_measures_half_the_size_per_character_and_lines_at_1_2()
    {
        Assert.Equal(new Vector2(50f, 24f), Est.Measure("abcde", 20f));
        // The widest line counts: 3 characters at 5 px give 15, and two lines of 12 px give 24.
        Assert.Equal(new Vector2(15f, 24f), Est.Measure("abc\nx", 10f));
        Assert.Equal(new Vector2(0f, 12f), Est.Measure("", 10f)); // an empty text is one empty line
        Assert.Same(TextMetrics.Estimate, TextMetrics.Measurer);
    }

    /// <summary>
    /// Free space is 200 - 100 = 100 across and 100 - 2 * 20 = 60 down. Centring adds half of each
    /// to (10, 20), giving (60, 50); lower right adds it all, giving (110, 80).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 60f, 50f)]
    [InlineData(TextAnchor.LowerRight, 110f, 80f)]
    public void Line_origin_aligns_the_block_in_the_rect(TextAnchor anchor, float x, float y)
    {
        // Rect 200 x 100 at (10, 20); a block of two 20 px lines, the first 100 wide.
        var o = TextLayout.LineOrigin(new Rect(10, 20, 200, 100), anchor, 100f, 0, 2, 20f);
        Assert.Equal(new Vector2(x, y), o);
    }

    [Fact]
    public void Draw_list_starts_afresh_each_frame_and_keeps_the_last_frame_until_then()
    {
        using var host = new HeadlessHost();
        var ui = UiDrawList.Current;
        host.Step();
        ui.FillRect(new Rect(0, 0, 10, 10), Color.red);
        ui.Text("hi", new Rect(0, 0, 100, 20), 14, Color.white, TextAnchor.MiddleCenter, wrap: true);
        ui.Text("", new Rect(0, 0, 100, 20), 14, Color.white);
        Assert.Equal(2, ui.Count);
        Assert.True(ui.IsCurrent);
        Assert.Equal(UiCommandType.Text, ui[1].type);
        Assert.Equal(TextAnchor.MiddleCenter, ui[1].alignment);
        host.Step();
        Assert.Equal(2, ui.Count);
        Assert.False(ui.IsCurrent);
        // This first command of the new frame drops the two old ones.
        ui.RoundedRect(new Rect(0, 0, 5, 5), 2, Color.white);
        Assert.Equal(1, ui.Count);
        Assert.Equal(UiCommandType.RoundedRect, ui[0].type);
    }

    [Fact]
    public void Clip_pops_must_match_pushes_and_fill_amount_is_clamped()
    {
        using var host = new HeadlessHost();
        var ui = UiDrawList.Current;
        ui.Clear();
        // An unmatched pop is logged and left out, so the recorded clips stay balanced.
        ui.PopClip();
        Assert.True(host.Log.Contains("PopClip without a matching PushClip"));
        Assert.Equal(0, ui.Count);
        ui.PushClip(new Rect(0, 0, 10, 10));
        ui.FilledImage(new Rect(0, 0, 10, 10), null, new Rect(0, 0, 1, 1), Color.white, UiFillMethod.Radial360, 1.5f);
        ui.PopClip();
        Assert.Equal(new[] { UiCommandType.PushClip, UiCommandType.FilledImage, UiCommandType.PopClip }, ui.Commands.ToArray().Select(c => c.type));
        Assert.Equal(1f, ui[1].fillAmount);
        // Many commands grow the list.
        for (int i = 0; i < 1000; i++) ui.FillRect(new Rect(i, 0, 1, 1), Color.white);
        // Three clip and image commands plus 1000 fills; index 1002 is the fill with i = 999.
        Assert.Equal(1003, ui.Count);
        Assert.Equal(999f, ui[1002].rect.x);
    }

    /// <summary>
    /// The string alone picks what is drawn, so each name must match a case in the switch below
    /// exactly.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        { "opaque fill over the screen", true },
        { "opaque fill larger than the screen", true },
        { "see-through fill", false },
        { "fill short of the right edge", false },
        { "fill inside a clip", false },
        { "textured image", false },
        { "round corners inside the screen", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_unclipped_full_screen_fill_hides_the_cameras(string what, bool covers)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var ui = UiDrawList.Current;
        ui.Clear();
        var full = new Rect(0, 0, 1280, 720);
        switch (what)
        {
            case "opaque fill over the screen": ui.FillRect(full, Color.white); break;
            // Runs from -10 to 1290 and from -10 to 730, past each edge of 1280 x 720.
            case "opaque fill larger than the screen": ui.FillRect(new Rect(-10, -10, 1300, 740), Color.red); break;
            case "see-through fill": ui.FillRect(full, new Color(1, 1, 1, 0.9f)); break;
            case "fill short of the right edge": ui.FillRect(new Rect(0, 0, 1270, 720), Color.white); break;
            // A clip rules out covering, even one as large as the screen.
            case "fill inside a clip": ui.PushClip(full); ui.FillRect(full, Color.white); ui.PopClip(); break;
            case "textured image": ui.Image(full, Texture2D.whiteTexture, Color.white); break;
            case "round corners inside the screen": ui.RoundedRect(full, 40f, Color.white); break;
        }
        Assert.Equal(covers, ui.CoversScreen);
        host.Step();
        Assert.False(ui.CoversScreen); // last frame's cover says nothing about this one
    }

    [Fact]
    public void A_full_screen_panel_covers_the_screen_only_once_its_fade_is_done()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var canvas = Engine.Tests.UI.Ui.Canvas();
        var group = canvas.gameObject.AddComponent<Engine.UI.CanvasGroup>();
        Engine.Tests.UI.Ui.Stretch("Menu", canvas.transform).gameObject.AddComponent<Engine.UI.Image>().color = Color.Hex(0x8BCBF2);
        host.Step();
        Assert.True(UiDrawList.Current.CoversScreen);
        // The group's alpha of 0.5 makes the opaque panel see-through, so the cameras have to show
        // again.
        group.alpha = 0.5f;
        host.Step();
        Assert.False(UiDrawList.Current.CoversScreen);
    }

    [Fact]
    public void Bottom_left_rects_convert_to_top_left()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        // The rect's top edge becomes its y: 720 - 20 - 50 = 650. A point has no height, so it
        // gets 720 - 20 = 700.
        var r = UiDrawList.FromBottomLeft(new Rect(10, 20, 100, 50));
        Assert.Equal(new Rect(10, 650, 100, 50).ToString(), r.ToString());
        Assert.Equal(new Vector2(5, 700), UiDrawList.FromBottomLeft(new Vector2(5, 20)));
    }
}
