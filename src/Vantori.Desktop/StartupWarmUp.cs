using System.Runtime.CompilerServices;

namespace Vantori.Desktop;

/// <summary>
/// First uses that cost far more than later ones and hold nothing of the game's state (the web transport's shared
/// client, the command table's names read from the constants) are made on a pool thread from the program's entry,
/// so that the first scene and the first frame find them made instead of making them on their way.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin() => Task.Run(static () =>
    {
        RuntimeHelpers.RunClassConstructor(typeof(Vantori.Engine.Web.WebRequest).TypeHandle);
        _ = Vantori.Game.Net.CmdMessage.DeclaredCommands;
    });
}
