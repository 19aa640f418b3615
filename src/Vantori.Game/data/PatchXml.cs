/*
 * Turns attribute text into typed values for the patch list and its saved record, throwing a
 * FormatException that names the field rather than falling back to a default.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Vantori.Game.Data;

/// <summary>Attribute readers of the patch list: numbers in invariant decimal, flags "true"/"false" in any case.</summary>
internal static class PatchXml
{
    /// <summary>
    /// Fails only when the attribute is absent; an empty one is returned as it is, and the number
    /// and flag readers then reject it.
    /// </summary>
    public static string Required(XElement e, string name) =>
        (string?)e.Attribute(name) ?? throw new FormatException($"patch list: element <{e.Name.LocalName}> lacks the attribute \"{name}\"");

    public static int RequiredInt(XElement e, string name) => ParseInt(Required(e, name), name);

    public static long RequiredLong(XElement e, string name)
    {
        var text = Required(e, name);
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"patch list: \"{name}\" is not a number: '{text}'");
    }

    public static bool RequiredBool(XElement e, string name)
    {
        var text = Required(e, name);
        return bool.TryParse(text, out var v) ? v : throw new FormatException($"patch list: \"{name}\" is not true or false: '{text}'");
    }

    /// <summary>
    /// Text outside int's range fails like text that is no number: for "2147483648" TryParse
    /// returns false, so this throws.
    /// </summary>
    public static int ParseInt(string text, string name) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"patch record: \"{name}\" is not a number: '{text}'");
}
