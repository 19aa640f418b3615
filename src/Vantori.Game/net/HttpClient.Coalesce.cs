using System.Text;

namespace Vantori.Game.Net;

public sealed partial class HttpClient
{
    private readonly HashSet<string> _sentThisFrame = new(StringComparer.Ordinal);
    private long _sentFrame = -1;

    /// <summary>
    /// The form post without a pending command, sent at most once per frame for the same fields: a request that a
    /// push triggers (the action points after each server-time push) goes once however many pushes one reply
    /// carries. False when an equal post already went in this frame and this one was dropped.
    /// </summary>
    public bool postOncePerFrame(Dictionary<string, object?> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var frame = Time.FrameCount;
        if (frame != _sentFrame)
        {
            _sentThisFrame.Clear();
            _sentFrame = frame;
        }
        if (!_sentThisFrame.Add(KeyOf(args)))
        {
            return false;
        }
        post(args);
        return true;
    }

    private static string KeyOf(Dictionary<string, object?> args)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in args.OrderBy(static kv => kv.Key, StringComparer.Ordinal))
        {
            sb.Append(key).Append('\u0001').Append(TextOf(value)).Append('\u0002');
        }
        return sb.ToString();
    }
}
