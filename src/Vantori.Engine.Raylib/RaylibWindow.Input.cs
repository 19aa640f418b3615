using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Input and frame pacing. The library keeps only the state of the mouse and the keys as of its last look at the
/// window's events, once a frame; a press and a release that both arrive between two looks would cancel out. So
/// mouse buttons come from <see cref="X11ButtonEvents"/>, every press and release in order, where the window runs
/// on X; keys pressed and released within one look are caught from the library's queue of pressed keys; and the
/// window waits out each frame itself, looking at the events as they come (on X it sleeps until the X server sends
/// something or the frame is due; elsewhere it looks every millisecond or so). Every change goes, in order,
/// to an <see cref="InputEventQueue"/>, which hands the engine one change per button and key a frame, and every key
/// press, auto-repeat and typed character to the next frame's typing.
/// </summary>
public sealed partial class RaylibWindow
{
    private const double PollInterval = 0.001;

    private readonly InputEventQueue _input = new();
    private readonly bool[] _buttonsSeen = new bool[3];
    private X11ButtonEvents? _x11Buttons;
    private X11EventWait? _eventWait;
    private int _targetFps;
    private double _frameStart = -1;
    private double _frameEnd = -1;
    private float? _frameTime;

    /// <summary>Frames a second to pace to; 0 or less runs unpaced.</summary>
    public void SetTargetFrameRate(int fps)
    {
        _targetFps = Math.Max(fps, 0);
        // The window paces itself, so that it can look at input while it waits.
        SetTargetFPS(0);
    }

    // What the window saw is sampled each time the library reads the window's events (a sample in between would
    // count the wheel twice), so a frame takes what the queue holds.
    public void Poll(InputFrame frame) => _input.Poll(frame);

    /// <summary>After a frame is shown (or kept): the library has just read the window's events; wait out the frame, reading them often.</summary>
    private void AfterFrame()
    {
        Sample();
        WaitOutFrame();
        // The library times only the frames it presents; the window times every frame itself.
        var end = GetTime();
        _frameTime = _frameEnd < 0 ? null : (float)(end - _frameEnd);
        _frameEnd = end;
    }

    private void WaitOutFrame()
    {
        var now = GetTime();
        if (_targetFps <= 0 || _frameStart < 0)
        {
            _frameStart = now;
            return;
        }
        var due = _frameStart + 1.0 / _targetFps;
        while (now < due)
        {
            if (_eventWait is { } x11)
            {
                // Asleep until the frame is due or the X server sends something.
                x11.Wait(due - now);
            }
            else
            {
                WaitTime(Math.Min(PollInterval, due - now));
            }
            PollInputEvents();
            Sample();
            now = GetTime();
        }
        // A frame that ran late starts the next one now rather than rushing to catch up.
        _frameStart = now - due > 1.0 / _targetFps ? now : due;
    }

    /// <summary>Reports what changed since the library last read the window's events.</summary>
    private void Sample()
    {
        if (WindowShouldClose())
        {
            _input.RequestClose();
        }
        var h = Height;
        if (_x11Buttons is not null)
        {
            while (_x11Buttons.TryTake(out var e))
            {
                _input.SetButton(e.Button, e.Down, new Vector2(e.X, h - e.Y));
            }
        }
        var m = GetMousePosition();
        var position = new Vector2(m.X, h - m.Y);
        _input.MouseInWindow = IsCursorOnScreen();
        _input.MoveTo(position);
        for (var b = 0; _x11Buttons is null && b < 3; b++)
        {
            var down = IsMouseButtonDown((MouseButton)b);
            if (down != _buttonsSeen[b])
            {
                _buttonsSeen[b] = down;
                _input.SetButton(b, down, position);
            }
        }
        // Keys pressed since the last look, in order, even those already let go again.
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            if (KeyMap.CodeOf((KeyboardKey)k) is { } code)
            {
                _input.SetKey(code, true);
                _input.Press(code);
            }
        }
        foreach (var (code, key) in KeyMap.Pairs)
        {
            if (IsKeyPressedRepeat(key))
            {
                _input.Press(code);
            }
            var down = IsKeyDown(key);
            if (down != _input.IsKeyReportedDown(code))
            {
                _input.SetKey(code, down);
            }
        }
        for (var ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
        {
            _input.Type(char.ConvertFromUtf32(ch));
        }
        var wheel = GetMouseWheelMoveV();
        _input.Scroll(new Vector2(wheel.X, wheel.Y));
    }

    /// <summary>Right after the window opens, before the library first reads its events.</summary>
    private void InitInput()
    {
        _x11Buttons = X11ButtonEvents.TryInstall();
        _eventWait = X11EventWait.TryMake();
    }

    private void DisposeInput()
    {
        _x11Buttons?.Dispose();
        _x11Buttons = null;
    }
}
