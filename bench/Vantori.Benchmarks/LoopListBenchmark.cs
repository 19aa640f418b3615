using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantori.Engine.Core;
using Vantori.Engine.Lists;
using Vantori.Engine.UI;
using Vantori.Testing;

namespace Vantori.Benchmarks;

/// <summary>
/// A recycling list of 1,000 labelled rows of 100 units in a view of 1,000, scrolled by one row per operation (one
/// frame's scroll: one cell leaves, one comes in and is filled), beside the same visible cells moved and filled
/// directly by a plain loop (each cell placed at its next row and filled for it). <see cref="Labelled"/> rows set
/// their label as they are filled, as list rows do; bare rows only store their index, which shows the list's own
/// bookkeeping. Goal: within 2 times the plain loop, 0 B per scroll once warm.
/// </summary>
[MemoryDiagnoser]
public class LoopListBenchmark
{
    private const int Rows = 1_000, RowHeight = 100, ViewHeight = 1_000;

    private EngineFixture? _fixture;
    private LoopScrollList? _list;
    private readonly List<(RectTransform Rect, BenchRow Row)> _plain = new();
    // Each side scrolls by its own count: in a paired run the two sides take turns in one process, and a shared
    // count would make the list jump (and refill) by a whole batch at each turn.
    private int _listRow, _plainRow;

    [Params(true, false)]
    public bool Labelled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchRow.SetLabels = Labelled;
        _fixture = new EngineFixture(screenWidth: 640, screenHeight: 1136);
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var view = new SceneObject("Scroll", rect: true);
        view.Transform.SetParent(canvas.Transform, false);
        view.RectTransform!.SizeDelta = new Vector2(640, ViewHeight);
        var content = new SceneObject("Content", rect: true);
        content.Transform.SetParent(view.Transform, false);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        _list = view.AddComponent<LoopScrollList>();
        _list.CellTemplate = Row("Row");
        _list.TotalCount = Rows;
        _list.RefillCells(0);

        // The plain side: as many cells as the list keeps, under a content node of their own.
        var plainContent = new SceneObject("PlainContent", rect: true);
        plainContent.Transform.SetParent(canvas.Transform, false);
        for (var i = 0; i < _list.CreatedCellCount; i++)
        {
            var cell = EngineObject.Instantiate(Row("Plain"), plainContent.Transform);
            cell.SetActive(true);
            _plain.Add((cell.RectTransform!, cell.GetComponent<BenchRow>()!));
        }
        _fixture.Step(2);
        for (var i = 0; i < 2 * Rows; i++)
        {
            RecyclingList();
            PlainMove();
        }
    }

    private static SceneObject Row(string name)
    {
        var row = new SceneObject(name, rect: true);
        row.SetActive(false);
        row.RectTransform!.SizeDelta = new Vector2(640, RowHeight);
        var label = new SceneObject("Label", rect: true);
        label.Transform.SetParent(row.Transform, false);
        label.RectTransform!.StretchToParent();
        var cell = row.AddComponent<BenchRow>();
        cell.label = label.AddComponent<Text>();
        return row;
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture?.Dispose();

    /// <summary>The list scrolled one row further (back to the top after the end).</summary>
    [Benchmark]
    public void RecyclingList()
    {
        _listRow = (_listRow + 1) % (Rows - ViewHeight / RowHeight);
        _list!.ContentPosition = new Vector2(0, _listRow * RowHeight);
    }

    /// <summary>The visible cells placed and filled for the next row by hand.</summary>
    [Benchmark(Baseline = true)]
    public void PlainMove()
    {
        _plainRow = (_plainRow + 1) % (Rows - ViewHeight / RowHeight);
        var first = Math.Max(0, _plainRow - 1);
        for (var i = 0; i < _plain.Count; i++)
        {
            var (rect, row) = _plain[i];
            var index = first + i;
            rect.AnchoredPosition = new Vector2(0, -index * RowHeight);
            row.Init(index);
        }
    }

    /// <summary>A row that shows its record's label, as list rows do.</summary>
    public sealed class BenchRow : Behaviour, IListCell
    {
        private static readonly string[] Labels = Enumerable.Range(0, Rows).Select(i => "Row " + i).ToArray();

        public static bool SetLabels = true;

        public Text? label;
        public int Index;

        public void Init(int index)
        {
            Index = index;
            if (SetLabels)
            {
                label!.Content = Labels[index];
            }
        }
    }
}
