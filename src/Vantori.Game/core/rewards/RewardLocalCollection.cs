namespace Vantori.Game.Core;

/// <summary>The rewards one pop-up shows.</summary>
public sealed class RewardLocalCollection
{
    public readonly List<RewardLocalBase> rewards = new();
}
