/*
 * Plays the login exchange against the modules in memory, passing the session cookie by hand as an
 * HTTP client would. Register or a visitor request yields a session, and later requests must
 * present it. Modules are created anew for each Send call, so accounts, roles and sessions carry
 * over through the shared world. Time and cipher text are fixed by the constructor, which lets
 * whole packets be compared with the login fixtures. The refusal tests use the same steps with a
 * missing, unknown or foreign session, or with a bad name or card.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.LoginReplyFixtures;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's login world, request by request: each reply is the fixture the client reads; a login, a
/// creation or a game start without the user's own session cookie is refused with the sign-in alert.
/// </summary>
public sealed class LoginWorldTests
{
    private readonly ServerWorld _world;
    /// <summary>
    /// Two key and IV pairs, handed out in this order. A fifth draw would throw on the empty queue,
    /// so a test that needs more cipher text must extend it.
    /// </summary>
    private readonly Queue<string> _cipher = new([F.Key, F.Iv, F.Key, F.Iv]);

    public LoginWorldTests()
    {
        // The clock stands at the fixtures' own time, because the server time packet is compared
        // byte for byte.
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => DateTimeOffset.FromUnixTimeMilliseconds(F.Now));
        _world.CipherText = () => _cipher.Dequeue();
    }

    private (List<byte[]> Packets, string? Session) Send(IServerModule module, short cmd, string? session, params (string Key, string Value)[] fields)
    {
        var request = new ServerRequest(cmd, fields.ToDictionary(f => f.Key, f => f.Value), null, _world) { SessionCookie = session };
        (module as IPreparingModule)?.Prepare(request);
        module.Handle(request);
        // The second value is the session the request issued, or null when it issued none; the
        // caller passes it on as the cookie of later requests.
        return (request.Packets(), request.IssueSession);
    }

    private static string Hex(byte[] b) => Convert.ToHexString(b);

    private static void AssertPacket(byte[] packet, short cmd, string body) => Assert.Equal(Hex(Packet(cmd, body)), Hex(packet));

    /// <summary>
    /// A refusal is exactly two packets: the command's own failed reply, then the alert with its
    /// code. The body can be replaced because account requests have a different refused form.
    /// </summary>
    private static void AssertRefused(List<byte[]> packets, short cmd, string code, string body = F.Refused)
    {
        Assert.Equal(2, packets.Count);
        AssertPacket(packets[0], cmd, body);
        AssertPacket(packets[1], CmdConstant.GameAlert, S(code));
    }

    private string Register()
    {
        var (packets, session) = Send(new AccountModule(), CmdConstant.ACCOUNT_REGIST, null, ("accountId", "hero-account"), ("password", "secret-pass"));
        AssertPacket(Assert.Single(packets), CmdConstant.ACCOUNT_REGIST, F.Account);
        // IsType also fails on null, so a registration that issued no session stops here rather
        // than in a later login.
        return Assert.IsType<string>(session);
    }

    /// <summary>
    /// The session is dropped from the result: logins here reuse the one given at registration.
    /// </summary>
    private List<byte[]> Login(string? session, string user = F.User) =>
        Send(new LoginModule(), CmdConstant.LOGIN_GAME, session, ("loginId", user), ("loginType", "0"), ("token", "")).Packets;

    [Fact]
    public void Register_login_create_and_game_start_are_written_as_the_client_reads_them()
    {
        var session = Register();
        // The first login comes before a role exists, so its reply must be the form without one;
        // the same login after the creation must show the role.
        var login = Login(session);
        Assert.Equal(2, login.Count);
        AssertPacket(login[0], CmdConstant.LOGIN_GAME, F.LoginNoRole);
        AssertPacket(login[1], CmdConstant.ServerTime, F.ServerTime);

        var created = Send(new LoginModule(), CmdConstant.ROLE_CREATE, session, ("userId", F.User), ("name", "Aurelia"), ("cardId", "1001"), ("line", "1")).Packets;
        AssertPacket(Assert.Single(created), CmdConstant.ROLE_CREATE, F.Created);
        AssertPacket(Login(session)[0], CmdConstant.LOGIN_GAME, F.LoginWithRole);

        var start = Send(new LoginModule(), CmdConstant.GAME_START, session, ("roleId", F.RoleId)).Packets;
        Assert.Equal(2, start.Count);
        AssertPacket(start[0], CmdConstant.GAME_START, F.GameStart);
        // The map start follows: status, stage map 1001, tile 27 (the start of a new role).
        AssertPacket(start[1], CmdConstant.MAP_INIT, "01" + "E9030000" + "1B000000");

        var data = Send(new LoginModule(), CmdConstant.GAME_START_DATA, session, ("roleId", F.RoleId)).Packets;
        Assert.Equal(5, data.Count);
        AssertPacket(data[0], CmdConstant.PlayerAsset, F.NewRoleBag);
        AssertPacket(data[1], CmdConstant.QuestList, F.Quests);
        AssertPacket(data[2], CmdConstant.SystemUnlock, F.Unlocks);
        AssertPacket(data[3], CmdConstant.SpecialMenuItem, F.Switches);
        AssertPacket(data[4], CmdConstant.ServerTime, F.ServerTime);

        AssertPacket(Assert.Single(Send(new LoginModule(), CmdConstant.ROLE_EXTRA, session, ("roleId", F.RoleId)).Packets), CmdConstant.ROLE_EXTRA, F.Extra);
        AssertPacket(Assert.Single(Send(new NetworkModule(), CmdConstant.ACTION_POINT, session, ("roleId", F.RoleId)).Packets), CmdConstant.ACTION_POINT, F.ActionPoints);
        // The guide step gets no reply packet, so its effect can only be seen in the world: the
        // role's guide point becomes 4.
        Assert.Empty(Send(new LoginModule(), CmdConstant.ROLE_GUIDE, session, ("roleId", F.RoleId), ("guideId", "4")).Packets);
        Assert.Equal(4, _world.FindRole(F.RoleId)!.GuidePoint);
    }

    [Fact]
    public void A_visitor_gets_an_id_and_a_session_and_binds_an_account_with_that_session_only()
    {
        var (packets, session) = Send(new LoginModule(), CmdConstant.INIT_VISITOR, null);
        AssertPacket(Assert.Single(packets), CmdConstant.INIT_VISITOR, F.Visitor);
        Assert.NotNull(session);

        // Another player's session cannot bind this visitor.
        var (_, other) = Send(new LoginModule(), CmdConstant.INIT_VISITOR, null);
        AssertRefused(Send(new AccountModule(), CmdConstant.ACCOUNT_BIND, other, ("visitorId", "v10001"), ("accountId", "bound-one"), ("password", "secret")).Packets,
            CmdConstant.ACCOUNT_BIND, AccountModule.CodeNotYourVisitor, F.AccountRefused);
        // The same account name works right after the refusal, which shows that the failed attempt
        // did not claim it. The bound account keeps the visitor's id as its user id.
        var bound = Send(new AccountModule(), CmdConstant.ACCOUNT_BIND, session, ("visitorId", "v10001"), ("accountId", "bound-one"), ("password", "secret")).Packets;
        AssertPacket(Assert.Single(bound), CmdConstant.ACCOUNT_BIND, "01" + S("v10001"));
        Assert.Equal("v10001", _world.FindAccount("bound-one")!.UserId);
    }

    public static TheoryData<string, string?> RefusedLogins => new()
    {
        { "no cookie", null },
        { "an unknown cookie", "not-a-session" },
    };

    [Theory]
    [MemberData(nameof(RefusedLogins))]
    public void A_login_without_the_users_own_session_is_refused_with_the_sign_in_alert(string why, string? cookie)
    {
        // The text only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = why;
        // The user must exist first, so that the cookie is the only thing wrong with the login.
        Register();
        AssertRefused(Login(cookie), CmdConstant.LOGIN_GAME, LoginModule.CodeSignIn);
    }

    [Fact]
    public void Another_users_session_neither_logs_in_nor_creates_nor_starts_this_users_role()
    {
        var mine = Register();
        // The role is created by its owner first, so that the game start below names a role that
        // exists.
        Send(new LoginModule(), CmdConstant.ROLE_CREATE, mine, ("userId", F.User), ("name", "Aurelia"), ("cardId", "1001"), ("line", "1"));
        var (_, theirs) = Send(new LoginModule(), CmdConstant.INIT_VISITOR, null);

        AssertRefused(Login(theirs), CmdConstant.LOGIN_GAME, LoginModule.CodeSignIn);
        // The name differs from Aurelia, so a name clash cannot be what stops this creation.
        AssertRefused(Send(new LoginModule(), CmdConstant.ROLE_CREATE, theirs, ("userId", F.User), ("name", "Other"), ("cardId", "1001")).Packets,
            CmdConstant.ROLE_CREATE, LoginModule.CodeSignIn);
        AssertRefused(Send(new LoginModule(), CmdConstant.GAME_START, theirs, ("roleId", F.RoleId)).Packets, CmdConstant.GAME_START, LoginModule.CodeSignIn);
    }

    /// <summary>
    /// \"  taken \" clashes with \"Taken\", so names are compared without outer spaces or letter
    /// case. The empty name and the 13 characters of \"Thirteen-char\" are unusable.
    /// </summary>
    [Theory]
    [InlineData("Taken", LoginModule.CodeNameTaken)]
    [InlineData("  taken ", LoginModule.CodeNameTaken)]
    [InlineData("", LoginModule.CodeBadName)]
    [InlineData("Thirteen-char", LoginModule.CodeBadName)]
    public void A_name_that_is_taken_or_unusable_is_refused_and_makes_no_role(string name, string code)
    {
        var session = Register();
        // The name belongs to a different user, so uniqueness holds across the world and not just
        // within one account.
        _world.AddRole("someone", "Taken");
        var packets = Send(new LoginModule(), CmdConstant.ROLE_CREATE, session, ("userId", F.User), ("name", name), ("cardId", "1001")).Packets;
        AssertRefused(packets, CmdConstant.ROLE_CREATE, code);
        if (code == LoginModule.CodeNameTaken)
        {
            AssertPacket(packets[1], CmdConstant.GameAlert, F.NameTakenAlert);
        }
        // The refusal must come before the role is stored, or the user would be left with one.
        Assert.Empty(_world.RolesOf(F.User));
    }

    [Fact]
    public void A_card_that_is_not_a_starting_card_is_refused()
    {
        var session = Register();
        // The name is the one accepted elsewhere, which leaves card 9999 in place of 1001 as the
        // cause.
        AssertRefused(Send(new LoginModule(), CmdConstant.ROLE_CREATE, session, ("userId", F.User), ("name", "Aurelia"), ("cardId", "9999")).Packets,
            CmdConstant.ROLE_CREATE, LoginModule.CodeRefused);
    }
}
