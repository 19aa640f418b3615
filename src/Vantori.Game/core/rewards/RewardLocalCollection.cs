using Vantori.Game.UI;

namespace Vantori.Game.Core;

/// <summary>The rewards one pop-up shows, in reward order; the window and the pop-up plan share it.</summary>
public sealed class RewardLocalCollection
{
    public readonly List<RewardLocalBase> normalRwdList = new();

    public RewardLocalCollection()
    {
    }

    public RewardLocalCollection(List<RewardMessage> items) => Init(items);

    public RewardLocalCollection(RewardItem[] items) => Init(items);

    public RewardLocalCollection(RewardLocalBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        normalRwdList.Add(item);
    }

    /// <summary>The rewards of a reward list text ("3_101_500,13_10001_5").</summary>
    public RewardLocalCollection(string cmpStr) => Init(ResourceManager.GetRewardFormatItems(cmpStr));

    /// <summary>The same list as <see cref="normalRwdList"/>.</summary>
    public List<RewardLocalBase> rewards => normalRwdList;

    /// <summary>Empties the list, then appends the displayable form of each record in order.</summary>
    public void Init(List<RewardMessage> rItems)
    {
        ArgumentNullException.ThrowIfNull(rItems);
        normalRwdList.Clear();
        foreach (var r in rItems)
        {
            normalRwdList.Add(ResourceManager.PackRewardBasePara(r));
        }
    }

    public void Init(RewardItem[] rItems)
    {
        ArgumentNullException.ThrowIfNull(rItems);
        normalRwdList.Clear();
        foreach (var r in rItems)
        {
            normalRwdList.Add(ResourceManager.PackRewardBasePara(r));
        }
    }

    /// <summary>The list after every entry has refreshed its owned count.</summary>
    public List<RewardLocalBase> GetRwdList()
    {
        UpdateRwdList();
        return normalRwdList;
    }

    public List<RewardLocalBase> GetRwdListSimple() => normalRwdList;

    public void UpdateRwdList()
    {
        foreach (var r in normalRwdList)
        {
            r.UpdateOwnValue();
        }
    }

    public void SpendRwdCustom()
    {
        foreach (var r in normalRwdList)
        {
            r.SpendOwnNoCheck();
        }
    }
}
