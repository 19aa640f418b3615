using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The card side's requests and replies: one sender per request, one handler per reply. A handler reads its whole
/// reply before it changes anything, so a reply that cannot be read leaves the stores as they were; a status other
/// than 1 ends it without effect unless its reply says otherwise.
/// </summary>
public static partial class Message_Card
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.SHOP_CARD_LIST, OnShopCardListRcv),
        new(CmdConstant.SHOP_CARD_Do, OnShopCardDoRcv),
        new(CmdConstant.CARD_LIST, OnCardListRcv),
        new(CmdConstant.CARD_GROUP, OnCardGroupRcv),
        new(CmdConstant.CARD_GROUP_SAVE, OnCardGroupSaveRcv),
        new(CmdConstant.CARD_LEVELUP, OnCardLevelUpRcv),
        new(CmdConstant.CARD_STAR, OnCardStarRcv),
        new(CmdConstant.CARD_STEP, OnCardStepRcv),
        new(CmdConstant.CARD_TRAIN, OnCardTrainRcv),
        new(CmdConstant.CARD_COMPOUND, OnCardCompoundRcv),
        new(CmdConstant.CHECK_LEVELUP, OnCheckPlayerLevelUpRcv),
        new(CmdConstant.TECH_LIST, OnTechListRcv),
        new(CmdConstant.TECH_LEVELUP, OnTechLevelUpRcv),
        new(CmdConstant.CARD_REFINE, OnCardRefineRcv),
        new(CmdConstant.CARD_REBORN, OnCardRebornRcv),
        new(CmdConstant.CARD_RESOLVE, OnCardResolveRcv),
        new(CmdConstant.CARD_EVOLUTION, OnCardEvoLutionRcv),
        new(CmdConstant.CARD_MAGIC, OnCardMagicRcv),
        new(CmdConstant.CARD_GOD, OnCardGodRcv),
        new(CmdConstant.CARD_SKILL_BOOK_LIST, OnCardSkillBookListRcv),
        new(CmdConstant.CARD_LEARN_SKILL, OnCardSkillLearnRcv),
        new(CmdConstant.CARD_UPGRADE_SKILL, OnCardSkillLevelUpRcv),
        new(CmdConstant.CARD_MAKE_SKILLBOOK, OnCardMakeSkillBookRcv),
        new(CmdConstant.CARD_SKILL_LUCK, OnCardSkillLuckRcv),
    ];

    private static ExcuteRewardDel? _onRewardShow;

    /// <summary>The reward-display callback: it unregisters itself and queues the rewards' pop-up.</summary>
    public static void OnRewardShow(RewardLocalCollection collection)
    {
        ResourceManager.UnResisterRewardEvt(RewardShow);
        VantoriEventController.AddRewardInfoToPlan(collection, LanguageConstantType.tip_get_reward4);
    }

    private static ExcuteRewardDel RewardShow => _onRewardShow ??= OnRewardShow;

    /// <summary>Shows rewards through the reward pop-up queue.</summary>
    private static void ShowRewards(List<RewardMessage> rewards)
    {
        ResourceManager.ResisterRewardEvt(RewardShow);
        ResourceManager.ExcuteRewardEvt(rewards);
    }

    private static CardManager Cards => CardManager.getInstance();

    /// <summary>The stored card of a record id a reply names, or none (logged) when the store does not hold it.</summary>
    private static CardInfo? Stored(string? roleCardId, short cmd)
    {
        if (roleCardId is not null && Cards.CardDic.TryGetValue(roleCardId, out var card))
        {
            return card;
        }
        Log.Warning($"reply {cmd} names card '{roleCardId}', which the store does not hold; nothing changes");
        return null;
    }

    public static void ResquestCardList(Action? act) => RoleRequest.Post(CmdConstant.CARD_LIST, act);

    /// <summary>CARD_LIST 1040: int16 n, n card records; int16 m, m (card id, pieces). Adds or replaces; removes nothing.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnCardListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var n = bm.readArrLength();
        var cards = new List<CardInfo>(Math.Max(0, (int)n));
        var tables = ConfigDataModel.getInstance();
        for (var i = 0; i < n; i++)
        {
            if (CardInfo.ReadOrSkip(bm, tables) is { } card)
            {
                cards.Add(card);
            }
        }
        var pieces = CardReaders.ReadPairs(bm);
        var cm = Cards;
        foreach (var card in cards)
        {
            cm.PackCardInfoDic(card);
        }
        foreach (var (id, count) in pieces)
        {
            cm.PackPiece(id, count);
        }
        KelUtil.DoAction(Waiting.Of(CmdConstant.CARD_LIST) as Action);
    }

    /// <summary>CARD_GROUP 1041 (pushed): int16 n team records; replaces every team and takes the current one.</summary>
    public static void OnCardGroupRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var cm = Cards;
        var onStage = cm.GroupOnStageCardList;
        var n = bm.readArrLength();
        var teams = new List<GroupInfo>(Math.Max(0, (int)n));
        try
        {
            for (var i = 0; i < n; i++)
            {
                teams.Add(new GroupInfo(bm));
            }
        }
        catch
        {
            // A current team rebuilds the on-stage list while it is read: put it back.
            cm.GroupOnStageCardList = onStage;
            throw;
        }
        cm.GroupDic.Clear();
        foreach (var team in teams)
        {
            cm.GroupDic[team.groupId] = team;
            if (team.isCur)
            {
                cm.groupInfo = team;
                cm.GroupNowId = team.groupId;
            }
        }
    }

    /// <summary>Saves a team's cards (record ids joined by ",") and, with isCur 1, makes it the current team.</summary>
    public static void SendCardGroupSave(int groupId, string cards, int isCur, Action? act)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_GROUP_SAVE);
        form["groupId"] = groupId;
        form["cards"] = cards;
        form["isCur"] = (byte)isCur;
        RoleRequest.Post(form, CmdConstant.CARD_GROUP_SAVE, new CardGroupSavePara(act, isCur, groupId));
    }

    /// <summary>
    /// CARD_GROUP_SAVE 1042: string cards. Applied to the team the request saved (not whichever is shown when the
    /// reply comes), which is added when the store does not hold it yet; a save as current clears the other teams'
    /// flags. A refusal empties the pending replacement card.
    /// </summary>
    public static void OnCardGroupSaveRcv(Notification note)
    {
        var cm = Cards;
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            cm.changedCardId = "";
            return;
        }
        var cards = bm.readString();
        if (Waiting.Of(CmdConstant.CARD_GROUP_SAVE) is not CardGroupSavePara para)
        {
            return;
        }
        if (!cm.GroupDic.TryGetValue(para.groupId, out var team))
        {
            // The server makes a team on its first save: the client holds it from that reply on.
            team = new GroupInfo(para.groupId, false);
            cm.GroupDic[para.groupId] = team;
        }
        if (para.isCur == 1)
        {
            // One current team, as on the server: the others lose the flag.
            foreach (var other in cm.GroupDic.Values)
            {
                other.isCur = ReferenceEquals(other, team);
            }
            cm.groupInfo = team;
        }
        team.SetCardList(cards);
        var bar = LuaCavManager.TopBar;
        if (bar != null)
        {
            bar!.ShowGroupIcon();
        }
        KelUtil.DoAction(para.act);
    }

    private static void RefreshCurrent(CardRefresh code) => LuaCavManager.RefreshCurrCanvas((int)code);

    private static DataCard? CardRow(int cardId) => ConfigDataModel.getInstance().getCardOrNone(cardId);
}
