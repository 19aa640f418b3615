using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Platform;

namespace Vantori.Game.Shop;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler with an empty body is empty by design: its packets are consumed without effect.
/// </summary>
public static partial class Message_Pay
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.PayQQ, OnQQpayRcv),
        new(CmdConstant.PayOrder, OnPayOrderRcv),
        new(CmdConstant.PayResult, OnPayResultRcv),
        new(CmdConstant.PayEMResult, OnPayEMResultRcv),
        new(CmdConstant.PayYSDK, OnPayResultRcv),
        new(CmdConstant.PaySMS, OnPaySMSRcv),
        new(CmdConstant.PayApple, OnPayAppStoreRcv),
        new(CmdConstant.CheckMonthCard, OnCheckMonthCardRcv),
        new(CmdConstant.CheckSubScription, OnCheckSubScriptionRcv),
        new(CmdConstant.BrisaBilling, OnPurchaseUpdate),
    ];

    /// <summary>PayQQ 10005: the hall pay check's status (1 paid, 2 not yet, other failed) ends or keeps its polling.</summary>
    public static void OnQQpayRcv(Notification note) => QQKEL.OnQQPayCheck((byte)MessageUtil.PacketOf(note).readByte());

    /// <summary>
    /// PayOrder 10000: status, the order id, and per edition the pay URL and amount. The order is stored with the
    /// role that placed it before the channel is asked, so that a restart can still report it.
    /// </summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnPayOrderRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            GameManager.DynamicWin?.CloseLoadingModule();
            return;
        }
        var orderId = bm.readString();
        Log.Debug("=== Pay 33 === OnPayOrderRcv == " + orderId);
        Preferences.SetString(GlobalConstant.PLAY_PREF_ORDERID, orderId);
        Preferences.SetString(GlobalConstant.PLAY_PREF_ROLE_ID, GameManager._Player.RoleId);
        Preferences.Save();
        if (Bridge() is not { } bridge)
        {
            return;
        }
        var amount = 0;
        if (GameManager.publisher is Publisher.Istra or Publisher.Jorum)
        {
            bridge._payUrl = bm.readString();
            amount = bm.readInt();
        }
        else if (GameManager.publisher == Publisher.Kestle)
        {
            bridge._payUrl = bm.readString();
        }
        bridge.PaySDK(orderId, amount);
    }

    /// <summary>
    /// PayResult 10001, PayYSDK 10007: 1 paid (diamonds, total, price and the rewards, shown under "tip_buy_success"),
    /// 2 pending, anything else failed.
    /// </summary>
    public static void OnPayResultRcv(Notification note)
    {
        GameManager.isPostSuccessed = true;
        var bm = MessageUtil.PacketOf(note);
        var result = (byte)bm.readByte();
        if (Bridge() is not { } bridge)
        {
            return;
        }
        if (result == 2)
        {
            bridge.DoingPay();
            return;
        }
        if (result != 1)
        {
            bridge.FailPayEM();
            return;
        }
        var flag = (byte)bm.readByte();
        var diamond = bm.readInt();
        var total = bm.readInt();
        var price = bm.readFloat();
        var rewards = ReadRewards(bm);
        if (rewards.Count > 0)
        {
            var collection = new RewardLocalCollection(rewards);
            VantoriEventController.AddRewardInfoToPlan(collection, LanguageConstantType.tip_buy_success);
        }
        if (flag == 1)
        {
            _ = ReadRewards(bm);
            if (GameManager.publisher == Publisher.Elsmere)
            {
                KelBridge.DlogPay(diamond, total, price);
            }
        }
        bridge.FinishPay(diamond);
    }

    /// <summary>PayEMResult 10008: 1 paid (the stored order is cleared first), 2 pending, anything else failed.</summary>
    public static void OnPayEMResultRcv(Notification note)
    {
        GameManager.isPostSuccessed = true;
        var bm = MessageUtil.PacketOf(note);
        var result = (byte)bm.readByte();
        var bridge = Bridge();
        if (result == 1)
        {
            if (bridge is not null)
            {
                bridge._orderId = "";
            }
            Preferences.SetString(GlobalConstant.PLAY_PREF_ORDERID, "");
            Preferences.SetInt(GlobalConstant.PLAY_PAYITEM_ID, 0);
            Preferences.SetInt(GlobalConstant.PLAY_PAYPACKAGEITEM_ID, 0);
            Preferences.SetInt(GlobalConstant.PLAY_VIP_ID, 0);
            Preferences.Save();
            GameManager.DynamicWin?.CloseLoadingModule();
            var diamond = bm.readInt();
            _ = bm.readString();
            if (bridge is null)
            {
                return;
            }
            bridge.count = 0;
            bridge.FinishPay(diamond);
            if (GameManager.publisher == Publisher.Istra && bridge.sdkChannelId == GlobalConstant.CADDIS_SDK_CHANNEL_RIVO)
            {
                KelBridge.SavePlayerDataIstra(GameManager.publisher, "postPostPayData");
            }
            return;
        }
        if (bridge is null)
        {
            return;
        }
        if (result == 2)
        {
            bridge.DoingPay();
            return;
        }
        bridge._orderId = "";
        bridge.count = 0;
        bridge.FailPayEM();
    }

    private static KelBridge? Bridge()
    {
        var bridge = KelBridge.getInstance();
        if (bridge == null)
        {
            Log.Warning("a payment reply came with no native bridge; it is not followed");
            return null;
        }
        return bridge;
    }

    /// <summary>An int16 count of rewards, each a byte type, an int32 code and an int32 count.</summary>
    private static List<RewardMessage> ReadRewards(ByteMessage bm)
    {
        var n = bm.readShort();
        var list = new List<RewardMessage>(Math.Max((int)n, 0));
        for (var i = 0; i < n; i++)
        {
            list.Add(new RewardMessage(bm));
        }
        return list;
    }

    /// <summary>PaySMS 10003: empty by design.</summary>
    public static void OnPaySMSRcv(Notification note)
    {
    }

    /// <summary>
    /// PayApple 10002, the server's verdict on a store receipt: 1 and the diamonds granted end the purchase as paid;
    /// anything else ends it as failed. Either way the receipt is settled, so the stored copy and order are cleared.
    /// </summary>
    public static void OnPayAppStoreRcv(Notification note)
    {
        GameManager.isPostSuccessed = true;
        var bm = MessageUtil.PacketOf(note);
        var result = (byte)bm.readByte();
        var diamond = result == 1 ? bm.readInt() : 0;
        Preferences.SetString(GlobalConstant.PLAY_PREF_RECEIPT, "");
        Preferences.SetString(GlobalConstant.PLAY_PREF_BASE64_RECEIPT, "");
        Preferences.SetString(GlobalConstant.PLAY_PREF_ORDERID, "");
        Preferences.Save();
        if (Bridge() is not { } bridge)
        {
            return;
        }
        if (result != 1)
        {
            bridge.FailPay(false);
            return;
        }
        bridge._orderId = "";
        bridge.count = 0;
        bridge.FinishPay(diamond);
    }

    /// <summary>CheckSubScription 1548: a byte (not tested), the subscription product code, its price and a count not used.</summary>
    [ReadsFirst(Field.Byte, Field.String)]
    public static void OnCheckSubScriptionRcv(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        _ = bm.readByte();
        GlobalConstant.SUBSCRIPTION_PRODUCTID = bm.readString();
        GlobalConstant.SUBSCRIPTION_PRICE = bm.readFloat();
        _ = bm.readShort();
    }

    /// <summary>BrisaBilling 10006: empty by design.</summary>
    public static void OnPurchaseUpdate(Notification note)
    {
    }
}
