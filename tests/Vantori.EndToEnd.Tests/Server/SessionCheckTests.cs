using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.LocalServer.Wire;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// A world of two users over real HTTP: a victim with a role, cards, a team and an unpaid order, and an attacker with
/// a role of its own; with the forms and byte posts that name the victim everywhere a command can read it.
/// </summary>
public sealed class SessionCheckWorld : IDisposable
{
    private readonly ServerHttp _http = new(new LocalServerOptions { ContentRoot = RepoPaths.Content });

    public SessionCheckWorld()
    {
        var world = _http.Server.World;
        lock (world.Sync)
        {
            var account = world.AddAccount("victim", "victim-pass");
            Victim = world.AddRole(account.UserId, "Victim");
            Victim.Assets[101] = 5000;
            Victim.Assets[102] = 500;
            Victim.Assets[NetworkModule.StaminaCode] = 60;
            Victim.Teams.Add(new OwnedTeam(world.NewId(), 1) { IsCurrent = true });
            Victim.Teams[0].Cards.Add(Victim.Cards[0].RecordId);
            Order = world.AddOrder(Victim, "com.vantori.diamond60", 0);
            world.KeepCipherKeys(Victim.UserId, Key, Iv);
            var attacker = world.AddAccount("attacker", "attacker-pass");
            world.AddRole(attacker.UserId, "Attacker");
        }
        VictimSession = _http.SessionOf(Victim.UserId);
        AttackerSession = _http.SessionOf(_http.Server.World.FindAccount("attacker")!.UserId);
    }

    public void Dispose() => _http.Dispose();

    private const string Key = "0123456789abcdef", Iv = "fedcba9876543210";

    public ServerHttp Http => _http;

    public Role Victim { get; }

    public PayOrder Order { get; }

    public string VictimSession { get; }

    public string AttackerSession { get; }

    public string Proof => Vantori.Game.Core.Encryption.Encrypt(System.Text.Encoding.UTF8.GetBytes(Order.OrderId), Key, Iv);

    public string? Cookie(string kind) => kind switch
    {
        "none" => null,
        "forged" => "forged-" + VictimSession[..8],
        _ => AttackerSession,
    };

    public string WorldText() => _http.WorldText();

    // A form that names the victim everywhere a form can, with the fields the commands read.
    public (string, string)[] VictimForm(short cmd) =>
    [
        ("actId", cmd.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ("roleId", Victim.RoleId), ("userId", Victim.UserId), ("loginId", Victim.UserId), ("visitorId", Victim.UserId),
        ("name", "Stolen"), ("cardId", Victim.Cards[0].RecordId), ("cardIds", Victim.Cards[0].RecordId), ("num", "1"), ("cnt", "10"),
        ("stageId", "101"), ("levelId", "1011"), ("chapterType", "1"), ("chapterId", "1"), ("shopItemId", "1"), ("guideId", "9"),
        ("productCode", "pc.60"), ("packageId", "3"), ("accountId", "stolen"), ("password", "stolen-pass"), ("token", "t"),
        ("typeNumber", "1"), ("messageType0", "5"), ("number5", "1"), ("systemCode0", "12"),
    ];

    public byte[] VictimBytes(short cmd)
    {
        var w = new ByteMessage(cmd);
        w.writeString(Victim.UserId);
        w.writeString(Victim.RoleId);
        w.writeString(Order.OrderId);
        w.writeString(Proof);
        return w.getData();
    }
}

/// <summary>
/// Every command the module table answers, sent over real HTTP for another user's role: without a cookie, with a
/// forged one and with the attacker's own session, each is refused (status 0 and the sign-in alert) and the world
/// stays as it was. The refusals of one kind of post share one world (each compares the world before and after itself,
/// so a refusal that changed anything fails where it did): the forms here, the byte posts in
/// <see cref="ByteSessionCheckTests"/>, each class with a world of its own so that the two run at once. The role's own
/// session, which changes the world, is let through in a world of its own (<see cref="OwnSessionTests"/>).
/// </summary>
public sealed class SessionCheckTests(SessionCheckWorld world) : IClassFixture<SessionCheckWorld>
{
    private readonly ServerHttp _http = world.Http;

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

    internal static void AssertRefused(short cmd, byte[] reply)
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
        var before = world.WorldText();

        using var reply = await _http.PostFormAs(world.Cookie(cookie), world.VictimForm(cmd));

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        AssertRefused(cmd, await reply.Content.ReadAsByteArrayAsync());
        Assert.Equal(before, world.WorldText());
        Assert.False(world.Order.Paid);
    }

    [Fact]
    public async Task A_role_command_whose_form_names_no_role_is_a_bad_request_even_with_a_session()
    {
        var before = world.WorldText();
        using var reply = await _http.PostFormAs(world.VictimSession, ("actId", "1007"), ("name", "Nameless"));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(before, world.WorldText());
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

/// <summary>
/// The byte posts of <see cref="SessionCheckTests"/>: every command that needs a session, posted as bytes that name the
/// victim for each wrong cookie, is refused or cannot be read, and the world of these refusals stays as it was.
/// </summary>
public sealed class ByteSessionCheckTests(SessionCheckWorld world) : IClassFixture<SessionCheckWorld>
{
    private readonly ServerHttp _http = world.Http;

    [Theory]
    [MemberData(nameof(SessionCheckTests.GuardedCommands), MemberType = typeof(SessionCheckTests))]
    public async Task A_byte_post_for_another_users_role_is_refused_and_changes_nothing(short cmd, string cookie)
    {
        var before = world.WorldText();

        using var reply = await _http.PostBytesAs(world.Cookie(cookie), world.VictimBytes(cmd));

        // A command that reads a form cannot read a byte post at all (400); one that reads its role from the body
        // is refused for the session as a form is.
        if (reply.StatusCode == HttpStatusCode.OK)
        {
            SessionCheckTests.AssertRefused(cmd, await reply.Content.ReadAsByteArrayAsync());
        }
        else
        {
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        }
        Assert.Equal(before, world.WorldText());
        Assert.False(world.Order.Paid);
    }
}

/// <summary>The role's own session is let through: its commands change the world, so each test has a world of its own.</summary>
public sealed class OwnSessionTests : IDisposable
{
    private readonly SessionCheckWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public async Task The_roles_own_session_is_let_through()
    {
        using var points = await _world.Http.PostFormAs(_world.VictimSession, ("actId", "1070"), ("roleId", _world.Victim.RoleId));
        var packets = ReplyFraming.Split(await points.Content.ReadAsByteArrayAsync());
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.ACTION_POINT, "01" + I(60) + I(300))), Convert.ToHexString(packets[0]));

        using var rename = await _world.Http.PostFormAs(_world.VictimSession, ("actId", "1007"), ("roleId", _world.Victim.RoleId), ("name", "Renamed"));
        Assert.Equal(Convert.ToHexString(Packet(CmdConstant.CHANGE_NAME, "01")), Convert.ToHexString(ReplyFraming.Split(await rename.Content.ReadAsByteArrayAsync())[0]));
        Assert.Equal("Renamed", _world.Victim.Name);

        var paid = new ByteMessage(CmdConstant.PayEMResult);
        foreach (var s in new[] { _world.Victim.UserId, _world.Victim.RoleId, _world.Order.OrderId, _world.Proof })
        {
            paid.writeString(s);
        }
        using var result = await _world.Http.PostBytesAs(_world.VictimSession, paid.getData());
        Assert.Equal(1, ReplyFraming.Split(await result.Content.ReadAsByteArrayAsync())[0][2]);
        Assert.True(_world.Order.Paid);
    }
}
