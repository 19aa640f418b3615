namespace Vantori.Game.Core;

public static partial class KelUtil
{
    /// <summary>A reward list text ("3_101_500,13_1001_5") as reward values, in text order; none for an empty text.</summary>
    public static List<RewardItem> GetRewardItem(string? rewards) =>
        string.IsNullOrEmpty(rewards) ? [] : rewards.Split(',').Select(t => new RewardItem(t)).ToList();

    /// <summary>The rewards with each type and code once, its counts summed, in the order each first occurs.</summary>
    public static List<RewardItem> MergeReward(List<RewardItem> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var merged = new List<RewardItem>();
        var at = new Dictionary<(int, int), int>();
        foreach (var r in rewards)
        {
            if (at.TryGetValue((r.rewardType, r.rewardId), out var i))
            {
                var sum = merged[i];
                sum.rewardNum += r.rewardNum;
                merged[i] = sum;
                continue;
            }
            at[(r.rewardType, r.rewardId)] = merged.Count;
            merged.Add(r);
        }
        return merged;
    }
}
