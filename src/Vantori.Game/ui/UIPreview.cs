namespace Vantori.Game.UI;

/// <summary>
/// The click handler of an icon inside a scroll view: a press shows its preview at once (<see cref="actEnter"/>),
/// and a drag is handed to the scroll view; a drag longer than <see cref="validDragDistance"/> pixels hides the
/// preview when it ends (<see cref="actExist"/>) and takes the click away.
/// </summary>
public class UIPreview : SingleUIResponse, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? scrollRect;
    public float validDragDistance = 25f;

    [NotSerialized] public Action? actEnter;
    [NotSerialized] public Action? actExist;
    [NotSerialized] public bool validDrag;

    /// <summary>Stores the preview pair; the delay is not used, the preview shows on the press.</summary>
    public override void SetLongResponseEvt(float delay, Action? enter, Action? exit)
    {
        actEnter = enter;
        actExist = exit;
    }

    public void SetPreviewEvent(float delay, Action? enter, Action? exit) => SetLongResponseEvt(delay, enter, exit);

    public void RemoveLongResponseEvt() => actEnter = null;

    public override void OnPointerDown(PointerEventData eventData)
    {
        KelUtil.DoAction(actEnter);
        // The base press runs the same kind again; the guard lets its callback run at most once.
        Excute(EventTriggerType.PointerDown);
        base.OnPointerDown(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) => scrollRect?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (scrollRect == null)
        {
            return;
        }
        if (System.Numerics.Vector2.Distance(eventData.Position, eventData.PressPosition) > validDragDistance)
        {
            validDrag = true;
        }
        scrollRect!.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        KelUtil.DoAction(actExist);
        scrollRect?.OnEndDrag(eventData);
        validDrag = false;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (validDrag)
        {
            return;
        }
        Excute(EventTriggerType.PointerUp);
        KelUtil.DoAction(actExist);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!validDrag)
        {
            base.OnPointerClick(eventData);
        }
    }
}
