namespace Vantori.Engine.UI;

/// <summary>Told when the drag ends (release, or the pointer lost).</summary>
public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}
