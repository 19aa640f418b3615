/*
 * Draws a card's skills into a fixed set of icon rows and, in choose mode, lets a tap pick one of
 * them. Each render reads the card id and the optional second parameter, looks the card up in the
 * card store and hands it to Draw, which goes through the rows. A pick is only written to
 * CardManager.ChoosedSkillOpenLv, where the learn panel reads it, so the two screens hold no
 * reference to each other. Awake sets the cancel button once, guarded by _wired.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The skill pop-up (<see cref="UIRootType.SkillPop"/>, "Cav_SkillPopView"): a card's skills by unlock level, each
/// with its level, and for a locked one the card level that opens it; a card of four stars or more shows a blank
/// super skill. Opened with a card record id; a second parameter (any) is the choose mode of the training screen's
/// learn panel, where a tap on an unlocked skill picks its unlock level.
/// </summary>
public class SKillView : UIScriptBase
{
    public const string LockedWord = "ui_base_59", UnlockAtWord = "ui_base_60", BlankName = "blank_skill_name", BlankDesc = "blank_skill_desc";

    /// <summary>
    /// Matched by index with btnChoose, which may be shorter. The field hides the static class of
    /// the same name, so code in this class has to reach that one as Cards.SkillIcons.
    /// </summary>
    public uGUICommonIcon[] SkillIcons = [];
    public SingleUIResponse[] btnChoose = [];
    public SingleUIResponse? btnCancel;
    public SceneObject? Tip;
    [NotSerialized] public CardInfo? cardInfo;
    [NotSerialized] public DataCard? dataCard;

    private bool _wired;

    public CardManager cm => CardManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            btnCancel?.ResetEvent(() =>
            {
                // Pops only while this pop-up is the current window, so a late tap can't close
                // another one.
                if (LuaCavManager.CurrType == UIRootType.SkillPop)
                {
                    LuaCavManager.PopCavNode(UIRootType.SkillPop, null);
                }
            }, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        // With no string id, or an id the store lacks, nothing is redrawn and the former card
        // stays in the fields.
        if (GetPara() is string roleCardId && cm.CardDic.TryGetValue(roleCardId, out var card))
        {
            var choose = GetUIPara() is not null;
            ExtensionFunction.Visible(Tip, choose);
            cardInfo = card;
            dataCard = card.dataCard;
            Draw(card, choose);
        }
        base.ImplentOnRender();
    }

    private void Draw(CardInfo card, bool choose)
    {
        // Dictionary order is not guaranteed, so the unlock levels are sorted: row 0 gets the
        // lowest one.
        var levels = card.SkillOwnIdDic.Keys.Order().ToList();
        for (var i = 0; i < SkillIcons.Length; i++)
        {
            var icon = SkillIcons[i];
            var button = i < btnChoose.Length ? btnChoose[i] : null;
            if (icon == null)
            {
                continue;
            }
            var row = icon.Transform.Parent?.SceneObject;
            if (i < levels.Count)
            {
                ExtensionFunction.Visible(row, true);
                ExtensionFunction.Visible(icon._frame, false);
                if (icon._bg != null)
                {
                    icon._bg!.Enabled = false;
                }
                ExtensionFunction.Visible(icon._icon, true);
                var level = levels[i];
                if (ConfigDataModel.getInstance().getSkill(card.SkillOwnIdDic[level]) is not { } skill)
                {
                    Log.Warning($"card {card.roldCardId} names skill {card.SkillOwnIdDic[level]}, which the tables lack");
                    continue;
                }
                icon.ShowIcon(ResourceManager.PackSkilLocalBase(skill));
                var unlocked = card.cardLevel >= level;
                ExtensionFunction.SetText(icon.name, Cards.SkillIcons.SkillText(skill) + (unlocked ? "" : LockedWord.GetLanguage()));
                ExtensionFunction.SetText(icon.LockTxt, unlocked ? "" : string.Format(CultureInfo.InvariantCulture, UnlockAtWord.GetLanguage(), level));
                if (button != null)
                {
                    button!.Enabled = unlocked && choose;
                    // Positions count from 1, hence i + 1. The value is worked out here, outside
                    // the lambda, because all handlers would share the loop variable i and see its
                    // final value.
                    var chosen = Cards.SkillIcons.UnlockLevel(i + 1);
                    button.ResetEvent(() => cm.ChoosedSkillOpenLv = chosen, EventTriggerType.PointerClick);
                }
            }
            else if (card.cardStar > 3)
            {
                // Past the card's own skills: with three skills and four icons, only the fourth
                // row (i = 3) comes here.
                ExtensionFunction.Visible(row, true);
                if (icon._bg != null)
                {
                    icon._bg!.Enabled = true;
                }
                ExtensionFunction.Visible(icon._icon, false);
                ExtensionFunction.Visible(icon._frame, true);
                ExtensionFunction.SetText(icon.LockTxt, "");
                ExtensionFunction.SetText(icon.name, BlankName.GetLanguage());
                ExtensionFunction.SetText(icon.SkillDec, BlankDesc.GetLanguage());
                if (button != null)
                {
                    button!.Enabled = false;
                }
            }
            else
            {
                ExtensionFunction.Visible(row, false);
            }
        }
    }
}
