using Vantori.Game.Core;

namespace Vantori.Game.Login;

/// <summary>
/// The login scene's controller: the first of the game's own code to run. Its creation asks for the game manager
/// (which makes the persistent host and runs the start-up), then sets the edition and the language.
/// </summary>
public sealed partial class LoginScene : Behaviour
{
    private static LoginScene? _instance;

    /// <summary>The patch step is done; logins wait for it.</summary>
    public bool _isPatchDone;

    public Text? txtStatus;

    /// <summary>The account id of the last login request sent from here, for diagnostics.</summary>
    public static string LastLoginUserId { get; private set; } = "";

    /// <summary>The running controller; outside the login scene a detached one that can still send the login.</summary>
    public static LoginScene getInstance()
    {
        if (_instance == null)
        {
            _instance = new LoginScene { _isPatchDone = true };
        }
        return _instance!;
    }

    protected override void Awake()
    {
        _instance = this;
        _isPatchDone = true;
        Screen.SleepTimeout = Screen.NeverSleep;
        GameManager.getInstance();
        GameManager.Path = "ZR/";
        GameManager.gameId = GameIdType.ZR;
        GameManager.publisher = Publisher.NoSDK;
        GameManager.isSkipGuide = false;
        GameManager.haveForum = false;
        GameManager.openOffline = false;
        GameManager.isIOS = false;
        GameManager.InitLanguage();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Sends the login request again for an account; refused until the patch step is done.</summary>
    public void Login(string userId, LoginSubType loginSubType)
    {
        if (!_isPatchDone)
        {
            Log.Warning("login refused: the patch step is not done");
            return;
        }
        LastLoginUserId = userId;
        Message_Login.SendZRLoginMessage(userId, "", true, (int)loginSubType);
    }

    /// <summary>Points the client at the game server of the running edition.</summary>
    public void PackOfficeServer()
    {
        PointAtServer(GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP);
    }

    partial void PointAtServer(string domainUrl, string ipUrl);

    /// <summary>Restarts the patch check; until the patcher is built there is nothing to fetch and the step is done at once.</summary>
    public void StartPatch()
    {
        _isPatchDone = true;
    }

    internal static void ResetForTests()
    {
        _instance = null;
        LastLoginUserId = "";
    }
}
