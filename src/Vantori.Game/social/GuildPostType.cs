namespace Vantori.Game.Social;

/// <summary>A member's post in a guild; a lower value is a higher post.</summary>
public enum GuildPostType
{
    Master = 0,
    SecondeMaster = 1,
    Elite = 2,
    Member = 3,
}
