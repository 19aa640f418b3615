using System.Text.Json;

namespace Vantori.Game.Platform;

/// <summary>
/// The game's wrapper around the aggregator channel SDK of the Istra edition: it calls the SDK's entry points for
/// the bridge and the payment road and turns the SDK's messages ("LoginResult", "ExitResult", "PayResult",
/// "InitResult") into game actions. One component on its own object, made on first use and kept for the run;
/// the login listener is registered once, when it is made.
/// </summary>
public sealed partial class APaymentHelperTransfer : Behaviour
{
    public const string ObjectName = "APaymentHelperTransfer";

    /// <summary>
    /// Where the aggregator's server tells the game server of a payment (a setting). Only an https address is
    /// handed to the SDK, so the notice of a payment never travels in the clear.
    /// </summary>
    public static string PayNotifyUrl = "https://127.0.0.1:8080/quiverDown/pay/caddisDeposit";

    private static APaymentHelperTransfer? _instance;

    /// <summary>The logged-in aggregator user; null after a logout.</summary>
    public AggregatorUser? user;

    /// <summary>The last status text, for the debug log.</summary>
    public string str = "";

    private Action? _exitYes;
    private Action? _exitNo;

    public static void Init() => _instance = getInstance();

    public static APaymentHelperTransfer getInstance()
    {
        if (_instance != null)
        {
            return _instance!;
        }
        var go = new SceneObject(ObjectName);
        _instance = go.AddComponent<APaymentHelperTransfer>();
        DontDestroyOnLoad(go);
        Sdk(sdk => sdk.setLoginListener(Context!, ObjectName, "LoginResult"));
        return _instance!;
    }

    private static bool IsFinishAuth => KelBridge.getInstance() is { } b && b._isFinishAuth;

    public void LoginCaddis()
    {
        if (!IsFinishAuth)
        {
            Sdk(sdk => sdk.login(Context!, "Login"));
        }
    }

    public void LogoutCaddis()
    {
        if (IsFinishAuth)
        {
            Sdk(sdk => sdk.logout(Context!, "LoginOut"));
        }
    }

    public void ExitCaddis() => Sdk(sdk => sdk.exit(Context!, ObjectName, "ExitResult"));

    /// <summary>Hands a payment to the aggregator; false when it is not handed (not signed in, no https notice address, no SDK).</summary>
    public bool PayCaddis(int price, string productName, string callBackInfo, string payUrl)
    {
        if (!IsFinishAuth)
        {
            return false;
        }
        if (!Uri.TryCreate(PayNotifyUrl, UriKind.Absolute, out var notify) || notify.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning("aggregator pay refused: the pay-notification address is not an https address");
            return false;
        }
        Log.Info("aggregator pay, order pay URL " + payUrl);
        return Sdk(sdk => sdk.pay(Context!, ObjectName, price, productName, 1, callBackInfo, PayNotifyUrl, "PayResult"));
    }

    public void SaveRoleDataCaddis(string setDataType, string roleId, string roleName, string roleLevel, string serverId,
        string serverName, string balance, string roleCreateTime, string levelUpTime)
    {
        Sdk(sdk => sdk.setRoleData(Context!, roleId, roleName, roleLevel, serverId, serverName));
        var json = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["roleId"] = roleId, ["roleName"] = roleName, ["roleLevel"] = roleLevel, ["zoneId"] = serverId,
            ["zoneName"] = serverName, ["balance"] = balance, ["vip"] = "1", ["partyName"] = "无帮派",
            ["roleCTime"] = roleCreateTime, ["roleLevelMTime"] = levelUpTime,
        }, AggregatorJson.Options);
        Sdk(sdk => sdk.setData(Context!, setDataType, json));
    }

    // The app's current context for the SDK: the application identifier; without one no entry point is called.
    private static string? Context => AppInfo.Current.Identifier is { Length: > 0 } id ? id : null;

    private static bool Sdk(Action<IAggregatorSdk> call)
    {
        var sdk = EngineHost.Current.GetService<IAggregatorSdk>();
        if (sdk is null || Context is null)
        {
            Log.Warning("the aggregator SDK is not available here; its entry point is not called");
            return false;
        }
        call(sdk);
        return true;
    }

    internal static void ResetForTests() => _instance = null;
}
