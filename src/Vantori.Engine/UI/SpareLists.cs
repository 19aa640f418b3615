namespace Vantori.Engine.UI;

/// <summary>
/// The vertex storage that destroyed graphics had grown to, kept by the host for graphics made later: a screen made
/// again (a battle's card views, every battle) then builds its meshes into storage of the right size instead of
/// growing new arrays in the frames its graphics first show. Only storage grown past a new mesh's own is kept, and
/// at most <see cref="MostKept"/> of it.
/// </summary>
internal sealed class SpareVertices
{
    internal const int MostKept = 128;

    private readonly List<List<UIVertex>> _kept = new();

    /// <summary>The host's spares; none without a host.</summary>
    internal static SpareVertices? Current => EngineHost.CurrentOrNull?.GetOrAddService(static _ => new SpareVertices());

    internal int Count => _kept.Count;

    /// <summary>The smallest kept storage for at least <paramref name="count"/> vertices, empty; null when none is that large.</summary>
    public List<UIVertex>? Take(int count)
    {
        var best = -1;
        for (var i = 0; i < _kept.Count; i++)
        {
            if (_kept[i].Capacity >= count && (best < 0 || _kept[i].Capacity < _kept[best].Capacity))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            return null;
        }
        var taken = _kept[best];
        _kept[best] = _kept[^1];
        _kept.RemoveAt(_kept.Count - 1);
        return taken;
    }

    /// <summary>Keeps the storage of a mesh that is done with it, when it grew past a new mesh's and there is room.</summary>
    public void Give(List<UIVertex> storage)
    {
        storage.Clear();
        if (storage.Capacity > VertexHelper.FirstCapacity && _kept.Count < MostKept)
        {
            _kept.Add(storage);
        }
    }
}
