namespace Vantori.Engine.UI;

/// <summary>Told when a drag is released over this object.</summary>
public interface IDropHandler : IEventHandler
{
    void OnDrop(PointerEventData eventData);
}
