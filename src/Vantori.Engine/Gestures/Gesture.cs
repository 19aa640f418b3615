using System.Numerics;

namespace Vantori.Engine.Gestures;

/// <summary>What a recogniser reports: where the gesture is and was, how it moved, and what it picked.</summary>
public readonly record struct Gesture(
    Vector2 Position,
    Vector2 StartPosition,
    Vector2 Delta,
    float ElapsedTime,
    SceneObject? Selection)
{
    /// <summary>The whole move from the press to now.</summary>
    public Vector2 TotalMove => Position - StartPosition;
}
