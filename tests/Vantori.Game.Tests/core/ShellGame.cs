using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.Core;

/// <summary>The client on the headless host with the game's statics reset, started on the login scene.</summary>
internal static class ShellGame
{
    public static HeadlessGame Start(bool loadLogin = true)
    {
        GameStatics.Reset();
        var game = new HeadlessGame();
        if (loadLogin)
        {
            game.LoadScene("GameLogin");
        }
        return game;
    }

    /// <summary>Changes scene and steps until the target is committed and the loading scene is gone.</summary>
    public static void ChangeTo(HeadlessGame game, GameStateType target)
    {
        GameManager.ChangeScene(target);
        game.StepUntil(() => GameManager.CurrState == target && !GameManager.IsSceneDone, 10f, $"state {target}");
        game.StepUntil(() => Vantori.Game.Data.LoadingScene.getInstance() == null, 10f, "loading scene removed");
    }
}
