namespace Vantori.Engine.UI;

/// <summary>Keeps at most one of its toggles on: turning one on turns the others off. Unless <see cref="AllowSwitchOff"/>, the last one on cannot be turned off by a click.</summary>
public class ToggleGroup : Behaviour
{
    [Serialized] public bool AllowSwitchOff { get; set; }

    private readonly List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var other in _toggles)
        {
            if (!ReferenceEquals(other, t) && other.IsOn)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (!ReferenceEquals(t, toggle) && t.IsOn)
            {
                t.SetOffFromGroup(sendCallback);
            }
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The toggles that are on (at most one, unless toggles were turned on while the group was off).</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in _toggles)
        {
            if (t.IsOn)
            {
                yield return t;
            }
        }
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            t.SetOffFromGroup(sendCallback);
        }
    }
}
