using System.Globalization;

namespace Vantori.Game.Data;

/// <summary>Open conditions of world-map rows: quest ranges "first_last" joined by ",", both ends included.</summary>
public static class QuestRanges
{
    public static void Split(string? openCondition, List<string> into)
    {
        if (string.IsNullOrEmpty(openCondition))
        {
            return;
        }
        into.AddRange(openCondition.Split(','));
    }

    /// <summary>
    /// Rows whose show order is neither -1 nor 0 are always shown, and so are rows without a condition.
    /// Otherwise the ranges are tried in order and the first that holds the quest decides.
    /// </summary>
    /// <exception cref="FormatException">A range read on the way is not two whole numbers joined by "_".</exception>
    public static bool IsShown(int showOrder, List<string> condition, int questId)
    {
        if (showOrder != -1 && showOrder != 0)
        {
            return true;
        }
        if (condition.Count == 0)
        {
            return true;
        }
        foreach (var piece in condition)
        {
            var parts = piece.Split('_');
            if (int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture) > questId)
            {
                continue;
            }
            if (parts.Length < 2)
            {
                throw new FormatException($"quest range '{piece}' has no last quest");
            }
            if (int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture) >= questId)
            {
                return true;
            }
        }
        return false;
    }
}
