namespace Vantori.Engine.UI;

/// <summary>Told when this object becomes the selected one.</summary>
public interface ISelectHandler : IEventHandler
{
    void OnSelect(BaseEventData eventData);
}
