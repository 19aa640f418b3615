/*
 * Chooses between parallel light without falloff and light fading from a position.
 */
namespace Vantori.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
