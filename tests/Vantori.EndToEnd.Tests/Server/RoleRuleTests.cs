/*
 * Sends role commands to a started local server as one signed-in role and compares the reply
 * packets with the state the server holds. The constructor starts the server on the content tables
 * and adds the role "Ruler"; `Post` then sends forms with that role's session cookie and returns
 * the split packets. In a packet, bytes 0 and 1 are the command id and byte 2 is the status, 1 for
 * success. Tests arrange holdings directly on the shared `Role` under `World.Sync`. Refusals are
 * proved by comparing the world's text before and after the request.
 */
using System.Globalization;
using System.Net;
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.LocalServer.Wire;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// Rules of the role's own requests over real HTTP: the new-content markers keep each known system once, a skill
/// raise is paid for, a role name is readable text, and account names differ by more than letter case.
/// </summary>
public sealed class RoleRuleTests : IDisposable
{
    private readonly ServerHttp _http = new(new LocalServerOptions { ContentRoot = RepoPaths.Content });
    private readonly Role _role;
    private readonly string _session;

    public RoleRuleTests() => (_role, _session) = _http.RoleWithSession("u-rules", "Ruler");

    public void Dispose() => _http.Dispose();

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// `Packets` asserts HTTP 200 first, so a refused command shows up here as a status byte and an
    /// alert packet, not as an HTTP error.
    /// </summary>
    private List<byte[]> Post(params (string, string)[] fields) => _http.Packets(_session, fields);

    private string WorldText() => _http.WorldText();

    [Fact]
    public void The_markers_keep_each_known_system_of_the_sessions_role_once()
    {
        (string, string)[] Markers(params int[] codes) =>
        [
            ("actId", N(CmdConstant.ClearNewStatus)), ("userId", _role.UserId), ("typeNumber", "1"), ("messageType0", "5"),
            ("number5", N(codes.Length)), .. codes.Select((c, i) => ("systemCode" + N(i), N(c))),
        ];

        // The repeated 12 is kept once, 99,999 and -1 are dropped, and first-seen order stays: 12,
        // then 3.
        Post(Markers(12, 12, 3, 99_999, -1));
        // Repeating a code that is already kept, 200 times in one form, must not lengthen the
        // list.
        Post(Markers(Enumerable.Repeat(3, 200).ToArray()));

        Assert.Equal([12, 3], _role.ClearedSystemMarkers);
    }

    /// <summary>
    /// The rows share 2 books, 2000 gold and step 1, and lower one of these by one, so a refusal
    /// can be put down to that value alone.
    /// </summary>
    public static TheoryData<string, int, int, int> ShortRaises => new()
    {
        { "one book short", 1, 2000, 1 },
        { "one gold short", 2, 1999, 1 },
        { "a step below the row's", 2, 2000, 0 },
    };

    [Theory]
    [MemberData(nameof(ShortRaises))]
    public void A_skill_raise_the_role_cannot_pay_is_refused_and_takes_nothing(string why, int books, int gold, int step)
    {
        // The label only names the case in the test output; the discard counts as a use of the
        // parameter.
        _ = why;
        var card = _role.Cards[0];
        lock (_http.Server.World.Sync)
        {
            card.MergeSkills("1_2011");
            (_role.SkillBooks[1], _role.Assets[101], card.Step) = (books, gold, step);
        }
        // Taken after the setup, so that a difference can come only from the request.
        var before = WorldText();

        var reply = Post(("actId", N(CmdConstant.CARD_UPGRADE_SKILL)), ("roleId", _role.RoleId), ("roleCardId", card.RecordId), ("openLev", "1"));

        Assert.Equal(CmdConstant.CARD_UPGRADE_SKILL, BitConverter.ToInt16(reply[0]));
        Assert.NotEqual(1, reply[0][2]);
        Assert.Equal(before, WorldText());
    }

