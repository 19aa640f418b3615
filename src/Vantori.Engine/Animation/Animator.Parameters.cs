/*
 * Keeps the parameter values that decide an animator's transitions. Every kind is stored as a
 * float in one table, with flags as 0 or 1, and the setters and getters go through Set and Get.
 * Assigning a controller calls ResetParameters, which refills the tables, so values set before
 * that are lost. In a frame with no blend running, EvaluateTransitions tests ConditionsHold and
 * then calls ConsumeTriggers for the transition it picks.
 */
namespace Vantori.Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _names = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    /// <summary>A stable 32-bit hash of a state or parameter name (FNV-1a over UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h = (h ^ ch) * 16777619u;
        }
        return unchecked((int)h);
    }

    public void SetTrigger(string name) => Set(name, 1f);

    public void SetTrigger(int hash) => Set(NameOf(hash), 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(NameOf(hash), value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) >= 0.5f;

    public void SetInteger(string name, int value) => Set(name, value);

    /// <summary>
    /// Rounds to the nearest whole number, with halves going to the even one, so a stored 2.5 reads
    /// as 2 and 3.5 as 4.
    /// </summary>
    public int GetInteger(string name) => (int)MathF.Round(Get(name));

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name) >= 0.5f;

    /// <summary>
    /// An unknown hash gives null, which Set ignores without the warning that an unknown name gets.
    /// </summary>
    private string? NameOf(int hash) => _names.GetValueOrDefault(hash);

    private void Set(string? name, float value)
    {
        if (name is null || _controller is null)
        {
            return;
        }
        if (!_values.ContainsKey(name))
        {
            Log.Warning($"animator on '{Transform.GetPath()}': parameter '{name}' does not exist");
            return;
        }
        _values[name] = value;
    }

    private float Get(string name) => _values.GetValueOrDefault(name);

    private void ResetParameters()
    {
        _values.Clear();
        _names.Clear();
        _triggers.Clear();
        if (_controller is null)
        {
            return;
        }
        var parameters = _controller.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            // A trigger starts unset, whatever default its parameter declares.
            _values[p.Name] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
            _names[StringToHash(p.Name)] = p.Name;
            if (p.Type == AnimatorParameterType.Trigger)
            {
                _triggers.Add(p.Name);
            }
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        // An empty list passes, so a transition without conditions depends on its source state and
        // exit time alone. A parameter the controller lacks reads as 0, so IfNot holds for it and
        // Greater with threshold 0.5 does not.
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            var v = Get(c.Parameter);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v >= 0.5f,
                AnimatorConditionMode.IfNot => v < 0.5f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-6f,
                AnimatorConditionMode.NotEqual => MathF.Abs(v - c.Threshold) >= 1e-6f,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var name = t.Conditions[i].Parameter;
            // Only triggers go back to 0, whatever the mode of the condition; a bool tested by the
            // same transition keeps its value.
            if (_triggers.Contains(name))
            {
                _values[name] = 0f;
            }
        }
    }
}
