/*
 * Sizes and positions UI rects from the top down, reading and writing the size cached in each
 * RectTransform. UiLayout syncs a rect against its parent's cached size, fits its width if asked,
 * lets its layout group place the children, and then fits its height. Groups measure children
 * through UiLayout.Preferred, which can ask a nested group in turn, and write results back through
 * Place. Because each step reads sizes left by the previous one, a parent must be synced before
 * its children, and widths must be settled before heights are measured.
 */
using System.Numerics;

namespace Engine.UI;

[Serializable]
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Overrides what a layout group reads from a child, or takes the child out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    /// <summary>
    /// Negative means unset. A preferred size of 0 counts as set, while a minimum only matters once
    /// it is above 0.
    /// </summary>
    public float minWidth = -1f, minHeight = -1f;
    public float preferredWidth = -1f, preferredHeight = -1f;
}

/// <summary>
/// Places the active children (in sibling order) of its object. Layout runs once per frame before
/// input and before drawing, and on demand when a rect is queried.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>Sets the children's anchors, positions and (where driven) sizes.</summary>
    internal abstract void Arrange(RectTransform rt);

    /// <summary>The size the group needs along an axis (0 horizontal, 1 vertical), padding included.</summary>
    internal abstract float Preferred(RectTransform rt, int axis);

    /// <summary>
    /// Inactive objects, children that are not RectTransforms and children with an enabled,
    /// ignoring LayoutElement are skipped. On false, rt is null despite its type, so use it only
    /// after a true result.
    /// </summary>
    internal static bool Takes(Transform child, out RectTransform rt)
    {
        rt = null!;
        if (child is not RectTransform r || !child.gameObject.activeInHierarchy) return false;
        var le = child.gameObject.GetComponent<LayoutElement>();
        if (le is not null && le.enabled && le.ignoreLayout) return false;
        rt = r;
        return true;
    }

    protected float Align(int axis)
    {
        // Relies on the anchor values running row by row in threes: value 5 gives 5 % 3 = 2, so 1
        // (right), and 5 / 3 = 1, so 0.5 (middle). The result is the share of the free space put
        // before the content.
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f; // vertical measured from the top
    }

    protected float PadStart(int axis) => axis == 0 ? padding.left : padding.top;
    protected float PadTotal(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>Places a child along an axis at a distance from the left (x) or top (y) edge.</summary>
    internal static void Place(RectTransform child, int axis, float inset, float size)
        => child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, inset, size);
}

/// <summary>Stacks children along one axis.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>
    /// With control off, a child keeps its own size on that axis, and the matching force-expand
    /// flag then has no effect.
    /// </summary>
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    protected abstract bool Vertical { get; }

    bool Control(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    float ChildSize(RectTransform c, int axis)
    {
        // Refreshes the cached size against the parent's current one first, since both the
        // uncontrolled size and the fallback in UiLayout.Preferred read it.
        c.SyncSelf();
        return Control(axis) ? UiLayout.Preferred(c, axis) : Get(c._size, axis);
    }

    /// <summary>
    /// Works in three passes: set the cross axis, sum the main-axis sizes, then place along the
    /// main axis. All three filter with Takes, so n, total and the placed children agree.
    /// </summary>
    internal override void Arrange(RectTransform rt)
    {
        int main = Vertical ? 1 : 0, cross = 1 - main;
        var inner = new Vector2(rt._size.X - padding.horizontal, rt._size.Y - padding.vertical);
        float innerCross = Get(inner, cross), innerMain = Get(inner, main);
        var children = rt._children;

        // Cross axis first: a text's height depends on the width it gets.
        int n = 0;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i], out var c)) continue;
            float size = Control(cross) && Expand(cross) ? innerCross : ChildSize(c, cross);
            // The free space may be negative, in which case a centred child sticks out equally on
            // both sides. With inner 200, size 50, padding 10 and centre alignment, the inset is
            // 10 + 150 * 0.5 = 85.
            Place(c, cross, PadStart(cross) + (innerCross - size) * Align(cross), size);
            n++;
        }
        if (n == 0) return;
        for (int i = 0; i < children.Count; i++)
            if (Takes(children[i], out var c)) total += ChildSize(c, main);
        total += spacing * (n - 1);
        // Spare room is shared equally, but children are not shrunk when they overflow. Three
        // children of 50 with spacing 10 total 170; in 230 each gains 20, and 3 * 70 + 20 fills it
        // exactly.
        float extra = Expand(main) && Control(main) && total < innerMain ? (innerMain - total) / n : 0f;
        // Expanded children leave nothing to align, so this cancels the alignment term below and
        // the first child starts at the padding.
        if (extra > 0f) total = innerMain;
        float pos = PadStart(main) + (innerMain - total) * Align(main);
        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i], out var c)) continue;
            float size = ChildSize(c, main) + extra;
            Place(c, main, pos, size);
            pos += size + spacing;
        }
    }

    /// <summary>
    /// Sums the children along the stacking axis and takes the largest across it. Heights of 20 and
    /// 30 with spacing 5 need 55 plus padding in a vertical group; a group with no children needs
    /// only its padding.
    /// </summary>
    internal override float Preferred(RectTransform rt, int axis)
    {
        int main = Vertical ? 1 : 0;
        var children = rt._children;
        float sum = 0f, max = 0f;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i], out var c)) continue;
            float s = ChildSize(c, axis);
            sum += s;
            max = MathF.Max(max, s);
            n++;
        }
        float content = axis == main ? sum + spacing * Math.Max(0, n - 1) : max;
        return content + PadTotal(axis);
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => true;
}

