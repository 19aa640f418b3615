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

    public RewardBoxInfo? GetRewardBox(int pos) => RewardBoxsDict.GetValueOrDefault(pos);
}
