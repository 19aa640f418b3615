using System.Globalization;
using Vantori.Game.Login;

namespace Vantori.Game.Net;

/// <summary>Reports a reply handler's error to the server (9001) with the packet, for every channel.</summary>
internal static class HandlerFault
{
    public static void Report(short cmdId, string name, Exception error, byte[] packet) =>
        Report("error cmdId=" + cmdId.ToString(CultureInfo.InvariantCulture) + " message=" + name + " e=" + error, cmdId, packet);

    /// <summary>Sends a report whose text is already made (one reply's gathered failures).</summary>
    public static void Report(string text, short cmdId, byte[] packet)
    {
        try
        {
            Message_Game.SendGameException(text, packet);
        }
        catch (Exception e)
        {
            // The report must never stop the dispatch of the packets after the failing one.
            Log.Error($"the report of handler {cmdId}'s error could not be sent: {e.GetType().Name}: {e.Message}");
        }
    }
}
