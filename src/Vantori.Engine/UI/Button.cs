namespace Vantori.Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when pressed and released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners added by code; a copy of the button starts with none.</summary>
    public EngineEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        OnClick.Invoke();
    }
}
