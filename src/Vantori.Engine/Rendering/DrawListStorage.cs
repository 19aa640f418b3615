namespace Vantori.Engine.Rendering;

/// <summary>
/// Spare storage for the draw lists of one pipeline's canvases. A screen's canvases come and go with it (a battle
/// loads its screen anew), and a new canvas's lists grow to what it draws in its first frames: the storage a
/// destroyed canvas's lists reached is kept here, cleared, and handed to lists that grow, so that a screen opened
/// again draws without making its lists again.
/// <para>
/// A list recycled (<see cref="Recycle"/>) keeps its storage until the pipeline's next build has let go of the last
/// frame (<see cref="TakeRecycled"/>): until then the last frame's list may still be read (drawn, hit-tested) and
/// still holds the recycled list's commands.
/// </para>
/// </summary>
public sealed class DrawListStorage
{
    /// <summary>How many spare arrays of each kind are kept; past it the smallest go.</summary>
    public const int MostSpares = 32;

    private readonly List<DrawList> _recycled = new();
    private readonly List<DrawCommand[]> _commands = new();
    private readonly List<HitEntry[]> _hits = new();

    /// <summary>Spare command arrays kept now.</summary>
    public int SpareCommandArrays => _commands.Count;

    /// <summary>
    /// Hands over a list that will never be written again (its canvas is gone). Its storage becomes spare at the
    /// pipeline's next build.
    /// </summary>
    public void Recycle(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!_recycled.Contains(list))
        {
            _recycled.Add(list);
        }
    }

    /// <summary>Takes the storage of every recycled list: called once nothing reads the last frame any more.</summary>
    public void TakeRecycled()
    {
        foreach (var list in _recycled)
        {
            list.GiveStorageTo(this);
        }
        _recycled.Clear();
    }

    /// <summary>Spare arrays of what else a canvas keeps beside its lists, by their element type.</summary>
    private readonly Dictionary<Type, object> _others = new();

    internal DrawCommand[] RentCommands(int length) => Rent(_commands, length);

    /// <summary>An array of at least <paramref name="length"/> for what a canvas keeps beside its lists.</summary>
    internal T[] RentArray<T>(int length) => Rent(Others<T>(), length);

    /// <summary>Keeps an array of <see cref="RentArray{T}"/>'s kind that nobody reads any more.</summary>
    internal void ReturnArray<T>(T[] array, int used) => Keep(Others<T>(), array, used);

    private List<T[]> Others<T>()
    {
        if (!_others.TryGetValue(typeof(T), out var spares))
        {
            _others[typeof(T)] = spares = new List<T[]>();
        }
        return (List<T[]>)spares;
    }

    internal HitEntry[] RentHits(int length) => Rent(_hits, length);

    /// <summary>Keeps an array nobody reads any more; its first <paramref name="used"/> places are cleared here.</summary>
    internal void Return(DrawCommand[] array, int used) => Keep(_commands, array, used);

    internal void Return(HitEntry[] array, int used) => Keep(_hits, array, used);

    // The smallest spare that is long enough, else a new one.
    private static T[] Rent<T>(List<T[]> spares, int length)
    {
        var best = -1;
        for (var i = 0; i < spares.Count; i++)
        {
            if (spares[i].Length >= length && (best < 0 || spares[i].Length < spares[best].Length))
            {
                best = i;
            }
        }
        if (best < 0)
        {
            return new T[length];
        }
        var array = spares[best];
        spares[best] = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        return array;
    }

    private static void Keep<T>(List<T[]> spares, T[] array, int used)
    {
        if (array.Length == 0)
        {
            return;
        }
        var smallest = -1;
        if (spares.Count >= MostSpares)
        {
            smallest = 0;
            for (var i = 1; i < spares.Count; i++)
            {
                if (spares[i].Length < spares[smallest].Length)
                {
                    smallest = i;
                }
            }
            if (spares[smallest].Length >= array.Length)
            {
                return;
            }
        }
        // Nothing it held is kept alive by a spare.
        Array.Clear(array, 0, Math.Min(used, array.Length));
        if (smallest >= 0)
        {
            spares[smallest] = array;
        }
        else
        {
            spares.Add(array);
        }
    }
}
