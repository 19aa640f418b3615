using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A picture cell of the arena's matching reel: a random card's picture, or the rival's on the last cell.</summary>
public class PlayPicItem : Behaviour
{
    public uGUICommonIcon? icon;

    /// <summary>The cell at <paramref name="index"/> of a run of <paramref name="total"/> pictures; the last one shows the rival.</summary>
    public virtual void Init(int index, int total)
    {
        if (icon == null)
        {
            return;
        }
        var cards = ConfigDataModel.getInstance().getCardDict();
        int cardId;
        if (index + 1 == total)
        {
            cardId = ArenaManager.getInstance().targetRolePic;
        }
        else if (cards.Count > 0)
        {
            cardId = cards.GetAt(Rand.Range(0, cards.Count)).Key;
        }
        else
        {
            return;
        }
        if (ConfigDataModel.getInstance().getCardOrNone(cardId) is null)
        {
            Log.Info("PlayPicItem: no card row for the picture of id " + cardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        icon!.ShowIcon(CardManager.getInstance().GetCardIconInfo(cardId, true, false));
    }
}
