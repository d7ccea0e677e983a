/*
 * Drives a scroll list with simulated pointer input and checks dragging, inertia, the end stops,
 * button clicks and clipping. List builds the same tree for every test, and the tests then step
 * the host so that the layout is settled before any input. The content hangs from the top of the
 * view, so its anchored Y is the scroll offset: 0 at the top and 2000 - 300 = 1700 at the bottom.
 * The normalized position runs the other way, from 1 at the top to 0 at the bottom.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400x300 view centred on a 1280x720 screen (x 440..840, y 210..510) over 20 rows of 100.</summary>
    static (ScrollRect Scroll, RectTransform Content) List(ScrollRect.MovementType type = ScrollRect.MovementType.Elastic)
    {
        var canvas = Ui.Canvas();
        var root = Ui.Rect("Scroll", canvas.transform, 400, 300);
        // This image is drawn outside the viewport's clip, so the draw list has an item before the
        // push that the clipping test looks for.
        root.gameObject.AddComponent<Image>();
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        var viewport = Ui.Stretch("Viewport", root);
        // With the pivot on the top edge the fitter's added height grows downwards, and the first
        // row stays at the top of the view.
        var content = Ui.Rect("Content", viewport, 0, 0, anchorX: 0, anchorY: 1, pivotY: 1);
        // Widening the anchors across the viewport turns the zero width into the full 400.
        content.anchorMax = Vector2.One;
        var rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // The rows keep their own 100, so the fitter arrives at 20 x 100 = 2000.
        rows.childControlHeight = false;
        rows.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 20; i++) Ui.Image($"Row{i}", content, 0, 100, color: new Color(0, 0, i / 20f));
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.movementType = type;
        return (scroll, content);
    }

    [Fact]
    public void Drag_moves_content_then_inertia_carries_it_on_and_stops()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = List();
        int changes = 0;
        scroll.onValueChanged.AddListener(_ => changes++);
        host.Step();
        Assert.Equal(2000f, content.rect.height, 1);

        host.Press(640, 360);
        host.DragTo(640, 560, steps: 10);
        // The drag starts once past the threshold (first 20 px step), then follows the pointer.
        Assert.Equal(180f, content.anchoredPosition.Y, 1);
        Assert.True(changes > 0);

        host.Release();
        // Inertia is measured from here: more than 30 pixels in the next 0.2 seconds.
        float atRelease = content.anchoredPosition.Y;
        host.Advance(0.2f);
        Assert.True(content.anchoredPosition.Y > atRelease + 30f, $"inertia moved to {content.anchoredPosition.Y}");
        // Long enough for the velocity to reach exactly zero, after which ten more frames must not
        // move the content at all.
        host.Advance(6f);
        float rest = content.anchoredPosition.Y;
        Assert.Equal(Vector2.Zero, scroll.velocity);
        host.Step(10);
        Assert.Equal(rest, content.anchoredPosition.Y);
        // The lower bound asks for at least 120 pixels of glide beyond the 180 dragged; the upper
        // bound is the bottom end.
        Assert.InRange(rest, 300f, 1700f);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    public void Content_stays_within_the_ends(ScrollRect.MovementType type)
    {
        using var host = new HeadlessHost();
        var (scroll, content) = List(type);
        host.Step();

        // Pull down past the top.
        host.Press(640, 360);
        // A negative offset means the content was pulled below its top position, so the minimum
        // records the largest overshoot during the pull.
        float lowest = 0f;
        for (int i = 1; i <= 10; i++)
        {
            host.MoveTo(640, 360 - 20 * i);
            lowest = MathF.Min(lowest, content.anchoredPosition.Y);
        }
        if (type == ScrollRect.MovementType.Elastic) Assert.InRange(lowest, -150f, -10f); // stretched, less than the pull
        else Assert.Equal(0f, lowest);
        host.Release();
        // Gives the elastic list time to spring back. The clamped one never left 0, so both types
        // meet the same checks.
        host.Advance(1f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Jump to the bottom end and fling further.
        scroll.verticalNormalizedPosition = 0.5f;
        // Half of the 1700 pixel range.
        Assert.Equal(850f, content.anchoredPosition.Y, 1);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(1700f, content.anchoredPosition.Y, 1);
        host.Press(640, 300);
        host.DragTo(640, 600, steps: 3);
        // Only the clamped list is checked in mid-drag, because the elastic one may stretch past
        // the end until it is released.
        if (type == ScrollRect.MovementType.Clamped) Assert.Equal(1700f, content.anchoredPosition.Y, 1);
        host.Release();
        host.Advance(2f);
        Assert.Equal(1700f, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_from_a_button_in_the_list_scrolls_instead_of_clicking()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = List();
        var button = content.GetChild(1).gameObject.AddComponent<Button>(); // row 1: y 310..410
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        host.Press(640, 360);
        // Five steps of 20 pixels upwards, starting on the button. Once this counts as a drag it
        // belongs to the scroll rect, so the release must not click.
        host.DragTo(640, 460, steps: 5);
        host.Release();
        Assert.Equal(0, clicks);
        Assert.True(content.anchoredPosition.Y > 50f);

        // Any remaining inertia has to die out first, or it would carry the list away from the
        // position set next.
        host.Advance(6f);
        // Back at the top, row 1 is under (640, 360) again, so the tap shows that the button
        // itself does work.
        scroll.verticalNormalizedPosition = 1f;
        host.Tap(640, 360);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Viewport_clips_drawing_and_pointer_hits()
    {
        using var host = new HeadlessHost();
        using var rec = new RecordingRenderer();
        List();
        host.Step();

        int push = rec.Items.FindIndex(i => i.Kind == "push");
        int pop = rec.Items.FindIndex(i => i.Kind == "pop");
        // The push must come after the scroll view's own background, and the pop after the push.
        Assert.True(push > 0 && pop > push);
        Ui.AssertRect(new Rect(440, 210, 400, 300), rec.Items[push].Rect);
        // Rows 0..2 fill the view; the 17 below it are culled.
        Assert.Equal(3, rec.Items.Skip(push).Take(pop - push).Count(i => i.Kind == "rect"));

        // Row 3 lies below the view: the pointer there hits nothing.
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new Vector2(640, 150), hits);
        Assert.Empty(hits);
        // Row0 covers y 410..510 here. It must come first in the hits although the scroll view's
        // background also lies under this point.
        EventSystem.current.RaycastAll(new Vector2(640, 450), hits);
        Assert.Equal("Row0", hits[0].gameObject!.name);
    }
}
