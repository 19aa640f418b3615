namespace Vantori.Game.Social;

/// <summary>The tab the guild window opens on.</summary>
public enum GuildTabType
{
    GuildList = 0,
    MyGuild = 1,
}
