namespace Vantori.Engine.UI;

/// <summary>
/// Answers every kind of UI event with the callbacks of its <see cref="Triggers"/>: each entry names one kind, and every
/// entry of the event's kind runs, in list order. Like any drag handler it takes the drags of presses on its object.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler, ICopiesHandlers
{
    void ICopiesHandlers.TakeHandlersOf(Component original)
    {
        foreach (var entry in ((EventTrigger)original).Triggers)
        {
            var copy = new Entry { EventId = entry.EventId };
            copy.Callback.AddListenersOf(entry.Callback);
            Triggers.Add(copy);
        }
    }

    /// <summary>One callback list for one kind of event.</summary>
    public sealed class Entry
    {
        public EventTriggerType EventId { get; set; }

        public EngineEvent<BaseEventData> Callback { get; } = new();
    }

    /// <summary>The entries, set by code; a plain copy of the object starts with none, one made with its handlers takes them.</summary>
    [NotSerialized]
    public List<Entry> Triggers { get; set; } = new();

    private void Run(EventTriggerType kind, BaseEventData data)
    {
        foreach (var entry in Triggers.ToArray())
        {
            if (entry.EventId == kind)
            {
                entry.Callback.Invoke(data);
            }
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    public void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);

    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);

    public void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);

    public void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);

    public void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);

    public void OnMove(AxisEventData eventData) => Run(EventTriggerType.Move, eventData);

    public void OnSubmit(BaseEventData eventData) => Run(EventTriggerType.Submit, eventData);

    public void OnCancel(BaseEventData eventData) => Run(EventTriggerType.Cancel, eventData);
}
