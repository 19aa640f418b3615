using System.Numerics;
using System.Runtime.CompilerServices;
using Vantori.Engine.Content;
using Vantori.Engine.UI;

namespace Vantori.Engine.Lists;

public sealed partial class LoopScrollList
{
    // The cells in view by record: record i's cell sits in slot i & (length - 1), for i from _spanFirst to _spanLast
    // (never more records than slots). A slot in that span is empty only where filling a cell failed part-way.
    private SceneObject?[] _cells = new SceneObject?[16];
    private int _spanFirst, _spanLast = -1;
    private int _cellCount;
    private readonly Stack<SceneObject> _spare = new();
    private (int First, int Last) _shown = (0, -1);

    /// <summary>Cells made so far (in view and spare); it stays near the number that fits the view.</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>The records in view with their cells, in record order.</summary>
    public IReadOnlyList<(int Index, SceneObject Cell)> VisibleCells
    {
        get
        {
            var cells = new List<(int, SceneObject)>(_cellCount);
            for (var index = _spanFirst; index <= _spanLast; index++)
            {
                if (_cells[index & (_cells.Length - 1)] is { } cell)
                {
                    cells.Add((index, cell));
                }
            }
            return cells;
        }
    }

    /// <summary>The cell that shows a record, or null when that record is out of view.</summary>
    public SceneObject? GetCell(int index) => index >= _spanFirst && index <= _spanLast ? _cells[index & (_cells.Length - 1)] : null;

