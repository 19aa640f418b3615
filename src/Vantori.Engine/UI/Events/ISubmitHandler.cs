namespace Vantori.Engine.UI;

/// <summary>Told when the submit key (Enter) is pressed while this object is selected.</summary>
public interface ISubmitHandler : IEventHandler
{
    void OnSubmit(BaseEventData eventData);
}
