namespace Vantori.Game.Battle;

/// <summary>
/// The items of a record's list as a reply reads them: one kept in place, a list made only when the record's list
/// is asked for (or a second item comes), and the only store from then on. A battle reply holds thousands of such
/// lists, most of one item, that nothing may ever read.
/// </summary>
internal struct FewItems<T>
{
    private T _first;
    private List<T>? _list;
    private bool _hasFirst;

    public readonly int Count => _list?.Count ?? (_hasFirst ? 1 : 0);

    /// <summary>The item at an index, read where it is kept (no list is made).</summary>
    public readonly T this[int index]
    {
        get
        {
            if (_list is not null)
            {
                return _list[index];
            }
            if (index != 0 || !_hasFirst)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"{Count} items");
            }
            return _first;
        }
    }

    public readonly bool Contains(T item)
    {
        if (_list is not null)
        {
            return _list.Contains(item);
        }
        return _hasFirst && EqualityComparer<T>.Default.Equals(_first, item);
    }

    /// <summary>The items in order, read where they are kept: reading them makes no list and allocates nothing.</summary>
    public readonly Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly FewItems<T> _items;
        private int _index;

        internal Enumerator(FewItems<T> items) => (_items, _index) = (items, -1);

        public readonly T Current => _items[_index];

        public bool MoveNext() => ++_index < _items.Count;
    }

    public void Add(T item)
    {
        if (_list is null && !_hasFirst)
        {
            (_first, _hasFirst) = (item, true);
            return;
        }
        AsList().Add(item);
    }

    /// <summary>The list (made from the item kept in place, the first time).</summary>
    public List<T> AsList()
    {
        if (_list is null)
        {
            _list = new List<T>(_hasFirst ? 2 : 1);
            if (_hasFirst)
            {
                _list.Add(_first);
            }
            (_first, _hasFirst) = (default!, false);
        }
        return _list;
    }

    /// <summary>Takes a list in place of the items.</summary>
    public void Set(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        (_first, _hasFirst, _list) = (default!, false, list);
    }
}
