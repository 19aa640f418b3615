using System.Runtime;

namespace Vantori.Desktop;

/// <summary>
/// The runtime's multicore start-up compilation: each run records which methods were compiled at run time while
/// the program started (the ready-made code does not cover generic collections of the engine's own value types, the
/// async machinery and the like), and the next run compiles them on another core ahead of their first call. The
/// record is a file in the data folder, which one copy of the program holds at a time. Only the program's own process
/// keeps one (a test host that calls its entry does not).
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    public static void Begin(string dataFolder)
    {
        if (System.Reflection.Assembly.GetEntryAssembly() != typeof(StartupJit).Assembly)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(ProfileName);
    }
}
