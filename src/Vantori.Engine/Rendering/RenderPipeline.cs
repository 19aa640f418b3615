namespace Vantori.Engine.Rendering;

/// <summary>
/// Collects the registered draw sources each frame, sorts them by their keys (ties in registration
/// order) and lets each emit its commands into the frame's draw list.
/// </summary>
public sealed class RenderPipeline
{
    private readonly List<Entry> _sources = new();
    private long _sequence;
    private static readonly Comparison<Entry> Compare = static (a, b) =>
    {
        var c = a.Key.CompareTo(b.Key);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public DrawList DrawList { get; } = new();

    /// <summary>Spare storage for the lists of canvases that come and go.</summary>
    public DrawListStorage Storage { get; } = new();

    public int SourceCount => _sources.Count;

    public void Register(IDrawSource source)
    {
        foreach (var e in _sources)
        {
            if (ReferenceEquals(e.Source, source))
            {
                return;
            }
        }
        _sources.Add(new Entry { Source = source, Sequence = _sequence++ });
    }

    public void Unregister(IDrawSource source)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            if (ReferenceEquals(_sources[i].Source, source))
            {
                _sources.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Builds this frame's draw list.</summary>
    public void Build()
    {
        DrawList.Clear();
        // The last frame is let go of: lists recycled since can give up their storage.
        Storage.TakeRecycled();
        for (var i = 0; i < _sources.Count; i++)
        {
            var e = _sources[i];
            e.Key = e.Source.SortKey;
            _sources[i] = e;
        }
        _sources.Sort(Compare);
        for (var i = 0; i < _sources.Count; i++)
        {
            try
            {
                _sources[i].Source.Emit(DrawList);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"drawing {_sources[i].Source}");
            }
            while (DrawList.HasClip)
            {
                DrawList.PopClip();
            }
        }
    }

    private struct Entry
    {
        public IDrawSource Source;
        public long Sequence;
        public DrawSortKey Key;
    }
}
