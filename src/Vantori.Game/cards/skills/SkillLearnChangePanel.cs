/*
 * Draws the skill panel in one of four set-ups and sends the matching request when its button is
 * tapped. Open and Refresh go through Init, which picks learn or change by the tab type in the
 * card store; the level-up window calls InitSkillLevelUpPanel or InitEquipSkillLevelUp instead,
 * and both end in DrawLevelUp. Each set-up assigns the button's handler, which relies on what that
 * set-up left in info, equipInfo or lv, or on the choice in the card store. The handlers send a
 * message without redrawing the panel, so new values appear when a set-up runs again.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The two-sided skill panel: a skill on the left, a book on the right, with the success rate, the cost, the luck
/// and the books owned and needed. As the training screen's skill change tab it is in learn mode on the skill tab
/// and in change mode otherwise (a god-changed card learns the skill of another book into its super place); inside
/// the skill level-up window it raises one card skill or an equipment skill. What is chosen lives in the card store,
/// so it survives the trips to the picking windows; the training screen's close of the tab drops it.
/// </summary>
public class SkillLearnChangePanel : CardEquipPanelBase
{
    public const string RateWord = "ui_base_77", LuckWord = "ui_base_78", CountWord = "ui_base_106", MaxWord = "level_max";

    public uGUICommonIcon? Skillicon;
    public SingleUIResponse? btnChooseSkill;
    public Image? AddLeft;
    public uGUICommonIcon? SkillBook;
    public SingleUIResponse? btnChoosSkillBook;
    public Image? AddRight;
    public Text? costTxt;
    public Text? succedTxt;
    public Text? luckTxt;
    public Text? Bookcount;
    public Text? chooseTxt;
    public Text? chooseenBookTxt;
    public Text? btnTxt;
    public SingleUIResponse? btn;
    /// <summary>
    /// Set by Open alone and reused by Refresh. The level-up set-ups leave it untouched, so their
    /// window redraws by calling them again, not through Refresh.
    /// </summary>
    [NotSerialized] public string roleId = "";
    [NotSerialized] public CardInfo? info;
    [NotSerialized] public EquipInfo? equipInfo;
    /// <summary>
    /// The owned record for the family (book_id) of the drawn skill; null counts as zero books
    /// owned.
    /// </summary>
    [NotSerialized] public SkillBookInfo? bookInfo;
    [NotSerialized] public int lv;

    private static CardManager Cards => CardManager.getInstance();

    private static ConfigDataModel Tables => ConfigDataModel.getInstance();

    public override void Open(string id)
    {
        roleId = id;
        Init();
        base.Open(id);
    }

    public override void Refresh()
    {
        Init();
        base.Refresh();
    }

    /// <summary>The training screen left the tab: the chosen skill, luck, next skill and book are dropped.</summary>
    public override void Stop()
    {
        var cm = Cards;
        // Here −1 means no skill chosen, since InitLearn and OnLearn both test for it; for the
        // book id below, 0 means none.
        cm.ChoosedSkillOpenLv = -1;
        cm.Luck = 0;
        cm.NextSkillId = 0;
        cm.ChoosedChangeSkillID = 0;
        base.Stop();
    }

    /// <summary>A percentage of a configured rate (10000 = 100; whole numbers, truncated).</summary>
    public static string Rate(int percent) => string.Format(CultureInfo.InvariantCulture, RateWord.GetLanguage(), percent / 100);

    private static string Red(string text) => "<color=\"red\">" + text + "</color>";

    public void Init()
    {
        // An id the store lacks leaves the panel and info as they were.
        if (!Cards.CardDic.TryGetValue(roleId, out var card))
        {
            return;
        }
        info = card;
        if (Cards.Tabtype == CardEquipTabType.Skill)
        {
            InitLearn(card);
        }
        else
        {
            InitChange(card);
        }
    }

    private void Captions(string choose, string chooseBook, string button)
    {
        ExtensionFunction.SetText(chooseTxt, choose.GetLanguage());
        ExtensionFunction.SetText(chooseenBookTxt, chooseBook.GetLanguage());
        ExtensionFunction.SetText(btnTxt, button.GetLanguage());
    }

    /// <summary>
    /// Exactly one side is open to choosing: its button is enabled and its add marker shown, while
    /// the other side's are turned off.
    /// </summary>
    private void Sides(bool skillSide)
    {
        if (btnChoosSkillBook != null)
        {
            btnChoosSkillBook!.Enabled = !skillSide;
        }
        if (btnChooseSkill != null)
        {
            btnChooseSkill!.Enabled = skillSide;
        }
        ExtensionFunction.Visible(AddLeft, skillSide);
        ExtensionFunction.Visible(AddRight, !skillSide);
    }

    private void InitLearn(CardInfo card)
    {
        Captions("ui_base_73", "ui_base_74", "ui_button_73");
        // Called without a level, OnLearn reads the chosen one from the card store at the tap, not
        // at the time of drawing.
        btn?.ResetEvent(() => OnLearn(), EventTriggerType.PointerClick);
        Sides(true);
        // The 1 has no meaning as a number: the pop-up only checks that a second parameter is
        // present to enter choose mode.
        btnChooseSkill?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.SkillPop, card.roldCardId, 1), EventTriggerType.PointerClick);
        var cm = Cards;
        // Nothing chosen yet: both slots are emptied and the texts reset, with 10000 giving a rate
        // of 100.
        if (cm.ChoosedSkillOpenLv == -1)
        {
            SkillIcons.Empty(Skillicon);
            SkillIcons.Empty(SkillBook);
            ExtensionFunction.SetText(succedTxt, Rate(10000));
            ExtensionFunction.SetText(costTxt, "0");
            ExtensionFunction.SetText(luckTxt, "");
            return;
        }
        if (SkillIcons.SkillAt(card, cm.ChoosedSkillOpenLv) is { } skill)
        {
            SkillIcons.Fill(Skillicon, ResourceManager.PackSkilLocalBase(skill), SkillIcons.SkillText(skill));
            bookInfo = cm.GetSkillBook(skill.book_id);
        }
    }

    private void InitChange(CardInfo card)
    {
        Captions("ui_base_75", "ui_base_76", "ui_button_74");
        btn?.ResetEvent(OnChange, EventTriggerType.PointerClick);
        Sides(false);
        btnChoosSkillBook?.ResetEvent(() =>
        {
            // Must be set before the window opens: SkillBookItem reads it while drawing and
            // enables its learn button only for this type.
            Cards.skillbookType = SkillBookType.Learn;
            LuaCavManager.PushCavNode(UIRootType.BackPack, BackPackType.SkillBook);
        }, EventTriggerType.PointerClick);
        // The left side shows the skill now in the super place, and only for a god-changed card;
        // otherwise the slot stays empty.
        if (card.cardEvoLevel > 0 && SkillIcons.SkillAt(card, GlobalConstant.SuperSkillLvl) is { } super)
        {
            SkillIcons.Fill(Skillicon, ResourceManager.PackSkilLocalBase(super), SkillIcons.SkillText(super));
        }
        else
        {
            SkillIcons.Empty(Skillicon);
        }
        var cm = Cards;
        // The chosen id leads to a book row, and that row's skill_id to the skill whose rate, cost
        // and needed count are shown. If any link is missing, the right side is drawn empty.
        if (cm.ChoosedChangeSkillID != 0 && Tables.getSkillBookOrNone(cm.ChoosedChangeSkillID) is { } bookRow && Tables.getSkill(bookRow.skill_id) is { } skill)
        {
            SkillIcons.Fill(SkillBook, ResourceManager.PackSkillBookLocalBase(bookRow), "");
            bookInfo = cm.GetSkillBook(skill.book_id);
            ExtensionFunction.SetText(succedTxt, Rate(skill.learn_percent));
            ExtensionFunction.SetText(costTxt, skill.learn_cost.ToString(CultureInfo.InvariantCulture));
            ExtensionFunction.Visible(luckTxt, false);
            var owned = bookInfo?.count ?? 0;
            var short_ = owned < skill.need_cnt;
            // Written after Fill, which set this text to an empty one. Owning 2 of 5 gives the
            // book name, a colon, a red 2, then /5; owning 5 of 5 gives the same without red.
            ExtensionFunction.SetText(SkillBook!.LvText, (bookRow.book_name ?? "").GetLanguage() + (short_ ? ":<color=\"red\">" : ":")
                + owned.ToString(CultureInfo.InvariantCulture) + (short_ ? "</color>/" : "/") + skill.need_cnt.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            SkillIcons.Empty(SkillBook);
            ExtensionFunction.SetText(succedTxt, Rate(10000));
            ExtensionFunction.SetText(costTxt, "0");
            ExtensionFunction.Visible(luckTxt, true);
            ExtensionFunction.SetText(luckTxt, "");
        }
    }

    /// <summary>The level-up window's set-up for a card skill at unlock level <paramref name="openLev"/>.</summary>
    public void InitSkillLevelUpPanel(string roleCardId, int openLev)
    {
        if (!Cards.CardDic.TryGetValue(roleCardId, out var card))
        {
            return;
        }
        info = card;
        Captions("ui_base_73", "ui_base_74", "ui_button_73");
        // Kept in a field because the button's handler reads it at the tap, so it follows the
        // latest set-up.
        lv = openLev;
        btn?.ResetEvent(() => OnLearn(lv), EventTriggerType.PointerClick);
        if (btnChoosSkillBook != null)
        {
            btnChoosSkillBook!.Enabled = false;
        }
        if (btnChooseSkill != null)
        {
            btnChooseSkill!.Enabled = true;
        }
        if (SkillIcons.SkillAt(card, openLev) is not { } skill)
        {
            return;
        }
        DrawLevelUp(skill, card.cardStep, checkStep: true);
    }

    /// <summary>The level-up window's set-up for the skill of a piece of equipment (no step check).</summary>
    public void InitEquipSkillLevelUp(string roleEquipId)
    {
        if (!EquipManager.getInstance().EquipDic.TryGetValue(roleEquipId, out var equip))
        {
            return;
        }
        equipInfo = equip;
        Captions("ui_base_73", "ui_base_74", "ui_button_73");
        btn?.ResetEvent(OnEquipSkillLearn, EventTriggerType.PointerClick);
        if (Tables.getSkill(equip.skillId) is { } skill)
        {
            // The 0 is a filler: with checkStep false the step is never compared.
            DrawLevelUp(skill, 0, checkStep: false);
        }
    }

    private void DrawLevelUp(DataSkill skill, int step, bool checkStep)
    {
        var cm = Cards;
        SkillIcons.Fill(Skillicon, ResourceManager.PackSkilLocalBase(skill), SkillIcons.SkillText(skill));
        bookInfo = cm.GetSkillBook(skill.book_id);
        // The next level is not derived from the skill but read from the card store, as is Luck
        // below, so both must be up to date before a level-up set-up is called.
        var next = Tables.getSkill(cm.NextSkillId);
        if (SkillBook != null)
        {
            // SkillIcons.Empty may have hidden these two, and ShowIcon is not relied on to bring
            // them back.
            ExtensionFunction.Visible(SkillBook!._icon, true);
            ExtensionFunction.Visible(SkillBook.LvText, true);
        }
        // The null test has to come first, as the step test reads next. With a skill_phase of 3, a
        // card at step 2 stops here and one at step 3 goes on.
        if (next is null || (checkStep && step < next.skill_phase))
        {
            // The top level, or the highest the card's step allows.
            if (SkillBook != null)
            {
                SkillBook!.ShowIcon(ResourceManager.PackSkilLocalBase(skill));
                ExtensionFunction.Visible(SkillBook._frame, false);
                if (SkillBook._bg != null)
                {
                    SkillBook._bg!.Enabled = true;
                }
            }
            ExtensionFunction.SetText(Bookcount, MaxWord.GetLanguage());
            ExtensionFunction.Visible(luckTxt, false);
            ExtensionFunction.SetText(costTxt, "0");
            ExtensionFunction.SetText(succedTxt, Rate(10000));
            return;
        }
        // Shows the luck against the next level's max_learn_cnt; a level where that is 0 has the
        // line hidden.
        ExtensionFunction.SetText(luckTxt, string.Format(CultureInfo.InvariantCulture, LuckWord.GetLanguage(), cm.Luck, next.max_learn_cnt));
        ExtensionFunction.Visible(luckTxt, next.max_learn_cnt != 0);
        ExtensionFunction.SetText(costTxt, next.learn_cost.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(succedTxt, Rate(next.learn_percent));
        var need = next.need_cnt.ToString(CultureInfo.InvariantCulture);
        if (bookInfo is { } book && Tables.getSkillBookOrNone(book.skillBookId) is { } bookRow)
        {
            if (SkillBook != null)
            {
                SkillBook!.ShowIcon(ResourceManager.PackSkillBookLocalBase(bookRow));
                ExtensionFunction.Visible(SkillBook._frame, false);
                if (SkillBook._bg != null)
                {
                    SkillBook._bg!.Enabled = false;
                }
                ExtensionFunction.SetText(SkillBook.LvText, (skill.skill_name ?? "").GetLanguage());
            }
            var owned = book.count.ToString(CultureInfo.InvariantCulture);
            // The owned number turns red only when short: 3 of 5 is red, 5 of 5 is plain.
            ExtensionFunction.SetText(Bookcount, string.Format(CultureInfo.InvariantCulture, CountWord.GetLanguage(), book.count >= next.need_cnt ? owned : Red(owned), need));
        }
        else
        {
            if (SkillBook != null)
            {
                // With no owned record, or no table row for the book, the skill's own picture
                // stands in for the book's and the count is a red 0.
                SkillBook!.ShowIcon(ResourceManager.PackSkilLocalBase(skill));
                ExtensionFunction.Visible(SkillBook._frame, true);
                if (SkillBook._bg != null)
                {
                    SkillBook._bg!.Enabled = true;
                }
            }
            ExtensionFunction.SetText(Bookcount, string.Format(CultureInfo.InvariantCulture, CountWord.GetLanguage(), Red("0"), need));
        }
    }

    private static void HideTrainEffect()
    {
        // Acts only when the training screen is the current window; from the level-up window the
        // pattern fails and nothing happens.
        if (LuaCavManager.Current()?.uiScript is CardEquipTrainView train)
        {
            train.CloserEffect();
        }
    }

    /// <summary>Raises the chosen skill (learn mode) or the skill at <paramref name="openLev"/> (the level-up window); nothing without a skill.</summary>
    public void OnLearn(int? openLev = null)
    {
        HideTrainEffect();
        // A given level wins over the one in the card store. If the result is −1, or no set-up has
        // stored a card, no message is sent.
        var level = openLev ?? Cards.ChoosedSkillOpenLv;
        if (level != -1 && info is { } card)
        {
            Message_Card.SendCardSkillLevelUp(card.roldCardId, level);
        }
    }

    /// <summary>Learns the chosen book's skill into the super place of a god-changed card; nothing without both.</summary>
    public void OnChange()
    {
        HideTrainEffect();
        // Repeats the god-change condition of InitChange, because the button stays wired even when
        // the left slot is empty.
        if (info is { cardEvoLevel: > 0 } card && Cards.ChoosedChangeSkillID != 0)
        {
            Message_Card.SendCardSkillLearn(Cards.ChoosedChangeSkillID, card.roldCardId, GlobalConstant.SuperSkillLvl);
        }
    }

    public void OnEquipSkillLearn()
    {
        // Set by InitEquipSkillLevelUp once the equipment is found; until then a call sends
        // nothing.
        if (equipInfo is { } equip)
        {
            Message_Equip.SendEquipSkillLevelUp(equip.roldEquipId);
        }
    }
}
