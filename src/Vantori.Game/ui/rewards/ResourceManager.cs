using Vantori.Game.Audio;

namespace Vantori.Game.UI;

/// <summary>
/// Currencies and items: the one cost check, the displayable forms of rewards, and the reward event through which
/// granted rewards reach their pop-up. The event has one listener slot: each registration replaces the listener, and
/// a listener runs only when it is the one in the slot as the event fires.
/// </summary>
public sealed partial class ResourceManager
{
    private static ExcuteRewardDel? _rewardEvt;

    /// <summary>Puts the listener in the slot, replacing what it held.</summary>
    public static void ResisterRewardEvt(ExcuteRewardDel action) => _rewardEvt = action;

    /// <summary>Empties the slot when it holds this listener; leaves another listener in place.</summary>
    public static void UnResisterRewardEvt(ExcuteRewardDel action)
    {
        if (_rewardEvt == action)
        {
            _rewardEvt = null;
        }
    }

    public static void ClearExcuteRewardEvt() => _rewardEvt = null;

    /// <summary>Hands the collection to the listener in the slot, when there is one.</summary>
    public static void FireRewardEvt(RewardLocalCollection collection) => _rewardEvt?.Invoke(collection);

    public static bool HasRewardEvt => _rewardEvt is not null;

    /// <summary>
    /// The reward event: with a listener in the slot, the rewards become one displayable collection (one entry per
    /// record, in order) that the listener gets, and outside a battle the reward sound plays. With none, nothing
    /// happens and the rewards are not shown.
    /// </summary>
    public static void ExcuteRewardEvt(List<RewardMessage> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (_rewardEvt is not { } listener)
        {
            return;
        }
        listener(new RewardLocalCollection(items));
        if (GameManager.CurrState != GameStateType.GameFight)
        {
            AudioManager.getInstance().Play2DEffect(AudioOriginType.sound_ui_receive_reward);
        }
    }

    /// <summary>The currency kind of a code: gold 1, diamonds 2, anything else 0.</summary>
    public static int GetResTypeId(int id) => id switch
    {
        (int)ResCode.Gold => (int)ResType.Gold,
        (int)ResCode.Diamond => (int)ResType.Diamond,
        _ => 0,
    };

    internal static void ResetForTests() => _rewardEvt = null;
}
