namespace Vantori.Engine.Particles;

public enum ParticleRenderMode
{
    /// <summary>Square sprites facing the camera.</summary>
    Billboard,

    /// <summary>Sprites stretched along their velocity by the length and velocity scales (streaks and trails).</summary>
    Stretched,
}
