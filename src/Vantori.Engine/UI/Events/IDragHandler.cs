namespace Vantori.Engine.UI;

/// <summary>Told each frame the pointer moves while dragging.</summary>
public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}
