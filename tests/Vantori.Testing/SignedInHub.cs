using Vantori.Game.Core;
using Vantori.LocalServer;

namespace Vantori.Testing;

/// <summary>
/// Puts a headless game with its local server into the home hub as a new role, without the sign-in road: the role is
/// made in the world, the client is signed in as its user, the payload keys of a login are handed to both sides, and
/// the server's clock is the client's.
/// </summary>
public static class SignedInHub
{
    /// <summary>The payload key and IV both sides are given.</summary>
    public const string Key = "0123456789abcdef", Iv = "fedcba9876543210";

    /// <summary>
    /// Enters the hub as a new role named <paramref name="name"/>; <paramref name="prepare"/> readies the role (its
    /// holdings, its level) under the world's lock before the client signs in, so that the hub loads it as it is.
    /// </summary>
    public static Role Enter(HeadlessGame game, string firstScene, string userId, string name, Action<Role>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.LoadScene(firstScene);
        Role role;
        lock (game.World.Sync)
        {
            role = game.World.AddRole(userId, name);
            game.World.KeepCipherKeys(role.UserId, Key, Iv);
            prepare?.Invoke(role);
        }
        var player = GameManager._Player;
        (player.RoleId, player.PlayerId, player.UserId) = (role.RoleId, role.UserId, role.UserId);
        (GameManager.encKey, GameManager.encIV) = (Key, Iv);
        ServerSignIn.As(game.Server, role.UserId);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", game.ServerUrl);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, 10f, "the home hub");
        var tables = Vantori.Game.Data.ConfigDataModel.getInstance();
        if (tables.getDataVipList().Count == 0 || tables.getItemOrNone(101) is null)
        {
            tables.InitDataAll();
            tables.InitDataAll1();
            tables.InitDataAll2();
            tables.InitDataAll3();
        }
        Vantori.Game.Net.MessagePackFactory.SyncSystemConstant(GameManager._Player, tables);
        GameManager._Timer.SyncServerLongTime(game.World.Clock().ToUnixTimeMilliseconds());
        game.StepWhileWaiting(() => Vantori.Game.Net.ServerLoadingManager.getInstance().PendingIds.Count == 0, 10, "the hub's requests");
        return role;
    }
}
