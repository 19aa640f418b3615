/*
 * Checks what the client's posts hand to the transport: the address chosen, the form fields or
 * byte body sent, and what is refused or held back. The constructor puts a scripted transport in
 * place of the network, so a test sets the address and shell state, posts, then reads the recorded
 * requests. Forms go to the chosen base plus "/demo.do", byte messages to the same base plus
 * "/level.qx". The fake shell records side effects such as message boxes, closed windows and the
 * commands still waiting for a reply.
 */
using Vantori.Game.Net;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>Addresses, request forms and byte bodies as the server receives them.</summary>
[Collection(GameCollection.Name)]
public sealed class HttpPostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so recorded posts and shell state start
    /// afresh. Field initialisers run before the constructor body, which needs this fixture's Host.
    /// </summary>
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;
    private readonly ScriptedTransport _wire = new();
    private readonly HttpClient _client;

    public HttpPostTests()
    {
        CmdMessage.init();
        _shell = new FakeNetShell(_f.Host);
        _client = _shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(_wire);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// In the third case the lookup fails and there is no ip, so the base is empty and the form
    /// address is just "/demo.do". In the fourth there is no domain, so the ip is used and input
    /// stays untouched although lookups would succeed.
    /// </summary>
    [Theory]
    [InlineData("http://game.example.com:8080/zr", "http://10.0.0.1", true, "http://game.example.com:8080/zr", 0)]
    [InlineData("http://game.example.com", "http://10.0.0.1", false, "http://10.0.0.1", 1)]
    [InlineData("http://game.example.com", "", false, "", 1)]
    [InlineData("", "http://10.0.0.1:9", true, "http://10.0.0.1:9", 0)]
    public void The_server_address_comes_from_the_domain_when_it_resolves_else_from_the_ip(
        string domain, string ip, bool resolves, string expectedBase, int inputEnabled)
    {
        _wire.Resolves = resolves;
        _client.SetServerUrl(domain, ip);
        Assert.Equal(expectedBase + "/demo.do", _client.HttpUrl);
        Assert.Equal(expectedBase + "/level.qx", _client.StreamUrl);
        Assert.Equal(inputEnabled, _shell.InputEnabled);
        // Only the bare host is looked up: the first case's scheme, port 8080 and "/zr" path are
        // dropped for the lookup but kept in the address. An empty domain causes no lookup.
        Assert.Equal(domain.Length == 0 ? [] : ["game.example.com"], _wire.Resolved);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void No_address_at_all_shows_the_no_server_box_unless_offline_and_keeps_the_old_one(bool offline, int boxes)
    {
        // Sets the address that must survive; the second call, with both parts empty, is the one
        // under test.
        _client.SetServerUrl("", "http://old");
        _shell.IsOffline = offline;
        _client.SetServerUrl("", "");
        Assert.Equal(boxes, _shell.Boxes.Count);
        Assert.Equal("http://old/demo.do", _client.HttpUrl);
        if (boxes == 1)
        {
            Assert.Equal("tip_no_server", _shell.Boxes[0].contentWord);
        }
    }

    [Fact]
    public void A_form_gets_the_common_fields_only_where_absent_and_the_callers_table_is_changed()
    {
        _client.SetServerUrl("", "http://srv");
        _shell.IsIOS = true;
        // The preset channel 77 must not be overwritten by a common field, and the null value must
        // go out as an empty string, not be dropped.
        var args = new Dictionary<string, object?> { ["actId"] = CmdConstant.CARD_LEVELUP, ["roleCardId"] = "c-9", ["levelup"] = 1.5f, ["channel"] = 77, ["none"] = null };
        _client.post(args, CmdConstant.CARD_LEVELUP, "p");
        var sent = Assert.Single(_wire.Posts);
        Assert.Equal("http://srv/demo.do", sent.Url);
        Assert.Equal("1043", sent.Field("actId"));
        Assert.Equal("1.5", sent.Field("levelup"));
        Assert.Equal("77", sent.Field("channel"));
        Assert.Equal("13", sent.Field("buildVer"));
        Assert.Equal("1", sent.Field("gameId"));
        Assert.Equal("1", sent.Field("osType"));
        Assert.Equal("", sent.Field("none"));
        // The common fields are written into the caller's own dictionary, so a table used again
        // already carries them.
        Assert.True(args.ContainsKey("buildVer"));
        Assert.Equal("p", _shell.GetSingleton<ServerLoadingManager>().GetParas(CmdConstant.CARD_LEVELUP));
        Assert.Equal(Time.GameTime, _shell.LastHttpTime);
    }

    [Fact]
    public void The_log_names_the_forms_keys_and_never_their_values()
    {
        _client.post(new Dictionary<string, object?> { ["actId"] = 1000, ["loginToken"] = "s3cret-token" });
        Assert.DoesNotContain(_f.Log.Lines, l => l.Message.Contains("s3cret-token", StringComparison.Ordinal));
        // The key must still be logged, with an ellipsis for its value; otherwise logging nothing
        // would pass the check above.
        Assert.Contains(_f.Log.Lines, l => l.Message.Contains("loginToken=…", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_the_waiting_post_closes_the_windows_and_sends_nothing()
    {
        _shell.IsOffline = true;
        _client.post(new Dictionary<string, object?> { ["actId"] = 1043 }, 1043, null);
        Assert.Empty(_wire.Posts);
        Assert.Equal(1, _shell.WindowsClosed);
        // A command left pending here would wait for a reply that cannot come, as nothing was
        // sent.
        Assert.Empty(_shell.GetSingleton<ServerLoadingManager>().PendingIds);
    }

    [Fact]
    public void A_byte_post_sends_its_body_unchanged_to_the_stream_address()
    {
        _client.SetServerUrl("", "http://srv");
        var bm = new ByteMessage(CmdConstant.PayResult);
        bm.writeString("u");
        _client.post(bm, CmdConstant.PayResult, null);
        _client.post(bm);
        Assert.All(_wire.Posts, p => Assert.Equal("http://srv/level.qx", p.Url));
        // Command first, low byte first: 11 27 is 0x2711, or 10001. Then the string's length as a
        // short, 01 00, and its one byte, 75 for "u".
        Assert.Equal(PacketBytes.Hex("11 27 01 00 75"), _wire.Posts[0].Body);
    }

    [Fact]
    public void The_form_builders_refuse_an_empty_player_id_and_a_preset_actId()
    {
        _shell.PlayerId = "";
        Assert.Equal("Null PlayerId write in hash", Assert.Throws<InvalidOperationException>(() => MessageUtil.PackHashMessageBase(8001)).Message);
        _shell.PlayerId = "u-7";
        Assert.Equal("u-7", MessageUtil.PackHashMessageBase(8001)["userId"]);
        // The command is already given as the first argument, so an actId in the table is refused
        // even when it differs, and nothing is posted.
        Assert.Throws<ArgumentException>(() => MessageUtil.Post(1043, new Dictionary<string, object?> { ["actId"] = "1" }, null));
        Assert.Empty(_wire.Posts);
    }

    [Fact]
    public void The_new_content_marker_sends_one_kind_and_one_id_each_time()
    {
        _client.SetServerUrl("", "http://srv");
        Vantori.Game.Core.NewStatusManager.Instance.PushSystemOpenToSrv(12);
        Vantori.Game.Core.NewStatusManager.Instance.PushSystemOpenToSrv(12);
        Assert.Equal(2, _wire.Posts.Count);
        // Equal forms show that the second call does not add to the first one's entries.
        Assert.Equal(_wire.Posts[0].Form, _wire.Posts[1].Form);
        var form = _wire.Posts[0].Form!.ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal(("8001", "u-1", "1", "5", "1", "12"),
            (form["actId"], form["userId"], form["typeNumber"], form["messageType0"], form["number5"], form["systemCode0"]));
        Assert.Empty(_shell.GetSingleton<ServerLoadingManager>().PendingIds);
    }
}

