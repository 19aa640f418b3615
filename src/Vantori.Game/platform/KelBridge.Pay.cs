using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Shop;
using Vantori.Game.Login;

namespace Vantori.Game.Platform;

/// <summary>
/// The bridge's half of a real-money purchase: it remembers the order, starts the channel's payment in the form
/// each edition's SDK takes, posts the channel's result to the server and asks again while the server reports the
/// payment pending. The store decides what is bought; the server grants it.
/// </summary>
public sealed partial class KelBridge
{
    /// <summary>Re-posts of one order while the server answers "pending"; the first post is not counted.</summary>
    public const int MaxPendingReposts = 21;

    /// <summary>The order being paid; empty means none.</summary>
    public string _orderId = "";

    /// <summary>The pay URL of the order reply (Istra, Jorum, Kestle).</summary>
    public string _payUrl = "";

    /// <summary>Result re-posts made for the current order.</summary>
    public int count;

    /// <summary>The routine that reports a result post that could not be made is running.</summary>
    public bool isDongPay;

    private Routine? _pendingRepost;

    /// <summary>The editions whose channel result is posted as PayEMResult.</summary>
    private static bool PostsEMResult(Publisher p) => p is Publisher.AndroidCN or Publisher.WeChatTest or Publisher.Fenwick
        or Publisher.ApplicationCode or Publisher.Galloway or Publisher.Harrow or Publisher.Istra or Publisher.Jorum
        or Publisher.Kestle or Publisher.Orrin;

    /// <summary>Asks the server for an order of the product; the second wait layer stays up until the purchase ends.</summary>
    public void PayOrder(DataRMBStore? dataRmb, string productCode, float rmb, int diamond1, int diamond2, int packageId)
    {
        _ = (dataRmb, rmb, diamond1, diamond2);
        _productCode = productCode;
        _packageId = packageId;
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        Message_Pay.SendPayOrderMessage(productCode, packageId);
    }

    /// <summary>
    /// Hands the order to the channel's payment. When no channel can take it (an edition without a payment of its
    /// own, no native bridge, no pay row, an aggregator that refuses) the purchase ends at once through the failure
    /// path, so that no wait layer stays up for an answer that cannot come.
    /// </summary>
    public void PaySDK(string orderId, int amount)
    {
        count = 0;
        GameManager.DynamicWin?.DisplaySecondLayer(true);
        _orderId = orderId;
        if (!StartChannelPayment(orderId, amount, out var why))
        {
            Log.Warning($"payment of order {orderId} ends: {why}");
            FailPayEM();
            TellNotAvailable();
        }
    }

