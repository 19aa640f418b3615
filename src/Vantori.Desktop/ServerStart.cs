using Vantori.LocalServer;

namespace Vantori.Desktop;

/// <summary>
/// The embedded server's start, running beside the window and the game: asked each frame whether it failed, and
/// stopped with the program. A given (remote) server starts nothing and never fails here.
/// </summary>
public sealed class ServerStart : IDisposable
{
    private readonly Task<LocalGameServer?> _starting;
    private readonly TaskCompletionSource<bool>? _wanted;

    /// <param name="starting">The start, ending with the server (or null when none was started).</param>
    /// <param name="wanted">What the start waits for, if anything: told false here when the program ends first.</param>
    public ServerStart(Task<LocalGameServer?> starting, TaskCompletionSource<bool>? wanted = null)
    {
        _starting = starting;
        _wanted = wanted;
    }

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
    /// Stops the server once it has started; one not yet begun never begins. One still starting when the program ends
    /// has served nothing and holds nothing to save: it ends with the process instead of holding the exit up.
    /// </summary>
    public void Dispose()
    {
        _wanted?.TrySetResult(false);
        if (_starting.IsCompletedSuccessfully)
        {
            _starting.Result?.Dispose();
        }
    }
}
