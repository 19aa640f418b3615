using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>
/// The rules by which the current map quest marks the objects and town NPCs it concerns: which one takes the
/// quest in (and whether it can be handed in now) and which ones the quest asks to fight.
/// </summary>
public static class MapQuestMarks
{
    /// <summary>
    /// The progress text as a table key → count ("key:count" entries joined by ","; empty entries skipped). A text
    /// that names a key twice, or a count that is not a number, is refused: null, with a log line.
    /// </summary>
    public static Dictionary<string, int>? ReadProgress(string? value)
    {
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in (value ?? "").Split(','))
        {
            if (entry.Length == 0)
            {
                continue;
            }
            var cut = entry.IndexOf(':', StringComparison.Ordinal);
            if (cut < 0 || !int.TryParse(entry.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || !table.TryAdd(entry[..cut], count))
            {
                Log.Warning($"map quest progress '{value}' cannot be read (entry '{entry}'); no quest mark is shown from it");
                return null;
            }
        }
        return table;
    }

    /// <summary>The conditions of a quest: each key with its "|"-separated target groups.</summary>
    public static IEnumerable<(string Key, string[] Targets)> Conditions(DataMapQuest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        foreach (var entry in (quest.quest_condition ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var cut = entry.IndexOf(':', StringComparison.Ordinal);
            yield return cut < 0 ? (entry, []) : (entry[..cut], entry[(cut + 1)..].Split('|'));
        }
    }

    /// <summary>Whether every counted condition is complete: the progress holds each key with its number of target groups.</summary>
    public static bool CountsDone(DataMapQuest quest, string? value)
    {
        if (string.IsNullOrEmpty(value) || ReadProgress(value) is not { } table)
        {
            return false;
        }
        var conditions = Conditions(quest).ToList();
        return table.Count >= conditions.Count && conditions.All(c => table.TryGetValue(c.Key, out var n) && n == c.Targets.Length);
    }

    /// <summary>Whether the finishing NPC of the quest can take it in now, by the quest's type (2 always, 3 from the level, others when counted).</summary>
    public static bool CanHandIn(DataMapQuest quest, string? value, int playerLevel)
    {
        ArgumentNullException.ThrowIfNull(quest);
        switch (quest.quest_type)
        {
            case 2:
                return true;
            case 3:
                var text = quest.quest_condition ?? "";
                var cut = text.IndexOf(':', StringComparison.Ordinal);
                return cut >= 0 && int.TryParse(text.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && playerLevel >= level;
            default:
                return CountsDone(quest, value);
        }
    }

    /// <summary>
    /// Whether an object id is a target of the quest's conditions. Each target group is "kind_id"; a group of a
    /// kind in <paramref name="skipKinds"/> does not count. With <paramref name="anyPart"/> (the town NPC rows) every
    /// "_"-separated part of a group is read as an object id.
    /// </summary>
    public static bool IsTarget(DataMapQuest quest, int objectId, bool anyPart, params string[] skipKinds)
    {
        ArgumentNullException.ThrowIfNull(quest);
        var id = objectId.ToString(CultureInfo.InvariantCulture);
        foreach (var (_, targets) in Conditions(quest))
        {
            foreach (var target in targets)
            {
                var parts = target.Split('_');
                if (anyPart ? Array.IndexOf(parts, id) >= 0 : parts.Length == 2 && parts[1] == id && Array.IndexOf(skipKinds, parts[0]) < 0)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
