namespace Vantori.Engine.UI;

/// <summary>What every UI event carries: the event system's selection and a flag a handler sets when it used the event.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem = null) => EventSystem = eventSystem;

    public EventSystem? EventSystem { get; }

    /// <summary>The selected object of the event system, or null.</summary>
    public SceneObject? SelectedObject => EventSystem is { } es ? es.CurrentSelectedObject : null;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    public void Reset() => Used = false;
}
