namespace Vantori.Game.Data;

public partial class DataPkReward
{
    private readonly Dictionary<byte, Dictionary<int, int>> rewardMap = new();

    /// <summary>The reward's contents by reward type, from `reward_display`; the store builds it once, before it keeps the row.</summary>
    public void setRewardMap() => RewardMaps.Fill(rewardMap, reward_display);

    /// <summary>Never null; empty when the row has no rewards.</summary>
    public Dictionary<byte, Dictionary<int, int>> getRewardMap() => rewardMap;
}
