namespace Vantori.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn over its camera's viewport, in the frame at the camera's depth.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world and projected through its camera.</summary>
    WorldSpace,
}
