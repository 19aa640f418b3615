using System.Text;

namespace Vantori.Game.Cards;

/// <summary>The skill change tab of a card after its god change: the skills it can change.</summary>
public class SkillLearnChangePanel : CardTabTextPanel
{
    protected override void Describe(CardInfo card, StringBuilder text) => SkillLines(card, text);
}
