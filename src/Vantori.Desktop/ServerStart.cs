using Vantori.LocalServer;

namespace Vantori.Desktop;

/// <summary>
/// The embedded server's start, running beside the window and the game: asked each frame whether it failed, and
/// stopped with the program. A given (remote) server starts nothing and never fails here.
/// </summary>
public sealed class ServerStart : IDisposable
{
    private readonly Task<LocalGameServer?> _starting;

    public ServerStart(Task<LocalGameServer?> starting) => _starting = starting;

    /// <summary>
    /// Why the server could not start (its port or its files), or null while it starts and once it has; any other
    /// fault is a bug and is thrown.
    /// </summary>
    public string? Failure
    {
        get
        {
            if (!_starting.IsFaulted)
            {
                return null;
            }
            try
            {
                _starting.GetAwaiter().GetResult();
                return null;
            }
            catch (IOException e)
            {
                return e.Message;
            }
        }
    }

    /// <summary>
    /// Stops the server once it has started. One still starting when the program ends has served nothing and holds
    /// nothing to save: it ends with the process instead of holding the exit up.
    /// </summary>
    public void Dispose()
    {
        if (_starting.IsCompletedSuccessfully)
        {
            _starting.Result?.Dispose();
        }
    }
}
