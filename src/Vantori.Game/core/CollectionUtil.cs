namespace Vantori.Game.Core;

/// <summary>Sums counts in count maps (key → count) and typed count maps (type → key → count).</summary>
public static class CollectionUtil
{
    public static void addCollection(int key, int value, Dictionary<int, int> map)
    {
        map[key] = map.TryGetValue(key, out var count) ? count + value : value;
    }

    public static void addBigCollection(byte type, int key, int value, Dictionary<byte, Dictionary<int, int>> dict)
    {
        if (!dict.TryGetValue(type, out var map))
        {
            map = new Dictionary<int, int>();
            dict[type] = map;
        }
        addCollection(key, value, map);
    }

    /// <summary>Merges a whole count map under one type.</summary>
    public static void addBigCollection(byte type, Dictionary<int, int> from, Dictionary<byte, Dictionary<int, int>> dict)
    {
        foreach (var (key, value) in from)
        {
            addBigCollection(type, key, value, dict);
        }
    }

    /// <summary>Merges a whole typed count map into another.</summary>
    public static void addBigCollection(Dictionary<byte, Dictionary<int, int>> from, Dictionary<byte, Dictionary<int, int>> dict)
    {
        foreach (var (type, map) in from)
        {
            addBigCollection(type, map, dict);
        }
    }
}
