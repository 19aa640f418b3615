using System.Runtime.InteropServices;

namespace Vantori.Desktop;

/// <summary>
/// The C library's allocator, set for a long-running window: at most two arenas, and blocks of 128 KiB and more
/// always mapped apart and given back when freed. Left to itself the allocator gives each thread that allocates an
/// arena of its own (the graphics driver runs one thread a core), and after the first large block freed it keeps
/// later ones of that size in the arenas, where the pictures a battle uploads and frees (a few hundred KiB each)
/// leave holes that are never given back. Only on glibc, and only in the program's own process (a test host that
/// calls its entry keeps its allocator as it is).
/// </summary>
internal static class NativeHeap
{
    // mallopt's parameters (malloc.h).
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>The size from which a block is mapped apart, in bytes.</summary>
    public const int MappedFrom = 128 * 1024;

    /// <summary>The most arenas the allocator makes.</summary>
    public const int Arenas = 2;

    public static void Settle()
    {
        if (!OperatingSystem.IsLinux() || System.Reflection.Assembly.GetEntryAssembly() != typeof(NativeHeap).Assembly
            || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out _))
        {
            return;
        }
        _ = Mallopt(MmapThreshold, MappedFrom);
        _ = Mallopt(ArenaMax, Arenas);
    }

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
