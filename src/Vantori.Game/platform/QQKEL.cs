using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Platform;

/// <summary>
/// The QQ game-hall edition's client: the hall's start values, the open API's user-information and login-check
/// requests (signed with the open API's version 3 scheme; the game server passes their JSON replies back), the
/// blue-VIP record and the hall payment. One component on its own object, kept for the run. The application key
/// is a setting and is never written to a log.
/// </summary>
public sealed partial class QQKEL : Behaviour
{
    public const string ObjectName = "QQKEL";

    /// <summary>How long a successful QQ check holds, in ms.</summary>
    public const long VertigyTolerateTime = 300000;

    // Settings of the edition: the open API's base address (ending in "/v3/"), the application id and key.
    public static string QQFormalUrl = "https://openapi.vantori.local/v3/";
    public static string AppId = "1000000001";
    public static string AppKey = "VantoriHallKey16";

    public static long lastLoginVertigyTime;
    public static bool QQPayOk;
    public static bool QQPayWait;
    public static Action? onQueryComplete;
    private static QQKEL? instance;

    public int TmpQQCheckInVipLv;
    public float RewardRate = 1;
    public ROVovadeEnterInfo OpenInfo = new();
    public QQUserBaseInfo? QQUserInfo;
    public readonly Dictionary<QQAPIType, string> QQHttpUrlAdressDict = new()
    {
        [QQAPIType.GET_USER_INFO] = QQFormalUrl + "user/get_info",
        [QQAPIType.IS_LOGIN] = QQFormalUrl + "user/is_login",
    };

    public static QQKEL getInstance()
    {
        if (instance != null)
        {
            return instance!;
        }
        var go = new SceneObject(ObjectName);
        instance = go.AddComponent<QQKEL>();
        DontDestroyOnLoad(go);
        return instance!;
    }

    public static void Clear()
    {
        if (instance != null)
        {
            Destroy(instance!.SceneObject);
        }
        instance = null;
    }

    public void SendUserInfoMsg()
    {
    }

    public void SendUserHttpMsg(QQAPIType apiType) => _ = apiType;

    public void AutoLoginContinue()
    {
    }

    /// <summary>
    /// The version 3 signature: "GET&amp;" + esc(path from "/v3" on) + "&amp;" + esc(the parameters sorted by name,
    /// "name=value" joined by "&amp;"), HMAC-SHA1 keyed with the application key + "&amp;", in Base64.
    /// </summary>
    public string ConstructSig(QQAPIType apiType, IReadOnlyDictionary<string, string> hash)
    {
        var url = QQHttpUrlAdressDict[apiType];
        var at = url.IndexOf("/v3", StringComparison.Ordinal);
        var path = at < 0 ? url : url[at..];
        var parameters = string.Join("&", hash.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value));
        var baseText = string.Format(CultureInfo.InvariantCulture, "GET&{0}&{1}", KelUtil.EscapeURLWithReg(path), KelUtil.EscapeURLWithReg(parameters));
        var mac = HMACSHA1.HashData(Encoding.UTF8.GetBytes(AppKey + "&"), Encoding.UTF8.GetBytes(baseText));
        return Convert.ToBase64String(mac);
    }

    /// <summary>Escapes every text value of the table in place and posts it to the game server.</summary>
    public void GetRequestToHttp(Dictionary<string, object?> hash, QQAPIType apiType)
    {
        _ = apiType;
        foreach (var key in hash.Keys.ToList())
        {
            if (hash[key] is string s)
            {
                hash[key] = KelUtil.EscapeURLWithReg(s);
            }
        }
        HttpClient.getInstance().post(hash);
    }

    public string LogInfo() => string.Format(CultureInfo.InvariantCulture, "openId:{0} \n nickname:{1},figureurl：{2}",
        OpenInfo.openId, QQUserInfo?.nickname, QQUserInfo?.figureurl);

    /// <summary>
    /// The open API's JSON check: "ret" 0 is success; another value shows the reply's "msg" in the server box.
    /// A text that is not a JSON object, or whose "ret" is not a number, is a failure too.
    /// </summary>
    public static bool IsQQResponseSucess(out JsonElement jsDt, string jsonStr)
    {
        jsDt = default;
        try
        {
            using var doc = JsonDocument.Parse(jsonStr);
            jsDt = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            Log.Warning("QQ open-API reply refused: it is not JSON");
            return false;
        }
        if (jsDt.ValueKind != JsonValueKind.Object || !jsDt.TryGetProperty("ret", out var ret) || NativeCallback.ToInt(ret) is not { } code)
        {
            Log.Warning("QQ open-API reply refused: it has no numeric \"ret\"");
            return false;
        }
        if (code == 0)
        {
            return true;
        }
        var msg = jsDt.TryGetProperty("msg", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() ?? "" : "";
        var host = GameManager.DynamicWin;
        host?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg(msg, () => host.OnServerModuleClose()));
        return false;
    }

    internal static void ResetForTests()
    {
        instance = null;
        lastLoginVertigyTime = 0;
        QQPayOk = QQPayWait = false;
        onQueryComplete = null;
    }
}
