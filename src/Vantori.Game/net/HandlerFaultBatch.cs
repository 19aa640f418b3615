using System.Globalization;
using System.Text;

namespace Vantori.Game.Net;

/// <summary>
/// Gathers the handler errors of one reply into a single report (9001): the first failure with its packet, as a
/// lone failure is reported, then a count of the others by command id. A reply of thousands of failing packets
/// therefore costs one post and a few log lines, not one of each per packet.
/// </summary>
internal struct HandlerFaultBatch
{
    /// <summary>Failures written to the log one by one; the rest are summed up in one line.</summary>
    public const int LoggedOneByOne = 3;

    /// <summary>Command ids listed in the report's summary; more are counted as "other".</summary>
    public const int ListedIds = 16;

    private short _firstId;
    private string? _firstName;
    private Exception? _firstError;
    private byte[]? _firstPacket;
    private Dictionary<short, int>? _others;
    private int _count;

    public readonly int Count => _count;

    public void Add(short cmdId, string name, Exception error, ReadOnlySpan<byte> packet)
    {
        _count++;
        if (_count <= LoggedOneByOne)
        {
            Log.Warning($"reply handler of {cmdId} ({name}) failed: {error.GetType().Name}: {error.Message}");
        }
        if (_firstError is null)
        {
            _firstId = cmdId;
            _firstName = name;
            _firstError = error;
            _firstPacket = packet.ToArray();
            return;
        }
        _others ??= [];
        _others[cmdId] = _others.GetValueOrDefault(cmdId) + 1;
    }

    /// <summary>
    /// A packet on which its first handler's leading reads fail (see <see cref="ReadsFirstAttribute"/>), gathered as the
    /// handler's throw would be; the error is only made when it is logged or reported.
    /// </summary>
    public void AddTooShort(short cmdId, string name, ByteMessage.ReadFailure failure, ReadOnlySpan<byte> packet)
    {
        if (_firstError is not null && _count >= LoggedOneByOne)
        {
            _count++;
            _others ??= [];
            _others[cmdId] = _others.GetValueOrDefault(cmdId) + 1;
            return;
        }
        Add(cmdId, name, failure.Error(cmdId), packet);
    }

    /// <summary>Sends the one report of the reply, if anything failed, and starts over.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Send()
    {
        if (_firstError is not null)
        {
            SendReport();
        }
    }

    private void SendReport()
    {
        var error = _firstError!;
        if (_count > LoggedOneByOne)
        {
            Log.Warning($"{_count} reply handlers of one reply failed; {_count - LoggedOneByOne} are not logged one by one");
        }
        string text;
        try
        {
            text = "error cmdId=" + _firstId.ToString(CultureInfo.InvariantCulture) + " message=" + _firstName + " e=" + error;
        }
        catch (Exception e)
        {
            // An error whose own text fails is still reported, by its type.
            text = "error cmdId=" + _firstId.ToString(CultureInfo.InvariantCulture) + " message=" + _firstName + " e=" + error.GetType().FullName
                   + " (its text failed: " + e.GetType().Name + ")";
        }
        if (_others is not null)
        {
            text += Summary(_count - 1, _others);
        }
        var (id, packet) = (_firstId, _firstPacket!);
        this = default;
        HandlerFault.Report(text, id, packet);
    }

    private static string Summary(int more, Dictionary<short, int> others)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"\nand {more} more failed in the same reply:");
        var listed = 0;
        var rest = more;
        foreach (var (id, n) in others.OrderBy(static kv => kv.Key))
        {
            if (listed == ListedIds)
            {
                break;
            }
            sb.Append(CultureInfo.InvariantCulture, $" cmdId={id} x{n}");
            listed++;
            rest -= n;
        }
        if (rest > 0)
        {
            sb.Append(CultureInfo.InvariantCulture, $" other x{rest}");
        }
        return sb.ToString();
    }
}
