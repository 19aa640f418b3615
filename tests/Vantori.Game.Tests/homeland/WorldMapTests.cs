/*
 * Checks the tile map from tap to server act: a small scene is built by hand around a
 * MapController, stage 1001 is loaded into it, and taps are played against a scripted transport.
 * Two tile numberings meet here: taps and TileCollider take a zero-based index, while
 * MapManager.pos and the ground table count from one. A stage test calls Enter, which fills the
 * shared MapManager singleton and runs a frame, then taps and steps the game until the party
 * arrives. Quest state sits in a second singleton and is set before Enter, because entering works
 * out the objects and their marks.
 */
using System.Numerics;
using Vantori.Engine.PathFinding;
using Vantori.Engine.Physics;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Homeland;

/// <summary>The tile world map on the hub: its walk grid, taps that walk the party, the party's spreading, the objects' arrival actions.</summary>
[Collection(GameCollection.Name)]
public sealed class WorldMapTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;
    private readonly MapController _map;

    /// <summary>
    /// The camera draws the map layer alone, so the root and its children are put on it. The role
    /// id matters later: it prefixes the preference key under which the party's position is saved.
    /// </summary>
    public WorldMapTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
        GameManager._Player.RoleId = "r1";
        var root = new SceneObject("WorldMap") { Layer = MapController.MapLayer };
        SceneObject Child(string name)
        {
            var so = new SceneObject(name) { Layer = MapController.MapLayer };
            so.Transform.SetParent(root.Transform, false);
            return so;
        }
        var camera = Child("MapCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.CullingMask = 1 << MapController.MapLayer;
        var ground = Child("Ground");
        var objects = Child("Objects").AddComponent<MapObstacle>();
        var party = Child("Party").AddComponent<PlayerMove>();
        _map = root.AddComponent<MapController>();
        (_map.camera3d, _map.parent, _map.mapObstacle, _map.Player) = (camera, ground.Transform, objects, party);
        var overlay = new SceneObject("Overlay", rect: true);
        overlay.AddComponent<Canvas>();
        _map.mapUIPrefabCas = overlay.RectTransform;
    }

    public void Dispose() => _game.Dispose();

    private static MapManager State => MapManager.getInstance();

    /// <summary>Loads stage 1001 with the party on a tile and the objects of an object list.</summary>
    private void Enter(int pos, params int[] objects)
    {
        State.stageMapId = 1001;
        State.isInTown = false;
        State.pos = pos;
        // The list belongs to a singleton, so it is emptied first; a second Enter in the same test
        // would otherwise add to the ids of the first.
        State.mapObjectList.Clear();
        State.mapObjectList.AddRange(objects);
        // Position and objects are set before this call so that the stage is built from them. The
        // frame after it lets the new objects run once before a test looks at the map.
        State.ChangeMapInit(1001);
        _game.Step();
    }

    /// <summary>
    /// Waits for the whole party and not just the leader, since followers may still be moving when
    /// the leader has stopped.
    /// </summary>
    private void WalkOut() => _game.StepUntil(() => _map.Player!.playerList.All(p => !p.isSelfMove), 20f, "the party stops");

    /// <summary>
    /// Zero-based tile index on a map 12 tiles wide: (2, 2) gives 2 + 2 * 12 = 26. The saved
    /// position is one higher, so Enter(pos: 27) puts the party on that tile.
    /// </summary>
    private static int Index(int x, int y) => x + y * 12;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_walk_grid_is_the_template_s_walkable_tiles_and_agrees_with_the_ground_table(int mapId)
    {
        Assert.True(_map.LoadMapPrefab(mapId));
        var tiles = _map.tileMap!;
        var ground = ConfigDataModel.getInstance().MapGroundInfoDict.Values.ToList();
        Assert.Equal(tiles.TileCount, ground.Count);
        Assert.Equal(tiles.TileCount, _map.collider!.collider2dList.Count);
        // The loop covers the full grid side, so cells outside the template are checked too and
        // must be 0. The bounds are tested before IsWalkable, which is therefore not asked about a
        // tile off the map.
        for (var y = 0; y < MapController.GridSide; y++)
        {
            for (var x = 0; x < MapController.GridSide; x++)
            {
                var walkable = x < tiles.Width && y < tiles.Height && tiles.IsWalkable(x, y);
                Assert.Equal(walkable ? 1 : 0, _map.Matrix[x, y]);
            }
        }
        // Ground ids count from one, row by row. On a map 12 wide, id 27 becomes 26, which is x =
        // 26 % 12 = 2 and y = 26 / 12 = 2.
        Assert.All(ground, g => Assert.Equal(g.ground_type == 1, tiles.IsWalkable((g.ground_id - 1) % tiles.Width, (g.ground_id - 1) / tiles.Width)));
        Assert.Equal(Enumerable.Repeat((byte)0, 32), Enumerable.Range(0, 32).Select(i => _map.Matrix[31, i]));
    }

    /// <summary>
    /// Both loaders report a missing row by returning false and leave no map object behind. The
    /// valid stage comes last, to show that failed look-ups do not spoil a later one.
    /// </summary>
    [Fact]
    public void A_map_or_stage_missing_from_the_tables_draws_nothing_and_does_not_throw()
    {
        Assert.False(_map.LoadMapPrefab(77));
        Assert.False(_map.LoadStage(4242));
        Assert.Null(_map.objMapPrefab);
        Assert.True(_map.LoadStage(1002), "another map's row is still found after a map was entered");
    }

    [Fact]
    public void The_party_stands_on_its_tile_and_a_tap_walks_it_around_the_obstacles_to_the_tapped_tile()
    {
        Enter(pos: 27);
        Assert.Equal(new GridPoint(2, 2), _map.Start);
        Assert.Single(_map.Player!.playerList, p => p.SceneObject.ActiveSelf); // followers hide until their first step

        // (8, 6) lies beyond the rocks of (8, 5) and (9, 5): the way goes round them.
        _map.TapTile(Index(8, 6));
        // The path is stored backwards: the target comes first and the party's tile last. Each
        // step changes x or y by exactly one, so there are no diagonal moves.
        var path = _map.path!;
        Assert.Equal(new GridPoint(8, 6), path[0]);
        Assert.Equal(new GridPoint(2, 2), path[^1]);
        Assert.All(path, c => Assert.True(_map.tileMap!.IsWalkable(c.X, c.Y), $"{c} is walkable"));
        Assert.All(path.Zip(path.Skip(1)), s => Assert.Equal(1, Math.Abs(s.First.X - s.Second.X) + Math.Abs(s.First.Y - s.Second.Y)));
        // The position is set to the target at the tap, before any walking, and saved under the
        // role's key. (8, 6) is index 8 + 6 * 12 = 80, so both hold 81.
        Assert.Equal(Index(8, 6) + 1, State.pos);
        Assert.Equal(Index(8, 6) + 1, Preferences.GetInt("r1MAPPOS"));

        WalkOut();
        // A figure stands 0.4 below the position of its tile's collider. Depth is left out of the
        // comparison.
        var leader = _map.Player.playerList[0].Transform.LocalPosition;
        var tile = _map.TileCollider(Index(8, 6))!.Transform.LocalPosition;
        Assert.Equal(new Vector2(tile.X, tile.Y - 0.4f), new Vector2(leader.X, leader.Y));
        // Start moves to the tile of arrival, so the next walk begins from there.
        Assert.Equal(new GridPoint(8, 6), _map.Start);
        Assert.False(_map.isMove);
        // Each follower ends the walk its own number of points behind the leader along the walked points.
        for (var i = 1; i < _map.Player.playerList.Count; i++)
        {
            // As the path runs back from the target, path[1] is where the first follower stops,
            // one tile behind the leader. The route must have at least as many points as the party
            // has members.
            var cell = path[i];
            var at = _map.TileCollider(Index(cell.X, cell.Y))!.Transform.LocalPosition;
            var member = _map.Player.playerList[i].Transform.LocalPosition;
            Assert.Equal(new Vector2(at.X, at.Y - 0.4f), new Vector2(member.X, member.Y));
        }
    }

    [Fact]
    public void Taps_on_the_party_s_tile_on_the_same_target_twice_and_on_blocked_ground_start_no_walk()
    {
        // A tap on the party's own tile leaves the path null. A repeated tap on one target keeps
        // the very same path object, so a walk under way is not started afresh.
        Enter(pos: 27);
        _map.TapTile(Index(2, 2));
        Assert.Null(_map.path);
        Assert.False(_map.isMove);

        _map.TapTile(Index(4, 2));
        var first = _map.path;
        _map.TapTile(Index(4, 2));
        Assert.Same(first, _map.path);

        // A tree's collider is off: a point query there hits nothing, so a tap on it never reaches the grid.
        var tree = _map.TileCollider(0)!;
        Assert.False(tree.Enabled);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(tree.Transform.Position.X, tree.Transform.Position.Y), 1 << MapController.MapLayer));
    }

    [Fact]
    public void Objects_tag_and_block_their_tiles_and_way_points_stay_walkable()
    {
        // Quest 1 is outside the box's range, so the box is left out while the other objects
        // appear.
        MapQuestManager.getInstance().nowQuestId = 1;
        Enter(pos: 27, 10012);
        // NPC 10011 (local, tile 26), monster 10012 (server-listed, tile 40), the town way point (local, tile 66).
        Assert.Equal(MapManager.TagNpc, _map.TileCollider(25)!.SceneObject.Tag);
        Assert.Equal(MapManager.TagMonster, _map.TileCollider(39)!.SceneObject.Tag);
        Assert.Equal(MapManager.TagWayPoint, _map.TileCollider(65)!.SceneObject.Tag);
        // The same tiles as cells: index 25 is (1, 2), 39 is (3, 3) and 65 is (5, 5). The NPC and
        // the monster block theirs, while the way point keeps its cell at 1.
        Assert.Equal(0, _map.Matrix[1, 2]);
        Assert.Equal(0, _map.Matrix[3, 3]);
        Assert.Equal(1, _map.Matrix[5, 5]);
        // The box needs quest 2 to 5; its id is not in the list either.
        Assert.Equal(MapManager.TagPlace, _map.TileCollider(51)!.SceneObject.Tag);
        Assert.Null(_map.ArrivalFor(MapManager.TagPlace, 0));
    }

    [Fact]
    public void An_npc_next_to_the_party_is_reached_without_a_step_and_acts_through_the_server()
    {
        // The NPC is local to the stage, so no object id has to be passed here.
        Enter(pos: 27);
        _map.TapTile(Index(1, 2));
        Assert.False(_map.isMove);
        // The party stops on its own tile, before the NPC, and the act is asked for when that one-point walk ends.
        Assert.Equal(27, State.pos);
        Assert.Equal(new GridPoint(2, 2), _map.End);
        _game.Step(3);
        var act = Assert.Single(_wire.Posts, p => p.Field("actId") == "3003");
        Assert.Equal("10011", act.Field("mapStageObjectId"));
    }

    [Fact]
    public void A_box_opens_on_its_act_reply_and_its_tile_becomes_walkable()
    {
        // Quest 3 is within the box's range and its id is listed, so the box appears and blocks
        // its tile.
        MapQuestManager.getInstance().nowQuestId = 3;
        Enter(pos: 27, 10013);
        Assert.Equal(0, _map.Matrix[3, 4]);
        _map.TapTile(Index(3, 4));
        _game.StepUntil(() => _wire.Posts.Any(p => p.Field("actId") == "3003"), 10f, "the box act");
        // Input is locked from the act's request until its reply has been handled.
        Assert.True(UIInputLock.IsLocked);
        // The reply is delivered by hand together with the parameters kept for this command, so
        // the act must have been posted first.
        CardGame.Deliver(Message_Map.OnMapStageObjectListRcv, "01" + I(10013), CmdConstant.MAP_STAGE_OBJECT_ACT,
            ServerLoadingManager.getInstance().GetParas(CmdConstant.MAP_STAGE_OBJECT_ACT));
        Assert.False(UIInputLock.IsLocked);
        Assert.Equal(1, _map.Matrix[3, 4]);
        Assert.Equal(MapManager.TagPlace, _map.TileCollider(Index(3, 4))!.SceneObject.Tag);
        // The obstacle table is keyed by the one-based tile number: (3, 4) is index 51, so its key
        // is 52.
        Assert.False(_map.mapObstacle!.MapObstacleInfoDic.ContainsKey(52));
    }

    [Theory]
    [InlineData(2, "", "2_1", true, false, false)]             // a hand-in quest: the monster shows its level
    [InlineData(1, "1:1_10012", "2_1", false, false, true)]    // the quest asks for it: the monster mark
    [InlineData(1, "1:2_10012", "2_1", true, false, false)]    // a target of kind 2 does not count
    public void Monsters_show_their_level_or_the_quest_s_mark(int type, string condition, string finish, bool level, bool npcMark, bool monsterMark)
    {
        // The quest row is made in code instead of being read from the tables, so each case
        // controls its type, condition and finishing target.
        var quests = MapQuestManager.getInstance();
        quests.nowQuestId = 1;
        quests.mapQuest = new DataMapQuest { quest_id = 1, quest_type = type, quest_condition = condition, quest_finish_npc = finish };
        Enter(pos: 27, 10012);
        var item = _map.mapUIControlDic[10012];
        // The level text is switched through its parent object, so the parent's flag is the one
        // compared.
        Assert.Equal((level, npcMark, monsterMark), (item.lv!.Transform.Parent!.SceneObject.ActiveSelf, item.Questnpc!.SceneObject.ActiveSelf, item.QuestMonster!.SceneObject.ActiveSelf));
        if (level)
        {
            Assert.Equal("3", item.lv.Content);
        }
        // The NPC 10011 is not this quest's finishing NPC: its item stays hidden.
        Assert.False(_map.mapUIControlDic[10011].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_npc_that_takes_a_counted_quest_in_is_marked_once_every_count_is_done()
    {
        var quests = MapQuestManager.getInstance();
        quests.nowQuestId = 1;
        quests.mapQuest = new DataMapQuest { quest_id = 1, quest_type = 1, quest_condition = "1:1_10012", quest_finish_npc = "1_10011" };
        // With "1:0" the count is still open and the NPC's item stays hidden; with "1:1" it is
        // met. Entering again makes the map work out the marks from the changed value.
        quests.value = "1:0";
        Enter(pos: 27);
        Assert.False(_map.mapUIControlDic[10011].SceneObject.ActiveSelf);
        quests.value = "1:1";
        Enter(pos: 27);
        Assert.True(_map.mapUIControlDic[10011].Questnpc!.SceneObject.ActiveSelf);
    }
}
