using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>The level world's rules from the sample tables: stages by chapter, their sub-levels and rewards, card stats.</summary>
public static class LevelTables
{
    /// <summary>Sub-levels of every stage.</summary>
    public const int SubLevels = 3;

    /// <summary>Reward entries of a sub-level: the reward wheel's six slots.</summary>
    public const int WheelSlots = 6;

    public const int SuperChapterId = 10001;

    public static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static IReadOnlyDictionary<string, string>? Stage(SampleTables t, int stageId) =>
        t.Rows("tb_data_level_stage").FirstOrDefault(r => Int(r, "stage_id") == stageId);

    /// <summary>A chapter's stage rows in table order.</summary>
    public static List<IReadOnlyDictionary<string, string>> Stages(SampleTables t, int chapterId) =>
        t.Rows("tb_data_level_stage").Where(r => Int(r, "chapter_id") == chapterId).ToList();

    public static IReadOnlyDictionary<string, string>? Card(SampleTables t, int cardId) =>
        t.Rows("tb_data_card").FirstOrDefault(r => Int(r, "card_id") == cardId);

    /// <summary>The level id of a stage's sub-level.</summary>
    public static int LevelId(int stageId, int sub) => stageId * 10 + sub;

    /// <summary>The role-level id of a wheel slot (1..6) of a stage.</summary>
    public static int RoleLevelId(int stageId, int slot) => stageId * 100 + slot;

    /// <summary>The reward text of a wheel slot: gold growing with the stage's number and the slot, every third slot stamina.</summary>
    public static string WheelReward(int stageNumber, int slot) => slot % 3 == 0
        ? FormattableString.Invariant($"3_110_{slot}")
        : FormattableString.Invariant($"3_101_{50 * stageNumber + 10 * slot}");

    /// <summary>The first skill a card has by its level: the first "level_skill" entry at or below it with a skill.</summary>
    public static int FirstSkill(IReadOnlyDictionary<string, string>? cardRow, int level)
    {
        foreach (var entry in (cardRow?.GetValueOrDefault("card_skills") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = entry.Split('_');
            if (p.Length == 2 && int.TryParse(p[0], CultureInfo.InvariantCulture, out var at) && int.TryParse(p[1], CultureInfo.InvariantCulture, out var skill) && skill != 0 && at <= Math.Max(1, level))
            {
                return skill;
            }
        }
        return 0;
    }

    /// <summary>A skill's extra damage in percent: half the first value of its description values.</summary>
    public static int SkillPower(SampleTables t, int skillId)
    {
        var row = t.Rows("tb_data_skill").FirstOrDefault(r => Int(r, "skill_id") == skillId);
        var first = (row?.GetValueOrDefault("value_desc") ?? "").Split(',')[0];
        return int.TryParse(first, CultureInfo.InvariantCulture, out var v) ? v / 2 : 0;
    }
}
