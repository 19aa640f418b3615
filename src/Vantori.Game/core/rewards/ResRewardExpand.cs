namespace Vantori.Game.Core;

/// <summary>The entry the reward builders make: its count is what the reward gives, and it reads and changes no store.</summary>
public sealed class ResRewardExpand : RewardLocalBase
{
    public override void UpdateOwnValue()
    {
    }

    public override void SpendOwnNoCheck()
    {
    }

    public override void AddOwnNoCheck()
    {
    }
}
