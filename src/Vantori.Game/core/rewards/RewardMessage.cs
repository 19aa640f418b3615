using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Core;

/// <summary>
/// A reward record: a <see cref="KelRewardType"/> value, an item code read by that type, and a count (for a price, the
/// amount to pay). Config rows carry it as a reward text ("3_2002_1"), replies as a byte type and two int32 values.
/// </summary>
public sealed class RewardMessage
{
    public byte type;
    public int code;
    public int count;

    public RewardMessage()
    {
    }

    /// <summary>The three values; only the low 8 bits of the type are kept.</summary>
    public RewardMessage(int pRewardType, int pItemCode, int pItemCount)
    {
        type = unchecked((byte)pRewardType);
        code = pItemCode;
        count = pItemCount;
    }

    public RewardMessage(byte pRewardType, int pItemCode, int pItemCount)
    {
        type = pRewardType;
        code = pItemCode;
        count = pItemCount;
    }

    /// <summary>
    /// Reads one reward text: type, code and count joined by "_"; parts after the third are ignored. With
    /// <paramref name="hasFloat"/> the count may be a fraction, truncated toward zero ("3_101_2.5" counts 2).
    /// A text that is not of this form is refused with the text in the message.
    /// </summary>
    public RewardMessage(string rwd, bool hasFloat)
    {
        ArgumentNullException.ThrowIfNull(rwd);
        var parts = rwd.Split('_');
        if (parts.Length < 3
            || !byte.TryParse(parts[0], Whole, CultureInfo.InvariantCulture, out type)
            || !int.TryParse(parts[1], Whole, CultureInfo.InvariantCulture, out code)
            || !Count(parts[2], hasFloat, out count))
        {
            throw new FormatException($"\"{rwd}\" is not a reward text (type_code_count)");
        }
    }

    /// <summary>Reads one reward as replies carry it: byte type, int32 code, int32 count.</summary>
    public RewardMessage(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        type = (byte)bm.readByte();
        code = bm.readInt();
        count = bm.readInt();
    }

    public byte rewardType { get => type; set => type = value; }

    public int itemCode { get => code; set => code = value; }

    public int itemCount { get => count; set => count = value; }

    /// <summary>The reward text: type, code and count in decimal joined by "_".</summary>
    public string toRewardString() => FormattableString.Invariant($"{type}_{code}_{count}");

    public override string ToString() => toRewardString();

    /// <summary>Reads a reward list text (reward texts joined by ",") in text order; an empty text holds none.</summary>
    public static List<RewardMessage> ParseList(string? text, bool hasFloat = false) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(',').Select(t => new RewardMessage(t, hasFloat)).ToList();

    internal const NumberStyles Whole = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    private static bool Count(string part, bool hasFloat, out int value)
    {
        if (!hasFloat)
        {
            return int.TryParse(part, Whole, CultureInfo.InvariantCulture, out value);
        }
        value = 0;
        if (!decimal.TryParse(part, Whole | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d))
        {
            return false;
        }
        var whole = decimal.Truncate(d);
        if (whole < int.MinValue || whole > int.MaxValue)
        {
            return false;
        }
        value = (int)whole;
        return true;
    }
}
