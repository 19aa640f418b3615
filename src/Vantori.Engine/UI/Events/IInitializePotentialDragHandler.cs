namespace Vantori.Engine.UI;

/// <summary>Told on press that a drag may follow (before the drag threshold is passed).</summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
