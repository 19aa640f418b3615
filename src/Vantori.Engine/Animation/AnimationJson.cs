/*
 * Turns parsed JSON into clip and controller objects, adding a message to the caller's list for
 * content that doesn't fit and then reading on, so one pass can report several mistakes.
 * ReadController reads the parts in the order they depend on each other: parameters and inline
 * clips first, then states, which look up clips, then transitions, which look up states and
 * parameters, and last the entry state. Inline clips go through ReadClip, which hands each curve
 * to ReadCurve. An object comes back even when problems were added, so the list, not the result,
 * tells whether the document was good.
 */
using System.Text.Json;
using Vantori.Engine.Content;

namespace Vantori.Engine.Animation;

/// <summary>Reads controllers and clips from their JSON documents, collecting every problem with where it is.</summary>
internal static class AnimationJson
{
    /// <summary>
    /// The name is used for the clip and as the prefix of its problem messages; ReadController
    /// passes the key under "clips".
    /// </summary>
    public static AnimationClip ReadClip(JsonElement e, string name, List<string> problems)
    {
        var length = e.TryGetProperty("length", out var l) ? l.GetSingle() : 0f;
        // Only a literal true loops; a number or the text "true" counts as false.
        var loop = e.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True;
        var curves = new List<ClipCurve>();
        if (e.TryGetProperty("curves", out var cs))
        {
            // Counts failed curves too, so the number in a message is the curve's place in the
            // JSON array, from 0.
            var i = 0;
            foreach (var c in cs.EnumerateArray())
            {
                // The catch sits inside the loop so that a bad curve is dropped alone and the ones
                // after it are still read.
                try
                {
                    curves.Add(ReadCurve(c));
                }
                catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException or KeyNotFoundException)
                {
                    problems.Add($"clip '{name}' curve {i}: {ex.Message}");
                }
                i++;
            }
        }
        var events = new List<AnimationEvent>();
        if (e.TryGetProperty("events", out var es))
        {
            foreach (var ev in es.EnumerateArray())
            {
                var fn = ev.TryGetProperty("function", out var f) ? f.GetString() ?? "" : "";
                if (fn.Length == 0)
                {
                    problems.Add($"clip '{name}': an event without a \"function\"");
                    continue;
                }
                object? arg = null;
                if (ev.TryGetProperty("argument", out var a))
                {
                    // A number that reads as a whole int is boxed as int, another as float: 1
                    // gives an int, 1.5 a float. The cast to object keeps the two branches apart;
                    // without it the int would be converted to float. Null, arrays and objects
                    // give no argument.
                    arg = a.ValueKind switch
                    {
                        JsonValueKind.Number => a.TryGetInt32(out var n) ? (object)n : a.GetSingle(),
                        JsonValueKind.String => a.GetString(),
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => null,
                    };
                }
                var time = ev.TryGetProperty("time", out var t) ? t.GetSingle() : 0f;
                // Both ends are allowed: with a length of 0.5, events at 0 and 0.5 pass and one at
                // 0.6 is reported. A reported event is still added to the clip.
                if (time < 0 || time > length)
                {
                    problems.Add($"clip '{name}': event '{fn}' at {time} lies outside the clip's {length} s");
                }
                events.Add(new AnimationEvent(time, fn, arg));
            }
        }
        // Events may stand in any order in the JSON, as the constructor sorts them by time; it
        // also raises a negative length to 0.
        return new AnimationClip(name, length, loop, curves, events);
    }

    /// <summary>
    /// Stops at its first mistake by throwing, as half a curve is of no use; ReadClip turns the
    /// exception into a problem with the curve's index.
    /// </summary>
    private static ClipCurve ReadCurve(JsonElement c)
    {
        var path = c.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
        var propText = c.GetProperty("property").GetString() ?? "";
        if (!Enum.TryParse<ClipProperty>(propText, ignoreCase: true, out var prop))
        {
            throw new FormatException($"unknown property '{propText}' ({string.Join(", ", Enum.GetNames<ClipProperty>())})");
        }
        var keys = c.GetProperty("keys").EnumerateArray().ToArray();
        var times = new float[keys.Length];
        var values = new float[keys.Length][];
        // Made only for sprite curves; the loop below tests it for null to choose how a key's
        // value is read.
        string?[]? sprites = prop == ClipProperty.Sprite ? new string?[keys.Length] : null;
        var width = ClipCurve.Width(prop);
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].ValueKind != JsonValueKind.Array || keys[i].GetArrayLength() != 2)
            {
                throw new FormatException($"key {i} of '{propText}' is not [time, value]");
            }
            times[i] = keys[i][0].GetSingle();
            // Equal times pass, so two keys may share a moment; times 0, 0.5, 0.25 throw at key 2.
            if (i > 0 && times[i] < times[i - 1])
            {
                throw new FormatException($"key times of '{propText}' go backwards at key {i}");
            }
            var v = keys[i][1];
            if (sprites is not null)
            {
                sprites[i] = v.ValueKind == JsonValueKind.Null ? null : v.GetString();
                // The sprite's name is held in the other array; this filler keeps the values in
                // step with the times, with no null entry.
                values[i] = [0f];
            }
            else if (prop == ClipProperty.Active)
            {
                // On and off become 1 and 0: true, 1 and 0.5 give 1, while 0.4, false, null or a
                // text give 0.
                values[i] = [v.ValueKind == JsonValueKind.True || (v.ValueKind == JsonValueKind.Number && v.GetSingle() >= 0.5f) ? 1f : 0f];
            }
            else
            {
                // A property one number wide may be written bare, so 0.5 becomes [0.5]; other
                // forms go to the value reader with the width the property needs.
                values[i] = width == 1 && v.ValueKind == JsonValueKind.Number ? [v.GetSingle()] : ValueReader.Floats(v, width);
            }
        }
        return new ClipCurve(path, prop, times, values, sprites);
    }

    public static AnimatorController ReadController(JsonElement e, string name, ResourceStore? store, List<string> problems)
    {
        var parameters = new List<AnimatorParameter>();
        if (e.TryGetProperty("parameters", out var ps))
        {
            foreach (var p in ps.EnumerateArray())
            {
                var pname = p.GetProperty("name").GetString() ?? "";
                // A missing type means Float, but an unknown one drops the parameter, so
                // conditions that name it are reported as well.
                var typeText = p.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "Float";
                if (!Enum.TryParse<AnimatorParameterType>(typeText, ignoreCase: true, out var type))
                {
                    problems.Add($"parameter '{pname}': unknown type '{typeText}'");
                    continue;
                }
                var def = 0f;
                if (p.TryGetProperty("default", out var d))
                {
                    // Defaults of all types are held as a float, with true as 1 and false as 0.
                    def = d.ValueKind switch { JsonValueKind.True => 1f, JsonValueKind.False => 0f, _ => d.GetSingle() };
                }
                parameters.Add(new AnimatorParameter(pname, type, def));
            }
        }
        // Names are matched with case, and a name given twice keeps the later clip.
        var inline = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        if (e.TryGetProperty("clips", out var clips))
        {
            foreach (var c in clips.EnumerateObject())
            {
                inline[c.Name] = ReadClip(c.Value, c.Name, problems);
            }
        }
        var states = new List<AnimatorState>();
        if (e.TryGetProperty("states", out var ss))
        {
            foreach (var s in ss.EnumerateArray())
            {
                var sname = s.GetProperty("name").GetString() ?? "";
                AnimationClip? clip = null;
                if (s.TryGetProperty("clip", out var c) && c.GetString() is { Length: > 0 } clipName)
                {
                    // An inline clip wins over one of the same name in the store. With no store
                    // only inline clips are found, and a state whose clip is missing is kept
                    // without one.
                    clip = inline.GetValueOrDefault(clipName) ?? store?.Load<AnimationClip>(clipName);
                    if (clip is null)
                    {
                        problems.Add($"state '{sname}': no clip '{clipName}' in the controller or the store");
                    }
                }
                var speed = s.TryGetProperty("speed", out var sp) ? sp.GetSingle() : 1f;
                // Checked before the state is added, or it would match itself; the second state of
                // a name is still added.
                if (states.Any(x => x.Name == sname))
                {
                    problems.Add($"state '{sname}' is defined twice");
                }
                states.Add(new AnimatorState(sname, clip, speed));
            }
        }
        var transitions = new List<AnimatorTransition>();
        if (e.TryGetProperty("transitions", out var ts))
        {
            foreach (var t in ts.EnumerateArray())
            {
                var from = t.TryGetProperty("from", out var f) ? f.GetString() : null;
                // "Any" and a missing "from" both become null, so a state named "Any" can't be
                // given as a source.
                if (from == "Any")
                {
                    from = null;
                }
                var to = t.GetProperty("to").GetString() ?? "";
                var label = $"transition {from ?? "Any"} -> {to}";
                if (from is not null && states.All(s => s.Name != from))
                {
                    problems.Add($"{label}: no state '{from}'");
                }
                if (states.All(s => s.Name != to))
                {
                    problems.Add($"{label}: no state '{to}'");
                }
                var conditions = new List<AnimatorCondition>();
                if (t.TryGetProperty("conditions", out var cs))
                {
                    foreach (var c in cs.EnumerateArray())
                    {
                        var pn = c.GetProperty("parameter").GetString() ?? "";
                        var param = parameters.FirstOrDefault(p => p.Name == pn);
                        var modeText = c.TryGetProperty("mode", out var m) ? m.GetString() ?? "" : "If";
                        // An unknown mode drops the condition, while an unknown parameter is only
                        // reported and its condition kept. The count tested below therefore leaves
                        // out the dropped ones, so a transition can be reported twice.
                        if (!Enum.TryParse<AnimatorConditionMode>(modeText, ignoreCase: true, out var mode))
                        {
                            problems.Add($"{label}: unknown condition mode '{modeText}'");
                            continue;
                        }
                        if (param is null)
                        {
                            problems.Add($"{label}: no parameter '{pn}'");
                        }
                        var threshold = c.TryGetProperty("threshold", out var th) ? th.GetSingle() : 0f;
                        conditions.Add(new AnimatorCondition(pn, mode, threshold));
                    }
                }
                float? exit = t.TryGetProperty("exitTime", out var x) && x.ValueKind == JsonValueKind.Number ? x.GetSingle() : null;
                if (exit is null && conditions.Count == 0)
                {
                    problems.Add($"{label}: has neither an exit time nor a condition, so it would fire every frame");
                }
                // A negative duration becomes 0.
                var duration = t.TryGetProperty("duration", out var du) ? MathF.Max(0f, du.GetSingle()) : 0f;
                transitions.Add(new AnimatorTransition(from, to, conditions, exit, duration));
            }
        }
        // The entry may be left out; null is then passed on to the controller without a problem.
        var entry = e.TryGetProperty("entry", out var en) ? en.GetString() : null;
        if (entry is not null && states.All(s => s.Name != entry))
        {
            problems.Add($"entry state '{entry}' does not exist");
        }
        if (states.Count == 0)
        {
            problems.Add("a controller needs at least one state");
        }
        return new AnimatorController(name, parameters, states, transitions, entry);
    }
}
