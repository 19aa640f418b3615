using System.Globalization;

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

    /// <summary>
    /// Reads one reward text, type, code and count joined by "_" ("3_102_20"); parts after the third are ignored.
    /// A text with fewer than three whole-number parts is refused with the text in the message.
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

    private static bool Int(string part, out int value) =>
        int.TryParse(part, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
