using Vantori.Game.Net;

namespace Vantori.Game.UI;

public sealed partial class ResourceManager
{
    /// <summary>The display form of a server reward item, with its pictures, as for a reward record.</summary>
    public static RewardLocalBase PackRewardBasePara(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return PackRewardBasePara(new RewardMessage(item.rewardType, item.rewardId, item.rewardNum));
    }
}
