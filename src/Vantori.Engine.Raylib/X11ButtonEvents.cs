using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Every mouse button press and release of the window, in order, straight from the X connection the window library
/// reads. The library itself only keeps the state as of its last read, once a frame, so a press and a release that
/// arrive together (a quick click, a touchpad tap) cancel out there. Xlib lets a program hook the conversion of each
/// event as it comes off the wire; the hook records button events and leaves everything else as it was. It also
/// notes that part of the window was uncovered (an expose), so that a window that left its last picture on screen
/// draws it again.
/// Only where the window runs on X with GLX; elsewhere <see cref="TryInstall"/> gives null and the window reads
/// button state from the library.
/// </summary>
internal sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int Expose = 12;
    // Offsets in XButtonEvent on 64-bit Linux: int type; ulong serial; Bool send_event; Display*; Window window, root,
    // subwindow; Time time; int x, y, x_root, y_root; uint state, button.
    private const int OffsetX = 64;
    private const int OffsetY = 68;
    private const int OffsetButton = 84;

    private static X11ButtonEvents? _installed;

    private readonly IntPtr _display;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, IntPtr> _setWireToEvent;
    private readonly IntPtr _oldPress;
    private readonly IntPtr _oldRelease;
    private readonly IntPtr _oldExpose;
    private bool _exposed;
    private readonly Queue<(int Button, bool Down, int X, int Y)> _events = new();

    private X11ButtonEvents(IntPtr display, delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, IntPtr> setWireToEvent)
    {
        _display = display;
        _setWireToEvent = setWireToEvent;
        _installed = this;
        var hook = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)&OnWireToEvent;
        _oldPress = setWireToEvent(display, ButtonPress, hook);
        _oldRelease = setWireToEvent(display, ButtonRelease, hook);
        _oldExpose = setWireToEvent(display, Expose, hook);
    }

    /// <summary>Hooks the X connection of the window whose GL context is current, or gives null where there is none.</summary>
    public static X11ButtonEvents? TryInstall()
    {
        if (!OperatingSystem.IsLinux() || _installed is not null
            || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
            || !NativeLibrary.TryGetExport(x11, "XESetWireToEvent", out var setWire))
        {
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr>)getDisplay)();
        return display == IntPtr.Zero ? null : new X11ButtonEvents(display, (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, IntPtr>)setWire);
    }

    /// <summary>
    /// Takes the next recorded event: the engine's button (0 left, 1 right, 2 middle), whether it went down, and the
    /// pointer in window pixels (y down). Wheel "buttons" are not reported; the window reads the wheel itself.
    /// </summary>
    public bool TryTake(out (int Button, bool Down, int X, int Y) e) => _events.TryDequeue(out e);

    /// <summary>Whether part of the window was uncovered since the last call (its picture must be drawn again).</summary>
    public bool TakeExposed()
    {
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnWireToEvent(IntPtr display, IntPtr xevent, IntPtr wire)
    {
        var self = _installed;
        if (self is null)
        {
            return 0;
        }
        var type = *(byte*)wire & 0x7f;
        var old = type switch
        {
            ButtonPress => self._oldPress,
            ButtonRelease => self._oldRelease,
            _ => self._oldExpose,
        };
        var keep = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int>)old)(display, xevent, wire);
        if (type == Expose)
        {
            self._exposed |= display == self._display;
        }
        else if (keep != 0 && display == self._display)
        {
            var p = (byte*)xevent;
            var button = *(uint*)(p + OffsetButton) switch
            {
                1 => 0,
                3 => 1,
                2 => 2,
                _ => -1,
            };
            if (button >= 0)
            {
                self._events.Enqueue((button, type == ButtonPress, *(int*)(p + OffsetX), *(int*)(p + OffsetY)));
            }
        }
        return keep;
    }

    public void Dispose()
    {
        if (_installed != this)
        {
            return;
        }
        _setWireToEvent(_display, ButtonPress, _oldPress);
        _setWireToEvent(_display, ButtonRelease, _oldRelease);
        _setWireToEvent(_display, Expose, _oldExpose);
        _installed = null;
    }
}
