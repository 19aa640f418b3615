namespace Vantori.Engine.UI;

/// <summary>Told each frame while this object is the selected one.</summary>
public interface IUpdateSelectedHandler : IEventHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
