using System.Numerics;

namespace Engine.UI;

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>Sent on press to the object that would get drags (scroll views stop their motion here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>What the pointer hit: the graphic's object, the canvas entry it belongs to and its draw depth.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    public int sortingOrder;
    public int depth;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject.IsAlive();
}

/// <summary>State of one pointer (the mouse is -1, touches use their finger id), reused frame to frame.</summary>
public sealed class PointerEventData
{
    public enum InputButton { Left, Right, Middle }

    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public InputButton button;
    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;

    /// <summary>The deepest object the pointer is over (the hit graphic's object).</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that took the press (a down or click handler).</summary>
    public GameObject? pointerPress;
    /// <summary>The hit object at press time, handler or not.</summary>
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    /// <summary>Objects that got an enter and no exit yet, deepest first.</summary>
    public readonly List<GameObject> hovered = new(16);

    internal bool pressTracked;
    internal bool present;

    public PointerEventData(int pointerId) => this.pointerId = pointerId;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}

/// <summary>Sends events to components on an object, or on its nearest ancestor that handles them.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IDropHandler, PointerEventData> dropHandler = static (h, d) => h.OnDrop(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, d) => h.OnScroll(d);

    static bool Usable(Component c) => !c._destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls every live, enabled handler on the object; each call is contained. True if any ran.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor) where T : class
    {
        if (!target.IsAlive() || !target.activeInHierarchy) return false;
        bool any = false;
        var comps = target._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !Usable(comps[i])) continue;
            any = true;
            try { functor(h, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return any;
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        if (!start.IsAlive()) return null;
        for (var t = start.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Usable(comps[i])) return t.gameObject;
        }
        return null;
    }

    /// <summary>Executes on the nearest handler up the hierarchy; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> functor) where T : class
    {
        var h = GetEventHandler<T>(start);
        if (h is not null) Execute(h, data, functor);
        return h;
    }
}

/// <summary>
/// Pointer input for the interface, one per world (created on first use). Each frame, after input is
/// read, the mouse (left button) and every touch are hit-tested against the canvases and get
/// enter/exit, down/up/click and drag events. While touches are down the mouse button is ignored, so
/// a host that also emulates the mouse from touches does not click twice.
/// </summary>
public sealed class EventSystem
{
    static EventSystem? _current;

    public static EventSystem current
    {
        get
        {
            UiSystem.EnsureRegistered();
            return _current ??= new EventSystem();
        }
    }

    internal static EventSystem? Peek => _current;

    internal static void ResetCurrent() => _current = null;

    /// <summary>Pixels the pointer must move from the press point before a drag starts.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>False stops all pointer events (hover state is cleared).</summary>
    public bool enabled = true;

    readonly PointerEventData _mouse = new(-1);
    readonly List<PointerEventData> _touches = new(10);
    readonly List<GameObject> _scratch = new(16);
    GameObject? _selected;
    bool _mouseSeen;

    EventSystem() { }

    public GameObject? currentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    public void SetSelectedGameObject(GameObject? go) => _selected = go.IsAlive() ? go : null;

