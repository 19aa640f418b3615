using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Core;

/// <summary>
/// The value form of a reward record: item code, <see cref="KelRewardType"/> value and count, copied on assignment.
/// Replies carry it as a byte type and two int32 values, config rows as a reward text ("3_102_20").
/// </summary>
public struct RewardItem
{
    public int rewardId;

    public int rewardType;

    public int rewardNum;

    /// <summary>Reads one reward as replies carry it: byte type, int32 code, int32 count.</summary>
    public RewardItem(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        rewardType = bm.readByte();
        rewardId = bm.readInt();
        rewardNum = bm.readInt();
    }

    /// <summary>
    /// Reads one reward text, type, code and count joined by "_" ("3_102_20"), all three whole numbers; parts after
    /// the third are ignored. A text with fewer than three whole-number parts is refused with the text in the message.
    /// </summary>
    public RewardItem(string uiReward)
    {
        ArgumentNullException.ThrowIfNull(uiReward);
        var parts = uiReward.Split('_');
        if (parts.Length < 3 || !Int(parts[0], out rewardType) || !Int(parts[1], out rewardId) || !Int(parts[2], out rewardNum))
        {
            throw new FormatException($"\"{uiReward}\" is not a reward text (type_code_count)");
        }
    }

    public RewardItem(int type, int id, int num)
    {
        rewardType = type;
        rewardId = id;
        rewardNum = num;
    }

    /// <summary>One of the item: code and type, count 1.</summary>
    public RewardItem(int id, int type)
    {
        rewardId = id;
        rewardType = type;
        rewardNum = 1;
    }

    /// <summary>Reads a reward whose type the caller already knows: int32 code, int32 count.</summary>
    public void Init(KelRewardType type, ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        rewardType = (int)type;
        rewardId = bm.readInt();
        rewardNum = bm.readInt();
    }

    public void Init(KelRewardType type, int id)
    {
        rewardType = (int)type;
        rewardId = id;
        rewardNum = 1;
    }

    public readonly override string ToString() => FormattableString.Invariant($"{rewardType}_{rewardId}_{rewardNum}");

    private static bool Int(string part, out int value) =>
        int.TryParse(part, RewardMessage.Whole, CultureInfo.InvariantCulture, out value);
}
