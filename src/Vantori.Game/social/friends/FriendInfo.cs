namespace Vantori.Game.Social;

/// <summary>A friend, with the stamina exchange flags between the friend and the player.</summary>
public sealed class FriendInfo : FriendInfoBase
{
    public string loginId = "";

    /// <summary>The player has asked this friend for stamina.</summary>
    public bool isAskHe;

    /// <summary>This friend has asked the player for stamina.</summary>
    public bool isAskMe;

    /// <summary>The player has given stamina in answer to the friend's ask.</summary>
    public bool isGiveHeByAsk;

    /// <summary>The player may still give this friend stamina unasked.</summary>
    public bool isFirstGiveHe;

    /// <summary>How long the friend has been offline, as the server sends it.</summary>
    public long offlineDuration;

    /// <summary>The friend's last login state for the friend order: 0 online, otherwise how long ago.</summary>
    public long Loginstate => offlineDuration;

    public FriendVitTypa GetVitType()
    {
        if (isAskMe)
        {
            return isGiveHeByAsk ? FriendVitTypa.AlreadyGive : FriendVitTypa.GiveByAskMe;
        }
        return isFirstGiveHe ? FriendVitTypa.NotGive : FriendVitTypa.AlreadyGive;
    }
}
