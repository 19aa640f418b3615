namespace Vantori.Game.UI;

/// <summary>The reward event's handler type.</summary>
public delegate void ExcuteRewardDel(RewardLocalCollection collection);
