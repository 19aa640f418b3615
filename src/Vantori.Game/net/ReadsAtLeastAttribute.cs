namespace Vantori.Game.Net;

/// <summary>
/// Marks a reply handler that throws, before it changes anything, on every packet whose body (the bytes after the
/// command id) is shorter than <see cref="Bytes"/>: it reads its leading fields first and changes state after, and
/// they cannot fit in fewer bytes (mind the reader's rewind to the first byte after a read reaches the end).
/// The HTTP dispatcher reports such a packet as that failure without calling the handlers of the name (when the
/// marked handler is the first of them), which spares the cost of the throw in a reply of many such packets.
/// A test runs every marked handler on shorter bodies and expects it to throw.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ReadsAtLeastAttribute(int bytes) : Attribute
{
    public int Bytes { get; } = bytes;
}
