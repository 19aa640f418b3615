namespace Vantori.Game.Shop;

/// <summary>The client's copy of the role's reward boxes, by slot position, and the box that is unlocking.</summary>
public sealed class RewardBoxManager : SingletonBase<RewardBoxManager>
{
    public readonly Dictionary<int, RewardBoxInfo> RewardBoxsDict = new();

    /// <summary>The id of the box that is unlocking; empty when none is.</summary>
    public string boxId = "";

    public void Clear() => RewardBoxsDict.Clear();

    /// <summary>Stores the box under its slot, replacing what was there.</summary>
    public void ConstrucstRewardBoxData(RewardBoxInfo info) => RewardBoxsDict[info.posId] = info;

    /// <summary>Replaces the box of its slot only when that slot holds one.</summary>
    public void RefreshRewardBoxData(RewardBoxInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (RewardBoxsDict.ContainsKey(info.posId))
        {
            RewardBoxsDict[info.posId] = info;
        }
    }

    public RewardBoxInfo? GetRewardBox(int pos) => RewardBoxsDict.GetValueOrDefault(pos);

    /// <summary>Removes every box with that id; when it was the unlocking box, no box unlocks any more.</summary>
    public void RemoveOpenRewardBox(string boxid)
    {
        foreach (var pos in RewardBoxsDict.Where(kv => kv.Value.boxId == boxid).Select(kv => kv.Key).ToList())
        {
            RewardBoxsDict.Remove(pos);
        }
        if (boxId == boxid)
        {
            boxId = "";
        }
    }
}
