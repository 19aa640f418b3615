namespace Vantori.Game.UI;

/// <summary>Currencies and items: the reward event that the item-reward push fires.</summary>
public sealed partial class ResourceManager
{
    private static ExcuteRewardDel? _rewardEvt;

    /// <summary>Sets the reward event to this handler alone, replacing what it held.</summary>
    public static void ResisterRewardEvt(ExcuteRewardDel action) => _rewardEvt = action;

    public static void UnResisterRewardEvt(ExcuteRewardDel action) => _rewardEvt -= action;

    /// <summary>Fires the reward event, when set, with the collection.</summary>
    public static void FireRewardEvt(RewardLocalCollection collection) => _rewardEvt?.Invoke(collection);

    public static bool HasRewardEvt => _rewardEvt is not null;

    internal static void ResetForTests() => _rewardEvt = null;
}
