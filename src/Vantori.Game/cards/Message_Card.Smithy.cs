using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

public static partial class Message_Card
{
    public static void SendCardRefine(string roleCardId) => PostOneCard(CmdConstant.CARD_REFINE, roleCardId);

    /// <summary>CARD_REFINE 1120: string record id; the card is used up.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnCardRefineRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var id = bm.readString();
        Cards.CardDic.Remove(id);
        Cards.cardrefineRoleId = "";
        RefreshCurrent(CardRefresh.Redraw);
    }

    public static void SendCardReborn(string roleCardId) => PostOneCard(CmdConstant.CARD_REBORN, roleCardId);

    /// <summary>CARD_REBORN 1122: string record id; the card returns to level 0 with its default skills and no god change.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnCardRebornRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var id = bm.readString();
        if (Stored(id, CmdConstant.CARD_REBORN) is { } card)
        {
            card.cardLevel = 0;
            card.SetSkill(card.dataCard.card_skills);
            card.cardEvoLevel = 0;
        }
        Cards.cardrefineRoleId = "";
        RefreshCurrent(CardRefresh.Redraw);
    }

    /// <summary>Resolves cards: their record ids joined by ",".</summary>
    public static void SendCardResolve(string roleCardIds)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_RESOLVE);
        form["roleCardIds"] = roleCardIds;
        RoleRequest.Send(form);
    }

    /// <summary>CARD_RESOLVE 1125: the resolved record ids joined by ","; they leave the store and the choice empties.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnCardResolveRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var ids = bm.readString();
        GameManager.DynamicWin?.DisplaySecondLayer(false);
        var cm = Cards;
        foreach (var id in ids.Split(','))
        {
            cm.CardDic.Remove(id);
        }
        cm.ClearCardSplit();
        cm.isConfirm = false;
        RefreshCurrent(CardRefresh.Redraw);
    }

    public static void SendCardEvoLution(string upgradeCardId, string sameCardId, string starCardId) =>
        PostGodChange(CmdConstant.CARD_EVOLUTION, upgradeCardId, sameCardId, starCardId);

    /// <summary>CARD_EVOLUTION 1130: the upgraded card, the same-name and the same-star material; the material is used up.</summary>
    [ReadsFirst(Field.Status, Field.String, Field.String, Field.String)]
    public static void OnCardEvoLutionRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var upgraded = bm.readString();
        var sameName = bm.readString();
        var sameStar = bm.readString();
        var cm = Cards;
        cm.CardDic.Remove(sameName);
        cm.CardDic.Remove(sameStar);
        if (Stored(upgraded, CmdConstant.CARD_EVOLUTION) is { } card)
        {
            card.cardEvoLevel = 1;
        }
        cm.Tabtype = CardEquipTabType.Level;
        cm.tabNowIndex = 0;
        LuaCavManager.RefreshCanvas(UIRootType.CardEquipTrain, (int)CardRefresh.Changed);
        LuaCavManager.PushCavNode(UIRootType.SkillUnlock, SkillUnlockType.Unlock);
    }

    public static void SendCardMagic(string upgradeCardId, string sameCardId, string starCardId) =>
        PostGodChange(CmdConstant.CARD_MAGIC, upgradeCardId, sameCardId, starCardId);

    /// <summary>CARD_MAGIC 1133: the status byte only.</summary>
    public static void OnCardMagicRcv(Notification note) => MessageUtil.PackNormalMessage(note, out _);

    public static void SendCardGod(string upgradeCardId, string sameCardId, string starCardId) =>
        PostGodChange(CmdConstant.CARD_GOD, upgradeCardId, sameCardId, starCardId);

    /// <summary>CARD_GOD 1136: string record id of the god-changed card.</summary>
    [ReadsFirst(Field.Status, Field.String)]
    public static void OnCardGodRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        if (Stored(bm.readString(), CmdConstant.CARD_GOD) is { } card)
        {
            card.cardEvoLevel = 1;
        }
        LuaCavManager.RefreshCanvas(UIRootType.CardEquipTrain, 0);
    }

    public static void SendCardMakeSkillBook(string roleCardId, int openLev)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_MAKE_SKILLBOOK);
        form["roleCardId"] = roleCardId;
        form["openLev"] = openLev;
        RoleRequest.Send(form);
    }

    /// <summary>
    /// CARD_MAKE_SKILLBOOK 1147: byte (not used), string record id, int16 n (book id, count). The card is used up;
    /// pairs without a zero become books and are shown as rewards.
    /// </summary>
    [ReadsFirst(Field.Status, Field.Byte, Field.String, Field.Short)]
    public static void OnCardMakeSkillBookRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        bm.readByte();
        var id = bm.readString();
        var pairs = CardReaders.ReadPairs(bm);
        var cm = Cards;
        var rewards = new List<RewardMessage>();
        foreach (var (book, count) in pairs)
        {
            if (book != 0 && count != 0)
            {
                cm.AddSkillBookInfo(new SkillBookInfo(book, count));
                rewards.Add(new RewardMessage((int)KelRewardType.SkillBook, book, count));
            }
        }
        cm.CardDic.Remove(id);
        cm.cardSkillBookRoldId = "";
        // The smithy drops the card it showed, also when no book came.
        RefreshCurrent(CardRefresh.Redraw);
        if (rewards.Count > 0)
        {
            ShowRewards(rewards);
        }
        else
        {
            // The card went without a book: say so, or the refine would look like nothing happened.
            GameManager.DynamicWin?.ShowTips(SkillRefineFailedWord.GetLanguage(), 2f);
        }
    }

    /// <summary>The toast of a skill refine that made no book.</summary>
    public const string SkillRefineFailedWord = "smith_skill_failed";

    private static void PostOneCard(short cmd, string roleCardId)
    {
        var form = RoleRequest.Form(cmd);
        form["roleCardId"] = roleCardId;
        RoleRequest.Send(form);
    }

    private static void PostGodChange(short cmd, string upgradeCardId, string sameCardId, string starCardId)
    {
        var form = RoleRequest.Form(cmd);
        form["upgradeCardId"] = upgradeCardId;
        form["sameCardId"] = sameCardId;
        form["starCardId"] = starCardId;
        RoleRequest.Send(form);
    }
}
