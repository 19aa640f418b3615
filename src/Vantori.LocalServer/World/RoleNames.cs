using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>
/// Which texts a role may be named: 1 to 12 characters once trimmed, none of them a control or format character
/// (direction overrides, zero-width marks), a lone half of a surrogate pair (or the replacement character that a
/// request's undecodable bytes become), a private-use or an unassigned code point.
/// </summary>
public static class RoleNames
{
    /// <summary>The longest role name, in UTF-16 characters.</summary>
    public const int MaxLength = 12;

    public static bool IsUsable(string name)
    {
        var text = name.Trim();
        if (text.Length == 0 || text.Length > MaxLength)
        {
            return false;
        }
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\uFFFD')
            {
                return false;
            }
            if (char.IsSurrogate(text[i]))
            {
                if (!char.IsSurrogatePair(text, i))
                {
                    return false;
                }
                i++;
                continue;
            }
            switch (char.GetUnicodeCategory(text[i]))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.OtherNotAssigned:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return false;
            }
        }
        return true;
    }
}
