namespace Vantori.Game.Social;

/// <summary>A stamina operation between friends.</summary>
public enum FriendVitOrder
{
    None = 0,
    AskHe = 1,
    GiveHe = 2,
}