/// <summary>Places children in cells, row by row (or column by column), from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    /// <summary>
    /// Read only in the two fixed modes, where values below 1 act as 1.
    /// </summary>
    public int constraintCount = 2;

    int Count(RectTransform rt)
    {
        int n = 0;
        var children = rt._children;
        for (int i = 0; i < children.Count; i++)
            if (Takes(children[i], out _)) n++;
        return n;
    }

    /// <summary>
    /// Both counts use rounding-up division: 7 children in 3 fixed columns give (7 + 2) / 3 = 3
    /// rows. With no children, the derived count is 0.
    /// </summary>
    void Cells(RectTransform rt, int n, out int cols, out int rows)
    {
        int k = Math.Max(1, constraintCount);
        if (constraint == Constraint.FixedColumnCount)
        {
            cols = k;
            rows = (n + k - 1) / k;
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            rows = k;
            cols = (n + k - 1) / k;
        }
        else
        {
            // A row of k cells has k - 1 gaps, so adding one spacing makes the width a whole
            // number of steps: (320 + 10) / 110 gives 3 columns of 100. The 0.001 keeps float
            // rounding from losing a column that just fits. This uses the current width, so the
            // width must be settled first.
            float inner = rt._size.X - padding.horizontal;
            float step = cellSize.X + spacing.X;
            cols = step > 0f ? Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / step)) : 1;
            rows = (n + cols - 1) / cols;
        }
        cols = Math.Max(0, cols);
        rows = Math.Max(0, rows);
    }

    internal override void Arrange(RectTransform rt)
    {
        int n = Count(rt);
        if (n == 0) return;
        Cells(rt, n, out int cols, out int rows);
        // With a horizontal start axis, a row that is not full shrinks the block, so 2 children in
        // 5 columns are aligned as a block of 2.
        int usedX = Math.Min(cols, startAxis == Axis.Horizontal ? n : cols);
        int usedY = Math.Min(rows, startAxis == Axis.Vertical ? n : rows);
        usedX = Math.Max(usedX, 1);
        usedY = Math.Max(usedY, 1);
        float blockW = usedX * cellSize.X + (usedX - 1) * spacing.X;
        float blockH = usedY * cellSize.Y + (usedY - 1) * spacing.Y;
        // Insets of the block's left and top edges, where the space left over is split by
        // childAlignment.
        float x0 = padding.left + (rt._size.X - padding.horizontal - blockW) * Align(0);
        float y0 = padding.top + (rt._size.Y - padding.vertical - blockH) * Align(1);
        bool right = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool lower = startCorner is Corner.LowerLeft or Corner.LowerRight;
        var children = rt._children;
        int idx = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i], out var c)) continue;
            int cx, cy;
            // The start axis fills first: with 3 columns, index 4 lands in column 1 of row 1.
            if (startAxis == Axis.Horizontal)
            {
                cx = idx % usedX;
                cy = idx / usedX;
            }
            else
            {
                cy = idx % usedY;
                cx = idx / usedY;
            }
            // Other start corners mirror the cell inside the used block, so column 0 of 3 becomes
            // column 2. The insets themselves are still measured from the left and top.
            if (right) cx = usedX - 1 - cx;
            if (lower) cy = usedY - 1 - cy;
            Place(c, 0, x0 + cx * (cellSize.X + spacing.X), cellSize.X);
            Place(c, 1, y0 + cy * (cellSize.Y + spacing.Y), cellSize.Y);
            idx++;
        }
    }

    internal override float Preferred(RectTransform rt, int axis)
    {
        int n = Count(rt);
        Cells(rt, n, out int cols, out int rows);
        if (axis == 0)
        {
            // A flexible grid derives its columns from its width, so it can only report the width
            // it has. A fixed column count reserves room for every column, occupied or not.
            if (constraint == Constraint.Flexible) return rt._size.X;
            int c = Math.Max(cols, 0);
            return padding.horizontal + c * cellSize.X + Math.Max(0, c - 1) * spacing.X;
        }
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }
}

