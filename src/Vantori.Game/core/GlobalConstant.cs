using System.Numerics;

namespace Vantori.Game.Core;

/// <summary>
/// The static configuration: versions and builds, languages, the design screen, server address roles, the request
/// time-out, the default game limits (overwritten at game start from the system constants), asset names, colours,
/// world-map constants, the local folders, the loading-picture tables and the names of every stored preference.
/// </summary>
public static partial class GlobalConstant
{
    // Versions and builds.
    public const string CLIENT_VER = "1.1.3";
    public const string CLIENT_VNAME = "1.1.3";
    public const int ANDROID_VC = 13;
    public const int Defult_Build = 13;
    public const int CLIENT_BUILD = Defult_Build;
    public const int CLIENT_BUILD_GALLOWAY = 13;
    public const int Client_Build_QQ = 13;
    public const string ANDROID_VNAME = "1.1.3";
    public const string CLIENT_VER_GALLOWAY = "1.1.3";
    public const string ANDROID_VNAME_GALLOWAY = "1.1.3";
    public const int ANDROID_VC_GALLOWAY = 13;

    public static readonly string[] LANG_ARR = ["chs", "cht", "eng", "kr", "jp"];

    // Screen.
    public const int DESIGN_WIDTH = 640;
    public const int DESIGN_HEIGHT = 1136;
    public const float DESIGN_MAPPER = 78.5f;
    public static readonly Vector2 AnchoredHidenPosition = new(0, 5000);

    // Server addresses: roles only; the login scene sets them from the server-route table.
    public static string SERVER_LOCAL = "http://127.0.0.1:18080/vantori";
    public static string SERVER_DEFAULT = "";
    public static string SERVER_DEFAULT_IP = "http://127.0.0.1:18080/vantori";
    public static string IMG_URL_SHARE_BG1 = "";

    /// <summary>The default real-time battle server address (dormant channels); a setting, replaced by the rank reply.</summary>
    public static string SERVER_PVP_IP_DEFAULT = "127.0.0.1";

    /// <summary>Seconds of summed frame time one request to the game server may take.</summary>
    public const float SERVER_TIMEOUT = 20f;

    // Game limits, overwritten at game start from the system constants; their built-in values are in ResetLimits.
    public static int MaxLevel;
    public static int Speed3OpenLv;
    public static int SuperLevelChapterId;
    public static int MilitaryTicket;
    public static int MilitaryStageNum;
    public static int MaxGuildLv;
    public static int firstSkillLvl;
    public static int secondSkillLvl;
    public static int thridSkillLvl;
    public static int SuperSkillLvl;
    public static int EneryMax;
    public static int MaxCardnum;
    public static string GodEvoCost = "";
    public static int EachMinCost;
    public static int PVP_ENERGY_COST;
    public static int ENDLESS_STAMINA_COST;
    public static int WIPE_OUT_MAX_COUNT;
    public static int LEVEL_CHALLEGE_RESET_COST;

    static GlobalConstant() => ResetLimits();

    /// <summary>The game limits (and the store's stamina prices) at their built-in values, as before the first game start.</summary>
    internal static void ResetLimits()
    {
        (MaxLevel, Speed3OpenLv, SuperLevelChapterId, MilitaryTicket, MilitaryStageNum, MaxGuildLv) = (120, 30, 10001, 10, 10, 15);
        (firstSkillLvl, secondSkillLvl, thridSkillLvl, SuperSkillLvl) = (0, 0, 0, 0);
        (EneryMax, MaxCardnum, GodEvoCost, EachMinCost, PVP_ENERGY_COST) = (100, 0, "", 0, 1);
        (EverytaminaEneryCost, MaxStaminaEneryCost) = (0, 0);
    }

    // Values read by the features.
    public const int ChargeMoneyType = 8;
    public static string KESTLEGAMEID = "100000";
    public const int UpLimitTownID = 200000;
    public const int LowerLimitTownID = 100000;
    public static readonly Vector3 MapPos = new(0, 0, 100);
    public static readonly Vector3 LocalScale = new(1, 1, 1);
    public static readonly Vector3 LocalMonsterScale = new(0.75f, 0.75f, 1);
    public static readonly IReadOnlyDictionary<int, float> UpDirPosz = new Dictionary<int, float> { [0] = -5, [1] = -10, [2] = -15 };
    public static readonly IReadOnlyDictionary<int, float> DownDirPosz = new Dictionary<int, float> { [0] = -15, [1] = -10, [2] = -5 };
    public static readonly IReadOnlyDictionary<string, string> PlayerNameDic = new Dictionary<string, string> { ["1"] = "ruvel", ["2"] = "tasko", ["3"] = "morrik" };
    public const string PlayerIconFolder = "Icon/Player/";
    public static readonly string[] PlayerLocalIconPath = ["1", "2", "3", "4", "5", "6", "7", "8"];
    public const string LevelUpSoundName = "levelup";
    public const string EFFECT_PATH = "iArts/Effect";
    public const string NORMAL_ATTTACK_PREFAB_NAME = "skill_effect_117";
    public const string NORMAL_ATTTACK_FACE = "skill_effect_125";
    public const string TRANSMIGRATION_PREFAB_NAME = "skill_effect_108";
    public const int SHARE_JOKE_COUNT = 120;
    public static readonly Color BlueColor = new(0.29803923f, 0.84313726f, 1f, 1f);
    public static readonly Color RedColor = new(0.93333334f, 0.3254902f, 0.45490196f, 1f);
    public static readonly Color GreenColor = new(0.3372549f, 1f, 0.28627452f, 1f);

