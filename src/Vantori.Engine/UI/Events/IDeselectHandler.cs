namespace Vantori.Engine.UI;

/// <summary>Told when this object stops being the selected one.</summary>
public interface IDeselectHandler : IEventHandler
{
    void OnDeselect(BaseEventData eventData);
}
