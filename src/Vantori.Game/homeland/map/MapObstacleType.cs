namespace Vantori.Game.Homeland;

/// <summary>What stands on a map tile (<c>object_type</c> of a stage object).</summary>
public enum MapObstacleType
{
    None = 0,
    NormalNpc = 1,
    Box = 2,
    MapWapPoint = 3,
    CityWapPoint = 4,
    Monster = 5,
}
