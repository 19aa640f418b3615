using System.Globalization;

namespace Vantori.Game.Core;

/// <summary>Where an item can be obtained: the link kind and its arguments.</summary>
public struct ItemOriginArgInfo
{
    public UISystemLinkType originType;
    public string originArg;
    public int arg1;
    public int arg2;
    public string argStr1;

    /// <summary>
    /// Reads a link text, the kind before the first "_" and its argument after it ("50_3", "60_https://..."). An
    /// address link keeps its argument whole; the others read their second and third parts as numbers, a part that
    /// is missing or no number reading 0.
    /// </summary>
    public ItemOriginArgInfo(string itemFrom)
    {
        ArgumentNullException.ThrowIfNull(itemFrom);
        arg1 = arg2 = 0;
        argStr1 = "";
        var cut = itemFrom.IndexOf('_', StringComparison.Ordinal);
        originArg = cut < 0 ? "" : itemFrom[(cut + 1)..];
        originType = (UISystemLinkType)Number(cut < 0 ? itemFrom : itemFrom[..cut]);
        if (originType == UISystemLinkType.Url)
        {
            return;
        }
        var parts = itemFrom.Split('_');
        arg1 = parts.Length > 1 ? Number(parts[1]) : 0;
        arg2 = parts.Length > 2 ? Number(parts[2]) : 0;
    }

    private static int Number(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
