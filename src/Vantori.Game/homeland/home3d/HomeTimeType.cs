namespace Vantori.Game.Homeland;

/// <summary>The home backdrop's time of day; only <see cref="Day"/> and <see cref="Night"/> are applied.</summary>
public enum HomeTimeType
{
    Day = 1,
    Night = 2,
    Day2Night = 3,
    Night2Day = 4,
}

/// <summary>The home camera's view.</summary>
public enum HomeCamPos
{
    None = 0,
    Center = 1,
    Left = 2,
    Right = 3,
    Up = 4,
}

/// <summary>Where the home avatar stands (the same places as the camera's views).</summary>
public enum HomeRabbitPos
{
    None = 0,
    Center = 1,
    Left = 2,
    Right = 3,
    Up = 4,
}

/// <summary>The graphic setting's shadow kind: the projector (the default, which draws no shadow here) or shadow maps.</summary>
public enum ShadowType
{
    Shadow_Projector = 0,
    Shadow_Map = 1,
}
