/*
 * Takes a pop-up argument through ShowContent and draws it only when its kind is SkilLDetail. The
 * position and texts are set before the scene object is made visible, and a label that is not
 * assigned is skipped.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>The skill detail pop-up: a skill's description, level and unlock texts; other kinds hide it.</summary>
public class UIInfoSkillDetail : UInfoPopDetail
{
    public Text? descText;
    public Text? levelText;
    public Text? unlockText;

    public override void ShowContent(MessageInfoArgBase arg)
    {
        if (arg.popType != InfoPopType.SkilLDetail)
        {
            ExtensionFunction.Visible(SceneObject, false);
            return;
        }
        MoveTo(arg.GetPos());
        Set(descText, arg.GetSkillDesc());
        Set(levelText, arg.GetLevelTxt());
        var unlock = arg.GetUnlockTxt();
        ExtensionFunction.Visible(unlockText, !string.IsNullOrEmpty(unlock));
        Set(unlockText, unlock);
        ExtensionFunction.Visible(SceneObject, true);
    }

    private static void Set(Text? label, string? text)
    {
        if (label != null)
        {
            // A null text is written as empty, which clears what an earlier skill left in the
            // label.
            label!.Content = (text ?? "").ReplaceSymbol();
        }
    }
}
