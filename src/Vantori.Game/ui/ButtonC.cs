using System.Collections;

namespace Vantori.Game.UI;

/// <summary>
/// A selectable button with click, press and release events. Inside a scroll view (<see cref="scroll"/>) a press is
/// not reported while the view moved this frame, and a release only at the end of a real drag (more than 5 pixels).
/// </summary>
public class ButtonC : Selectable, IPointerClickHandler, ISubmitHandler, IUpdate
{
    private const float DragDelta = 5f;

    public ScrollRect? scroll;
    public bool validDrag;

    [NotSerialized] public bool mScrollMoved;

    private readonly EngineEvent m_OnClick = new();
    private readonly EngineEvent m_PointDown = new();
    private readonly EngineEvent m_PointUp = new();

    public EngineEvent onClick => m_OnClick;

    public EngineEvent onPointDown => m_PointDown;

    public EngineEvent onPointUp => m_PointUp;

    protected override void Awake()
    {
        base.Awake();
        if (scroll != null)
        {
            scroll!.OnValueChanged.AddListener(_ => mScrollMoved = true);
        }
    }

    public void Update() => mScrollMoved = false;

    /// <summary>Fires the click when the button is active and interactable.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            m_OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerEventData.InputButton.Left)
        {
            Press();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerEventData.InputButton.Left && !(scroll != null && mScrollMoved))
        {
            m_PointDown.Invoke();
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left)
        {
            return;
        }
        if (scroll != null && !(eventData.Dragging && (MathF.Abs(eventData.Delta.X) > DragDelta || MathF.Abs(eventData.Delta.Y) > DragDelta)))
        {
            return;
        }
        base.OnPointerUp(eventData);
        m_PointUp.Invoke();
    }

    /// <summary>The submit key clicks, shows the pressed look at once and returns to the current look after the colour fade.</summary>
    public void OnSubmit(BaseEventData eventData)
    {
        Press();
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        if (TargetGraphic != null)
        {
            TargetGraphic!.Color = Colors.PressedColor;
        }
        StartRoutine(BackFromPress());
    }

    private IEnumerator BackFromPress()
    {
        yield return Wait.RealSeconds(Colors.FadeDuration);
        RefreshState(instant: true);
    }
}
