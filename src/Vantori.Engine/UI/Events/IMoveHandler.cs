namespace Vantori.Engine.UI;

/// <summary>Told when an arrow key is pressed while this object is selected.</summary>
public interface IMoveHandler : IEventHandler
{
    void OnMove(AxisEventData eventData);
}
