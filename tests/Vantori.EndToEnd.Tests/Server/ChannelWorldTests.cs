using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The channel checks of the local server: the SDK logins take only a token the channel key made for that edition
/// and user, and hand out the session the game login needs; the card purchase check answers the session's own user.
/// </summary>
public sealed class ChannelWorldTests
{
    private const string Key = "test-key";

    // HMAC-SHA256 under "test-key" of "24:alice", "26:alice" and "23:u.dot", worked out apart from the code.
    private const string JorumAlice = "alice.4b8f8336222520132b7cd77dd5e17c6d118eb221f1bbe6a2a8ffc318e3734b22";
    private const string KestleAlice = "alice.68afe8c4512b5a366af631fa624a9202c1d4a12c31e807ee9216647b6e5d5e84";
    private const string IstraDotted = "u.dot.a34f06e4733246dc4360624b49ef090bf520c8b6f1225521ec363bcf1cc66b4a";

    private readonly ServerWorld _world = new(new SampleTables(null)) { ChannelKey = Key };

    private (List<byte[]> Packets, string? Session) Send(IServerModule module, short cmd, string? session, params (string Key, string Value)[] fields)
    {
        var request = new ServerRequest(cmd, fields.ToDictionary(f => f.Key, f => f.Value), null, _world) { SessionCookie = session };
        module.Handle(request);
        return (request.Packets(), request.IssueSession);
    }

    [Theory]
    [InlineData(24, "alice", JorumAlice)]
    [InlineData(26, "alice", KestleAlice)]
    [InlineData(23, "u.dot", IstraDotted)]
    public void A_token_is_the_user_and_the_hmac_of_edition_and_user(int edition, string user, string token)
    {
        Assert.Equal(token, ChannelToken.Issue(Key, edition, user));
        Assert.Equal(user, ChannelToken.UserOf(Key, edition, token));
    }

    public static TheoryData<short, (string, string)[], string?> Checks => new()
    {
        // command, form, the user id answered (null: refused)
        { CmdConstant.LOGIN_JORUM, [("token", JorumAlice), ("appId", "1024"), ("uid", "alice")], "alice" },
        { CmdConstant.LOGIN_JORUM, [("token", JorumAlice), ("appId", "1024"), ("uid", "bob")], null },
        { CmdConstant.LOGIN_JORUM, [("token", KestleAlice), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", "alice." + new string('0', 64)), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", "alice"), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", "alice." + new string('z', 64)), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", ""), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_KESTLE, [("token", KestleAlice), ("appId", "k")], "alice" },
        { CmdConstant.LOGIN_KESTLE, [("token", JorumAlice), ("appId", "k")], null },
        { CmdConstant.LOGIN_CADDIS, [("sdk", "s"), ("app", "a"), ("uin", "u.dot"), ("sess", IstraDotted)], "u.dot" },
        { CmdConstant.LOGIN_CADDIS, [("sdk", "s"), ("app", "a"), ("uin", "u"), ("sess", IstraDotted)], null },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void An_sdk_login_is_accepted_only_with_the_channels_token_and_then_gives_the_users_session(short cmd, (string, string)[] form, string? user)
    {
        var (packets, session) = Send(new SdkLoginModule(), cmd, null, form);

        if (user is null)
        {
            Assert.Null(session);
            Assert.Equal(2, packets.Count);
            Assert.Equal(Hex(Packet(cmd, "00")), Hex(packets[0]));
            Assert.Equal(Hex(Packet(CmdConstant.GameAlert, S(LoginModule.CodeSignIn))), Hex(packets[1]));
            return;
        }
        var body = cmd == CmdConstant.LOGIN_CADDIS ? "01" : "01" + S(user);
        Assert.Equal(Hex(Packet(cmd, body)), Hex(Assert.Single(packets)));
        Assert.Equal(user, _world.SessionUser(session!));
        // The session is what the game login asks for.
        var login = Send(new LoginModule(), CmdConstant.LOGIN_GAME, session, ("loginId", user), ("loginType", "24"), ("token", "")).Packets;
        Assert.Equal("01", Hex(login[0])[4..6]);
    }

    [Fact]
    public void A_token_made_with_another_key_is_refused()
    {
        var (packets, session) = Send(new SdkLoginModule(), CmdConstant.LOGIN_KESTLE, null, ("token", ChannelToken.Issue("other-key", 26, "alice")));
        Assert.Null(session);
        Assert.Equal(Hex(Packet(CmdConstant.LOGIN_KESTLE, "00")), Hex(packets[0]));
    }

    [Fact]
    public void The_card_check_answers_the_sessions_own_user_with_the_scripted_answers_then_allows()
    {
        var session = _world.IssueSession("alice");
        _world.CardChecks.Enqueue(false);
        string Check(string? s, string user) =>
            Hex(Assert.Single(Send(new PayModule(), CmdConstant.CheckMonthCard, s, ("userId", user), ("productCode", "com.kelvaro.vantori3d.dpack1")).Packets));

        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "01" + "00" + I(0))), Check(session, "alice"));
        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "01" + "01" + I(0))), Check(session, "alice"));
        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "00")), Check(session, "bob"));
        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "00")), Check(null, "alice"));
    }

    private static string Hex(byte[] b) => Convert.ToHexString(b);
}
