/*
 * Checks what the interface draws: which graphics appear, in what order, with what colour, and at
 * what memory cost. The first two tests build canvases, step the host and read the items a
 * RecordingRenderer collected for that frame, with images recognised by the id that Tagged stores
 * in the red channel. The last one uses no recorder and measures allocated bytes over frames in
 * which the pointer moves and a list scrolls, after warming up the same paths.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawTests
{
    /// <summary>Images are told apart by their red channel (id / 100).</summary>
    static Image Tagged(string name, Transform parent, int id, float alpha = 1f)
        => Ui.Image(name, parent, 100, 100, color: new Color(id / 100f, 0, 0, alpha));

    [Fact]
    public void Canvases_draw_by_sorting_order_in_hierarchy_order_with_group_alpha()
    {
        using var host = new HeadlessHost();
        using var rec = new RecordingRenderer();
        // Created before the lower canvas, so drawing in creation order would put 90 first and
        // fail.
        var high = Ui.Canvas("High", order: 5);
        Tagged("H", high.transform, 90);
        var low = Ui.Canvas("Low", order: 1);

        var panel = Tagged("Panel", low.transform, 10);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var a = Tagged("A", panel.transform, 11, alpha: 0.8f);
        // Group alphas multiply down the tree, but an image's own alpha does not reach its
        // children. A draws at 0.8 * 0.5 = 0.4, while A1 gets 0.5 * 0.5 = 0.25 with no share of
        // A's 0.8.
        Tagged("A1", a.transform, 12).gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var fresh = Tagged("Fresh", panel.transform, 13).gameObject.AddComponent<CanvasGroup>();
        fresh.alpha = 0.9f;
        // Cuts the chain above it, so Fresh draws at 0.9 and not at 0.9 * 0.5 = 0.45.
        fresh.ignoreParentGroups = true;
        Tagged("Off", panel.transform, 14).gameObject.SetActive(false);
        Tagged("Disabled", panel.transform, 15).enabled = false;
        var ghost = Tagged("Ghost", panel.transform, 16);
        // An alpha of zero removes the image and everything below it from the list, rather than
        // drawing them invisibly.
        ghost.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Tagged("GhostChild", ghost.transform, 17);
        // A nested canvas without its own sorting draws at its place in the hierarchy, so 18 comes
        // between 13 and 21. Disabling such a canvas, as with Hidden below, drops its children.
        var inline = Ui.Rect("Inline", panel.transform, 100, 100).gameObject.AddComponent<Canvas>();
        Tagged("InInline", inline.transform, 18);
        var hidden = Ui.Rect("Hidden", panel.transform, 100, 100).gameObject.AddComponent<Canvas>();
        Tagged("InHidden", hidden.transform, 19);
        hidden.enabled = false;
        var popup = Ui.Rect("Popup", panel.transform, 100, 100).gameObject.AddComponent<Canvas>();
        // Takes the popup out of its parent's order: at 10 it draws after the High canvas at 5. It
        // still inherits the panel's group alpha of 0.5.
        popup.overrideSorting = true;
        popup.sortingOrder = 10;
        Tagged("InPopup", popup.transform, 20);
        Tagged("B", panel.transform, 21);
        var bar = Tagged("Bar", low.transform, 30);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.25f;
        var empty = Tagged("Empty", low.transform, 31);
        empty.type = Image.Type.Filled;
        // A filled image with nothing to fill yields no item at all, so 31 is missing from the
        // expected list.
        empty.fillAmount = 0f;

        host.Step();
        // Turns the red channel back into the id. Rounding is needed because id / 100 is not exact
        // as a float.
        var drawn = rec.Items.Select(i => (Id: (int)MathF.Round(i.Color.r * 100), Alpha: MathF.Round(i.Color.a, 3), i.Kind)).ToList();
        Assert.Equal(new[]
        {
            (10, 0.5f, "rect"), (11, 0.4f, "rect"), (12, 0.25f, "rect"), (13, 0.9f, "rect"), (18, 0.5f, "rect"), (21, 0.5f, "rect"),
            (30, 1f, "filled"), (90, 1f, "rect"), (20, 0.5f, "rect"),
        }, drawn);
        Assert.Equal("Horizontal:0.25", rec.Items[6].Text);
        Assert.Equal(Time.frameCount, rec.Frame);
    }

    [Fact]
    public void Changed_colours_and_group_alpha_show_the_next_frame()
    {
        using var host = new HeadlessHost();
        using var rec = new RecordingRenderer();
        var canvas = Ui.Canvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var img = Tagged("Fade", canvas.transform, 50);
        host.Step();
        Assert.Equal(0.5f, rec.Items.Single().Color.r, 4);

        group.alpha = 0.25f;
        img.color = img.color.WithAlpha(0.5f);
        host.Step();
        // The image's new 0.5 times the group's 0.25 gives 0.125. Single also shows that the
        // recorder holds one frame's items and does not pile them up.
        Assert.Equal(0.125f, rec.Items.Single().Color.a, 4);
    }

    [Fact]
    public void Steady_frames_with_layout_text_hover_and_scrolling_allocate_nothing()
    {
        using var host = new HeadlessHost();
        {
            var canvas = Ui.Canvas();
            var root = Ui.Rect("Scroll", canvas.transform, 400, 300);
            root.gameObject.AddComponent<Image>();
            var scroll = root.gameObject.AddComponent<ScrollRect>();
            var content = Ui.Rect("Content", root, 0, 0, anchorX: 0, anchorY: 1, pivotY: 1);
            // With the minimum anchor at the top left, this stretches the content across the
            // scroll area's width and keeps it pinned to the top edge. Its height comes from the
            // size fitter.
            content.anchorMax = Vector2.One;
            content.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            scroll.content = content;
            for (int i = 0; i < 30; i++)
            {
                var row = Ui.Button($"Row{i}", content, 0, 60);
                var label = Ui.Rect("Label", row.transform, 300, 40).gameObject.AddComponent<Text>();
                label.text = $"Row <link=\"r{i}\">number {i}</link> with a label long enough to wrap";
            }
            var grid = Ui.Rect("Grid", canvas.transform, 300, 200, -400).gameObject.AddComponent<GridLayoutGroup>();
            for (int i = 0; i < 8; i++) Ui.Image($"Cell{i}", grid.transform, 10, 10).gameObject.AddComponent<Button>();
            // Text lays out on first show; scroll every row into view once.
            for (int i = 0; i <= 10; i++)
            {
                // Goes from 1, the top, to 0, the bottom, in tenths, with one frame at each stop
                // so that the text there gets its layout before anything is measured.
                scroll.verticalNormalizedPosition = 1f - i / 10f;
                host.Step();
            }
            scroll.verticalNormalizedPosition = 1f;
            host.MoveTo(50, 50); // first exit and enter
            host.MoveTo(640, 360);
            host.Step(5);

            long before = GC.GetAllocatedBytesForCurrentThread();
            // These points run from y 250 to 453 and stay inside the 400 by 300 scroll area in the
            // middle of the screen, so the moves keep crossing rows and raise enter and exit
            // events.
            for (int i = 0; i < 30; i++) host.MoveTo(600 + i, 250 + i * 7); // hover moves across rows
            scroll.velocity = new Vector2(0, 800f);
            host.Step(30);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The zero only counts if work was done: the draw list must be filled and the content
            // must really have scrolled.
            Assert.True(UiDrawList.Current.Count > 30);
            Assert.True(content.anchoredPosition.Y > 10f);
            Assert.Equal(0, allocated);
        }
    }
}
