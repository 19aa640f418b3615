using System.Globalization;
using System.Text.RegularExpressions;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Invitations. A role binds, once, the short id of the role that invited it (its invite code: digits only, not its
/// own, not a role of its own user), which pays the bind reward to the new player. The inviter lists the roles that
/// bound it; each has four stage boxes, reached at the role levels of <see cref="BoxLevels"/> and claimed once each.
/// The code pop-up's invitation code (8200) is the same bind, typed as a code. Requests are the user's own; the user's
/// first role holds its invitations.
/// </summary>
public sealed partial class InviteModule : IServerModule
{
    /// <summary>The role level an invited friend reaches each box at, box 1 first.</summary>
    public static readonly int[] BoxLevels = [10, 20, 30, 40];

    /// <summary>Each box's goods, box 1 first.</summary>
    public static readonly string[] BoxRewards = ["3_102_20", "3_102_40", "3_102_80,3_101_5000", "3_102_150,3_101_10000"];

    /// <summary>What binding an inviter pays the new player.</summary>
    public const string BindReward = "3_102_50,3_101_2000";

    /// <summary>The bind refusals, shown by the client as the word of the id: bound already, no such code, one's own code.</summary>
    public const int CodeBound = 10126, CodeNoCode = 10127, CodeOwnCode = 10128;

    /// <summary>The alert of a box that cannot be claimed.</summary>
    public const string CodeBox = "10129";

    public IReadOnlyCollection<short> Commands { get; } =
        [CmdConstant.GetInviteFrd, CmdConstant.InviteGetReward, CmdConstant.InviteRepay, CmdConstant.InviteGetRepay, CmdConstant.InvtCode];

    public CommandAccess Access(short command) => CommandAccess.User;

    public void Handle(ServerRequest request)
    {
        var me = FriendModule.Holder(request);
        switch (request.Command)
        {
            case CmdConstant.GetInviteFrd:
                List(request, me);
                break;
            case CmdConstant.InviteGetReward:
                ClaimBox(request, me);
                break;
            case CmdConstant.InviteRepay:
                Bind(request, me, CmdConstant.InviteRepay, request.Field("userShortId"));
                break;
            case CmdConstant.InvtCode:
                Bind(request, me, CmdConstant.InvtCode, request.Field("exchangeCode").Trim());
                break;
            default:
                var w = request.Reply(CmdConstant.InviteGetRepay);
                w.writeByte(1);
                WriteRewards(w, RewardGrant.ParseList(BindReward));
                break;
        }
    }

    /// <summary>The roles that bound this role's code, in the order they came into the world.</summary>
    public static List<Role> Invited(ServerWorld world, Role me) => world.RolesInvitedBy(me.RoleId);

    // 6300: status, byte bound, int16 n friends (id, picture, int32 VIP, name, int16 m reached boxes: int32 box, byte claimed).
    private static void List(ServerRequest request, Role me)
    {
        var friends = Invited(request.World, me);
        var w = request.Reply(CmdConstant.GetInviteFrd);
        w.writeByte(1);
        w.writeByte(me.InvitedBy.Length > 0 ? 1 : 0);
        w.writeArrLength(friends.Count);
        foreach (var f in friends)
        {
            w.writeString(f.RoleId);
            w.writeString(FriendModule.PictureOf(f));
            w.writeInt(0);
            w.writeString(f.Name);
            var reached = Enumerable.Range(1, BoxLevels.Length).Where(box => f.Level >= BoxLevels[box - 1]).ToList();
            w.writeArrLength(reached.Count);
            foreach (var box in reached)
            {
                w.writeInt(box);
                w.writeByte(me.InviteClaims.Contains(ClaimKey(f, box)) ? 1 : 0);
            }
        }
    }

    // 6301: "reciveBoxCode" 1..4 of "reciveFriendId", a role that bound this role's code and reached the box, claimed
    // once: status 1, then the goods.
    private static void ClaimBox(ServerRequest request, Role me)
    {
        var box = request.IntField("reciveBoxCode");
        var friend = request.World.FindRole(request.Field("reciveFriendId"));
        if (friend is null || friend.InvitedBy != me.RoleId || box < 1 || box > BoxLevels.Length
            || friend.Level < BoxLevels[box - 1] || me.InviteClaims.Contains(ClaimKey(friend, box)))
        {
            request.ReplyStatus(CmdConstant.InviteGetReward, 0);
            request.Alert(CodeBox);
            return;
        }
        me.InviteClaims.Add(ClaimKey(friend, box));
        request.ReplyStatus(CmdConstant.InviteGetReward);
        RewardGrant.Grant(request, me, RewardGrant.ParseList(BoxRewards[box - 1]));
    }

    // 6302 "userShortId" and 8200 "exchangeCode", the inviter's code: status 1 and the bind reward, or status 4 and
    // the word id of the refusal.
    private static void Bind(ServerRequest request, Role me, short command, string code)
    {
        var world = request.World;
        if (me.InvitedBy.Length > 0)
        {
            request.ReplyError(command, CodeBound);
            return;
        }
        var inviter = code.Length > 0 && Digits().IsMatch(code)
            ? world.RoleByShortId(code, ServerWorld.ArenaSampleUser)
            : null;
        if (inviter is null)
        {
            request.ReplyError(command, CodeNoCode);
            return;
        }
        if (inviter.UserId == me.UserId)
        {
            request.ReplyError(command, CodeOwnCode);
            return;
        }
        me.InvitedBy = inviter.RoleId;
        request.ReplyStatus(command);
        RewardGrant.Grant(request, me, RewardGrant.ParseList(BindReward));
    }

    private static string ClaimKey(Role friend, int box) => friend.RoleId + ":" + box.ToString(CultureInfo.InvariantCulture);

    private static void WriteRewards(ByteMessage w, IReadOnlyList<(int Type, int Code, int Count)> goods)
    {
        w.writeArrLength(goods.Count);
        foreach (var (type, code, count) in goods)
        {
            w.writeByte(type);
            w.writeInt(code);
            w.writeInt(count);
        }
    }

    [GeneratedRegex("^[0-9]+$")]
    private static partial Regex Digits();
}
