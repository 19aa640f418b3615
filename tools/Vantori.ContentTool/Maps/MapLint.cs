using System.Globalization;
using System.Text.Json;
using Vantori.Game.Data;
using Vantori.Game.Homeland;

namespace Vantori.ContentTool.Maps;

/// <summary>
/// Checks that every tile map of the world can be walked: each arrival point (a way point's or a world portal's
/// target tile) is open ground, and from each one the party reaches every object and way point of the map on foot.
/// An object that stands on its tile (an NPC, a monster, a box) blocks it and is reached from a side neighbour, as a
/// tap on it stops the party there; a way point is walked onto. Every object counts as standing, the state a new
/// player meets. The map template's tiles and the map's ground table must also agree, because the client walks by
/// the one and the server checks moves by the other. Each problem is one line naming the map and the cell.
/// </summary>
public static class MapLint
{
    /// <summary>The walk grid's side: cells at 31 or beyond in either direction are never walkable.</summary>
    private const int GridLimit = 31;

    private sealed record Arrival(int Pos, string From);

    private sealed record MapObject(int Pos, string Name, int Type, bool Blocks);

    /// <param name="sourceRoot">content-src/ (its tables/).</param>
    /// <param name="editionRoot">content/ZR (its Map/ templates).</param>
    public static List<string> Run(string sourceRoot, string editionRoot)
    {
        var problems = new List<string>();
        var tables = Path.Combine(sourceRoot, "tables");
        var maps = Rows(tables, "tb_data_map").ToDictionary(r => Int(r, "map_id"), r => r.GetValueOrDefault("map_res") ?? "");
        var stages = Rows(tables, "tb_data_map_stage");
        var arrivals = ArrivalsByStage(tables, stages);
        foreach (var stage in stages)
        {
            var stageId = Int(stage, "map_stage_id");
            if (MapManager.IsTown(stageId))
            {
                continue;
            }
            var mapId = Int(stage, "map_id");
            if (!maps.TryGetValue(mapId, out var res))
            {
                problems.Add($"map stage {stageId}: its map {mapId} is not in tb_data_map");
                continue;
            }
            var label = $"{res} (map stage {stageId})";
            var template = Path.Combine(editionRoot, "Map", res + ".json");
            if (!File.Exists(template))
            {
                problems.Add($"{label}: no map template ZR/Map/{res}.json");
                continue;
            }
            var (width, height, walkable) = ReadTiles(template);
            var objects = Objects(tables, stageId);
            CheckGround(problems, label, tables, mapId, width, height, walkable);
            CheckStage(problems, label, width, height, walkable, objects, arrivals.GetValueOrDefault(stageId) ?? []);
        }
        return problems;
    }

    private static void CheckStage(List<string> problems, string label, int width, int height, bool[] walkable, List<MapObject> objects, List<Arrival> arrivals)
    {
        var blocked = objects.Where(o => o.Blocks).Select(o => o.Pos).ToHashSet();
        bool Open(int pos) => pos >= 1 && pos <= width * height && walkable[pos - 1] && !blocked.Contains(pos)
            && (pos - 1) % width < GridLimit && (pos - 1) / width < GridLimit;
        foreach (var arrival in arrivals)
        {
            if (!Open(arrival.Pos))
            {
                var what = arrival.Pos < 1 || arrival.Pos > width * height ? "outside the map"
                    : blocked.Contains(arrival.Pos) ? "under an object" : "not walkable";
                problems.Add($"{label}: the arrival point at {Cell(arrival.Pos, width)} ({arrival.From}) is {what}");
                continue;
            }
            var reached = Flood(arrival.Pos, width, height, Open);
            foreach (var o in objects)
            {
                var ok = o.Blocks ? Neighbours(o.Pos, width, height).Any(reached.Contains) : reached.Contains(o.Pos);
                if (!ok)
                {
                    problems.Add($"{label}: {o.Name} at {Cell(o.Pos, width)} cannot be reached on foot from the arrival point at {Cell(arrival.Pos, width)} ({arrival.From})");
                }
            }
        }
    }

    private static void CheckGround(List<string> problems, string label, string tables, int mapId, int width, int height, bool[] walkable)
    {
        var name = "tb_data_map_config_" + mapId.ToString(CultureInfo.InvariantCulture);
        if (!File.Exists(Path.Combine(tables, name + ".csv")))
        {
            problems.Add($"{label}: no ground table {name}");
            return;
        }
        var ground = Rows(tables, name).GroupBy(r => Int(r, "ground_id")).ToDictionary(g => g.Key, g => Int(g.First(), "ground_type") == 1);
        for (var pos = 1; pos <= width * height; pos++)
        {
            var open = ground.GetValueOrDefault(pos);
            if (open != walkable[pos - 1])
            {
                problems.Add($"{label}: {Cell(pos, width)} is {(walkable[pos - 1] ? "walkable" : "blocked")} in the template but {(open ? "walkable" : "blocked")} in {name}");
            }
        }
    }

