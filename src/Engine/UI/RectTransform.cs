using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle. The world space of an overlay
/// canvas is screen pixels (origin bottom left, y up), so <c>position</c> of a UI object is its pivot
/// in pixels. The anchored position is the primary value; the plain local position is kept in step
/// at each layout sync, and moves made through the plain transform api are read back.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _anchoredPosition;

    // Results of the last sync: rect size, anchor reference point (parent space) and the local position written.
    [NonSerialized] internal Vector2 _size = new(100f, 100f);
    [NonSerialized] Vector2 _ref;
    [NonSerialized] Vector2 _synced;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; SyncSelf(); } }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; SyncSelf(); } }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; SyncSelf(); } }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; SyncSelf(); } }
    }

    /// <summary>Pivot position relative to the anchor reference point, in parent units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var lp = localPosition;
            var cur = new Vector2(lp.X, lp.Y);
            return cur != _synced ? cur - ComputeRef() : _anchoredPosition;
        }
        set => SyncSelf(value);
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            var ap = anchoredPosition;
            _sizeDelta -= d;
            anchoredPosition = ap + d * (Vector2.One - _pivot);
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            var ap = anchoredPosition;
            _sizeDelta += d;
            anchoredPosition = ap + d * _pivot;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            UiLayout.SyncChain(this);
            return LocalRect;
        }
    }

    internal Rect LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Axis-aligned bounds on screen in pixels (bottom-left origin), including scale and rotation.</summary>
    public Rect GetScreenRect()
    {
        UiLayout.SyncChain(this);
        return UiGeometry.ScreenBounds(this);
    }

    /// <summary>Fills bottom-left, top-left, top-right, bottom-right corners in world (screen) space.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (fourCorners is null || fourCorners.Length < 4)
        {
            Debug.LogError("GetWorldCorners needs an array of four");
            return;
        }
        UiLayout.SyncChain(this);
        var r = LocalRect;
        var m = localToWorldMatrix;
        fourCorners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        fourCorners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        fourCorners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        fourCorners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var ps = ParentSize();
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - ps.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors to one parent edge, at a distance (inset) from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool far = edge is Edge.Right or Edge.Top;
        float a = far ? 1f : 0f;
        var amin = _anchorMin;
        var amax = _anchorMax;
        var sd = _sizeDelta;
        var ap = anchoredPosition;
        if (horizontal)
        {
            amin.X = amax.X = a;
            sd.X = size;
            ap.X = far ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            amin.Y = amax.Y = a;
            sd.Y = size;
            ap.Y = far ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        _anchorMin = amin;
        _anchorMax = amax;
        _sizeDelta = sd;
        SyncSelf(ap);
    }

    Vector2 ParentSize() => parent is RectTransform p ? p._size : Vector2.Zero;

    /// <summary>Recomputes size and local position from the parent's last size; cheap, no recursion.</summary>
    internal void SyncSelf()
    {
        var lp = localPosition;
        var cur = new Vector2(lp.X, lp.Y);
        // A move through the plain transform api (position, localPosition, re-parenting) is
        // read as a new anchored position relative to the current layout.
        SyncSelf(cur != _synced ? cur - ComputeRef() : _anchoredPosition);
    }

    void SyncSelf(Vector2 anchored)
    {
        Vector2 ps = default, pp = default;
        if (parent is RectTransform p)
        {
            ps = p._size;
            pp = p._pivot;
        }
        var span = _anchorMax - _anchorMin;
        _size = ps * span + _sizeDelta;
        _ref = ps * (_anchorMin + span * _pivot - pp);
        _anchoredPosition = anchored;
        var target = _ref + anchored;
        var lp = localPosition;
        if (lp.X != target.X || lp.Y != target.Y) localPosition = new Vector3(target, lp.Z);
        _synced = target;
    }

    Vector2 ComputeRef()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var span = _anchorMax - _anchorMin;
        return p._size * (_anchorMin + span * _pivot - p._pivot);
    }

    /// <summary>A root canvas spans the screen: its pivot sits at the screen centre, scaled by the canvas scale.</summary>
    internal void SyncAsRootCanvas(float scale)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        float w = Screen.width, h = Screen.height;
        var size = new Vector2(w / scale, h / scale);
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _size = size;
        var center = new Vector3(w * 0.5f, h * 0.5f, 0f);
        var s = new Vector3(scale, scale, scale);
        var p = parent;
        if (p is null)
        {
            if (localPosition != center) localPosition = center;
            if (localScale != s) localScale = s;
            if (localRotation != Quaternion.Identity) localRotation = Quaternion.Identity;
        }
        else
        {
            // Overlay canvases ignore their holder; undo its pose.
            if (Vector3.DistanceSquared(position, center) > 1e-6f) position = center;
            if (rotation != Quaternion.Identity) rotation = Quaternion.Identity;
            var ps = p.lossyScale;
            var ls = new Vector3(Div(scale, ps.X), Div(scale, ps.Y), Div(scale, ps.Z));
            if (localScale != ls) localScale = ls;
        }
        var lp = localPosition;
        _synced = new Vector2(lp.X, lp.Y);
        _anchoredPosition = _synced;
        _ref = Vector2.Zero;

        static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
    }

    protected internal override void CopyFrom(Transform src)
    {
        base.CopyFrom(src);
        if (src is not RectTransform r) return;
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _sizeDelta = r._sizeDelta;
        _anchoredPosition = r._anchoredPosition;
        _size = r._size;
        _ref = r._ref;
        _synced = r._synced;
    }
}

