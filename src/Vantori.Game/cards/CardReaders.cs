using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>The readers the card and equipment replies share.</summary>
internal static class CardReaders
{
    /// <summary>Reads int16 n and n (int32, int32) pairs.</summary>
    public static List<(int Id, int Count)> ReadPairs(ByteMessage bm)
    {
        var n = bm.readArrLength();
        var pairs = new List<(int, int)>(Math.Max(0, (int)n));
        for (var i = 0; i < n; i++)
        {
            var id = bm.readInt();
            pairs.Add((id, bm.readInt()));
        }
        return pairs;
    }
}
