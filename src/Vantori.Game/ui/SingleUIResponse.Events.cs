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
        var ran = Run(TriggerKind.PointerClick, out var found);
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
        Excute(TriggerKind.PointerDown);
        if (addLongResponse && longEnterMach is { } hold)
        {
            hold.ReCalWorkRate(true);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        Excute(TriggerKind.PointerUp);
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

    public virtual void OnPointerEnter(PointerEventData eventData) => Excute(TriggerKind.PointerEnter);

    public virtual void OnPointerExit(PointerEventData eventData) => Excute(TriggerKind.PointerExit);

    public virtual void OnDrop(PointerEventData eventData) => Excute(TriggerKind.Drop);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Excute(TriggerKind.UpdateSelected);

    public virtual void OnSelect(BaseEventData eventData) => Excute(TriggerKind.Select);

    public virtual void OnDeselect(BaseEventData eventData) => Excute(TriggerKind.Deselect);

    public virtual void OnMove(AxisEventData eventData) => Excute(TriggerKind.Move);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Excute(TriggerKind.InitializePotentialDrag);

    public virtual void OnSubmit(BaseEventData eventData) => Excute(TriggerKind.Submit);

    public virtual void OnCancel(BaseEventData eventData) => Excute(TriggerKind.Cancel);
}
