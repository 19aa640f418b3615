namespace Vantori.Game.Social;

/// <summary>The giving state of a friend.</summary>
public enum FriendVitTypa
{
    NotGive = 0,
    AlreadyGive = 1,
    GiveByAskMe = 2,
}
