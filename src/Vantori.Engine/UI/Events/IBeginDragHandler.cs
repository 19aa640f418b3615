namespace Vantori.Engine.UI;

/// <summary>Told once when a press moves past the drag threshold.</summary>
public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
