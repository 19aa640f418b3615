using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Cards;

public static partial class Message_Card
{
    /// <summary>Raises a card by the chosen count of levels.</summary>
    public static void SendCardLevelUp(string roleCardId, int level)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_LEVELUP);
        form["roleCardId"] = roleCardId;
        form["levelup"] = level;
        RoleRequest.Post(form, CmdConstant.CARD_LEVELUP, roleCardId);
    }

    /// <summary>
    /// CARD_LEVELUP 1043: int32 new level. The card (and its copy in the current team) takes it; reaching one of the
    /// first three skill levels announces that level's skill.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Int)]
    public static void OnCardLevelUpRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var level = bm.readInt();
        var id = Waiting.Of(CmdConstant.CARD_LEVELUP) as string;
        if (Stored(id, CmdConstant.CARD_LEVELUP) is not { } card)
        {
            return;
        }
        card.cardLevel = level;
        Cards.SysnceStageCard(card.roldCardId, level);
        // The bag push before this reply redrew the team strip with the old level.
        var bar = LuaCavManager.TopBar;
        if (bar != null && Cards.IsonStage(card.roldCardId))
        {
            bar!.ShowGroupIcon();
        }
        RefreshCurrent(CardRefresh.Changed);
        if (level == GlobalConstant.firstSkillLvl || level == GlobalConstant.secondSkillLvl || level == GlobalConstant.thridSkillLvl)
        {
            if (card.SkillOwnIdDic.TryGetValue(level, out var skillId))
            {
                LuaCavManager.PushCavNode(UIRootType.SkillUnlock, SkillUnlockType.Normal, skillId);
            }
        }
        SystemActivityManager.hasCardUpgrade = false;
        GuideController.getInstance().ExcuteGuide();
    }

    public static void SendCardStar(string roleCardId)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_STAR);
        form["roleCardId"] = roleCardId;
        RoleRequest.Post(form, CmdConstant.CARD_STAR, roleCardId);
    }

    /// <summary>CARD_STAR 1044: int32 star; int16 n (card id, pieces). Each pair's pieces go to the cards of its own card id.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Short)]
    public static void OnCardStarRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var star = bm.readInt();
        var pieces = CardReaders.ReadPairs(bm);
        if (Stored(Waiting.Of(CmdConstant.CARD_STAR) as string, CmdConstant.CARD_STAR) is not { } card)
        {
            return;
        }
        ApplyPieces(pieces);
        card.cardStar = star;
        RefreshCurrent(CardRefresh.Redraw);
    }

    public static void SendCardStep(string roleCardId)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_STEP);
        form["roleCardId"] = roleCardId;
        RoleRequest.Post(form, CmdConstant.CARD_STEP, roleCardId);
    }

    /// <summary>CARD_STEP 1046: int32 step; int16 n (card id, pieces); int16 m material record ids, which leave the store.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Short)]
    public static void OnCardStepRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var step = bm.readInt();
        var pieces = CardReaders.ReadPairs(bm);
        var m = bm.readArrLength();
        var used = new List<string>(Math.Max(0, (int)m));
        for (var i = 0; i < m; i++)
        {
            used.Add(bm.readString());
        }
        if (Stored(Waiting.Of(CmdConstant.CARD_STEP) as string, CmdConstant.CARD_STEP) is not { } card)
        {
            return;
        }
        ApplyPieces(pieces);
        foreach (var id in used)
        {
            Cards.CardDic.Remove(id);
        }
        card.SetStep(step);
        RefreshCurrent(CardRefresh.Changed);
    }

    public static void SendCardTain(string roleCardId, int level)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_TRAIN);
        form["roleCardId"] = roleCardId;
        form["levelup"] = level;
        RoleRequest.Post(form, CmdConstant.CARD_TRAIN, roleCardId);
    }

    /// <summary>CARD_TRAIN 1048: int32 training value.</summary>
    [ReadsFirst(Field.Status, Field.Int)]
    public static void OnCardTrainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var value = bm.readInt();
        if (Stored(Waiting.Of(CmdConstant.CARD_TRAIN) as string, CmdConstant.CARD_TRAIN) is not { } card)
        {
            return;
        }
        card.cardTrain = value;
        RefreshCurrent(CardRefresh.Redraw);
    }

    /// <summary>Composes a card from its pieces by the recipe id.</summary>
    public static void SendCardCompound(int cardSplitId)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_COMPOUND);
        form["cardSplitId"] = cardSplitId;
        RoleRequest.Send(form);
    }

    /// <summary>
    /// CARD_COMPOUND 1049: int16 (not used), the new card record. The piece entry gives up the recipe's pieces (and
    /// goes when none are left); the new card is stored before the window redraws, so the redraw shows it.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnCardCompoundRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        bm.readShort();
        if (CardInfo.ReadOrSkip(bm) is not { } card)
        {
            return;
        }
        var cm = Cards;
        var refresh = CardRefresh.Redraw;
        if (cm.CardPieceDic.TryGetValue(card.cardId, out var entry))
        {
            var need = entry.cardSplit?.need_count ?? 0;
            if (entry.cardPiece == need)
            {
                cm.CardPieceDic.Remove(card.cardId);
                refresh = CardRefresh.Changed;
            }
            else
            {
                entry.cardPiece -= need;
                entry.CheckCanCompose();
            }
        }
        cm.PackCardInfoDic(card);
        RefreshCurrent(refresh);
        ShowRewards([new RewardMessage((int)KelRewardType.Card, card.cardId, 1)]);
        GuideController.getInstance().ExcuteGuide();
    }

    /// <summary>Each (card id, pieces) pair sets the pieces of the owned cards of that id and of its piece entry.</summary>
    private static void ApplyPieces(List<(int Id, int Count)> pieces)
    {
        var cm = Cards;
        foreach (var (id, count) in pieces)
        {
            foreach (var owned in cm.CardDic.Values)
            {
                if (owned.cardId == id)
                {
                    owned.cardPiece = count;
                }
            }
            if (cm.CardPieceDic.TryGetValue(id, out var entry))
            {
                entry.cardPiece = count;
                entry.CheckCanCompose();
            }
        }
    }
}
