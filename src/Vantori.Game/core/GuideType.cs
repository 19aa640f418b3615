namespace Vantori.Game.Core;

/// <summary>The kinds of deferred plan, and the index of each one's handler.</summary>
public enum GuideType
{
    WinLink = 0,
    RewardPop = 1,
    Count = 2,
}
