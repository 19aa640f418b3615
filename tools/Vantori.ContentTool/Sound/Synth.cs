using System.Globalization;

namespace Vantori.ContentTool.Sound;

/// <summary>
/// A very small synthesiser for placeholder sounds: a run of notes ("C5:0.1 E5:0.1 G5:0.2", "-" for a rest),
/// each a soft square-ish tone with a short attack and an exponential decay, or a noise burst for clicks.
/// Everything is computed, so the same manifest always gives the same bytes.
/// </summary>
public static class Synth
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2 };

    /// <summary>The frequency of a note name like "A4", "C#5" or "Bb3".</summary>
    public static float Frequency(string note)
    {
        if (note.Length == 0 || !Steps.TryGetValue(char.ToUpperInvariant(note[0]), out var semis))
        {
            throw new ToolFailure($"'{note}' is not a note (like C5, F#4, Bb3)");
        }
        var i = 1;
        if (i < note.Length && note[i] is '#' or 'b')
        {
            semis += note[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(note[i..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
        {
            throw new ToolFailure($"'{note}' has no octave number");
        }
        return 440f * MathF.Pow(2f, (semis + (octave - 4) * 12) / 12f);
    }

    /// <summary>Renders a note run; <paramref name="wave"/> is "square", "sine", "triangle" or "noise".</summary>
    public static float[] Render(string notes, string wave, int sampleRate, float volume, float decay, bool loop)
    {
        var parts = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var output = new List<float>();
        uint noise = 0x12345678;
        foreach (var part in parts)
        {
            var colon = part.IndexOf(':');
            if (colon < 0 || !float.TryParse(part[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0 || seconds > 10)
            {
                throw new ToolFailure($"'{part}' is not NOTE:SECONDS (seconds above 0, at most 10)");
            }
            var name = part[..colon];
            var n = (int)(seconds * sampleRate);
            var chord = name == "-" ? [] : name.Split('+').Select(Frequency).ToArray();
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)sampleRate;
                // Loops fade in and out over a few milliseconds at each note so that the seam does not click.
                var attack = Math.Min(1f, t / 0.005f);
                var release = Math.Min(1f, (n - i) / (0.01f * sampleRate));
                var env = attack * release * MathF.Exp(-t * decay);
                var s = 0f;
                foreach (var f in chord)
                {
                    var phase = t * f % 1f;
                    s += wave switch
                    {
                        "sine" => MathF.Sin(phase * MathF.Tau),
                        "triangle" => 4 * MathF.Abs(phase - 0.5f) - 1,
                        "square" => (phase < 0.5f ? 1 : -1) * 0.6f + MathF.Sin(phase * MathF.Tau) * 0.4f,
                        "noise" => NextNoise(ref noise),
                        _ => throw new ToolFailure($"unknown wave '{wave}' (square, sine, triangle, noise)"),
                    };
                }
                output.Add(chord.Length == 0 ? 0 : s / chord.Length * env * volume);
            }
        }
        if (!loop && output.Count > 0)
        {
            output.AddRange(new float[sampleRate / 50]);
        }
        return [.. output];
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}
