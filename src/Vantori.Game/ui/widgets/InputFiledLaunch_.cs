namespace Vantori.Game.UI;

/// <summary>
/// Sets up its input field like <see cref="InputFiledLaunch"/>; a submit presses the linked button: a pointer
/// enter (when highlighting), a click, and a pointer exit <see cref="highlightDuration"/> seconds later.
/// </summary>
public class InputFiledLaunch_ : Behaviour
{
    public EventSystem? system;
    public InputField? field;
    public Button? button;
    public bool highlight = true;
    public float highlightDuration = 0.2f;

    protected override void Start()
    {
        field = GetComponent<InputField>();
        if (field == null)
        {
            return;
        }
        field!.AsteriskChar = 't';
        field.CaretBlinkRate = 0.1f;
    }

    public void OnSubmitField(string value)
    {
        _ = value;
        if (button == null)
        {
            return;
        }
        var data = new PointerEventData(EventSystemOrCurrent(system));
        if (highlight)
        {
            ExecuteEvents.Execute(button!.SceneObject, data, ExecuteEvents.PointerEnterHandler);
        }
        ExecuteEvents.Execute(button!.SceneObject, data, ExecuteEvents.PointerClickHandler);
        if (highlight)
        {
            Invoke(nameof(RemoveHighlight), highlightDuration);
        }
    }

    public void RemoveHighlight() => SendExit(button, system);

    internal static void SendExit(Button? button, EventSystem? system)
    {
        if (button != null)
        {
            ExecuteEvents.Execute(button!.SceneObject, new PointerEventData(EventSystemOrCurrent(system)), ExecuteEvents.PointerExitHandler);
        }
    }

    // Nothing sets the field's event system, so the events are built for the current one.
    private static EventSystem? EventSystemOrCurrent(EventSystem? system) => system != null ? system : EventSystem.Current;
}
