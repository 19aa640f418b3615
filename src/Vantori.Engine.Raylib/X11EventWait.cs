using System.Runtime.InteropServices;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Sleeps until the window's X connection has something to read or a time is up, so that a window waiting out its
/// frame wakes for input as it comes rather than looking for it every millisecond. Only where the window's GL context
/// is GLX on an X display; elsewhere <see cref="TryMake"/> gives null and the window looks at its events on a timer.
/// </summary>
internal sealed unsafe class X11EventWait
{
    private const int QueuedAlready = 0;
    private const short PollIn = 0x001;

    private readonly IntPtr _display;
    private readonly int _fd;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int> _eventsQueued;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _flush;
    private readonly delegate* unmanaged[Cdecl]<PollFd*, ulong, TimeSpec*, IntPtr, int> _ppoll;

    private X11EventWait(
        IntPtr display,
        int fd,
        delegate* unmanaged[Cdecl]<IntPtr, int, int> eventsQueued,
        delegate* unmanaged[Cdecl]<IntPtr, int> flush,
        delegate* unmanaged[Cdecl]<PollFd*, ulong, TimeSpec*, IntPtr, int> ppoll)
    {
        _display = display;
        _fd = fd;
        _eventsQueued = eventsQueued;
        _flush = flush;
        _ppoll = ppoll;
    }

    /// <summary>The wait for the X connection of the window whose GL context is current, or null where there is none.</summary>
    public static X11EventWait? TryMake()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryLoad("libc.so.6", out var libc)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
            || !NativeLibrary.TryGetExport(x11, "XConnectionNumber", out var connectionNumber)
            || !NativeLibrary.TryGetExport(x11, "XEventsQueued", out var eventsQueued)
            || !NativeLibrary.TryGetExport(x11, "XFlush", out var flush)
            || !NativeLibrary.TryGetExport(libc, "ppoll", out var ppoll))
        {
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr>)getDisplay)();
        if (display == IntPtr.Zero)
        {
            return null;
        }
        var fd = ((delegate* unmanaged[Cdecl]<IntPtr, int>)connectionNumber)(display);
        return fd < 0
            ? null
            : new X11EventWait(
                display,
                fd,
                (delegate* unmanaged[Cdecl]<IntPtr, int, int>)eventsQueued,
                (delegate* unmanaged[Cdecl]<IntPtr, int>)flush,
                (delegate* unmanaged[Cdecl]<PollFd*, ulong, TimeSpec*, IntPtr, int>)ppoll);
    }

    /// <summary>
    /// Sleeps at most this many seconds, less when the X server sends something (an event, or a reply) or when
    /// events are already waiting to be read; what was asked of the server is sent first, as a wait for its answer needs.
    /// </summary>
    public void Wait(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }
        _flush(_display);
        if (_eventsQueued(_display, QueuedAlready) > 0)
        {
            return;
        }
        var whole = Math.Floor(seconds);
        var timeout = new TimeSpec { Seconds = (long)whole, Nanoseconds = (long)((seconds - whole) * 1e9) };
        var poll = new PollFd { Fd = _fd, Events = PollIn };
        // Woken early by a signal, the caller looks at the time and waits again.
        _ppoll(&poll, 1, &timeout, IntPtr.Zero);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
