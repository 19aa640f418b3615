using System.Runtime.CompilerServices;

namespace Vantori.Game.Data;

/// <summary>
/// A growth table (card or equipment level, step, star, training; equipment suits): rows by group and by level,
/// kept in the table's own two-level dictionary in file order, and looked up through arrays. Growth keys are
/// small whole numbers, so a lookup of a group and a level is two array reads (a card list of hundreds of records
/// looks up several rows per record). The arrays are laid out on the first lookup after a change; this is the
/// only writer of the dictionary, so every add and clear is seen. Keys too spread out for an array (a span of
/// more than four slots per key) are looked up in the dictionary, with the same answers.
/// </summary>
internal sealed class LevelRows<T>(OrderedDictionary<int, OrderedDictionary<int, T>> rows) where T : class
{
    private Slots<Levels>? _groups;

    /// <summary>Adds a row under its group and level.</summary>
    /// <exception cref="ArgumentException">The group already has a row of that level.</exception>
    public void Add(int group, int level, T row)
    {
        if (!rows.TryGetValue(group, out var inner))
        {
            inner = new OrderedDictionary<int, T>();
            rows.Add(group, inner);
        }
        if (!inner.TryAdd(level, row))
        {
            throw new ArgumentException($"the key {group}, {level} is already in the table");
        }
        _groups = null;
    }

    public void Clear()
    {
        rows.Clear();
        _groups = null;
    }

    /// <summary>The row of a group and a level; null when either is absent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Find(int group, int level) => Group(group)?.Find(level);

    /// <summary>The rows of one group by level (to look up several levels of it), or null when the group has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Levels? Group(int group) => (_groups ?? LayOut()).Find(group);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Slots<Levels> LayOut()
    {
        var groups = new Dictionary<int, Levels>(rows.Count);
        foreach (var (group, levels) in rows)
        {
            groups.Add(group, new Levels(levels));
        }
        return _groups = new Slots<Levels>(groups);
    }

    /// <summary>The rows of one group, by level.</summary>
    internal sealed class Levels(OrderedDictionary<int, T> levels)
    {
        private readonly Slots<T> _slots = new(levels);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public T? Find(int level) => _slots.Find(level);
    }
}

/// <summary>
/// Whole-number keys to values, laid out once: an array indexed from the smallest key when the keys are close
/// together, else the keys' own dictionary.
/// </summary>
internal sealed class Slots<TValue> where TValue : class
{
    // A span of keys of up to this many slots per key (plus a small allowance) is laid out as an array.
    private const int SlotsPerKey = 4;
    private const int Allowance = 16;

    private readonly TValue?[]? _array;
    private readonly int _first;
    private readonly IReadOnlyDictionary<int, TValue>? _spread;

    public Slots(IReadOnlyDictionary<int, TValue> byKey)
    {
        if (byKey.Count == 0)
        {
            _array = [];
            return;
        }
        int min = int.MaxValue, max = int.MinValue;
        foreach (var key in byKey.Keys)
        {
            min = Math.Min(min, key);
            max = Math.Max(max, key);
        }
        var span = (long)max - min + 1;
        if (span > (long)byKey.Count * SlotsPerKey + Allowance)
        {
            _spread = byKey;
            return;
        }
        _array = new TValue?[span];
        foreach (var (key, value) in byKey)
        {
            _array[key - min] = value;
        }
        _first = min;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TValue? Find(int key)
    {
        if (_array is { } array)
        {
            // Wraps to a large index for a key below the first, so one comparison checks both ends.
            var i = (uint)(key - _first);
            return i < (uint)array.Length ? array[i] : null;
        }
        return FindSpread(key);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private TValue? FindSpread(int key) => _spread!.TryGetValue(key, out var value) ? value : null;
}
