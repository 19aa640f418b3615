namespace Vantori.Game.Core;

/// <summary>A reward record: type (a <c>KelRewardType</c> value), item code and count.</summary>
public sealed class RewardMessage
{
    public byte type;
    public int code;
    public int count;

    public RewardMessage(int type, int code, int count)
    {
        this.type = (byte)type;
        this.code = code;
        this.count = count;
    }

    public override string ToString() => FormattableString.Invariant($"{type}_{code}_{count}");
}
