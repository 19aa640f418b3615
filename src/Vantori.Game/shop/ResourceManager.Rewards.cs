using Vantori.Game.Net;

namespace Vantori.Game.Shop;

public sealed partial class ResourceManager
{
    /// <summary>The display form of a server reward item: its type, id and count.</summary>
    public static RewardLocalBase PackRewardBasePara(RewardItem item) =>
        new() { type = item.rewardType, code = item.rewardId, count = item.rewardNum };
}
