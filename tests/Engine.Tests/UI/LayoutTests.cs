/*
 * Checks where vertical and grid layout groups put their children, and how a content size fitter
 * resizes the container around them. Each test builds a small tree with the Ui helpers under a
 * headless host and compares screen rects with sums written out term by term. Screen space starts
 * at the bottom left, so a child's y is 720 less everything above it and less its own height.
 * Rects are mostly read straight after a change, with no frame stepped, so reading one has to give
 * the up-to-date layout.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Vertical_group_stacks_active_children_in_sibling_order_and_the_fitter_follows()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        // 300 wide, top edge at the top of the screen, left edge at x 100.
        var list = Ui.Rect("List", canvas.transform, 300, 10, 100, 0, anchorX: 0, anchorY: 1, pivotX: 0, pivotY: 1);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        // Left 10, right 10, top 20, bottom 5: children start at x 100 + 10 = 110 and are 300 - 20
        // = 280 wide.
        group.padding = new RectOffset(10, 10, 20, 5);
        group.spacing = 4;
        // Heights stay as built (50, 30, 40). Width control is left at its default, which is why
        // children created 0 wide come out 280 wide.
        group.childControlHeight = false;
        group.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Ui.Rect("A", list, 0, 50);
        var b = Ui.Rect("B", list, 0, 30);
        var c = Ui.Rect("C", list, 0, 40);
        // An inactive child takes up neither its height nor a gap, so C follows A after a single
        // spacing of 4.
        b.gameObject.SetActive(false);

        Ui.AssertRect(new Rect(110, 720 - 20 - 50, 280, 50), a.GetScreenRect());
        Ui.AssertRect(new Rect(110, 720 - 20 - 50 - 4 - 40, 280, 40), c.GetScreenRect());
        Assert.Equal(20 + 50 + 4 + 40 + 5, list.rect.height, 2);

        b.gameObject.SetActive(true);
        // The order is now C, A, B, and with B active there are two gaps: 20 + 40 + 4 + 50 + 4 +
        // 30 + 5 = 153.
        c.SetAsFirstSibling();
        host.Step();
        Ui.AssertRect(new Rect(110, 720 - 20 - 40, 280, 40), c.GetScreenRect());
        Ui.AssertRect(new Rect(110, 720 - 20 - 40 - 4 - 50, 280, 50), a.GetScreenRect());
        Ui.AssertRect(new Rect(110, 720 - 20 - 40 - 4 - 50 - 4 - 30, 280, 30), b.GetScreenRect());
        Assert.Equal(20 + 40 + 4 + 50 + 4 + 30 + 5, list.rect.height, 2);
    }

    [Fact]
    public void Child_alignment_places_smaller_children_in_the_free_space()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var box = Ui.Rect("Box", canvas.transform, 200, 200, anchorX: 0, anchorY: 0, pivotX: 0, pivotY: 0);
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        // With size control and expansion off, the item keeps its 50x20, leaving 150 x 180 free
        // for the alignment to share out.
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.LowerRight;
        var item = Ui.Rect("Item", box, 50, 20);
        Ui.AssertRect(new Rect(150, 0, 50, 20), item.GetScreenRect());
        // Centring halves the free space: 150 / 2 = 75 and 180 / 2 = 90.
        group.childAlignment = TextAnchor.MiddleCenter;
        Ui.AssertRect(new Rect(75, 90, 50, 20), item.GetScreenRect());
    }

    [Fact]
    public void Grid_fills_rows_from_the_upper_left_skipping_inactive_children()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var grid = Ui.Rect("Grid", canvas.transform, 400, 10, 0, 0, anchorX: 0, anchorY: 1, pivotX: 0, pivotY: 1);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // The cell size replaces the children's own 10x10. With the spacing, columns repeat every
        // 110 and rows every 55.
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 5);
        g.padding = new RectOffset(5, 0, 5, 0);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++) cells.Add(Ui.Rect($"Cell{i}", grid, 10, 10));
        cells[2].gameObject.SetActive(false);

        // The position in this array is the grid slot, the value is the cell index. Slot 2 holds
        // Cell3, and slot 3 holds Cell4 at column 0, row 1: x 5, y 720 - 5 - 55 - 50 = 610.
        int[] active = [0, 1, 3, 4, 5, 6];
        for (int k = 0; k < active.Length; k++)
        {
            int col = k % 3, row = k / 3;
            Ui.AssertRect(new Rect(5 + col * 110, 720 - 5 - row * 55 - 50, 100, 50), cells[active[k]].GetScreenRect());
        }
        Assert.Equal(5 + 2 * 50 + 5, grid.rect.height, 2);
    }

    [Fact]
    public void Layout_element_overrides_the_preferred_size_or_takes_a_child_out()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var list = Ui.Rect("List", canvas.transform, 300, 10, 0, 0, anchorX: 0, anchorY: 1, pivotX: 0, pivotY: 1);
        list.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The preferred height of 64 wins over the rect's own height of 10.
        Ui.Rect("Row", list, 0, 10).gameObject.AddComponent<LayoutElement>().preferredHeight = 64;
        var badge = Ui.Rect("Badge", list, 30, 30, 7, 7);
        // An ignored child adds nothing to the list's height and keeps the position it was given.
        badge.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var label = Ui.Rect("Label", list, 0, 10).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = new string('x', 45); // 45 chars × 10 = 450 at a width of 300: two lines of 24

        Assert.Equal(64 + 48, list.rect.height, 2);
        Assert.Equal(new Vector2(7, 7), badge.anchoredPosition);
    }
}
