using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The world map: where the party is (stage and tile, kept per role), the objects on each stage map (a box is
/// opened once, a monster is beaten once), the acts on them (a box pays its reward, an NPC takes the quest it
/// finishes), moves between stage maps and into towns, and the map battles, fought through the battle world.
/// The map start (3000) rides on the game start; the quest itself (3012, 3005) is the activity module's.
/// </summary>
public sealed class MapModule : IServerModule
{
    /// <summary>The stage map and tile a role starts on.</summary>
    public const int StartStage = 1001, StartPos = 27;

    /// <summary>The refusal of an act on an object that is not on the role's map or is used up.</summary>
    public const string CodeNoObject = "10033";

    /// <summary>The refusal of a move to a stage map that is not open to the role or not reached from where the party stands.</summary>
    public const string CodeCannotGo = "10057";

    public IReadOnlyCollection<short> Commands { get; } =
        [CmdConstant.MAP_OBJECT_LIST, CmdConstant.MAP_STAGE_OBJECT_ACT, CmdConstant.MAP_IN_STAGE, CmdConstant.MAP_BATTLE];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        Place(role);
        switch (request.Command)
        {
            case CmdConstant.MAP_OBJECT_LIST:
                ObjectList(request, role, request.IntField("stageMapId"));
                break;
            case CmdConstant.MAP_STAGE_OBJECT_ACT:
                Act(request, role, request.IntField("mapStageObjectId"));
                break;
            case CmdConstant.MAP_IN_STAGE:
                InStage(request, role, request.IntField("stageMapId"), request.IntField("pos"));
                break;
            case CmdConstant.MAP_BATTLE:
                Battle(request, role, request.IntField("mapStageObjectId"));
                break;
        }
    }

    private static bool IsTown(int stage) => stage > 100000 && stage < 200000;

    private static void Place(Role role)
    {
        if (role.MapStageId == 0)
        {
            role.MapStageId = StartStage;
            role.MapPos = StartPos;
        }
        if (role.MapTileStageId == 0)
        {
            role.MapTileStageId = IsTown(role.MapStageId) ? StartStage : role.MapStageId;
        }
        role.MapStagesVisited.Add(role.MapStageId);
        role.MapStagesVisited.Add(role.MapTileStageId);
    }

    /// <summary>3000 (after the game start): status, int32 stage map, int32 tile.</summary>
    public static void WriteInit(ServerRequest request, Role role)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(role);
        Place(role);
        var w = request.Reply(CmdConstant.MAP_INIT);
        w.writeByte(1);
        w.writeInt(role.MapStageId);
        w.writeInt(role.MapPos);
    }

    /// <summary>The stage whose object table is in force: in a town, the tile map the party came from.</summary>
    private static int ObjectStage(Role role) => IsTown(role.MapStageId) ? role.MapTileStageId : role.MapStageId;

    /// <summary>The building NPC of the town the party is in, or none.</summary>
    private static IReadOnlyDictionary<string, string>? TownNpc(ServerWorld world, Role role, int objectId) =>
        IsTown(role.MapStageId)
            ? world.Tables.Rows("tb_data_map_building_npc").FirstOrDefault(r => CardTables.Int(r, "map_stage_id") == role.MapStageId && CardTables.Int(r, "map_stage_building_object_id") == objectId)
            : null;

    /// <summary>Whether an object id is a building NPC of the town the party is in.</summary>
    public static bool IsTownNpc(ServerWorld world, Role role, int objectId)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(role);
        return TownNpc(world, role, objectId) is not null;
    }

    private static IEnumerable<IReadOnlyDictionary<string, string>> Objects(ServerWorld world, int stage) =>
        world.Tables.Rows("tb_data_map_stage_object_" + stage.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// 3001: status, int16 n, n × int32 object id: the stage's server-placed objects (the client adds the ones every
    /// player sees) that the role has not used up; a town lists its building NPCs. Only the stage the party is on.
    /// </summary>
    private static void ObjectList(ServerRequest request, Role role, int stage)
    {
        if (stage != role.MapStageId)
        {
            request.ReplyStatus(CmdConstant.MAP_OBJECT_LIST, 0);
            return;
        }
        List<int> ids;
        if (IsTown(stage))
        {
            ids = request.World.Tables.Rows("tb_data_map_building_npc")
                .Where(r => CardTables.Int(r, "map_stage_id") == stage && CardTables.Int(r, "show_order") != -1)
                .Select(r => CardTables.Int(r, "map_stage_building_object_id")).ToList();
        }
        else
        {
            ids = Objects(request.World, stage)
                .Where(r => CardTables.Int(r, "show_order") != -1)
                .Select(r => CardTables.Int(r, "map_stage_object_id"))
                .Where(id => !role.MapObjectsDone.Contains(id)).ToList();
        }
        var w = request.Reply(CmdConstant.MAP_OBJECT_LIST);
        w.writeByte(1);
        w.writeShort((short)ids.Count);
        foreach (var id in ids)
        {
            w.writeInt(id);
        }
    }

    private static IReadOnlyDictionary<string, string>? Find(ServerWorld world, Role role, int objectId) =>
        Objects(world, ObjectStage(role)).FirstOrDefault(r => CardTables.Int(r, "map_stage_object_id") == objectId);

    private static void Refuse(ServerRequest request, short cmd)
    {
        request.ReplyStatus(cmd, 0);
        request.Alert(CodeNoObject);
    }

    /// <summary>
    /// 3003: status, int32 object id. A box pays its reward once; at the NPC that finishes the current quest (whose
    /// targets are met) the quest is handed in and its reward paid. An object not on the role's map, or used up, is
    /// refused.
    /// </summary>
    private static void Act(ServerRequest request, Role role, int objectId)
    {
        var row = Find(request.World, role, objectId);
        if (row is null || role.MapObjectsDone.Contains(objectId))
        {
            Refuse(request, CmdConstant.MAP_STAGE_OBJECT_ACT);
            return;
        }
        var paid = new List<(int Type, int Code, int Count)>();
        if (CardTables.Int(row, "object_type") == 2)
        {
            role.MapObjectsDone.Add(objectId);
            paid.AddRange(RewardGrant.ParseList(row.GetValueOrDefault("object_reward")));
        }
        var id = objectId.ToString(CultureInfo.InvariantCulture);
        if (ActivityModule.HandIn(request.World, role, finish => finish.EndsWith("_" + id, StringComparison.Ordinal)) is { } reward)
        {
            paid.AddRange(reward);
        }
        var w = request.Reply(CmdConstant.MAP_STAGE_OBJECT_ACT);
        w.writeByte(1);
        w.writeInt(objectId);
        if (paid.Count > 0)
        {
            RewardGrant.Grant(request, role, paid);
        }
    }

    /// <summary>
    /// 3007: status. Moves the party to a stage map of the table: a town (tile 0; the tile map's tile is kept), or a
    /// walkable tile of a tile map. The stage must be open to the role (its <c>open_condition</c>, a quest range whose
    /// first quest the role has reached) and reached from where the party stands: a way point of its map, the way out
    /// of its town, a world portal to a stage the party has been on, or a map quest's finish event the role has come
    /// to. Otherwise status 0 and the alert, and the party stays.
    /// </summary>
    private static void InStage(ServerRequest request, Role role, int stage, int pos)
    {
        var tables = request.World.Tables;
        var row = tables.Rows("tb_data_map_stage").FirstOrDefault(r => CardTables.Int(r, "map_stage_id") == stage);
        // A town has no tiles: a tile sent with it (a portal's) is where the party stands on the map it leaves to.
        var ok = row is not null && (IsTown(stage) ? pos == 0 || Walkable(tables, TileMapOf(tables, role.MapTileStageId), pos) : Walkable(tables, CardTables.Int(row, "map_id"), pos))
            && IsOpen(role, row.GetValueOrDefault("open_condition")) && IsReached(tables, role, stage);
        if (!ok)
        {
            request.ReplyStatus(CmdConstant.MAP_IN_STAGE, 0);
            request.Alert(CodeCannotGo);
            return;
        }
        role.MapStageId = stage;
        role.MapStagesVisited.Add(stage);
        if (!IsTown(stage))
        {
            role.MapTileStageId = stage;
        }
        if (pos != 0)
        {
            role.MapPos = pos;
        }
        request.ReplyStatus(CmdConstant.MAP_IN_STAGE);
    }

    /// <summary>
    /// Whether a stage's open condition holds: empty, or a quest range ("4_6", several joined by ",") whose first quest
    /// the role has reached (it is the current map quest or one before it, or every map quest is done). A stage once
    /// open stays open.
    /// </summary>
    public static bool IsOpen(Role role, string? condition)
    {
        ArgumentNullException.ThrowIfNull(role);
        if (string.IsNullOrWhiteSpace(condition))
        {
            return true;
        }
        foreach (var piece in condition.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var first = piece.Split('_')[0];
            if (int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var quest)
                && (role.MapQuestId < 0 || (role.MapQuestId > 0 && role.MapQuestId >= quest)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether the party can get to the stage from where it stands: it is there already; a way point of the map it is
    /// on leads there; it is in a town and goes back to a tile map of the town's region; a world portal leads there
    /// and the party has been there; or the finish event of a map quest the role has reached moves it there.
    /// </summary>
    private static bool IsReached(SampleTables tables, Role role, int stage)
    {
        if (stage == role.MapStageId)
        {
            return true;
        }
        // The way points of the stage map the party stands on (a town's own, not those of the map it came from).
        if (tables.Rows("tb_data_map_stage_object_" + role.MapStageId.ToString(CultureInfo.InvariantCulture)).Any(r => CardTables.Int(r, "object_type") is 3 or 4 && TargetStage(r.GetValueOrDefault("stage_map_id")) == stage))
        {
            return true;
        }
        if (IsTown(role.MapStageId) && !IsTown(stage) && (stage == role.MapTileStageId || RegionOf(tables, stage) == RegionOf(tables, role.MapStageId)))
        {
            return true;
        }
        // A world portal opens once the party has been where it leads.
        if (role.MapStagesVisited.Contains(stage) && tables.Rows("tb_data_world_portal").Any(r => TargetStage(r.GetValueOrDefault("stage_map_id")) == stage))
        {
            return true;
        }
        return tables.Rows("tb_data_map_quest")
            .Where(q => role.MapQuestId < 0 || (role.MapQuestId > 0 && CardTables.Int(q, "quest_id") <= role.MapQuestId))
            .Any(q => FinishEventStages(q.GetValueOrDefault("quest_finish_event")).Contains(stage));
    }

    /// <summary>The stage of a "stage_tile" target (0 when it is none).</summary>
    private static int TargetStage(string? target) =>
        int.TryParse((target ?? "").Split('_')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage) ? stage : 0;

    /// <summary>The stages a quest's finish events move the party to: each "3_map|tile|town" names a tile map and a town (0 for none).</summary>
    private static IEnumerable<int> FinishEventStages(string? events)
    {
        foreach (var e in (events ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!e.StartsWith("3_", StringComparison.Ordinal))
            {
                continue;
            }
            var parts = e[2..].Split('|');
            foreach (var i in new[] { 0, 2 })
            {
                if (i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s != 0)
                {
                    yield return s;
                }
            }
        }
    }

    /// <summary>The world region of a stage (its stage-relation row's config id; 0 when it has none).</summary>
    private static int RegionOf(SampleTables tables, int stage) =>
        tables.Rows("tb_data_world_stage_relation").Where(r => CardTables.Int(r, "map_stage_id") == stage).Select(r => CardTables.Int(r, "stage_config_id")).FirstOrDefault();

    private static int TileMapOf(SampleTables tables, int stage) =>
        tables.Rows("tb_data_map_stage").Where(r => CardTables.Int(r, "map_stage_id") == stage).Select(r => CardTables.Int(r, "map_id")).FirstOrDefault();

    private static bool Walkable(SampleTables tables, int mapId, int pos) =>
        tables.Rows("tb_data_map_config_" + mapId.ToString(CultureInfo.InvariantCulture))
            .Any(r => CardTables.Int(r, "ground_id") == pos && CardTables.Int(r, "ground_type") == 1);

    /// <summary>3010: the battle against a monster on the role's map that is not beaten yet, answered by the battle replies.</summary>
    private static void Battle(ServerRequest request, Role role, int objectId)
    {
        var row = Find(request.World, role, objectId) ?? TownNpc(request.World, role, objectId);
        if (row is null || CardTables.Int(row, "object_type") != 5 || role.MapObjectsDone.Contains(objectId))
        {
            request.Alert(BattleModule.CodeNoBattle);
            return;
        }
        // A map monster fights as a sub-level of its own level: the higher its level, the deeper the stage it stands for.
        var level = Math.Max(1, CardTables.Int(row, "object_lev"));
        var b = request.World.StartBattle(role, objectId, objectId * 10 + Math.Min(9, level), chapterType: 4, chapterId: 0);
        b.MapObjectId = objectId;
        b.EnemyName = row.GetValueOrDefault("object_name") ?? b.EnemyName;
        BattleModule.WriteStart(request, b);
    }
}
