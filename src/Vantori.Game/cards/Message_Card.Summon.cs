using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

public static partial class Message_Card
{
    public static void RequestShopCardList(Action? act)
    {
        var form = RoleRequest.Form(CmdConstant.SHOP_CARD_LIST);
        form["gameId"] = ((int)GameManager.gameId).ToString(CultureInfo.InvariantCulture);
        RoleRequest.Post(form, CmdConstant.SHOP_CARD_LIST, act);
    }

    /// <summary>SHOP_CARD_LIST 1025: int16 n banners; keeps those still running, then runs the callback or opens the summon window.</summary>
    public static void OnShopCardListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        Cards.SynchroinizeCardShopItem(bm);
        if (!KelUtil.DoAction(Waiting.Of(CmdConstant.SHOP_CARD_LIST) as Action))
        {
            LuaCavManager.PushCavNode(UIRootType.CardSummon, null);
        }
    }

    /// <summary>Summons from a banner: num is the button (1 or 2).</summary>
    public static void SendShopCardDo(int shopId, int num, Action? act)
    {
        var form = RoleRequest.Form(CmdConstant.SHOP_CARD_Do);
        form["shopId"] = shopId;
        form["num"] = num;
        form["gameId"] = ((int)GameManager.gameId).ToString(CultureInfo.InvariantCulture);
        RoleRequest.Post(form, CmdConstant.SHOP_CARD_Do, act);
    }

    /// <summary>
    /// SHOP_CARD_Do 1027: int16 n entries, each an int32 reward triple followed by a card record (type 4) or a full
    /// equipment record (type 16). Type 0 entries are dropped; cards and equipment are stored, pieces added, and the
    /// rest kept as rewards; the result is queued for the result window.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnShopCardDoRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var n = bm.readArrLength();
        var rewards = new List<RewardMessage>(Math.Max(0, (int)n));
        var cards = new List<CardInfo>();
        var equips = new List<EquipInfo>();
        for (var i = 0; i < n; i++)
        {
            var type = bm.readInt();
            var id = bm.readInt();
            var count = bm.readInt();
            if (type == (int)KelRewardType.Card && CardInfo.ReadOrSkip(bm) is { } card)
            {
                cards.Add(card);
            }
            else if (type == (int)KelRewardType.Equip && EquipInfo.ReadOrSkip(bm) is { } equip)
            {
                equips.Add(equip);
            }
            if (type != (int)KelRewardType.None)
            {
                rewards.Add(new RewardMessage(type, id, count));
            }
        }
        var cm = Cards;
        cards.ForEach(cm.PackCardInfoDic);
        equips.ForEach(EquipManager.getInstance().PackEquipInfoDic);
        foreach (var r in rewards)
        {
            if (r.type == (byte)KelRewardType.CardPiece)
            {
                cm.PackCardPiece(r.code, r.count);
            }
        }
        cm.AddCardSummonRwd(new CardSummonRwd(rewards));
        if (!KelUtil.DoAction(Waiting.Of(CmdConstant.SHOP_CARD_Do) as Action))
        {
            LuaCavManager.RefreshCanvas(UIRootType.CardSummonResult, 1);
        }
    }
}