    [Theory]
    [InlineData("\u202Eevil")]
    [InlineData("a\uD800b")]
    [InlineData("\uDC00")]
    [InlineData("\u200B\u200C\u200D")]
    [InlineData("\u200B")]
    [InlineData("tab\there")]
    [InlineData("   ")]
    [InlineData("Thirteen-char")]
    public void A_name_of_unreadable_text_is_refused_for_a_new_role_and_a_rename(string name)
    {
        // One snapshot covers both requests below, since neither may change anything.
        var before = WorldText();

        var created = Post(("actId", N(CmdConstant.ROLE_CREATE)), ("userId", _role.UserId), ("name", name), ("cardId", "1001"));
        var renamed = Post(("actId", N(CmdConstant.CHANGE_NAME)), ("roleId", _role.RoleId), ("name", name));

        // Both commands refuse in the same shape: their own packet with status 00, then an alert
        // with the bad-name code.
        foreach (var (reply, cmd) in new[] { (created, CmdConstant.ROLE_CREATE), (renamed, CmdConstant.CHANGE_NAME) })
        {
            Assert.Equal(Convert.ToHexString(CardReplyBytes.Packet(cmd, "00")), Convert.ToHexString(reply[0]));
            Assert.Equal(Convert.ToHexString(CardReplyBytes.Packet(CmdConstant.GameAlert, CardReplyBytes.S(LoginModule.CodeBadName))), Convert.ToHexString(reply[1]));
        }
        Assert.Equal(before, WorldText());
    }

    [Theory]
    [InlineData("Ünïcødé")]
    [InlineData("名字")]
    [InlineData("🐉dragon")]
    public void A_readable_name_in_any_script_renames_the_role_and_is_then_taken_in_any_case(string name)
    {
        // Exactly the price of one rename, so the request cannot fail for lack of diamonds.
        GiveDiamonds(100);
        Assert.Equal(1, Post(("actId", N(CmdConstant.CHANGE_NAME)), ("roleId", _role.RoleId), ("name", name))[0][2]);
        Assert.Equal(name, _role.Name);
        // Upper-casing turns "Ünïcødé" into "ÜNÏCØDÉ", while "名字" has no case and stays the same.
        Assert.True(_http.Server.World.IsNameTaken(name.ToUpperInvariant()));
        // The old name must become free again once the rename succeeds.
        Assert.False(_http.Server.World.IsNameTaken("Ruler"));
    }

    /// <summary>
    /// Sets the holding of asset 102 instead of adding to it, under the lock that guards the world
    /// against request threads.
    /// </summary>
    private void GiveDiamonds(int count)
    {
        lock (_http.Server.World.Sync)
        {
            _role.Assets[102] = count;
        }
    }

    // Diamonds held, then whether the rename of 100 diamonds goes through and the diamonds left.
    [Theory]
    [InlineData(40, false, 40)]
    [InlineData(99, false, 99)]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    public void A_rename_costs_its_hundred_diamonds_and_is_refused_without_them(int held, bool renamed, int left)
    {
        GiveDiamonds(held);
        var reply = Post(("actId", N(CmdConstant.CHANGE_NAME)), ("roleId", _role.RoleId), ("name", "Newname"));
        Assert.Equal(renamed ? 1 : 0, reply[0][2]);
        if (!renamed)
        {
            Assert.Equal(Convert.ToHexString(CardReplyBytes.Packet(CmdConstant.GameAlert, CardReplyBytes.S("10102"))), Convert.ToHexString(reply[1]));
        }
        // Name and balance are checked as one pair: 250 leaves 250 - 100 = 150 with the new name,
        // while 99 keeps both the old name and all 99.
        Assert.Equal((renamed ? "Newname" : "Ruler", left), (_role.Name, _role.Holding(102)));
        // A second rename with what is left is refused, not free.
        if (renamed && left < 100)
        {
            Assert.Equal(0, Post(("actId", N(CmdConstant.CHANGE_NAME)), ("roleId", _role.RoleId), ("name", "Othername"))[0][2]);
        }
    }

    [Fact]
    public async Task Two_accounts_that_differ_only_by_letter_case_cannot_both_be_registered()
    {
        // These posts carry no session cookie, because registration comes before any sign-in.
        using var first = await _http.PostForm(("actId", "9995"), ("accountId", "Casey"), ("password", "pass-word"));
        using var second = await _http.PostForm(("actId", "9995"), ("accountId", "CASEY"), ("password", "pass-word"));

        Assert.Equal(1, ReplyFraming.Split(await first.Content.ReadAsByteArrayAsync())[0][2]);
        Assert.Equal(0, ReplyFraming.Split(await second.Content.ReadAsByteArrayAsync())[0][2]);
        // Look-up matches the exact case, so null here shows that the second spelling was not
        // stored beside "Casey".
        Assert.Null(_http.Server.World.FindAccount("CASEY"));
    }
}
