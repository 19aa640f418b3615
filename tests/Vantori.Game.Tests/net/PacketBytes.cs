using System.Buffers.Binary;

namespace Vantori.Game.Tests.Net;

/// <summary>Frames hand-written packet bodies (command id and fields as hex) into a reply body.</summary>
public static class PacketBytes
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>One packet: int32 length of the body, then the body.</summary>
    public static byte[] Frame(string bodyHex)
    {
        var body = Hex(bodyHex);
        var framed = new byte[4 + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(framed, body.Length);
        body.CopyTo(framed, 4);
        return framed;
    }

    public static byte[] Reply(params string[] bodies) => bodies.SelectMany(Frame).ToArray();
}
