using System.Collections;

namespace Vantori.Game.UI;

/// <summary>A manager's record list, read by index with a logged miss instead of an exception.</summary>
public class ItemInfosBase<TInfo> : IEnumerable<TInfo>
    where TInfo : class
{
    protected List<TInfo> infos = new();

    public int Count => infos.Count;

    public TInfo? this[int index] => Get(index);

    /// <summary>Empties the held list (a list got earlier through <see cref="Get()"/> is emptied too), then holds a copy of the new records.</summary>
    public void Set(IEnumerable<TInfo> newInfos)
    {
        var copy = new List<TInfo>(newInfos);
        infos.Clear();
        infos = copy;
    }

    public void Add(TInfo info) => infos.Add(info);

    public bool Remove(TInfo info) => infos.Remove(info);

    public void Clear() => infos.Clear();

    public TInfo? Get(int index) => infos.ContianIndex(index) ? infos[index] : null;

    public List<TInfo> Get() => infos;

    public void Sort() => infos.Sort();

    /// <summary>Puts <paramref name="newInfo"/> in place of the first record that is the same object.</summary>
    public virtual void Refresh(TInfo newInfo)
    {
        var i = infos.FindIndex(r => ReferenceEquals(r, newInfo));
        if (i >= 0)
        {
            infos[i] = newInfo;
        }
    }

    public IEnumerator<TInfo> GetEnumerator() => infos.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
