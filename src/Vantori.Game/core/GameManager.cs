using Vantori.Game.Login;

namespace Vantori.Game.Core;

/// <summary>
/// The application shell: a component singleton on the persistent host whose state is nearly all static, so
/// that the login values, the game state and a pending scene change outlive the component. The return to login
/// releases the component and the next request makes a new one, whose creation runs the start-up again.
/// </summary>
/// <remarks>
/// Start-up, in order: camera scale factors, a new player model, a new server clock, the command-name table,
/// the reply handler registry, the graphics settings. The frame pump, pause, focus and quit are in
/// GameManager.Frame.cs; scene changes in GameManager.Scenes.cs; window hosts and editions in GameManager.Windows.cs.
/// </remarks>
public sealed partial class GameManager : SingletonBase<GameManager>
{
    // Game state.
    private static GameStateType _currState;
    private static GameStateType _lastState;
    private static GameStateType _targetState;
    private static bool isSceneDone;
    private static Action? onSceneDone;

    private static PlayerManager? _player;
    private static TimeManager? _timer;

    /// <summary>The scene of each state; <see cref="GameStateType.Game_QQLoading"/> has none.</summary>
    public static readonly IReadOnlyDictionary<GameStateType, string> iScenceMap = new Dictionary<GameStateType, string>
    {
        [GameStateType.Game_Login] = "GameLogin",
        [GameStateType.Game_Loading] = "Loading",
        [GameStateType.Create_Player] = "CreatePlayer",
        [GameStateType.Game_Homeland] = "Main",
        [GameStateType.GameFight] = "Fight",
    };

    // Shared values set at start-up, by the login scene and by the login replies.
    public static Publisher publisher;
    public static string Path = "";
    public static GameIdType gameId;
    public static string languageShortName = "";
    public static float camScaleWidth;
    public static float camScaleHeight;
    public static bool isIOS;
    public static bool isSkipGuide;
    /// <summary>Set by the home background when it shows without a rookie guide: taps on the home scene count.</summary>
    public static bool touchValid;
    public static bool haveForum;
    public static bool openOffline;
    public static int patchRandom;
    public static string encKey = "";
    public static string encIV = "";
    public static ServerInfo? curServerInfo;
    public static ServerType serverType;
    public static int festivalId;
    public static bool isLocal;
    public static GraphicSetting? graphicSetting;
    public static bool isAppReview;
    public static int appReviewVer;

    // Flags and hand-over values read across scenes.
    public static bool FlagFirstLogin;
    public static bool LoginFirstInLoading;
    public static bool FlagCardFirstRec;
    public static bool FlagCardFirstLogin;
    public static bool isYSDK;
    public static Publisher publisherLua;
    public static bool FirstLoginToday;
    public static bool hasCharge;
    public static bool isPlayerOnLine;
    public static int loadingBGId;
    public static string cacheTitleStr = "";
    public static bool haveWndLinkState;
    public static int enterBackgroundTimes;
    public static bool packagePopFirstEnterBg;
    public static int targetUI;
    public static bool isOpenTargetUI;
    public static float startLoadTime;
    /// <summary>The endless stage the player was last in, read back from the endless-id file when the hub starts.</summary>
    public static int endlessID;
    /// <summary>Whether a race's record waits to be shown; the hub clears it when it starts toward the level window.</summary>
    public static bool hasSerializeRaceInfo;
    public static bool isRewardBoss;
    public static bool isPostSuccessed;
    public static string languageConfigStr = "";
    public static string packageName = "";

    // The purchase in progress: the pay row, the shop package (packages and VIP cards) and the store's subscription.
    public static Data.DataPackage? packageInfo;
    public static Data.DataShopPackage? shopPackageInfo;
    public static bool hasSubScription;
    public static bool isLoginSucces;

    // Feature switches pushed by the server.
    public static byte homeCardType;
    public static bool openWeekCard;
    public static bool openMonthCard;
    public static bool openPermentCard;

    /// <summary>A free lucky draw waits (the red-point list says so).</summary>
    public static bool isLuckyDrawFree;
    public static bool openRecommendBuyPop;
    public static bool packageBuyBtnState;
    public static bool openShare;
    public static bool openRank;
    public static bool openSurvey;
    public static bool openPack1;
    public static bool openPack2;
    public static bool openForum;
    public static bool openCoupon;
    public static bool openWechatLogin;
    public static bool OneClickUpgradePop;
    public static bool lastMapItemShow;
    public static bool isAdOpen;

    // The real-time battle server (dormant channels); replaced by the rank reply.
    public static string SERVER_PVP_IP = "";
    public static int SERVER_PVP_TCP_PORT;
    public static int SERVER_PVP_UDP_PORT;

    // Per-edition values.
    public static bool isGallowayReview;
    public static FenwickTigger tigger;
    public static int LevelConditon1;
    public static int LevelConditon2;

