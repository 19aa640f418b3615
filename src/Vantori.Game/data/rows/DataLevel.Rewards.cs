namespace Vantori.Game.Data;

public partial class DataLevel
{
    private readonly Dictionary<byte, Dictionary<int, int>> rewardMap = new();

    /// <summary>The level's rewards by reward type, from `reward_display` (empty until <see cref="setRewardMap"/> runs).</summary>
    public void setRewardMap() => RewardMaps.Fill(rewardMap, reward_display);

    public Dictionary<byte, Dictionary<int, int>> getRewardMap() => rewardMap;

    /// <summary>The item codes and counts of one reward type; null when the row has none of that type.</summary>
    public Dictionary<int, int>? getMap(byte type) => rewardMap.GetValueOrDefault(type);
}
