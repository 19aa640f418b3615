namespace Vantori.Game.UI;

/// <summary>
/// A two-state switch. A switch turned by code (<see cref="HandClick"/>) fires its event only when asked; the
/// toggle's own change that follows is then not fired again.
/// </summary>
public class UIToggleSelect : Behaviour
{
    public bool defultEvent;
    public SceneObject? fg;
    public SceneObject? bg;
    public Text? fgText;
    public Text? bgText;
    public SingleUIResponse? bgBtn;
    public Toggle? toggle;

    [NotSerialized] public EngineEvent<bool> toggleEvent = new();
    [NotSerialized] public bool curIsOn;
    [NotSerialized] public bool isHandle;

    private Action<bool>? _default;

    protected override void Awake()
    {
        curIsOn = toggle != null && toggle!.IsOn;
        if (defultEvent && toggle != null)
        {
            _default ??= DefultEvent;
            toggle!.OnValueChanged.AddListener(_default);
        }
    }

    public void DefultEvent(bool isOn)
    {
        ExtensionFunction.Visible(fg, isOn);
        ExtensionFunction.Visible(bg, !isOn);
        if (!isHandle)
        {
            toggleEvent.Invoke(isOn);
        }
        curIsOn = toggle != null && toggle!.IsOn;
        isHandle = false;
    }

    /// <summary>
    /// Turns the switch from code. Turned on, the toggle's own change fires no event; turned off, it fires one
    /// unless <paramref name="doAct"/> already did, so the event never fires twice for one call.
    /// </summary>
    public void HandClick(bool open, bool doAct)
    {
        Log.Info("HandClick : " + SceneObject.Name);
        isHandle = open || doAct;
        ExtensionFunction.Visible(fg, open);
        ExtensionFunction.Visible(bg, !open);
        if (doAct)
        {
            toggleEvent.Invoke(open);
        }
        if (toggle != null)
        {
            toggle!.IsOn = open;
        }
        curIsOn = open;
    }

    public void ResetClickEvent(Action<bool> action)
    {
        toggleEvent.RemoveAllListeners();
        toggleEvent.AddListener(action);
    }

    public void AddClickEvent(Action<bool> action) => toggleEvent.AddListener(action);

    /// <summary>The event keeps only a listener that runs <paramref name="action"/> when the switch turns on.</summary>
    public void ResetClickEvent(Action action)
    {
        toggleEvent.RemoveAllListeners();
        toggleEvent.AddListener(on =>
        {
            if (on)
            {
                action();
            }
        });
    }

    public void AddPointClickEvent(Action action)
    {
        if (bgBtn != null)
        {
            bgBtn!.AddEvent(action, EventTriggerType.PointerClick);
        }
    }

    public void SetText(string text)
    {
        if (fgText != null)
        {
            fgText!.Content = text;
        }
        if (bgText != null)
        {
            bgText!.Content = text;
        }
    }

    public void ClearEvent()
    {
        if (bgBtn != null)
        {
            bgBtn!.ClearEvent();
        }
        toggleEvent.RemoveAllListeners();
    }

    public void Rest()
    {
        ClearEvent();
        DefultEvent(false);
        if (toggle != null)
        {
            toggle!.IsOn = false;
        }
    }
}
