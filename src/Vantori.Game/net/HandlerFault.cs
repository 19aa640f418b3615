using System.Globalization;

namespace Vantori.Game.Net;

/// <summary>Reports a reply handler's error to the server (9001) with the packet, for every channel.</summary>
internal static class HandlerFault
{
    /// <summary>
    /// The exception report (9001): the sign-in and player ids ("empty" when unknown), the error's text and, when
    /// there is one, the packet in base 64. A plain post: no pending command, no wait layer.
    /// </summary>
    public static void SendGameException(string exception, byte[]? data)
    {
        var shell = NetShell.Current;
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.GameException.ToString(CultureInfo.InvariantCulture),
            ["loginId"] = string.IsNullOrEmpty(shell.SdkUserId) ? "empty" : shell.SdkUserId,
            ["userId"] = string.IsNullOrEmpty(shell.PlayerId) ? "empty" : shell.PlayerId,
            ["exception"] = exception,
        };
        if (data is not null)
        {
            form["exception_bmdata"] = Convert.ToBase64String(data);
        }
        HttpClient.getInstance().post(form);
    }

    public static void Report(short cmdId, string name, Exception error, byte[] packet) =>
        Report("error cmdId=" + cmdId.ToString(CultureInfo.InvariantCulture) + " message=" + name + " e=" + error, cmdId, packet);

    /// <summary>The replies that carry the payload cipher's key and IV: reported by their command and error, never their bytes.</summary>
    public static bool CarriesKeys(short cmdId) => cmdId is CmdConstant.ENCRYPT_INFO or CmdConstant.LOGIN_GAME;

    /// <summary>Sends a report whose text is already made (one reply's gathered failures), with the packet unless it carries keys.</summary>
    public static void Report(string text, short cmdId, byte[] packet)
    {
        try
        {
            SendGameException(text, CarriesKeys(cmdId) ? null : packet);
        }
        catch (Exception e)
        {
            // The report must never stop the dispatch of the packets after the failing one.
            Log.Error($"the report of handler {cmdId}'s error could not be sent: {e.GetType().Name}: {e.Message}");
        }
    }
}
