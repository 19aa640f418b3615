namespace Vantori.Engine.UI;

/// <summary>Shows an input field's caret only while the field edits, blinking at the field's rate.</summary>
internal sealed class CaretBlink : Behaviour, ILateUpdate
{
    public InputField? Field;

    public void LateUpdate()
    {
        var image = GetComponent<Image>();
        if (image is null || Field is null)
        {
            return;
        }
        var visible = Field.IsAlive && Field.CaretVisible;
        if (image.Enabled != visible)
        {
            image.Enabled = visible;
        }
    }
}
