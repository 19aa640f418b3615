namespace Vantori.Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when pressed and released over it, or submitted while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler, ICopiesHandlers
{
    void ICopiesHandlers.TakeHandlersOf(Component original) => OnClick.AddListenersOf(((Button)original).OnClick);

    /// <summary>Listeners added by code; a plain copy of the button starts with none, one made with its handlers takes them.</summary>
    public EngineEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left || !IsInteractable())
        {
            return;
        }
        OnClick.Invoke();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
