using System.Numerics;

namespace Vantori.Engine.Gestures;

/// <summary>A long press: held for <see cref="Duration"/> seconds without moving out of the tolerance; reported once per press, while still held.</summary>
public sealed class LongPressRecognizer : PointerGestureRecognizer
{
    private bool _fired;

    [Serialized] public float Duration { get; set; } = 1f;

    public EngineEvent<Gesture> LongPressed { get; } = new();

    protected override void OnPress(Vector2 position) => _fired = false;

    protected override void OnHold(Vector2 position, Vector2 delta)
    {
        if (!_fired && !MovedBeyondTolerance && Now - StartTime >= Duration - 1e-4f)
        {
            _fired = true;
            LongPressed.Invoke(Describe(position, Vector2.Zero));
        }
    }
}
