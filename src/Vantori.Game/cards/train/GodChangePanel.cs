using System.Globalization;
using System.Text;
using Vantori.Game.Data;

namespace Vantori.Game.Cards;

/// <summary>The god change tab of a card of four stars or more: the card it changes into.</summary>
public class GodChangePanel : CardTabTextPanel
{
    protected override void Describe(CardInfo card, StringBuilder text)
    {
        var into = card.dataCard.evolve_card != 0 ? ConfigDataModel.getInstance().getCardOrNone(card.dataCard.evolve_card) : null;
        text.Append((into ?? card.dataCard).name?.GetLanguage()).Append('\n');
        text.Append(string.Format(CultureInfo.InvariantCulture, "card_god_stars".GetLanguage(), card.cardStar));
    }
}
