namespace Vantori.Engine.Rendering;

/// <summary>How a command's colours are changed when drawn; the grey material of locked icons is <see cref="Grayscale"/>.</summary>
public enum DrawEffect
{
    None,
    Grayscale,
    Additive,
}
