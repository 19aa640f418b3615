/*
 * Lists a touch's phases; a default Touch reads as Began, the zero member.
 */
namespace Vantori.Engine.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
