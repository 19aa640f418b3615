namespace Vantori.Game.Net;

/// <summary>
/// What the network channel uses of the game shell, the message host, the word table and the player model.
/// The channel reaches them only through this seam, so that the failure branches can be driven by a scripted
/// fake in tests; <see cref="NetShell"/> finds the one in use.
/// </summary>
public interface INetShell
{
    /// <summary>The game state is the login state.</summary>
    bool IsLoginState { get; }

    /// <summary>The edition's number (sent as "channel").</summary>
    int Publisher { get; }

    /// <summary>The edition's game id (sent as "gameId").</summary>
    int GameId { get; }

    bool IsIOS { get; }

    /// <summary>The edition logs an analytics event for every failed post.</summary>
    bool LogsFailedPosts { get; }

    string PlayerId { get; }

    string SdkUserId { get; }

    string RoleId { get; }

    /// <summary>Stamps the keep-alive clock with the game time of a post.</summary>
    void StampHttpTime(float gameTime);

    /// <summary>The game plays without a server (no network): nothing is posted.</summary>
    bool IsOffline { get; }

    /// <summary>The number that keeps patch downloads of this session from being served from a cache.</summary>
    int PatchRandom { get; }


    /// <summary>The battle server's IP text and UDP port.</summary>
    string PvpServerIp { get; }

    int PvpUdpPort { get; }

    /// <summary>The reconnect action of the connection-failure box: back to the login and its server check.</summary>
    void ReconnectServer();

    /// <summary>The game state is the battle state.</summary>
    bool IsFightState { get; }

    /// <summary>Stamps the game manager's socket clock with the game time of a socket send.</summary>
    void StampSocketTime(float gameTime);

    /// <summary>Cancels a pending guild-war scene change (a lost battle-server connection).</summary>
    void CancelChangeGvgScene();

    /// <summary>Changes the scene to the home hub.</summary>
    void ChangeSceneToHomeland();

    /// <summary>Re-enables input (the game manager's UI event system).</summary>
    void EnableInput();

    /// <summary>The box action that returns to the login scene.</summary>
    void QuitApp();

    /// <summary>Closes every stacked window (the window stack's close of the 99 topmost).</summary>
    void CloseAllWindows();

    /// <summary>The word of an id, or the id itself.</summary>
    string GetKelWordById(string id);

    /// <summary>The localised text of an id, or the id itself.</summary>
    string GetLanguage(string id);

    void DlogCustomEvent(string eventId, string param, string paramValue, string extStr);

    // The message host (the dynamic window).
    void ShowServerModule(MessageServerError arg);

    void ShowTips(string content, float duration);

    void DisplayFirstLayer(bool vis);

    void DisplaySecondLayer(bool vis);

    void CloseLoadingModule();
}
