namespace Vantori.Engine.Animation;

/// <summary>
/// A state machine that animators play: parameters, states with clips, transitions and an entry state.
/// Read-only once built; each animator keeps its own parameter values and time. Stored as JSON (kind
/// "animator") and loaded through the resource store:
/// <code>
/// { "kind": "animator", "entry": "Closed",
///   "parameters": [ { "name": "pnl_open_trigger", "type": "Trigger" }, { "name": "speed", "type": "Float", "default": 1 } ],
///   "clips": { "Open": { "length": 0.3, "curves": [ ... ] } },
///   "states": [ { "name": "Closed", "clip": "Closed" }, { "name": "Opening", "clip": "Open", "speed": 1 } ],
///   "transitions": [ { "from": "Closed", "to": "Opening", "conditions": [ { "parameter": "pnl_open_trigger", "mode": "If" } ],
///                      "exitTime": 0.9, "duration": 0.1 } ] }
/// </code>
/// A state's clip names one of the "clips" or a clip resource path. "from": "Any" (or no "from") starts anywhere.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorState> _byHash = new();

    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions, string? entry)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        foreach (var s in states)
        {
            _byName[s.Name] = s;
            _byHash[s.ShortNameHash] = s;
            _byHash[s.FullPathHash] = s;
        }
        Entry = entry is not null && _byName.TryGetValue(entry, out var e) ? e : states.Count > 0 ? states[0] : null;
    }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public AnimatorState? Entry { get; }

    /// <summary>A state by short name, by "Base Layer." name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        if (_byName.TryGetValue(name, out var s))
        {
            return s;
        }
        const string prefix = AnimatorStateInfo.LayerName + ".";
        return name.StartsWith(prefix, StringComparison.Ordinal) && _byName.TryGetValue(name[prefix.Length..], out s) ? s : null;
    }

    public AnimatorState? FindState(int hash) => _byHash.GetValueOrDefault(hash);

    /// <summary>All clips the states play, for clip-length lookups.</summary>
    public IEnumerable<AnimationClip> Clips => States.Select(s => s.Clip).OfType<AnimationClip>().Distinct();

    /// <summary>
    /// Loads every picture the clips show into the resource store's cache, so that the first playing of a flip-book
    /// decodes none of them in its frame; a missing picture is left to the playing, which shows none.
    /// </summary>
    public void LoadSprites()
    {
        var resources = EngineHost.Current.Resources;
        foreach (var clip in Clips)
        {
            foreach (var curve in clip.Curves)
            {
                foreach (var path in curve.Sprites ?? [])
                {
                    if (!string.IsNullOrEmpty(path))
                    {
                        resources.Load<Vantori.Engine.Rendering.Sprite>(path);
                    }
                }
            }
        }
    }
}
