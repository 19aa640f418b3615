using System.Numerics;

namespace Vantori.Engine.Platform;

/// <summary>
/// An input source that keeps every press, release, move, wheel turn and typed character in the order it happened,
/// however many arrive between two frames. Each frame takes events in order until one would change a button or key
/// that already changed in this frame; that event and all after it wait for the next frame. So a press and a
/// release that both fall between two frames still show as a press in one frame and a release in the next: a
/// click, or a key press, is never lost to a slow frame. A button's change also ends its frame's intake, so that the
/// frame sees the pointer where the press or release happened. Typing is apart from that rule: every key press
/// (auto-repeats too) and typed character goes to the next frame's <see cref="InputFrame.Typing"/>, in order.
/// </summary>
public sealed class InputEventQueue : IInputSource
{
    private enum Kind : byte
    {
        Move,
        Button,
        Key,
        Text,
        Scroll,
    }

    private readonly record struct Entry(Kind Kind, int Index, bool Down, Vector2 Value, string? Text);

    private readonly Queue<Entry> _events = new();
    private readonly List<TypedInput> _typing = [];
    // The state as last reported by the window, so that a repeated report of the same state adds nothing.
    private readonly bool[] _reportedButtons = new bool[3];
    private readonly bool[] _reportedKeys = new bool[InputFrame.KeySlots];
    private Vector2 _reportedPosition;
    // Keys already changed in the frame being filled.
    private readonly bool[] _changedKeys = new bool[InputFrame.KeySlots];

    /// <summary>Whether the pointer is over the window; a state, not an event.</summary>
    public bool MouseInWindow { get; set; } = true;

    private bool _closeRequested;

    /// <summary>
    /// The window manager asked the window to close (its close button). The window library reports that only until it
    /// next reads the window's events, which the window does many times a frame; the request is kept here until taken.
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Whether the window was asked to close since the last call; each request is taken once.</summary>
    public bool TakeCloseRequest()
    {
        var requested = _closeRequested;
        _closeRequested = false;
        return requested;
    }

    /// <summary>Events waiting for a frame.</summary>
    public int Pending => _events.Count;

    /// <summary>The pointer is now here (screen pixels, y up).</summary>
    public void MoveTo(Vector2 position)
    {
        if (position != _reportedPosition)
        {
            _reportedPosition = position;
            _events.Enqueue(new Entry(Kind.Move, 0, false, position, null));
        }
    }

    /// <summary>A mouse button is now down or up, with the pointer at <paramref name="position"/>.</summary>
    public void SetButton(int button, bool down, Vector2 position)
    {
        if ((uint)button >= 3)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "buttons are 0 (left), 1 (right) and 2 (middle)");
        }
        MoveTo(position);
        if (_reportedButtons[button] != down)
        {
            _reportedButtons[button] = down;
            _events.Enqueue(new Entry(Kind.Button, button, down, position, null));
        }
    }

    /// <summary>A key is now down or up.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        var slot = (int)key;
        if (slot <= 0 || slot >= InputFrame.KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "not a key the engine knows");
        }
        if (_reportedKeys[slot] != down)
        {
            _reportedKeys[slot] = down;
            _events.Enqueue(new Entry(Kind.Key, slot, down, default, null));
        }
    }

    /// <summary>Whether a key was last reported down.</summary>
    public bool IsKeyReportedDown(KeyCode key) => (int)key is var s && s > 0 && s < InputFrame.KeySlots && _reportedKeys[s];

    /// <summary>A key was pressed, or repeats while held: one step of typing, whatever its reported state.</summary>
    public void Press(KeyCode key) => _typing.Add(TypedInput.Press(key));

    /// <summary>Characters typed, in order with the keys that typed them.</summary>
    public void Type(string text)
    {
        if (text.Length > 0)
        {
            _events.Enqueue(new Entry(Kind.Text, 0, false, default, text));
            _typing.Add(TypedInput.Chars(text));
        }
    }

    public void Scroll(Vector2 delta)
    {
        if (delta != Vector2.Zero)
        {
            _events.Enqueue(new Entry(Kind.Scroll, 0, false, delta, null));
        }
    }

    public void Poll(InputFrame frame)
    {
        frame.Typing.AddRange(_typing);
        _typing.Clear();
        Array.Clear(_changedKeys);
        frame.MouseInWindow = MouseInWindow;
        while (_events.TryPeek(out var e))
        {
            switch (e.Kind)
            {
                case Kind.Move:
                    frame.MousePosition = e.Value;
                    break;
                case Kind.Button:
                    // A button's change ends the frame's intake, so that the frame sees the pointer where it happened.
                    _events.Dequeue();
                    frame.MousePosition = e.Value;
                    frame.MouseButtons[e.Index] = e.Down;
                    return;
                case Kind.Key:
                    if (_changedKeys[e.Index])
                    {
                        return;
                    }
                    _changedKeys[e.Index] = true;
                    frame.Keys[e.Index] = e.Down;
                    break;
                case Kind.Text:
                    frame.Text.Append(e.Text);
                    break;
                case Kind.Scroll:
                    frame.Scroll += e.Value;
                    break;
            }
            _events.Dequeue();
        }
    }
}
