namespace Vantori.Engine.Animation;

/// <summary>
/// Keys of one property of one object (a path below the animator, "" for its own object). Numeric keys are
/// interpolated linearly between times; the active flag and sprites step to each key's value.
/// </summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, ClipProperty property, float[] times, float[][] values, string?[]? sprites = null)
    {
        if (times.Length == 0 || (sprites is null ? values.Length : sprites.Length) != times.Length)
        {
            throw new ArgumentException($"a curve of {property} at '{path}' needs as many values as key times, and at least one key");
        }
        Path = path;
        Property = property;
        Times = times;
        Values = values;
        Sprites = sprites;
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public float[] Times { get; }

    public float[][] Values { get; }

    public string?[]? Sprites { get; }

    public bool IsStep => Property is ClipProperty.Active or ClipProperty.Sprite;

    /// <summary>Components this property has: 3 for positions, 2 for rectangles, 1 for alpha and flags.</summary>
    public static int Width(ClipProperty p) => p switch
    {
        ClipProperty.LocalPosition or ClipProperty.LocalRotation or ClipProperty.LocalScale => 3,
        ClipProperty.AnchoredPosition or ClipProperty.SizeDelta => 2,
        _ => 1,
    };

    /// <summary>The index of the last key at or before a time (0 before the first).</summary>
    public int KeyAt(float time)
    {
        var i = 0;
        while (i + 1 < Times.Length && Times[i + 1] <= time)
        {
            i++;
        }
        return i;
    }

    /// <summary>The numeric value at a time into <paramref name="into"/>.</summary>
    public void Evaluate(float time, Span<float> into)
    {
        var i = KeyAt(time);
        var a = Values[i];
        if (IsStep || i + 1 >= Times.Length || time <= Times[i])
        {
            a.AsSpan(0, Math.Min(a.Length, into.Length)).CopyTo(into);
            return;
        }
        var b = Values[i + 1];
        var t = (time - Times[i]) / (Times[i + 1] - Times[i]);
        for (var k = 0; k < into.Length && k < a.Length; k++)
        {
            into[k] = a[k] + (b[k] - a[k]) * t;
        }
    }
}
