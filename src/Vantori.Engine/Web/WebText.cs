using System.Net.Http.Headers;
using System.Text;

namespace Vantori.Engine.Web;

/// <summary>Turns a reply body into text with the charset of its content type.</summary>
internal static class WebText
{
    public static string Decode(byte[] bytes, string? contentType)
    {
        var encoding = Encoding.UTF8;
        if (contentType is not null && MediaTypeHeaderValue.TryParse(contentType, out var media) && !string.IsNullOrEmpty(media.CharSet))
        {
            try
            {
                encoding = Encoding.GetEncoding(media.CharSet.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset: UTF-8 is the best guess for this game's servers.
            }
        }
        var text = encoding.GetString(bytes);
        // A UTF-8 byte-order mark is not part of the text.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