/// <summary>Screen-space helpers for rect transforms.</summary>
public static class RectTransformUtility
{
    /// <summary>Converts a screen point to the rect's local space (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!rect.IsAlive())
        {
            localPoint = default;
            return false;
        }
        UiLayout.SyncChain(rect);
        return UiGeometry.ScreenToLocal(rect, screenPoint, out localPoint);
    }

    /// <summary>Overlay canvases need no camera; the argument is accepted and ignored.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        if (!rect.IsAlive()) return false;
        UiLayout.SyncChain(rect);
        return UiGeometry.Contains(rect, screenPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera)
        => RectangleContainsScreenPoint(rect, screenPoint);
}

/// <summary>Geometry from cached layout (callers make sure the layout is synced).</summary>
internal static class UiGeometry
{
    public static bool ScreenToLocal(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        var m = rt.localToWorldMatrix;
        // Solve the 2D part of the affine map; the plane z = 0 of the rect.
        float a = m.M11, b = m.M12, c = m.M21, d = m.M22;
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        float x = screen.X - m.M41, y = screen.Y - m.M42;
        local = new Vector2((x * d - y * c) / det, (y * a - x * b) / det);
        return true;
    }

    public static bool Contains(RectTransform rt, Vector2 screen)
    {
        if (!ScreenToLocal(rt, screen, out var p)) return false;
        var r = rt.LocalRect;
        return p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
    }

    public static Rect ScreenBounds(RectTransform rt) => Bounds(rt.localToWorldMatrix, rt.LocalRect);

    public static Rect Bounds(in Matrix4x4 m, Rect r)
    {
        var p0 = Map(m, r.xMin, r.yMin);
        var p1 = Map(m, r.xMin, r.yMax);
        var p2 = Map(m, r.xMax, r.yMax);
        var p3 = Map(m, r.xMax, r.yMin);
        float minX = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float maxX = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float minY = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float maxY = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public static Vector2 Map(in Matrix4x4 m, float x, float y)
        => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>A local rect as drawn: its unrotated size in pixels placed at its mapped centre, plus the Z angle.</summary>
    public static Rect DrawRect(in Matrix4x4 m, Rect local, out float rotation, out float scale)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        rotation = MathF.Abs(m.M12) < 1e-6f && m.M11 >= 0f ? 0f : MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        scale = sy;
        var c = Map(m, local.x + local.width * 0.5f, local.y + local.height * 0.5f);
        float w = local.width * sx, h = local.height * sy;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    public static bool Overlaps(Rect a, Rect b)
        => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
