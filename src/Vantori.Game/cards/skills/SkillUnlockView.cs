/*
 * Fills one pop-up from two parameters: GetPara picks the case and its tip wording, GetUIPara
 * carries the skill id. Awake wires both close buttons, and ImplentOnRender redraws the tip and
 * icon, sending the two skill cases through ShowSkill. Both ways of drawing the icon set the frame
 * and the picture's visibility, so neither relies on what an earlier render left.
 */
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The pop-up that announces a skill (<see cref="UIRootType.SkillUnlock"/>, "Cav_SkillUnlock"): a skill opened by
/// the card's level (<see cref="SkillUnlockType.Normal"/>) or learnt by the skill change (<see cref="SkillUnlockType.Learn"/>),
/// both with the skill id as second parameter, or the super skill place opened by the god change (<see cref="SkillUnlockType.Unlock"/>).
/// </summary>
public class SkillUnlockView : UIScriptBase
{
    public SingleUIResponse? btnClose1;
    public SingleUIResponse? btnClose2;
    public SceneObject? frame;
    public Text? tip;
    public uGUICommonIcon? Icon;

    private bool _wired;

    protected override void Awake()
    {
        // Guards the wiring, so a repeated Awake does not reset the buttons.
        if (!_wired)
        {
            _wired = true;
            foreach (var b in new[] { btnClose1, btnClose2 })
            {
                b?.ResetEvent(Close, EventTriggerType.PointerClick);
            }
        }
        base.Awake();
    }

    private static void Close()
    {
        // Pops only while this pop-up is the current window, so a late tap cannot close another
        // one.
        if (LuaCavManager.CurrType == UIRootType.SkillUnlock)
        {
            LuaCavManager.PopCavNode(UIRootType.SkillUnlock, null);
        }
    }

    public override void ImplentOnRender()
    {
        // A parameter matching no case leaves tip and icon as they were; the base render still
        // runs.
        switch (GetPara())
        {
            case SkillUnlockType.Learn:
                ShowSkill("skill_learn_2");
                break;
            case SkillUnlockType.Normal:
                ShowSkill("skill_learn_3");
                break;
            case SkillUnlockType.Unlock:
                ExtensionFunction.SetText(tip, "skill_learn_1".GetLanguage());
                if (Icon != null)
                {
                    ExtensionFunction.SetText(Icon!.name, SKillView.BlankName.GetLanguage());
                    ExtensionFunction.SetText(Icon.SkillDec, SKillView.BlankDesc.GetLanguage());
                    ExtensionFunction.Visible(Icon._frame, true);
                    ExtensionFunction.Visible(Icon._icon, false);
                }
                break;
        }
        base.ImplentOnRender();
    }

    private void ShowSkill(string tipWord)
    {
        ExtensionFunction.SetText(tip, tipWord.GetLanguage());
        // The tip is already set here; without an int id the icon keeps its previous content.
        if (Icon == null || GetUIPara() is not int skillId)
        {
            return;
        }
        if (ConfigDataModel.getInstance().getSkill(skillId) is not { } skill)
        {
            Log.Warning($"skill {skillId} to announce is not in the tables");
            return;
        }
        Icon!.ShowIcon(ResourceManager.PackSkilLocalBase(skill));
        ExtensionFunction.SetText(Icon.name, SkillIcons.SkillText(skill));
        // The reverse of the empty slot in ImplentOnRender, which shows the frame and hides the
        // picture.
        ExtensionFunction.Visible(Icon._frame, false);
        ExtensionFunction.Visible(Icon._icon, true);
    }
}
