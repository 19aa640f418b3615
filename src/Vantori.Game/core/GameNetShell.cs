/*
 * Lets the network layer read game state and ask for game actions without touching the game's own
 * classes. The object keeps no state: each read goes to the statics of GameManager at the moment
 * of the call. Player ids, time stamps and the scene cancel first check that a manager component
 * exists. Boxes and wait layers go through a message host looked up anew for each call.
 */
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Core;

/// <summary>The channel's seam bound onto the game itself: the game manager, the player model, the word table and the message host.</summary>
public sealed class GameNetShell : INetShell
{
    public bool IsLoginState => GameManager.CurrState == GameStateType.Game_Login;

    public bool IsFightState => GameManager.CurrState == GameStateType.GameFight;

    public int Publisher => (int)GameManager.publisher;

    public int GameId => (int)GameManager.gameId;

    public bool IsIOS => GameManager.isIOS;

    public bool IsOffline => GameManager.IsOffline;

    public int PatchRandom => GameManager.patchRandom;

    public string PvpServerIp => GameManager.SERVER_PVP_IP;

    public int PvpUdpPort => GameManager.SERVER_PVP_UDP_PORT;

    public void ReconnectServer() => GameManager.getInstance().ReconnectServer();

    /// <summary>
    /// The enum needs its Core prefix, because a bare Publisher in this class means the int
    /// property above.
    /// </summary>
    public bool LogsFailedPosts => GameManager.publisher == Core.Publisher.Elsmere;

    public string PlayerId => Player?.PlayerId ?? "";

    public string SdkUserId => Player?.SdkUserId ?? "";

    public string RoleId => Player?.RoleId ?? "";

    /// <summary>
    /// The model sits in a static field that does not depend on the component, so this check makes
    /// the ids read as empty while no manager exists, even if a model is still there.
    /// </summary>
    private static PlayerManager? Player => HasGameManager ? GameManager._Player : null;

    /// <summary>
    /// Has to be asked before getInstance() in the members below: requesting an absent manager
    /// makes a new one and runs the whole start-up, with a new player model and clock.
    /// </summary>
    private static bool HasGameManager => Singleton.IsCreatedInstance(nameof(GameManager));

    public void StampHttpTime(float gameTime)
    {
        if (HasGameManager)
        {
            GameManager.getInstance().lastHttpTime = gameTime;
        }
    }

    public void StampSocketTime(float gameTime)
    {
        if (HasGameManager)
        {
            GameManager.getInstance().lastSocketTime = gameTime;
        }
    }

    public void CancelChangeGvgScene()
    {
        if (HasGameManager)
        {
            GameManager.getInstance().CancelChangeGvgScene();
        }
    }

    public void ChangeSceneToHomeland() => GameManager.ChangeScene(GameStateType.Game_Homeland);

    public void EnableInput() => GameManager.SetInputEnabled(true);

    public void QuitApp() => GameManager.QuitApp();

    public void CloseAllWindows() => LuaCavManager.CloseAllForNetwork();

    public string GetKelWordById(string id) => id.GetLanguage();

    public string GetLanguage(string id) => id.GetLanguage();

    public void DlogCustomEvent(string eventId, string param, string paramValue, string extStr) =>
        PlatformBridge.Current.DlogCustomEvent(eventId, param, paramValue, extStr);

    public void ShowServerModule(MessageServerError arg) => Host()?.ShowServerModule(arg);

    public void ShowTips(string content, float duration) => Host()?.ShowTips(content, duration);

    public void DisplayFirstLayer(bool vis) => Host()?.DisplayFirstLayer(vis);

    public void DisplaySecondLayer(bool vis) => Host()?.DisplaySecondLayer(vis);

    public void CloseLoadingModule() => Host()?.CloseLoadingModule();

    /// <summary>
    /// Gives null when the scene has no host; callers use ?. on it, so their message is dropped,
    /// not kept for a later scene.
    /// </summary>
    private static UIDynamicMsgExcute? Host()
    {
        var host = GameManager.DynamicWin;
        if (host == null)
        {
            Log.Warning("no message host in this scene: the network's box or wait layer is not shown");
            return null;
        }
        return host;
    }
}
