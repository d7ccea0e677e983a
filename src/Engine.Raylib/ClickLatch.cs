using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// Catches left-button presses that the window library drops. It reads the button as a state once per frame,
/// so a press and a release that both arrive between two frames (a touchpad tap, a quick click) leave no trace.
/// A second X connection listens to the raw button events, which every client may receive, and counts them.
/// Without X or the input extension it stays silent and the state reading alone applies.
/// </summary>
sealed unsafe class ClickLatch : IDisposable
{
    const int XI_RawButtonPress = 15, XI_RawButtonRelease = 16, GenericEvent = 35, XIAllMasterDevices = 1;

    nint _display;
    int _opcode;
    readonly delegate* unmanaged<nint, int> _pending;
    readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    readonly delegate* unmanaged<nint, int> _closeDisplay;
    readonly byte* _event = (byte*)NativeMemory.AllocZeroed(192); // sizeof(XEvent)

    ClickLatch(nint x11, nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A latch on the current X display, or null where there is none.</summary>
    public static ClickLatch? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        // Libraries stay loaded for the process: the window library shares libX11.
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
        nint display = 0;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            display = open(null);
            if (display == 0) throw new InvalidOperationException("no display");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
                if (query(display, name, &opcode, &firstEvent, &firstError) == 0) throw new InvalidOperationException("no XInput");
            var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            int major = 2, minor = 0;
            if (version(display, &major, &minor) != 0) throw new InvalidOperationException("no XInput 2");
            var root = ((delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var mask = new EventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            var select = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
            select(display, root, &mask, 1);
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
            return new ClickLatch(x11, display, opcode);
        }
        catch (Exception e) when (e is InvalidOperationException or EntryPointNotFoundException)
        {
            if (display != 0) ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            return null;
        }
    }

    /// <summary>Left-button presses seen since the last call. Reads every queued event; never blocks.</summary>
    public int DrainPresses()
    {
        if (_display == 0) return 0;
        int presses = 0;
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, _event);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48; XIRawEvent.detail at 56.
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode) continue;
            if (_getEventData(_display, _event) == 0) continue;
            int evtype = *(int*)(_event + 36);
            byte* raw = *(byte**)(_event + 48);
            if (evtype == XI_RawButtonPress && raw != null && *(int*)(raw + 56) == 1) presses++;
            _freeEventData(_display, _event);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        _closeDisplay(_display);
        _display = 0;
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }
}
