using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The battles: the level start picks the stage's sub-level and the reward wheel's slot; the battle start answers
/// with the whole battle (1200) or the header and sides (1205) for a battle played round by round; 1210 plays the
/// round for the chosen cards, 1215 the rest of the battle. A won battle pays the role at once; the reward block of
/// the last batch tells the client.
/// </summary>
public sealed class BattleModule : IServerModule
{
    /// <summary>The alert code of a battle request that names no battle of the role.</summary>
    public const string CodeNoBattle = "10060";

    /// <summary>The alert code of a battle the role has too little stamina for.</summary>
    public const string CodeNoStamina = "10110";

    public IReadOnlyCollection<short> Commands { get; } =
        [CmdConstant.LEVEL_START, CmdConstant.BATTLE_START, CmdConstant.BATTLE_CARDS, CmdConstant.BATTLE_AUTO];

    public void Handle(ServerRequest request)
    {
        switch (request.Command)
        {
            case CmdConstant.LEVEL_START:
                LevelStart(request);
                break;
            case CmdConstant.BATTLE_START:
                BattleStart(request);
                break;
            default:
                Rounds(request, request.Command == CmdConstant.BATTLE_AUTO);
                break;
        }
    }

    // Reply: status, int32 role-level id (the wheel slot the win pays), int32 level id. Only a stage open to the role.
    private static void LevelStart(ServerRequest request)
    {
        var role = request.Role();
        var world = request.World;
        var stageId = request.IntField("stageId");
        if (!world.IsStageOpen(role, stageId))
        {
            request.ReplyStatus(CmdConstant.LEVEL_START, 0);
            request.Alert(CodeNoBattle);
            return;
        }
        var levelId = LevelTables.LevelId(stageId, world.SubOf(role, stageId));
        var slot = (int)(((ulong)levelId * 2654435761UL + (ulong)role.Exp) % LevelTables.WheelSlots) + 1;
        var roleLevelId = LevelTables.RoleLevelId(stageId, slot);
        role.PickedLevel = (stageId, levelId, roleLevelId, world.ChapterTypeOf(world.ChapterOf(stageId)));
        var w = request.Reply(CmdConstant.LEVEL_START);
        w.writeByte(1);
        w.writeInt(roleLevelId);
        w.writeInt(levelId);
    }

    // The battle is the one the world says: a stage open to the role, at the role's own sub-level of it, of the
    // chapter and kind its table row names. The request's chapter fields are not read; a level id other than the
    // role's current sub-level is refused; so is a super stage's battle that no attack paid for.
    private static void BattleStart(ServerRequest request)
    {
        var role = request.Role();
        var world = request.World;
        var stageId = request.IntField("stageId");
        var asked = request.IntField("levelId");
        var levelId = LevelTables.LevelId(stageId, world.SubOf(role, stageId));
        if (!world.IsStageOpen(role, stageId) || (asked != 0 && asked != levelId))
        {
            request.Alert(CodeNoBattle);
            return;
        }
        var chapterId = world.ChapterOf(stageId);
        // A super stage's battle is the one its attack (1164) paid a ticket for.
        if (world.ChapterTypeOf(chapterId) == ServerWorld.SuperChapterType && !ServerWorld.TakeSuperAttack(role, stageId))
        {
            request.Alert(CodeNoBattle);
            return;
        }
        // A chapter stage's battle costs the stamina its level detail shows; the tower and the super stages cost none.
        var costs = stageId != ServerWorld.TowerStageId && world.ChapterTypeOf(chapterId) != ServerWorld.SuperChapterType;
        if (costs && role.Holding(NetworkModule.StaminaCode) < LevelModule.StageCost)
        {
            request.Alert(CodeNoStamina);
            return;
        }
        if (costs)
        {
            role.Give(NetworkModule.StaminaCode, -LevelModule.StageCost);
        }
        var b = world.StartBattle(role, stageId, levelId, world.ChapterTypeOf(chapterId), chapterId);
        b.RoleLevelId = role.PickedLevel is { } picked && picked.StageId == stageId && picked.LevelId == levelId ? picked.RoleLevelId : 0;
        role.PickedLevel = null;
        WriteStart(request, b);
        if (costs)
        {
            LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        }
    }

    /// <summary>The start of a battle: the whole battle (1200) for a role that plays battles out, else its header and sides (1205).</summary>
    public static void WriteStart(ServerRequest request, ServerBattle b)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(b);
        var world = request.World;
        if (b.Role.FullBattles)
        {
            var w = request.Reply(CmdConstant.BATTLE_START_AUTO);
            BattleReplies.WriteHeader(w, b);
            BattleReplies.WriteSide(w, b, player: true);
            BattleReplies.WriteSide(w, b, player: false);
            var rounds = BattlePlay.PlayOut(b);
            BattleReplies.WriteBatchList(w, rounds, Rewards(world, b), b.BattleId);
            PushPaid(request, b);
            return;
        }
        var s = request.Reply(CmdConstant.BATTLE_START_START);
        BattleReplies.WriteHeader(s, b);
        BattleReplies.WriteSide(s, b, player: true);
        BattleReplies.WriteSide(s, b, player: false);
    }

    private static void Rounds(ServerRequest request, bool auto)
    {
        var role = request.Role();
        var b = request.World.FindBattle(request.Field("battleId"));
        if (b is null || !ReferenceEquals(b.Role, role))
        {
            request.Alert(CodeNoBattle);
            return;
        }
        var w = request.Reply(request.Command);
        if (b.Result != 0)
        {
            w.writeArrLength(0);
            return;
        }
        List<List<BattlePlay.Round>> rounds;
        if (auto)
        {
            rounds = BattlePlay.PlayOut(b);
        }
        else
        {
            var chosen = (request.Form.GetValueOrDefault("cards") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
            rounds = [BattlePlay.PlayRound(b, chosen, auto: false)];
        }
        BattleReplies.WriteBatchList(w, rounds, b.Result == 0 ? null : Rewards(request.World, b), b.BattleId);
        PushPaid(request, b);
    }

    // A won battle has paid the role: its bag follows the battle reply, so the top bar shows the gold and stamina won.
    private static void PushPaid(ServerRequest request, ServerBattle b)
    {
        if (b.Result == 1 && b.Paid)
        {
            LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), b.Role);
            ActivityGoals.WriteRedPoints(request, b.Role);
        }
    }

    // The reward block of an ended battle: what a win paid, or nothing for a loss.
    private static List<(int, int, int, OwnedCard?)> Rewards(ServerWorld world, ServerBattle b) =>
        b.Result == 1 && !b.Paid ? world.PayWin(b) : [];
}
