namespace Vantori.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn by a camera, at a distance in front of it.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world.</summary>
    WorldSpace,
}
