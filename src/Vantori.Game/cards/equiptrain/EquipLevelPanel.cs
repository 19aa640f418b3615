using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The level tab: one level, or all levels up to the next step's level limit; at that limit only the step. The costs
/// shown are the next level's (or the next step's) row; the server checks them.
/// </summary>
public class EquipLevelPanel : EquipTrainPanel
{
    public SingleUIResponse? btnLevelUp;
    public SingleUIResponse? btnTenLevelUp;
    public Text? levelUpToNextSetpNumber;
    public SingleUIResponse? btnStep;
    public Text? lv;

    /// <summary>The levels the many-levels button asks for (1 at the highest level).</summary>
    public int TenLevels { get; private set; } = 1;

    /// <summary>Whether the panel offers the step (the level stands at the next step's limit).</summary>
    public bool IsStepView { get; private set; }

    protected override void Draw(EquipInfo piece)
    {
        var tables = ConfigDataModel.getInstance();
        var row = piece.dataEquip;
        ExtensionFunction.SetText(lv, "ui_base_70".GetLanguage() + Invariant(piece.equipLevel));
        var nextLevel = piece.equipLevel == row.max_level ? null : tables.getEquipLevel(row.level_group, piece.equipLevel + 1);
        var nextStep = tables.getEquipStep(row.step_group, piece.equipStep + 1);
        IsStepView = nextStep is not null && piece.equipLevel == nextStep.equip_level_limit;
        ExtensionFunction.Visible(btnStep, IsStepView);
        ExtensionFunction.Visible(btnLevelUp, !IsStepView);
        ExtensionFunction.Visible(btnTenLevelUp, !IsStepView);
        TenLevels = 1;
        if (IsStepView)
        {
            ShowGrowth(true);
            Gains(nextStep!.at, piece.dataEquipStep?.at ?? 0, nextStep.hp, piece.dataEquipStep?.hp ?? 0);
            CardCostItem.Fill(cost, nextStep.step_cost);
        }
        else if (nextLevel is not null)
        {
            ShowGrowth(true);
            Gains(nextLevel.at, piece.dataEquiplevelUp?.at ?? 0, nextLevel.hp, piece.dataEquiplevelUp?.hp ?? 0);
            CardCostItem.Fill(cost, nextLevel.level_cost);
            // The tables hold a next step row wherever a next level row exists; without one the levels left run to the highest level.
            TenLevels = Math.Max(1, (nextStep?.equip_level_limit ?? row.max_level) - piece.equipLevel);
            ExtensionFunction.SetText(levelUpToNextSetpNumber, string.Format(CultureInfo.InvariantCulture, "ui_button_61".GetLanguage(), TenLevels));
        }
        else
        {
            ShowGrowth(false);
            ExtensionFunction.SetText(levelUpToNextSetpNumber, string.Format(CultureInfo.InvariantCulture, "ui_button_61".GetLanguage(), "1"));
        }
        var levels = TenLevels;
        btnStep?.ResetEvent(OnStep, EventTriggerType.PointerClick);
        btnLevelUp?.ResetEvent(() => OnLevelUp(1), EventTriggerType.PointerClick);
        btnTenLevelUp?.ResetEvent(() => OnLevelUp(levels), EventTriggerType.PointerClick);
    }

    /// <summary>Asks for <paramref name="levels"/> levels.</summary>
    public void OnLevelUp(int levels)
    {
        HideEffects();
        Message_Equip.SendEquipLevelUp(roleId, levels);
    }

    public void OnStep()
    {
        HideEffects();
        Message_Equip.SendEquipStep(roleId);
    }
}
