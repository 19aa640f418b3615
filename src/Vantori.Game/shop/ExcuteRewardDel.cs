namespace Vantori.Game.Shop;

/// <summary>The reward event's handler type.</summary>
public delegate void ExcuteRewardDel(RewardLocalCollection collection);
