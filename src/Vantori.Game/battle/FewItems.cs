namespace Vantori.Game.Battle;

/// <summary>
/// The items of a record's list as a reply reads them: up to two kept in place, a list made only when the record's
/// list is asked for (or a third item comes), and the only store from then on. A battle reply holds thousands of
/// such lists, of one or two items each, that nothing may ever read.
/// </summary>
internal struct FewItems<T>
{
    private T _first;
    private T _second;
    private int _count;
    private List<T>? _list;

    public readonly int Count => _list?.Count ?? _count;

    public void Add(T item)
    {
        if (_list is null && _count < 2)
        {
            (_count == 0 ? ref _first : ref _second) = item;
            _count++;
            return;
        }
        AsList().Add(item);
    }

    /// <summary>The list (made from the items kept in place, the first time).</summary>
    public List<T> AsList()
    {
        if (_list is null)
        {
            _list = new List<T>(Math.Max(_count, 1));
            if (_count > 0)
            {
                _list.Add(_first);
            }
            if (_count > 1)
            {
                _list.Add(_second);
            }
            (_first, _second, _count) = (default!, default!, 0);
        }
        return _list;
    }

    /// <summary>Takes a list in place of the items.</summary>
    public void Set(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        (_first, _second, _count, _list) = (default!, default!, 0, list);
    }
}
