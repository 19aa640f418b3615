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
    /// walkable tile of a tile map.
    /// </summary>
    private static void InStage(ServerRequest request, Role role, int stage, int pos)
    {
        var tables = request.World.Tables;
        var row = tables.Rows("tb_data_map_stage").FirstOrDefault(r => CardTables.Int(r, "map_stage_id") == stage);
        // A town has no tiles: a tile sent with it (a portal's) is where the party stands on the map it leaves to.
        var ok = row is not null && (IsTown(stage) ? pos == 0 || Walkable(tables, TileMapOf(tables, role.MapTileStageId), pos) : Walkable(tables, CardTables.Int(row, "map_id"), pos));
        if (!ok)
        {
            request.ReplyStatus(CmdConstant.MAP_IN_STAGE, 0);
            return;
        }
        role.MapStageId = stage;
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
