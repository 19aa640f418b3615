using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The login road: visitor id (1001), login (1000), role creation (1002), game start (1004) and its data (1005),
/// role extras (1003), rename (1007) and the tutorial point (1009). A login is accepted only with the session
/// cookie that the user's sign-in, register or visitor reply issued; creation and game start only for the session's
/// own user and roles. A refusal is status 0 and an alert (9000) that names the reason.
/// </summary>
public sealed class LoginModule : IServerModule
{
    /// <summary>Alert codes: sign in again (no or a foreign session), a name that is taken, a name that cannot be used.</summary>
    public const string CodeSignIn = "10046", CodeNameTaken = "10047", CodeBadName = "10048", CodeRefused = "10033";

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.INIT_VISITOR, CmdConstant.LOGIN_GAME, CmdConstant.ROLE_CREATE, CmdConstant.GAME_START,
        CmdConstant.GAME_START_DATA, CmdConstant.ROLE_EXTRA, CmdConstant.CHANGE_NAME, CmdConstant.ROLE_GUIDE,
    ];

    public CommandAccess Access(short command) => command switch
    {
        CmdConstant.INIT_VISITOR => CommandAccess.Open,
        CmdConstant.LOGIN_GAME or CmdConstant.ROLE_CREATE => CommandAccess.User,
        _ => CommandAccess.Role,
    };

    public void Handle(ServerRequest request)
    {
        switch (request.Command)
        {
            case CmdConstant.INIT_VISITOR:
                var visitor = request.World.AddVisitor();
                var v = request.Reply(CmdConstant.INIT_VISITOR);
                v.writeByte(1);
                v.writeString(visitor);
                request.IssueSession = request.World.IssueSession(visitor);
                break;
            case CmdConstant.LOGIN_GAME:
                Login(request);
                break;
            case CmdConstant.ROLE_CREATE:
                CreateRole(request);
                break;
            case CmdConstant.GAME_START:
                if (OwnRole(request) is { } started)
                {
                    LoginReplies.WriteGameStart(request.Reply(CmdConstant.GAME_START), started, request.World.Clock());
                    MapModule.WriteInit(request, started);
                }
                break;
            case CmdConstant.GAME_START_DATA:
                if (OwnRole(request) is { } role)
                {
                    LoginReplies.GameStartData(request, role);
                }
                break;
            case CmdConstant.ROLE_EXTRA:
                var extra = request.Reply(CmdConstant.ROLE_EXTRA);
                extra.writeByte(1);
                extra.writeString(request.Role().GuildId);
                break;
            case CmdConstant.CHANGE_NAME:
                Rename(request);
                break;
            case CmdConstant.ROLE_GUIDE:
                // No reply: the client registers no handler for it. The point only moves on: a lower one (an old
                // device's, or a replayed request) never takes the tutorial back.
                var guided = request.Role();
                guided.GuidePoint = Math.Max(guided.GuidePoint, request.IntField("guideId"));
                break;
        }
    }

    // 1000: status, user id, int16 n role ids, the cipher key and IV; the server clock rides along.
    private static void Login(ServerRequest request)
    {
        var userId = request.Field("loginId");
        if (userId.Length == 0 || request.SessionUser() != userId)
        {
            Refuse(request, CodeSignIn);
            return;
        }
        var roles = request.World.RolesOf(userId).ToList();
        var w = request.Reply(CmdConstant.LOGIN_GAME);
        w.writeByte(1);
        w.writeString(userId);
        w.writeArrLength(roles.Count);
        roles.ForEach(r => w.writeString(r.RoleId));
        var (key, iv) = (request.World.CipherText(), request.World.CipherText());
        request.World.KeepCipherKeys(userId, key, iv);
        w.writeString(key);
        w.writeString(iv);
        request.Reply(CmdConstant.ServerTime).writeLong(request.World.Clock().ToUnixTimeMilliseconds());
    }

    // 1002: status, role id. The name is judged here: taken, empty or too long is refused with its alert.
    private static void CreateRole(ServerRequest request)
    {
        var userId = request.Field("userId");
        var name = request.Field("name").Trim();
        var cardId = request.IntField("cardId");
        var world = request.World;
        if (request.SessionUser() != userId)
        {
            Refuse(request, CodeSignIn);
        }
        else if (!RoleNames.IsUsable(name))
        {
            Refuse(request, CodeBadName);
        }
        else if (world.IsNameTaken(name))
        {
            Refuse(request, CodeNameTaken);
        }
        else if (!world.StartingCards().Contains(cardId))
        {
            Refuse(request, CodeRefused);
        }
        else
        {
            var role = world.CreateRole(userId, name, cardId);
            foreach (var (code, amount) in LoginReplies.StartingAssets(world.Tables))
            {
                role.Assets[code] = amount;
            }
            foreach (var (code, amount) in LoginReplies.StartingItems)
            {
                role.Items[code] = amount;
            }
            var team = new OwnedTeam(world.NewId(), 1) { IsCurrent = true };
            team.Cards.Add(role.Cards[0].RecordId);
            role.Teams.Add(team);
            var w = request.Reply(CmdConstant.ROLE_CREATE);
            w.writeByte(1);
            w.writeString(role.RoleId);
        }
    }

    // 1007 {roleId, name}: status only; a taken name also alerts.
    private static void Rename(ServerRequest request)
    {
        var role = request.Role();
        var name = request.Field("name").Trim();
        var usable = RoleNames.IsUsable(name);
        if (!usable || request.World.IsNameTaken(name))
        {
            request.ReplyStatus(CmdConstant.CHANGE_NAME, 0);
            request.Alert(usable ? CodeNameTaken : CodeBadName);
            return;
        }
        // The rename costs the diamonds of system constant 49, the cost the rename window shows.
        var cost = RenameCost(request.World.Tables);
        if (role.Holding(Diamonds) < cost)
        {
            request.ReplyStatus(CmdConstant.CHANGE_NAME, 0);
            request.Alert(StoreModule.ShortageCode(Diamonds));
            return;
        }
        role.Give(Diamonds, -cost);
        request.World.Rename(role, name);
        request.ReplyStatus(CmdConstant.CHANGE_NAME);
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
    }

    private const int Diamonds = 102;

    /// <summary>The diamonds a rename costs: system constant 49 (0 when the tables have none).</summary>
    public static int RenameCost(SampleTables tables) => Math.Max(0, NetworkModule.SystemConstant(tables, 49));

    // The role of the request's "roleId", when it belongs to the session's user; else status 0 and the sign-in alert.
    private static Role? OwnRole(ServerRequest request)
    {
        var role = request.Role();
        if (request.SessionUser() == role.UserId)
        {
            return role;
        }
        Refuse(request, CodeSignIn);
        return null;
    }

    private static void Refuse(ServerRequest request, string code)
    {
        request.ReplyStatus(request.Command, 0);
        request.Alert(code);
    }
}
