using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.Cards;

/// <summary>The texts a skill row shows.</summary>
public static class SkillTexts
{
    /// <summary>
    /// The skill's description text used as a format with the parts of its value_desc split at ","; a description
    /// that names more values than the row gives keeps its place holders instead of failing.
    /// </summary>
    public static string Description(DataSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var format = (skill.skill_desc ?? "").GetLanguage();
        var values = (skill.value_desc ?? "").Split(',');
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values.Cast<object>().ToArray());
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
