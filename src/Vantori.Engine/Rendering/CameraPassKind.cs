namespace Vantori.Engine.Rendering;

public enum CameraPassKind
{
    /// <summary>A camera on the screen starts: clear its viewport's depth, and its colour when it has one.</summary>
    Clear,

    /// <summary>A camera with a target texture starts: draw into the texture from here on, cleared as the camera says.</summary>
    BeginTarget,

    /// <summary>Back to the screen.</summary>
    EndTarget,
}
