using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// The base of widgets that react to the pointer: an interactable flag and the state (normal,
/// highlighted, pressed, disabled) that tints the target graphic.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Serialized] private bool _interactable = true;
    [Serialized] private Graphic? _targetGraphic;
    [Serialized] private Color _normalColor = Color.White;
    [Serialized] private Color _highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Serialized] private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    [Serialized] private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _pointerInside;
    private bool _pointerDown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    public SelectionState State => !_interactable ? SelectionState.Disabled
        : _pointerDown && _pointerInside ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake()
    {
        if (_targetGraphic is null || !_targetGraphic.IsAlive)
        {
            _targetGraphic = GetComponent<Graphic>();
        }
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        ApplyState();
    }

    protected virtual void ApplyState()
    {
        var g = _targetGraphic;
        if (g is null || !g.IsAlive)
        {
            return;
        }
        // The tint multiplies the graphic's own colour, so the graphic's colour stays its own.
        g.Tint = State switch
        {
            SelectionState.Disabled => _disabledColor,
            SelectionState.Pressed => _pressedColor,
            SelectionState.Highlighted => _highlightedColor,
            _ => _normalColor,
        };
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyState();
    }

    /// <summary>Whether the widget takes pointer input now.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled;
}
