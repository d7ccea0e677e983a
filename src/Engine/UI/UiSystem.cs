/*
 * Runs the interface's two passes per frame over the registered canvases. The early pass lays out,
 * collects pointer targets and then processes events; the late pass lays out again and draws, so
 * changes made in between are shown. LayoutAll rebuilds Entries from Registered, and both
 * CollectTargets and Draw depend on that having just happened. Collect and DrawNode walk the
 * hierarchy under matching rules for nested canvases, groups and masks, so a change to one usually
 * needs the same change in the other.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The frame passes of the interface: layout, the pointer-target list and input (early update), and
/// layout and drawing (post-late update). Walks the live hierarchy each pass into reused lists, so a
/// steady frame allocates nothing.
/// </summary>
internal static class UiSystem
{
    /// <summary>
    /// A target keeps the clip as it stood when collected, while Rect is tested live at query time.
    /// Clip has meaning only when Clipped is true.
    /// </summary>
    internal struct HitTarget
    {
        public Graphic Graphic;
        public RectTransform Rect;
        public Canvas Canvas;
        public Rect Clip;
        public bool Clipped;
    }

    static readonly List<Canvas> Registered = new(16);
    static readonly List<Canvas> Entries = new(16);
    static readonly List<HitTarget> Targets = new(256);
    /// <summary>
    /// Counts clips pushed by DrawNode and not yet popped, so Draw can unwind them after an
    /// exception.
    /// </summary>
    static int _clipDepth;

    /// <summary>
    /// An explicit static constructor runs just before the first member access, which is why
    /// calling the empty EnsureRegistered is enough.
    /// </summary>
    static UiSystem()
    {
        Runtime.AddSystem(FramePhase.EarlyUpdate, 0, EarlyUpdate);
        Runtime.AddSystem(FramePhase.PostLateUpdate, 1000, Draw);
        Runtime.AddResetHook(Reset);
        Input.PointerOverInterface = PointerOver;
    }

    /// <summary>Touching the class registers the systems (once per process).</summary>
    internal static void EnsureRegistered() { }

    internal static void Register(Canvas c)
    {
        // A canvas listed twice would be laid out and drawn twice.
        if (!Registered.Contains(c)) Registered.Add(c);
    }

    internal static void Unregister(Canvas c) => Registered.Remove(c);

    static void Reset()
    {
        Registered.Clear();
        Entries.Clear();
        Targets.Clear();
        EventSystem.ResetCurrent();
        Button.ClickSound = null;
        // The static constructor does not run again, so the hook is set here too; the frame
        // systems are not added a second time.
        Input.PointerOverInterface = PointerOver;
    }

    static bool PointerOver(int pointerId)
    {
        // With no event system present, no pointer counts as being over the interface.
        var es = EventSystem.Peek;
        return es is not null && es.IsPointerOverGameObject(pointerId);
    }

    static void EarlyUpdate()
    {
        LayoutAll();
        CollectTargets();
        EventSystem.current.Process();
    }

    // ---- entries and layout ----

    /// <summary>Root canvases and sorting overrides, by sorting order then creation.</summary>
    static void BuildEntries()
    {
        Entries.Clear();
        for (int i = 0; i < Registered.Count; i++)
        {
            var c = Registered[i];
            if (c._destroyed || !c.isActiveAndEnabled) continue;
            // A nested canvas without its own sorting is handled during the walk of the canvas
            // above it.
            if (!c.isRootCanvas && !c.overrideSorting) continue;
            if (c.transform is not RectTransform)
            {
                if (!c._warnedTransform)
                {
                    // The flag limits the warning to once per canvas, since this runs in every
                    // layout pass.
                    c._warnedTransform = true;
                    Debug.LogWarning($"Canvas on {c.name} needs a RectTransform (create it with GameObject.Create<RectTransform>); it is not drawn.");
                }
                continue;
            }
            // Insertion keeps equal orders in registration order and allocates nothing.
            int j = Entries.Count;
            Entries.Add(c);
            // Larger entries shift up until the new one fits: adding order 3 to 0, 5, 5 gives 0,
            // 3, 5, 5.
            while (j > 0 && Before(c, Entries[j - 1]))
            {
                Entries[j] = Entries[j - 1];
                j--;
            }
            Entries[j] = c;
        }

        // Equal sorting orders are decided by the lower _seq, giving a stable order between
        // frames.
        static bool Before(Canvas a, Canvas b)
            => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a._seq < b._seq;
    }

    internal static void LayoutAll()
    {
        BuildEntries();
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].isRootCanvas) UiLayout.LayoutTree(Entries[i].transform);
    }

    // ---- pointer targets ----

    static void CollectTargets()
    {
        Targets.Clear();
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            bool blocks = true;
            // An overriding canvas starts partway down the hierarchy, so the state of the groups
            // above it must be fetched. Its clip starts empty, so masks above it do not apply.
            if (!e.isRootCanvas) CanvasGroup.Inherited(e.transform.parent, out _, out _, out blocks);
            Collect(e.transform, e, blocks, default, false, true);
        }
    }

    /// <summary>
    /// Adds a node's graphics before its children's, so later targets lie on top. State is passed
    /// by value, so a group or mask affects its own subtree and not its siblings.
    /// </summary>
    static void Collect(Transform t, Canvas entry, bool blocks, Rect clip, bool clipped, bool isEntry)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go._components;
        bool masks = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // Cases are tried in order, so this one keeps destroyed components from reaching
                // those below.
                case { _destroyed: true }: break;
                case Canvas cv when !isEntry:
                    // A disabled nested canvas drops its whole subtree, and an overriding one is
                    // walked as its own entry. The isEntry test stops that entry from rejecting
                    // itself.
                    if (!cv.enabled || cv.overrideSorting) return;
                    break;
                case CanvasGroup g when g.enabled:
                    // Under a non-blocking parent, a blocking group still yields false, unless it
                    // ignores parent groups and uses its own value alone.
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case RectMask2D m when m.enabled:
                    masks = true;
                    break;
            }
        }
        if (t is RectTransform rt)
        {
            if (blocks)
            {
                // A second loop is needed because a group may come after a graphic in the
                // component list.
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Graphic g && g.raycastTarget && !g._destroyed && g.isActiveAndEnabled)
                        Targets.Add(new HitTarget { Graphic = g, Rect = rt, Canvas = entry, Clip = clip, Clipped = clipped });
                }
            }
            // The clip narrows after this node's own graphics are added, so a mask limits its
            // children and not itself.
            if (masks)
            {
                var b = UiGeometry.ScreenBounds(rt);
                clip = clipped ? UiGeometry.Intersect(clip, b) : b;
                clipped = true;
            }
        }
        var ch = t._children;
        for (int i = 0; i < ch.Count; i++) Collect(ch[i], entry, blocks, clip, clipped, false);
    }

    /// <summary>Topmost pointer target under a screen point (from this frame's list).</summary>
    internal static bool Raycast(Vector2 p, out RaycastResult hit)
    {
        // Walking backwards meets the topmost target first.
        for (int i = Targets.Count - 1; i >= 0; i--)
        {
            if (Hits(Targets[i], p))
            {
                hit = Result(Targets[i], p, i);
                return true;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Results are ordered topmost first. With refresh, the shared target list is rebuilt, so later
    /// Raycast calls see it too.
    /// </summary>
    internal static void RaycastAll(Vector2 p, List<RaycastResult> results, bool refresh)
    {
        results.Clear();
        if (refresh)
        {
            LayoutAll();
            CollectTargets();
        }
        for (int i = Targets.Count - 1; i >= 0; i--)
            if (Hits(Targets[i], p)) results.Add(Result(Targets[i], p, i));
    }

    static bool Hits(in HitTarget t, Vector2 p)
    {
        if (t.Clipped && !(p.X >= t.Clip.xMin && p.X <= t.Clip.xMax && p.Y >= t.Clip.yMin && p.Y <= t.Clip.yMax)) return false;
        // Objects may have been destroyed since the list was built.
        if (t.Graphic._destroyed || t.Rect._destroyed) return false;
        return UiGeometry.Contains(t.Rect, p);
    }

    static RaycastResult Result(in HitTarget t, Vector2 p, int depth) => new()
    {
        gameObject = t.Graphic.gameObject,
        graphic = t.Graphic,
        canvas = t.Canvas,
        sortingOrder = t.Canvas.sortingOrder,
        depth = depth,
        screenPosition = p,
    };

    // ---- drawing ----

    /// <summary>Canvases in sorting order, each in hierarchy order, into the frame's draw list.</summary>
    static void Draw()
    {
        var r = UiDrawList.Current;
        LayoutAll();
        _clipDepth = 0;
        try
        {
            for (int i = 0; i < Entries.Count; i++)
            {
                var e = Entries[i];
                float alpha = 1f;
                bool interactable = true;
                if (!e.isRootCanvas) CanvasGroup.Inherited(e.transform.parent, out alpha, out interactable, out _);
                DrawNode(r, e.transform, alpha, interactable, default, false, true);
            }
        }
        catch (Exception ex)
        {
            // An exception ends drawing for this frame: canvases after the failing one are
            // skipped.
            Debug.LogException(ex);
            // Leave the list's clip stack balanced.
            for (; _clipDepth > 0; _clipDepth--) r.PopClip();
        }
    }

    /// <summary>
    /// Draws this node, then its children on top, carrying alpha, interactability and clip down by
    /// value.
    /// </summary>
    static void DrawNode(UiDrawList r, Transform t, float alpha, bool interactable, Rect clip, bool clipped, bool isEntry)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go._components;
        bool masks = false, hideOwn = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case { _destroyed: true }: break;
                case Canvas cv when !isEntry:
                    if (!cv.enabled || cv.overrideSorting) return;
                    break;
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups)
                    {
                        alpha = g.alpha;
                        interactable = g.interactable;
                    }
                    else
                    {
                        // Nested groups multiply: 0.5 inside 0.5 gives 0.25, whereas a group
                        // ignoring its parents would stay at 0.5.
                        alpha *= g.alpha;
                        interactable &= g.interactable;
                    }
                    break;
                case RectMask2D m when m.enabled:
                    masks = true;
                    // Hiding the mask graphic suppresses all graphics on this node, but the clip
                    // still applies to its children.
                    if (m is Mask mk && !mk.showMaskGraphic) hideOwn = true;
                    break;
            }
        }
        // Nothing below a fully transparent group can show.
        if (alpha <= 0f) return;
        bool pushed = false;
        if (t is RectTransform rt)
        {
            // Selectables update before this node's graphics read their tint, even when hideOwn is
            // set.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && !s._destroyed && s.isActiveAndEnabled) s.UpdateVisual(interactable);
            bool haveBounds = false;
            Rect bounds = default;
            if (!hideOwn)
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is not Graphic g || g._destroyed || !g.isActiveAndEnabled) continue;
                    var c = g.color * g.CurrentTint();
                    c.a *= alpha;
                    if (c.a <= 0f) continue;
                    if (clipped)
                    {
                        // Bounds are computed at most once per node, only when needed, and reused
                        // for the mask below.
                        if (!haveBounds) { bounds = UiGeometry.ScreenBounds(rt); haveBounds = true; }
                        if (!UiGeometry.Overlaps(bounds, clip)) continue;
                    }
                    g.Emit(r, rt, c);
                }
            }
            if (masks)
            {
                if (!haveBounds) bounds = UiGeometry.ScreenBounds(rt);
                clip = clipped ? UiGeometry.Intersect(clip, bounds) : bounds;
                clipped = true;
                // The clip stays in bottom-left space for the overlap tests and is flipped only
                // for the draw list. Pushing after the node's own graphics leaves them unclipped
                // by its own mask.
                r.PushClip(UiDrawList.FromBottomLeft(clip));
                _clipDepth++;
                pushed = true;
            }
        }
        var ch = t._children;
        for (int i = 0; i < ch.Count; i++) DrawNode(r, ch[i], alpha, interactable, clip, clipped, false);
        // The pop must follow the children, which draw inside this clip.
        if (pushed)
        {
            r.PopClip();
            _clipDepth--;
        }
    }
}
