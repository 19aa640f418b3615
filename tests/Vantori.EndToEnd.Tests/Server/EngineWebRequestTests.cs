/*
 * Posts an account registration through the engine's web request classes to the local server that
 * a HeadlessGame runs, then checks both ends: what the request holds and what the server's world
 * holds. Each test makes the game's host current, sends, and steps the game until the request is
 * done before reading its result.
 */
using Vantori.Engine.Web;
using Vantori.Game.Net;
using Vantori.LocalServer.Faults;
using Vantori.LocalServer.Wire;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The headless client's own web requests against the local server it was started with.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class EngineWebRequestTests
{
    private static WebForm Register(string account)
    {
        var form = new WebForm();
        form.AddField("actId", CmdConstant.ACCOUNT_REGIST);
        form.AddField("accountId", account);
        form.AddField("password", "secret1");
        return form;
    }

    [Fact]
    public void A_form_posted_through_the_engine_comes_back_as_packets_the_game_codec_reads()
    {
        using var game = new HeadlessGame();
        game.Host.MakeCurrent();
        using var request = WebRequest.Post(game.ServerUrl + "/demo.do", Register("bobby")).Send();
        game.StepWhileWaiting(() => request.IsDone, what: "the reply");

        Assert.Null(request.Error);
        var packets = ReplyFraming.Split(request.Bytes);
        // The reply must be a single packet. The reads then follow its layout: command, status 1,
        // user id, and nothing left over.
        var bm = new ByteMessage(Assert.Single(packets));
        Assert.Equal(CmdConstant.ACCOUNT_REGIST, bm.readShort());
        Assert.Equal(1, bm.readByte());
        Assert.Equal(game.World.FindAccount("bobby")!.UserId, bm.readString());
        Assert.False(bm.hasData);
    }

    [Fact]
    public void A_server_fault_reaches_the_engine_as_its_error_text()
    {
        using var game = new HeadlessGame();
        game.Host.MakeCurrent();
        game.Faults.Arm(FaultKind.ServerError);
        using var request = WebRequest.Post(game.ServerUrl + "/demo.do", Register("carol")).Send();
        game.StepWhileWaiting(() => request.IsDone, what: "the failure");
        Assert.Equal("500 Internal Server Error", request.Error);
        // The fault answers in place of the handler, so no account was created.
        Assert.Null(game.World.FindAccount("carol"));
    }
}
