using System.Numerics;

namespace Vantori.Engine.Gestures;

/// <summary>A tap: a press and a release within <see cref="PointerGestureRecognizer.MoveTolerance"/> pixels and <see cref="MaxDuration"/> seconds.</summary>
public sealed class TapRecognizer : PointerGestureRecognizer
{
    [Serialized] public float MaxDuration { get; set; } = 0.5f;

    public EngineEvent<Gesture> Tapped { get; } = new();

    protected override void OnRelease(Vector2 position, Vector2 delta)
    {
        if (!MovedBeyondTolerance && Now - StartTime <= MaxDuration + 1e-4f && Vector2.Distance(position, StartPosition) <= MoveTolerance)
        {
            Tapped.Invoke(Describe(position, Vector2.Zero));
        }
    }
}
