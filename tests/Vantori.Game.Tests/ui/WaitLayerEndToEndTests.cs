/*
 * Takes one request through the real client, the local server and the wait layers of the loading
 * module. The server's delay fault holds the reply back long enough to see the first layer alone,
 * then both, and the reply clears them.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.LocalServer.Faults;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.UI;

/// <summary>The request wait layers driven by a real request to the local server whose reply is held back.</summary>
[Collection(GameCollection.Name)]
public sealed class WaitLayerEndToEndTests
{
    [Fact]
    public void A_pending_request_shows_the_first_layer_then_the_second_and_its_reply_closes_both()
    {
        GameStatics.Reset();
        using var game = new HeadlessGame();
        game.LoadScene("GameLogin");
        // The login's own traffic (patch list, server list) ends before the test's requests.
        game.StepWhileWaiting(() => GameManager.curServerInfo is not null, 10, "the login's server list");
        // Settles what remains of the login, so that no other pending request can hold a layer
        // open.
        game.Step(2);
        var role = game.World.AddRole("u-wait", "Waiter");
        GameManager._Player.PlayerId = role.UserId;
        GameManager._Player.RoleId = role.RoleId;
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        HttpClient.getInstance().SetServerUrl("", game.ServerUrl);
        game.Faults.Delay = TimeSpan.FromSeconds(1);
        // Armed after the login and for this one command, so the hit count at the end belongs to
        // the request posted below.
        game.Faults.Arm(FaultKind.Delay, CmdConstant.ACTION_POINT);
        var layers = GameManager.DynamicWin!.loadingModule!;

        HttpClient.getInstance().post(new Dictionary<string, object?> { ["actId"] = CmdConstant.ACTION_POINT, ["roleId"] = role.RoleId }, CmdConstant.ACTION_POINT, null);
        Assert.Equal((true, false), (layers.IsFirstLayerShown, layers.IsSecondLayerShown));
        // Has to stay within the one-second delay, or the reply would close the layers before the
        // second is seen.
        game.Step(20);
        Assert.Equal((true, true), (layers.IsFirstLayerShown, layers.IsSecondLayerShown));

        game.StepWhileWaiting(() => !ServerLoadingManager.getInstance().IsPending(CmdConstant.ACTION_POINT), 10, "the held-back reply");
        Assert.Equal((false, false), (layers.IsFirstLayerShown, layers.IsSecondLayerShown));
        // Proves the reply really went through the delay.
        Assert.Equal(1, game.Faults.HitCount(FaultKind.Delay));
    }
}
