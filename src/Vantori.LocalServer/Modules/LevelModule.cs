using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The level content from the world: the main story's highest open stage, sub-levels with their reward wheels, the
/// training and activity chapters and their stage flags, and sweeps (the tower and the super stages have modules of
/// their own). Every reply starts with the status byte.
/// </summary>
public sealed class LevelModule : IServerModule
{
    /// <summary>The stamina a sweep costs.</summary>
    public const int SweepCost = 1;

    /// <summary>The stamina one battle of a stage costs, as its level detail shows it (the tower and the super stages excepted).</summary>
    public const int StageCost = 6;

    /// <summary>The most times one sweep request runs a stage.</summary>
    public const int MaxSweeps = 10;

    /// <summary>The alert of a sweep of a stage the role has not cleared, or of a count out of range.</summary>
    public const string CodeCannotSweep = "10062";

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.STAGE_LIST, CmdConstant.STAGE_SUB_LIST, CmdConstant.CHAPTER_TRAIN_LIST, CmdConstant.CHAPTER_TRAIN_SUB,
        CmdConstant.CHAPTER_ACTIVE_LIST, CmdConstant.WIPEOUT_START,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        var world = request.World;
        var cmd = request.Command;
        switch (cmd)
        {
            case CmdConstant.STAGE_LIST:
                Ok(request).writeInt(world.MainStageOf(role));
                break;
            case CmdConstant.STAGE_SUB_LIST:
                SubLevel(request, role, request.IntField("stageId"));
                break;
            case CmdConstant.CHAPTER_TRAIN_LIST:
                Chapters(request, "tb_data_level_chapter_train");
                break;
            case CmdConstant.CHAPTER_ACTIVE_LIST:
                Chapters(request, "tb_data_level_chapter_active");
                break;
            case CmdConstant.CHAPTER_TRAIN_SUB:
                StageFlags(request, role, request.IntField("chapterId"));
                break;
            case CmdConstant.WIPEOUT_START:
                // The sweep's own form names only the count: it is for the stage of the level detail the role has open.
                Sweep(request, role, request.Form.ContainsKey("stageId") ? request.IntField("stageId") : role.DetailStageId, request.IntField("cnt"));
                break;
        }
    }

    private static ByteMessage Ok(ServerRequest request)
    {
        var w = request.Reply(request.Command);
        w.writeByte(1);
        return w;
    }

    // StageSubInfo: group number, level group, sub number, name, sub-levels, cost, last flag, six wheel entries,
    // progress reward, talk group.
    private static void SubLevel(ServerRequest request, Role role, int stageId)
    {
        role.DetailStageId = stageId;
        var w = Ok(request);
        WriteSubLevel(w, request.World, role, stageId);
    }

    private static void WriteSubLevel(ByteMessage w, ServerWorld world, Role role, int stageId)
    {
        var stage = LevelTables.Stage(world.Tables, stageId);
        var number = stage is null ? 0 : LevelTables.Int(stage, "stage_number");
        var sub = world.SubOf(role, stageId);
        w.writeInt(number);
        w.writeInt(stageId);
        w.writeInt(sub);
        // The sub-level's name is its adversary's, as the level detail and the battle's enemy side show it.
        w.writeString(world.EnemyNameOf(stageId));
        w.writeInt(LevelTables.SubLevels);
        w.writeInt(StageCost);
        w.writeInt(sub >= LevelTables.SubLevels ? 2 : 1);
        w.writeArrLength(LevelTables.WheelSlots);
        for (var slot = 1; slot <= LevelTables.WheelSlots; slot++)
        {
            w.writeInt(LevelTables.RoleLevelId(stageId, slot));
            w.writeInt(LevelTables.LevelId(stageId, sub));
            w.writeString(LevelTables.WheelReward(number, slot));
            w.writeString(LevelTables.WheelReward(number, slot));
        }
        w.writeString("3_101_" + (100 * Math.Max(1, number)).ToString(CultureInfo.InvariantCulture));
        // The stage's story plays before its first fight: while the first sub-level of a stage not yet cleared is on.
        var talk = stage is not null && sub == 1 && !role.ClearedStages.Contains(stageId) ? LevelTables.Int(stage, "talk_group_id") : 0;
        w.writeInt(talk);
    }

    // int16 n, n × (int32 chapter id, int64 end in ms; 0 = no end).
    private static void Chapters(ServerRequest request, string table)
    {
        var rows = request.World.Tables.Rows(table);
        var w = Ok(request);
        w.writeArrLength(rows.Count);
        foreach (var row in rows)
        {
            w.writeInt(LevelTables.Int(row, "chapter_id"));
            long end = 0;
            if (row.TryGetValue("end_time", out var text) && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at))
            {
                end = at.ToUnixTimeMilliseconds();
            }
            else if (LevelTables.Int(row, "reset_time") is var seconds and > 0)
            {
                end = request.World.Clock().AddSeconds(seconds).ToUnixTimeMilliseconds();
            }
            w.writeLong(end);
        }
    }

    // int16 n, n × (int32 stage id, byte done, byte sweep flag).
    private static void StageFlags(ServerRequest request, Role role, int chapterId)
    {
        var stages = LevelTables.Stages(request.World.Tables, chapterId);
        var w = Ok(request);
        w.writeArrLength(stages.Count);
        foreach (var s in stages)
        {
            var id = LevelTables.Int(s, "stage_id");
            var done = role.ClearedStages.Contains(id);
            w.writeInt(id);
            w.writeByte(done ? 1 : 0);
            w.writeByte(done ? 1 : 0);
        }
    }

    // A sweep pays a stage the role has cleared its gold again for each time, at the stamina each time costs; the
    // bag and the reward push follow the reply.
    private static void Sweep(ServerRequest request, Role role, int stageId, int times)
    {
        if (times < 1 || times > MaxSweeps || !role.ClearedStages.Contains(stageId))
        {
            Refuse(request, CodeCannotSweep);
            return;
        }
        if (PayStamina(request, role, SweepPrice(request.World.Tables, role.Level) * times))
        {
            request.ReplyStatus(request.Command);
            RewardGrant.Grant(request, role, [(RewardGrant.Item, (int)Vantori.Game.Core.ResCode.Gold, request.World.StageGold(stageId) * times)]);
        }
    }

    /// <summary>
    /// The stamina one sweep costs at a role level: the count of the level row's "wipeout_cost" when it is a stamina
    /// price, else <see cref="SweepCost"/>.
    /// </summary>
    public static int SweepPrice(SampleTables tables, int level)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var row = tables.Rows("tb_data_levelup_exp").FirstOrDefault(r => LevelTables.Int(r, "levelup_id") == level);
        var (type, code, count) = RewardGrant.Parse(row?.GetValueOrDefault("wipeout_cost"));
        return type == RewardGrant.Item && code == (int)Vantori.Game.Core.ResCode.Stamina && count > 0 ? count : SweepCost;
    }

    private static bool PayStamina(ServerRequest request, Role role, int cost)
    {
        var stamina = (int)Vantori.Game.Core.ResCode.Stamina;
        if (role.Holding(stamina) < cost)
        {
            Refuse(request, "10110");
            return false;
        }
        role.Give(stamina, -cost);
        return true;
    }

    private static void Refuse(ServerRequest request, string code)
    {
        request.ReplyStatus(request.Command, 0);
        request.Alert(code);
    }
}
