namespace Vantori.Engine.Rendering;

/// <summary>The shadow setting of a light; kept as a setting, since the backends draw no shadows.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
