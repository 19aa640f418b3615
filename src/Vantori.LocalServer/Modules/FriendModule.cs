using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Friends, between users (each user keeps its friends on its first role): the friend list with the day's stamina
/// asks and gifts, suggested players, adding by short id (both become friends at once), deleting, and asking or
/// giving stamina (a gift is <see cref="VitGift"/> stamina, once a day per friend). Every request is the user's own.
/// </summary>
public sealed class FriendModule : IServerModule
{
    public const int VitGift = 2, MaxFriends = 30, Suggestions = 5;

    /// <summary>The add refusals, shown by the client as the word of the id: no such player, a friend already, a full list.</summary>
    public const int CodeNoPlayer = 10123, CodeAlreadyFriend = 10124, CodeFull = 10125;

    public IReadOnlyCollection<short> Commands { get; } =
        [CmdConstant.ApplyFriendList, CmdConstant.FriendReCommend, CmdConstant.FriendAdd, CmdConstant.FriendDel, CmdConstant.FriendApplyVit];

    public CommandAccess Access(short command) => CommandAccess.User;

    public void Handle(ServerRequest request)
    {
        var world = request.World;
        var me = Holder(request);
        NewDay(world, me);
        switch (request.Command)
        {
            case CmdConstant.ApplyFriendList:
                List(request, me);
                break;
            case CmdConstant.FriendReCommend:
                Suggest(request, me);
                break;
            case CmdConstant.FriendAdd:
                Add(request, me);
                break;
            case CmdConstant.FriendDel:
                Delete(request, me);
                break;
            default:
                Stamina(request, me);
                break;
        }
    }

    /// <summary>The first role of the request's user, which holds the user's friends; a byte post is no request of these.</summary>
    public static Role Holder(ServerRequest request)
    {
        if (request.Body is not null)
        {
            throw new Wire.BadRequestException($"command {request.Command} reads a form, not a byte post");
        }
        var user = request.User ?? request.Field("userId");
        return request.World.RolesOf(user).FirstOrDefault() ?? throw new Wire.BadRequestException($"the user '{user}' has no role");
    }

    /// <summary>The head picture reference of a role: a picture shipped with the game, "1" to "8", chosen by its id.</summary>
    public static string PictureOf(Role role) => "0|" + (role.RoleId.Sum(c => c) % 8 + 1).ToString(CultureInfo.InvariantCulture);

    // 5001: status, int16 n friends (login id, user id, name, picture, int32 VIP, avatar, avatar level, bytes asked him,
    // asked me, given by ask, may give first, int32 offline seconds).
    private static void List(ServerRequest request, Role me)
    {
        var world = request.World;
        var friends = me.FriendUsers.Select(u => world.RolesOf(u).FirstOrDefault()).OfType<Role>().ToList();
        var w = request.Reply(CmdConstant.ApplyFriendList);
        w.writeByte(1);
        w.writeArrLength(friends.Count);
        foreach (var f in friends)
        {
            NewDay(world, f);
            var askedMe = f.VitAsked.Contains(me.UserId);
            var given = me.VitGiven.Contains(f.UserId);
            w.writeString(f.UserId);
            w.writeString(f.UserId);
            w.writeString(f.Name);
            w.writeString(PictureOf(f));
            w.writeInt(0);
            w.writeInt(f.Icon);
            w.writeInt(f.Level);
            w.writeByte(me.VitAsked.Contains(f.UserId) ? 1 : 0);
            w.writeByte(askedMe ? 1 : 0);
            w.writeByte(askedMe && given ? 1 : 0);
            w.writeByte(given ? 0 : 1);
            w.writeInt(0);
        }
    }

