namespace Vantori.Game.Shop;

/// <summary>The displayable form of one reward, drawn by the common icon.</summary>
public partial class RewardLocalBase
{
    public int type;
    public int code;
    public int count;
}

/// <summary>The rewards one pop-up shows.</summary>
public sealed partial class RewardLocalCollection
{
    public readonly List<RewardLocalBase> rewards = new();
}

/// <summary>The reward event's handler type.</summary>
public delegate void ExcuteRewardDel(RewardLocalCollection collection);
