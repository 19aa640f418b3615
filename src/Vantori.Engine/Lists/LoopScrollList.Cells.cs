using System.Numerics;
using Vantori.Engine.Content;
using Vantori.Engine.UI;

namespace Vantori.Engine.Lists;

public sealed partial class LoopScrollList
{
    private readonly Dictionary<int, SceneObject> _active = new();
    private readonly Stack<SceneObject> _spare = new();
    private (int First, int Last) _shown = (0, -1);

    /// <summary>Cells made so far (in view and spare); it stays near the number that fits the view.</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>The records in view with their cells, in record order.</summary>
    public IReadOnlyList<(int Index, SceneObject Cell)> VisibleCells =>
        _active.OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value)).ToList();

    /// <summary>The cell that shows a record, or null when that record is out of view.</summary>
    public SceneObject? GetCell(int index) => _active.TryGetValue(index, out var c) ? c : null;

    private Vector2 Size
    {
        get
        {
            if (_cellSize.X > 0 && _cellSize.Y > 0)
            {
                return _cellSize;
            }
            var t = _cellTemplate != null ? _cellTemplate.RectTransform : null;
            return t == null ? new Vector2(100, 100) : t.Rect.Size;
        }
    }

    private int Axis => _vertical ? 1 : 0;

    private float LineStep => Size[Axis] + _spacing[Axis];

    private int Lines => (_total + _cellsPerLine - 1) / _cellsPerLine;

    private float ViewLength => (Scroll.Viewport != null ? Scroll.Viewport : (RectTransform)Scroll.Transform).Rect.Size[Axis];

    /// <summary>How far the list has scrolled from its start, never below 0.</summary>
    private float Offset => MathF.Max(0, _vertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X);

    private float MaxOffset => MathF.Max(0, ContentLength() - ViewLength);

    private void SetOffset(float offset)
    {
        offset = Math.Clamp(offset, 0, MaxOffset);
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = _vertical ? new Vector2(p.X, offset) : new Vector2(-offset, p.Y);
    }

    /// <summary>
    /// A list scrolled beyond the end of its records (they just became fewer) goes back to its end, so that it
    /// shows its last records now instead of an empty view until the scroll view pulls it back.
    /// </summary>
    private void ClampOffsetToEnd()
    {
        if (Offset > MaxOffset)
        {
            SetOffset(MaxOffset);
        }
    }

    private float ContentLength() => Lines == 0 ? 0 : Lines * LineStep - _spacing[Axis];

    /// <summary>Anchors the content at the list's starting edge and sizes it for the records.</summary>
    private void ApplyContentLength()
    {
        var content = Content;
        if (_vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0, 1);
            content.SizeDelta = new Vector2(content.SizeDelta.X, ContentLength());
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 1);
            content.SizeDelta = new Vector2(ContentLength(), content.SizeDelta.Y);
        }
    }

    private (int First, int Last) WantedRange()
    {
        if (_total == 0 || _cellTemplate == null)
        {
            return (0, -1);
        }
        var step = MathF.Max(1, LineStep);
        var offset = Offset;
        var firstLine = Math.Max(0, (int)MathF.Floor(offset / step) - _margin);
        var lastLine = Math.Min(Lines - 1, (int)MathF.Floor((offset + ViewLength) / step) + _margin);
        return (firstLine * _cellsPerLine, Math.Min(_total - 1, (lastLine + 1) * _cellsPerLine - 1));
    }

    // Reused between frames, so that scrolling allocates nothing once the cells exist.
    private readonly List<int> _leaving = new();

    private void UpdateCells(bool forceFill)
    {
        var wanted = WantedRange();
        if (!forceFill && wanted == _shown)
        {
            return;
        }
        // When the cells shown are exactly the last range (a scroll), only the ends that changed are visited. A range
        // before the first record (set when the count changed) names no cells: every cell is visited then.
        var old = _shown;
        var step = !forceFill && old.First >= 0 && old.Last >= old.First && _active.Count == old.Last - old.First + 1;
        _leaving.Clear();
        if (step)
        {
            for (var index = old.First; index <= old.Last; index++)
            {
                if (index < wanted.First || index > wanted.Last)
                {
                    _leaving.Add(index);
                }
            }
        }
        else
        {
            foreach (var index in _active.Keys)
            {
                if (index < wanted.First || index > wanted.Last)
                {
                    _leaving.Add(index);
                }
            }
        }
        // A cell that scrolls out is handed straight to a record that scrolls in, still shown; only the cells
        // left over are hidden. Each newly filled cell takes its sibling place at once, so the cells in view lead
        // the content's children in record order without reordering the ones that stayed.
        var handed = 0;
        for (var i = wanted.First; i <= wanted.Last; i++)
        {
            if (step && i >= old.First && i <= old.Last)
            {
                i = old.Last;
                continue;
            }
            if (_active.TryGetValue(i, out var existing))
            {
                if (forceFill)
                {
                    Fill(existing, i);
                }
                continue;
            }
            SceneObject? cell = null;
            while (cell == null && handed < _leaving.Count)
            {
                var gone = _leaving[handed++];
                cell = _active[gone];
                _active.Remove(gone);
            }
            if (cell == null)
            {
                cell = Take();
            }
            _active[i] = cell;
            Place(cell, i);
            Fill(cell, i);
            cell.Transform.SetSiblingIndex(i - wanted.First);
        }
        for (; handed < _leaving.Count; handed++)
        {
            Recycle(_leaving[handed]);
        }
        _shown = wanted;
    }

    private void Place(SceneObject cell, int index)
    {
        var rt = cell.RectTransform!;
        var size = Size;
        var line = index / _cellsPerLine;
        var across = index % _cellsPerLine;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = size;
        rt.AnchoredPosition = _vertical
            ? new Vector2(across * (size.X + _spacing.X), -line * (size.Y + _spacing.Y))
            : new Vector2(line * (size.X + _spacing.X), -across * (size.Y + _spacing.Y));
    }

    private void Fill(SceneObject cell, int index)
    {
        if (CellProvider is { } provide)
        {
            provide(cell, index);
        }
        else if (!FillListCells(cell, index))
        {
            cell.SendMessage("Init", index);
        }
    }

    // Cells whose components implement IListCell are filled directly; others by the "Init" message.
    private static bool FillListCells(SceneObject cell, int index)
    {
        var components = cell.Components;
        var any = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IListCell listCell && components[i].IsAlive)
            {
                listCell.Init(index);
                any = true;
            }
        }
        return any;
    }

    private SceneObject Take()
    {
        while (_spare.Count > 0)
        {
            var spare = _spare.Pop();
            if (spare != null)
            {
                spare.SetActive(true);
                return spare;
            }
        }
        var template = _cellTemplate != null ? _cellTemplate : throw new InvalidOperationException($"the list on '{Transform.GetPath()}' has no cell template");
        if (template.RectTransform == null)
        {
            throw new InvalidOperationException($"the cell template '{template.Name}' of the list on '{Transform.GetPath()}' has no rectangle");
        }
        var copy = ObjectCloner.CloneDormant(template);
        copy.SetActive(true);
        Lifecycle.Reparent(copy.Transform, Content);
        CreatedCellCount++;
        return copy;
    }

    private void Recycle(int index)
    {
        var cell = _active[index];
        _active.Remove(index);
        if (cell == null)
        {
            return;
        }
        cell.SetActive(false);
        cell.Transform.SetAsLastSibling();
        _spare.Push(cell);
    }

    private void DropPastEnd()
    {
        _leaving.Clear();
        foreach (var index in _active.Keys)
        {
            if (index >= _total)
            {
                _leaving.Add(index);
            }
        }
        foreach (var index in _leaving)
        {
            Recycle(index);
        }
        _shown = (-1, -1);
    }

    private void RecycleAll()
    {
        _leaving.Clear();
        _leaving.AddRange(_active.Keys);
        foreach (var index in _leaving)
        {
            Recycle(index);
        }
        _shown = (0, -1);
    }

    private void DestroyAllCells()
    {
        RecycleAll();
        while (_spare.Count > 0)
        {
            var c = _spare.Pop();
            if (c != null)
            {
                Destroy(c);
            }
        }
        CreatedCellCount = 0;
    }
}