    /// <summary>Starts the edition's channel payment; false, with the reason, when nothing will answer it.</summary>
    private bool StartChannelPayment(string orderId, int amount, out string why)
    {
        why = "";
        var row = GameManager.packageInfo;
        if (row is null)
        {
            why = "no pay row is set for the order";
            return false;
        }
        if (!HasChannelPayment(GameManager.publisher))
        {
            why = $"the edition {GameManager.publisher} has no channel payment";
            return false;
        }
        if (GameManager.publisher != Publisher.Istra && !IsBound)
        {
            why = "there is no native bridge to the channel";
            return false;
        }
        var player = GameManager._Player;
        var name = ExtensionFunction.GetLanguage(row.pay_product_name ?? "");
        var serverId = Invariant(GameManager.curServerInfo?.serverId ?? 0);
        var serverName = GameManager.curServerInfo?.serverName ?? "";
        string CallbackInfo(string server) => string.Join(",", player.UserId, player.RoleId, row.pay_product_code ?? "", orderId, server);
        switch (GameManager.publisher)
        {
            case Publisher.AndroidCN or Publisher.WeChatTest or Publisher.ApplicationCode or Publisher.Harrow:
                Call("PayWechat", name, _orderId, row.pay_product_code ?? "", row.pay_rmb, player.UserId, player.RoleId, serverId);
                break;
            case Publisher.Fenwick:
                Call("PayWechat", "", _orderId, _productCode, 0f, player.UserId);
                break;
            case Publisher.Orrin:
                Call("Pay", orderId, string.IsNullOrEmpty(GameManager.packageName) ? name : GameManager.packageName, row.pay_diamond,
                    (double)row.pay_rmb, Invariant(row.pay_id), CallbackInfo(serverId), serverId, serverName, player.PlayerName,
                    player.RoleId, Invariant(player.lv), "0", Invariant(player.GetCurrentResNum(102)), "");
                break;
            case Publisher.Brisa or Publisher.APPSTORE_TAMO or Publisher.Elsmere:
                // The store editions' pay screen takes the order, the product's name, code and price and the role.
                Call("Pay", orderId, name, row.pay_product_code ?? "", row.pay_rmb, player.UserId, player.RoleId);
                break;
            case Publisher.Galloway:
                Call("GXBuyProduct", "," + player.RoleId, 0f, "", serverId, _orderId, 0);
                break;
            case Publisher.Istra:
                var storedServer = Invariant(Preferences.GetInt(GlobalConstant.PLAY_PREF_SERVER));
                if (!APaymentHelperTransfer.getInstance().PayCaddis(amount * 100, name, CallbackInfo(storedServer), _payUrl))
                {
                    why = "the aggregator SDK did not take the payment";
                    return false;
                }
                break;
            case Publisher.Jorum:
                Call("onChargeRequest", _orderId, row.pay_product_name ?? "", (double)row.pay_rmb, "CNY", (double)row.pay_diamond, "Jorum");
                var a = (amount * 100f / 100f).ToString(CultureInfo.InvariantCulture);
                Call("Pay", orderId, CallbackInfo(serverId), a, row.pay_product_code ?? "", row.pay_product_name ?? "", a,
                    player.RoleId, player.PlayerName, serverId);
                break;
            case Publisher.Kestle:
                var kestleName = _packageId != 0 && GameManager.shopPackageInfo is { } package
                    ? ExtensionFunction.GetLanguage(package.package_name ?? "")
                    : name;
                Call("Pay", orderId, kestleName, Invariant(row.pay_id), row.pay_product_code ?? "", Hundredths(row.pay_rmb), serverId,
                    serverName, player.UserId, player.RoleId, player.PlayerName, Invariant(player.lv),
                    Invariant(player.GetCurrentResNum(102)), player.guildId, _payUrl);
                SavePlayerDataKestle(20);
                break;
        }
        return true;
    }

    /// <summary>The text id of the toast that says a purchase cannot be made in this edition.</summary>
    public const string NotAvailableWord = "pay_not_available";

    private static void TellNotAvailable()
    {
        var layer = GameManager.DynamicWin;
        if (layer != null)
        {
            layer!.ShowTips(NotAvailableWord.GetLanguage(), 2);
        }
    }

    /// <summary>The editions that hand an order to a channel payment of their own.</summary>
    public static bool HasChannelPayment(Publisher p) => p is Publisher.AndroidCN or Publisher.WeChatTest or Publisher.ApplicationCode
        or Publisher.Harrow or Publisher.Fenwick or Publisher.Orrin or Publisher.Galloway or Publisher.Istra or Publisher.Jorum
        or Publisher.Kestle or Publisher.Brisa or Publisher.APPSTORE_TAMO or Publisher.Elsmere;

    /// <summary>A price in hundredths, rounded: 6.99 is 699 (a float of 6.99 times 100 is just under it).</summary>
    public static int Hundredths(float price) => (int)Math.Round((double)(decimal)price * 100, MidpointRounding.AwayFromZero);

    /// <summary>
    /// The first hub entry after a login posts the result of an order a restart interrupted, in the editions that
    /// post PayEMResult from the hub, and only for the role that placed the order.
    /// </summary>
    public static void ResendStoredOrder()
    {
        var orderId = Preferences.GetString(GlobalConstant.PLAY_PREF_ORDERID);
        if (string.IsNullOrEmpty(orderId)
            || GameManager.publisher is not (Publisher.AndroidCN or Publisher.Istra or Publisher.Jorum or Publisher.Orrin or Publisher.Kestle)
            || Preferences.GetString(GlobalConstant.PLAY_PREF_ROLE_ID) != GameManager._Player.RoleId)
        {
            return;
        }
        Message_Pay.SendPayEMResultMessage(orderId);
    }