    // Aggregator channel ids of the Istra edition (settings).
    public static string CADDIS_SDK_CHANNEL_PALLO = "0000000000000001";
    public static string CADDIS_SDK_CHANNEL_MERGE = "0000000000000002";
    public static string CADDIS_SDK_CHANNEL_RIVO = "0000000000000003";
    public static string CADDIS_SDK_CHANNEL_SABLE = "0000000000000004";
    public static string CADDIS_SDK_CHANNEL_FERRIN = "0000000000000005";

    // Local folders and files, each below the persistent data folder.
    public static string PATCH_FILE_FOLDER => Application.PersistentDataPath + "/ab/";
    public static string HEAD_PIC_FOLDER => Application.PersistentDataPath + "/head/";
    public static string NOTICE_PIC_FOLDER => Application.PersistentDataPath + "/noticePic/";
    public static string ACTIVITY_PIC_FOLDER => Application.PersistentDataPath + "/activityPic/";
    public static string SCREENSHOT_FOLDER => Application.PersistentDataPath + "/screenshots/";
    public static string FLAGS_FOLDER => Application.PersistentDataPath + "/flags/";
    public static string SHARE_BG_FOLDER => Application.PersistentDataPath + "/shareBg/";
    public static string OFFLINE_PROTOBUF_FOLDER => Application.PersistentDataPath + "/persistentkel/";
    public static string ENDLESS_ID_FILE => Application.PersistentDataPath + "/endless_ID.kel";

    // Loading pictures.
    public static readonly IReadOnlyDictionary<int, string> LOADING_IMG_DICT = new Dictionary<int, string>
    {
        [1001] = "loading_1001", [1002] = "loading_1002", [1003] = "loading_1003", [1004] = "loading_1004",
        [1005] = "loading_1005", [1006] = "loading_1006", [1007] = "loading_1007", [1011] = "loading_1011",
        [1017] = "loading_1017", [1018] = "loading_1018", [4001] = "loading_4001",
    };

    public static readonly int[] LOADING_KEYS = [1001, 1002, 1003, 1004, 1005, 1006, 1007, 1011, 1017, 1018];

    public static readonly IReadOnlyDictionary<int, string> LOADING_IMG_DICT_QQ = new Dictionary<int, string>
    {
        [1001] = "QQGame/qq_loading2", [1002] = "loading_1002", [1003] = "loading_1003", [1004] = "loading_1004",
        [1005] = "QQGame/qq_loading3", [1006] = "loading_1006", [1007] = "loading_1007", [1009] = "QQGame/qq_loading1",
        [1010] = "QQGame/qq_loading3", [1011] = "loading_1011", [1017] = "loading_1017", [1018] = "QQGame/qq_loading1",
        [4001] = "QQGame/qq_loading2",
    };

    public static readonly int[] LOADING_KEYS_QQ = [1001, 1002, 1003, 1004, 1005, 1006, 1007, 1009, 1010, 1011, 1017, 1018];

    // Constants compiled into their users.
    public const string FestivalEFXPath = "iArts/Effect/Festival/";
    public const string FestivalSprPath = "Festival/";
    public const string DLOG_CUSTOM_HOME_KEY = "按了home键";
    public const string DLOG_CUSTOM_REQUEST_FAILED = "请求失败";
    public const string DLOG_CUSTOM_REQUEST_TIMEOUT = "请求超时";
    public const int VIP_WEEK_ID = 1;
    public const int VIP_MONTH_ID = 2;
    public const int VIP_SUPER_ID = 3;
    public const int Friend_Count_Limit = 50;
    public const int BattleBuyToken = 100;
    public const int GuildPicNum = 16;
    public const int SCREEN_MODEL_DRAG_WIDTH = 200;
    public const int SCREEN_MODEL_DRAG_HEIGHT = 300;
    public const float staminaMoveTotalTime = 1.8f;
    public const float rivalMatchLeastTime = 1.0f;
    public const int GUIDE_MAX_STAGE_COUNT = 1;
}
