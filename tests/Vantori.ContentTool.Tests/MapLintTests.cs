using Vantori.ContentTool.Maps;
using Vantori.Testing;

namespace Vantori.ContentTool.Tests;

/// <summary>
/// Every map can be walked from each arrival point to each of its objects and way points, and the lint names the
/// map and the cell of each fault in one line.
/// </summary>
public sealed class MapLintTests
{
    [Fact]
    public void Every_sample_map_is_walked_from_each_arrival_point_to_every_object()
    {
        var problems = MapLint.Run(Path.Combine(RepoPaths.Root, "content-src"), Path.Combine(RepoPaths.Content, "ZR"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A 5 × 3 map; the text's first row is the top row (y 2), its last the lowest (y 0), so cell 1 is its lower left.
    private const string Open = "ggggg|ggggg|ggggg";

    // The wall of rocks down the middle leaves the east side cut off from the west.
    private const string Walled = "ggrgg|ggrgg|ggrgg";

    /// <summary>Map 9's tiles and ground table, stage 901 with its objects, and a world portal into it.</summary>
    private static List<string> Lint(string rows, string objects, string portal = "901_1", string? ground = null)
    {
        using var repo = new TempFolder("vantori-map-lint");
        var tables = repo.File("src/tables");
        Directory.CreateDirectory(tables);
        Directory.CreateDirectory(repo.File("zr/Map"));
        var lines = rows.Split('|');
        File.WriteAllText(repo.File("zr/Map/map_9.json"), $$"""
            { "name": "map_9", "components": [ { "type": "TileMap", "width": 5, "height": 3,
              "rows": [ {{string.Join(",", lines.Select(l => "\"" + l + "\""))}} ],
              "palette": [ { "key": "g", "walkable": true }, { "key": "r", "walkable": false } ] }, { "type": "MapCollider" } ] }
            """);
        File.WriteAllText(Path.Combine(tables, "tb_data_map.csv"), "map_id,map_x,map_y,map_res\n9,5,3,map_9\n");
        File.WriteAllText(Path.Combine(tables, "tb_data_map_stage.csv"), "map_stage_id,map_id,map_stage_name,map_stage_desc,open_condition\n901,9,s,,\n");
        File.WriteAllText(Path.Combine(tables, "tb_data_world_portal.csv"), "world_portal_id,portal_name,stage_map_id\n1,portal_9," + portal + "\n");
        var cells = ground ?? string.Concat(Enumerable.Range(0, 3).Select(y => lines[2 - y])).Replace('g', '1').Replace('r', '0');
        File.WriteAllText(Path.Combine(tables, "tb_data_map_config_9.csv"),
            "map_config_id,map_id,ground_id,ground_type\n" + string.Concat(cells.Select((c, i) => $"{i + 1},9,{i + 1},{c}\n")));
        File.WriteAllText(Path.Combine(tables, "tb_data_map_stage_object_901.csv"),
            "map_stage_object_id,map_stage_id,pos,object_type,object_name,object_res,stage_map_id\n" + objects);
        return MapLint.Run(repo.File("src"), repo.File("zr"));
    }

    public static TheoryData<string, string, string, string?, string> Faults => new()
    {
        // rows, objects, portal target, ground cells (null: as the tiles), the one line expected
        { Walled, "1,901,5,5,obj_monster,monster_wolf,\n", "901_1", null,
            "map_9 (map stage 901): obj_monster at cell 5 (x 4, y 0) cannot be reached on foot from the arrival point at cell 1 (x 0, y 0) (world portal portal_9)" },
        // The way point on the far side is walked onto, so its own cell must be reached.
        { Walled, "2,901,15,3,obj_exit,transfer,902_1\n", "901_1", null,
            "map_9 (map stage 901): obj_exit at cell 15 (x 4, y 2) cannot be reached on foot from the arrival point at cell 1 (x 0, y 0) (world portal portal_9)" },
        // A monster standing in the only gap of the wall cuts the way point off (it can still be fought).
        { "ggrgg|ggggg|ggrgg", "1,901,8,5,obj_monster,monster_wolf,\n2,901,5,3,obj_exit,transfer,902_1\n", "901_1", null,
            "map_9 (map stage 901): obj_exit at cell 5 (x 4, y 0) cannot be reached on foot from the arrival point at cell 1 (x 0, y 0) (world portal portal_9)" },
        // Boxed in by a rock above and an NPC beside the arrival point: the NPC can be spoken to, the monster not reached.
        { "ggggg|rgggg|ggggg", "3,901,2,1,obj_npc,npcDefault,\n4,901,15,5,obj_monster,monster_wolf,\n", "901_1", null,
            "map_9 (map stage 901): obj_monster at cell 15 (x 4, y 2) cannot be reached on foot from the arrival point at cell 1 (x 0, y 0) (world portal portal_9)" },
        { Open, "4,901,1,1,obj_npc,npcDefault,\n", "901_1", null,
            "map_9 (map stage 901): the arrival point at cell 1 (x 0, y 0) (world portal portal_9) is under an object" },
        { Walled, "", "901_3", null,
            "map_9 (map stage 901): the arrival point at cell 3 (x 2, y 0) (world portal portal_9) is not walkable" },
        // The server checks moves against the ground table: it must say what the tiles say.
        { Open, "", "901_1", "111110111111111",
            "map_9 (map stage 901): cell 6 (x 0, y 1) is walkable in the template but blocked in tb_data_map_config_9" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_map_that_cannot_be_walked_is_refused_with_its_map_and_cell(string rows, string objects, string portal, string? ground, string expected)
    {
        var problem = Assert.Single(Lint(rows, objects, portal, ground));
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void Objects_reached_from_a_side_and_way_points_walked_onto_pass()
    {
        // The monster is reached from the tile below it; the way point through the gap of the wall.
        var problems = Lint("ggrgg|ggggg|ggrgg", "1,901,12,5,obj_monster,monster_wolf,\n2,901,5,3,obj_exit,transfer,902_1\n");
        Assert.Empty(problems);
    }
}
