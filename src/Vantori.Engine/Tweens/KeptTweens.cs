namespace Vantori.Engine.Tweens;

/// <summary>
/// The tweens of one move that a view makes again and again (a card's step forward, a floating number's rise): each
/// run takes a tween made before that has ended and left the runner, run again towards the new end with its
/// settings and callbacks kept, and makes a new one only while all of those still run or are still held. A tween
/// run again joins the runner behind every tween running now, as a new one would. <see cref="Prepare"/> makes them
/// ahead (as a screen opens), so that the first runs make nothing either.
/// </summary>
public sealed class KeptTweens<T> where T : struct
{
    /// <summary>Past this many, a new tween is not kept: it runs once and goes.</summary>
    public const int MostKept = 4;

    private readonly Func<T, float, Tweener<T>> _make;
    private readonly Tweener<T>?[] _made = new Tweener<T>?[MostKept];
    private int _count;

    /// <param name="make">Makes (and so starts) the tween towards an end over a duration, with its ease and callbacks.</param>
    public KeptTweens(Func<T, float, Tweener<T>> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = make;
    }

    /// <summary>How many tweens are kept.</summary>
    public int Count => _count;

    /// <summary>Runs the move towards <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<T> Run(T end, float duration)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_made[i]!.IsIdle)
            {
                return _made[i]!.Rerun(end, duration);
            }
        }
        var made = _make(end, duration);
        if (_count < MostKept)
        {
            _made[_count++] = made;
        }
        return made;
    }

    /// <summary>
    /// Makes tweens until <paramref name="count"/> are kept, each put aside at once: it moves nothing and completes
    /// nothing, and is free to run from the runner's next pass on.
    /// </summary>
    public void Prepare(int count)
    {
        while (_count < Math.Min(count, MostKept))
        {
            var made = _make(default, 0f);
            made.Kill();
            _made[_count++] = made;
        }
    }
}
