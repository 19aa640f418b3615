using System.Globalization;
using System.Text;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

public static partial class uGUIPlayTool
{
    /// <summary>Days "D", then (bound ≠ 1) hours "H", then (bound ≠ 1, 2) minutes "M", each shown when at least one; empty for 0 or less.</summary>
    public static string GetTimeString(int sec, int bound)
    {
        if (sec <= 0)
        {
            return "";
        }
        var sb = new StringBuilder();
        if (sec >= 86400)
        {
            sb.Append(sec / 86400).Append('D');
        }
        if (bound == 1)
        {
            return sb.ToString();
        }
        sec %= 86400;
        if (sec >= 3600)
        {
            sb.Append(sec / 3600).Append('H');
        }
        if (bound == 2)
        {
            return sb.ToString();
        }
        var rest = sec % 3600;
        if (rest >= 60)
        {
            sb.Append(rest / 60).Append('M');
        }
        return sb.ToString();
    }

    /// <summary>The largest unit of a remaining time in words: whole days, else whole hours, else minutes and seconds.</summary>
    public static string TimeSpanToString(TimeSpan span)
    {
        var days = (int)span.TotalDays;
        if (days >= 1)
        {
            return days.ToString(CultureInfo.InvariantCulture) + ExtensionFunction.GetLanguage("time_count_1");
        }
        var hours = (int)span.TotalHours;
        if (hours >= 1)
        {
            return hours.ToString(CultureInfo.InvariantCulture) + ExtensionFunction.GetLanguage("time_count_2");
        }
        return TwoUnits(span.Minutes.ToString("00", CultureInfo.InvariantCulture), "time_count_3",
            span.Seconds.ToString("00", CultureInfo.InvariantCulture), "time_count_4");
    }

    /// <summary>
    /// Two amounts with their unit words, as "29 minutes 55 seconds": where the unit words stand apart from their
    /// numbers (they begin with a space), the second amount stands apart from the first unit too.
    /// </summary>
    public static string TwoUnits(string first, string firstUnitId, string second, string secondUnitId)
    {
        var firstUnit = ExtensionFunction.GetLanguage(firstUnitId);
        var secondUnit = ExtensionFunction.GetLanguage(secondUnitId);
        var gap = secondUnit.Length > 0 && char.IsWhiteSpace(secondUnit[0]) && !firstUnit.EndsWith(' ') ? " " : "";
        return first + firstUnit + gap + second + secondUnit;
    }

    /// <summary>Whole hours of the total, ":" and the minutes as two digits (26 h 5 min gives "26:05").</summary>
    public static string TimeSpanDateToString(TimeSpan span) =>
        ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The word-table text of a fixed text id.</summary>
    public static string FormatLang(LanguageConstantType type) => ConfigDataModel.getInstance().GetKelWord(type);
}
