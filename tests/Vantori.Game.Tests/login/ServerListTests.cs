/*
 * Checks how the login scene turns a server list into rows, a chosen server and stored
 * preferences. Some tests let the local server answer at start-up; others wait for that first list
 * and then hand a packet built from hex straight to the message handler, which reaches states and
 * ids the local server does not send by default. The choice depends on the stored account and
 * server id, so the point at which a test writes those preferences matters.
 */
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Tests.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Login;

/// <summary>The server list (9994) from the local server and from hand-written replies, and the choice it makes.</summary>
[Collection(GameCollection.Name)]
public sealed class ServerListTests
{
    /// <summary>
    /// Hidden rows are left out, and the list's own order is kept, so the order checks below see
    /// the rows as the list arranges them.
    /// </summary>
    private static List<ServerItem> ShownRows() => LoginGame.Scene.serverItemList.Where(r => r.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void A_first_start_chooses_the_default_server_lists_them_by_id_with_their_marks_and_stores_the_choice()
    {
        using var game = LoginGame.Start();
        LoginGame.WaitForServerList(game);

        Assert.Equal(2, GameManager.curServerInfo!.serverId);
        Assert.Equal(["Vantori 3", "Vantori 2", "Vantori 1"], ShownRows().Select(r => r._serverInfo!.serverName));
        // The marks are read as rest, busy, closed, new. From the top, server 3 is closed, server
        // 2 is busy and new, and server 1 is at rest.
        var marks = ShownRows().Select(r => (r.ImgRest!.SceneObject.ActiveSelf, r.imgBusy!.SceneObject.ActiveSelf, r.imgClose!.SceneObject.ActiveSelf, r.NewObj!.ActiveSelf));
        Assert.Equal([(false, false, true, false), (false, true, false, true), (true, false, false, false)], marks);
        Assert.Equal("Vantori 2", game.TextOf("LoginScene/Offset/ServerGo/CurServer/TxtServerName"));
        Assert.False(game.Find("LoginScene/Offset/ServerList/Panel/CurServer1").ActiveSelf);
        Assert.Equal((2, "Vantori 2"), (Preferences.GetInt(GlobalConstant.PLAY_PREF_SERVER), Preferences.GetString(GlobalConstant.PLAY_PREF_SERVER_NAME)));
        Assert.Equal(game.ServerUrl, GameManager.curServerInfo.serverUrlIp);
        // The login window follows the list.
        Assert.True(game.Find("LoginScene/Offset/Cav_Login").ActiveSelf);
    }

    [Fact]
    public void With_a_stored_account_the_last_server_is_chosen_again_and_shown_in_the_list()
    {
        // The preferences are written before the start, because the choice is made when the list
        // arrives. Server 3 differs from the default 2, so the result can only come from the
        // stored id.
        using var game = LoginGame.Start(before: () =>
        {
            Preferences.SetInt(GlobalConstant.PLAY_PREF_SERVER, 3);
            Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "u-1");
        });
        LoginGame.WaitForServerList(game);
        Assert.Equal(3, GameManager.curServerInfo!.serverId);
        Assert.True(game.Find("LoginScene/Offset/ServerList/Panel/CurServer1").ActiveSelf);
        Assert.Equal("Vantori 3", game.TextOf("LoginScene/Offset/ServerList/Panel/CurServer1/TxtServerName"));
    }

    [Fact]
    public void The_current_row_opens_the_list_and_a_list_row_chooses_its_server_and_closes_it()
    {
        using var game = LoginGame.Start();
        LoginGame.WaitForServerList(game);
        game.Click("LoginScene/Offset/ServerGo/CurServer");
        Assert.True(game.Find("LoginScene/Offset/ServerList").ActiveSelf);

        var row = ShownRows().Single(r => r._serverInfo!.serverId == 1);
        // The click goes to a point on the screen, so the row must really lie there and take the
        // hit.
        game.ClickAt(row.SceneObject.RectTransform!.WorldRect.Center);
        Assert.False(game.Find("LoginScene/Offset/ServerList").ActiveSelf);
        Assert.Equal(1, GameManager.curServerInfo!.serverId);
        Assert.Equal(1, Preferences.GetInt(GlobalConstant.PLAY_PREF_SERVER));
    }