    // 5002: status, int16 n players (user id, short id, name, picture, int32 avatar, avatar level): other users' first
    // roles that are not friends yet, newest first.
    private static void Suggest(ServerRequest request, Role me)
    {
        var world = request.World;
        var players = world.FirstRolesNewestFirst(Suggestions, me.UserId, u => u != ServerWorld.ArenaSampleUser && !me.FriendUsers.Contains(u));
        var w = request.Reply(CmdConstant.FriendReCommend);
        w.writeByte(1);
        w.writeArrLength(players.Count);
        foreach (var p in players)
        {
            w.writeString(p.UserId);
            w.writeString(LoginReplies.ShortId(p));
            w.writeString(p.Name);
            w.writeString(PictureOf(p));
            w.writeInt(p.Icon);
            w.writeInt(p.Level);
        }
    }

    // 5003: status 1, or status 4 and the word id of the refusal.
    private static void Add(ServerRequest request, Role me)
    {
        var world = request.World;
        var shortId = request.Field("userShortId");
        var target = world.RoleByShortId(shortId, ServerWorld.ArenaSampleUser);
        var other = target is null ? null : world.RolesOf(target.UserId)[0];
        if (other is null || other.UserId == me.UserId)
        {
            request.ReplyError(CmdConstant.FriendAdd, CodeNoPlayer);
            return;
        }
        if (me.FriendUsers.Contains(other.UserId))
        {
            request.ReplyError(CmdConstant.FriendAdd, CodeAlreadyFriend);
            return;
        }
        if (me.FriendUsers.Count >= MaxFriends || other.FriendUsers.Count >= MaxFriends)
        {
            request.ReplyError(CmdConstant.FriendAdd, CodeFull);
            return;
        }
        me.FriendUsers.Add(other.UserId);
        other.FriendUsers.Add(me.UserId);
        world.Changed(other);
        request.ReplyStatus(CmdConstant.FriendAdd);
    }

    // 5004: status; the friendship ends on both sides. A user who is no friend is refused.
    private static void Delete(ServerRequest request, Role me)
    {
        var world = request.World;
        var user = request.Field("delUserId");
        if (!me.FriendUsers.Remove(user))
        {
            request.ReplyStatus(CmdConstant.FriendDel, 0);
            return;
        }
        if (world.RolesOf(user).FirstOrDefault() is { } other)
        {
            other.FriendUsers.Remove(me.UserId);
            world.Changed(other);
        }
        request.ReplyStatus(CmdConstant.FriendDel);
    }

    // 5013: "operateType" 1 ask, 2 give; "applyNumber" ids "applyUserId0".. of friends. Asking marks the friends; giving
    // gives each friend not yet given today the gift. Ids that are not friends refuse the whole request.
    private static void Stamina(ServerRequest request, Role me)
    {
        var world = request.World;
        var operate = request.IntField("operateType");
        var count = request.IntField("applyNumber");
        if (operate is not (1 or 2) || count is < 1 or > MaxFriends)
        {
            throw new Wire.BadRequestException($"stamina operation {operate} for {count} friends");
        }
        var users = Enumerable.Range(0, count).Select(i => request.Field("applyUserId" + i.ToString(CultureInfo.InvariantCulture))).Distinct(StringComparer.Ordinal).ToList();
        if (users.Any(u => !me.FriendUsers.Contains(u)))
        {
            request.ReplyStatus(CmdConstant.FriendApplyVit, 0);
            return;
        }
        foreach (var user in users)
        {
            if (operate == 1)
            {
                me.VitAsked.Add(user);
            }
            else if (me.VitGiven.Add(user) && world.RolesOf(user).FirstOrDefault() is { } friend)
            {
                friend.Give(NetworkModule.StaminaCode, VitGift);
                world.Changed(friend);
            }
        }
        request.ReplyStatus(CmdConstant.FriendApplyVit);
    }

    /// <summary>A new server day clears the role's stamina asks and gifts.</summary>
    private static void NewDay(ServerWorld world, Role role)
    {
        var today = world.Clock().ToUnixTimeMilliseconds() / 86_400_000;
        if (role.VitDay != today)
        {
            role.VitDay = today;
            role.VitAsked.Clear();
            role.VitGiven.Clear();
            world.Changed(role);
        }
    }
}
