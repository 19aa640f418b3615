using Vantori.Game.Audio;

namespace Vantori.Game.UI;

/// <summary>The event entry points of the click handler, its click sound and its press-and-hold pair.</summary>
public partial class SingleUIResponse :
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IDropHandler, IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler,
    IInitializePotentialDragHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// Sets the press-and-hold pair: <paramref name="enter"/> runs once the pointer has been held down for
    /// <paramref name="delay"/> seconds, <paramref name="exit"/> on the release after a completed hold.
    /// </summary>
    public virtual void SetLongResponseEvt(float delay, Action? enter, Action? exit)
    {
        addLongResponse = true;
        longEnterMach = new TimeMachine(0, delay);
        longEnterMach.Stop();
        callEnter = enter;
        callExist = exit;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        var ran = Run(EventTriggerType.PointerClick, out var found);
        if (found && !ran)
        {
            return;
        }
        if (audioType != AudioOriginType.None)
        {
            AudioManager.getInstance().Play2DEffect(audioType);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        Excute(EventTriggerType.PointerDown);
        if (addLongResponse && longEnterMach is { } hold)
        {
            hold.ReCalWorkRate(true);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        Excute(EventTriggerType.PointerUp);
        if (addLongResponse && longEnterMach is { } hold)
        {
            if (hold.IsTimeArrive)
            {
                KelUtil.DoAction(callExist);
            }
            hold.ReCalWorkRate(false);
        }
    }

    /// <summary>
    /// Counts the hold in unscaled time, like the repeat guard, so that a long press works while the game is paused.
    /// </summary>
    public virtual void Update()
    {
        if (!addLongResponse || longEnterMach is not { } hold || !hold.IsPlay || hold.IsTimeArrive)
        {
            return;
        }
        hold.ManualClick(Time.UnscaledDeltaTime);
        if (hold.IsTimeArrive)
        {
            hold.Stop();
            KelUtil.DoAction(callEnter);
        }
    }

    protected override void OnDisable()
    {
        // A hold cut short by hiding the widget never runs its exit action.
        longEnterMach?.ReCalWorkRate(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Excute(EventTriggerType.PointerEnter);

    public virtual void OnPointerExit(PointerEventData eventData) => Excute(EventTriggerType.PointerExit);

    public virtual void OnDrop(PointerEventData eventData) => Excute(EventTriggerType.Drop);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Excute(EventTriggerType.UpdateSelected);

    public virtual void OnSelect(BaseEventData eventData) => Excute(EventTriggerType.Select);

    public virtual void OnDeselect(BaseEventData eventData) => Excute(EventTriggerType.Deselect);

    public virtual void OnMove(AxisEventData eventData) => Excute(EventTriggerType.Move);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Excute(EventTriggerType.InitializePotentialDrag);

    public virtual void OnSubmit(BaseEventData eventData) => Excute(EventTriggerType.Submit);

    public virtual void OnCancel(BaseEventData eventData) => Excute(EventTriggerType.Cancel);
}
