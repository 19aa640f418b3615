using Vantori.Game.Audio;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>
/// The login scene's controller ("GameLogin"): the first of the game's own code to run. It carries the build flags
/// that choose the edition, and runs the client's start-up in a fixed order.
/// </summary>
/// <remarks>
/// Execution order: <see cref="Awake"/> (screen sleep off, game manager, edition, language, effect pool and
/// loading music, then on the first login of a run the table stage: saved patch record, asset map, server route,
/// server address, all config tables) → <see cref="Start"/> in the first frame (native bridge, data folders, patch
/// check) → the patcher ends in <see cref="FinishPatch"/>, which asks for the server list → its reply picks the
/// server and shows the login window → <see cref="Login"/> dispatches the player's login by edition.
/// </remarks>
public sealed partial class LoginScene : Behaviour
{
    private static LoginScene? _instance;

    /// <summary>
    /// Set by the program that started the client against a server of its own choosing (the embedded local server or
    /// --server): that address (<see cref="GlobalConstant.SERVER_LOCAL"/>) is used as with <see cref="isLocal"/>, so
    /// the route rows of the tables do not take the client away from it.
    /// </summary>
    public static bool UseGivenServer;

    /// <summary>
    /// The edition the program was asked to play as (a desktop setting), which replaces the scene's own
    /// <see cref="publisher"/> when the scene wakes; none keeps the scene's.
    /// </summary>
    public static Publisher? EditionOverride;

    /// <summary>
    /// Whether the edition played skips the tutorial, replacing the scene's own <see cref="skipGuide"/> when it wakes
    /// and the patch list's flag when that is read; none keeps theirs.
    /// </summary>
    public static bool? SkipGuideOverride;

    // Build flags (scene data).
    public string TestArgs = "";
    public bool isTestArgs;
    public bool isTest;
    public Publisher publisher = Publisher.None;
    public int loginSubType;
    public bool isLoginId;
    public bool isLocal;
    public bool isPatch = true;
    public bool openOffline;
    public bool isQQTest;
    public bool isResetPatch;
    public bool isShowServer;
    public bool skipGuide;
    public bool haveForum = true;
    public bool isYSDK;
    // The build's languages: the one its word table holds (its texts are English).
    public bool chs;
    public bool cht;
    public bool eng = true;
    public bool kr;
    public bool jp;
    public bool isTamo;
    public bool isZR;

    // Scene references.
    public Text? loginStatusTxt;
    public SceneObject? serverGo;
    public ServerItem? curServer;
    public ServerItem? curServer1;
    public SingleUIResponse? btnAccountRegister;
    public SingleUIResponse? btnCloseServerList;
    public SingleUIResponse? btnCloseServerList2;
    public SceneObject? serverListGo;
    public SceneObject? serverItemPrefabGo;

    // Run-time state.
    public float authTime;
    public bool _isCancelDownload;
    public bool _isPatchDone;
    public PatchInfo? _oldPatchInfo;
    public readonly List<ServerItem> serverItemList = new();
    private UIScriptBase? _loginCav;
    private UIScriptBase? _createPlayerCav;
    private bool _hallStartRefused;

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

    /// <summary>The running controller of a live login scene, or null.</summary>
    public static LoginScene? Current => _instance != null && _instance!.SceneObject != null ? _instance : null;

