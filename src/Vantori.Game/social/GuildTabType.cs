namespace Vantori.Game.Social;

/// <summary>The tabs of the guild window, in order; the window's parameter.</summary>
public enum GuildTabType
{
    GuildList = 0,
    MyGuild = 1,
    GuildMember = 2,
    GuildTech = 3,
}