    /// <summary>Whether the pointer is over a pointer target. -1 is the mouse, or any touch that is down.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        if (pointerId == -1)
        {
            if (_mouse.pointerCurrentRaycast.isValid) return true;
            for (int i = 0; i < _touches.Count; i++)
                if (_touches[i].present && _touches[i].pointerCurrentRaycast.isValid) return true;
            return false;
        }
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].pointerId == pointerId) return _touches[i].present && _touches[i].pointerCurrentRaycast.isValid;
        return false;
    }

    /// <summary>
    /// The topmost pointer target under a pointer this frame (-1 is the mouse, else a finger id), or null when
    /// the pointer is over no interface element.
    /// </summary>
    public GameObject? PointerTarget(int pointerId = -1)
    {
        if (pointerId == -1) return _mouse.pointerCurrentRaycast.isValid ? _mouse.pointerCurrentRaycast.gameObject : null;
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].pointerId == pointerId)
                return _touches[i].present && _touches[i].pointerCurrentRaycast.isValid ? _touches[i].pointerCurrentRaycast.gameObject : null;
        return null;
    }

    /// <summary>Every pointer target under a screen point, topmost first (layout brought up to date).</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => UiSystem.RaycastAll(screenPosition, results, true);

    internal void Process()
    {
        if (!enabled)
        {
            ClearPointer(_mouse);
            for (int i = 0; i < _touches.Count; i++) ClearPointer(_touches[i]);
            return;
        }
        int touchCount = Input.touchCount;
        for (int i = 0; i < _touches.Count; i++) _touches[i].present = false;
        for (int i = 0; i < touchCount; i++)
        {
            var t = Input.GetTouch(i);
            var data = Touch(t.fingerId);
            data.present = true;
            bool down = t.phase == TouchPhase.Began;
            bool up = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (down) data.position = t.position;
            ProcessPointer(data, t.position, down, up, hover: false);
        }
        // Touches gone since last frame drop their state.
        for (int i = 0; i < _touches.Count; i++)
            if (!_touches[i].present) ClearPointer(_touches[i]);

        var mp = Input.mousePosition;
        var pos = new Vector2(mp.X, mp.Y);
        if (!_mouseSeen)
        {
            _mouse.position = pos;
            _mouseSeen = true;
        }
        bool mouseDown = touchCount == 0 && Input.GetMouseButtonDown(0);
        bool mouseUp = _mouse.pressTracked && (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0));
        // Without a real mouse the last position is stale; it only counts while pressed.
        if (!Input.mousePresent && !mouseDown && !_mouse.pressTracked)
        {
            ClearPointer(_mouse);
            _mouse.position = pos;
        }
        else ProcessPointer(_mouse, pos, mouseDown, mouseUp, hover: Input.mousePresent);

        var scroll = Input.mouseScrollDelta;
        if (scroll != Vector2.Zero && _mouse.pointerEnter.IsAlive())
        {
            _mouse.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(_mouse.pointerEnter, _mouse, ExecuteEvents.scrollHandler);
        }
        else _mouse.scrollDelta = Vector2.Zero;
    }

    PointerEventData Touch(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].pointerId == id) return _touches[i];
        var d = new PointerEventData(id);
        _touches.Add(d);
        return d;
    }

    void ProcessPointer(PointerEventData data, Vector2 pos, bool pressed, bool released, bool hover)
    {
        data.delta = pos - data.position;
        data.position = pos;
        data.button = PointerEventData.InputButton.Left;
        data.pointerCurrentRaycast = UiSystem.Raycast(pos, out var hit) ? hit : default;
        var over = data.pointerCurrentRaycast.gameObject;

        if (hover || pressed || data.pressTracked) UpdateHover(data, over);
        if (pressed) Press(data, over);
        if (released && data.pressTracked)
        {
            Release(data, over);
            if (!hover) UpdateHover(data, null);
        }
        else if (data.pressTracked) Drag(data);
    }

    void Press(PointerEventData data, GameObject? over)
    {
        data.pressTracked = true;
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;

        var sel = ExecuteEvents.GetEventHandler<Selectable>(over);
        var selectable = sel?.GetComponent<Selectable>();
        SetSelectedGameObject(selectable is not null && selectable.IsInteractable() ? sel : null);

        var press = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        data.pointerPress = press;
        data.rawPointerPress = over;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    void Release(PointerEventData data, GameObject? over)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.pointerPress is not null && ReferenceEquals(data.pointerPress, clickHandler) && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (data.dragging && data.pointerDrag is not null)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        if (data.dragging && data.pointerDrag is not null)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);

        data.pressTracked = false;
        data.eligibleForClick = false;
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    void Drag(PointerEventData data)
    {
        if (!data.pointerDrag.IsAlive()) return;
        if (!data.dragging)
        {
            float th = pixelDragThreshold;
            if (data.useDragThreshold && (data.position - data.pressPosition).LengthSquared() < th * th) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        else if (!data.IsPointerMoving()) return;
        // Once dragging, a press on something else (a button inside a scroll view) no longer clicks.
        if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>Exits what the pointer left and enters what it is now over, up to the common ancestor.</summary>
    void UpdateHover(PointerEventData data, GameObject? over)
    {
        if (!over.IsAlive()) over = null;
        if (ReferenceEquals(over, data.pointerEnter) && (over is null || data.pointerEnter.IsAlive())) return;

        // Chain of the new target, deepest first.
        _scratch.Clear();
        for (var t = over?.transform; t is not null; t = t.parent) _scratch.Add(t.gameObject);

        var hovered = data.hovered;
        for (int i = 0; i < hovered.Count; i++)
        {
            var g = hovered[i];
            if (Has(_scratch, g)) continue;
            ExecuteEvents.Execute(g, data, ExecuteEvents.pointerExitHandler);
        }
        for (int i = hovered.Count - 1; i >= 0; i--)
            if (!Has(_scratch, hovered[i])) hovered.RemoveAt(i);

        data.pointerEnter = over;
        for (int i = 0; i < _scratch.Count; i++)
        {
            var g = _scratch[i];
            if (Has(hovered, g)) continue;
            ExecuteEvents.Execute(g, data, ExecuteEvents.pointerEnterHandler);
        }
        // Keep the list deepest first, matching the chain.
        hovered.Clear();
        hovered.AddRange(_scratch);
        _scratch.Clear();
    }

    static bool Has(List<GameObject> list, GameObject g)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], g)) return true;
        return false;
    }

    void ClearPointer(PointerEventData data)
    {
        if (data.pressTracked)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            if (data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
            data.pressTracked = false;
            data.dragging = false;
            data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        }
        if (data.pointerEnter is not null || data.hovered.Count > 0) UpdateHover(data, null);
        data.pointerCurrentRaycast = default;
    }
}
