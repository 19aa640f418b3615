using System.Globalization;
using Vantori.Game.Core;
using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>The game-wide messages the network channel itself needs: time and cipher pushes, action points, the exception report.</summary>
public static partial class Message_Game
{
    /// <summary>Push 9992: two strings, key then IV, replacing the login's. Neither is ever logged.</summary>
    [ReadsFirst(Field.String, Field.String)]
    public static void OnEncryptInfo(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        var key = bm.readString();
        var iv = bm.readString();
        GameManager.encKey = key;
        GameManager.encIV = iv;
    }

    /// <summary>Push 9998 (no status byte): int64 ms since 1970; outside login, the action points are asked again.</summary>
    [ReadsFirst(Field.Long)]
    public static void OnServerTimeRefresh(Notification note)
    {
        var milliseconds = MessageUtil.PacketOf(note).readLong();
        if (HasGameManager)
        {
            GameManager._Timer.SyncServerLongTime(milliseconds);
        }
        if (!NetShell.Current.IsLoginState)
        {
            SendActionPoint();
        }
    }

    /// <summary>
    /// Reply 1070: status, then int32 points and, from a server that sends it, int32 seconds until the next point
    /// (the countdown then goes on from the server's time); any other status changes nothing.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Int)]
    public static void OnSendActionRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var points = bm.readInt();
        int? secondsLeft = bm.Remaining >= 4 ? bm.readInt() : null;
        var stamina = HasGameManager ? GameManager._Player?.GetStamina() : null;
        if (stamina is null)
        {
            return;
        }
        stamina.OnActionPoints(points, secondsLeft);
    }

    // The pushes can arrive before the game manager exists (the first login replies); then there is nothing to fill.
    private static bool HasGameManager => Singleton.IsCreatedInstance(nameof(GameManager));

    /// <summary>
    /// Asks the action points (1070) without a pending command, at most once per frame: a reply of many time
    /// pushes, or a push and a timer in the same frame, ask once.
    /// </summary>
    public static void SendActionPoint()
    {
        HttpClient.getInstance().postOncePerFrame(RoleRequest.Form(CmdConstant.ACTION_POINT));
    }

    /// <summary>Builds the quit request {"actId": 3021, "userId", "sceneId"} and sends nothing: it has no effect.</summary>
    public static void SendAppQuit(Core.GameStateType current)
    {
        var shell = NetShell.Current;
        if (string.IsNullOrEmpty(shell.PlayerId))
        {
            return;
        }
        _ = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.APP_QUIT.ToString(CultureInfo.InvariantCulture),
            ["userId"] = shell.PlayerId,
            ["sceneId"] = ((int)current).ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Builds the server-time request {"actId": 19999} and sends nothing: it has no effect.</summary>
    public static void SysTimeFromServer(Action? act)
    {
        _ = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.ServerTessarTime.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>
    /// Reports a failed reply handler (9001) without a pending command: the text, and the packet in Base64.
    /// No handler is bound to 9001; failures of this post take the ordinary branches.
    /// </summary>
    public static void SendGameException(string exception, byte[]? data) => HandlerFault.SendGameException(exception, data);
}
