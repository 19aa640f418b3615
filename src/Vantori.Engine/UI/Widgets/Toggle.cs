namespace Vantori.Engine.UI;

/// <summary>
/// An on/off widget: a click flips <see cref="IsOn"/>, shows or hides its check graphic and raises
/// <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler, ICopiesHandlers
{
    void ICopiesHandlers.TakeHandlersOf(Component original) => OnValueChanged.AddListenersOf(((Toggle)original).OnValueChanged);

    [Serialized] private bool _isOn;
    [Serialized] private Graphic? _graphic;
    [Serialized] private ToggleGroup? _group;

    /// <summary>Listeners added by code; a plain copy of the toggle starts with none, one made with its handlers takes them.</summary>
    public EngineEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark shown while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group is not null)
            {
                _group.UnregisterToggle(this);
            }
            _group = value;
            if (_group != null && IsActiveAndEnabled)
            {
                _group.RegisterToggle(this);
                if (_isOn)
                {
                    _group.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
        {
            _group.RegisterToggle(this);
            if (_isOn)
            {
                _group.NotifyToggleOn(this, sendCallback: false);
            }
        }
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        if (_group is not null)
        {
            _group.UnregisterToggle(this);
        }
        base.OnDisable();
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        // The last toggle on in a group that forbids all off stays on.
        if (!value && _group is not null && _group.IsActiveAndEnabled && !_group.AllowSwitchOff && _group.IsOnlyOn(this) && IsActiveAndEnabled)
        {
            return;
        }
        _isOn = value;
        if (value && _group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            _group.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Turns off at the group's word, which the all-off rule does not stop.</summary>
    internal void SetOffFromGroup(bool notify)
    {
        if (!_isOn)
        {
            return;
        }
        _isOn = false;
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(false);
        }
    }

    private void ShowGraphic()
    {
        if (_graphic is not null && _graphic.IsAlive)
        {
            _graphic.SceneObject.SetActive(_isOn);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerEventData.InputButton.Left && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }
}
