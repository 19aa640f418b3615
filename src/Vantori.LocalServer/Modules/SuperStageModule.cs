using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The super stages: the list (1160), a stage's holder, timers, rewards and challenge (1162), the attack that pays a
/// ticket for the challenge battle (1164), and the occupation of a free stage or the grab of another role's
/// unprotected one (1166; a grab is a battle against the holder's team, sent whole after the reply). Every entry
/// costs one super-stage ticket (item 115); a role's tickets are topped up to system constant 31 once a server day.
/// Every reply starts with the status byte; a refusal is status 0 with an alert and changes nothing.
/// </summary>
public sealed class SuperStageModule : IServerModule
{
    public const int Occupy = 1, Grab = 2;

    /// <summary>Alerts: not open or completed already; no ticket; not completed; held by someone; yours already; nobody holds it; protected.</summary>
    public const string CodeCannotChallenge = "55002", CodeNoTicket = "55003", CodeNotCompleted = "55004", CodeHeld = "55005",
        CodeYours = "55006", CodeNobodyHolds = "55007", CodeProtected = "55008";

    public IReadOnlyCollection<short> Commands { get; } =
        [CmdConstant.TOWER_LIST, CmdConstant.TOWER_ROLE_INFO, CmdConstant.TOWER_ATTACK, CmdConstant.TOWER_OCCUIPY];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        var world = request.World;
        world.EnsureRivals();
        switch (request.Command)
        {
            case CmdConstant.TOWER_LIST:
                List(request, role);
                break;
            case CmdConstant.TOWER_ROLE_INFO:
                Detail(request, role, SuperStage(request));
                break;
            case CmdConstant.TOWER_ATTACK:
                Attack(request, role, SuperStage(request));
                break;
            default:
                Claim(request, role, SuperStage(request), request.IntField("type"));
                break;
        }
    }

    // The "stageId" field, which must name a listed super stage.
    private static int SuperStage(ServerRequest request)
    {
        var stageId = request.IntField("stageId");
        return request.World.SuperStages().Contains(stageId) ? stageId : throw new Wire.BadRequestException($"{stageId} is no super stage");
    }

    // int16 n, n × (int32 stage id, byte completed, byte occupied, string holder id and name, int64 end of the hold).
    private static void List(ServerRequest request, Role role)
    {
        var world = request.World;
        var topped = world.TopUpSuperTickets(role);
        var stages = world.SuperStages();
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeArrLength(stages.Count);
        foreach (var id in stages)
        {
            var o = world.OccupierOf(id);
            w.writeInt(id);
            w.writeByte(role.ClearedStages.Contains(id) ? 1 : 0);
            w.writeByte(o is null ? 0 : 1);
            w.writeString(o?.Role.RoleId ?? "");
            w.writeString(o?.Role.Name ?? "");
            w.writeLong(o?.Until.ToUnixTimeMilliseconds() ?? 0);
        }
        if (topped)
        {
            LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        }
    }

    // The detail form (holder, level, picture, end of the hold, protection and its end, the two reward texts), then
    // the stage's challenge as a sub-level.
    private static void Detail(ServerRequest request, Role role, int stageId)
    {
        var world = request.World;
        var o = world.OccupierOf(stageId);
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeByte(o is null ? 0 : 1);
        w.writeString(o?.Role.RoleId ?? "");
        w.writeString(o?.Role.Name ?? "");
        w.writeInt(o?.Role.Level ?? 0);
        w.writeInt(o?.Role.Icon ?? 0);
        w.writeLong(o?.Until.ToUnixTimeMilliseconds() ?? 0);
        w.writeByte(o is { } p && p.ProtectedUntil > world.Clock() ? 1 : 0);
        w.writeLong(o?.ProtectedUntil.ToUnixTimeMilliseconds() ?? 0);
        w.writeString(ProtectReward(world, stageId));
        w.writeString(o is null ? "" : GrabReward(world, stageId));
        WriteChallenge(w, world, role, stageId);
    }

    // StageSubInfo of a super stage: one battle (so it is the last), whose one entry names the adversary's cards and
    // what the win pays.
    private static void WriteChallenge(ByteMessage w, ServerWorld world, Role role, int stageId)
    {
        var number = LevelTables.Int(LevelTables.Stage(world.Tables, stageId) ?? new Dictionary<string, string>(), "stage_number");
        var sub = world.SubOf(role, stageId);
        var levelId = LevelTables.LevelId(stageId, sub);
        w.writeInt(number);
        w.writeInt(stageId);
        w.writeInt(sub);
        w.writeString("stage_name_" + stageId.ToString(CultureInfo.InvariantCulture));
        w.writeInt(1);
        w.writeInt(0);
        w.writeInt(2);
        w.writeArrLength(1);
        w.writeInt(LevelTables.RoleLevelId(stageId, 1));
        w.writeInt(levelId);
        w.writeString(string.Join(",", world.EnemyCardIds(stageId, levelId).Take(3).Select(id => FormattableString.Invariant($"4_{id}_1"))));
        w.writeString(FormattableString.Invariant($"3_{(int)Vantori.Game.Core.ResCode.Gold}_{world.StageGold(stageId)},3_{(int)Vantori.Game.Core.ResCode.Exp}_{10 + 10 * sub}"));
        w.writeString("");
        w.writeInt(0);
    }

    /// <summary>What an occupation of the stage pays its holder at once: gold and diamonds by the stage's number.</summary>
    public static string ProtectReward(ServerWorld world, int stageId)
    {
        var n = Math.Max(1, LevelTables.Int(LevelTables.Stage(world.Tables, stageId) ?? new Dictionary<string, string>(), "stage_number"));
        return FormattableString.Invariant($"3_101_{200 * n},3_102_{2 * n}");
    }

    /// <summary>What a won grab of the stage pays: more gold by the stage's number, and a ticket back.</summary>
    public static string GrabReward(ServerWorld world, int stageId)
    {
        var n = Math.Max(1, LevelTables.Int(LevelTables.Stage(world.Tables, stageId) ?? new Dictionary<string, string>(), "stage_number"));
        return FormattableString.Invariant($"3_101_{300 * n},3_{ServerWorld.SuperTicket}_1");
    }

    // A challenge battle of a stage the role may fight and has not completed, for a ticket; the battle start then
    // takes the paid attack. The bag follows the status.
    private static void Attack(ServerRequest request, Role role, int stageId)
    {
        var world = request.World;
        if (!world.IsStageOpen(role, stageId) || role.ClearedStages.Contains(stageId))
        {
            Refuse(request, CodeCannotChallenge);
            return;
        }
        if (!PayTicket(request, role))
        {
            return;
        }
        role.SuperAttackStage = stageId;
        request.ReplyStatus(request.Command);
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
    }

    // byte result, int16 n, n × (int32 type, code, count).
    private static void Claim(ServerRequest request, Role role, int stageId, int type)
    {
        var world = request.World;
        var o = world.OccupierOf(stageId);
        var refusal = type switch
        {
            not (Occupy or Grab) => "10033",
            _ when !role.ClearedStages.Contains(stageId) => CodeNotCompleted,
            _ when o is { } mine && ReferenceEquals(mine.Role, role) => CodeYours,
            Occupy when o is not null => CodeHeld,
            Grab when o is null => CodeNobodyHolds,
            Grab when o!.Value.ProtectedUntil > world.Clock() => CodeProtected,
            _ => null,
        };
        if (refusal is not null)
        {
            Refuse(request, refusal);
            return;
        }
        if (!PayTicket(request, role))
        {
            return;
        }
        if (type == Occupy)
        {
            // The reply names what the occupation paid and the bag follows; no reward pop-up is pushed, since the
            // pop-up would stand above the stage's window when the reloaded stage redraws it.
            world.Occupy(role, stageId);
            var paid = RewardGrant.ParseList(ProtectReward(world, stageId));
            Give(role, paid);
            WriteResult(request, 1, paid);
            LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
            return;
        }
        var holder = o!.Value.Role;
        var b = world.StartGrabBattle(role, holder, stageId);
        var rounds = BattlePlay.PlayOut(b);
        var won = b.Result == 1;
        var goods = won ? RewardGrant.ParseList(GrabReward(world, stageId)) : [];
        if (won)
        {
            world.Occupy(role, stageId);
            Give(role, goods);
        }
        WriteResult(request, won ? (byte)1 : (byte)0, goods);
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        // The grab's battle, whole: the client shows it and its result panel shows the rewards above.
        var battle = request.Reply(CmdConstant.BATTLE_START_AUTO);
        BattleReplies.WriteHeader(battle, b);
        BattleReplies.WriteSide(battle, b, player: true);
        BattleReplies.WriteSide(battle, b, player: false);
        BattleReplies.WriteBatchList(battle, rounds, [], b.BattleId);
    }

    private static void Give(Role role, List<(int Type, int Code, int Count)> goods)
    {
        foreach (var (type, code, count) in goods)
        {
            if (type == RewardGrant.Item)
            {
                role.Give(code, count);
            }
        }
    }

    private static void WriteResult(ServerRequest request, byte result, List<(int Type, int Code, int Count)> goods)
    {
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeByte(result);
        w.writeArrLength(goods.Count);
        foreach (var (type, code, count) in goods)
        {
            w.writeInt(type);
            w.writeInt(code);
            w.writeInt(count);
        }
    }

    private static bool PayTicket(ServerRequest request, Role role)
    {
        if (role.Holding(ServerWorld.SuperTicket) < 1)
        {
            Refuse(request, CodeNoTicket);
            return false;
        }
        role.Give(ServerWorld.SuperTicket, -1);
        return true;
    }

    private static void Refuse(ServerRequest request, string code)
    {
        request.ReplyStatus(request.Command, 0);
        request.Alert(code);
    }
}
