/*
 * Calls the friend and invitation modules directly on an in-memory world, with no HTTP between.
 * Each step turns a role and some form fields into a ServerRequest, lets a new module handle it,
 * and compares the reply packets as hex text with bytes built by the CardReplyBytes helpers. Since
 * the modules are created anew for each request, whatever carries over from one step to the next
 * lives in the world and its two roles. xUnit builds the class again for every test case, so no
 * case sees another's friends, bindings or clock.
 */
using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The local server's friends (added by short id on both sides, stamina asked and given once a day) and invitations
/// (an invite code bound once, stage boxes reached by the invited role's level and claimed once each).
/// </summary>
public sealed class FriendInviteWorldTests
{
    private static readonly DateTimeOffset Noon = new(2027, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly ServerWorld _world;
    /// <summary>
    /// The world reads its time from this field, so assigning it moves the server's day.
    /// </summary>
    private DateTimeOffset _now = Noon;
    private readonly Role _me;
    private readonly Role _other;

    public FriendInviteWorldTests()
    {
        // The lambda captures the field and not its present value. Passing a fixed time would
        // leave the world on the first day however _now is changed.
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
        _me = _world.AddRole("u1", "Me");
        _other = _world.AddRole("u2", "Other");
        // Emptied so that the holdings checked later are exactly what the modules paid out.
        _me.Assets.Clear();
        _other.Assets.Clear();
    }

    private List<byte[]> Send(IServerModule module, Role role, short cmd, params (string Key, string Value)[] fields)
    {
        // The sender's id goes in last. ToDictionary throws on a repeated key, so a caller must
        // not pass userId itself.
        var form = fields.Append(("userId", role.UserId)).ToDictionary(f => f.Item1, f => f.Item2);
        var request = new ServerRequest(cmd, form, null, _world);
        module.Handle(request);
        return request.Packets();
    }

    private List<byte[]> Friend(Role role, short cmd, params (string Key, string Value)[] fields) => Send(new FriendModule(), role, cmd, fields);

    private List<byte[]> Invite(Role role, short cmd, params (string Key, string Value)[] fields) => Send(new InviteModule(), role, cmd, fields);

    private static string Hex(byte[] packet) => Convert.ToHexString(packet);

    [Fact]
    public void Friends_are_added_by_short_id_on_both_sides_once_and_removed_on_both_sides()
    {
        var code = LoginReplies.ShortId(_other);
        Assert.Equal(Hex(Packet(CmdConstant.FriendAdd, "01")), Hex(Friend(_me, CmdConstant.FriendAdd, ("userShortId", code))[0]));
        Assert.Equal(["u2"], _me.FriendUsers);
        Assert.Equal(["u1"], _other.FriendUsers);

        // Twice, oneself, and an unknown id: status 4 and the word id of the refusal.
        Assert.Equal(Hex(Packet(CmdConstant.FriendAdd, "04" + I(FriendModule.CodeAlreadyFriend))), Hex(Friend(_me, CmdConstant.FriendAdd, ("userShortId", code))[0]));
        // One's own short id gets the same refusal as an id that nobody has.
        Assert.Equal(Hex(Packet(CmdConstant.FriendAdd, "04" + I(FriendModule.CodeNoPlayer))), Hex(Friend(_me, CmdConstant.FriendAdd, ("userShortId", LoginReplies.ShortId(_me)))[0]));
        Assert.Equal(Hex(Packet(CmdConstant.FriendAdd, "04" + I(FriendModule.CodeNoPlayer))), Hex(Friend(_me, CmdConstant.FriendAdd, ("userShortId", "999999"))[0]));

        // Deleting someone who is no friend answers 00. The real removal is then sent by the other
        // role, to show that either side can end the friendship for both.
        Assert.Equal(Hex(Packet(CmdConstant.FriendDel, "00")), Hex(Friend(_me, CmdConstant.FriendDel, ("delUserId", "u9"))[0]));
        Assert.Equal(Hex(Packet(CmdConstant.FriendDel, "01")), Hex(Friend(_other, CmdConstant.FriendDel, ("delUserId", "u1"))[0]));
        Assert.Empty(_me.FriendUsers);
        Assert.Empty(_other.FriendUsers);
    }

    [Fact]
    public void The_friend_list_carries_the_days_asks_and_gifts_and_a_gift_pays_the_friend_once_a_day()
    {
        Friend(_me, CmdConstant.FriendAdd, ("userShortId", LoginReplies.ShortId(_other)));
        // Type 1 asks for stamina and type 2 gives it. applyNumber says how many applyUserId
        // fields follow, numbered from 0.
        Friend(_other, CmdConstant.FriendApplyVit, ("operateType", "1"), ("applyNumber", "1"), ("applyUserId0", "u1"));
        // The part of the list entry that stays the same in both replies below; the four flag
        // bytes after it are what changes.
        var row = S("u2") + S("u2") + S("Other") + S(FriendModule.PictureOf(_other)) + I(0) + I(_other.Icon) + I(1);
        // Other asked me: not asked by me, asked me, not given, may still give.
        Assert.Equal(Hex(Packet(CmdConstant.ApplyFriendList, "01" + H(1) + row + "00 01 00 01".Replace(" ", "") + I(0))), Hex(Friend(_me, CmdConstant.ApplyFriendList)[0]));

        Friend(_me, CmdConstant.FriendApplyVit, ("operateType", "2"), ("applyNumber", "1"), ("applyUserId0", "u2"));
        // The same gift again on the same day adds nothing: the holding below is still one
        // VitGift, and the flags turn from 00 01 00 01 to 00 01 01 00.
        Friend(_me, CmdConstant.FriendApplyVit, ("operateType", "2"), ("applyNumber", "1"), ("applyUserId0", "u2"));
        Assert.Equal(FriendModule.VitGift, _other.Holding(110));
        Assert.Equal(Hex(Packet(CmdConstant.ApplyFriendList, "01" + H(1) + row + "00 01 01 00".Replace(" ", "") + I(0))), Hex(Friend(_me, CmdConstant.ApplyFriendList)[0]));

        // A stranger's id refuses the whole request; the next day may give again.
        Assert.Equal(Hex(Packet(CmdConstant.FriendApplyVit, "00")), Hex(Friend(_me, CmdConstant.FriendApplyVit, ("operateType", "2"), ("applyNumber", "2"), ("applyUserId0", "u2"), ("applyUserId1", "u7"))[0]));
        _now = Noon.AddDays(1);
        Friend(_me, CmdConstant.FriendApplyVit, ("operateType", "2"), ("applyNumber", "1"), ("applyUserId0", "u2"));
        // One gift from each day. The refused request in between, which named a stranger next to
        // u2, paid nothing.
        Assert.Equal(2 * FriendModule.VitGift, _other.Holding(110));
    }

    [Theory]
    [InlineData("", InviteModule.CodeNoCode)]
    [InlineData("12a4", InviteModule.CodeNoCode)]
    [InlineData("999999", InviteModule.CodeNoCode)]
    [InlineData("own", InviteModule.CodeOwnCode)]
    public void An_invite_code_that_names_no_other_player_is_refused(string code, int word)
    {
        // Short ids come from the role at run time, so the test data says "own" and the real id is
        // put in here.
        var own = code == "own" ? LoginReplies.ShortId(_me) : code;
        Assert.Equal(Hex(Packet(CmdConstant.InviteRepay, "04" + I(word))), Hex(Invite(_me, CmdConstant.InviteRepay, ("userShortId", own))[0]));
        Assert.Equal("", _me.InvitedBy);
    }

    /// <summary>The code pop-up's invitation code binds as the bind panel does: once, another player's code only, with the bind reward.</summary>
    [Theory]
    [InlineData("", InviteModule.CodeNoCode)]
    [InlineData("x1", InviteModule.CodeNoCode)]
    [InlineData("own", InviteModule.CodeOwnCode)]
    [InlineData("other", 0)]
    public void An_invitation_code_binds_another_players_code_once(string code, int word)
    {
        // The other player's code is typed with a space on each side, and binding must still
        // succeed, so the module has to ignore them.
        var typed = code switch
        {
            "own" => LoginReplies.ShortId(_me),
            "other" => " " + LoginReplies.ShortId(_other) + " ",
            _ => code,
        };
        var reply = Invite(_me, CmdConstant.InvtCode, ("exchangeCode", typed));
        if (word != 0)
        {
            Assert.Equal(Hex(Packet(CmdConstant.InvtCode, "04" + I(word))), Hex(reply[0]));
            Assert.Equal(("", 0), (_me.InvitedBy, _me.Holding(102)));
            return;
        }
        // The first two bytes of a packet are its command. A successful bind answers, then sends
        // the changed assets, then the reward, in that order.
        Assert.Equal([CmdConstant.InvtCode, CmdConstant.PlayerAsset, CmdConstant.ItemReward], reply.Select(p => BitConverter.ToInt16(p)));
        Assert.Equal((_other.RoleId, 50), (_me.InvitedBy, _me.Holding(102)));
        // Binding again is refused, and the holding stays at 50 instead of growing to 100.
        Assert.Equal(Hex(Packet(CmdConstant.InvtCode, "04" + I(InviteModule.CodeBound))), Hex(Invite(_me, CmdConstant.InvtCode, ("exchangeCode", typed))[0]));
        Assert.Equal(50, _me.Holding(102));
    }

    [Fact]
    public void A_code_is_bound_once_and_the_inviter_claims_each_box_the_friend_reached_once()
    {
        var bound = Invite(_me, CmdConstant.InviteRepay, ("userShortId", LoginReplies.ShortId(_other)));
        Assert.Equal([CmdConstant.InviteRepay, CmdConstant.PlayerAsset, CmdConstant.ItemReward], bound.Select(p => BitConverter.ToInt16(p)));
        Assert.Equal(50, _me.Holding(102));
        Assert.Equal(Hex(Packet(CmdConstant.InviteRepay, "04" + I(InviteModule.CodeBound))), Hex(Invite(_me, CmdConstant.InviteRepay, ("userShortId", LoginReplies.ShortId(_other)))[0]));

        // At level 20 the inviter's list shows boxes 1 and 2, each followed by 00 for not yet
        // claimed.
        _me.Level = 20;
        var friend = S(_me.RoleId) + S(FriendModule.PictureOf(_me)) + I(0) + S("Me");
        Assert.Equal(Hex(Packet(CmdConstant.GetInviteFrd, "01" + "00" + H(1) + friend + H(2) + I(1) + "00" + I(2) + "00")), Hex(Invite(_other, CmdConstant.GetInviteFrd)[0]));

        Assert.Equal(Hex(Packet(CmdConstant.InviteGetReward, "01")), Hex(Invite(_other, CmdConstant.InviteGetReward, ("reciveBoxCode", "2"), ("reciveFriendId", _me.RoleId))[0]));
        Assert.Equal(40, _other.Holding(102));
        // Box 2 has just been paid, and 3, 0 and 5 are not among the boxes listed for this friend,
        // so each is refused.
        foreach (var box in new[] { "2", "3", "0", "5" })
        {
            Assert.Equal(Hex(Packet(CmdConstant.InviteGetReward, "00")), Hex(Invite(_other, CmdConstant.InviteGetReward, ("reciveBoxCode", box), ("reciveFriendId", _me.RoleId))[0]));
        }
        // Only the inviter claims: the invited role has no box of its own inviter.
        Assert.Equal(Hex(Packet(CmdConstant.InviteGetReward, "00")), Hex(Invite(_me, CmdConstant.InviteGetReward, ("reciveBoxCode", "1"), ("reciveFriendId", _other.RoleId))[0]));
        // Box 2 now carries 01 and box 1 still 00: the refused claims left no mark.
        Assert.Equal(Hex(Packet(CmdConstant.GetInviteFrd, "01" + "00" + H(1) + friend + H(2) + I(1) + "00" + I(2) + "01")), Hex(Invite(_other, CmdConstant.GetInviteFrd)[0]));
        // The invited role can ask what binding pays: two entries, 50 of asset 102, which matches
        // the holding checked above, and 2,000 of asset 101.
        Assert.Equal(Hex(Packet(CmdConstant.InviteGetRepay, "01" + H(2) + "03" + I(102) + I(50) + "03" + I(101) + I(2000))), Hex(Invite(_me, CmdConstant.InviteGetRepay)[0]));
    }
}
