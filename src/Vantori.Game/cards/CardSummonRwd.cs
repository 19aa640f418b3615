using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The result of one summon. The rewards are shuffled first, then sorted: every card or card-piece reward becomes
/// a whole-card reward for the reveal; every reward that is not a plain item (items 105 to 108 count as not plain)
/// goes to <see cref="Rwd"/> as it is; plain items go to <see cref="itemRwd"/>.
/// </summary>
public sealed class CardSummonRwd
{
    /// <summary>Item codes shown among the rewards rather than among the plain items.</summary>
    public const int FirstShownItem = 105, LastShownItem = 108;

    public readonly List<RewardMessage> cardRwd = new();
    public readonly List<RewardMessage> Rwd = new();
    public readonly List<RewardMessage> itemRwd = new();
    public readonly List<RewardLocalBase> cardRwds = new();
    public readonly List<RewardLocalBase> Rwds = new();
    public readonly List<RewardLocalBase> itemRwds = new();

    public CardSummonRwd(List<RewardMessage> rwdlist)
    {
        ArgumentNullException.ThrowIfNull(rwdlist);
        foreach (var r in CardManager.RandomSortList(rwdlist))
        {
            if (r.type is (byte)KelRewardType.Card or (byte)KelRewardType.CardPiece)
            {
                cardRwd.Add(new RewardMessage((int)KelRewardType.Card, r.code, r.count));
            }
            if (r.type == (byte)KelRewardType.Item && r.code is < FirstShownItem or > LastShownItem)
            {
                itemRwd.Add(r);
            }
            else
            {
                Rwd.Add(r);
            }
        }
        var tables = ConfigDataModel.getInstance();
        foreach (var r in cardRwd)
        {
            // The big card picture; a card the tables lack is shown by its id.
            cardRwds.Add(tables.getCardOrNone(r.code) is { } row ? ResourceManager.PackCardLocalBase(row, false, false) : ResourceManager.PackRewardBasePara(r));
        }
        Rwds.AddRange(Rwd.Select(ResourceManager.PackRewardBasePara));
        itemRwds.AddRange(itemRwd.Select(ResourceManager.PackRewardBasePara));
    }
}
