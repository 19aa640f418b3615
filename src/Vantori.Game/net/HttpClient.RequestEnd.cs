namespace Vantori.Game.Net;

public sealed partial class HttpClient
{
    private readonly Dictionary<short, Action> _endWatches = [];

    /// <summary>
    /// Runs <paramref name="ended"/> once, when the request of <paramref name="cmdId"/> has ended in any way: its reply
    /// dispatched (whatever packets it carried), a failure box shown, a failure in the login state, a time-out, or a
    /// waiting post that offline was never sent.
    /// A silent re-post does not end it. A second watch of the same id replaces the first.
    /// </summary>
    public void WatchRequestEnd(short cmdId, Action ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        _endWatches[cmdId] = ended;
    }

    private void RequestEnded(short cmdId)
    {
        if (_endWatches.Remove(cmdId, out var ended))
        {
            ended();
        }
    }
}
