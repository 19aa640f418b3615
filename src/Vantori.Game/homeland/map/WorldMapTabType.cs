namespace Vantori.Game.Homeland;

/// <summary>The tabs of the map detail window.</summary>
public enum WorldMapTabType
{
    NowMap = 0,
    ZhouMap = 1,
    WorldMap = 2,
}
