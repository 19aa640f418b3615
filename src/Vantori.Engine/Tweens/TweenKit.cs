using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.Tweens;

/// <summary>
/// The tween toolbox of the current host: generic tweens of any value, sequences, and kills by target or id.
/// The shortcuts on transforms and graphics are in <see cref="TweenExtensions"/>.
/// </summary>
public static class TweenKit
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => new(getter, setter, end, duration, LerpFloat, static (a, b) => a + b);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => new(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => new(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => new(getter, setter, end, duration, LerpColor, static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));

    /// <summary>A tween of a float of an object through accessors that capture nothing.</summary>
    internal static Tweener<float> On(object host, Func<object, float> getter, Action<object, float> setter, float end, float duration)
        => new(host, getter, setter, end, duration, LerpFloat, static (a, b) => a + b);

    internal static Tweener<Vector2> On(object host, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration)
        => new(host, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    internal static Tweener<Vector3> On(object host, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration)
        => new(host, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    internal static Tweener<Color> On(object host, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration)
        => new(host, getter, setter, end, duration, LerpColor, static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));

    public static Sequence Sequence() => new();

    /// <summary>Kills every tween of a target (a transform, a graphic, anything given to SetTarget); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var runner = TweenRunner.Current;
        var running = runner.Snapshot();
        try
        {
            var n = 0;
            foreach (var t in running)
            {
                if (Matches(t, target))
                {
                    t.Kill(complete);
                    n++;
                }
            }
            return n;
        }
        finally
        {
            runner.Return(running);
        }
    }

    public static int KillAll(bool complete = false)
    {
        var runner = TweenRunner.Current;
        var running = runner.Snapshot();
        try
        {
            foreach (var t in running)
            {
                t.Kill(complete);
            }
            return running.Count;
        }
        finally
        {
            runner.Return(running);
        }
    }

    public static bool IsTweening(object target) => TweenRunner.Current.Any(static (t, target) => Matches(t, target), target);

    // By identity: a destroyed engine object compares equal to every other destroyed one, which must not match.
    private static bool Matches(Tween t, object target) => ReferenceEquals(t.Target, target) || (t.Id is not null && t.Id is not EngineObject && t.Id.Equals(target)) || ReferenceEquals(t.Id, target);

    /// <summary>The tweens that run now, sequences counted once.</summary>
    public static int ActiveCount => TweenRunner.Current.All.Count();

    internal static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    internal static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
