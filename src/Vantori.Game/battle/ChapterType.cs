namespace Vantori.Game.Battle;

/// <summary>The chapter mode the player is looking at.</summary>
public enum ChapterType
{
    None = 0,
    Main = 1,
    Train = 3,
    Activity = 4,
    SuperLevel = 5,
    Arena = 49,
    pvp = 99,
}
