/*
 * Moves a content rect inside a view rect from three sources: pointer and wheel handlers, the
 * normalized position setters, and the spring and glide run in LateUpdate. Every path measures
 * through UpdateBounds, which caches both rects in the view's local space; Offset reads that
 * cache, so it must be fresh before Offset is called. Drags, wheel steps and motion write through
 * SetContent, which holds locked axes still and measures again. LateUpdate also samples the drag
 * speed that later feeds the glide, and raises onValueChanged when the cached bounds differ from
 * those of its previous pass.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging (and the mouse wheel). After release the
/// content keeps its speed and slows down (inertia); past an end it springs back (elastic) or stops
/// there (clamped). The viewport clips: a <see cref="RectMask2D"/> is added to it when it has none.
/// Runs on unscaled time so it works in paused menus.
/// </summary>
public class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible area; this object's rect when unset.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Spring time (seconds) when the content is past an end.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity = 1f;
    public EventList<Vector2> onValueChanged = new();

    [NonSerialized] Vector2 _velocity;
    [NonSerialized] bool _dragging;
    /// <summary>
    /// The pointer start is in the view's local space and the content start is an anchored
    /// position; both are taken when the drag begins. _prevPosition is the anchored position at the
    /// end of the last LateUpdate.
    /// </summary>
    [NonSerialized] Vector2 _pointerStart, _contentStart, _prevPosition;
    /// <summary>
    /// Valid only after UpdateBounds returned true; a failed call leaves the old values. The
    /// content bounds are padded to at least the view size.
    /// </summary>
    [NonSerialized] Vector2 _viewMin, _viewMax, _contentMin, _contentMax;
    [NonSerialized] Vector2 _prevViewMin, _prevViewMax, _prevContentMin, _prevContentMax;
    [NonSerialized] bool _hasPrev;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>
    /// A destroyed viewport falls back to this object's own rect. The result is null when the
    /// transform is not a RectTransform, so callers check it.
    /// </summary>
    RectTransform? View => viewport.IsAlive() ? viewport : transform as RectTransform;

    // ---- normalized position (0 = bottom/left end, 1 = top/right end) ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    float GetNormalized(int axis)
    {
        if (!UpdateBounds()) return 0f;
        float cmin = Get(_contentMin, axis), cmax = Get(_contentMax, axis);
        float vmin = Get(_viewMin, axis), vmax = Get(_viewMax, axis);
        // With a view of 0 to 100 and content of -50 to 150, 100 units are hidden, and (0 + 50) /
        // 100 gives 0.5.
        float hidden = (cmax - cmin) - (vmax - vmin);
        // Nothing to scroll: dividing by hidden would fail, so the answer is one end or the other.
        if (hidden <= 0f) return vmin > cmin ? 1f : 0f;
        return (vmin - cmin) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (!UpdateBounds() || !content.IsAlive()) return;
        float cmin = Get(_contentMin, axis), cmax = Get(_contentMax, axis);
        float vmin = Get(_viewMin, axis), vmax = Get(_viewMax, axis);
        float hidden = (cmax - cmin) - (vmax - vmin);
        // The value is not clamped, so one outside 0 to 1 places the content past an end. With 100
        // hidden, a view minimum of 0 and a value of 0.25, the content minimum must be -25; from
        // -50 that is a move of 25.
        float wantedMin = vmin - value * hidden;
        float move = wantedMin - cmin;
        if (MathF.Abs(move) < 0.001f) return;
        var ap = content.anchoredPosition;
        if (axis == 0) ap.X += move;
        else ap.Y += move;
        content.anchoredPosition = ap;
        UpdateBounds();
    }

    // ---- pointer ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press stops a running glide even if no drag follows.
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !content.IsAlive()) return;
        var view = View;
        if (view is null || !UpdateBounds()) return;
        // Measured in the view, not in the content, because the content moves under the pointer
        // during the drag. _dragging is set only once this succeeds, so OnDrag ignores a drag that
        // could not start.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !content.IsAlive()) return;
        var view = View;
        if (view is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out var cursor)) return;
        UpdateBounds();
        // Worked out from the start of the drag rather than from the last event, so rounding and
        // rubber resistance do not build up.
        var pos = _contentStart + (cursor - _pointerStart);
        // The cached bounds describe the content where it is now, so Offset needs the step from
        // there, not the wanted position itself.
        var offset = Offset(pos - content.anchoredPosition);
        // Adding the offset puts the content exactly on the end. The elastic case then subtracts a
        // softened pull: the offset points back inside, so subtracting it leads outside again.
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            var size = _viewMax - _viewMin;
            if (offset.X != 0f) pos.X -= Rubber(offset.X, size.X);
            if (offset.Y != 0f) pos.Y -= Rubber(offset.Y, size.Y);
        }
        SetContent(pos);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The velocity stays as it is; LateUpdate carries the glide on from it.
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!content.IsAlive() || !UpdateBounds()) return;
        var d = eventData.scrollDelta;
        d.Y = -d.Y; // wheel up shows what is above
        if (vertical && !horizontal)
        {
            // With one free axis the stronger wheel direction drives it, so a sideways wheel also
            // scrolls a vertical list. A delta of (3, 1) becomes (3, -1) and then (0, 3).
            if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X;
            d.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y;
            d.Y = 0f;
        }
        var pos = content.anchoredPosition + d * scrollSensitivity;
        // Only the clamped type is limited here. An elastic content may step past its end, and
        // LateUpdate springs it back.
        if (movementType == MovementType.Clamped) pos += Offset(pos - content.anchoredPosition);
        SetContent(pos);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---- motion ----

    protected internal override void LateUpdate()
    {
        if (!content.IsAlive()) return;
        // Repeated each frame, so a viewport assigned later gets its mask too.
        EnsureMask();
        if (!UpdateBounds()) return;
        float dt = Time.unscaledDeltaTime;
        // A zero delta asks how far the content is past an end right now.
        var offset = Offset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var pos = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (!(axis == 0 ? horizontal : vertical)) { SetAxis(ref _velocity, axis, 0f); continue; }
                float v = Get(_velocity, axis);
                float p = Get(pos, axis), off = Get(offset, axis);
                // The spring takes over from the glide while the content is past an end, and it
                // works with inertia off as well.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    float target = p + off;
                    p = SmoothDamp(p, target, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    if (MathF.Abs(target - p) < 0.01f) { p = target; v = 0f; }
                }
                else if (inertia)
                {
                    // The power makes the slowdown independent of frame rate. At 0.135, a speed of
                    // 1000 falls to about 367 after half a second and 135 after a full one,
                    // whatever the frame count.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                SetAxis(ref pos, axis, p);
                SetAxis(ref _velocity, axis, v);
            }
            if (movementType == MovementType.Clamped) pos += Offset(pos - content.anchoredPosition);
            SetContent(pos);
        }
        if (_dragging && inertia && dt > 0f)
        {
            var moved = (content.anchoredPosition - _prevPosition) / dt;
            // Blending smooths uneven pointer steps: a frame of 0.02 s takes 20% of the new speed,
            // and one of 0.1 s or longer takes it all. Holding the pointer still feeds in zeros,
            // so a pause before release fades the throw.
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrev || _viewMin != _prevViewMin || _viewMax != _prevViewMax || _contentMin != _prevContentMin || _contentMax != _prevContentMax)
        {
            // The first pass only records the bounds and raises nothing. The copies below come
            // after the call, so a move a listener makes through normalizedPosition is recorded
            // with them and does not raise the event again next frame.
            if (_hasPrev) onValueChanged.Invoke(normalizedPosition);
            _prevViewMin = _viewMin;
            _prevViewMax = _viewMax;
            _prevContentMin = _contentMin;
            _prevContentMax = _contentMax;
            _hasPrev = true;
        }
        _prevPosition = content.anchoredPosition;
    }

    void EnsureMask()
    {
        var view = View;
        if (view is null) return;
        var go = view.gameObject;
        if (go.GetComponent<RectMask2D>() is null) go.AddComponent<RectMask2D>();
    }

    void SetContent(Vector2 pos)
    {
        // Callers must have checked that content is alive.
        var cur = content!.anchoredPosition;
        if (!horizontal) pos.X = cur.X;
        if (!vertical) pos.Y = cur.Y;
        if (pos == cur) return;
        content.anchoredPosition = pos;
        // Keeps the cache in step with the move, so later Offset calls and the change test in
        // LateUpdate see the new place.
        UpdateBounds();
    }

    /// <summary>Content and view bounds in the viewport's space. A content smaller than the view is
    /// treated as view-sized around its pivot, so it rests at its pivot's end.</summary>
    bool UpdateBounds()
    {
        var view = View;
        if (view is null || !content.IsAlive()) return false;
        UiLayout.SyncChain(content);
        UiLayout.SyncChain(view);
        var vr = view.LocalRect;
        _viewMin = new Vector2(vr.xMin, vr.yMin);
        _viewMax = new Vector2(vr.xMax, vr.yMax);
        // System.Numerics multiplies row vectors, so the left matrix applies first: content to
        // world, then world to view.
        var m = content.localToWorldMatrix * view.worldToLocalMatrix;
        var b = UiGeometry.Bounds(m, content.LocalRect);
        var min = new Vector2(b.xMin, b.yMin);
        var max = new Vector2(b.xMax, b.yMax);
        var size = max - min;
        var viewSize = _viewMax - _viewMin;
        var pv = content.pivot;
        // Content 40 wide in a view of 100 gets 60 extra. With pivot 1 all of it goes on the
        // minimum side, so the maximum edge stays real and Offset lines it up with the view's.
        if (size.X < viewSize.X)
        {
            float extra = viewSize.X - size.X;
            min.X -= extra * pv.X;
            max.X += extra * (1f - pv.X);
        }
        if (size.Y < viewSize.Y)
        {
            float extra = viewSize.Y - size.Y;
            min.Y -= extra * pv.Y;
            max.Y += extra * (1f - pv.Y);
        }
        _contentMin = min;
        _contentMax = max;
        return true;
    }

    /// <summary>The move that would bring the content (shifted by delta) back inside the view.</summary>
    Vector2 Offset(Vector2 delta)
    {
        // Locked axes stay 0. Because of the padding in UpdateBounds, a gap at one end excludes a
        // gap at the other, so one branch per axis is enough.
        var off = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return off;
        var min = _contentMin + delta;
        var max = _contentMax + delta;
        if (horizontal)
        {
            if (min.X > _viewMin.X) off.X = _viewMin.X - min.X;
            else if (max.X < _viewMax.X) off.X = _viewMax.X - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewMax.Y) off.Y = _viewMax.Y - max.Y;
            else if (min.Y > _viewMin.Y) off.Y = _viewMin.Y - min.Y;
        }
        return off;
    }

    /// <summary>Pull past an end shrinks with distance: never more than the view size.</summary>
    static float Rubber(float over, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        // In a view of 100, a pull of 100 gives (1 - 1 / 1.55) * 100, about 35.5. The sign of the
        // pull is kept.
        return (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);
    }

    /// <summary>Critically damped approach to a target (no overshoot).</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when elasticity is 0.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x without calling Exp: for a smooth time of 0.1 and a step of 0.02, x is
        // 0.4 and the result about 0.670.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step went past the target from either side; it then lands on the target
        // and stops.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
