using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Core;

/// <summary>The network channel's view of the game shell: the game manager, the player model, the word table and the message host.</summary>
public sealed partial class GameNetShell : INetShell
{
    public static readonly GameNetShell Instance = new();

    public T GetSingleton<T>() where T : Behaviour, new() =>
        Singleton.GetManager<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not one of the game's managers");

    public bool IsLoginState => GameManager.CurrState == GameStateType.Game_Login;

    public bool IsFightState => GameManager.CurrState == GameStateType.GameFight;

    public bool IsOffline => GameManager.IsOffline;

    public int Publisher => (int)GameManager.publisher;

    public int GameId => (int)GameManager.gameId;

    public bool IsIOS => GameManager.isIOS;

    public bool LogsFailedPosts => GameManager.publisher == Core.Publisher.Elsmere;

    private static PlayerManager? Player => GameManager.HasTimer ? GameManager._Player : null;

    public string PlayerId => Player?.PlayerId ?? "";

    public string SdkUserId => Player?.SdkUserId ?? "";

    public string RoleId => Player?.RoleId ?? "";

    public void StampHttpTime(float gameTime) => GameManager.getInstance().lastHttpTime = gameTime;

    public void StampSocketTime(float gameTime) => GameManager.getInstance().lastSocketTime = gameTime;

    public void CancelChangeGvgScene() => GameManager.getInstance().CancelChangeGvgScene();

    public void ChangeSceneToHomeland() => GameManager.ChangeScene(GameStateType.Game_Homeland);

    public void EnableInput() => GameManager.SetInputEnabled(true);

    public void QuitApp() => GameManager.QuitApp();

    public void CloseAllWindows() => LuaCavManager.PopCavNode(99);

    public string GetKelWordById(string id) => ConfigDataModel.getInstance().GetKelWordById(id);

    public string GetLanguage(string id) => ExtensionFunction.GetLanguage(id);

    public void DlogCustomEvent(string eventId, string param, string paramValue, string extStr) =>
        KelBridge.DlogCustomEvent(eventId, param, paramValue, extStr);

    public void SetCipherKeys(string key, string iv)
    {
        GameManager.encKey = key;
        GameManager.encIV = iv;
    }

    public void SyncServerLongTime(long milliseconds) => GameManager._Timer.SyncServerLongTime(milliseconds);

    public void SyncActionPoint(int points)
    {
        var stamina = GameManager._Player.GetStamina();
        stamina.NowPoint = points;
        stamina.SysServer();
        stamina.isCheckServer = false;
    }

    public void ShowServerModule(MessageServerError arg) => GameManager.DynamicWin?.ShowServerModule(arg);

    public void ShowTips(string content, float duration) => GameManager.DynamicWin?.ShowTips(content, duration);

    public void DisplayFirstLayer(bool vis) => GameManager.DynamicWin?.DisplayFirstLayer(vis);

    public void DisplaySecondLayer(bool vis) => GameManager.DynamicWin?.DisplaySecondLayer(vis);

    public void CloseLoadingModule() => GameManager.DynamicWin?.CloseLoadingModule();
}