    /// <summary>
    /// Posts the channel's result of the current order; nothing when there is no order. The receipt editions
    /// (APPSTORE_TAMO, Galloway) post their store receipt instead (<see cref="PayReceipt"/>).
    /// </summary>
    public void DoPayResult()
    {
        if (string.IsNullOrEmpty(_orderId))
        {
            return;
        }
        if (PostsEMResult(GameManager.publisher))
        {
            Message_Pay.SendPayEMResultMessage(_orderId);
        }
        else if (GameManager.publisher is Publisher.Brisa or Publisher.Elsmere)
        {
            // Elsmere's verdict comes as PayResult too (its handler reports the payment to Elsmere's analytics).
            Message_Pay.SendPayResultMessage(_orderId);
        }
    }

    /// <summary>A store receipt (App Store editions): kept in protected storage until the server has seen it, then posted.</summary>
    public void PayReceipt(string playerId, string orderId, string receipt, string base64Receipt)
    {
        Preferences.SetString(GlobalConstant.PLAY_PREF_RECEIPT, receipt);
        Preferences.SetString(GlobalConstant.PLAY_PREF_BASE64_RECEIPT, base64Receipt);
        Preferences.SetString(GlobalConstant.PLAY_PREF_ORDERID, orderId);
        Preferences.SetString(GlobalConstant.PLAY_PREF_PAY_PLAYER_ID, playerId);
        Preferences.Save();
        Message_Pay.SendPayAppStore(playerId, orderId, receipt, base64Receipt);
    }

    public void FailPay(bool isFakeReceipt)
    {
        _ = isFakeReceipt;
        GameManager.DynamicWin?.CloseLoadingModule();
        _orderId = "";
    }

    /// <summary>The purchase failed: the order is dropped here and in the preferences, with no message.</summary>
    public void FailPayEM(object? data = null)
    {
        _ = data;
        _orderId = "";
        Preferences.SetString(GlobalConstant.PLAY_PREF_ORDERID, "");
        Preferences.Save();
        GameManager.DynamicWin?.CloseLoadingModule();
    }

    /// <summary>
    /// The server has not seen the payment yet: one second later the result is posted again, up to
    /// <see cref="MaxPendingReposts"/> times; then the purchase is given up with the "charge_error" box (not on iOS).
    /// A pending answer while a re-post waits is taken by that re-post.
    /// </summary>
    public void DoingPay()
    {
        if (_pendingRepost is { IsDone: false })
        {
            return;
        }
        if (count < MaxPendingReposts)
        {
            _pendingRepost = StartRoutine(RepostAfterASecond());
            return;
        }
        _orderId = "";
        GameManager.DynamicWin?.CloseLoadingModule();
        if (!GameManager.isIOS)
        {
            ShowChargeError();
        }
    }

    private IEnumerator RepostAfterASecond()
    {
        yield return Wait.Seconds(1f);
        if (string.IsNullOrEmpty(_orderId))
        {
            _orderId = Preferences.GetString(GlobalConstant.PLAY_PREF_ORDERID);
        }
        DoPayResult();
        count++;
    }

    /// <summary>
    /// A result post could not be made: the wait layer is closed once a second for five seconds while no reply
    /// has come; then, when none came, the "charge_error" box shows once and the failure is reported once.
    /// A call while the routine runs does nothing.
    /// </summary>
    public void DoingPay5Times(string ex)
    {
        if (isDongPay)
        {
            return;
        }
        isDongPay = true;
        StartRoutine(ReportFailedPost(ex));
    }

    private IEnumerator ReportFailedPost(string ex)
    {
        for (var pass = 0; pass < 5 && !GameManager.isPostSuccessed; pass++)
        {
            yield return Wait.Seconds(0.5f);
            yield return Wait.Seconds(0.5f);
            GameManager.DynamicWin?.CloseLoadingModule();
        }
        isDongPay = false;
        if (GameManager.isPostSuccessed)
        {
            yield break;
        }
        ShowChargeError();
        // The client-exception report of the payment command; the text never holds the order's cipher.
        Message_Game.SendGameActIdException(ex, CmdConstant.PayEMResult);
        Message_Game.UserErrorLogSSaved(ex);
    }

    private static void ShowChargeError() =>
        GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg("charge_error".GetLanguage(), "public_confirm".GetLanguage(), null));
}
