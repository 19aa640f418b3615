/*
 * Checks how a grid fills its cells from a list of records, at once or over several frames, and
 * what happens to cells when it builds again. Grid() sets up the scene, a build fills
 * RecordingCell copies of a hidden template, and the asserts read back the order, the active flags
 * and the last fill of those cells. The list a build returns is live: later builds change that
 * same list, so tests that need an earlier state copy it first. Stepwise builds advance only while
 * the test steps the game.
 */
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>A cell that records what it was filled with.</summary>
public sealed class RecordingCell : Behaviour, IItems<string>
{
    public List<(string Info, int Index)> Fills { get; } = new();

    /// <summary>
    /// Appends rather than overwrites, so a reused cell keeps its earlier fills and Fills[^1] is
    /// the newest one.
    /// </summary>
    public void Init(string info, int index, object[] objs) => Fills.Add((info, index));
}

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because builders
/// such as ItemsCreater.getInstance() are shared between tests.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ListBuilderTests
{
    private static (ItemsGrid Grid, SceneObject Parent) Grid()
    {
        var root = UiGame.Widget("List");
        var parent = new SceneObject("Content", rect: true);
        parent.Transform.SetParent(root.Transform, false);
        var template = new SceneObject("Cell", rect: true);
        template.AddComponent<RecordingCell>();
        // The template hangs under the root and not under the content object, so the content's
        // ChildCount counts just the copies made by the grid.
        template.Transform.SetParent(root.Transform, false);
        template.SetActive(false);
        var grid = root.AddComponent<ItemsGrid>();
        grid.ItemPrefab = template;
        grid.ItmeParent = parent.Transform;
        return (grid, parent);
    }

    private static string[] Records(int n) => Enumerable.Range(0, n).Select(i => "r" + i).ToArray();

    private static bool[] Shown(List<RecordingCell> cells) => cells.Select(c => c.SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// Cells are pooled, so the count after both builds is the larger of the two and the shown
    /// count is the second: 5 then 3 leaves 5 cells with 3 shown, while 5 then 6 adds one.
    /// </summary>
    public static TheoryData<int, int, int, int> Rebuilds => new()
    {
        // first build, second build, cells after, cells shown after
        { 5, 3, 5, 3 },
        { 5, 6, 6, 6 },
        { 3, 0, 3, 0 },
        { 0, 4, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void An_immediate_rebuild_reuses_cells_in_order_makes_new_ones_past_the_end_and_hides_the_surplus(int first, int second, int cells, int shown)
    {
        using var game = UiGame.Start();
        var (grid, parent) = Grid();
        var made = grid.CreateSynchronizatione<RecordingCell, string>(Records(first), null, []);
        // A snapshot is needed because the second build works on the list that made refers to;
        // comparing the list with itself would prove nothing.
        var before = made.ToArray();
        var finished = 0;

        var list = grid.CreateSynchronizatione<RecordingCell, string>(Records(second), () => finished++, []);

        Assert.Same(made, list);
        Assert.Equal(cells, list.Count);
        Assert.Equal(Enumerable.Range(0, cells).Select(i => i < shown).ToArray(), Shown(list));
        Assert.All(before, c => Assert.Contains(c, list)); // nothing destroyed or replaced
        // Reused cells must be filled again: after builds of 5 and 3, cell 0 has two fills and the
        // last must be ("r0", 0). Hidden surplus cells are left out of this check.
        Assert.All(list.Take(shown).Select((c, i) => (c, i)), p => Assert.Equal(("r" + p.i, p.i), p.c.Fills[^1]));
        Assert.Equal(1, finished);
        Assert.Equal(cells, parent.Transform.ChildCount);
    }

    [Fact]
    public void A_stepwise_build_makes_one_new_cell_per_step_and_finishes_after_the_frame_in_which_it_hid_the_surplus()
    {
        using var game = UiGame.Start();
        var (grid, _) = Grid();
        var finished = 0;
        var list = grid.Create<RecordingCell, string>(Records(3), () => finished++, []);
        // Create hands back the list before any cell exists; the first one appears in the
        // following step.
        Assert.Empty(list);

        game.Step();
        Assert.Single(list);
        game.StepUntil(() => finished == 1, 2f, "the finish action");
        Assert.Equal(3, list.Count);

        // A rebuild that needs no new cell fills in one step.
        grid.Create<RecordingCell, string>(Records(2), () => finished++, []);
        // Read before any step, so the refill and the hiding of the third cell happen inside the
        // Create call, while the finish action is checked one step later.
        Assert.Equal([true, true, false], Shown(list));
        game.Step();
        Assert.Equal(2, finished);
    }

    [Fact]
    public void A_new_build_stops_the_running_one_whose_finish_action_never_runs_and_reuses_the_cells_made()
    {
        using var game = UiGame.Start();
        var (grid, _) = Grid();
        var (oldDone, newDone) = (0, 0);
        var list = grid.Create<RecordingCell, string>(Records(5), () => oldDone++, []);
        game.Step(3);
        var madeSoFar = list.ToArray();
        // The range proves that the build was caught midway; with 0 or 5 cells there would be
        // nothing left to stop or to reuse.
        Assert.InRange(madeSoFar.Length, 1, 4);

        grid.Create<RecordingCell, string>(Records(5), () => newDone++, []);
        game.StepUntil(() => newDone == 1, 3f, "the second build");
        // These extra steps give the stopped build time to call its finish action, should it still
        // be running.
        game.Step(5);

        Assert.Equal((0, 1), (oldDone, newDone));
        Assert.Equal(5, list.Count);
        Assert.Equal(madeSoFar, list.Take(madeSoFar.Length));
    }

    [Fact]
    public void A_synchronous_build_stops_a_stepwise_build_of_the_same_grid()
    {
        using var game = UiGame.Start();
        var (grid, _) = Grid();
        var stepwiseDone = 0;
        var list = grid.Create<RecordingCell, string>(Records(6), () => stepwiseDone++, []);
        game.Step(2);

        grid.CreateSynchronizatione<RecordingCell, string>(Records(2), null, []);
        // Far more steps than six records need, so a stepwise build that had survived would finish
        // and raise stepwiseDone.
        game.Step(30);

        Assert.False(grid.IsBuilding);
        Assert.Equal(0, stepwiseDone);
        Assert.Equal([true, true], Shown(list).Take(2));
        // The number of cells made before the stop is left open. If there are just two, Skip(2) is
        // empty and this check passes trivially.
        Assert.All(list.Skip(2), c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_destroyed_cell_is_replaced_in_its_own_place_so_cell_i_shows_record_i()
    {
        using var game = UiGame.Start();
        var (grid, _) = Grid();
        var list = grid.CreateSynchronizatione<RecordingCell, string>(Records(3), null, []);
        EngineObject.Destroy(list[1].SceneObject);
        game.Step();

        grid.CreateSynchronizatione<RecordingCell, string>(Records(3), null, []);

        // Still three entries: the replacement goes into slot 1 and is not appended, otherwise
        // list[1] would show another record.
        Assert.Equal(3, list.Count);
        Assert.Equal(("r1", 1), list[1].Fills[^1]);
    }

    [Fact]
    public void Named_builds_under_one_name_cancel_each_other_while_other_names_run_side_by_side()
    {
        using var game = UiGame.Start();
        var (grid, parent) = Grid();
        var done = new List<string>();
        var creater = ItemsCreater.getInstance();
        creater.Create<RecordingCell, string>("a", new List<RecordingCell>(), Records(3), grid.ItemPrefab!, parent.Transform, () => done.Add("a1"), true, []);
        // Passes a new list, so the shared name "a" is what makes this call cancel the one before
        // it.
        creater.Create<RecordingCell, string>("a", new List<RecordingCell>(), Records(3), grid.ItemPrefab!, parent.Transform, () => done.Add("a2"), true, []);
        creater.Create<RecordingCell, string>("b", new List<RecordingCell>(), Records(2), grid.ItemPrefab!, parent.Transform, () => done.Add("b"), true, []);
        game.Step(20);
        creater.StopBuild("a"); // stopping a finished build does nothing

        // Sorted first, because builds under different names run side by side and "b", with fewer
        // records, may finish before "a2".
        Assert.Equal(["a2", "b"], done.Order());
    }

    [Fact]
    public void Plain_copies_are_shown_and_initialised_by_index_and_the_object_list_sync_names_new_copies()
    {
        using var game = UiGame.Start();
        var (grid, parent) = Grid();
        // Added to the template before the first build, so the copies carry the component that
        // receives the index.
        grid.ItemPrefab!.AddComponent<IndexCell>();
        grid.NoInfoCreate(5);
        grid.NoInfoCreate(3, true);
        var objects = grid.GetNoInfoItemsList()!;
        Assert.Equal([true, true, true, false, false], objects.Select(o => o.ActiveSelf));
        Assert.Equal([0, 1, 2], objects.Take(3).Select(o => o.GetComponent<IndexCell>()!.Index));
        Assert.Null(grid.GetItemsList<RecordingCell>()); // one cell type per grid

        var origin = new List<SceneObject> { objects[0], objects[1] };
        uGUIPlayTool.SyncDynamicScrList(origin, grid.ItemPrefab!, parent.Transform, 4);
        // The number in the name follows the position in the list: the new entries at positions 2
        // and 3 become child1002 and child1003. The two objects already there are skipped.
        Assert.Equal(["child1002", "child1003"], origin.Skip(2).Select(o => o.Name));
        Assert.All(origin, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void The_record_holder_logs_a_miss_and_set_empties_the_list_handed_out_before()
    {
        using var game = UiGame.Start();
        var holder = new ItemInfosBase<string>();
        holder.Set(["a", "b"]);
        var old = holder.Get();
        holder.Set(["c"]);

        Assert.Empty(old);
        Assert.Equal("c", holder[0]);
        Assert.Null(holder.Get(-1));
        // Count is 1 after the second Set, so this asks for index 1, one past the end. Together
        // with -1 it accounts for the two log lines expected below.
        Assert.Null(holder.Get(holder.Count));
        Assert.Equal(2, game.Log.Lines.Count(e => e.Message is "List : Index is out of range! Index:-1" or "List : Index is out of range! Index:1"));
    }
}

public sealed class IndexCell : UIItemsBase
{
    /// <summary>
    /// Starts at -1 so that a cell that was never initialised differs from one initialised with
    /// index 0.
    /// </summary>
    public int Index { get; private set; } = -1;

    public override void Init(int index) => Index = index;
}
