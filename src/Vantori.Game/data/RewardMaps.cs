using System.Globalization;

namespace Vantori.Game.Data;

/// <summary>
/// Builds the reward map that some rows keep: reward type to (item code to count), from a reward list
/// ("3_101_50,4_2001_1"). Entries that do not have exactly three parts are skipped.
/// </summary>
public static class RewardMaps
{
    /// <exception cref="FormatException">A part is not a decimal number of its width.</exception>
    /// <exception cref="OverflowException">A part is out of its range.</exception>
    /// <exception cref="ArgumentException">An item code repeats within its type; the map keeps the first count.</exception>
    public static void Fill(Dictionary<byte, Dictionary<int, int>> map, string? rewards)
    {
        if (rewards is null)
        {
            return;
        }
        foreach (var entry in rewards.Split(','))
        {
            var parts = entry.Split('_');
            if (parts.Length != 3)
            {
                continue;
            }
            var type = byte.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var code = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var count = int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (!map.TryGetValue(type, out var codes))
            {
                codes = new Dictionary<int, int>();
                map.Add(type, codes);
            }
            if (!codes.TryAdd(code, count))
            {
                throw new ArgumentException($"reward '{entry}' repeats item code {code} of type {type}");
            }
        }
    }
}
