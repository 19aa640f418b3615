using System.Numerics;

namespace Vantori.Engine.Platform;

/// <summary>
/// The raw input of one frame, as a window or a virtual pointer reports it. Positions are in screen
/// pixels with the origin at the bottom left and y up, like every screen position in the engine.
/// </summary>
public sealed class InputFrame
{
    public const int KeySlots = 512;

    public Vector2 MousePosition;
    public readonly bool[] MouseButtons = new bool[3];
    public Vector2 Scroll;
    public readonly bool[] Keys = new bool[KeySlots];
    public readonly System.Text.StringBuilder Text = new();

    /// <summary>Every key press and typed text of the frame, in order (see <see cref="TypedInput"/>).</summary>
    public readonly List<TypedInput> Typing = [];
    public bool MouseInWindow = true;

    internal void CopyFrom(InputFrame other)
    {
        MousePosition = other.MousePosition;
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Scroll = other.Scroll;
        Array.Copy(other.Keys, Keys, Keys.Length);
        Text.Clear();
        Text.Append(other.Text);
        MouseInWindow = other.MouseInWindow;
    }
}
