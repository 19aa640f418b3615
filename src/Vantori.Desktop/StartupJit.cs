using System.Runtime;

namespace Vantori.Desktop;

/// <summary>
/// The runtime's multicore start-up compilation: each run records which methods were compiled at run time while
/// the program started, up to its first frame (the ready-made code does not cover generic collections of the engine's
/// own value types, the async machinery and the like), and the next run compiles them on another core ahead of their
/// first call. The record is a file in the data folder, which one copy of the program holds at a time. Only the
/// program's own process keeps one (a test host that calls its entry does not), and only a build that compiles its
/// start at run time: the Release build, whose start is compiled ahead of time, turns it off in its runtime settings
/// (<see cref="Switch"/>).
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>The runtime setting that turns the record off where it is false.</summary>
    public const string Switch = "Vantori.Desktop.StartupJitProfile";

    public static void Begin(string dataFolder)
    {
        if (System.Reflection.Assembly.GetEntryAssembly() != typeof(StartupJit).Assembly
            || (AppContext.TryGetSwitch(Switch, out var on) && !on))
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(ProfileName);
        _recording = true;
    }

    private static bool _recording;

    /// <summary>
    /// Ends the record once the first frame is on the screen: the next run compiles ahead what its start needs, not
    /// what this run went on to do (the embedded server, the screens played).
    /// </summary>
    public static void End()
    {
        if (_recording)
        {
            _recording = false;
            ProfileOptimization.StartProfile(null);
        }
    }
}
