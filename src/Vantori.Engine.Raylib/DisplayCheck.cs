using System.Runtime.InteropServices;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process, instead of failing, when there is
/// no display to open a window on, so on Linux the display is tried first: the environment names one, and, for X,
/// a connection to it opens.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can (or when this system cannot be checked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "no display: DISPLAY is not set" : null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return $"the X display '{x}' cannot be opened";
        }
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
        return null;
    }
}
