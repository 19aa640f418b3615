/*
 * Sends channel logins, game logins and card purchase checks to the local server's modules and
 * compares the packets and the session handed out. A token holds the user, the time of issue, a
 * nonce and a MAC. The MAC also covers the edition, which the token itself does not show. The
 * world reads its time from a field of the test, so moving that field ages tokens without waiting.
 * Spent tokens are remembered in the world, which is new for each test.
 */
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

    // Issued at 1766700000 with the nonce "0a1b2c3d": HMAC-SHA256 under "test-key" of "24:alice:1766700000:0a1b2c3d",
    // "26:alice:..." and "23:u.dot:...", worked out apart from the code.
    private const long Issued = 1766700000;
    private const string Nonce = "0a1b2c3d";
    private const string JorumAlice = "alice.1766700000.0a1b2c3d.48dae035bfe7a0ab6a3e42ea22015a9e7c7109e77755faefeb13877951a4124e";
    private const string KestleAlice = "alice.1766700000.0a1b2c3d.f9bf512bc0d961981e0b137378133bdd544121cf2e96b61eff63d3a997c47ae5";
    /// <summary>
    /// The user name itself contains a dot, so a token has to be taken apart from its end: the last
    /// three parts are time, nonce and MAC, and the rest is the user. Cut at the first dot, this
    /// one would belong to "u".
    /// </summary>
    private const string IstraDotted = "u.dot.1766700000.0a1b2c3d.b5a34230a6b821cca6131294ccddf87d43e84b9c4adfd289f2be5e340af15062";

    /// <summary>
    /// One minute after the issue time, well inside a token's life, so tests that leave it alone
    /// see a fresh token.
    /// </summary>
    private DateTimeOffset _now = DateTimeOffset.FromUnixTimeSeconds(Issued + 60);

    private readonly ServerWorld _world;

    /// <summary>
    /// The world is given a function and not a value: it reads the field at each call, so a later
    /// change of _now takes effect in the running world.
    /// </summary>
    public ChannelWorldTests() => _world = new(new SampleTables(null), () => _now) { ChannelKey = Key };

    /// <summary>
    /// Returns the packets together with the session the module issued, which is null when the
    /// login was refused. Unlike a game request, the form gets no role id added.
    /// </summary>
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
        Assert.Equal(token, ChannelToken.Issue(Key, edition, user, DateTimeOffset.FromUnixTimeSeconds(Issued), Nonce));
        // The edition is passed in by the caller because the token does not carry it. A wrong
        // edition shows only as a MAC that does not match.
        Assert.Equal(user, ChannelToken.UserOf(Key, edition, token));
    }

    /// <summary>
    /// The refused rows cover another uid, another edition's token, a wrong MAC of the right
    /// length, a token without its parts, a MAC that is not hex, and an empty token. Two channels
    /// prefix the game user with their edition, so alice of 24 and alice of 26 are different
    /// players, while LOGIN_CADDIS keeps the bare name.
    /// </summary>
    public static TheoryData<short, (string, string)[], string?> Checks => new()
    {
        // command, form, the game user the channel's user is bound to (null: refused)
        { CmdConstant.LOGIN_JORUM, [("token", JorumAlice), ("appId", "1024"), ("uid", "alice")], "c24-alice" },
        { CmdConstant.LOGIN_JORUM, [("token", JorumAlice), ("appId", "1024"), ("uid", "bob")], null },
        { CmdConstant.LOGIN_JORUM, [("token", KestleAlice), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", "alice.1766700000.0a1b2c3d." + new string('0', 64)), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", "alice"), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", "alice.1766700000.0a1b2c3d." + new string('z', 64)), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_JORUM, [("token", ""), ("appId", "1024"), ("uid", "alice")], null },
        { CmdConstant.LOGIN_KESTLE, [("token", KestleAlice), ("appId", "k")], "c26-alice" },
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
        // LOGIN_CADDIS answers with the status alone. The other two also send the game user, which
        // differs from the name the channel knows.
        var body = cmd == CmdConstant.LOGIN_CADDIS ? "01" : "01" + S(user);
        Assert.Equal(Hex(Packet(cmd, body)), Hex(Assert.Single(packets)));
        Assert.Equal(user, _world.SessionUser(session!));
        // The session is what the game login asks for.
        var login = Send(new LoginModule(), CmdConstant.LOGIN_GAME, session, ("loginId", user), ("loginType", "24"), ("token", "")).Packets;
        // Two bytes of command take the first four hex digits, so digits 4 and 5 are the status
        // byte that opens the body.
        Assert.Equal("01", Hex(login[0])[4..6]);
    }

    [Fact]
    public void A_token_made_with_another_key_is_refused()
    {
        // Edition, user, time and nonce are those of KestleAlice, so the two tokens differ in
        // nothing but the MAC.
        var (packets, session) = Send(new SdkLoginModule(), CmdConstant.LOGIN_KESTLE, null,
            ("token", ChannelToken.Issue("other-key", 26, "alice", DateTimeOffset.FromUnixTimeSeconds(Issued), Nonce)));
        Assert.Null(session);
        Assert.Equal(Hex(Packet(CmdConstant.LOGIN_KESTLE, "00")), Hex(packets[0]));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(599, true)]
    [InlineData(600, false)]
    [InlineData(86_400, false)]
    [InlineData(-120, false)]
    public void A_token_is_taken_only_while_it_is_fresh(int ageSeconds, bool taken)
    {
        // The life is ten minutes with the end left out: 599 seconds pass and 600 do not. A
        // negative age is a token issued ahead of the server's clock, refused here at two minutes.
        _now = DateTimeOffset.FromUnixTimeSeconds(Issued + ageSeconds);
        var (_, session) = Send(new SdkLoginModule(), CmdConstant.LOGIN_KESTLE, null, ("token", KestleAlice), ("appId", "k"));
        Assert.Equal(taken, session is not null);
    }

    [Fact]
    public void A_token_is_taken_once_and_a_new_one_of_the_same_user_still_signs_in()
    {
        Assert.NotNull(Send(new SdkLoginModule(), CmdConstant.LOGIN_KESTLE, null, ("token", KestleAlice), ("appId", "k")).Session);
        // The token is now 60 + 300 = 360 seconds old and would still be fresh, so this refusal
        // comes from its earlier use.
        _now += TimeSpan.FromMinutes(5);
        Assert.Null(Send(new SdkLoginModule(), CmdConstant.LOGIN_KESTLE, null, ("token", KestleAlice), ("appId", "k")).Session);
        // Kept spent past the token's own life: a replay then is refused as expired, and the list does not grow.
        _now += TimeSpan.FromMinutes(20);
        Assert.Null(Send(new SdkLoginModule(), CmdConstant.LOGIN_KESTLE, null, ("token", KestleAlice), ("appId", "k")).Session);
        // The nonce and the time are new, so this counts as another token although user and
        // edition are the same.
        var fresh = ChannelToken.Issue(Key, 26, "alice", _now, "ffee0011");
        Assert.NotNull(Send(new SdkLoginModule(), CmdConstant.LOGIN_KESTLE, null, ("token", fresh), ("appId", "k")).Session);
    }

    [Fact]
    public void The_card_check_answers_the_sessions_own_user_with_the_scripted_answers_then_allows()
    {
        var session = _world.IssueSession("alice");
        // One scripted refusal is queued. The first check takes it, and the second finds the queue
        // empty and gets the default, allowed.
        _world.CardChecks.Enqueue(false);
        string Check(string? s, string user) =>
            Hex(Assert.Single(Send(new PayModule(), CmdConstant.CheckMonthCard, s, ("userId", user), ("productCode", "com.kelvaro.vantori3d.dpack1")).Packets));

        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "01" + "00" + I(0))), Check(session, "alice"));
        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "01" + "01" + I(0))), Check(session, "alice"));
        // A user other than the session's, or no session, gets a failed status with no answer
        // behind it. It is a single packet, without the alert that a refused login sends.
        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "00")), Check(session, "bob"));
        Assert.Equal(Hex(Packet(CmdConstant.CheckMonthCard, "00")), Check(null, "alice"));
    }

    private static string Hex(byte[] b) => Convert.ToHexString(b);
}
