/*
 * Feeds scripted input to a headless run: the test's calls collect here, and Poll hands them to
 * the InputFrame it is given. Position, buttons and keys are held states that last until changed,
 * while text, typed entries and scroll are passed on once and then emptied.
 */
using System.Numerics;
using Vantori.Engine;

namespace Vantori.Testing;

/// <summary>A scripted mouse and keyboard for headless runs: tests move it, press it and type with it between frames.</summary>
public sealed class VirtualPointer : IInputSource
{
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _keys = new bool[InputFrame.KeySlots];
    private readonly System.Text.StringBuilder _text = new();
    private readonly List<TypedInput> _typing = [];
    private Vector2 _scroll;

    /// <summary>Where the pointer is, in screen pixels with y up.</summary>
    public Vector2 Position { get; set; }

    public void Press(int button = 0) => _buttons[button] = true;

    public void Release(int button = 0) => _buttons[button] = false;

    public void KeyDown(KeyCode key)
    {
        // Only the change from up to down queues a typed press, so a second KeyDown without a
        // KeyUp adds no repeat.
        if (!_keys[(int)key])
        {
            _typing.Add(TypedInput.Press(key));
        }
        _keys[(int)key] = true;
    }

    public void KeyUp(KeyCode key) => _keys[(int)key] = false;

    public void Type(string text)
    {
        _text.Append(text);
        if (text.Length > 0)
        {
            _typing.Add(TypedInput.Chars(text));
        }
    }

    public void Scroll(Vector2 delta) => _scroll += delta;

    public void Poll(InputFrame frame)
    {
        frame.MousePosition = Position;
        // A Press and its Release between two polls cancel out and are not seen here.
        Array.Copy(_buttons, frame.MouseButtons, 3);
        Array.Copy(_keys, frame.Keys, _keys.Length);
        frame.Text.Append(_text);
        _text.Clear();
        frame.Typing.AddRange(_typing);
        _typing.Clear();
        frame.Scroll = _scroll;
        _scroll = Vector2.Zero;
    }
}
