namespace Vantori.Engine.Tweens;

/// <summary>
/// A tween of one value between a start read from its getter when the tween begins and an end value
/// (or, when relative, the start plus a change).
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    // Or a value of an object, read and written through accessors that capture nothing (see the second constructor).
    private readonly object? _host;
    private readonly Func<object, T>? _hostGetter;
    private readonly Action<object, T>? _hostSetter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T>? _add;
    private T _end;
    private T _start;
    private T _endValue;
    private bool _relative;
    private bool _hasFrom;
    private T _from;

    /// <param name="lerp">Interpolation that does not clamp its fraction, so that back and elastic eases overshoot.</param>
    /// <param name="add">Adds a change to a value, for relative tweens; null where relative makes no sense.</param>
    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null)
        : this(end, duration, lerp, add)
    {
        _getter = getter;
        _setter = setter;
        Launch();
    }

    /// <summary>
    /// A tween of a value of <paramref name="host"/> (a transform's scale, a graphic's alpha), read and written
    /// through accessors given the host: with static accessors the tween is the only object made for it.
    /// </summary>
    public Tweener(object host, Func<object, T> getter, Action<object, T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null)
        : this(end, duration, lerp, add)
    {
        _host = host;
        _hostGetter = getter;
        _hostSetter = setter;
        Launch();
    }

    // What both kinds share; each sets its accessors, then launches.
    private Tweener(T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
    {
        _end = end;
        _lerp = lerp;
        _add = add;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => _start;

    public T EndValue => _endValue;

    /// <summary>
    /// Runs the tween again towards a new end, over a new duration, with its ease, timing and callbacks kept; its
    /// start value is read again when it begins. For a widget that moves one value again and again (press feedback)
    /// without a new tween each time.
    /// </summary>
    public Tweener<T> Rerun(T end, float duration)
    {
        _end = end;
        Duration = MathF.Max(0f, duration);
        Restart();
        return this;
    }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (relative && _add is null)
        {
            throw new InvalidOperationException($"a tween of {typeof(T).Name} cannot be relative");
        }
        _relative = relative;
        return this;
    }

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tweener<T> From(T from)
    {
        _hasFrom = true;
        _from = from;
        return this;
    }

    protected override void Startup()
    {
        _start = _hasFrom ? _from : _getter is not null ? _getter() : _hostGetter!(_host!);
        _endValue = _relative ? _add!(_start, _end) : _end;
    }

    protected override void Apply(float position)
    {
        var value = _lerp(_start, _endValue, position);
        if (_setter is not null)
        {
            _setter(value);
        }
        else
        {
            _hostSetter!(_host!, value);
        }
    }
}
