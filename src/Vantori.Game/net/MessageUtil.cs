using System.Globalization;

namespace Vantori.Game.Net;

/// <summary>
/// The status-byte readers every reply handler starts with, and the form builders of the feature senders.
/// Status 1 is success; 4 carries an int32 word id (shown as a toast only by the status-tip reader); any other
/// value ends the handler quietly.
/// </summary>
public static class MessageUtil
{
    /// <summary>How long the status-tip toast shows.</summary>
    public const float StatusTipSeconds = 2f;

    /// <summary>Never filled; kept for the script hooks the client declares and does not use.</summary>
    public static readonly Dictionary<short, Action> onLuaCallbackCtrl = [];

    /// <summary>Hands out the packet and reads its status byte: true only for success.</summary>
    public static bool PackNormalMessage(Notification note, out ByteMessage bm)
    {
        bm = PacketOf(note);
        return bm.readByte() == CmdConstant.CMD_RESULT_SUCCESS;
    }

    /// <summary>Reads the status byte; for status 4 reads the word id and shows its word for 2 s.</summary>
    public static int PackStatusMessage(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var status = bm.readByte();
        if (status == CmdConstant.CMD_RESULT_ERROR)
        {
            var wordId = bm.readInt().ToString(CultureInfo.InvariantCulture);
            var shell = NetShell.Current;
            shell.ShowTips(shell.GetKelWordById(wordId), StatusTipSeconds);
        }
        return status;
    }

    public static bool PackStatusMessage(Notification note, out ByteMessage bm)
    {
        bm = PacketOf(note);
        return PackStatusMessage(bm) == CmdConstant.CMD_RESULT_SUCCESS;
    }

    /// <summary>Reads an int32 error code. Nothing calls it.</summary>
    public static int PackEroMessage(ByteMessage bm) => bm.readInt();

    /// <summary>Script bridge hook; does nothing.</summary>
    public static void OnLua(object? function, params object?[] args)
    {
    }

    /// <summary>A new form with "actId" and "userId". An empty player id is refused and nothing is built.</summary>
    public static Dictionary<string, object?> PackHashMessageBase(short cmd)
    {
        var playerId = RequirePlayerId();
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
            ["userId"] = playerId,
        };
    }

    /// <summary>
    /// Adds "actId" and "userId" to the form (a new one when none is given) and posts it with a wait.
    /// The caller must not set either key: the insert refuses a key already present.
    /// </summary>
    public static void Post(short cmd, Dictionary<string, object?>? hash, object? param)
    {
        var playerId = RequirePlayerId();
        hash ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        hash.Add("actId", cmd.ToString(CultureInfo.InvariantCulture));
        hash.Add("userId", playerId);
        HttpClient.getInstance().post(hash, cmd, param);
    }

    private static string RequirePlayerId()
    {
        var playerId = NetShell.Current.PlayerId;
        if (string.IsNullOrEmpty(playerId))
        {
            throw new InvalidOperationException("Null PlayerId write in hash");
        }
        return playerId;
    }

    /// <summary>The packet a notification carries; a notification without one is the poster's error.</summary>
    public static ByteMessage PacketOf(Notification note)
    {
        ArgumentNullException.ThrowIfNull(note);
        return note.GetBm() ?? throw new InvalidOperationException($"notification {note.name} carries no packet");
    }
}
