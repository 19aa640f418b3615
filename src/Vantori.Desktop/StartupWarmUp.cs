using System.Runtime.CompilerServices;

namespace Vantori.Desktop;

/// <summary>
/// First uses that cost far more than later ones and hold nothing of the game's state (the web transport's shared
/// client, the command table's names read from the constants) are made on a pool thread while the window opens and
/// the first scene is built, so that the first frame (the login sends its first request from it) finds them made.
/// Not from the program's entry: there they competed with what the window's opening waits for (the command line's
/// checks, the stored picture quality) for the runtime's type loading, and the window opened later.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin() => Task.Run(static () =>
    {
        RuntimeHelpers.RunClassConstructor(typeof(Vantori.Engine.Web.WebRequest).TypeHandle);
        _ = Vantori.Game.Net.CmdMessage.DeclaredCommands;
    });
}
