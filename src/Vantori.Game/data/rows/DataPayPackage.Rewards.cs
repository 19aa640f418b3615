namespace Vantori.Game.Data;

public partial class DataPayPackage
{
    /// <summary>The package that names this one as its predecessor; 0 when none does. Set after the whole table is stored.</summary>
    public int nextPackageId { get; set; }

    private readonly Dictionary<byte, Dictionary<int, int>> rewardMap = new();

    /// <summary>The package's rewards by reward type, from `gain_reward_str`; the store builds it once, before it keeps the row.</summary>
    public void setRewardMap() => RewardMaps.Fill(rewardMap, gain_reward_str);

    /// <summary>Never null; empty when the row has no rewards.</summary>
    public Dictionary<byte, Dictionary<int, int>> getRewardMap() => rewardMap;
}
