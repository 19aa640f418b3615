/*
 * Checks how a tile map described in JSON becomes tile objects with colliders and sprites, and how
 * a faulty description is reported. Spawn writes the pictures and the map into the fixture's
 * content folder, loads the map as a template and returns the TileMap of an instance. The tests
 * then look at its tiles, ask physics which tile lies under a point, or search the log.
 */
using System.Numerics;
using Vantori.Engine.Content;
using Vantori.Engine.Physics;
using Vantori.Engine.Rendering;
using Vantori.Engine.TileMaps;
using Vantori.Testing;

namespace Vantori.Engine.Tests.TileMaps;

[Collection(EngineCollection.Name)]
public sealed class TileMapTests : IDisposable
{
    private readonly EngineFixture _f = new(screenWidth: 450, screenHeight: 800);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Creates the folders on the way and overwrites a file that is already there. The path is
    /// relative to the content folder.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(_f.ContentFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    // Three wide, two high: the top line "g~g", the bottom line "ggt".
    private const string Small = """
        { "name": "Small", "layer": 8, "components": [ { "type": "TileMap", "width": 3, "height": 2, "groundOrder": -2,
            "rows": [ "g~g", "ggt" ],
            "palette": [ { "key": "g", "sprite": "Pics/grass", "walkable": true }, { "key": "~", "sprite": "Pics/water" }, { "key": "t" } ] } ] }
        """;

    /// <summary>
    /// The pictures are written before the map is loaded, since its palette names them. Every map
    /// goes to the same path, Maps/Small, whatever the JSON holds.
    /// </summary>
    private TileMap Spawn(string json)
    {
        Directory.CreateDirectory(Path.Combine(_f.ContentFolder, "Pics"));
        File.WriteAllBytes(Path.Combine(_f.ContentFolder, "Pics/grass.png"), TinyPng.Make(4, 4));
        File.WriteAllBytes(Path.Combine(_f.ContentFolder, "Pics/water.png"), TinyPng.Make(4, 4, 0, 0, 255));
        Write("Maps/Small.json", json);
        var template = Resources.Load<SceneObject>("Maps/Small")!;
        return EngineObject.Instantiate(template).GetComponent<TileMap>()!;
    }

    [Fact]
    public void A_map_lays_out_its_tiles_in_index_order_with_the_lowest_line_first()
    {
        var map = Spawn(Small);
        // One collider for each of the 3 × 2 tiles: a tile that cannot be walked on keeps its
        // place in the list with the collider switched off, so list positions match tile indices.
        Assert.Equal(6, map.Colliders.Count);
        // index = x + y·W with y = 0 the bottom line ("ggt"), so the tree is index 2 and the water index 4.
        Assert.Equal([true, true, false, true, false, true], map.Colliders.Select(c => c.Enabled));
        var tiles = map.SceneObject.Find(TileMap.TilesName)!.Transform.Children.ToList();
        Assert.Equal("Tile4", tiles[4].SceneObject.Name);
        // The map's origin is its top left corner and a tile sits at its centre. Index 4 is x = 1,
        // y = 1, which gives 1 + 0.5 across and 1 - 2 + 0.5 = -0.5 down.
        Assert.Equal(new Vector3(1.5f, -0.5f, 0), tiles[4].LocalPosition);
        Assert.Equal(new Vector3(0.5f, -1.5f, 0), tiles[0].LocalPosition);
        Assert.All(tiles, t => Assert.Equal(8, t.SceneObject.Layer));
        Assert.Equal("water", tiles[4].SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(-2, tiles[0].SceneObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The palette entry "t" has no sprite, so its tile gets no renderer.
        Assert.Null(tiles[2].SceneObject.GetComponent<SpriteRenderer>());
        // Coordinates outside the map, here x = 3 and y = -1, count as not walkable and do not
        // throw.
        Assert.True(map.IsWalkable(1, 1) is false && map.IsWalkable(0, 1) && !map.IsWalkable(3, 0) && !map.IsWalkable(0, -1));
    }

    [Fact]
    public void Point_queries_hit_only_walkable_tiles_and_a_copy_keeps_its_tiles()
    {
        var map = Spawn(Small);
        map.Transform.Position = new Vector3(10, 0, 0);
        // With the map moved to x = 10, index 3 (x = 0, y = 1) has its centre at 10.5, -0.5.
        Assert.Same(map.Colliders[3], Physics2D.OverlapPoint(new Vector2(10.5f, -0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11.5f, -0.5f))); // water: its collider is off
        Assert.Null(Physics2D.OverlapPoint(new Vector2(13.5f, -0.5f))); // beyond the map

        var copy = EngineObject.Instantiate(map.SceneObject).GetComponent<TileMap>()!;
        Assert.Equal(6, copy.Colliders.Count);
        // The one child is the container of the tiles. A second one would mean that the copy had
        // laid out its tiles again beside those it was copied with.
        Assert.Single(copy.SceneObject.Transform.Children);
        Assert.DoesNotContain(copy.Colliders, c => map.Colliders.Contains(c));
    }

    /// <summary>
    /// The cases are a missing line, a line that is too short and a key the palette lacks. Rows are
    /// counted from 0 at the top, so "row 1" is the second line.
    /// </summary>
    [Theory]
    [InlineData("\"rows\": [ \"g~g\" ]", "1 rows for a map 2 tiles high")]
    [InlineData("\"rows\": [ \"g~g\", \"gg\" ]", "row 1 has 2 tiles")]
    [InlineData("\"rows\": [ \"g~g\", \"ggx\" ]", "uses 'x'")]
    public void A_bad_map_lays_out_nothing_and_logs_what_is_wrong(string rows, string expected)
    {
        // The text to replace must match Small to the letter; otherwise the good map is loaded and
        // the test fails.
        var json = Small.Replace("\"rows\": [ \"g~g\", \"ggt\" ]", rows, StringComparison.Ordinal);
        var map = Spawn(json);
        Assert.Empty(map.Colliders);
        Assert.True(_f.Log.Contains(expected, LogLevel.Error), string.Join("\n", _f.Log.Lines));
    }
}