    private Vector2 Size
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (_cellSize.X > 0 && _cellSize.Y > 0)
            {
                return _cellSize;
            }
            return _cellTemplate is { IsAlive: true } template && template.RectTransform is { IsAlive: true } t
                ? t.Rect.Size
                : new Vector2(100, 100);
        }
    }

    // The length along the scroll direction.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Along(Vector2 v) => _vertical ? v.Y : v.X;

    private float LineStep => Along(Size) + Along(_spacing);

    private int Lines
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _cellsPerLine == 1 ? _total : (_total + _cellsPerLine - 1) / _cellsPerLine;
    }

    private float ViewLength => ViewLengthOf(Scroll);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float ViewLengthOf(ScrollRect scroll) => Along((scroll.Viewport is { IsAlive: true } viewport ? viewport : (RectTransform)scroll.Transform).Rect.Size);

    /// <summary>How far the list has scrolled from its start, never below 0.</summary>
    private float Offset => OffsetOf(Content);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float OffsetOf(RectTransform content)
    {
        var offset = _vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        return offset > 0 ? offset : 0;
    }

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

    private float ContentLength() => Lines == 0 ? 0 : Lines * LineStep - Along(_spacing);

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

    // The records whose lines reach into the view, with the margin's lines on each side.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (int First, int Last) WantedRange(ScrollRect scroll, RectTransform content, Vector2 size)
    {
        var along = Along(size) + Along(_spacing);
        var step = along > 1 ? along : 1;
        // The view's length is read first, so that the two divisions do not wait on each other across the call.
        var view = ViewLengthOf(scroll);
        var offset = OffsetOf(content);
        var firstLine = Math.Max(0, (int)MathF.Floor(offset / step) - _margin);
        var lastLine = Math.Min(Lines - 1, (int)MathF.Floor((offset + view) / step) + _margin);
        return _cellsPerLine == 1
            ? (firstLine, Math.Min(_total - 1, lastLine))
            : (firstLine * _cellsPerLine, Math.Min(_total - 1, (lastLine + 1) * _cellsPerLine - 1));
    }

    // Reused between frames, so that scrolling allocates nothing once the cells exist.
    private SceneObject?[] _leaving = new SceneObject?[16];
    private int _leavingCount;

    private void UpdateCells(bool forceFill)
    {
        var scroll = Scroll;
        UpdateCells(scroll, ContentOf(scroll), forceFill);
    }

    // Compiled on its own (not into each caller), with room to take in the small steps it calls.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void UpdateCells(ScrollRect scroll, RectTransform content, bool forceFill)
    {
        var size = Size;
        var wanted = _total == 0 || _cellTemplate is not { IsAlive: true } ? (First: 0, Last: -1) : WantedRange(scroll, content, size);
        if (!forceFill && (wanted == _shown || CarryCells(wanted, size, content)))
        {
            return;
        }
        MoveCells(wanted, size, content, forceFill);
    }

    // Any other change of the records shown: the cells of records that left are handed to those that came, the rest
    // are hidden or made. Kept out of the scroll's own step, whose few locals it would weigh down.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MoveCells((int First, int Last) wanted, Vector2 size, RectTransform content, bool forceFill)
    {
        // The cells of records out of the wanted range leave, in record order (a destroyed one is dropped). Those of
        // records before the range are the content's first children, ahead of the cells kept.
        _leavingCount = 0;
        var leavingAhead = 0;
        var mask = _cells.Length - 1;
        for (var index = _spanFirst; index <= _spanLast; index++)
        {
            if (index >= wanted.First && index <= wanted.Last)
            {
                index = wanted.Last;
                continue;
            }
            ref var slot = ref _cells[index & mask];
            if (slot is { } cell)
            {
                slot = null;
                _cellCount--;
                if (cell.IsAlive)
                {
                    if (_leavingCount == _leaving.Length)
                    {
                        Array.Resize(ref _leaving, _leaving.Length * 2);
                    }
                    _leaving[_leavingCount++] = cell;
                    if (index < wanted.First)
                    {
                        leavingAhead++;
                    }
                }
            }
        }
        var keptFirst = Math.Max(_spanFirst, wanted.First);
        var keptLast = Math.Min(_spanLast, wanted.Last);
        if (wanted.Last - wanted.First + 1 > _cells.Length)
        {
            GrowSlots(wanted.Last - wanted.First + 1, keptFirst, keptLast);
            mask = _cells.Length - 1;
        }
        // The cells kept are skipped at once when they fill their part of the range without a gap.
        var skipKept = !forceFill && _cellCount > 0 && _cellCount == keptLast - keptFirst + 1;
        if (wanted.Last >= wanted.First)
        {
            (_spanFirst, _spanLast) = wanted;
        }
        else
        {
            (_spanFirst, _spanLast) = (0, -1);
        }
        // A cell that scrolls out is handed straight to a record that scrolls in, still shown; only the cells
        // left over are hidden. Each newly filled cell takes its sibling place at once, so the cells in view lead
        // the content's children in record order without reordering the ones that stayed: its place counts the
        // leaving cells still ahead (they are handed out first).
        var handed = 0;
        for (var i = wanted.First; i <= wanted.Last; i++)
        {
            if (skipKept && i == keptFirst)
            {
                i = keptLast;
                continue;
            }
            ref var slot = ref _cells[i & mask];
            if (slot is { } existing)
            {
                if (forceFill)
                {
                    Fill(existing, i);
                }
                continue;
            }
            SceneObject cell;
            if (handed < _leavingCount)
            {
                cell = _leaving[handed]!;
                _leaving[handed++] = null;
            }
            else
            {
                cell = Take(content);
            }
            slot = cell;
            _cellCount++;
            Place(cell, i, size);
            Fill(cell, i);
            cell.Transform.SetSiblingIndex(i - wanted.First + Math.Max(0, leavingAhead - handed));
        }
        for (; handed < _leavingCount; handed++)
        {
            Recycle(TakeLeaving(handed));
        }
        _leavingCount = 0;
        _shown = wanted;
    }

    /// <summary>
    /// A scroll by fewer records than the view holds, with every cell in place and as many wanted as shown: the cell
    /// of each record that scrolled out is carried round to the other end of the run for a record that scrolled in,
    /// one at a time, so that the run stays the content's first children in record order and the span is whole after
    /// each step. False, with nothing done, for any other change.
    /// </summary>
    private bool CarryCells((int First, int Last) wanted, Vector2 size, RectTransform content)
    {
        var count = _spanLast - _spanFirst + 1;
        var shift = wanted.First - _spanFirst;
        if (count <= 0 || _cellCount != count || wanted.Last - wanted.First + 1 != count || shift == 0 || Math.Abs(shift) >= count)
        {
            return false;
        }
        var cells = _cells;
        var mask = cells.Length - 1;
        // A destroyed cell has left the content: the general path makes up for it.
        for (var i = 0; i < Math.Abs(shift); i++)
        {
            if (!cells[(shift > 0 ? _spanFirst + i : _spanLast - i) & mask]!.IsAlive)
            {
                return false;
            }
        }
        for (var i = 0; i < Math.Abs(shift); i++)
        {
            int leaving, entering, from, to;
            if (shift > 0)
            {
                // Down: the first cell goes to the end of the run (hidden spares may follow it).
                (leaving, entering, from, to) = (_spanFirst, _spanLast + 1, 0, count - 1);
                _spanFirst++;
                _spanLast++;
            }
            else
            {
                // Up: the last cell of the run comes to the front.
                (leaving, entering, from, to) = (_spanLast, _spanFirst - 1, count - 1, 0);
                _spanFirst--;
                _spanLast--;
            }
            ref var slot = ref cells[leaving & mask];
            var cell = slot!;
            slot = null;
            cells[entering & mask] = cell;
            // Moved first, so that a fill that throws leaves the order whole.
            cell.Transform.MoveAmongSiblings(from, to);
            Place(cell, entering, size);
            Fill(cell, entering);
        }
        _shown = wanted;
        return true;
    }

    private SceneObject TakeLeaving(int i)
    {
        var cell = _leaving[i]!;
        _leaving[i] = null;
        return cell;
    }

    // Slots for at least `records` records; the cells kept (records keptFirst to keptLast) move to their new slots.
    private void GrowSlots(int records, int keptFirst, int keptLast)
    {
        var old = _cells;
        _cells = new SceneObject?[(int)BitOperations.RoundUpToPowerOf2((uint)records)];
        for (var index = keptFirst; index <= keptLast; index++)
        {
            _cells[index & (_cells.Length - 1)] = old[index & (old.Length - 1)];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Place(SceneObject cell, int index, Vector2 size)
    {
        var (line, across) = _cellsPerLine == 1 ? (index, 0) : (index / _cellsPerLine, index % _cellsPerLine);
        cell.RectTransform!.PlaceAtTopLeft(size, _vertical
            ? new Vector2(across * (size.X + _spacing.X), -line * (size.Y + _spacing.Y))
            : new Vector2(line * (size.X + _spacing.X), -across * (size.Y + _spacing.Y)));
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
        // The list itself, not the read-only view: no interface call per component.
        var components = cell._components;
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

    private SceneObject Take(RectTransform content)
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
        Lifecycle.Reparent(copy.Transform, content);
        CreatedCellCount++;
        return copy;
    }

    private void Recycle(SceneObject cell)
    {
        if (cell == null)
        {
            return;
        }
        cell.SetActive(false);
        cell.Transform.SetAsLastSibling();
        _spare.Push(cell);
    }

    // Hides the cells of records from `first` on, in record order.
    private void RecycleFrom(int first)
    {
        var mask = _cells.Length - 1;
        for (var index = Math.Max(first, _spanFirst); index <= _spanLast; index++)
        {
            ref var slot = ref _cells[index & mask];
            if (slot is { } cell)
            {
                slot = null;
                _cellCount--;
                Recycle(cell);
            }
        }
        if (first <= _spanFirst)
        {
            (_spanFirst, _spanLast) = (0, -1);
        }
        else
        {
            _spanLast = Math.Min(_spanLast, first - 1);
        }
    }

    private void DropPastEnd()
    {
        RecycleFrom(_total);
        _shown = (-1, -1);
    }

    private void RecycleAll()
    {
        RecycleFrom(int.MinValue);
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
