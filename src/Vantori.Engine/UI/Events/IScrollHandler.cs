namespace Vantori.Engine.UI;

/// <summary>Told when the wheel turns over this object.</summary>
public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}
