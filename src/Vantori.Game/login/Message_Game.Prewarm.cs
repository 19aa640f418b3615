using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>The server list (9994): asked after the patch step, it picks the server and shows the login window.</summary>
public static partial class Message_Game
{
    /// <summary>Posts the server-list request (a plain post): device, edition, build, system, carrier and game id.</summary>
    public static void SendGamePrewarm()
    {
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.GamePrewarm.ToString(CultureInfo.InvariantCulture),
            ["deviceId"] = KelBridge.GetUUID(),
            ["loginType"] = ((int)GameManager.publisher).ToString(CultureInfo.InvariantCulture),
            ["buildVer"] = GlobalConstant.CLIENT_BUILD.ToString(CultureInfo.InvariantCulture),
            ["osType"] = GameManager.isIOS ? "1" : "2",
            ["carrier"] = KelBridge.GetCarrier().ToString(CultureInfo.InvariantCulture),
            ["gameId"] = ((int)GameManager.gameId).ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>
    /// Reply 9994: status; int16 n; n servers; int32 default id (absent when n is 0). A failed or empty list shows
    /// only the box whose button reconnects; the login window follows a good list.
    /// </summary>
    public static void OnGamePrewarm(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        if (bm.readByte() != CmdConstant.CMD_RESULT_SUCCESS)
        {
            ShowReconnect("GAME_10045");
            return;
        }
        var n = bm.readShort();
        if (n <= 0)
        {
            ShowReconnect("tip_no_server");
            return;
        }
        var list = new List<ServerInfo>(n);
        for (var i = 0; i < n; i++)
        {
            var info = new ServerInfo();
            info.InitWithBm(bm);
            list.Add(info);
        }
        var defaultId = bm.readInt();
        // Largest id first; equal ids keep their order.
        var sorted = list.OrderByDescending(s => s.serverId).ToList();
        var scene = LoginScene.getInstance();
        scene.UpdateServerList(sorted, defaultId);
        Log.Info($"server list: {sorted.Count} server(s), {GameManager.curServerInfo?.serverName} chosen");
        scene.GenLoginCav();
    }

    private static void ShowReconnect(string wordId)
    {
        GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg(wordId, () => GameManager.getInstance().ReconnectServer()));
    }
}
