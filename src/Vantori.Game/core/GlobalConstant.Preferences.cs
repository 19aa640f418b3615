/*
 * Fixes the strings under which values are stored on the device, builds the keys that carry a
 * role, player or donate id, and lists the keys that belong in protected storage. The string, not
 * the constant's name, finds a stored value again: changing one leaves the values already saved
 * under the old string unread. The key methods only join text; reading and writing is up to their
 * callers, who must use the same method for both.
 */
namespace Vantori.Game.Core;

/// <summary>The names of the stored preferences. Keys composed with a role id are per role; all others are shared on the device.</summary>
public static partial class GlobalConstant
{
    public const string PLAY_PREF_LOGIN_UID = "loginUId";
    public const string PLAY_PREF_LOGIN_STATUS = "loginStatus";
    /// <summary>
    /// Listed in CredentialKeys, which decides by membership and not by the name's prefix; a new
    /// constant for a secret needs its own entry there to be kept out of the plain file.
    /// </summary>
    public const string PLAY_PREF_LOGIN_TOKEN = "loginToken";
    public const string PLAY_PREF_SESSIONID = "sdk_session_id";
    public const string PLAY_PREF_SDK_CHANNEL_ID = "sdkChannelId";
    public const string PLAY_PREF_WECHAT_ACCESS_TOKEN = "wechat_access_token";
    public const string PLAY_PREF_WECHAT_REFRESH_TOKEN = "wechat_refresh_token";
    public const string PLAY_PREF_WECHAT_SCOPE = "wechat_scope";
    public const string PLAY_PREF_WECHAT_OPENID = "wechat_openid";
    public const string PLAY_PREF_OPEN_ID = "OpenId";
    /// <summary>
    /// CredentialKeys compares ordinally, so the letter case counts: "openKey" would not match this
    /// entry.
    /// </summary>
    public const string PLAY_PREF_OPEN_KEY = "OpenKey";
    public const string PLAY_PREF_PROCESS = "Process";
    public const string PLAY_PREF_AUTH_TYPE = "authType";
    public const string PLAY_PREF_EM_AUTH_TYPE = "emAuthType";
    public const string PLAY_PREF_IS_BGM_ON = "isBGMOn";
    public const string PLAY_PREF_IS_SFX_ON = "isSFXOn";
    public const string PLAY_PREF_GRAPHIC_1 = "graphic1";
    public const string PLAY_PREF_GRAPHIC_2 = "graphic2";
    public const string PLAY_PREF_GRAPHIC_3 = "graphic3";
    /// <summary>
    /// May hold just the device language stored by the first start; PLAY_PREF_LANGUAGE_CHOSEN at 1
    /// marks it as the player's pick, so both are needed to decide whether it beats the build's
    /// language.
    /// </summary>
    public const string PLAY_PREF_LANGUAGE = "language";
    public const string PLAY_PREF_PATCH = "patchInfo";
    public const string PLAY_PREF_PATCH_CLEAN = "patchClean";
    public const string FIRST_PATCH = "firstPatch";
    public const string PLAY_PREF_SERVER = "server";
    public const string PLAY_PREF_SERVER_NAME = "serverName";
    public const string PLAY_PREF_PLAYER_CREATE_TIME = "playerCreateTime";
    public const string PLAY_PREF_ORDERID = "orderId";
    public const string PLAY_PREF_ROLE_ID = "RoleId";
    public const string PLAY_PREF_RECEIPT = "receipt";
    public const string PLAY_PREF_BASE64_RECEIPT = "base64Receipt";
    public const string PLAY_PREF_PAY_PLAYER_ID = "payPlayerId";
    public const string PLAY_PAYITEM_ID = "payID";
    public const string PLAY_PAYPACKAGEITEM_ID = "packageId";
    public const string PLAY_VIP_ID = "vipID";
    public const string PLAY_PREF_REVIEW_TIP = "reviewTip";
    public const string PLAY_PREF_GROUP_CARD_DEFAULT = "groupcarddefault";
    /// <summary>
    /// A prefix, not a full key: GuidePointKey adds "*" and the role id, so role "42" gives
    /// "PlayGuidePoint*42".
    /// </summary>
    public const string PLAY_GUIDE_POINT = "PlayGuidePoint";
    public const string PLAY_RREF_TIMESCALE = "timescale";
    public const string PLAY_RREF_MAPPOS = "MAPPOS";
    public const string PLAY_RREF_MAPSTAGEID = "mapStageId";
    public const string PLAY_PREF_CHAPTER_ACTIVITY = "chapteractive";
    public const string PLAY_PREF_CHAPTER_TRAIN = "chaptertrain";
    public const string PLAY_PREF_CHAPTER_PVP = "chapterpvp";
    public const string PLAY_PREF_CHAPTER_SUPER = "chaptersuper";
    public const string PLAY_PREF_DONATE_TODAY = "DONATEToday";
    public const string PLAY_PREF_RED_POINT_LIST = "RedPointList";
    /// <summary>
    /// The plus sign is part of the stored text and serves as the separator, which is why HeadKey
    /// adds none.
    /// </summary>
    public const string PLAY_PREF_HEAD = "head+";
    public const string PLAY_PREF_ANIMATION_MAP_ID = "AnimationMapId";

    /// <summary>The game servers' session cookies, by server (protected storage).</summary>
    public const string PLAY_PREF_SESSION_COOKIES = "sessionCookies";

    /// <summary>
    /// The credential keys: kept in the platform's protected storage, never in the plain preference file, and never
    /// written to a log. The protected store takes over exactly these keys.
    /// </summary>
    public static readonly IReadOnlySet<string> CredentialKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        PLAY_PREF_LOGIN_TOKEN,
        PLAY_PREF_SESSIONID,
        PLAY_PREF_WECHAT_ACCESS_TOKEN,
        PLAY_PREF_WECHAT_REFRESH_TOKEN,
        PLAY_PREF_WECHAT_SCOPE,
        PLAY_PREF_WECHAT_OPENID,
        PLAY_PREF_OPEN_KEY,
        PLAY_PREF_RECEIPT,
        PLAY_PREF_BASE64_RECEIPT,
        PLAY_PREF_SESSION_COOKIES,
    };

    /// <summary>The tutorial point of a role: "PlayGuidePoint*" + role id.</summary>
    public static string GuidePointKey(string roleId) => PLAY_GUIDE_POINT + "*" + roleId;

    /// <summary>
    /// Here the role id comes first: role "42" gives "42MAPPOS". A null or empty id leaves the bare
    /// "MAPPOS", which is no longer per role, so the role must be known before the call.
    /// </summary>
    public static string MapPosKey(string roleId) => roleId + PLAY_RREF_MAPPOS;

    public static string MapStageIdKey(string roleId) => roleId + PLAY_RREF_MAPSTAGEID;

    /// <summary>
    /// One key per role and donate id; role "A7" with id 3 gives "DONATETodayA73". The invariant
    /// culture keeps the number's text independent of the device's regional settings, so a saved
    /// key is found again after they change.
    /// </summary>
    public static string DonateTodayKey(string roleId, int donateId) =>
        PLAY_PREF_DONATE_TODAY + roleId + donateId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Keyed by player id, unlike the role keys above: player "7" gives "head+7".
    /// </summary>
    public static string HeadKey(string playerId) => PLAY_PREF_HEAD + playerId;
}
