using System.Numerics;
using Vantori.Engine.UI;

namespace Vantori.Engine.Lists;

/// <summary>
/// A recycling list on a <see cref="ScrollRect"/> on the same object: of <see cref="TotalCount"/> records only the
/// cells in view (plus <see cref="Margin"/> lines on each side) exist; a cell that scrolls out is hidden and reused
/// for the record that scrolls in. Cells are copies of <see cref="CellTemplate"/>, laid out at a fixed size in
/// lines of <see cref="CellsPerLine"/> from the top left, vertically or horizontally. A cell is filled by
/// <see cref="CellProvider"/>, or, without one, by a method <c>Init(int index)</c> on its components.
/// </summary>
/// <remarks>
/// The content's anchors are set for the list's direction (top edge for a vertical list, left edge for a horizontal
/// one) and its length follows the record count. The cells in view are the content's first children, in record
/// order; hidden spare cells follow them.
/// </remarks>
public sealed partial class LoopScrollList : Behaviour, ILateUpdate
{
    [Serialized] private SceneObject? _cellTemplate;
    [Serialized] private Vector2 _cellSize;
    [Serialized] private Vector2 _spacing;
    [Serialized] private int _cellsPerLine = 1;
    [Serialized] private bool _vertical = true;
    [Serialized] private int _margin = 1;

    private ScrollRect? _scroll;
    private Action<Vector2>? _onScroll;
    private int _total;

    /// <summary>The object copied for each cell; a hidden child of the screen or a loaded template.</summary>
    public SceneObject? CellTemplate
    {
        get => _cellTemplate;
        set
        {
            if (ReferenceEquals(_cellTemplate, value))
            {
                return;
            }
            // Cells of another template are not reused.
            DestroyAllCells();
            _cellTemplate = value;
        }
    }

    /// <summary>The size of one cell; the template's own size when left at zero.</summary>
    public Vector2 CellSize { get => _cellSize; set => _cellSize = value; }

    public Vector2 Spacing { get => _spacing; set => _spacing = value; }

    /// <summary>Cells side by side across the scroll direction (a grid when above 1).</summary>
    public int CellsPerLine { get => _cellsPerLine; set => _cellsPerLine = Math.Max(1, value); }

    /// <summary>Scrolls up and down (true) or left and right.</summary>
    public bool Vertical { get => _vertical; set => _vertical = value; }

    /// <summary>Lines of cells kept beyond each edge of the view, so that a small scroll does not refill at once.</summary>
    public int Margin { get => _margin; set => _margin = Math.Max(0, value); }

    /// <summary>Fills a cell for a record: the cell and the record's index.</summary>
    public Action<SceneObject, int>? CellProvider { get; set; }

    /// <summary>
    /// The number of records. Setting it keeps the position (moved back to the new end when the list shrank past
    /// it) and sizes the content; cells past the new end are hidden at once (they must not be filled again), and
    /// cells that come into view appear at the next layout.
    /// </summary>
    public int TotalCount
    {
        get => _total;
        set
        {
            _total = Math.Max(0, value);
            ApplyContentLength();
            ClampOffsetToEnd();
            DropPastEnd();
        }
    }

    public ScrollRect Scroll => _scroll is { IsAlive: true } scroll ? scroll : FindScroll();

    private ScrollRect FindScroll()
    {
        _scroll = GetComponent<ScrollRect>();
        return _scroll != null ? _scroll : throw new InvalidOperationException($"{nameof(LoopScrollList)} on '{Transform.GetPath()}' needs a {nameof(ScrollRect)} on the same object");
    }

    /// <summary>The scroll view's value-changed event: the normalised position, whenever the content moves.</summary>
    public EngineEvent<Vector2> OnValueChanged => Scroll.OnValueChanged;

    /// <summary>The content's anchored position (for a vertical list, y grows as the list scrolls down).</summary>
    public Vector2 ContentPosition
    {
        get => Content.AnchoredPosition;
        set
        {
            var scroll = Scroll;
            var content = ContentOf(scroll);
            content.AnchoredPosition = value;
            UpdateCells(scroll, content, forceFill: false);
        }
    }

    private RectTransform Content => ContentOf(Scroll);

    private RectTransform ContentOf(ScrollRect scroll) => scroll.Content is { IsAlive: true } c ? c : throw NoContent();

    private InvalidOperationException NoContent() => new($"the scroll view on '{Transform.GetPath()}' has no content");

    // The scroll view may come after this component on the object, so it is looked up when first needed.
    protected override void OnEnable() => TryHook();

    protected override void OnDisable()
    {
        if (_hooked && _onScroll is not null && _scroll != null)
        {
            _scroll.OnValueChanged.RemoveListener(_onScroll);
        }
        _hooked = false;
    }

    private bool _hooked;

    private bool TryHook()
    {
        if (_hooked)
        {
            return true;
        }
        if (_scroll == null)
        {
            _scroll = GetComponent<ScrollRect>();
        }
        if (_scroll == null || !IsActiveAndEnabled)
        {
            return _scroll != null;
        }
        _onScroll ??= _ => UpdateCells(forceFill: false);
        _scroll.OnValueChanged.AddListener(_onScroll);
        _hooked = true;
        return true;
    }

    /// <summary>Empties the list: no records, every cell hidden for reuse.</summary>
    public void ClearCells()
    {
        RecycleAll();
        _total = 0;
        ApplyContentLength();
        SetOffset(0);
    }

    /// <summary>Shows the list from record <paramref name="startIndex"/> (its line at the top, as far as the end allows) and fills every cell in view.</summary>
    public void RefillCells(int startIndex = 0)
    {
        RecycleAll();
        ApplyContentLength();
        var line = Math.Clamp(startIndex, 0, Math.Max(0, _total - 1)) / _cellsPerLine;
        SetOffset(line * LineStep);
        Scroll.StopMovement();
        UpdateCells(forceFill: true);
    }

    /// <summary>Fills the cells in view again, in place (their records changed, not their number).</summary>
    public void RefreshCells()
    {
        foreach (var (index, cell) in VisibleCells)
        {
            Fill(cell, index);
        }
    }

    public void LateUpdate()
    {
        if (TryHook())
        {
            UpdateCells(forceFill: false);
        }
    }
}
