using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.LocalServer.Wire;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// Every command the module table answers, sent over real HTTP for another user's role: without a cookie, with a
/// forged one and with the attacker's own session, each is refused (status 0 and the sign-in alert) and the world
/// stays as it was. The role's own session is let through.
/// </summary>
public sealed class SessionCheckTests : IDisposable
{
    private readonly ServerHttp _http = new(new LocalServerOptions { ContentRoot = RepoPaths.Content });
    private readonly Role _victim;
    private readonly PayOrder _order;
    private readonly string _victimSession;
    private readonly string _attackerSession;

    public SessionCheckTests()
    {
        var world = _http.Server.World;
        lock (world.Sync)
        {
            var account = world.AddAccount("victim", "victim-pass");
            _victim = world.AddRole(account.UserId, "Victim");
            _victim.Assets[101] = 5000;
            _victim.Assets[102] = 500;
            _victim.Assets[NetworkModule.StaminaCode] = 60;
            _victim.Teams.Add(new OwnedTeam(world.NewId(), 1) { IsCurrent = true });
            _victim.Teams[0].Cards.Add(_victim.Cards[0].RecordId);
            _order = world.AddOrder(_victim, "com.vantori.diamond60", 0);
            world.KeepCipherKeys(_victim.UserId, Key, Iv);
            var attacker = world.AddAccount("attacker", "attacker-pass");
            world.AddRole(attacker.UserId, "Attacker");
        }
        _victimSession = _http.SessionOf(_victim.UserId);
        _attackerSession = _http.SessionOf(_http.Server.World.FindAccount("attacker")!.UserId);
    }

    public void Dispose() => _http.Dispose();

    private const string Key = "0123456789abcdef", Iv = "fedcba9876543210";

    private string Proof => Vantori.Game.Core.Encryption.Encrypt(System.Text.Encoding.UTF8.GetBytes(_order.OrderId), Key, Iv);

    private static readonly ModuleTable Table = ModuleTable.Discover();

    /// <summary>Every command that needs a session, found in the module table, with each wrong cookie.</summary>
    public static TheoryData<short, string> GuardedCommands()
    {
        var data = new TheoryData<short, string>();
        foreach (var cmd in Table.Commands.Where(c => Table.For(c)!.Access(c) != CommandAccess.Open).Order())
        {
            foreach (var cookie in new[] { "none", "forged", "another user's" })
            {
                data.Add(cmd, cookie);
            }
        }
        return data;
    }

    private string? Cookie(string kind) => kind switch
    {
        "none" => null,
        "forged" => "forged-" + _victimSession[..8],
        _ => _attackerSession,
    };

    private string WorldText() => _http.WorldText();

