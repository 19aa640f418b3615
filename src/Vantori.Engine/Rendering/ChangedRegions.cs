namespace Vantori.Engine.Rendering;

/// <summary>
/// The parts of the screen a frame has to draw again: a few whole-pixel rectangles (y up, as the draw list's),
/// each the union of places that changed near one another. Rectangles that overlap or lie close are joined, and
/// past <see cref="MaxRegions"/> the two whose union grows least are, so a frame redraws a handful of boxes at most.
/// </summary>
public sealed class ChangedRegions
{
    /// <summary>At most this many rectangles are kept apart.</summary>
    public const int MaxRegions = 4;

    // Places this close are drawn as one: a second pass over the list costs more than a few pixels.
    private const float JoinDistance = 8;

    private readonly Rect[] _rects = new Rect[MaxRegions + 1];

    public int Count { get; private set; }

    public Rect this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return _rects[index];
        }
    }

    /// <summary>The pixels the rectangles cover together (they never overlap).</summary>
    public float Area
    {
        get
        {
            var area = 0f;
            for (var i = 0; i < Count; i++)
            {
                area += _rects[i].Width * _rects[i].Height;
            }
            return area;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a place, widened to whole pixels; an empty one adds nothing.</summary>
    public void Add(Rect place)
    {
        if (place.Width <= 0 || place.Height <= 0)
        {
            return;
        }
        var r = Rect.MinMax(MathF.Floor(place.X), MathF.Floor(place.Y), MathF.Ceiling(place.XMax), MathF.Ceiling(place.YMax));
        // Joined with every rectangle it comes close to, again and again, as each union can reach further ones.
        for (var i = 0; i < Count; i++)
        {
            if (Near(r, _rects[i]))
            {
                r = Union(r, _rects[i]);
                _rects[i] = _rects[--Count];
                i = -1;
            }
        }
        _rects[Count++] = r;
        if (Count > MaxRegions)
        {
            JoinCheapestPair();
        }
    }

    private void JoinCheapestPair()
    {
        var (a, b, growth) = (0, 1, float.MaxValue);
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var u = Union(_rects[i], _rects[j]);
                var g = u.Width * u.Height - _rects[i].Width * _rects[i].Height - _rects[j].Width * _rects[j].Height;
                if (g < growth)
                {
                    (a, b, growth) = (i, j, g);
                }
            }
        }
        var joined = Union(_rects[a], _rects[b]);
        _rects[b] = _rects[--Count];
        _rects[a] = _rects[--Count];
        // The union may now overlap or come close to another: it is added again, which joins those too.
        Add(joined);
    }

    private static bool Near(Rect a, Rect b) =>
        a.X - JoinDistance < b.XMax && b.X - JoinDistance < a.XMax && a.Y - JoinDistance < b.YMax && b.Y - JoinDistance < a.YMax;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
}
