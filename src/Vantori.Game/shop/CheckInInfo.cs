using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>The check-in of the current cycle: the day the next claim takes, today's claim state, the day rewards.</summary>
public sealed class CheckInInfo
{
    public enum GainState
    {
        /// <summary>Today is claimed.</summary>
        Already = 0,

        /// <summary>Today can be claimed.</summary>
        CanGain = 1,

        /// <summary>Today can be claimed again as a VIP supplement.</summary>
        Supply = 2,
    }

    public bool init;

    /// <summary>The day the next claim takes; while today is claimed, today's day is one less.</summary>
    public int currentDay;

    public int gainState;

    public readonly List<CheckInRewardInfo> checkInInfos = [];

    public bool CanGain => gainState is (int)GainState.CanGain or (int)GainState.Supply;

    /// <summary>Whether <paramref name="day"/> is today's day: the next day while it can be claimed, else the last claimed day.</summary>
    public bool IsCheckInDay(int day) => gainState == (int)GainState.CanGain ? day == currentDay : day == currentDay - 1;

    public bool NormalGain => gainState == (int)GainState.CanGain && !SystemActivityManager.isVip;

    public bool VipGain => CanGain;

    public CheckInRewardInfo? GetCheckInInfoByIndex(int index) =>
        index >= 0 && index < checkInInfos.Count ? checkInInfos[index] : null;

    public void SetGainState(int serverRcv) => gainState = serverRcv;
}

/// <summary>One day's check-in reward: entry id, day of the cycle, picture, rewards.</summary>
public sealed class CheckInRewardInfo
{
    public int id;
    public int signDay;
    public string icon = "";
    public List<RewardItem> rewards = [];

    public CheckInRewardInfo()
    {
    }

    /// <summary>Reads int32 id, int32 day, string picture and the reward list.</summary>
    public CheckInRewardInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        id = bm.readInt();
        signDay = bm.readInt();
        icon = bm.readString();
        rewards = MessagePackFactory.UnpackReward(bm);
    }
}
