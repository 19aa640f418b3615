namespace Vantori.Game.Social;

/// <summary>The three markers of a personal tech row: attack, hit points, gain.</summary>
public enum GuildTechPropertyType
{
    Att = 0,
    Hp = 1,
    Gain = 2,
}
