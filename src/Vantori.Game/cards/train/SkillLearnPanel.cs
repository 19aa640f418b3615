using System.Text;

namespace Vantori.Game.Cards;

/// <summary>The skill tab: the card's skills and the levels that open them.</summary>
public class SkillLearnPanel : CardTabTextPanel
{
    protected override void Describe(CardInfo card, StringBuilder text) => SkillLines(card, text);
}
