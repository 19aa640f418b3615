using System.Numerics;

namespace Vantori.Engine.Gestures;

/// <summary>
/// The common part of the recognisers that follow the primary pointer (the mouse's left button, also touch 0):
/// it tracks the press, its start, how far it has moved and for how long (in unscaled time, so that a paused game
/// still hears taps). A <see cref="ScreenRaycaster"/> on the same object picks what lies under the gesture.
/// </summary>
public abstract class PointerGestureRecognizer : Behaviour, IUpdate
{
    /// <summary>Pixels the pointer may move from its press before the gesture counts as a move.</summary>
    [Serialized] public float MoveTolerance { get; set; } = 10f;

    protected bool Pressed { get; private set; }

    protected Vector2 StartPosition { get; private set; }

    protected float StartTime { get; private set; }

    /// <summary>The pointer left the tolerance circle around its press at some point during this press.</summary>
    protected bool MovedBeyondTolerance { get; private set; }

    protected static float Now => Time.UnscaledTime;

    protected Gesture Describe(Vector2 position, Vector2 delta) =>
        new(position, StartPosition, delta, Now - StartTime, Pick(StartPosition));

    private SceneObject? Pick(Vector2 screen) => GetComponent<ScreenRaycaster>() is { } r && r.IsActiveAndEnabled ? r.Pick(screen) : null;

    public void Update()
    {
        var input = EngineHost.Current.Input;
        var position = input.MousePosition;
        if (input.GetMouseButtonDown(0))
        {
            Pressed = true;
            StartPosition = position;
            StartTime = Now;
            MovedBeyondTolerance = false;
            OnPress(position);
            return;
        }
        if (!Pressed)
        {
            OnIdle(input);
            return;
        }
        if (!MovedBeyondTolerance && Vector2.Distance(position, StartPosition) > MoveTolerance)
        {
            MovedBeyondTolerance = true;
        }
        if (input.GetMouseButtonUp(0) || !input.GetMouseButton(0))
        {
            Pressed = false;
            OnRelease(position, input.MouseDelta);
            return;
        }
        OnHold(position, input.MouseDelta);
    }

    protected override void OnDisable()
    {
        if (Pressed)
        {
            Pressed = false;
            OnCancel();
        }
    }

    protected virtual void OnPress(Vector2 position)
    {
    }

    protected virtual void OnHold(Vector2 position, Vector2 delta)
    {
    }

    protected virtual void OnRelease(Vector2 position, Vector2 delta)
    {
    }

    /// <summary>The recogniser was switched off during a press.</summary>
    protected virtual void OnCancel()
    {
    }

    /// <summary>A frame without a press: the wheel stands in for a pinch here.</summary>
    protected virtual void OnIdle(InputState input)
    {
    }
}
