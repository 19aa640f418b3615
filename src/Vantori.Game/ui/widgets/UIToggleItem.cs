namespace Vantori.Game.UI;

/// <summary>
/// A tab: its fore look (<see cref="fG"/>, <see cref="fgText"/>) while on, its back look while off; its tap goes
/// through its click handler, and code can select it as if tapped.
/// </summary>
public class UIToggleItem : Behaviour
{
    public SceneObject? fG;
    public SceneObject? bG;
    public Text? fgText;
    public Text? bgText;
    public Toggle? selfTog;
    public Text? tabTxt;
    public SingleUIResponse? response;

    private Action<bool>? _changed;

    public Toggle? Tog
    {
        get
        {
            if (selfTog == null)
            {
                selfTog = GetComponent<Toggle>();
            }
            return selfTog == null ? null : selfTog;
        }
    }

    /// <summary>Replaces the toggle's run-time listeners by this tab's look, and shows the look of its state now.</summary>
    protected override void Start()
    {
        var tog = Tog;
        if (tog == null)
        {
            return;
        }
        _changed ??= ChangedPanel;
        tog.OnValueChanged.RemoveAllListeners();
        tog.OnValueChanged.AddListener(_changed);
        ChangedPanel(tog.IsOn);
    }

    public virtual void ChangedPanel(bool on)
    {
        ExtensionFunction.Visible(fG, on);
        ExtensionFunction.Visible(fgText, on);
        ExtensionFunction.Visible(bG, !on);
        ExtensionFunction.Visible(bgText, !on);
    }

    /// <summary>The tap runs <paramref name="action"/>, then turns the tab on.</summary>
    public void ResetEvent(Action? action)
    {
        if (response != null)
        {
            response!.ResetEvent(() =>
            {
                action?.Invoke();
                SetState(true);
            }, EventTriggerType.PointerClick);
        }
    }

    /// <summary>The tap runs <paramref name="action"/> with the value; it does not turn the tab on.</summary>
    public void ResetArgEvent<T>(Action<T> action, T value)
    {
        if (response != null)
        {
            response!.ResetArgEvent(action, value, EventTriggerType.PointerClick);
        }
    }

    /// <summary>Taps the tab from code: its callback under the repeat guard without sound, then the tab on.</summary>
    public void HandleClick()
    {
        if (response != null)
        {
            response!.HandleClick();
        }
        SetState(true);
    }

    public void SetState(bool on)
    {
        if (Tog != null)
        {
            Tog!.IsOn = on;
        }
    }

    public void ResetState() => SetState(false);

    public void SetBtnText(string text)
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

    public void unLockCheck(bool isGray)
    {
        var mat = Data.GameAssetManager.getInstance().GetGrayMat(isGray);
        foreach (var look in new[] { bG, fG })
        {
            var image = look == null ? null : look!.GetComponent<Image>();
            if (image != null)
            {
                image!.SetMaterial(mat);
            }
        }
    }
}