/// <summary>Resizes its own rect to the preferred size of its content (layout group or text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;
}

/// <summary>Rect sync and layout controllers, top-down from each root canvas.</summary>
internal static class UiLayout
{
    /// <summary>Brings one rect up to date: its ancestors first (applying their layout), then itself.</summary>
    public static void SyncChain(RectTransform rt)
    {
        // Recursion ends at the first parent that is not a RectTransform. Running the ancestors
        // first matters because their groups may move or resize this rect.
        if (rt.parent is RectTransform p) SyncChain(p);
        SyncNode(rt);
    }

    /// <summary>The whole subtree, skipping inactive branches.</summary>
    public static void LayoutTree(Transform t)
    {
        // A plain Transform has no rect to sync, but its children are still visited. The node
        // comes before its children because they size themselves from it.
        if (t is RectTransform rt) SyncNode(rt);
        var ch = t._children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].gameObject.activeInHierarchy) LayoutTree(ch[i]);
    }

    static void SyncNode(RectTransform rt)
    {
        Canvas? canvas = null;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        var comps = rt.gameObject._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            // The first enabled component of each kind wins; later ones are ignored.
            if (c is LayoutGroup g && g.enabled) group ??= g;
            else if (c is ContentSizeFitter f && f.enabled) fitter ??= f;
            else if (c is Canvas cv && cv.enabled) canvas ??= cv;
        }
        if (canvas is not null && canvas.isRootCanvas) rt.SyncAsRootCanvas(canvas.scaleFactor);
        else rt.SyncSelf();

        // Width comes first because content height can depend on it, as with text or a flexible
        // grid's column count.
        if (fitter is not null && fitter.horizontalFit != ContentSizeFitter.FitMode.Unconstrained)
            rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Preferred(rt, 0, group));
        // Arranging before the height is measured gives the children their widths, which their
        // preferred heights may need.
        group?.Arrange(rt);
        if (fitter is not null && fitter.verticalFit != ContentSizeFitter.FitMode.Unconstrained)
        {
            float h = Preferred(rt, 1, group);
            // Alignment and expansion depend on the group's own height, so a changed height needs
            // a second pass; an unchanged one keeps the first result.
            if (h != rt._size.Y)
            {
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
                group?.Arrange(rt);
            }
        }
    }

    /// <summary>
    /// Entry point for callers that have not looked up the group, such as a parent group measuring
    /// a child; this is how measuring descends through nested groups.
    /// </summary>
    public static float Preferred(RectTransform rt, int axis)
    {
        LayoutGroup? group = null;
        var comps = rt.gameObject._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.enabled && !g._destroyed) { group = g; break; }
        return Preferred(rt, axis, group);
    }

    /// <summary>
    /// The first source with an opinion decides: LayoutElement, then the group, then a graphic,
    /// then the current size. The minimum is applied last as a floor, so preferred 80 with minimum
    /// 120 gives 120.
    /// </summary>
    static float Preferred(RectTransform rt, int axis, LayoutGroup? group)
    {
        float min = 0f, pref = -1f;
        var comps = rt.gameObject._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement le && le.enabled && !le._destroyed)
            {
                float p = axis == 0 ? le.preferredWidth : le.preferredHeight;
                float m = axis == 0 ? le.minWidth : le.minHeight;
                // With several enabled elements, the last one that sets a preferred size wins,
                // while the largest minimum is kept.
                if (p >= 0f) pref = p;
                if (m > min) min = m;
            }
        }
        if (pref < 0f && group is not null) pref = group.Preferred(rt, axis);
        if (pref < 0f)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.enabled && !g._destroyed)
                {
                    float p = g.PreferredSize(rt, axis);
                    // Graphics answer negative for no opinion, so the search goes on to the next
                    // one; 0 is a real answer and stops it.
                    if (p >= 0f) { pref = p; break; }
                }
            }
        }
        // A plain rect prefers the size it already has.
        if (pref < 0f) pref = axis == 0 ? rt._size.X : rt._size.Y;
        return MathF.Max(pref, min);
    }
}
