using System.Text.Json;

namespace Vantori.Desktop.Bridge;

/// <summary>The JSON texts the desktop's native stand-in sends back, in the native side's callback format.</summary>
internal static class Callbacks
{
    public const int ActLogin = 1;
    public const int ActPay = 2;
    public const int ActLogout = 3;
    public const int ActExitRequest = 13;

    /// <summary>
    /// A channel login result. A success carries the fields that each edition reads, filled with a desktop
    /// account (the device id) and the channel's login token for it, which the game server checks.
    /// </summary>
    public static string Login(bool ok, string account, string token)
    {
        if (!ok)
        {
            return Write(ActLogin, 0, null);
        }
        return Write(ActLogin, 1, new Dictionary<string, string>
        {
            ["sdk_access_token"] = token,
            ["sdk_refresh_token"] = token,
            ["sdk_scope"] = "desktop",
            ["sdk_openid"] = account,
            ["sdk_unionid"] = account,
            ["sdk_UID"] = account,
            ["sdk_sessionId"] = token,
            ["sdk_appId"] = "desktop",
            ["sdk_authtoken"] = token,
            ["uid"] = account,
            ["token"] = token,
        });
    }

    /// <summary>A payment result; a paid store order carries its receipt and the receipt's Base64 copy.</summary>
    public static string Payment(bool ok, string? receipt = null) => Write(ActPay, ok ? 1 : 0, ok && receipt is not null
        ? new Dictionary<string, string>
        {
            ["receipt"] = receipt,
            ["base64Receipt"] = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(receipt)),
        }
        : null);

    public static string Logout() => Write(ActLogout, 1, null);

    /// <summary>The channel's exit request: it has no exit screen of its own, so the game is to ask.</summary>
    public static string ExitRequest() => Write(ActExitRequest, 1, null);

    private static string Write(int act, int result, Dictionary<string, string>? data)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("act", act);
            w.WriteNumber("result", result);
            if (data is not null)
            {
                w.WriteStartObject("data");
                foreach (var (k, v) in data)
                {
                    w.WriteString(k, v);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