    // Component state: starts afresh with every new game manager.
    public float lastHttpTime;
    public float lastSocketTime;
    public bool isPatch;
    public bool needUpdatePatch;
    public bool isResetPatch;
    /// <summary>The login went on without the network; the offline box then says more.</summary>
    public bool isLoginOffline;
    public bool isCreateNew;
    public bool isGotoSpecticalType;
    public StorePageType currentStorePageType;
    public string CardId = "";
    public int endLessId = -5;
    public bool hasNoLevelup = true;
    public bool isRelease;
    public Routine? changeSceneCor;
    public Routine? gvgChangeSceneCor;

    static GameManager()
    {
        ResetStatics();
    }

    /// <summary>Puts every static back to its default, as at program start. Tests call it between cases.</summary>
    internal static void ResetStatics()
    {
        _currState = GameStateType.Game_Login;
        _lastState = GameStateType.Game_Login;
        _targetState = GameStateType.Game_Login;
        isSceneDone = false;
        onSceneDone = null;
        _player = null;
        _timer = null;
        publisher = Publisher.None;
        Path = "ZR/";
        gameId = GameIdType.ZR;
        languageShortName = "chs";
        camScaleWidth = 1;
        camScaleHeight = 1;
        isIOS = false;
        isSkipGuide = false;
        touchValid = false;
        haveForum = false;
        openOffline = false;
        patchRandom = -1;
        encKey = "";
        encIV = "";
        curServerInfo = null;
        serverType = ServerType.Normal;
        festivalId = 0;
        isLocal = false;
        graphicSetting = null;
        isAppReview = false;
        appReviewVer = 1;
        FlagFirstLogin = true;
        LoginFirstInLoading = true;
        FlagCardFirstRec = true;
        FirstLoginToday = false;
        hasCharge = false;
        isPlayerOnLine = false;
        loadingBGId = 0;
        cacheTitleStr = "";
        haveWndLinkState = false;
        enterBackgroundTimes = 0;
        packagePopFirstEnterBg = true;
        targetUI = 0;
        isOpenTargetUI = false;
        startLoadTime = 0;
        endlessID = 0;
        hasSerializeRaceInfo = false;
        isRewardBoss = true;
        isPostSuccessed = false;
        languageConfigStr = "";
        packageName = "";
        packageInfo = null;
        shopPackageInfo = null;
        hasSubScription = false;
        isLoginSucces = false;
        homeCardType = 0;
        openWeekCard = openMonthCard = openPermentCard = openRecommendBuyPop = packageBuyBtnState = true;
        openShare = openRank = openSurvey = openPack1 = openPack2 = openForum = openCoupon = openWechatLogin = true;
        OneClickUpgradePop = lastMapItemShow = true;
        isAdOpen = false;
        SERVER_PVP_IP = GlobalConstant.SERVER_PVP_IP_DEFAULT;
        SERVER_PVP_TCP_PORT = 16112;
        SERVER_PVP_UDP_PORT = 16222;
        isGallowayReview = false;
        tigger = 0;
        LevelConditon1 = 0;
        LevelConditon2 = 0;
        SceneUtil.TARGET_SCENE = "";
        SceneUtil.changeSceneCallback = null;
        ResetHostCaches();
    }

    public static PlayerManager _Player => _player!;

    public static TimeManager _Timer => _timer!;

    /// <summary>True once a start-up has made the server clock (the after-frame online marking waits for it).</summary>
    public static bool HasTimer => _timer is not null;

    public static GameStateType CurrState => _currState;

    public static GameStateType LastState => _lastState;

    public static bool IsSceneDone => isSceneDone;

    /// <summary>The state a pending change will commit.</summary>
    public static GameStateType TargetState => _targetState;

    /// <summary>True when the network is not reachable.</summary>
    public static bool IsOffline => !Network.IsReachable;

    protected override void Awake()
    {
        StartUp();
    }

    /// <summary>The start-up, run each time the component is created.</summary>
    private void StartUp()
    {
        float w = Screen.Width;
        float h = Screen.Height;
        camScaleWidth = (h / w) / ((float)GlobalConstant.DESIGN_HEIGHT / GlobalConstant.DESIGN_WIDTH);
        camScaleHeight = (w / h) / ((float)GlobalConstant.DESIGN_WIDTH / GlobalConstant.DESIGN_HEIGHT);
        _player = new PlayerManager();
        _timer = new TimeManager();
        StartUpNetwork();
        graphicSetting = new GraphicSetting();
        graphicSetting.Init();
    }

    // The command-name table and the reply handler registry, in that order.
    partial void StartUpNetwork();

    public static void SetCurrState(GameStateType state) => _currState = state;

    // Operations that have no effect in this client; kept because screens call them.
    public void ResetClient() { }

    public void SetServerModel() { }

    public void FinishMession() { }

    public void SaveRace() { }

    public void SaveGuide() { }

    public void Delete() { }

    public void SaveDataBattle() { }

    public void SaveWeekGold() { }

    public string GetRootName() => "";

    /// <summary>Builds a one-entry gold reward and drops it: the reward is granted by the server, not here.</summary>
    public void GainGold(int count)
    {
        _ = new List<RewardMessage> { new(3, (int)ResCode.Gold, count) };
    }
}
