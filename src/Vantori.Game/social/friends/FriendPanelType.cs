namespace Vantori.Game.Social;

/// <summary>What the friend rows show: friends, friends with a delete button, or suggested players with an add button.</summary>
public enum FriendPanelType
{
    Normal = 0,
    Delete = 1,
    Add = 2,
}
