namespace Vantori.Game.Core;

/// <summary>Reward-list helpers.</summary>
public static class RewardUtil
{
    /// <summary>Sums a reward list per type and code and rebuilds it from the sums, in the order each pair first occurs.</summary>
    public static void adornRewardMessage(List<RewardMessage> list)
    {
        var sums = new Dictionary<byte, Dictionary<int, int>>();
        foreach (var r in list)
        {
            CollectionUtil.addBigCollection(r.type, r.code, r.count, sums);
        }
        list.Clear();
        foreach (var (type, codes) in sums)
        {
            foreach (var (code, count) in codes)
            {
                list.Add(new RewardMessage(type, code, count));
            }
        }
    }
}
