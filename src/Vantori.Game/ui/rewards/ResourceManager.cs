using Vantori.Game.Audio;

namespace Vantori.Game.UI;

/// <summary>
/// Currencies and items: the one cost check, the displayable forms of rewards, and the reward event through which
/// granted rewards reach their pop-up. The event has one listener slot: each registration replaces the listener, and
/// a listener runs only when it is the one in the slot as the event fires.
/// <para>
/// A claim's reply comes before the item-reward push that carries its goods, so the claim's listener (its pop-up
/// title) is put in the slot as one that awaits the push (<see cref="AwaitRewardEvt"/>). The push hands its goods to
/// that listener and uses its own only when none awaits; either way the wait ends with the push, so a claim whose
/// push showed nothing cannot title a later one.
/// </para>
/// </summary>
public sealed partial class ResourceManager
{
    private static ExcuteRewardDel? _rewardEvt;

    // Whether the listener in the slot was put there by a reply for the goods of the next item-reward push.
    private static bool _awaitsPush;

    /// <summary>Puts the listener in the slot, replacing what it held.</summary>
    public static void ResisterRewardEvt(ExcuteRewardDel action)
    {
        _rewardEvt = action;
        _awaitsPush = false;
    }

    /// <summary>
    /// Puts a reply's listener in the slot, replacing what it held, to get the goods of the next item-reward push
    /// (see <see cref="ExcutePushRewardEvt"/>); any other reward event fired first reaches it too.
    /// </summary>
    public static void AwaitRewardEvt(ExcuteRewardDel action)
    {
        _rewardEvt = action;
        _awaitsPush = true;
    }

    /// <summary>Whether a reply's listener waits in the slot for the next item-reward push.</summary>
    public static bool AwaitsPush => _awaitsPush && _rewardEvt is not null;

    /// <summary>
    /// The item-reward push's goods: a listener a reply left awaiting them gets them; with none, the push's own
    /// listener takes the slot first. Either way the wait ends here, and an awaiting listener that got nothing (an
    /// empty list) leaves the slot.
    /// </summary>
    public static void ExcutePushRewardEvt(List<RewardMessage> items, ExcuteRewardDel own)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(own);
        var awaited = AwaitsPush;
        _awaitsPush = false;
        if (items.Count == 0)
        {
            if (awaited)
            {
                _rewardEvt = null;
            }
            return;
        }
        if (!awaited)
        {
            ResisterRewardEvt(own);
        }
        ExcuteRewardEvt(items);
    }

    /// <summary>An item-reward push whose goods another screen shows: a reply's awaiting listener leaves the slot with the wait.</summary>
    public static void EndPushWait()
    {
        if (AwaitsPush)
        {
            _rewardEvt = null;
        }
        _awaitsPush = false;
    }

    /// <summary>Empties the slot when it holds this listener; leaves another listener in place.</summary>
    public static void UnResisterRewardEvt(ExcuteRewardDel action)
    {
        if (_rewardEvt == action)
        {
            _rewardEvt = null;
            _awaitsPush = false;
        }
    }

    public static void ClearExcuteRewardEvt()
    {
        _rewardEvt = null;
        _awaitsPush = false;
    }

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

    internal static void ResetForTests() => ClearExcuteRewardEvt();
}
