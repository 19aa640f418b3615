using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The mall's messages. The tab query has no wire form and sends nothing; the purchase form (MallPurchase 2003) is
/// built and posted, and its reply is consumed without effect; the reward listener queues the mall's reward pop-up.
/// </summary>
public static partial class Message_Mall
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.MallPurchase, OnMallPurchase),
    ];

    /// <summary>The tab's goods: the mall has no query on the wire, so nothing is sent and the page builder never runs.</summary>
    public static void SendMallTabQuery(int tabType, MallInfoCallbackDel? onMallCallback)
    {
    }

    /// <summary>The tab query's reply: none exists; empty by design.</summary>
    public static void OnMallTabQuery(Notification note)
    {
    }

    /// <summary>Buys one good: "tabCode", "shopId", waited for with the shop id.</summary>
    public static void SendMallItemPurchase(int tabType, int shopId)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["tabCode"] = tabType.ToString(CultureInfo.InvariantCulture),
            ["shopId"] = shopId.ToString(CultureInfo.InvariantCulture),
        };
        MessageUtil.Post(CmdConstant.MallPurchase, form, shopId);
    }

    /// <summary>MallPurchase 2003: empty by design.</summary>
    public static void OnMallPurchase(Notification note)
    {
    }

    /// <summary>The reward listener of a mall purchase: removes itself and queues one reward pop-up.</summary>
    public static void OnMallItemRewardRcv(RewardLocalCollection collection)
    {
        ResourceManager.UnResisterRewardEvt(OnMallItemRewardRcv);
        VantoriEventController.AddRewardInfoToPlan(collection, LanguageConstantType.tip_get_reward_6);
    }
}
