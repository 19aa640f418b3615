using System.Runtime.InteropServices;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Shows parts of the window's back buffer on screen without swapping, through GLX_MESA_copy_sub_buffer: each copy
/// puts one rectangle of the back buffer in the window and leaves the back buffer as it was. A window that never
/// swaps therefore keeps its whole last picture in the back buffer, draws a frame over it only where the picture
/// changed, and shows only those places (a swap would leave the back buffer undefined and show every pixel).
/// Only where the window's GL context is GLX and the driver offers the extension; elsewhere <see cref="TryMake"/>
/// gives null.
/// </summary>
internal sealed unsafe class GlxSubBufferCopy
{
    private readonly delegate* unmanaged[Cdecl]<IntPtr> _currentDisplay;
    private readonly delegate* unmanaged[Cdecl]<IntPtr> _currentDrawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;

    private GlxSubBufferCopy(
        delegate* unmanaged[Cdecl]<IntPtr> currentDisplay,
        delegate* unmanaged[Cdecl]<IntPtr> currentDrawable,
        delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer)
    {
        _currentDisplay = currentDisplay;
        _currentDrawable = currentDrawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The copy for the window whose GL context is current, or null where there is none to be had.</summary>
    public static GlxSubBufferCopy? TryMake()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
        {
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr>)getDisplay)();
        if (display == IntPtr.Zero || ((delegate* unmanaged[Cdecl]<IntPtr>)getDrawable)() == IntPtr.Zero)
        {
            // Not a GLX context (EGL, or none current).
            return null;
        }
        var screen = ((delegate* unmanaged[Cdecl]<IntPtr, int>)defaultScreen)(display);
        var list = Marshal.PtrToStringAnsi(((delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)queryExtensions)(display, screen));
        if (!HasExtension(list, "GLX_MESA_copy_sub_buffer"))
        {
            return null;
        }
        var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
        IntPtr copy;
        try
        {
            copy = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)getProc)(name);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
        return copy == IntPtr.Zero
            ? null
            : new GlxSubBufferCopy(
                (delegate* unmanaged[Cdecl]<IntPtr>)getDisplay,
                (delegate* unmanaged[Cdecl]<IntPtr>)getDrawable,
                (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copy);
    }

    /// <summary>Whether a space-separated extension list names this extension (whole names only).</summary>
    internal static bool HasExtension(string? list, string extension)
    {
        if (string.IsNullOrEmpty(list))
        {
            return false;
        }
        foreach (var range in list.AsSpan().Split(' '))
        {
            if (list.AsSpan(range).SequenceEqual(extension))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Shows one rectangle of the back buffer, in window pixels from the bottom left corner (as GL counts them);
    /// what the context drew before is finished first, as the copy implies.
    /// </summary>
    public void Show(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var drawable = _currentDrawable();
        if (drawable != IntPtr.Zero)
        {
            _copySubBuffer(_currentDisplay(), drawable, x, y, width, height);
        }
    }
}
