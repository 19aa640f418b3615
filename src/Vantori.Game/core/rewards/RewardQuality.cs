namespace Vantori.Game.Core;

/// <summary>The quality mark of a displayable reward.</summary>
public enum RewardQuality
{
    Q1 = 0,
    Q2 = 1,
}
