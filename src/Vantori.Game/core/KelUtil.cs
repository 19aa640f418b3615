using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;

namespace Vantori.Game.Core;

/// <summary>
/// Shared helpers: running an optional action, table-text markup, countdown texts, colours from table texts,
/// URL escaping and host names, render layers of object trees and the UI-to-3D point mapping. No instances.
/// </summary>
public static partial class KelUtil
{
    /// <summary>The folder walk skips files ending in ".meta".</summary>
    public static bool ignoreMetaFile = true;

    public static readonly DateTime Jan1st1970 = DateTime.UnixEpoch;

    // Generated at build time: the login's first server address needs no pattern compiled at start-up.
    [GeneratedRegex("%[a-f0-9]{2}", RegexOptions.CultureInvariant)]
    private static partial Regex LowerEscape();

    [GeneratedRegex(@"(?<=://)([\w-]+\.)+[\w-]+(?<=/?)", RegexOptions.CultureInvariant)]
    private static partial Regex Domain();

    /// <summary>Runs the action when it is set; answers whether it ran. The one way optional callbacks are run.</summary>
    public static bool DoAction(Action? action)
    {
        if (action is null)
        {
            return false;
        }
        action();
        return true;
    }

    /// <summary>'[' becomes '&lt;' and ']' becomes '&gt;': table texts write rich-text tags in square brackets.</summary>
    public static string ReplaceRichText(string s) => s.Replace('[', '<').Replace(']', '>');

    /// <summary>Whole minutes and two-digit seconds, "m:ss", of the whole seconds not above the value.</summary>
    public static string TimeToUITickString(float timeInSec)
    {
        var t = (long)Math.Floor(timeInSec);
        return string.Create(CultureInfo.InvariantCulture, $"{t / 60}:{t % 60:00}");
    }

    /// <summary>A colour from "r,g,b,a" with each part a whole number 0 to 255; bad data raises.</summary>
    public static Color GetColorWithRGBA(string rgba)
    {
        var parts = rgba.Split(',');
        if (parts.Length < 4)
        {
            throw new FormatException($"colour '{rgba}' needs four parts r,g,b,a");
        }
        float Part(int i) => int.Parse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(0), Part(1), Part(2), Part(3));
    }

    /// <summary>URL-escapes the text's UTF-8 bytes, writing every escape with upper-case hexadecimal digits.</summary>
    public static string EscapeURLWithReg(string s)
    {
        var escaped = System.Web.HttpUtility.UrlEncode(s, Encoding.UTF8) ?? "";
        return LowerEscape().Replace(escaped, m => m.Value.ToUpperInvariant());
    }

    /// <summary>The host name after "://" (the last match), or the empty text; a host without a dot gives the empty text.</summary>
    public static string RegexDomain(string url)
    {
        var matches = Domain().Matches(url);
        return matches.Count == 0 ? "" : matches[^1].Value;
    }

    /// <summary>Sets the render layer of an object and, depth first, of every descendant.</summary>
    public static void SetLayerRecursively(SceneObject obj, int layer) => Layers.SetRecursively(obj, layer);

    /// <summary>Maps a UI point through the UI camera to the screen, then into the 3D camera's world at depth 2.1.</summary>
    public static Vector3 Point2dTo3d(Vector3 point2d, Camera cmr2d, Camera cmr3d)
    {
        var screen = cmr2d.WorldToScreenPoint(point2d);
        screen.Z = 2.1f;
        return cmr3d.ScreenToWorldPoint(screen);
    }
}
