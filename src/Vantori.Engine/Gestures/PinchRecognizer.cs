using System.Numerics;

namespace Vantori.Engine.Gestures;

/// <summary>
/// A pinch, which on the desktop is the mouse wheel: each frame with a wheel turn reports
/// <see cref="Gesture.Delta"/>.X as the pinch's change in pixels (positive spreads the fingers, that is zooms in).
/// </summary>
public sealed class PinchRecognizer : PointerGestureRecognizer
{
    /// <summary>Pixels of pinch per notch of the wheel.</summary>
    [Serialized] public float PixelsPerNotch { get; set; } = 20f;

    public EngineEvent<Gesture> Pinched { get; } = new();

    protected override void OnIdle(InputState input) => Report(input);

    protected override void OnHold(Vector2 position, Vector2 delta) => Report(EngineHost.Current.Input);

    private void Report(InputState input)
    {
        var notches = input.ScrollDelta.Y;
        if (notches == 0)
        {
            return;
        }
        var p = input.MousePosition;
        Pinched.Invoke(new Gesture(p, p, new Vector2(notches * PixelsPerNotch, 0), 0f, null));
    }
}