    private static HashSet<int> Flood(int start, int width, int height, Func<int, bool> open)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>([start]);
        while (queue.TryDequeue(out var pos))
        {
            foreach (var next in Neighbours(pos, width, height))
            {
                if (open(next) && seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }
        return seen;
    }

    /// <summary>The one-based positions of the four side neighbours inside the map.</summary>
    private static IEnumerable<int> Neighbours(int pos, int width, int height)
    {
        var x = (pos - 1) % width;
        var y = (pos - 1) / width;
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var (nx, ny) = (x + dx, y + dy);
            if (nx >= 0 && nx < width && ny >= 0 && ny < height)
            {
                yield return nx + ny * width + 1;
            }
        }
    }

    /// <summary>"cell 50 (x 1, y 4)": the one-based position the tables use, and its tile (row 0 the lowest).</summary>
    public static string Cell(int pos, int width) =>
        pos >= 1 ? $"cell {pos} (x {(pos - 1) % width}, y {(pos - 1) / width})" : $"cell {pos}";

    /// <summary>The arrival points of each tile-map stage: where a way point or a world portal puts the party.</summary>
    private static Dictionary<int, List<Arrival>> ArrivalsByStage(string tables, List<Dictionary<string, string>> stages)
    {
        var result = new Dictionary<int, List<Arrival>>();
        void Add(string target, string from)
        {
            var p = target.Split('_');
            if (p.Length == 2 && int.TryParse(p[0], CultureInfo.InvariantCulture, out var stage) && int.TryParse(p[1], CultureInfo.InvariantCulture, out var pos)
                && pos != 0 && !MapManager.IsTown(stage))
            {
                (result.TryGetValue(stage, out var list) ? list : result[stage] = []).Add(new Arrival(pos, from));
            }
        }
        foreach (var stage in stages)
        {
            var stageId = Int(stage, "map_stage_id");
            foreach (var row in ObjectRows(tables, stageId).Where(r => Int(r, "object_type") is (int)MapObstacleType.MapWapPoint or (int)MapObstacleType.CityWapPoint))
            {
                Add(row.GetValueOrDefault("stage_map_id") ?? "", $"way point {row.GetValueOrDefault("object_name")} of map stage {stageId}");
            }
        }
        foreach (var row in Rows(tables, "tb_data_world_portal"))
        {
            Add(row.GetValueOrDefault("stage_map_id") ?? "", $"world portal {row.GetValueOrDefault("portal_name")}");
        }
        return result;
    }

    private static List<MapObject> Objects(string tables, int stageId) =>
        ObjectRows(tables, stageId).Select(r =>
        {
            var type = Int(r, "object_type");
            var wayPoint = type is (int)MapObstacleType.MapWapPoint or (int)MapObstacleType.CityWapPoint;
            // A figure blocks its tile unless it is a way point; an object without a figure leaves the tile open.
            var blocks = !wayPoint && !string.IsNullOrEmpty(r.GetValueOrDefault("object_res"));
            return new MapObject(Int(r, "pos"), r.GetValueOrDefault("object_name") ?? "", type, blocks);
        }).ToList();

    private static List<Dictionary<string, string>> ObjectRows(string tables, int stageId)
    {
        var name = "tb_data_map_stage_object_" + stageId.ToString(CultureInfo.InvariantCulture);
        return File.Exists(Path.Combine(tables, name + ".csv")) ? Rows(tables, name) : [];
    }

    /// <summary>Width, height and the walkable flag of each tile by zero-based index (row 0 of the text is the top row).</summary>
    private static (int Width, int Height, bool[] Walkable) ReadTiles(string template)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(template));
        var tileMap = doc.RootElement.GetProperty("components").EnumerateArray()
            .First(c => c.TryGetProperty("type", out var t) && t.GetString() == "TileMap");
        var width = tileMap.GetProperty("width").GetInt32();
        var height = tileMap.GetProperty("height").GetInt32();
        var open = tileMap.GetProperty("palette").EnumerateArray()
            .ToDictionary(p => p.GetProperty("key").GetString()![0], p => p.TryGetProperty("walkable", out var w) && w.GetBoolean());
        var rows = tileMap.GetProperty("rows").EnumerateArray().Select(r => r.GetString() ?? "").ToList();
        var walkable = new bool[width * height];
        for (var r = 0; r < rows.Count && r < height; r++)
        {
            var y = height - 1 - r;
            for (var x = 0; x < width && x < rows[r].Length; x++)
            {
                walkable[x + y * width] = open.GetValueOrDefault(rows[r][x]);
            }
        }
        return (width, height, walkable);
    }

    private static List<Dictionary<string, string>> Rows(string tables, string name)
    {
        var file = Path.Combine(tables, name + ".csv");
        if (!File.Exists(file))
        {
            return [];
        }
        return TableCsv.Parse(File.ReadAllText(file), name).rows
            .Select(r => r.fields.GroupBy(f => f.name ?? "").ToDictionary(g => g.Key, g => g.First().value ?? "")).ToList();
    }

    private static int Int(Dictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
