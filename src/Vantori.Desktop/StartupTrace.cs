using System.Diagnostics;

namespace Vantori.Desktop;

/// <summary>
/// With VANTORI_STARTUP_TRACE=1, the start-up's steps are written to the terminal with the milliseconds since the
/// program's entry, the thread they ran on, the methods compiled at run time so far (all threads), the managed heap
/// and the assemblies loaded, to see where the time and the memory before the first frame go. Off, it costs a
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
            var here = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var hereMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
            var heap = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
            var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);
            System.Console.Error.WriteLine($"start-up {ms,8:F1} ms  [{Environment.CurrentManagedThreadId,2}] {step} (compiled so far: {methods} methods, {jit:F0} ms, on this thread {here}, {hereMs:F0} ms; managed heap {heap:F1} MiB, {committed:F1} committed; {System.AppDomain.CurrentDomain.GetAssemblies().Length} assemblies)");
        }
    }
}
