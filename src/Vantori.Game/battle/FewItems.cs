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
