using Vantori.Game.Data;

namespace Vantori.Game.Core;

/// <summary>
/// Small operations every screen and manager calls: text lookup by id, null-safe show and hide, table-text
/// markup, image fades, index checks, byte flags, server-time dates and reward lists for display. No state.
/// </summary>
public static partial class ExtensionFunction
{
    /// <summary>The localised text of a text id; the id itself when the word table has no such row.</summary>
    public static string GetLanguage(this string langid) => ConfigDataModel.getInstance().GetKelWordById(langid) ?? langid;

    /// <summary>Every '|' becomes a line feed.</summary>
    public static string ReplaceNewLine(this string str) => str.Replace('|', '\n');

    /// <summary>Table-text markup to rich text: '|' to a line break, '[' and ']' to '&lt;' and '&gt;'.</summary>
    public static string ReplaceSymbol(this string str) => KelUtil.ReplaceRichText(ReplaceNewLine(str));

    public static string RichtextFontSize(this string str, int size) =>
        "<size=" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + ">" + str + "</size>";

    /// <summary>
    /// The last piece of a URL or path, used to name downloaded pictures. Both '/' and '\' separate pieces, and
    /// "." or ".." give the empty text, so that a name taken from a server can never point outside its folder.
    /// </summary>
    public static string GetFileName(this string url)
    {
        var cut = url.LastIndexOfAny(['/', '\\']);
        var name = cut < 0 ? url : url[(cut + 1)..];
        return name is "." or ".." ? "" : name;
    }

    /// <summary>Sets the label's words when the label exists (a slot the template leaves empty is skipped).</summary>
    public static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text!.Content = content;
        }
    }

    /// <summary>Shows or hides the component's object when it exists and its own active flag differs.</summary>
    public static void Visible(this Component? component, bool b)
    {
        if (component == null)
        {
            return;
        }
        Visible(component!.SceneObject, b);
    }

    /// <summary>Shows or hides the object when it exists and its own active flag differs; a destroyed object is ignored.</summary>
    public static void Visible(this SceneObject? obj, bool b)
    {
        if (obj == null || obj!.ActiveSelf == b)
        {
            return;
        }
        obj.SetActive(b);
    }

    /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue.</summary>
    public static void SetFade(this Image? image, float value)
    {
        if (image == null)
        {
            return;
        }
        image!.Color = image.Color.WithAlpha(value);
    }

    /// <summary>Stops a routine on a behaviour when both exist.</summary>
    public static void StopCor(this Routine? routine, Behaviour? behaviour)
    {
        if (routine is null || behaviour == null)
        {
            return;
        }
        behaviour!.StopRoutine(routine);
    }

    /// <summary>True when the index is inside the list; otherwise logs the index and answers false.</summary>
    public static bool ContianIndex<T>(this IList<T> list, int index)
    {
        if (index >= 0 && index < list.Count)
        {
            return true;
        }
        Log.Info("List : Index is out of range! Index:" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>Only 1 is true; values above 1 are logged as a bad flag and read as false.</summary>
    public static bool ToBool(this byte b)
    {
        if (b > 1)
        {
            Log.Info("Byte to bool error : ");
        }
        return b == 1;
    }

    /// <summary>A one-based type number as a list position.</summary>
    public static int ToIndex(this int type) => type - 1;

    private static readonly long FirstUnixMs = -(DateTime.UnixEpoch.Ticks / TimeSpan.TicksPerMillisecond);
    private static readonly long LastUnixMs = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>The zone that server times are shown in: the device's (<see cref="DeviceInfo.TimeZone"/>).</summary>
    public static TimeZoneInfo TimeZone => DeviceInfo.Current.TimeZone;

    /// <summary>
    /// A server time stamp (milliseconds since 1970-01-01 00:00 UTC) as a local date-time. Each instant is
    /// converted with the zone offset in force at that instant, so dates inside a daylight-saving period are right.
    /// A stamp beyond either end of the calendar (a server's "never" as the largest int64) is the calendar's last
    /// or first moment, never an exception.
    /// </summary>
    public static DateTime ToDateTime(this long timeStamp)
    {
        var ms = Math.Clamp(timeStamp, FirstUnixMs, LastUnixMs);
        var utc = DateTime.SpecifyKind(new DateTime(DateTime.UnixEpoch.Ticks + ms * TimeSpan.TicksPerMillisecond), DateTimeKind.Utc);
        var zone = TimeZone;
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        return ReferenceEquals(zone, TimeZoneInfo.Local) ? DateTime.SpecifyKind(local, DateTimeKind.Local) : local;
    }
}
