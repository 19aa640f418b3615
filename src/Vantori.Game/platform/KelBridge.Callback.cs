/*
 * Turns each answer of the native side into a game action. _KELCallback parses the text and drops
 * what cannot be used, then Dispatch picks the handler by act, with result 1 as success. NeedsData
 * and the handlers must agree: a handler that reads data through the null-forgiving operator makes
 * no check of its own, so a new one needs its act listed there. Login answers go on to
 * FillSdkUserInfo, and payment answers to a receipt post, a result post or a failure path.
 */
using Vantori.Game.Data;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Login;
namespace Vantori.Game.Platform;

/// <summary>
/// The native side's answers: one JSON text {"act", "result", "data"} delivered by the engine to this object's
/// "_KELCallback" on the main thread. The entry is private, so the native bridge's message delivery is its only
/// caller. Tokens in the text are stored (protected at rest) and never logged.
/// </summary>
public sealed partial class KelBridge
{
    /// <summary>
    /// These numbers are matched against "act" in the native text, so they must stay equal to what
    /// the native side sends.
    /// </summary>
    public const int ActExit = 0, ActLogin = 1, ActPay = 2, ActLogout = 3, ActShare = 5, ActBind = 6, ActNone = 7,
        ActAuthLock = 8, ActSubscription = 9, ActExitRequest = 13, ActChannelType = 15;

    /// <summary>
    /// The pending bind: written when a bind answer succeeds, read by BindSuccess, and kept until
    /// the next bind overwrites it.
    /// </summary>
    public string tempSdkHeadUrl = "";
    public int tempLoginSubType;
    public string tempSdkEmOpenId = "";

    private static Action? _exitYes;
    private static Action? _exitNo;

    /// <summary>The sub-channel names by the SDK's channel type number.</summary>
    public static readonly IReadOnlyDictionary<int, string> ChannelTypeNames = new Dictionary<int, string>
    {
        [9] = "Quillon", [17] = "Marrow", [23] = "Ferrin", [24] = "HARROW", [27] = "Nightjar", [32] = "DORVIN",
    };

    private void _KELCallback(string? data)
    {
        if (data is null)
        {
            return;
        }
        if (!NativeCallback.TryParse(data, out var callback, out var refusal))
        {
            Log.Warning("native callback refused: " + refusal);
            return;
        }
        var (act, result, body) = callback;
        Log.Info($"native callback act={act} result={result}");
        // Act 1 with result 1 and no data stops here instead of reaching code that reads it
        // unchecked. A successful payment needs data only in the two receipt editions, the same
        // pair that OnPayResult tests.
        if (body is null && NeedsData(act, result))
        {
            Log.Warning($"native callback act={act} result={result} refused: it has no \"data\" object");
            return;
        }
        Dispatch(act, result, body);
    }

    // The actions whose handling reads "data".
    private static bool NeedsData(int act, int result) => act switch
    {
        ActLogin or ActBind or ActChannelType => result == 1,
        ActPay => result == 1 && GameManager.publisher is Publisher.APPSTORE_TAMO or Publisher.Galloway,
        ActSubscription => true,
        _ => false,
    };

    private void Dispatch(int act, int result, NativeCallback.Data? data)
    {
        // There is no default case: an unlisted act, or a guarded one with another result, such as
        // act 3 with result 0, has been logged and does nothing more.
        switch (act)
        {
            case ActExit:
                AskExit();
                break;
            case ActLogin:
                OnLoginResult(result, data);
                break;
            case ActPay:
                OnPayResult(result, data);
                break;
            case ActLogout when result == 1:
                OnChannelLogout(data);
                break;
            case ActShare:
                if (result == 1)
                {
                    GameManager.ShareResultOk();
                }
                else
                {
                    GameManager.ShareFail();
                }
                break;
            case ActBind:
                if (result == 1)
                {
                    FillTempSdkUserInfoAndBind(data!);
                }
                else
                {
                    ShowServerBox("绑定失败，请稍后重试".GetLanguage());
                }
                break;
            case ActAuthLock when result == 1:
                LoginScene.getInstance().authTime = -1f;
                break;
            case ActSubscription:
                // Both outcomes are sent to the server, so the product id is needed even on
                // failure; the local flag is only ever raised here, not lowered.
                var product = data!.Text("product_id");
                Message_Pay.SendCheckSubScription(product, result == 1);
                if (result == 1)
                {
                    GameManager.hasSubScription = true;
                }
                break;
            case ActExitRequest when result == 1:
                AskExit();
                break;
            case ActChannelType when result == 1:
                // 17 sets "Marrow"; a number missing from the table leaves the former name in
                // place.
                if (ChannelTypeNames.TryGetValue(data!.Int("sdk_channelType"), out var name))
                {
                    curChannelType = name;
                }
                break;
        }
    }

    /// <summary>
    /// A failure leaves _isFinishAuth as it was. A success counts only while that flag is false, so
    /// a repeated answer stores nothing again until a logout clears it. authTime is set to 0 in all
    /// these cases.
    /// </summary>
    private void OnLoginResult(int result, NativeCallback.Data? data)
    {
        if (result != 1)
        {
            if (GameManager.publisher == Publisher.Orrin)
            {
                Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "");
                Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0);
            }
            ShowServerBox(ConfigDataModel.getInstance().GetKelWordById("登录失败,请重新登录"));
        }
        else if (!_isFinishAuth)
        {
            FillSdkUserInfo(data!);
            _isFinishAuth = true;
        }
        LoginScene.getInstance().authTime = 0;
    }

    private void OnPayResult(int result, NativeCallback.Data? data)
    {
        if (result == 1)
        {
            if (GameManager.publisher is Publisher.APPSTORE_TAMO or Publisher.Galloway)
            {
                // After a restart _orderId is empty again, so a late receipt takes the order id
                // kept in Preferences.
                var order = string.IsNullOrEmpty(_orderId) ? Preferences.GetString(GlobalConstant.PLAY_PREF_ORDERID) : _orderId;
                // The receipt names the paying player, so that the server can tell whose order it pays.
                PayReceipt(GameManager._Player.PlayerId, order, data!.Text("receipt"), data.Text("base64Receipt"));
            }
            else
            {
                // Posts nothing when _orderId is empty; unlike the receipt branch, it does not
                // fall back to the stored id.
                DoPayResult();
            }
        }
        else if (GameManager.publisher == Publisher.APPSTORE_TAMO)
        {
            // FailPay empties only _orderId and keeps the stored order id, while FailPayEM below
            // empties both.
            FailPay(false);
        }
        else
        {
            FailPayEM();
        }
        // Cleared on every outcome, because the Orrin payment prefers this name to the product's
        // own and would otherwise show it for the next purchase.
        GameManager.packageName = "";
    }

    /// <summary>The game's own exit question; its two actions are made once and reused.</summary>
    private static void AskExit()
    {
        // ExitAndroid tests the pause when the player confirms, not when the question is shown; a
        // refusal runs an empty action.
        _exitYes ??= ExitAndroid;
        _exitNo ??= static () => { };
        var arg = MessageArgsFactory.CreateNormalConfirmArg(ConfigDataModel.getInstance().GetKelWordById("pause_exit"), "", _exitYes, _exitNo);
        GameManager.DynamicWin?.ShowPopBackMessage(arg);
    }

    /// <summary>
    /// Without a DynamicWin the text is dropped and no box is shown.
    /// </summary>
    private static void ShowServerBox(string text) =>
        GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg(text, null));
}
