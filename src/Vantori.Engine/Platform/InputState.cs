using System.Numerics;

namespace Vantori.Engine.Platform;

/// <summary>This frame's and the previous frame's input, from which presses and releases are derived.</summary>
public sealed class InputState
{
    private InputFrame _current = new();
    private InputFrame _previous = new();

    /// <summary>Read the source into this frame; called once at the start of each frame.</summary>
    internal void Pump(IInputSource? source)
    {
        (_previous, _current) = (_current, _previous);
        _current.CopyFrom(_previous);
        _current.Scroll = Vector2.Zero;
        _current.Text.Clear();
        _current.Typing.Clear();
        source?.Poll(_current);
    }

    public Vector2 MousePosition => _current.MousePosition;

    public Vector2 MouseDelta => _current.MousePosition - _previous.MousePosition;

    public Vector2 ScrollDelta => _current.Scroll;

    public bool MouseInWindow => _current.MouseInWindow;

    /// <summary>This frame's key presses and typed text, in order, all of them whatever the one-change-a-frame rule of key states.</summary>
    public IReadOnlyList<TypedInput> Typing => _current.Typing;

    public string TypedText => _current.Text.Length == 0 ? "" : _current.Text.ToString();

    public bool GetMouseButton(int button) => (uint)button < 3 && _current.MouseButtons[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _current.MouseButtons[button] && !_previous.MouseButtons[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !_current.MouseButtons[button] && _previous.MouseButtons[button];

    public bool GetKey(KeyCode key) => Slot(key) is var s && s >= 0 && _current.Keys[s];

    public bool GetKeyDown(KeyCode key) => Slot(key) is var s && s >= 0 && _current.Keys[s] && !_previous.Keys[s];

    public bool GetKeyUp(KeyCode key) => Slot(key) is var s && s >= 0 && !_current.Keys[s] && _previous.Keys[s];

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < InputFrame.KeySlots; i++)
            {
                if (_current.Keys[i] && !_previous.Keys[i])
                {
                    return true;
                }
            }
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }

    /// <summary>The mouse's left button as touch 0: one touch while it is held and in the frame it is released.</summary>
    public int TouchCount => _current.MouseButtons[0] || _previous.MouseButtons[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches");
        }
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(0, MousePosition, MouseDelta, phase);
    }

    private static int Slot(KeyCode key) => (int)key is var k && k > 0 && k < InputFrame.KeySlots ? k : -1;
}
