using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The skill level-up window (<see cref="UIRootType.SkillLearn"/>, "Cav_SkillLearnView"): opened with a card record
/// id and the skill's unlock level, or with an equipment record id and −1 for the skill of a piece of equipment.
/// Every refresh (a level-up reply) draws it again from what the card store now holds; it stays open until cancelled.
/// </summary>
public class SkillLevelUpView : UIScriptBase
{
    public SkillLearnChangePanel? panel;
    public SingleUIResponse? btnCancel;
    [NotSerialized] public int openLv;
    [NotSerialized] public string id = "";

    private bool _wired;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(1), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is string recordId && GetUIPara() is { } level)
        {
            id = recordId;
            openLv = Convert.ToInt32(level, CultureInfo.InvariantCulture);
            SetUp();
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        SetUp();
        base.OnUpdata(param);
    }

    private void SetUp()
    {
        if (panel == null || id.Length == 0)
        {
            return;
        }
        if (openLv == -1)
        {
            panel!.InitEquipSkillLevelUp(id);
        }
        else
        {
            panel!.InitSkillLevelUpPanel(id, openLv);
        }
    }
}
