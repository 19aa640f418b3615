using System.Reflection;
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// A handler marked <see cref="ReadsAtLeastAttribute"/> is skipped by the dispatch on a shorter packet, so the mark
/// must hold: every marked handler of the game throws on every shorter body under each id it is bound to, whatever
/// the body's bytes (a read that reaches the end rewinds the reader to the id, so the id's bytes matter).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ReadsAtLeastTests
{
    public static TheoryData<string> MarkedHandlers()
    {
        var data = new TheoryData<string>();
        foreach (var m in Marked())
        {
            data.Add(m.DeclaringType!.FullName + "." + m.Name);
        }
        return data;
    }

    private static IEnumerable<MethodInfo> Marked() =>
        typeof(ReadsAtLeastAttribute).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<ReadsAtLeastAttribute>() is not null);

    [Fact]
    public void The_cipher_and_time_pushes_are_marked() =>
        Assert.Superset(new HashSet<string> { "Message_Game.OnEncryptInfo", "Message_Game.OnServerTimeRefresh" },
            Marked().Select(m => m.DeclaringType!.Name + "." + m.Name).ToHashSet());

    [Theory]
    [MemberData(nameof(MarkedHandlers))]
    public void A_marked_handler_throws_on_every_shorter_body(string handlerName)
    {
        var method = Marked().Single(m => m.DeclaringType!.FullName + "." + m.Name == handlerName);
        var handler = method.CreateDelegate<OnNotificationDelegate>();
        var needs = method.GetCustomAttribute<ReadsAtLeastAttribute>()!.Bytes;
        byte[] fills = [0x00, 0x01, 0x02, 0x7F, 0x80, 0xFF];
        var ids = ReplyRegistry.All.Where(b => b.Handler.Method == method).Select(b => b.CmdId).ToList();
        Assert.NotEmpty(ids);
        foreach (var id in ids)
        {
            for (var length = 0; length < needs; length++)
            {
                foreach (var fill in fills)
                {
                    var packet = new byte[2 + length];
                    packet.AsSpan().Fill(fill);
                    BitConverter.TryWriteBytes(packet, id);
                    var bm = new ByteMessage(packet);
                    bm.actId = bm.readShort();
                    Assert.ThrowsAny<ArgumentOutOfRangeException>(() => handler(Notification.ForPacket(null, "x", bm)));
                }
            }
        }
    }
}
