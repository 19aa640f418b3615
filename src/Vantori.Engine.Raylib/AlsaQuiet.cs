using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Keeps the sound library's own complaints off the terminal while the audio device is opened: on a machine with no
/// sound card ALSA prints some thirty lines of configuration errors, and the window library a warning of its own,
/// before the engine's one line says the game runs silently.
/// </summary>
internal static unsafe class AlsaQuiet
{
    /// <summary>Runs <paramref name="open"/> with ALSA's error printing and the library's warnings off, then puts them back.</summary>
    public static void While(Action open)
    {
        var setHandler = SetHandler();
        if (setHandler is not null)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        try
        {
            open();
        }
        finally
        {
            SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            if (setHandler is not null)
            {
                // Null puts ALSA's own handler back.
                ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)(IntPtr.Zero);
            }
        }
    }

    private static void* SetHandler() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
        && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)
            ? (void*)export
            : null;

    // ALSA's handler takes a printf format and its arguments; the arguments past the fixed ones are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
