/*
 * Drives the rename window through its real buttons against a scripted transport. OpenRename
 * starts a game, installs the transport and opens the window from the settings, and the tests then
 * type a name, tap and step a few frames. The transport is told before the tap whether to answer
 * or hang, and the tests compare the posted form, the player's name and the window left on top.
 */
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Game.Tests.Login.SettingsGame;
using static Vantori.Testing.CardReplyBytes;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Login;

/// <summary>The rename window: its cost line, the random name, the request it sends and what the reply changes.</summary>
[Collection(GameCollection.Name)]
public sealed class ChangeRoleNameTests
{
    /// <summary>
    /// Hands back a running game that the caller must dispose. The transport is installed after
    /// Start, because it is registered on the current host, and before a test can tap confirm. The
    /// 0.3 second step lets the window open before it is read from the top of the stack.
    /// </summary>
    private static (HeadlessGame Game, ChangeRoleNameView View, ScriptedTransport Wire) OpenRename()
    {
        var game = Start();
        CmdMessage.init();
        var wire = new ScriptedTransport();
        var client = HttpClient.getInstance();
        EngineHost.Current.SetService<IHttpTransport>(wire);
        client.SetServerUrl("http://game.test", "");
        var settings = OpenSettings(game);
        UiGame.Tap(settings.btnChangeName!);
        game.Host.Step(0.3f);
        return (game, (ChangeRoleNameView)LuaCavManager.Current()!.uiScript, wire);
    }

    // A reply run of one packet: its length, the command id and the status byte.
    private static byte[] Reply(byte status) => Bytes(I(3) + H(CmdConstant.CHANGE_NAME) + status.ToString("X2"));

    [Fact]
    public void The_cost_line_puts_constant_49_unchanged_into_its_format()
    {
        var (game, view, _) = OpenRename();
        // A using declaration cannot deconstruct a tuple, so a second name takes over disposing
        // the game.
        using var _g = game;
        Assert.Equal("Renaming costs 100 diamonds.", view.costTxt!.Content);
    }

    [Fact]
    public void An_empty_name_sends_nothing_and_a_typed_one_sends_the_rename_form()
    {
        var (game, view, wire) = OpenRename();
        using var _g = game;
        UiGame.Tap(view.btnConfirm!);
        game.Step(3);
        Assert.Empty(wire.Posts);

        // Past the click guard of the first tap.
        game.Host.Step(0.3f);
        view.playerNameInput!.Text = "Brisk";
        // Leaves the request unanswered, so the window must still be on top when the form is
        // checked.
        wire.Hang();
        UiGame.Tap(view.btnConfirm!);
        game.Step(3);
        var sent = Assert.Single(wire.Posts);
        Assert.Equal("http://game.test/demo.do", sent.Url);
        Assert.Equal(("1007", "r-100", "Brisk"), (sent.Field("actId"), sent.Field("roleId"), sent.Field("name")));
        Assert.Equal(UIRootType.ChangeName, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_random_name_joins_two_table_halves_and_every_showing_starts_empty()
    {
        var (game, view, _) = OpenRename();
        using var _g = game;
        game.Host.Random.Reseed(7);
        UiGame.Tap(view.btnRandomName!);
        var drawn = view.playerNameInput!.Text;
        // The same seed repeats the button's two draws, so the order matters here: first half,
        // then second half. Swapping or adding a draw in the view would break the match.
        game.Host.Random.Reseed(7);
        var first = view.loginnameDic[Rand.Range(1, 501)].login_name_first;
        var second = view.loginnameDic[Rand.Range(1, 501)].login_name_second;
        Assert.Equal(first + second, drawn);
        Assert.NotEmpty(drawn);

        // Closes and reopens the window, then reads the same view object to show that the drawn
        // name was cleared.
        LuaCavManager.PopCavNode(1);
        LuaCavManager.PushCavNode(UIRootType.ChangeName);
        game.Host.Step(0.3f);
        Assert.Equal("", view.playerNameInput.Text);
    }

    [Theory]
    [InlineData(1, "Brisk", UIRootType.None)]
    [InlineData(0, "Aria", UIRootType.ChangeName)]
    public void Success_takes_the_sent_name_and_closes_every_window_while_a_refusal_changes_nothing(byte status, string name, UIRootType top)
    {
        var (game, view, wire) = OpenRename();
        using var _g = game;
        view.playerNameInput!.Text = "Brisk";
        wire.Reply(Reply(status));
        UiGame.Tap(view.btnConfirm!);
        game.Step(3);
        Assert.Equal(name, GameManager._Player.PlayerName);
        Assert.Equal(top, LuaCavManager.CurrType);
        // The reply carries only a status byte, so the new name has to come from the parameters
        // kept with the request. They must be gone after a refusal as well as after a success.
        Assert.Null(ServerLoadingManager.getInstance().GetParas(CmdConstant.CHANGE_NAME));
    }
}
