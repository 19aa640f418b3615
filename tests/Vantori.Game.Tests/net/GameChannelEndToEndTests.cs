using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.LocalServer.Faults;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// The whole client headless against the local server, with the channel bound onto the real game manager, word
/// table and message host: five dropped replies in the home hub end in the server-error box whose button returns to login.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GameChannelEndToEndTests
{
    [Fact]
    public async Task Outside_login_the_fifth_dropped_reply_shows_the_box_and_its_button_returns_to_login()
    {
        GameStatics.Reset();
        using var game = new HeadlessGame();
        game.LoadScene("GameLogin");
        // The login's own traffic (patch list, server list) ends before the failures are counted.
        game.StepWhileWaiting(() => GameManager.curServerInfo is not null, what: "the server list");
        game.Step(2);
        Vantori.Game.Data.ConfigDataModel.getInstance().InitDataAll();
        var role = game.World.AddRole("u-e2e", "Tester");
        GameManager._Player.PlayerId = role.UserId;
        GameManager._Player.RoleId = role.RoleId;
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        var client = HttpClient.getInstance();
        client.SetServerUrl("", game.ServerUrl);
        game.Faults.Arm(FaultKind.DropReply, CmdConstant.CARD_LEVELUP, times: 5);

        client.post(new Dictionary<string, object?> { ["actId"] = CmdConstant.CARD_LEVELUP, ["roleId"] = role.RoleId }, CmdConstant.CARD_LEVELUP, null);
        // The replies come over real HTTP: give each frame a moment of real time.
        for (var i = 0; i < 1000 && GameManager.DynamicWin?.CurrentServerError is null; i++)
        {
            game.Step();
            await Task.Delay(2);
        }
        Assert.NotNull(GameManager.DynamicWin?.CurrentServerError);

        Assert.Equal(5, game.Faults.HitCount(FaultKind.DropReply));
        Assert.True(game.Find("DynamicWin/ServerBox").ActiveSelf);
        Assert.StartsWith("Could not reach the game server.\n", game.TextOf("DynamicWin/ServerBox/TxtContent"));
        Assert.Equal("OK", game.TextOf("DynamicWin/ServerBox/BtnConfirm/Label"));
        Assert.True(ServerLoadingManager.getInstance().IsPending(CmdConstant.CARD_LEVELUP));

        var box = GameManager.DynamicWin!;
        game.Click("DynamicWin/ServerBox/BtnConfirm");
        Assert.Null(box.CurrentServerError);
        Assert.NotEqual(GameStateType.Game_Homeland, GameManager.CurrState);
        game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Login, 10f, "the return to login");
    }
}
