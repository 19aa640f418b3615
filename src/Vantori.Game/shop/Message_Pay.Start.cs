using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Shop;

/// <summary>
/// The start of a real-money purchase: the review server's confirmation box, the card products' eligibility check,
/// and then the order. The selling cell has set the game manager's pay row, shop package and display name before.
/// </summary>
public static partial class Message_Pay
{
    /// <summary>The product codes of the card products, whose purchase the server must allow first.</summary>
    public const string CardProductPrefix = "com.kelvaro.vantori3d.dpack";

    /// <summary>The advert type of the store's diamond advert.</summary>
    public const int StoreDiamondAd = 7;

    /// <summary>The week card's product code.</summary>
    public const string WeekCardCode = CardProductPrefix + "1";

    /// <summary>The month card's product code.</summary>
    public const string MonthCardCode = CardProductPrefix + "2";

    /// <summary>Starts a purchase: on the review server of one edition the player confirms it first.</summary>
    public static void SendRMBPayMsg(DataRMBStore? dataRmb, string payMoneyCode, float rmb, int packageId, int diamond1, int diamond2, string payName)
    {
        payMoneyCode ??= "";
        void Continue() => CheckThenPay(dataRmb, payMoneyCode, rmb, packageId, diamond1, diamond2);
        if (!GameManager.IsElsmereAppReview())
        {
            Continue();
            return;
        }
        var arg = MessageArgsFactory.CreateNormalConfirmArg(ConfirmText(payMoneyCode, rmb, packageId, payName ?? ""),
            LanguageConstantType.btn_buy.ToString().GetLanguage(), null,
            () =>
            {
                Continue();
                LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
            },
            null);
        LuaCavManager.PushCavNode(UIRootType.TipMessage, arg);
    }

    /// <summary>A purchase described by a store row; the advert row plays the store's diamond advert instead.</summary>
    public static void SendRMBPayMsgWithDataRmb(DataRMBStore dataRmb)
    {
        ArgumentNullException.ThrowIfNull(dataRmb);
        if (dataRmb.pay_product_code == "ad")
        {
            KelBridge.PlayAd(StoreDiamondAd);
            return;
        }
        SendRMBPayMsg(dataRmb, dataRmb.pay_product_code ?? "", dataRmb.pay_rmb, dataRmb.pay_package_id, dataRmb.pay_diamond,
            dataRmb.pay_diamond_free, ExtensionFunction.GetLanguage(dataRmb.pay_product_name ?? ""));
    }

    /// <summary>
    /// The text of the review server's confirmation: the price, the name and what the purchase holds. Package ids are
    /// looked at before product codes.
    /// </summary>
    public static string ConfirmText(string payMoneyCode, float rmb, int packageId, string payName)
    {
        const string withContents = "是否{0}元购买{1}?\n包含{2}";
        const string withCardContents = "是否{0}元购买{1}?\n{2},重复购买可以叠加的哦";
        var (format, contents) = packageId switch
        {
            141 => (withContents, "20钻石,20000金币"),
            142 => (withContents, "100钻石"),
            143 => (withContents, "200萝卜,50钻石,5000金币"),
            144 => (withContents, "复活满血和加20秒,60钻石,10000能量"),
            145 => (withContents, "15万金币"),
            146 => (withContents, "220钻石,3万金币"),
            _ => payMoneyCode switch
            {
                WeekCardCode => (withCardContents, "立即获得60个钻石,7天每天登录领取10钻石,10萝卜"),
                MonthCardCode => (withCardContents, "立即获得300个钻石,30天每天登录领取50钻石,10000金币"),
                _ => ("是否{0}元购买{1}?", ""),
            },
        };
        return string.Format(CultureInfo.InvariantCulture, format, rmb, payName, contents);
    }

    /// <summary>A card product is asked about first; any other product goes straight to its order.</summary>
    private static void CheckThenPay(DataRMBStore? dataRmb, string payMoneyCode, float rmb, int packageId, int diamond1, int diamond2)
    {
        if (payMoneyCode.StartsWith(CardProductPrefix, StringComparison.Ordinal))
        {
            SendCheckMonthCard(payMoneyCode, () => DoRMBPay(dataRmb, payMoneyCode, rmb, diamond1, diamond2, packageId));
            return;
        }
        if (!GameManager.IsElsmereAppReview())
        {
            Log.Debug("=== Pay 11 === DoRMBPay");
        }
        DoRMBPay(dataRmb, payMoneyCode, rmb, diamond1, diamond2, packageId);
    }

    /// <summary>Asks whether the player may buy this card product; the reply runs the continuation or shows the refusal.</summary>
    public static void SendCheckMonthCard(string productCode, Action callback) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Id(CmdConstant.CheckMonthCard),
            ["userId"] = Player.PlayerId,
            ["productCode"] = productCode,
        }, CmdConstant.CheckMonthCard, new MonthCardCheck(productCode, callback));

    /// <summary>The refusal text of a card product by the ending of its code; null for an ending without one.</summary>
    public static string? RefusalWordOf(string productCode) => productCode switch
    {
        _ when productCode.EndsWith("dpack1", StringComparison.Ordinal) => "week_limit",
        _ when productCode.EndsWith("dpack2", StringComparison.Ordinal) => "month_limit",
        _ when productCode.EndsWith("dpack3", StringComparison.Ordinal) => "vipcard_limit",
        _ => null,
    };

    /// <summary>CheckMonthCard 1546: status, may-buy and an int not used; a refusal shows the card's limit box.</summary>
    [ReadsFirst(Field.Status, Field.Byte, Field.Int)]
    public static void OnCheckMonthCardRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var mayBuy = bm.readBool();
        _ = bm.readInt();
        if (Waiting.Of(CmdConstant.CheckMonthCard) is not MonthCardCheck check)
        {
            Log.Warning("a card check reply came with no purchase waiting for it");
            return;
        }
        if (mayBuy)
        {
            // The check's wait ends before the order's begins: ended after this handler, as replies are, it would
            // close the wait layer the order has just raised, and leave the order without one.
            ServerLoadingManager.getInstance().RemoveServerCmd(CmdConstant.CheckMonthCard);
            check.Continue();
            return;
        }
        if (RefusalWordOf(check.ProductCode) is { } word)
        {
            LuaCavManager.PushCavNode(UIRootType.TipMessage, MessageArgsFactory.CreateErrorNorArg(word));
        }
    }

    /// <summary>The product code and the continuation of a purchase that waits for its card check.</summary>
    private sealed record MonthCardCheck(string ProductCode, Action Continue);
}