    protected override void Awake()
    {
        _instance = this;
        _isPatchDone = true;
        if (EditionOverride is { } edition)
        {
            publisher = edition;
        }
        Screen.SleepTimeout = Screen.NeverSleep;
        var manager = GameManager.getInstance();
        if (isZR)
        {
            GameManager.Path = "ZR/";
            GameManager.gameId = GameIdType.ZR;
        }
        else if (isTamo)
        {
            GameManager.Path = "TAMO/";
            GameManager.gameId = GameIdType.TAMO;
        }
        GameManager.isIOS = false;
        GameManager.publisher = publisher;
        GameManager.publisherLua = publisher;
        GameManager.InitLanguage();
        GameManager.isSkipGuide = SkipGuideOverride ?? skipGuide;
        GameManager.haveForum = haveForum;
        GameManager.isYSDK = isYSDK;
        GameManager.openOffline = openOffline;
        ChooseLanguage();
        GameManager.ApplyChosenLanguage();
        var audio = AudioManager.getInstance();
        audio.InitSFXPool();
        audio.PlayBgm("loading", 0.5f, false);
        manager.isPatch = isPatch;
        GameManager.FlagCardFirstRec = true;
        GameManager.FlagCardFirstLogin = true;
        if (serverGo != null)
        {
            serverGo!.SetActive(isShowServer || publisher == Publisher.NoSDK);
        }
        if (isTest)
        {
            Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0);
        }
        if (publisher == Publisher.ROVovade && !isQQTest && !TakeHallStartValues())
        {
            // Without the hall's start values nothing else of the start-up runs, the first frame's steps included.
            _hallStartRefused = true;
            return;
        }
        if (GameManager.FlagFirstLogin)
        {
            LoadStartTables();
        }
        HidePatchPanel();
        btnResetPatch?.ResetEvent(OnBtnResetPatchClick, EventTriggerType.PointerClick);
        var accountEditions = publisher is Publisher.APPSTORE_KEL or Publisher.AndroidCN or Publisher.APPSTORE_TAMO or Publisher.Kestle or Publisher.Lumora;
        if (btnAccountRegister != null)
        {
            btnAccountRegister!.SceneObject.SetActive(accountEditions);
            if (accountEditions)
            {
                btnAccountRegister!.ResetEvent(ShowPopAccountRegister, EventTriggerType.PointerClick);
            }
        }
        if (publisher == Publisher.Istra)
        {
            APaymentHelperTransfer.Init();
        }
        btnCloseServerList?.ResetEvent(HideServerList, EventTriggerType.PointerClick);
        btnCloseServerList2?.ResetEvent(HideServerList, EventTriggerType.PointerClick);
        curServer?.Bind();
        curServer1?.Bind();
    }

    protected override void Start()
    {
        if (_hallStartRefused)
        {
            return;
        }
        if (publisher == Publisher.Jorum)
        {
            StartAnalytics(publisher);
        }
        // The bridge comes with the scene (its own object, kept across scene loads).
        var bridge = KelBridge.getInstance();
        if (bridge != null)
        {
            bridge!.Init();
        }
        CreateDataFolders();
        StartPatch();
        if (publisher == Publisher.Elsmere)
        {
            AudioManager.getInstance().InitAudioStatus(true);
        }
    }

    /// <summary>The folders of the persistent data folder, made before the first patch check.</summary>
    public static readonly IReadOnlyList<Func<string>> DataFolders =
    [
        () => GlobalConstant.PATCH_FILE_FOLDER, () => GlobalConstant.SCREENSHOT_FOLDER, () => GlobalConstant.HEAD_PIC_FOLDER,
        () => GlobalConstant.NOTICE_PIC_FOLDER, () => GlobalConstant.ACTIVITY_PIC_FOLDER, () => GlobalConstant.FLAGS_FOLDER,
        () => GlobalConstant.SHARE_BG_FOLDER, () => GlobalConstant.OFFLINE_PROTOBUF_FOLDER,
    ];

    private static void CreateDataFolders()
    {
        foreach (var folder in DataFolders)
        {
            Directory.CreateDirectory(folder());
        }
        // Patched files are found before the built-in store: the table bundles and zip entries kept with their paths.
        EngineHost.Current.Resources.AddOverlay(GlobalConstant.PATCH_FILE_FOLDER);
    }

    protected override void OnDestroy()
    {
        if (Singleton.IsCreatedInstance(nameof(AudioManager)))
        {
            AudioManager.getInstance().StopAllRoutines();
        }
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>
    /// The language string of the build (its codes joined with "_", one at each end) and the short name: the last
    /// flagged build language, which replaces the one the stored setting chose.
    /// </summary>
    public void ChooseLanguage()
    {
        var config = "";
        foreach (var (on, code) in new[] { (chs, "chs"), (cht, "cht"), (eng, "eng"), (kr, "kr"), (jp, "jp") })
        {
            if (on)
            {
                config += "_" + code;
                GameManager.languageShortName = code;
            }
        }
        GameManager.languageConfigStr = config + "_";
    }

    internal static void ResetForTests()
    {
        _instance = null;
        LastLoginUserId = "";
        UseGivenServer = false;
        EditionOverride = null;
        SkipGuideOverride = null;
    }
}
