using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

public static partial class Message_Card
{
    private static Action? _refreshCurrentWith1;

    /// <summary>The cached callback of the skill level-up chain: redraw the top window with 1.</summary>
    internal static Action RefreshCurrentWith1 => _refreshCurrentWith1 ??= () => RefreshCurrent(CardRefresh.Changed);

    public static void RequestCardSkillBookList(Action? act) =>
        RoleRequest.Post(CmdConstant.CARD_SKILL_BOOK_LIST, act);

    /// <summary>CARD_SKILL_BOOK_LIST 1140: int16 n book records, merged by book id (the callback is not run).</summary>
    public static void OnCardSkillBookListRcv(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out var bm))
        {
            Cards.SynchroinizeSkillBookDic(bm);
        }
    }

    public static void SendCardSkillLearn(int skillBookId, string roleCardId, int openLev)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_LEARN_SKILL);
        form["roleCardId"] = roleCardId;
        form["skillBookId"] = skillBookId;
        form["openLev"] = openLev;
        RoleRequest.Send(form);
    }

    /// <summary>CARD_LEARN_SKILL 1143: the skill reply; success announces the learnt super skill.</summary>
    [ReadsFirst(Field.Status, Field.Byte, Field.String, Field.Int, Field.Int, Field.Int, Field.String, Field.Int)]
    public static void OnCardSkillLearnRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var reply = SkillReply.Read(bm);
        var card = ApplySkillReply(reply, CmdConstant.CARD_LEARN_SKILL);
        if (reply.Result == 1)
        {
            if (card is not null && card.SkillOwnIdDic.TryGetValue(GlobalConstant.SuperSkillLvl, out var skillId))
            {
                LuaCavManager.PushCavNode(UIRootType.SkillUnlock, SkillUnlockType.Learn, skillId);
            }
            RefreshCurrent(CardRefresh.Changed);
        }
        else
        {
            GameManager.DynamicWin?.ShowTips(ExtensionFunction.GetLanguage("game_skill_failure"), 2f);
            RefreshCurrent(CardRefresh.Redraw);
        }
        Cards.ChoosedChangeSkillID = 0;
    }

    public static void SendCardSkillLevelUp(string roleCardId, int openLev)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_UPGRADE_SKILL);
        form["roleCardId"] = roleCardId;
        form["openLev"] = openLev;
        RoleRequest.Send(form);
    }

    /// <summary>CARD_UPGRADE_SKILL 1145: the skill reply; success with a next skill asks its luck before redrawing.</summary>
    [ReadsFirst(Field.Status, Field.Byte, Field.String, Field.Int, Field.Int, Field.Int, Field.String, Field.Int)]
    public static void OnCardSkillLevelUpRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var reply = SkillReply.Read(bm);
        ApplySkillReply(reply, CmdConstant.CARD_UPGRADE_SKILL);
        AfterSkillLevelUp(reply.Result == 1);
    }

    /// <summary>The end of a skill level-up reply, for cards and equipment alike.</summary>
    internal static void AfterSkillLevelUp(bool success)
    {
        if (!success)
        {
            GameManager.DynamicWin?.ShowTips(ExtensionFunction.GetLanguage("game_skill_failure"), 2f);
            RefreshCurrent(CardRefresh.Redraw);
            return;
        }
        GameManager.DynamicWin?.ShowTips(ExtensionFunction.GetLanguage("skill_learn_2"), 2f);
        var next = Cards.NextSkillId;
        if (next != 0 && ConfigDataModel.getInstance().getSkill(next) is { } row)
        {
            SendCardSkillLuck(row.skill_id, RefreshCurrentWith1);
            return;
        }
        RefreshCurrent(CardRefresh.Changed);
    }

    public static void SendCardSkillLuck(int skillId, Action? act)
    {
        var form = RoleRequest.Form(CmdConstant.CARD_SKILL_LUCK);
        form["skillId"] = skillId;
        RoleRequest.Post(form, CmdConstant.CARD_SKILL_LUCK, act);
    }

    /// <summary>CARD_SKILL_LUCK 1149: int32 luck, int32 next skill id; then the callback, or the top window closes.</summary>
    [ReadsFirst(Field.Status, Field.Int, Field.Int)]
    public static void OnCardSkillLuckRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var luck = bm.readInt();
        var next = bm.readInt();
        Cards.Luck = luck;
        Cards.NextSkillId = next;
        if (!KelUtil.DoAction(Waiting.Of(CmdConstant.CARD_SKILL_LUCK) as Action))
        {
            LuaCavManager.PopCavNode(1);
        }
    }

    /// <summary>Luck, the book's count and the card's skills from a skill reply; a book or card the store lacks is passed over.</summary>
    private static CardInfo? ApplySkillReply(SkillReply reply, short cmd)
    {
        var cm = Cards;
        cm.Luck = reply.Luck;
        if (cm.GetSkillBook(reply.SkillBookId) is { } book)
        {
            book.count = reply.BooksLeft;
        }
        else
        {
            Log.Warning($"reply {cmd} names skill book {reply.SkillBookId}, which the store does not hold");
        }
        var card = Stored(reply.RoleId, cmd);
        card?.SetSkill(reply.Skills);
        return card;
    }
}
