using System.Diagnostics;

namespace Vantori.Desktop;

/// <summary>
/// With VANTORI_STARTUP_TRACE=1, the start-up's steps are written to the terminal with the milliseconds since the
/// program's entry, the thread they ran on and the methods compiled at run time so far (all threads), to see where
/// the time before the first frame goes. Off, it costs a
/// flag test per step.
/// </summary>
public static class StartupTrace
{
    public const string Switch = "VANTORI_STARTUP_TRACE";

    private static readonly long Start = Stopwatch.GetTimestamp();

    public static bool On { get; } = Environment.GetEnvironmentVariable(Switch) == "1";

    public static void Mark(string step)
    {
        if (On)
        {
            var ms = Stopwatch.GetElapsedTime(Start).TotalMilliseconds;
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds;
            var methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
            System.Console.Error.WriteLine($"start-up {ms,8:F1} ms  [{Environment.CurrentManagedThreadId,2}] {step} (compiled so far: {methods} methods, {jit:F0} ms)");
        }
    }
}
