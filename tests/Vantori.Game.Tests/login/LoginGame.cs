using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.LocalServer.Patch;
using Vantori.Testing;

namespace Vantori.Game.Tests.Login;

/// <summary>The client started on the login scene against the local server, with the patch and stored values a test chooses.</summary>
internal static class LoginGame
{
    public static HeadlessGame Start(LivePatchKind patch = LivePatchKind.None, Action? before = null, Action<HeadlessGame>? server = null)
    {
        GameStatics.Reset();
        var game = new HeadlessGame();
        FixedReachability.Install(game.Host, reachable: true);
        game.Host.MakeCurrent();
        game.Server.LivePatch.Kind = patch;
        server?.Invoke(game);
        before?.Invoke();
        game.LoadScene("GameLogin");
        return game;
    }

    public static LoginScene Scene => LoginScene.getInstance();

    /// <summary>Steps until the server list has chosen a server.</summary>
    public static void WaitForServerList(HeadlessGame game) =>
        game.StepWhileWaiting(() => GameManager.curServerInfo is not null, 10, "the server list");

    /// <summary>Steps until a server box shows; its text.</summary>
    public static string WaitForBox(HeadlessGame game, string what)
    {
        game.StepWhileWaiting(() => GameManager.DynamicWin?.CurrentServerError is not null, 10, what);
        return GameManager.DynamicWin!.CurrentServerError!.contentWord;
    }

    /// <summary>Presses the server box's button, past the click guard of the previous press of the same button.</summary>
    public static void PressBox(HeadlessGame game)
    {
        game.Step(8);
        game.Click("DynamicWin/ServerBox/BtnConfirm");
        game.Step();
    }

    public static string Word(string id) => ExtensionFunction.GetLanguage(id);
}
