/*
 * Checks a scrolling list that shows thousands of records with a handful of cells, moving cells
 * that scroll out of view to the records that scroll in. The constructor builds a 500-unit view
 * over 100-unit rows, with a provider that writes the record index into each cell's Row, so a test
 * can tell which record a cell was last filled for. Tests set TotalCount, call RefillCells, then
 * scroll through ContentPosition, and compare the shown indices, the cell positions and the number
 * of cells made. Scrolling has to update the cells at once, while a resized view is given a frame
 * first.
 */
using System.Numerics;
using Vantori.Engine.Lists;
using Vantori.Engine.UI;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Lists;

[Collection(EngineCollection.Name)]
public sealed class LoopScrollListTests : IDisposable
{
    private const int ViewHeight = 500;
    private const int RowHeight = 100;

    private readonly EngineFixture _f = new();
    private readonly LoopScrollList _list;
    private readonly ScrollRect _scroll;
    private readonly List<int> _filled = new();

    public LoopScrollListTests()
    {
        var canvas = new SceneObject("Cav_List", rect: true);
        canvas.AddComponent<Canvas>();
        var view = new SceneObject("Scroll", rect: true);
        view.Transform.SetParent(canvas.Transform, false);
        view.RectTransform!.SizeDelta = new Vector2(400, ViewHeight);
        var content = new SceneObject("Content", rect: true);
        content.Transform.SetParent(view.Transform, false);
        _scroll = view.AddComponent<ScrollRect>();
        _scroll.Content = content.RectTransform;
        _scroll.Horizontal = false;
        _list = view.AddComponent<LoopScrollList>();
        _list.CellTemplate = Template(new Vector2(400, RowHeight));
        // Row.Index holds the last record the cell was filled with, while _filled keeps the order
        // of the fill calls, repeats included.
        _list.CellProvider = (cell, index) =>
        {
            cell.GetComponent<Row>()!.Index = index;
            _filled.Add(index);
        };
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private static SceneObject Template(Vector2 size)
    {
        // The template is created dormant, as it is a pattern for the cells and not a row to show.
        var t = SceneObject.CreateDormant("Row", rect: true);
        t.RectTransform!.SizeDelta = size;
        t.AddComponent<Row>();
        return t;
    }

    private int[] Shown() => _list.VisibleCells.Select(c => c.Index).ToArray();

    private void AssertCellsShowTheirRecords()
    {
        foreach (var (index, cell) in _list.VisibleCells)
        {
            Assert.Equal(index, cell.GetComponent<Row>()!.Index);
            Assert.True(cell.ActiveSelf);
            // Y grows upwards and the content hangs from its top edge, so record 3 sits at -300.
            Assert.Equal(-(index * RowHeight), cell.RectTransform!.AnchoredPosition.Y);
        }
    }

    [Fact]
    public void Ten_thousand_rows_keep_only_the_cells_in_view_alive_from_the_top_to_the_end_and_back()
    {
        _list.TotalCount = 10_000;
        _list.RefillCells(0);
        _f.Step();
        // Five rows fit; one more line on each side of the view is kept (none above the first).
        Assert.Equal(Enumerable.Range(0, 7), Shown());
        Assert.Equal(10_000 * RowHeight, _scroll.Content!.SizeDelta.Y);
        AssertCellsShowTheirRecords();

        _scroll.VerticalNormalizedPosition = 0; // the bottom edge of the content: the end of the list
        _f.Step(2);
        // The content is 1,000,000 high, so the end lies at offset 999,500. Record 9,995 is at the
        // top of the view, one more is kept above it, and there is no record below 9,999 to serve
        // as a margin.
        Assert.Equal(Enumerable.Range(9_994, 6), Shown());
        AssertCellsShowTheirRecords();

        // Each jump covers 250 rows, so no shown record is shared with the position before and all
        // cells have to be filled again.
        for (var y = 999_500f; y >= 0; y -= 25_000)
        {
            _list.ContentPosition = new Vector2(0, y);
            _f.Step();
            // Eight cells are the most a 500-unit view needs: at offset 150 it touches rows 1 to
            // 6, and the margins add rows 0 and 7.
            Assert.True(_list.CreatedCellCount <= ViewHeight / RowHeight + 3, $"{_list.CreatedCellCount} cells made at {y}");
            AssertCellsShowTheirRecords();
        }
        _list.ContentPosition = Vector2.Zero;
        _f.Step();
        Assert.Equal(Enumerable.Range(0, 7), Shown());
        Assert.True(_list.CreatedCellCount <= ViewHeight / RowHeight + 3);
        // Cells that are not in use stay under the content, so its child count equals the number
        // ever made.
        Assert.Equal(_list.CreatedCellCount, _scroll.Content!.ChildCount);
        // The cells in view are the content's first children, in record order.
        Assert.Equal(Enumerable.Range(0, 7), Enumerable.Range(0, 7).Select(i => _scroll.Content.GetChild(i).SceneObject.GetComponent<Row>()!.Index));
    }

    // The rows a list of 100-unit rows must show at its position in a view of the given height: one line of margin
    // beyond each edge, within the records; no more cells made than the tallest view so far needed (and those made
    // again for cells destroyed).
    private void AssertShowsItsRowsInOrder(int viewHeight, int tallestView = ViewHeight, int destroyed = 0)
    {
        var y = _list.ContentPosition.Y;
        // At offset 523,450 the view spans rows 5,234 to 5,239, so with the margins the run is
        // 5,233 to 5,240. The limits cut it short at both ends of the list.
        var first = Math.Max(0, (int)MathF.Floor(y / RowHeight) - 1);
        var last = Math.Min(_list.TotalCount - 1, (int)MathF.Floor((y + viewHeight) / RowHeight) + 1);
        Assert.Equal(Enumerable.Range(first, last - first + 1), Shown());
        AssertCellsShowTheirRecords();
        var content = _scroll.Content!;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).SceneObject;
            // Shown cells come first among the content's children, in record order, and the
            // inactive spares follow them.
            Assert.Equal(i <= last - first, child.ActiveSelf);
            if (i <= last - first)
            {
                Assert.Same(_list.GetCell(first + i), child);
            }
        }
        Assert.Null(_list.GetCell(first - 1));
        Assert.Null(_list.GetCell(last + 1));
        // Spares are kept when the view shrinks, so the limit follows the tallest view so far: 33
        // cells after a view of 3,000.
        var most = Math.Max(viewHeight, tallestView) / RowHeight + 3 + destroyed;
        Assert.True(_list.CreatedCellCount <= most, $"{_list.CreatedCellCount} cells made, {most} at most");
    }

    [Fact]
    public void Jumps_returns_resizes_and_count_changes_while_scrolled_keep_each_row_on_its_own_cell_in_order()
    {
        var view = _scroll.SceneObject.RectTransform!;
        _list.TotalCount = 10_000;
        _list.RefillCells(0);
        _f.Step();

        foreach (var y in new[] { 523_450f, 523_550f, 523_850f, 523_480f, 100f, 0f, 700_000f, 699_900f })
        {
            _list.ContentPosition = new Vector2(0, y); // far jumps, one and several rows down and up, back to the start
            AssertShowsItsRowsInOrder(ViewHeight);
        }

        // A view six times taller while scrolled: the cells kept stay on their rows, the new ones join in order.
        view.SizeDelta = new Vector2(400, 3_000);
        // A new view size is given a frame to take effect, whereas the ContentPosition changes in
        // this test are checked at once.
        _f.Step();
        AssertShowsItsRowsInOrder(3_000);
        _list.ContentPosition = new Vector2(0, 700_150f);
        AssertShowsItsRowsInOrder(3_000);
        _list.ContentPosition = Vector2.Zero;
        AssertShowsItsRowsInOrder(3_000);

        // Records removed and added while scrolled near the end.
        view.SizeDelta = new Vector2(400, ViewHeight);
        _list.ContentPosition = new Vector2(0, 999_500f);
        _f.Step();
        AssertShowsItsRowsInOrder(ViewHeight, tallestView: 3_000);
        _list.TotalCount = 9_000;
        _f.Step();
        // 9,000 rows are 900,000 high, so the furthest offset is 899,500 and the list is pulled
        // back to it.
        Assert.Equal(899_500f, _list.ContentPosition.Y);
        AssertShowsItsRowsInOrder(ViewHeight, tallestView: 3_000);
        // Growing the count does not move the list; it just gives the last shown row neighbours
        // below it.
        _list.TotalCount = 9_050;
        _f.Step();
        AssertShowsItsRowsInOrder(ViewHeight, tallestView: 3_000);
        _list.ContentPosition = new Vector2(0, 900_000f);
        AssertShowsItsRowsInOrder(ViewHeight, tallestView: 3_000);
        // 25 rows allow an offset of 2,000 at most, so the list jumps back from row 9,000 and
        // shows records 19 to 24.
        _list.TotalCount = 25;
        _f.Step();
        AssertShowsItsRowsInOrder(ViewHeight, tallestView: 3_000);
    }

    // Each step carries cells from one end of the shown run to the other (the content's children turn round), a
    // step of several rows carries several, and the way back carries them round again.
    [Theory]
    [InlineData(100f, 40)]
    [InlineData(37f, 60)]
    [InlineData(250f, 16)]
    [InlineData(600f, 8)]
    public void Scrolling_step_by_step_down_and_back_keeps_the_cells_in_view_first_in_record_order(float step, int steps)
    {
        _list.TotalCount = 1_000;
        _list.RefillCells(0);
        _f.Step();

        for (var i = 0; i < steps; i++)
        {
            // The step sizes cover different cases: 37 often stays within one row and changes no
            // cell, 250 moves two or three rows by turns, and 600 leaves just two of the eight
            // shown records in place.
            _list.ContentPosition += new Vector2(0, step);
            AssertShowsItsRowsInOrder(ViewHeight);
        }
        for (var i = 0; i < steps; i++)
        {
            _list.ContentPosition -= new Vector2(0, step);
            AssertShowsItsRowsInOrder(ViewHeight);
        }
        Assert.Equal(0f, _list.ContentPosition.Y, 3);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    [InlineData(200f)]
    public void A_cell_destroyed_by_its_screen_is_made_again_when_its_record_scrolls_out_and_back(float step)
    {
        _list.TotalCount = 1_000;
        _list.RefillCells(0);
        _list.ContentPosition = new Vector2(0, 5_000);
        _f.Step();
        // The cell of the record that leaves first in the direction of the scroll.
        var leaving = step > 0 ? _list.VisibleCells[0] : _list.VisibleCells[^1];
        // At offset 5,000 records 49 to 56 are shown, so scrolling down drops 49 first and
        // scrolling up drops 56. That cell is dead by the time the list wants to reuse it, and a
        // new one has to take its place.
        EngineObject.DestroyImmediate(leaving.Cell);

        _list.ContentPosition += new Vector2(0, step);
        // The replacement raises the number of cells made by one, from eight to nine at most.
        AssertShowsItsRowsInOrder(ViewHeight, destroyed: 1);
        _list.ContentPosition -= new Vector2(0, step);
        AssertShowsItsRowsInOrder(ViewHeight, destroyed: 1);
        Assert.All(_list.VisibleCells, c => Assert.True(c.Cell.IsAlive));
    }

    [Theory]
    [InlineData(5_000, 4_999, 500_000f)]
    [InlineData(0, 0, 0f)]
    [InlineData(9_998, 9_994, 999_500f)]
    [InlineData(20_000, 9_994, 999_500f)]
    public void Refilling_from_an_index_puts_its_row_at_the_top_as_far_as_the_end_allows(int start, int firstShown, float offset)
    {
        _list.TotalCount = 10_000;
        _list.RefillCells(start);
        // A start near or past the end is held at 1,000,000 - 500 = 999,500, so 9,998 and 20,000
        // give the same result. A start in the middle lands exactly on its row, with the record
        // before it as margin.
        Assert.Equal(offset, _list.ContentPosition.Y);
        Assert.Equal(firstShown, Shown()[0]);
        AssertCellsShowTheirRecords();
    }

    [Fact]
    public void A_list_scrolled_to_its_end_shows_its_last_records_at_once_when_it_shrinks()
    {
        _list.TotalCount = 10_000;
        _list.RefillCells(9_998);
        _f.Step();
        _list.TotalCount = 3;
        // Three rows are shorter than the view, so the only possible offset is 0, and it has to
        // hold before the next frame.
        Assert.Equal(0f, _list.ContentPosition.Y);
        _f.Step();
        Assert.Equal([0, 1, 2], Shown());
        AssertCellsShowTheirRecords();

        // Shrinking while the view still fits keeps the position.
        _list.TotalCount = 100;
        _list.RefillCells(50);
        _list.TotalCount = 80;
        // 80 rows allow offsets up to 7,500, so 5,000 stays. With 52 rows the limit drops to
        // 4,700, which puts record 47 at the top and 46 above it as margin.
        Assert.Equal(50 * RowHeight, _list.ContentPosition.Y);
        _list.TotalCount = 52;
        Assert.Equal((52 * RowHeight) - ViewHeight, _list.ContentPosition.Y);
        _f.Step();
        Assert.Equal(Enumerable.Range(46, 6), Shown());
        AssertCellsShowTheirRecords();
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void Setting_the_count_of_a_short_list_that_shows_its_cells_lays_out_the_new_count(int before, int after)
    {
        _list.TotalCount = before;
        _list.RefillCells(0);
        _f.Step();

        // All these lists fit in the view, so the offset stays at 0 and no scroll can trigger the
        // new layout; the change of count has to do it, without a refill.
        _list.TotalCount = after;
        _f.Step(2);

        Assert.Equal(Enumerable.Range(0, after), Shown());
        AssertCellsShowTheirRecords();
    }

    [Fact]
    public void Refresh_fills_the_shown_cells_again_and_clearing_hides_every_cell()
    {
        _list.TotalCount = 3;
        _list.RefillCells();
        Assert.Equal([0, 1, 2], _filled);
        // Emptying the log separates the fills made by the refresh from those of the first refill.
        _filled.Clear();
        _list.RefreshCells();
        Assert.Equal([0, 1, 2], _filled);

        _list.TotalCount = 2;
        // A smaller count drops its surplus cell at once; the larger count below is checked after
        // a frame.
        Assert.Equal([0, 1], Shown());
        _list.TotalCount = 4;
        _f.Step();
        Assert.Equal([0, 1, 2, 3], Shown());
        AssertCellsShowTheirRecords();
        _list.ClearCells();
        _f.Step();
        Assert.Empty(Shown());
        // Cleared cells are switched off but remain children of the content.
        Assert.All(_scroll.Content!.Children, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_horizontal_grid_lays_its_cells_out_in_columns()
    {
        _scroll.Horizontal = true;
        _scroll.Vertical = false;
        _list.Vertical = false;
        _list.CellsPerLine = 2;
        _list.CellSize = new Vector2(100, 250);
        _list.TotalCount = 100;
        _list.RefillCells();
        // 400 wide: four columns of two fit, a fifth for a part-shown column, and one column of margin.
        Assert.Equal(Enumerable.Range(0, 12), Shown());
        var cell7 = _list.GetCell(7)!.RectTransform!;
        // With two cells to a column, record 7 is the second cell of the fourth column: 3 × 100
        // across and 250 down.
        Assert.Equal(new Vector2(300, -250), cell7.AnchoredPosition);
        Assert.Equal(50 * 100, _scroll.Content!.SizeDelta.X);

        // Horizontal scrolling moves the content to negative X. At -1000 columns 10 to 14 are
        // touched, and the margins make it 9 to 15, which is seven columns of two starting at
        // record 18.
        _list.ContentPosition = new Vector2(-1000, 0);
        Assert.Equal(Enumerable.Range(18, 14), Shown());
    }

    [Fact]
    public void Dragging_the_view_scrolls_the_rows_through_the_same_cells()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        _scroll.SceneObject.AddComponent<Image>();
        // Without inertia the list stops with the pointer, so the offset read after the release
        // comes from the drag alone.
        _scroll.Inertia = false;
        _list.TotalCount = 1_000;
        _list.RefillCells();
        _f.Step();
        var centre = _scroll.SceneObject.RectTransform!.WorldRect.Center;
        _f.Pointer.Position = centre;
        _f.Step();
        _f.Pointer.Press();
        _f.Step();
        for (var i = 1; i <= 10; i++)
        {
            _f.Pointer.Position = centre + new Vector2(0, 40 * i); // drag upwards: the list scrolls down
            _f.Step();
        }
        _f.Pointer.Release();
        _f.Step();

        // The pointer travels 400 units in all, and the test asks for more than 300 of them to
        // reach the content.
        Assert.True(_list.ContentPosition.Y > 300, $"content at {_list.ContentPosition.Y}");
        var first = (int)(_list.ContentPosition.Y / RowHeight) - 1;
        Assert.Equal(first, Shown()[0]);
        AssertCellsShowTheirRecords();
        Assert.True(_list.CreatedCellCount <= ViewHeight / RowHeight + 3);
    }

    [Fact]
    public void Without_a_provider_the_cell_fills_itself_through_its_init_method()
    {
        _list.CellProvider = null;
        _list.TotalCount = 2;
        _list.RefillCells();
        // Row has an Init(int) method but does not implement IListCell, so this covers the route
        // by method rather than by interface.
        Assert.Equal(1, _list.GetCell(1)!.GetComponent<Row>()!.Index);
    }

    [Fact]
    public void A_cell_that_is_a_list_cell_is_filled_directly_and_scrolling_row_by_row_allocates_nothing_once_warm()
    {
        _list.CellProvider = null;
        _list.CellTemplate = Template(new Vector2(400, RowHeight));
        // The cells carry both components, so the test can tell which of the two the list fills.
        _list.CellTemplate.AddComponent<DirectRow>();
        _list.TotalCount = 1_000;
        _list.RefillCells(0);
        // These first moves make all the cells the view needs, so that the measured run below can
        // work with existing cells alone.
        for (var row = 0; row < 20; row++)
        {
            _list.ContentPosition = new Vector2(0, row * RowHeight);
        }

        var allocated = ThreadAllocations.Of(() =>
        {
            for (var row = 20; row < 900; row++)
            {
                _list.ContentPosition = new Vector2(0, row * RowHeight);
            }
        });

        Assert.Equal(0, allocated);
        var (index, cell) = _list.VisibleCells[0];
        // Row still holds its initial -1, which shows that its Init was not called once an
        // IListCell was there.
        Assert.Equal((index, -1), (cell.GetComponent<DirectRow>()!.Index, cell.GetComponent<Row>()!.Index));
        Assert.True(_list.CreatedCellCount <= ViewHeight / RowHeight + 3);
    }

    public sealed class DirectRow : Behaviour, IListCell
    {
        public int Index = -1;

        public void Init(int index) => Index = index;
    }

    public sealed class Row : Behaviour
    {
        public int Index = -1;

        public void Init(int index) => Index = index;
    }
}
