using System.Globalization;

namespace Vantori.Game.Tutorial;

/// <summary>A tutorial element's place: its group, part and element, from three numbers joined by "_" (group, element, part).</summary>
public sealed record GuideClassifyItem(int groupId, int partIndex, int elementIndex)
{
    /// <summary>The place written as "group_element_part"; null when the text is not three whole numbers.</summary>
    public static GuideClassifyItem? Parse(string text)
    {
        var parts = (text ?? "").Split('_');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var group)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var element)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var part))
        {
            return null;
        }
        return new GuideClassifyItem(group, part, element);
    }
}
