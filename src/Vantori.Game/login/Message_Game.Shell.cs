using System.Globalization;
using Vantori.Game.Core;
using Vantori.Game.Net;

namespace Vantori.Game.Login;

public static partial class Message_Game
{
    /// <summary>The quit notice: the request is built but not sent, as the server learns of a quit from the silence.</summary>
    public static void SendAppQuit(GameStateType current)
    {
        var player = GameManager.HasTimer ? GameManager._Player : null;
        if (player is null || string.IsNullOrEmpty(player.PlayerId))
        {
            return;
        }
        _ = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.APP_QUIT.ToString(CultureInfo.InvariantCulture),
            ["userId"] = player.PlayerId,
            ["sceneId"] = ((int)current).ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The time request: built and not sent; the server's own time pushes keep the clock right.</summary>
    public static void SysTimeFromServer(Action? act)
    {
        _ = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.ServerTessarTime.ToString(CultureInfo.InvariantCulture),
        };
    }
}
