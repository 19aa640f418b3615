/*
 * Sampling choices for Texture2D, which starts as Bilinear and raises its Version on a change.
 */
namespace Vantori.Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}
