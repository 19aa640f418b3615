/*
 * Checks the grid path search on small hand-drawn maps whose best route can be counted by hand.
 * Grid turns text rows into the byte costs a PathFinder is built on, and AssertConnected walks the
 * cells that FindPath returns, pair by pair. A path holds both end cells, so its count is one more
 * than its steps, and a failed search gives null. Limits and weights are properties set on the
 * finder before it searches.
 */
using Vantori.Engine.PathFinding;

namespace Vantori.Engine.Tests.PathFinding;

public sealed class PathFinderTests
{
    /// <summary>A grid from rows of text, top row first: '.' walkable (cost 1), '#' blocked, a digit its cost.</summary>
    private static byte[,] Grid(params string[] rows)
    {
        // The first index is x and the second y, the reverse of how the rows are written. The
        // first row sets the width; a shorter later row would leave its missing cells at 0, which
        // is blocked.
        var grid = new byte[rows[0].Length, rows.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                grid[x, y] = rows[y][x] switch
                {
                    '.' => 1,
                    '#' => 0,
                    var c => (byte)(c - '0'),
                };
            }
        }
        return grid;
    }

    private static void AssertConnected(List<GridPoint> path, byte[,] grid)
    {
        for (var i = 1; i < path.Count; i++)
        {
            // A Manhattan distance of exactly 1 rules out gaps, repeated cells and diagonal steps,
            // so this helper suits only searches without Diagonals.
            Assert.Equal(1, Math.Abs(path[i].X - path[i - 1].X) + Math.Abs(path[i].Y - path[i - 1].Y));
            Assert.NotEqual(0, grid[path[i - 1].X, path[i - 1].Y]);
        }
    }

    [Fact]
    public void The_path_runs_from_the_target_back_to_the_start_around_walls()
    {
        var grid = Grid(
            "....",
            ".##.",
            ".#..",
            "....");
        var path = new PathFinder(grid).FindPath(new GridPoint(0, 0), new GridPoint(2, 2))!;
        Assert.Equal(new GridPoint(2, 2), path[0]);
        Assert.Equal(new GridPoint(0, 0), path[^1]);
        Assert.Equal(7, path.Count); // around the wall either way: both detours are six steps
        AssertConnected(path, grid);
        Assert.DoesNotContain(path, p => grid[p.X, p.Y] == 0);
    }

    [Theory]
    [InlineData(3, 0, "blocked target")]
    [InlineData(3, 3, "walled-in target")]
    [InlineData(7, 0, "outside the grid")]
    public void No_path_to_a_blocked_unreachable_or_outside_target(int x, int y, string why)
    {
        // (3, 3) is itself walkable, but the cells to its left and above it are blocked, so only
        // searching shows that it is out of reach.
        var grid = Grid(
            "...#",
            "....",
            "..##",
            "..#.");
        Assert.True(new PathFinder(grid).FindPath(new GridPoint(0, 0), new GridPoint(x, y)) is null, why);
    }

    [Fact]
    public void The_search_gives_up_past_its_closed_cell_limit()
    {
        var grid = new byte[16, 16];
        for (var x = 0; x < 16; x++)
        {
            for (var y = 0; y < 16; y++)
            {
                grid[x, y] = 1;
            }
        }
        var finder = new PathFinder(grid) { SearchLimit = 10 };
        Assert.Null(finder.FindPath(new GridPoint(0, 0), new GridPoint(15, 15)));
        // The search stops once the closed count passes the limit, hence 11 for a limit of 10.
        // With more room the same finder succeeds: 15 + 15 steps plus the start make 31 cells.
        Assert.Equal(11, finder.ClosedCount);
        finder.SearchLimit = 1024;
        Assert.Equal(31, finder.FindPath(new GridPoint(0, 0), new GridPoint(15, 15))!.Count);
    }

    [Fact]
    public void Of_several_equally_short_paths_the_same_one_is_found_every_time()
    {
        var grid = Grid(
            "....",
            "....",
            "....",
            "....");
        var finder = new PathFinder(grid) { HeuristicEstimate = 1 };
        // Three steps right and three down can be ordered in 20 ways, so two separate finders
        // agree only if ties are broken the same way.
        var a = finder.FindPath(new GridPoint(0, 0), new GridPoint(3, 3))!;
        var b = new PathFinder(grid) { HeuristicEstimate = 1 }.FindPath(new GridPoint(0, 0), new GridPoint(3, 3))!;
        Assert.Equal(7, a.Count);
        Assert.Equal(a, b);
        AssertConnected(a, grid);
    }

    [Fact]
    public void Costly_cells_are_walked_around_when_the_estimate_is_not_weighted()
    {
        var grid = Grid(
            "....",
            "999.",
            "....",
            "....");
        // Straight down costs 9 + 1 = 10 in two steps, while the detour through (3, 1) costs 8 in
        // eight, so cost and not step count decides.
        var path = new PathFinder(grid) { HeuristicEstimate = 1 }.FindPath(new GridPoint(0, 0), new GridPoint(0, 2))!;
        Assert.Contains(new GridPoint(3, 1), path);
        Assert.Equal(9, path.Count);
    }

    [Fact]
    public void Diagonal_steps_are_taken_only_when_allowed_and_the_start_alone_is_a_path_to_itself()
    {
        var grid = Grid("....", "....", "....", "....");
        Assert.Equal(4, new PathFinder(grid) { Diagonals = true }.FindPath(new GridPoint(0, 0), new GridPoint(3, 3))!.Count);
        Assert.Equal([new GridPoint(2, 1)], new PathFinder(grid).FindPath(new GridPoint(2, 1), new GridPoint(2, 1)));
    }

    [Fact]
    public void Grid_sides_that_are_not_powers_of_two_are_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => new PathFinder(new byte[30, 32]));
        Assert.Contains("30 × 32", e.Message);
    }
}
