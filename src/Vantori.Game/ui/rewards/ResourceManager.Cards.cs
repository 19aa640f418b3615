using Vantori.Game.Data;

namespace Vantori.Game.UI;

public sealed partial class ResourceManager
{
    /// <summary>The frame grade of a god card.</summary>
    public const int GodFrame = 6;

    /// <summary>
    /// The displayable form of a card: a card reward of one copy, its head picture (the evolved card's when
    /// <paramref name="isGod"/>) or, when not <paramref name="isHeard"/>, its full picture ("CardRes/" + its picture
    /// number, + "_1" for the god picture), its name, and the frame and background of its star rarity (the god frame for a god card).
    /// </summary>
    public static RewardLocalBase PackCardLocalBase(DataCard card, bool isHeard, bool isGod)
    {
        ArgumentNullException.ThrowIfNull(card);
        var res = isGod && card.evolve_card != 0 && ConfigDataModel.getInstance().getCardOrNone(card.evolve_card) is { } god ? god.card_res : card.card_res;
        var rarity = Math.Clamp(card.star, 1, 5);
        // A god card wears the god frame whatever its star.
        var frame = isGod ? GodFrame : rarity;
        return new ResRewardExpand
        {
            type = (int)KelRewardType.Card,
            code = card.card_id,
            count = 1,
            iconPath = isHeard
                ? "Head/head_" + res.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : "CardRes/" + card.card_res.ToString(System.Globalization.CultureInfo.InvariantCulture) + (isGod ? "_1" : ""),
            namePath = card.name,
            framePath = "BaseUI/icon_frame_" + frame.ToString(System.Globalization.CultureInfo.InvariantCulture),
            bgPath = "BaseUI/icon_bg_" + rarity.ToString(System.Globalization.CultureInfo.InvariantCulture),
            cardType = rarity,
        };
    }
}
