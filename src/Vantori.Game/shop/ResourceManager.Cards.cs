using Vantori.Game.Data;

namespace Vantori.Game.Shop;

public sealed partial class ResourceManager
{
    /// <summary>The displayable form of a card: a card reward of one copy.</summary>
    public static RewardLocalBase PackCardLocalBase(DataCard card, bool isHeard, bool isGod)
    {
        ArgumentNullException.ThrowIfNull(card);
        _ = (isHeard, isGod);
        return new RewardLocalBase { type = (int)KelRewardType.Card, code = card.card_id, count = 1 };
    }

    /// <summary>Turns the rewards into a displayable collection and hands it to the registered reward callback.</summary>
    public static void ExcuteRewardEvt(List<RewardMessage> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var collection = new RewardLocalCollection();
        foreach (var r in rewards)
        {
            collection.rewards.Add(new RewardLocalBase { type = r.type, code = r.code, count = r.count });
        }
        FireRewardEvt(collection);
    }
}
