namespace Vantori.Engine.Platform;

/// <summary>Fills the input of the coming frame: the desktop window, or a virtual pointer in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state into <paramref name="frame"/>; the wheel and the typed text are this frame's only.</summary>
    void Poll(InputFrame frame);
}
