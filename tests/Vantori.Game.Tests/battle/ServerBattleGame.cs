using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// The client against its local server on the hub's state, the battle's tables loaded, with a role made in the
/// server's world, signed in and handed to the player model (the login road is not what these tests are about).
/// </summary>
internal static class ServerBattleGame
{
    public static (HeadlessGame Game, Role Role) Start(string userId)
    {
        GameStatics.Reset();
        var game = new HeadlessGame();
        game.LoadScene("GameLogin");
        // The login's own traffic (patch list, server list) ends before the test's requests.
        game.StepWhileWaiting(() => GameManager.curServerInfo is not null, 10, "the login's server list");
        game.Step(2);
        // The login scene's patcher may reload the tables; the battle's tables are loaded after it is done.
        game.StepWhileWaiting(() => Vantori.Game.Login.LoginScene.getInstance()._isPatchDone && ServerLoadingManager.getInstance().PendingIds.Count == 0
            && (GameManager.CurrEvent == null || GameManager.CurrEvent.Enabled), 20, "the login scene's start");
        var config = Vantori.Game.Data.ConfigDataModel.getInstance();
        config.InitDataAll();
        config.InitDataAll1();
        // Items and the level table, as the hub loads them: the result panel draws the rewards from the item rows.
        config.InitDataAll2();
        Role role;
        lock (game.World.Sync)
        {
            role = game.World.AddRole(userId, "Tester");
            // The stamina a new role starts with: every stage battle costs some.
            role.Assets[Vantori.LocalServer.Modules.NetworkModule.StaminaCode] = Vantori.LocalServer.Modules.LoginReplies.StartingAssets(game.World.Tables)[Vantori.LocalServer.Modules.NetworkModule.StaminaCode];
        }
        GameManager._Player.PlayerId = role.UserId;
        GameManager._Player.RoleId = role.RoleId;
        ServerSignIn.As(game.Server, role.UserId);
        GameManager._Player.finishGuidePoint = 6;
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        HttpClient.getInstance().SetServerUrl("", game.ServerUrl);
        return (game, role);
    }
}
