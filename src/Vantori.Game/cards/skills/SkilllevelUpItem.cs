using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One skill slot of the training screen's skill tab: the skill's picture, name and level, a detail button (the
/// skill pop-up) and a level-up button, which asks the luck of the skill and then opens the skill level-up window.
/// The empty super slot of a card of four stars or more leads to the skill change tab once the card is god-changed.
/// </summary>
public class SkilllevelUpItem : Behaviour
{
    public const string BlankIcon = "BaseUI/ui_base_skillicon";

    public Image? skillIcon;
    public Text? nameTxt;
    public SingleUIResponse? btnLevelUP;
    public SingleUIResponse? btnGodChange;
    public SingleUIResponse? btnGoToDetail;
    [NotSerialized] public DataSkill? dataSkill;
    [NotSerialized] public CardInfo? cardInfo;
    [NotSerialized] public int openLv;

    /// <summary>A skill of the card at unlock level <paramref name="unlock"/>: grey and without level-up while the card is below it.</summary>
    public void Init(DataSkill? skill, CardInfo card, int unlock)
    {
        dataSkill = skill;
        if (skill is not null)
        {
            if (skillIcon != null)
            {
                uGUIPlayTool.LoadTextruePrefab("Skill/skill_" + skill.skill_pic.ToString(System.Globalization.CultureInfo.InvariantCulture), skillIcon, true);
            }
            ExtensionFunction.Visible(btnLevelUP?.Transform.Parent?.SceneObject, true);
            cardInfo = card;
            openLv = unlock;
            var roleCardId = card.roldCardId;
            btnGoToDetail?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.SkillPop, roleCardId), EventTriggerType.PointerClick);
            var skillId = skill.skill_id;
            btnLevelUP?.ResetEvent(() => Message_Card.SendCardSkillLuck(skillId, () => LuaCavManager.PushCavNode(UIRootType.SkillLearn, roleCardId, unlock)),
                EventTriggerType.PointerClick);
            ExtensionFunction.SetText(nameTxt, SkillIcons.SkillText(skill));
            var locked = card.cardLevel < unlock;
            if (skillIcon != null)
            {
                skillIcon!.SetMaterial(GameAssetManager.getInstance().GetGrayMat(locked));
            }
            ExtensionFunction.Visible(btnLevelUP, !locked);
        }
        ExtensionFunction.Visible(btnGodChange, false);
    }

    /// <summary>The empty super slot; <paramref name="canChange"/> (a god-changed card) shows the way to the skill change tab.</summary>
    public void Init(bool canChange)
    {
        if (skillIcon != null)
        {
            uGUIPlayTool.LoadTextruePrefab(BlankIcon, skillIcon, true);
            skillIcon!.SetMaterial(null);
        }
        ExtensionFunction.SetText(nameTxt, SKillView.BlankName.GetLanguage());
        ExtensionFunction.Visible(btnGodChange, canChange);
        btnGodChange?.ResetEvent(() =>
        {
            CardManager.getInstance().Tabtype = CardEquipTabType.SkillChange;
            LuaCavManager.RefreshCanvas(UIRootType.CardEquipTrain, 0);
        }, EventTriggerType.PointerClick);
        ExtensionFunction.Visible(btnLevelUP?.Transform.Parent?.SceneObject, !canChange);
        ExtensionFunction.Visible(btnLevelUP, false);
    }
}
