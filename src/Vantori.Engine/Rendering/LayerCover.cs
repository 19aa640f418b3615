namespace Vantori.Engine.Rendering;

/// <summary>
/// The pixels a stretch of commands can touch, as a few whole-pixel rectangles (y up) gathered on a grid of small
/// cells: a cell any command's place reaches is in, and the cells in are given as runs along each row of cells, a
/// run joined with the one below when it spans the same columns. A picture put on screen over these rectangles
/// blends every pixel its commands drew and few that they left clear.
/// </summary>
public sealed class LayerCover
{
    private const int Cell = CellGrid.Cell;
    private CellGrid _grid = new() { Cells = [] };
    private readonly List<Rect> _rects = [];
    // Runs of the row of cells below, each still open to be joined by the same run in the next row; and this row's.
    private List<(int From, int To, int Rect)> _open = [];
    private List<(int From, int To, int Rect)> _now = [];

    public int Count => _rects.Count;

    public Rect this[int index] => _rects[index];

    /// <summary>The smallest rectangle that holds the whole cover (empty when nothing is in it).</summary>
    public Rect Bounds { get; private set; }

    /// <summary>Starts an empty cover of a screen of this size.</summary>
    public void Begin(int width, int height)
    {
        _grid.Begin(width, height);
        _rects.Clear();
    }

    /// <summary>Adds the cells a place reaches (a place off the screen adds nothing).</summary>
    public void Add(Rect place)
    {
        if (place.Width <= 0 || place.Height <= 0)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(place.X / Cell));
        var y0 = Math.Max(0, (int)MathF.Floor(place.Y / Cell));
        var x1 = Math.Min(_grid.Columns, (int)MathF.Ceiling(place.XMax / Cell));
        var y1 = Math.Min(_grid.Rows, (int)MathF.Ceiling(place.YMax / Cell));
        for (var y = y0; y < y1; y++)
        {
            if (x1 > x0)
            {
                _grid.Cells.AsSpan(y * _grid.Columns + x0, x1 - x0).Fill(true);
            }
        }
    }

    /// <summary>Turns the cells in into rectangles within a screen of this size; call once all places are added.</summary>
    public void End(int width, int height)
    {
        _rects.Clear();
        var screen = new Rect(0, 0, width, height);
        var (open, now) = (_open, _now);
        open.Clear();
        for (var y = 0; y < _grid.Rows; y++)
        {
            now.Clear();
            var row = _grid.Cells.AsSpan(y * _grid.Columns, _grid.Columns);
            for (var x = 0; x < _grid.Columns;)
            {
                if (!row[x])
                {
                    x++;
                    continue;
                }
                var from = x;
                while (x < _grid.Columns && row[x])
                {
                    x++;
                }
                var joined = -1;
                for (var k = 0; k < open.Count && joined < 0; k++)
                {
                    joined = open[k].From == from && open[k].To == x ? k : -1;
                }
                if (joined >= 0)
                {
                    var i = open[joined].Rect;
                    var r = _rects[i];
                    _rects[i] = r with { Height = r.Height + Cell };
                    now.Add((from, x, i));
                }
                else
                {
                    _rects.Add(new Rect(from * Cell, y * Cell, (x - from) * Cell, Cell));
                    now.Add((from, x, _rects.Count - 1));
                }
            }
            (open, now) = (now, open);
        }
        (_open, _now) = (open, now);
        for (var i = 0; i < _rects.Count; i++)
        {
            _rects[i] = _rects[i].Intersect(screen);
        }
        Bounds = default;
        for (var i = _rects.Count - 1; i >= 0; i--)
        {
            var r = _rects[i];
            if (r.Width <= 0 || r.Height <= 0)
            {
                _rects.RemoveAt(i);
                continue;
            }
            Bounds = Bounds.Width <= 0 ? r
                : Rect.MinMax(MathF.Min(Bounds.X, r.X), MathF.Min(Bounds.Y, r.Y), MathF.Max(Bounds.XMax, r.XMax), MathF.Max(Bounds.YMax, r.YMax));
        }
    }

    /// <summary>Whether a rectangle of the cover overlaps one of the regions.</summary>
    public bool Touches(ChangedRegions regions)
    {
        foreach (var r in _rects)
        {
            for (var j = 0; j < regions.Count; j++)
            {
                if (r.Overlaps(regions[j]))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
