/*
 * Checks the step from anchors, pivot, position and size to screen pixels, and the way back from a
 * screen point to local space. Expected rects are x, y, width, height from the bottom left of the
 * screen. Ui.Canvas uses a 1280x720 reference by default, so on the default host one canvas unit
 * is one pixel; the scaler and resize tests depart from that on purpose. Nested scale, rotation,
 * re-parenting and cloning are checked through the same screen rects.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected screen rect at 1280x720, scale 1
    public static TheoryData<float[], float[]> Anchors => new()
    {
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [540, 310, 200, 100] },      // centred
        { [0, 1, 0, 1, 0, 1, 10, -10, 100, 50], [10, 660, 100, 50] },                         // top-left corner
        { [1, 0, 1, 0, 1, 0, -5, 5, 40, 40], [1235, 5, 40, 40] },                             // bottom-right corner
        { [0, 0, 1, 1, 0.5f, 0.5f, -10, -10, -40, -60], [10, 20, 1240, 660] },                // stretched with margins
        { [0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 80], [0, 640, 1280, 80] },                           // top bar
    };

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot sits at anchoredPosition from its
    /// anchor reference point. For the stretched row: 1280 - 40 = 1240 by 720 - 60 = 660, with the
    /// centre at (630, 350), so the lower-left corner is (10, 20).
    /// </summary>
    [Theory]
    [MemberData(nameof(Anchors))]
    public void Screen_rect_follows_anchors_pivot_and_size(float[] a, float[] expected)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var rt = (RectTransform)GameObject.Create<RectTransform>("r").transform;
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = new Vector2(a[0], a[1]);
        rt.anchorMax = new Vector2(a[2], a[3]);
        rt.pivot = new Vector2(a[4], a[5]);
        rt.anchoredPosition = new Vector2(a[6], a[7]);
        rt.sizeDelta = new Vector2(a[8], a[9]);
        Ui.AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.GetScreenRect());
    }

    [Fact]
    public void Nested_rects_include_parent_scale_around_its_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        // The panel's top-left pivot lands on (10, 710), so it covers x 10..110 and y 660..710.
        // The child is centred on (60, 685).
        var panel = Ui.Rect("panel", canvas.transform, 100, 50, 10, -10, anchorX: 0, anchorY: 1, pivotX: 0, pivotY: 1);
        var child = Ui.Rect("child", panel, 20, 10);
        Ui.AssertRect(new Rect(50, 680, 20, 10), child.GetScreenRect());

        // The pivot (10, 710) stays put while the size doubles, which moves the panel's centre,
        // and the child with it, to (110, 660).
        panel.localScale = new Vector3(2, 2, 1); // pop animation: grows around the top-left pivot
        Ui.AssertRect(new Rect(10, 610, 200, 100), panel.GetScreenRect());
        Ui.AssertRect(new Rect(90, 650, 40, 20), child.GetScreenRect());
    }

    /// <summary>
    /// The scale blends both screen-to-reference ratios by match. At 2560x1080 they are 1.333 and
    /// 1: a match of 0.5 gives the square root of 1.333, about 1.1547, and a match of 1 takes the
    /// height ratio alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(2560, 1080, 0.5f, 1.1547005f)] // wider screen: width and height blended in log space
    [InlineData(2560, 1080, 1f, 1f)]
    public void Scaler_keeps_a_centred_button_centred_and_scaled(int w, int h, float match, float scale)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = Ui.Canvas(refW: 1920, refH: 1080, match: match);
        var button = Ui.Button("Play", canvas.transform, 200, 100);
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Ui.AssertRect(new Rect(w / 2f - 100 * scale, h / 2f - 50 * scale, 200 * scale, 100 * scale), ((RectTransform)button.transform).GetScreenRect(), 0.02f);
        // The root rect is in canvas units, so it is the screen size divided by the scale: 1280 /
        // (2/3) = 1920.
        var root = canvas.rectTransform!.rect;
        Assert.Equal(w / scale, root.width, 2);
        Assert.Equal(h / scale, root.height, 2);
    }

    [Fact]
    public void Screen_resize_relayouts_anchored_children()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(match: 0f);
        var corner = Ui.Rect("corner", canvas.transform, 50, 50, -10, -10, anchorX: 1, anchorY: 1, pivotX: 1, pivotY: 1);
        // Both sides double, so the scale becomes 2: the 50 unit square turns into 100 pixels and
        // its margin of 10 into 20.
        Screen.width = 2560;
        Screen.height = 1440;
        // The canvas gets a frame to pick up the new screen size before the rect is read.
        host.Step();
        Ui.AssertRect(new Rect(2560 - 20 - 100, 1440 - 20 - 100, 100, 100), corner.GetScreenRect());
    }

    [Fact]
    public void Plain_transform_moves_reparenting_and_instantiate_keep_the_layout_consistent()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("panel", canvas.transform, 400, 300, 100, 50);
        // The icon's centre sits on the panel's lower-left corner. The panel is centred on (740,
        // 410), so that corner is (540, 260).
        var icon = Ui.Rect("icon", panel, 40, 40, anchorX: 0, anchorY: 0);

        // World space of an overlay canvas is screen pixels.
        icon.GetScreenRect();
        Assert.Equal(new Vector3(740 - 200, 410 - 150, 0), icon.position);

        // Flying an icon with the plain transform api updates the anchored position.
        icon.position = new Vector3(700, 400, 0);
        Ui.AssertRect(new Rect(680, 380, 40, 40), icon.GetScreenRect());
        // The anchored position is measured from the panel's lower-left corner: 700 - 540 = 160
        // and 400 - 260 = 140.
        Assert.Equal(new Vector2(160, 140), icon.anchoredPosition);

        // Re-parenting with world position kept stays in place on screen.
        icon.SetParent(canvas.transform, true);
        Ui.AssertRect(new Rect(680, 380, 40, 40), icon.GetScreenRect());

        // The copy gets the same parent as the panel, so equal anchors, size and position must put
        // it exactly over the original.
        var copy = EngineObject.Instantiate(panel.gameObject, canvas.transform);
        var copyRt = (RectTransform)copy.transform;
        Assert.Equal(panel.anchorMin, copyRt.anchorMin);
        Assert.Equal(panel.sizeDelta, copyRt.sizeDelta);
        Ui.AssertRect(panel.GetScreenRect(), copyRt.GetScreenRect());
    }

    [Fact]
    public void Screen_points_map_to_local_space_with_z_rotation()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        // Unrotated, the bar covers x 540..740 and y 350..370.
        var bar = Ui.Rect("bar", canvas.transform, 200, 20);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(bar, new Vector2(720, 360)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(bar, new Vector2(640, 400)));

        // A quarter turn makes the bar stand upright over x 630..650 and y 260..460. The point 80
        // pixels above the centre then lies 80 along the bar's own x axis, and the two hit results
        // swap over.
        bar.localRotation = Quaternion.Euler(0, 0, 90);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(bar, new Vector2(640, 440), out var local));
        Assert.Equal(80f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(bar, new Vector2(640, 440)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(bar, new Vector2(720, 360)));
        // For a rotated rect the screen rect is the upright box around its corners, here 20 wide
        // and 200 high.
        Ui.AssertRect(new Rect(630, 260, 20, 200), bar.GetScreenRect(), 0.05f);
    }
}