    [Fact]
    public void An_empty_list_shows_only_the_no_server_box_whose_button_asks_again()
    {
        using var game = LoginGame.Start(server: g => g.Server.Servers.Count = 0);
        Assert.Equal(LoginGame.Word("tip_no_server"), LoginGame.WaitForBox(game, "the empty-list box"));
        Assert.Null(GameManager.curServerInfo);
        Assert.Null(LoginGame.Scene.LoginCav);

        // The count is the number of servers, not an id: with one server in the list, the chosen
        // id is 2.
        game.Server.Servers.Count = 1;
        // Read before the press, so that exactly one further request can be proved.
        var lists = game.Server.LivePatch.Hits("list");
        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        Assert.Equal(lists + 1, game.Server.LivePatch.Hits("list"));
        Assert.Equal(2, GameManager.curServerInfo!.serverId);
    }

    // Hand-written replies: status, int16 n, n × (int32 id, int16-counted name, address, byte state, byte new, int32 line), int32 default.
    private static string Server(int id, string name, int state, int isNew) =>
        Hex(id) + Text(name) + Text("http://127.0.0.1:1/vantori") + state.ToString("X2") + isNew.ToString("X2") + Hex(1);

    /// <summary>
    /// Gives the four bytes in the machine's order; on a little-endian machine 7 becomes 07000000.
    /// </summary>
    private static string Hex(int v) => Convert.ToHexString(BitConverter.GetBytes(v));

    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters: "ten" becomes 0300 and then 74656E.
    /// </summary>
    private static string Text(string s)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(s);
        return Convert.ToHexString(BitConverter.GetBytes((short)bytes.Length)) + Convert.ToHexString(bytes);
    }

    /// <summary>
    /// Calls the handler directly, without the network, so the checks can follow at once without
    /// stepping the game.
    /// </summary>
    private static void Deliver(string hex) =>
        Message_Game.OnGamePrewarm(Notification.ForPacket(null, "doGamePrewarm", new ByteMessage(PacketBytes.Hex(hex))));

    [Fact]
    public void Ids_3_10_7_are_listed_10_7_3_and_state_bytes_0_3_are_closed_and_new_2_is_not_new()
    {
        using var game = LoginGame.Start();
        LoginGame.WaitForServerList(game);
        // Written after the first list, since choosing a server from that list stores its own id
        // and would overwrite the 99.
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "u-1");
        Preferences.SetInt(GlobalConstant.PLAY_PREF_SERVER, 99);

        // Status 1, a count of 3 as a little-endian int16, the three servers, then 7 as the
        // default. The default is in the list, yet the stored account leads to the highest id
        // instead.
        Deliver("01" + "0300" + Server(3, "three", 0, 1) + Server(10, "ten", 3, 2) + Server(7, "seven", 1, 0) + Hex(7));

        Assert.Equal([10, 7, 3], ShownRows().Select(r => r._serverInfo!.serverId));
        var ten = ShownRows()[0];
        Assert.Equal((true, false), (ten.imgClose!.SceneObject.ActiveSelf, ten.NewObj!.ActiveSelf));
        Assert.True(ShownRows()[2].imgClose!.SceneObject.ActiveSelf);
        // The stored server is gone: the highest id is chosen and the second current row hidden.
        Assert.Equal(10, GameManager.curServerInfo!.serverId);
        Assert.False(game.Find("LoginScene/Offset/ServerList/Panel/CurServer1").ActiveSelf);
    }

    [Fact]
    public void A_refused_list_shows_the_box_of_10045_with_the_reconnect()
    {
        using var game = LoginGame.Start();
        LoginGame.WaitForServerList(game);
        // A status byte of 0 is the whole reply; no count or servers follow it.
        Deliver("00");
        Assert.Equal(LoginGame.Word("GAME_10045"), GameManager.DynamicWin!.CurrentServerError!.contentWord);
        var lists = game.Server.LivePatch.Hits("list");
        LoginGame.PressBox(game);
        game.StepWhileWaiting(() => game.Server.LivePatch.Hits("list") > lists, 10, "the patch check again");
    }
}
