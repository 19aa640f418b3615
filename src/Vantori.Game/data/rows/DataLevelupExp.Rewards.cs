namespace Vantori.Game.Data;

public partial class DataLevelupExp
{
    private readonly Dictionary<byte, Dictionary<int, int>> rewardMap = new();

    /// <summary>The role level's rewards by reward type, from `levelup_reward` (empty until <see cref="setRewardMap"/> runs).</summary>
    public void setRewardMap() => RewardMaps.Fill(rewardMap, levelup_reward);

    public Dictionary<byte, Dictionary<int, int>> getRewardMap() => rewardMap;

    /// <summary>The item codes and counts of one reward type; null when the row has none of that type.</summary>
    public Dictionary<int, int>? getMap(byte type) => rewardMap.GetValueOrDefault(type);
}
