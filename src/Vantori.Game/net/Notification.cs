namespace Vantori.Game.Net;

/// <summary>
/// The record the bus carries. For a server packet the payload is a string-keyed table whose entry "data"
/// holds the packet's <see cref="ByteMessage"/>.
/// </summary>
public sealed class Notification
{
    /// <summary>The payload key of the packet reader.</summary>
    public const string DataKey = "data";

    public string? name;

    private object? _data;

    // A packet posted by a channel: the "data" entry of its payload, held without building the table.
    private ByteMessage? _packet;

    /// <summary>True while the record is being delivered (left true when a handler throws).</summary>
    public bool isUsing;

    public Notification()
    {
    }

    /// <summary>The sender is accepted for the callers' sake and not kept.</summary>
    public Notification(object? sender, string name)
    {
        this.name = name;
    }

    public Notification(object? sender, string name, object? data)
    {
        this.name = name;
        _data = data;
    }

    /// <summary>Reuses the record under the decimal text of <paramref name="name"/>, payload cleared.</summary>
    public void Init(int name)
    {
        this.name = name.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _data = null;
        _packet = null;
    }

    /// <summary>Reuses the record for one packet, as <see cref="ForPacket"/> makes one.</summary>
    internal void InitPacket(string name, ByteMessage bm)
    {
        // The dispatch re-uses one record and one reader for a whole reply: only what changes is stored.
        if (!ReferenceEquals(this.name, name))
        {
            this.name = name;
        }
        if (_data is not null)
        {
            _data = null;
        }
        if (!ReferenceEquals(_packet, bm))
        {
            _packet = bm;
        }
    }

    /// <summary>The packet reader of the payload, or null when the table has no "data" entry.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public ByteMessage? GetBm() => _packet ?? TableBm();

    // A payload given as a table (the reply dispatch sets the packet itself).
    private ByteMessage? TableBm()
    {
        if (_data is null)
        {
            return null;
        }
        if (_data is not IDictionary<string, object> table)
        {
            throw new InvalidOperationException($"notification {name}: the payload is a {_data.GetType().Name}, not a table");
        }
        if (!table.TryGetValue(DataKey, out var entry))
        {
            return null;
        }
        return entry as ByteMessage
            ?? throw new InvalidOperationException($"notification {name}: the \"data\" entry is not a packet reader");
    }

    /// <summary>
    /// A notification carrying one packet, as the channels post it: the same as a payload table whose "data"
    /// entry is the packet, without building the table for every packet of a reply.
    /// </summary>
    public static Notification ForPacket(object? sender, string name, ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        return new Notification(sender, name) { _packet = bm };
    }
}
