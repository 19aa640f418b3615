using System.Globalization;
using System.Text;

namespace Vantori.Engine.Web;

/// <summary>
/// Text fields for a form post, kept in the order they were added and sent as
/// "application/x-www-form-urlencoded". A name may occur more than once; each occurrence is sent.
/// </summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public int Count => _fields.Count;

    public void AddField(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
    }

    /// <summary>Numbers are sent as invariant decimal text, whatever the machine's culture.</summary>
    public void AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first value sent under this name, or null.</summary>
    public string? GetField(string name)
    {
        foreach (var (k, v) in _fields)
        {
            if (k == name)
            {
                return v;
            }
        }
        return null;
    }

    /// <summary>The encoded body: name=value pairs joined by '&amp;', both escaped as RFC 3986 data (UTF-8).</summary>
    public byte[] Encode()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in _fields)
        {
            if (sb.Length > 0)
            {
                sb.Append('&');
            }
            sb.Append(Uri.EscapeDataString(k)).Append('=').Append(Uri.EscapeDataString(v));
        }
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>The field names only: forms carry credentials, so logs show which fields went, never their values.</summary>
    public string DescribeForLog() => string.Join("&", _fields.Select(f => f.Key + "=…"));
}
