namespace Vantori.Engine.Animation;

/// <summary>
/// Keyed changes over <see cref="Length"/> seconds, with events at times. Stored as JSON:
/// <code>
/// { "kind": "clip", "length": 0.5, "loop": false,
///   "curves": [ { "path": "Panel", "property": "localScale", "keys": [[0, [0, 0, 1]], [0.5, [1, 1, 1]]] },
///               { "path": "", "property": "alpha", "keys": [[0, 0], [0.5, 1]] },
///               { "path": "Icon", "property": "sprite", "keys": [[0, "ZR/2D/a"], [0.25, "ZR/2D/b"]] } ],
///   "events": [ { "time": 0.5, "function": "OnEnd", "argument": 1 } ] }
/// </code>
/// Clips also sit inside controllers, under "clips", by name.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipCurve> curves, IReadOnlyList<AnimationEvent>? events = null)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
        Curves = curves;
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
    }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves { get; }

    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Where a time since the state began falls inside the clip: wrapped when it loops, held at the end when not.</summary>
    public float LocalTime(float time)
    {
        if (Length <= 0f)
        {
            return 0f;
        }
        if (!Loop)
        {
            return Math.Clamp(time, 0f, Length);
        }
        var t = time % Length;
        return t < 0 ? t + Length : t;
    }
}
