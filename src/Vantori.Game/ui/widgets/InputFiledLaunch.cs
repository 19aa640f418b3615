/*
 * Prepares the input field on its own object at start, and passes highlight removal to the static
 * helper in InputFiledLaunch_.
 */
namespace Vantori.Game.UI;

/// <summary>Sets up its input field: mask character 't', caret blink 0.1 s; a submit does nothing.</summary>
public class InputFiledLaunch : Behaviour
{
    public EventSystem? system;
    public InputField? field;
    public Button? button;
    public bool highlight = true;
    public float highlightDuration = 0.2f;

    private Action<string>? _submit;

    protected override void Start()
    {
        field = GetComponent<InputField>();
        if (field == null)
        {
            return;
        }
        field!.AsteriskChar = 't';
        field.CaretBlinkRate = 0.1f;
        _submit ??= OnSubmitField;
        field.OnValueChanged.AddListener(_submit);
    }

    public void OnSubmitField(string value) => _ = value;

    /// <summary>
    /// SendExit does nothing for a null button and uses the current event system when system is
    /// null.
    /// </summary>
    public void RemoveHighlight() => InputFiledLaunch_.SendExit(button, system);
}