    // A form that names the victim everywhere a form can, with the fields the commands read.
    private (string, string)[] VictimForm(short cmd) =>
    [
        ("actId", cmd.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ("roleId", _victim.RoleId), ("userId", _victim.UserId), ("loginId", _victim.UserId), ("visitorId", _victim.UserId),
        ("name", "Stolen"), ("cardId", _victim.Cards[0].RecordId), ("cardIds", _victim.Cards[0].RecordId), ("num", "1"), ("cnt", "10"),
        ("stageId", "101"), ("levelId", "1011"), ("chapterType", "1"), ("chapterId", "1"), ("shopItemId", "1"), ("guideId", "9"),
        ("productCode", "pc.60"), ("packageId", "3"), ("accountId", "stolen"), ("password", "stolen-pass"), ("token", "t"),
        ("typeNumber", "1"), ("messageType0", "5"), ("number5", "1"), ("systemCode0", "12"),
    ];

    private byte[] VictimBytes(short cmd)
    {
        var w = new ByteMessage(cmd);
        w.writeString(_victim.UserId);
        w.writeString(_victim.RoleId);
        w.writeString(_order.OrderId);
        w.writeString(Proof);
        return w.getData();
    }

    private static void AssertRefused(short cmd, byte[] reply)
    {
        var packets = ReplyFraming.Split(reply);
        Assert.Equal(2, packets.Count);
        Assert.Equal(Convert.ToHexString(Packet(cmd, "00")), Convert.ToHexString(packets[0]));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.GameAlert, S(LoginModule.CodeSignIn))), Convert.ToHexString(packets[1]));
    }

    [Theory]
    [MemberData(nameof(GuardedCommands))]
    public async Task A_form_for_another_users_role_is_refused_and_changes_nothing(short cmd, string cookie)
    {
        var before = WorldText();

        using var reply = await _http.PostFormAs(Cookie(cookie), VictimForm(cmd));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        AssertRefused(cmd, await reply.Content.ReadAsByteArrayAsync());
        Assert.Equal(before, WorldText());
        Assert.False(_order.Paid);
    }

    [Theory]
    [MemberData(nameof(GuardedCommands))]
    public async Task A_byte_post_for_another_users_role_is_refused_and_changes_nothing(short cmd, string cookie)
    {
        var before = WorldText();

        using var reply = await _http.PostBytesAs(Cookie(cookie), VictimBytes(cmd));

        // A command that reads a form cannot read a byte post at all (400); one that reads its role from the body
        // is refused for the session as a form is.
        if (reply.StatusCode == HttpStatusCode.OK)
        {
            AssertRefused(cmd, await reply.Content.ReadAsByteArrayAsync());
        }
        else
        {
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        }
        Assert.Equal(before, WorldText());
        Assert.False(_order.Paid);
    }

    [Fact]
    public async Task The_roles_own_session_is_let_through()
    {
        using var points = await _http.PostFormAs(_victimSession, ("actId", "1070"), ("roleId", _victim.RoleId));
        var packets = ReplyFraming.Split(await points.Content.ReadAsByteArrayAsync());
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.ACTION_POINT, "01" + I(60) + I(300))), Convert.ToHexString(packets[0]));

        using var rename = await _http.PostFormAs(_victimSession, ("actId", "1007"), ("roleId", _victim.RoleId), ("name", "Renamed"));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.CHANGE_NAME, "01")), Convert.ToHexString(ReplyFraming.Split(await rename.Content.ReadAsByteArrayAsync())[0]));
        Assert.Equal("Renamed", _victim.Name);

        var paid = new ByteMessage(CmdConstant.PayEMResult);
        foreach (var s in new[] { _victim.UserId, _victim.RoleId, _order.OrderId, Proof })
        {
            paid.writeString(s);
        }
        using var result = await _http.PostBytesAs(_victimSession, paid.getData());
        Assert.Equal(1, ReplyFraming.Split(await result.Content.ReadAsByteArrayAsync())[0][2]);
        Assert.True(_order.Paid);
    }

    [Fact]
    public async Task A_role_command_whose_form_names_no_role_is_a_bad_request_even_with_a_session()
    {
        var before = WorldText();
        using var reply = await _http.PostFormAs(_victimSession, ("actId", "1007"), ("name", "Nameless"));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(before, WorldText());
    }

    [Fact]
    public void Only_the_sign_in_road_the_channel_checks_and_the_keep_alive_and_report_are_open()
    {
        var open = Table.Commands.Where(c => Table.For(c)!.Access(c) == CommandAccess.Open).Order().ToList();
        short[] expected =
        [
            CmdConstant.INIT_VISITOR, CmdConstant.QQ_IS_LOGIN, CmdConstant.LOGIN_CADDIS, CmdConstant.LOGIN_JORUM, CmdConstant.LOGIN_KESTLE,
            CmdConstant.GameException, CmdConstant.GamePrewarm, CmdConstant.ACCOUNT_REGIST, CmdConstant.ACCOUNT_SIGN, CmdConstant.ServerTessarTime,
        ];
        Assert.Equal(expected.Order(), open);
    }
}
