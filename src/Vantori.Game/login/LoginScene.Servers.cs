using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>The server selector: the choice from the list, the rows, and the current-server row.</summary>
public sealed partial class LoginScene
{
    /// <summary>
    /// Picks the current server: with a stored account, the stored server (also shown in the second current-server
    /// row), else the first; without one, the list's default; when nothing matches, the first (highest id). Then the
    /// rows are synchronised with the list.
    /// </summary>
    public void UpdateServerList(List<ServerInfo> list, int defaultId)
    {
        var s = Preferences.GetInt(GlobalConstant.PLAY_PREF_SERVER, 0);
        var u = Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID);
        ServerInfo? chosen = null;
        foreach (var info in list)
        {
            if (s != 0 && !string.IsNullOrEmpty(u))
            {
                if (info.serverId == s)
                {
                    chosen = info;
                    ShowCurServer1(info);
                    break;
                }
            }
            else if (string.IsNullOrEmpty(u))
            {
                if (info.serverId == defaultId)
                {
                    chosen = info;
                    uGUIPlayTool.ToggleVisible(curServer1, false);
                    break;
                }
            }
            else
            {
                chosen = info;
                uGUIPlayTool.ToggleVisible(curServer1, true);
                break;
            }
        }
        if (chosen is null && list.Count > 0)
        {
            uGUIPlayTool.ToggleVisible(curServer1, false);
            chosen = list[0];
        }
        if (chosen is not null)
        {
            ChooseServer(chosen);
        }
        if (publisher != Publisher.ROVovade && serverItemPrefabGo != null)
        {
            uGUIPlayTool.SyncDynamicScrList(list, serverItemPrefabGo!, serverItemList, static (ServerItem row, ServerInfo info, int index) =>
            {
                row.Bind();
                row.Init(info, index, null);
            });
        }
    }

    private void ShowCurServer1(ServerInfo info)
    {
        if (curServer1 != null)
        {
            curServer1!.SceneObject.SetActive(true);
            curServer1!.ShowCurServer(info);
        }
    }

    /// <summary>Makes a server the current one: shown, pointed at, and stored as the last choice.</summary>
    public void ChooseServer(ServerInfo info)
    {
        if (publisher != Publisher.ROVovade)
        {
            curServer?.ShowCurServer(info);
            HideServerList();
        }
        GameManager.curServerInfo = info;
        HttpClient.getInstance().SetServerUrl(info.serverUrl, info.serverUrlIp);
        Preferences.SetInt(GlobalConstant.PLAY_PREF_SERVER, info.serverId);
        Preferences.SetString(GlobalConstant.PLAY_PREF_SERVER_NAME, info.serverName);
        Preferences.Save();
    }

    /// <summary>Opens the list; only once the patch step is done.</summary>
    public void ShowServerList()
    {
        if (_isPatchDone)
        {
            uGUIPlayTool.ToggleVisible(serverListGo, true);
        }
    }

    public void HideServerList() => uGUIPlayTool.ToggleVisible(serverListGo, false);
}
