using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl,
    Count,
}

/// <summary>
/// Pointer and key state for the current frame. Positions are screen pixels with the origin at the
/// bottom left and y up. Hosts feed raw state with the <c>Feed*</c> calls; a press and release that
/// both happen between two frames still count as a press in the next frame and a release in the one after.
/// </summary>
public static class Input
{
    const int MaxButtons = 3;
    const int MaxTouches = 10;

    // Raw state written by the host.
    static Vector2 _rawMouse;
    static readonly bool[] RawButtons = new bool[MaxButtons];
    static readonly bool[] PressLatch = new bool[MaxButtons];
    static readonly bool[] ReleaseLatch = new bool[MaxButtons];
    static readonly bool[] RawKeys = new bool[(int)KeyCode.Count];
    static readonly bool[] KeyDownLatch = new bool[(int)KeyCode.Count];
    static readonly Touch[] RawTouches = new Touch[MaxTouches];
    static int _rawTouchCount;
    static Vector2 _rawScroll;

    // Frame state.
    static Vector2 _mouse, _prevMouse;
    static readonly bool[] Held = new bool[MaxButtons];
    static readonly bool[] Down = new bool[MaxButtons];
    static readonly bool[] Up = new bool[MaxButtons];
    static readonly bool[] KeysHeld = new bool[(int)KeyCode.Count];
    static readonly bool[] KeysPrev = new bool[(int)KeyCode.Count];
    static readonly bool[] KeysDown = new bool[(int)KeyCode.Count];
    static readonly Touch[] Touches = new Touch[MaxTouches];
    static readonly Touch[] PrevTouches = new Touch[MaxTouches];
    static int _touchCount, _prevTouchCount;
    // With multi-touch off: the one finger followed, and whether fingers are down since it went down.
    static int _soleFinger = -1;
    static bool _sequence;
    static Vector2 _scroll;

    /// <summary>The interface's answer to "is this pointer over an element that takes it" (-1 = mouse, else finger id).</summary>
    public static Func<int, bool>? PointerOverInterface { get; set; }

    public static Vector3 mousePosition => new(_mouse.X, _mouse.Y, 0f);
    public static Vector2 mouseScrollDelta => _scroll;
    public static bool mousePresent { get; set; } = true;
    public static bool anyKey { get; private set; }

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < MaxButtons && Down[button];
    public static bool GetMouseButton(int button) => button is >= 0 and < MaxButtons && (Held[button] || Down[button]);
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < MaxButtons && Up[button];

    /// <summary>Off: only the first finger of a touch counts; fingers that join it are left out until every
    /// finger is up, even after the first one lifts. Mouse buttons are not affected.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static int touchCount => _touchCount;
    public static Touch GetTouch(int index) => Touches[index];
    public static bool GetKeyDown(KeyCode k) => KeysDown[(int)k];

    /// <summary>True when the pointer is over an interface element that takes pointer input.</summary>
    public static bool IsPointerOverInterface(int pointerId = -1)
    {
        var f = PointerOverInterface;
        return f is not null && f(pointerId);
    }

    // ---- host side ----

    public static void FeedMouse(Vector2 position, int button, bool down)
    {
        _rawMouse = position;
        if (button is < 0 or >= MaxButtons) return;
        if (down && !RawButtons[button]) PressLatch[button] = true;
        if (!down && RawButtons[button]) ReleaseLatch[button] = true;
        RawButtons[button] = down;
    }

    public static void FeedMousePosition(Vector2 position) => _rawMouse = position;

    public static void FeedScroll(Vector2 delta) => _rawScroll += delta;

    public static void FeedKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= RawKeys.Length) return;
        if (down && !RawKeys[k]) KeyDownLatch[k] = true;
        RawKeys[k] = down;
    }

    /// <summary>Current touches (finger id and position); fingers missing from the list have ended.</summary>
    public static void FeedTouches(ReadOnlySpan<(int FingerId, Vector2 Position)> touches)
    {
        _rawTouchCount = Math.Min(touches.Length, MaxTouches);
        for (int i = 0; i < _rawTouchCount; i++)
            RawTouches[i] = new Touch { fingerId = touches[i].FingerId, position = touches[i].Position };
    }

    internal static void BeginFrame()
    {
        _prevMouse = _mouse;
        _mouse = _rawMouse;
        _scroll = _rawScroll;
        _rawScroll = Vector2.Zero;
        bool any = false;
        for (int b = 0; b < MaxButtons; b++)
        {
            Down[b] = PressLatch[b];
            // A release waits a frame when its press is reported in this same frame.
            Up[b] = ReleaseLatch[b] && !PressLatch[b];
            Held[b] = RawButtons[b] || (PressLatch[b] && ReleaseLatch[b]);
            if (Up[b]) ReleaseLatch[b] = false;
            PressLatch[b] = false;
            any |= Held[b];
        }
        for (int k = 1; k < RawKeys.Length; k++)
        {
            KeysPrev[k] = KeysHeld[k];
            KeysHeld[k] = RawKeys[k] || KeyDownLatch[k];
            KeysDown[k] = KeyDownLatch[k] || (KeysHeld[k] && !KeysPrev[k]);
            KeyDownLatch[k] = false;
            any |= KeysHeld[k];
        }
        anyKey = any;
        BuildTouches();
    }

    static void BuildTouches()
    {
        Array.Copy(Touches, PrevTouches, _touchCount);
        _prevTouchCount = _touchCount;
        int n = 0;
        if (_rawTouchCount == 0) _sequence = false;
        else if (!_sequence)
        {
            _soleFinger = RawTouches[0].fingerId;
            _sequence = true;
        }
        for (int i = 0; i < _rawTouchCount; i++)
        {
            var t = RawTouches[i];
            if (!multiTouchEnabled && t.fingerId != _soleFinger) continue;
            int prev = FindPrev(t.fingerId);
            if (prev < 0) { t.phase = TouchPhase.Began; t.deltaPosition = Vector2.Zero; }
            else
            {
                t.deltaPosition = t.position - PrevTouches[prev].position;
                t.phase = t.deltaPosition.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            Touches[n++] = t;
        }
        // Fingers that were down last frame and are gone now report Ended once.
        for (int i = 0; i < _prevTouchCount && n < MaxTouches; i++)
        {
            var p = PrevTouches[i];
            if (p.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            bool present = false;
            for (int j = 0; j < _rawTouchCount; j++)
                if (RawTouches[j].fingerId == p.fingerId && (multiTouchEnabled || p.fingerId == _soleFinger)) { present = true; break; }
            if (!present)
            {
                p.phase = TouchPhase.Ended;
                p.deltaPosition = Vector2.Zero;
                Touches[n++] = p;
            }
        }
        _touchCount = n;
    }

    static int FindPrev(int id)
    {
        for (int i = 0; i < _prevTouchCount; i++)
            if (PrevTouches[i].fingerId == id && PrevTouches[i].phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return i;
        return -1;
    }

    internal static void Reset()
    {
        _rawMouse = _mouse = _prevMouse = _rawScroll = _scroll = Vector2.Zero;
        Array.Clear(RawButtons); Array.Clear(PressLatch); Array.Clear(ReleaseLatch);
        Array.Clear(Held); Array.Clear(Down); Array.Clear(Up);
        Array.Clear(RawKeys); Array.Clear(KeyDownLatch); Array.Clear(KeysHeld); Array.Clear(KeysPrev); Array.Clear(KeysDown);
        _rawTouchCount = _touchCount = _prevTouchCount = 0;
        multiTouchEnabled = true;
        _soleFinger = -1;
        _sequence = false;
        PointerOverInterface = null;
        anyKey = false;
    }
}
