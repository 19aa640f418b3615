namespace Vantori.Game.Net;

/// <summary>One server reward as packets carry it: a byte type, an int32 id and an int32 amount.</summary>
public sealed class RewardItem
{
    public int rewardType;

    public int rewardId;

    public int rewardNum;

    public RewardItem(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        rewardType = bm.readByte();
        rewardId = bm.readInt();
        rewardNum = bm.readInt();
    }
}
