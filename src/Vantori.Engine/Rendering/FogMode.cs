namespace Vantori.Engine.Rendering;

public enum FogMode
{
    Linear,
    Exponential,

    /// <summary>exp(−(density × distance)²): thin near the camera, closing in fast.</summary>
    ExponentialSquared,
}
