using System.Globalization;

namespace Vantori.LocalServer;

public sealed partial class OwnedCard
{
    /// <summary>The card's record id as the client knows it.</summary>
    public string RecordId => Uid.ToString(CultureInfo.InvariantCulture);

    public int Step { get; set; }

    public int EvoLevel { get; set; }

    /// <summary>The card's skills: unlock level → skill id, in the order they were first named.</summary>
    public List<(int Level, int Skill)> Skills { get; } = [];

    /// <summary>The skills as the card record carries them: "level_skill" joined by ",".</summary>
    public string SkillsText => string.Join(",", Skills.Select(s => FormattableString.Invariant($"{s.Level}_{s.Skill}")));

    /// <summary>Merges a skills text: skill 0 leaves a level as it was, a known level takes the new skill, a new level is added.</summary>
    public void MergeSkills(string? text)
    {
        foreach (var entry in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var skill) || skill == 0)
            {
                continue;
            }
            var at = Skills.FindIndex(s => s.Level == level);
            if (at >= 0)
            {
                Skills[at] = (level, skill);
            }
            else
            {
                Skills.Add((level, skill));
            }
        }
    }

    public int SkillAt(int level) => Skills.Find(s => s.Level == level).Skill;
}
