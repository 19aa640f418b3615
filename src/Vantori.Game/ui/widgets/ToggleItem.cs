/*
 * Ties a toggle to one replaceable action: turning on, whether by tap or from code, reaches act
 * through ChangedPanel.
 */
namespace Vantori.Game.UI;

/// <summary>A toggle that runs one action when it turns on; a tap turns it on when it is interactable.</summary>
public class ToggleItem : Behaviour
{
    public Toggle? selfTog;
    public SingleUIResponse? response;
    [NotSerialized] public Action? act;

    private Action<bool>? _changed;

    protected override void Start()
    {
        if (selfTog == null)
        {
            selfTog = GetComponent<Toggle>();
        }
        if (selfTog != null)
        {
            _changed ??= ChangedPanel;
            // Clears listeners added from code before Start, so other code must add its own
            // afterwards.
            selfTog!.OnValueChanged.RemoveAllListeners();
            selfTog.OnValueChanged.AddListener(_changed);
            // Applies the initial state too: act runs here if the toggle starts on, provided
            // SetToggleAct was called earlier.
            ChangedPanel(selfTog.IsOn);
        }
        if (response != null)
        {
            response!.ResetEvent(() =>
            {
                if (selfTog != null && selfTog!.Interactable)
                {
                    selfTog.IsOn = true;
                }
            }, EventTriggerType.PointerClick);
        }
    }

    public virtual void ChangedPanel(bool on)
    {
        if (on)
        {
            act?.Invoke();
        }
    }

    public void SetToggleAct(Action? action) => act = action;
}
