namespace Vantori.Game.Social;

/// <summary>The panel the guild pop-up window shows.</summary>
public enum GuildPopFunctionType
{
    GuildTech = 0,
    GuildApplication = 1,
    GuildTax = 2,
    GuildInfo = 3,
    GuildLogo = 4,
    GuildCreate = 5,
}
